#!/bin/sh
# Installs Merge Arena for the user who runs it: the game in ~/.local/lib/merge-arena, the command
# ~/.local/bin/merge-arena, and its menu entry and icon in ~/.local/share.
# "./install.sh --uninstall" removes them again. Neither touches the saves (~/.local/share/MergeArena).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
game=$HOME/.local/lib/merge-arena
command=$HOME/.local/bin/merge-arena
entry=$share/applications/merge-arena.desktop

refresh_icons() {
  # desktops find new menu entries and icons by themselves, except past an icon cache made earlier
  if [ -f "$share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q "$share/icons/hicolor" || true
  fi
}

if [ "${1:-}" = "--uninstall" ]; then
  for icon in "$here"/share/icons/hicolor/*/apps/merge-arena.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    rm -f "$share/icons/hicolor/$size/apps/merge-arena.png"
  done
  rm -f "$command" "$entry"
  rm -rf "$game"
  refresh_icons
  echo "Merge Arena is uninstalled; its saves are still in ${XDG_DATA_HOME:-$HOME/.local/share}/MergeArena."
  exit 0
fi

if [ "$here" != "$game" ]; then
  rm -rf "$game"
  mkdir -p "$game"
  cp -R "$here"/. "$game"/
fi
mkdir -p "$(dirname "$command")" "$share/applications"
ln -sf "$game/MergeArena" "$command"
sed "s|^Exec=.*|Exec=\"$game/MergeArena\"|" "$here/share/applications/merge-arena.desktop" > "$entry"
for icon in "$here"/share/icons/hicolor/*/apps/merge-arena.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/merge-arena.png"
done
refresh_icons
echo "Merge Arena is installed: start it from the menu, or with $command"
