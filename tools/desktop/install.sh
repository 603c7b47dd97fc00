#!/usr/bin/env bash
# Puts the game into the desktop's menus: a desktop entry that starts this build where it lies, its icon,
# and a "sidewise" command. Run it from the built or published game's folder:
#   desktop/install.sh [PREFIX]             (PREFIX: ~/.local for one user, /usr/local for everyone)
#   desktop/install.sh --uninstall [PREFIX]
# Moving the game's folder afterwards needs a new install.
set -euo pipefail
uninstall=false
if [ "${1:-}" = "--uninstall" ]; then uninstall=true; shift; fi
prefix="${1:-$HOME/.local}"
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
build="$(dirname "$here")"
entry="$prefix/share/applications/sidewise.desktop"
icon="$prefix/share/icons/hicolor/256x256/apps/sidewise.png"
command="$prefix/bin/sidewise"

refresh() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" || true
  command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
}

if $uninstall; then
  rm -f "$entry" "$icon" "$command"
  refresh
  echo "Sidewise removed from the menus under $prefix"
  exit 0
fi

program="$build/Sidewise"
if [ ! -x "$program" ]; then
  echo "error: no game program at $program: run this script from the game's folder (desktop/install.sh)" >&2
  exit 1
fi
if [ ! -f "$build/assets/icon.png" ]; then
  echo "error: no icon at $build/assets/icon.png: the game's folder is incomplete" >&2
  exit 1
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")" "$(dirname "$command")"
# The entry's Exec may not hold spaces unquoted; quote the path once for the entry.
quoted="\"${program//\"/\\\"}\""
sed -e "s|@EXEC@|$quoted|" -e "s|@PROGRAM@|$program|" "$here/sidewise.desktop" > "$entry"
cp "$build/assets/icon.png" "$icon"
ln -sf "$program" "$command"
refresh
echo "Sidewise is in the menus: $entry (icon $icon, command $command)"
