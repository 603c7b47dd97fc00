#!/usr/bin/env bash
# Windowed smoke check under Xvfb: the game opens its window, takes a real mouse click, draws a frame
# that is not blank, and ends cleanly when asked to close.
set -euo pipefail
bin="$1/Sidewise"
if ! command -v Xvfb >/dev/null || ! command -v xdotool >/dev/null || ! command -v import >/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xdotool imagemagick libgl1-mesa-dri libegl1 libgl1 >/dev/null
fi
work=$(mktemp -d)
display=:97
Xvfb $display -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=$display
XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state" XDG_DATA_HOME="$work/data" \
  "$bin" >"$work/out.txt" 2>"$work/err.txt" &
game=$!
for _ in $(seq 1 60); do
  wid=$(xdotool search --name Sidewise 2>/dev/null | head -n 1 || true)
  [ -n "$wid" ] && break
  sleep 0.5
done
[ -n "$wid" ] || { cat "$work/err.txt"; echo "no game window appeared"; exit 1; }
# The splash holds for two seconds, then the start screen slides in.
sleep 4
eval "$(xdotool getwindowgeometry --shell "$wid")"
# The start screen's play button sits a little below the middle of the view.
xdotool mousemove --window "$wid" $((WIDTH / 2)) $((HEIGHT * 685 / 1000)) click 1
sleep 1
import -window root "$work/window.png"
python3 .ci/not_blank.py "$work/window.png"
kill -TERM $game
status=0
wait $game || status=$?
cat "$work/out.txt"
[ $status -eq 0 ] || { grep -v '^ALSA' "$work/err.txt" || true; echo "the game exited with $status"; exit 1; }
# The click opened the level list, which opens level 1 for a new player: the settings on disk say so.
grep -q '"LevelState_0": 0' "$work/config/sidewise/settings.json" || { cat "$work/config/sidewise/settings.json" 2>/dev/null; echo "the click did not reach the game"; exit 1; }
echo "window smoke passed"
