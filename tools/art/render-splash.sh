#!/usr/bin/env bash
# Renders the start-up splash pictures from their SVG sources to PNG. The splash is the first thing on
# screen, and a PNG decodes in a few milliseconds where the first SVG costs a couple of hundred while
# the SVG reader warms up. Re-run after changing assets/startup/logo.svg or splash-background.svg.
set -euo pipefail
cd "$(dirname "$0")/../.."
if ! command -v rsvg-convert >/dev/null; then
  echo "rsvg-convert is missing: apt-get install librsvg2-bin" >&2
  exit 1
fi
# Half size is plenty for a soft gradient; the logo keeps enough pixels for a tall window.
rsvg-convert -w 639 -h 1136 assets/startup/splash-background.svg -o assets/startup/splash.png
rsvg-convert -w 560 -h 560 assets/startup/logo.svg -o assets/startup/splash-logo.png
ls -l assets/startup/*.png
# The window icon.
rsvg-convert -w 256 -h 256 assets/startup/logo.svg -o assets/icon.png
ls -l assets/icon.png
