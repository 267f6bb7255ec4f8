#!/bin/sh
# Installs Clearline for you alone, no root needed: the program in ~/.local/lib/clearline, the command
# ~/.local/bin/clearline, the menu entry and the icons. Run it again to update; --uninstall removes it all.
# Your saved game stays where it is ($XDG_DATA_HOME/clearline, else ~/.local/share/clearline).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/clearline
bin=$HOME/.local/bin
sizes="16 22 24 32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

# A cache the refresh wrote into a folder that now holds nothing else goes too.
drop_lone_cache() {
  [ -f "$1/$2" ] || return 0
  if [ -z "$(find "$1" -mindepth 1 ! -name "$2" ! -type d -print -quit)" ]; then rm -f "$1/$2"; fi
}

# Empty folders, from the deepest up to (not including) $HOME.
prune() {
  for dir in "$@"; do
    while [ -d "$dir" ] && [ "$dir" != "$HOME" ] && rmdir "$dir" 2>/dev/null; do dir=$(dirname "$dir"); done
  done
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin/clearline" "$data/applications/clearline.desktop"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/clearline.png"; done
  refresh
  drop_lone_cache "$data/applications" mimeinfo.cache
  drop_lone_cache "$data/icons/hicolor" icon-theme.cache
  for s in $sizes; do prune "$data/icons/hicolor/${s}x${s}/apps"; done
  prune "$data/applications" "$bin" "$(dirname "$lib")"
  echo "Clearline is uninstalled. Your saved game is still in $data/clearline."
  exit 0
fi

if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  mkdir -p "$lib"
  cp -R "$here"/. "$lib"/
fi
mkdir -p "$bin" "$data/applications"
ln -sf "$lib/clearline" "$bin/clearline"
sed "s|^Exec=.*|Exec=\"$lib/clearline\"|" "$here/clearline.desktop" > "$data/applications/clearline.desktop"
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/icons/hicolor/${s}x${s}/apps/clearline.png" "$data/icons/hicolor/${s}x${s}/apps/clearline.png"
done
refresh
echo "Clearline is installed: find it in your games menu."
case ":${PATH:-}:" in
  *":$bin:"*) echo "Run it from a terminal with: clearline" ;;
  *) echo "To run it from a terminal as clearline, add $bin to your PATH (most desktops do at the next login"
     echo "once the folder exists; else add  export PATH=\"\$HOME/.local/bin:\$PATH\"  to ~/.profile)." ;;
esac
