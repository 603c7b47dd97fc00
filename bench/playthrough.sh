#!/usr/bin/env bash
# Headless speed: game time / wall time of a 20-minute script, run as a player would get it.
#   bench/playthrough.sh [BUILD] [RUNS]      BUILD: a folder with the Sidewise program (default: a Release build
#                                             made here into /tmp/sidewise-playthrough), RUNS: default 5
# The default build is compiled as the download is (tools/publish.sh): the game's code ahead of time, so the
# runs do not time the JIT compiling what a player's copy never compiles. It uses the installed .NET
# (framework-dependent, untrimmed), so it is quick to make, and Skia's fontconfig build, as the download does.
# Two scripts, each RUNS times, medians printed:
#   idle         the splash, then the start screen for 1200 s;
#   playthrough  every level from the level list in order (each level's solve.script, then Next), then the
#                last win screen until 1200 s of game time have passed.
# "whole" is the whole process (start-up included); "steady" is the extra wall time that 7200 more seconds
# of the script's last screen take (the same script with a longer last wait), so it is the per-frame cost alone.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
build=${1:-}
runs=${2:-5}
if [[ -z "$build" ]]; then
    build=/tmp/sidewise-playthrough
    case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
    rm -rf "$build"
    dotnet publish -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -p:SkiaFonts=fontconfig "$here/src/Game" -o "$build" >/dev/null
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The playthrough: the level list, then each level's solving script and the win screen's Next.
{
    echo "wait 2.5"; echo "tap Play"; echo "wait 0.7"; echo "tap LevelButton1"
    for n in $(seq 1 49); do
        grep -v '^\s*#' "$here/assets/Levels/$n/solve.script" | grep -v '^\s*$'
        [[ $n -lt 49 ]] && { echo "wait 1"; echo "tap Next"; echo "wait 1.5"; }
    done
} > "$work/play.script"
played=$(awk '$1 == "wait" { s += $2 } END { print s }' "$work/play.script")
rest=$(echo "1200 - $played" | bc)
{ cat "$work/play.script"; echo "wait $rest"; } > "$work/playthrough.script"
{ cat "$work/play.script"; echo "wait $(echo "$rest + 7200" | bc)"; } > "$work/playthrough-long.script"
printf 'wait 2.5\nwait 1197.5\n' > "$work/idle.script"
printf 'wait 2.5\nwait 8397.5\n' > "$work/idle-long.script"

# Median wall seconds of RUNS runs of a script, each with a fresh settings folder in English.
median() {
    local times=()
    for _ in $(seq "$runs"); do
        local cfg; cfg=$(mktemp -d "$work/cfg.XXXX")
        echo '{"LanguageSaveFile": 10}' > "$cfg/settings.json"
        local t0 t1; t0=$(date +%s.%N)
        "$build/Sidewise" --headless --script "$1" --config-dir "$cfg" >"$cfg/out.txt" 2>&1 || { cat "$cfg/out.txt" >&2; exit 1; }
        t1=$(date +%s.%N)
        times+=("$(echo "$t1 - $t0" | bc)")
    done
    printf '%s\n' "${times[@]}" | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'
}

for name in idle playthrough; do
    whole=$(median "$work/$name.script")
    long=$(median "$work/$name-long.script")
    printf '%-12s whole run %6.2f s = %5.0f x    steady %6.3f s per 7200 s = %6.0f x\n' "$name" \
        "$whole" "$(echo "1200 / $whole" | bc -l)" "$(echo "$long - $whole" | bc -l)" "$(echo "7200 / ($long - $whole)" | bc -l)"
done
