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

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin/clearline" "$data/applications/clearline.desktop"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/clearline.png"; done
  refresh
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
echo "Clearline is installed: find it in your games menu, or run clearline (in $bin)."
