#!/usr/bin/env bash
# Builds the game for download: one self-contained, trimmed folder for linux-x64 with only that
# platform's native libraries and no symbol files (the program file holds the runtime and the compressed
# assemblies; beside it are ICU4N's data, the drawing, text and window libraries and the assets), runs it
# once headless to prove that trimming left everything the game needs, and prints its size.
#
#   tools/publish.sh [OUT [DOTNET-PUBLISH-ARGS...]]        (default OUT: publish/linux-x64)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/publish/linux-x64}"
shift || true
limit_mib=40

rm -rf "$out"
# Precompiled images left from a build of another kind (a composite one) would be bundled as they are.
rm -rf "$root/src/Game/obj/Release/net10.0/linux-x64/R2R"
dotnet publish "$root/src/Game" -c Release -r linux-x64 --self-contained \
    -p:PublishTrimmed=true -p:SkiaFonts=fontconfig -o "$out" -nologo -v quiet "$@"

# ICU4N's data, less what the game never reads (collation, time zones, transliteration ...).
"$root/tools/icu-data/make.sh" "$out"

find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' ! -path "$out/assets/*" \) -delete
# The drawing, text and window libraries come with their symbol tables; the game does not need them.
if command -v strip >/dev/null; then
    for lib in "$out"/libSkiaSharp.so "$out"/libHarfBuzzSharp.so "$out"/libSDL3.so; do
        [ -f "$lib" ] && strip --strip-unneeded "$lib"
    done
fi

# Headless runs through the real start-up, a level and the content check: trimming that removed
# something the game reaches by reflection fails here, not on a player's machine.
check="$(mktemp -d)"
trap 'rm -rf "$check"' EXIT
"$out/Sidewise" --headless --frames 240 --config-dir "$check" --screenshot "$check/menu.png" >/dev/null
"$out/Sidewise" --headless --level 1 --frames 120 --config-dir "$check" >/dev/null
"$out/Sidewise" --check-content --config-dir "$check" >/dev/null || {
    echo "publish: the trimmed build cannot read the game's content; it reads SVG shapes, paths, gradients," \
         "clips and styles, but no SVG text and nothing from the network (src/Game/publish/trimming.xml)" >&2
    exit 1
}
# Thai, Arabic, Japanese and Korean: their line breaking and bidi data come from the reduced ICU data.
for language in 36 1 22 23; do
    mkdir -p "$check/$language"
    echo "{\"LanguageSaveFile\": $language}" > "$check/$language/settings.json"
    "$out/Sidewise" --headless --level 5 --frames 120 --config-dir "$check/$language" >/dev/null
done
[ -s "$check/menu.png" ] || { echo "publish: the headless run drew nothing" >&2; exit 1; }

bytes=$(du -sb "$out" | cut -f1)
mib=$(awk -v b="$bytes" 'BEGIN { printf "%.1f", b / 1048576 }')
packed=$(tar -C "$(dirname "$out")" -czf - "$(basename "$out")" | wc -c)
packed_mib=$(awk -v b="$packed" 'BEGIN { printf "%.1f", b / 1048576 }')
echo "publish: $out ($mib MiB in $(find "$out" -type f | wc -l) files, $packed_mib MiB as a .tar.gz; the headless run passed)"
awk -v b="$bytes" -v l="$limit_mib" 'BEGIN { exit !(b > l * 1048576) }' &&
    echo "publish: warning: over the $limit_mib MiB goal" >&2
exit 0
