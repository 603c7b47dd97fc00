#!/usr/bin/env bash
# Closing the window under Xvfb with a small window manager: the window manager's close (as a player's
# close button) must end the game with exit 0, the settings on disk, the log closed and the summary
# printed; a window destroyed by another program must still leave the log closed.
set -euo pipefail
bin="$1/Sidewise"
need=()
for tool in Xvfb xdotool openbox wmctrl; do command -v $tool >/dev/null || need+=("$tool"); done
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xdotool openbox wmctrl libgl1-mesa-dri libegl1 libgl1 >/dev/null
fi
work=$(mktemp -d)
display=:96
Xvfb $display -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $wm $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=$display
openbox >/dev/null 2>&1 &
wm=$!
sleep 1

# run NAME CLOSE-COMMAND: starts the game, closes its window so, and leaves its exit status in $status.
run() {
  local dir="$work/$1"; mkdir -p "$dir"
  XDG_CONFIG_HOME="$dir/config" XDG_STATE_HOME="$dir/state" XDG_DATA_HOME="$dir/data" \
    "$bin" >"$dir/out.txt" 2>"$dir/err.txt" &
  local game=$! wid=""
  for _ in $(seq 1 60); do
    wid=$(xdotool search --name Sidewise 2>/dev/null | head -n 1 || true)
    [ -n "$wid" ] && break
    sleep 0.5
  done
  [ -n "$wid" ] || { cat "$dir/err.txt"; echo "$1: no game window appeared"; exit 1; }
  sleep 4
  $2 "$wid"
  for _ in $(seq 1 40); do kill -0 $game 2>/dev/null || break; sleep 0.25; done
  status=0
  wait $game || status=$?
}

wm_close() { wmctrl -i -c "$1"; }
destroy() { xdotool windowclose "$1"; }

run close-button wm_close
dir="$work/close-button"
[ $status -eq 0 ] || { cat "$dir/err.txt"; echo "closing with the window manager exited with $status"; exit 1; }
grep -q "window closed after" "$dir/out.txt" || { echo "no summary printed"; exit 1; }
[ -s "$dir/config/sidewise/settings.json" ] || { echo "no settings saved"; exit 1; }
tail -n 1 "$dir/state/sidewise/log.txt" | grep -q "window closed after" || { echo "the log was not closed"; exit 1; }

run destroyed destroy
dir="$work/destroyed"
tail -n 1 "$dir/state/sidewise/log.txt" | grep -q "window closed after" || { tail -n 5 "$dir/err.txt"; echo "a destroyed window left the log open (exit $status)"; exit 1; }
echo "window close check passed"
