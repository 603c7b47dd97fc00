#!/usr/bin/env bash
# Replaces ICU4N's data assembly in a published game folder with one that holds only the data the game
# reads (about 2.8 MB instead of 7.3 MB; see extract/Program.cs for what is left out).
#
#   tools/icu-data/make.sh PUBLISHED-FOLDER
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
target="$1/ICU4N.resources.dll"
[ -f "$target" ] || { echo "icu-data: no $target" >&2; exit 1; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet run --project "$here/extract" -c Release -- "$target" "$work/icu"
dotnet build "$here/subset" -c Release -nologo -v quiet -p:IcuData="$work/icu" -o "$work/out" \
    >/dev/null
cp "$work/out/ICU4N.resources.dll" "$target"
