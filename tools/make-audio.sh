#!/usr/bin/env bash
# Renders the game's sound effects and music with tools/AudioGen and encodes them to
# OGG Vorbis in assets/audio/. Needs the .NET SDK and oggenc; sox, if present, is used
# to double-check the encoded files.
#
#   tools/make-audio.sh               every clip
#   tools/make-audio.sh wrong_choose  only the named clips
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/assets/audio"

if ! command -v oggenc >/dev/null 2>&1; then
    echo "make-audio: oggenc not found. Install it with: sudo apt-get install vorbis-tools" >&2
    exit 1
fi
if ! command -v dotnet >/dev/null 2>&1; then
    echo "make-audio: dotnet not found. Install the .NET 10 SDK first." >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/tools/AudioGen/AudioGen.csproj" -c Release --nologo -v quiet -o "$work/bin" >"$work/build.log" \
    || { cat "$work/build.log" >&2; echo "make-audio: the generator did not build" >&2; exit 1; }
dotnet "$work/bin/AudioGen.dll" "$work/wav" "$@"

mkdir -p "$out"
for wav in "$work"/wav/*.wav; do
    name="$(basename "$wav" .wav)"
    # A fixed stream serial keeps the files byte-identical from run to run.
    oggenc --quiet --quality 4 --serial 1 --output "$out/$name.ogg" "$wav"
done

if command -v sox >/dev/null 2>&1; then
    status=0
    for wav in "$work"/wav/*.wav; do
        name="$(basename "$wav" .wav)"
        ogg="$out/$name.ogg"
        stats="$(sox "$ogg" -n stat 2>&1)"
        peak="$(awk '/Maximum amplitude/ {max=$3} /Minimum amplitude/ {min=-$3} END {print (max > min ? max : min)}' <<<"$stats")"
        seconds="$(awk '/Length \(seconds\)/ {print $3}' <<<"$stats")"
        rms="$(awk '/RMS     amplitude/ {print $3}' <<<"$stats")"
        size="$(stat -c %s "$ogg")"
        printf '%-26s %7.3f s  peak %6.1f dBFS  rms %6.1f dBFS  %7d bytes\n' "$name.ogg" "$seconds" \
            "$(awk -v x="$peak" 'BEGIN {print 20 * log(x) / log(10)}')" "$(awk -v x="$rms" 'BEGIN {print 20 * log(x) / log(10)}')" "$size"
        # A loop that decodes longer or shorter than it was rendered would stumble at its seam.
        if [[ "$(sox --i -s "$ogg")" != "$(sox --i -s "$wav")" ]]; then
            echo "make-audio: $name.ogg decodes to $(sox --i -s "$ogg") samples, rendered $(sox --i -s "$wav")" >&2
            status=1
        fi
        # Decoding may ring a little above the rendered peak; it must still stay under -1 dBFS.
        if awk -v p="$peak" 'BEGIN {exit !(p >= 0.891)}'; then
            echo "make-audio: $name.ogg peaks at $peak after encoding, over -1 dBFS" >&2
            status=1
        fi
    done
    exit "$status"
fi
