#!/usr/bin/env bash
# A scripted play-through of the desktop game on a private X server, for review by eye:
# hall -> play -> CLASSIC -> a few drops -> pause -> hall, with a screenshot of each screen.
# Needs xvfb, xdotool and imagemagick (import). Usage: tools/playthrough/playthrough.sh [out-dir]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out=$(realpath -m "${1:-playthrough-shots}")
mkdir -p "$out"
data=$(mktemp -d /tmp/clearline-playthrough.XXXXXX)

dotnet build -v q -nologo src/Clearline.Desktop >/dev/null

display=90
while [[ -e /tmp/.X${display}-lock || -e /tmp/.X11-unix/X${display} ]]; do display=$((display + 1)); done
Xvfb ":${display}" -screen 0 1280x1024x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
game=
cleanup() {
  [[ -n "$game" ]] && kill "$game" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT
for _ in $(seq 1 50); do [[ -S /tmp/.X11-unix/X${display} ]] && break; sleep 0.1; done
export DISPLAY=":${display}"

# A fresh player: the game keeps its data under XDG_DATA_HOME.
XDG_DATA_HOME="$data" dotnet src/Clearline.Desktop/bin/Debug/net10.0/Clearline.Desktop.dll >/dev/null 2>&1 &
game=$!
win=
for _ in $(seq 1 100); do win=$(xdotool search --name '^Clearline$' 2>/dev/null | head -1 || true); [[ -n "$win" ]] && break; sleep 0.1; done
[[ -n "$win" ]] || { echo "the game window did not appear" >&2; exit 1; }
sleep 2

# Canvas units (720 x 1280, centre origin, y up) to window pixels, with the letterbox.
read -r ww wh < <(xdotool getwindowgeometry "$win" | awk '/Geometry/ { split($2, g, "x"); print g[1], g[2] }')
at() {
  python3 -c '
import sys
w, h, x, y = map(float, sys.argv[1:])
s = min(w / 720, h / 1280)
print(int((w - 720 * s) / 2 + (x + 360) * s), int((h - 1280 * s) / 2 + (640 - y) * s))' "$ww" "$wh" "$1" "$2"
}
tap() {
  read -r x y < <(at "$1" "$2")
  xdotool mousemove --window "$win" "$x" "$y"; sleep 0.1
  xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.6
}
drag() {
  read -r x0 y0 < <(at "$1" "$2"); read -r x1 y1 < <(at "$3" "$4")
  xdotool mousemove --window "$win" "$x0" "$y0"; sleep 0.1; xdotool mousedown 1; sleep 0.1
  for i in $(seq 1 12); do xdotool mousemove --window "$win" $((x0 + (x1 - x0) * i / 12)) $((y0 + (y1 - y0) * i / 12)); sleep 0.04; done
  sleep 0.15; xdotool mouseup 1; sleep 1
}
shot() { import -window "$win" "$out/$1.png"; echo "$out/$1.png"; }

shot 01-hall
tap 0 -50;            shot 02-mode-selector     # Play
tap 0 350; sleep 1;   shot 03-round-classic     # CLASSIC
drag -232 -440 -200 -180; drag 0 -440 60 -140; drag 232 -440 220 -200
shot 04-round-after-drops
tap 298 590;          shot 05-pause             # the bar's pause button
tap 0 -250; sleep 0.5; shot 06-leaving-interstitial # Home
sleep 3
read -r x y < <(at 275 580); xdotool mousemove --window "$win" "$x" "$y"; sleep 0.1; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 1
shot 07-back-in-the-hall
