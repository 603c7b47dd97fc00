#!/usr/bin/env bash
# Headless automation: play a script through the real input path and check the screenshot is not blank.
set -euo pipefail
bin="$1/Sidewise"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp .ci/smoke.script "$work/smoke.script"
"$bin" --headless --script "$work/smoke.script" --screenshot "$work/headless.png" --config-dir "$work/config"
python3 .ci/not_blank.py "$work/headless.png"
echo "headless smoke passed"
