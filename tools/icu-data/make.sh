#!/usr/bin/env bash
# Replaces ICU4N's data assembly in a published game folder with one that holds only the data the game
# reads (about 1.3 MB instead of 7.1 MB; see extract/Program.cs for what is left out) and drops its English
# satellite (the game reads no English-only data). Before it does, breaks/ checks that every text of the
# game breaks into lines and resolves its bidi directions the same with the reduced data as with the full.
#
#   tools/icu-data/make.sh PUBLISHED-FOLDER
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
texts="$here/../../assets/texts"
target="$1/ICU4N.resources.dll"
[ -f "$target" ] || { echo "icu-data: no $target" >&2; exit 1; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet run --project "$here/extract" -c Release -- "$target" "$work/icu"
dotnet build "$here/subset" -c Release -nologo -v quiet -p:IcuData="$work/icu" -o "$work/out" \
    >/dev/null

dotnet build "$here/breaks" -c Release -nologo -v quiet -o "$work/full" >/dev/null
cp "$target" "$work/full/ICU4N.resources.dll"
cp -r "$work/full" "$work/reduced"
cp "$work/out/ICU4N.resources.dll" "$work/reduced/ICU4N.resources.dll"
rm -rf "$work/reduced/en"
"$work/full/IcuBreaks" "$texts" > "$work/full.txt"
"$work/reduced/IcuBreaks" "$texts" > "$work/reduced.txt" ||
    { echo "icu-data: the game's texts cannot be laid out with the reduced data" >&2; exit 1; }
if ! cmp -s "$work/full.txt" "$work/reduced.txt"; then
    echo "icu-data: the reduced data breaks or orders these texts differently:" >&2
    diff "$work/full.txt" "$work/reduced.txt" | head -20 >&2
    exit 1
fi

cp "$work/out/ICU4N.resources.dll" "$target"
rm -f "$1/en/ICU4N.resources.dll"
rmdir "$1/en" 2>/dev/null || true
