#!/usr/bin/env bash
# CI: plays the game in a real window under Xvfb through real input events. A fresh install starts, xdotool
# answers the consent window and presses Play (press, 0.15 s, release), and the window's screenshots show the
# menu and the level a second into the ride. Fails when a press never reached the game: the consent never goes,
# or the level's screenshot is the menu's.
#   .ci/window-play.sh [OUT_DIR]    (screenshots stay in OUT_DIR; a temporary folder otherwise)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

if [ -z "${DISPLAY:-}" ]; then
  need=()
  for pkg in xvfb xauth xdotool python3; do dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg"); done
  if [ ${#need[@]} -gt 0 ]; then
    if [ "$(id -u)" -ne 0 ]; then echo "missing: ${need[*]} (run as root to install them)"; exit 1; fi
    echo "installing: ${need[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  fi
  exec xvfb-run -a -s "-screen 0 720x1280x24" "$0" "$@"
fi
command -v xdotool >/dev/null || { echo "xdotool is missing"; exit 1; }

app="$root/app/bin/Release/net10.0/SilkRider.dll"
[ -f "$app" ] || dotnet build "$root/app/App.csproj" -c Release -nologo -v q
out="${1:-}"
work="$(mktemp -d)"
[ -n "$out" ] || out="$work/shots"
mkdir -p "$out"
shot="$work/window.png"
png() { python3 "$root/.ci/png.py" "$@"; }

pid=""
cleanup() {
  if [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null; then kill "$pid"; wait "$pid" 2>/dev/null || true; fi
  rm -rf "$work/data" "$shot"
  [ "$out" != "$work/shots" ] || rm -rf "$work"
}
trap cleanup EXIT

# 20 minutes of frames at most: the run ends even if this script dies.
dotnet "$app" --data-dir "$work/data" --seed 1 --screenshot "$shot" --screenshot-on-signal --frames 72000 \
  >"$out/app.log" 2>&1 &
pid=$!

wid=""
for _ in $(seq 60); do
  wid="$(xdotool search --name '^Silk Rider$' 2>/dev/null | head -1 || true)"
  [ -n "$wid" ] && break
  kill -0 "$pid" 2>/dev/null || { echo "the game ended before its window opened:"; tail -20 "$out/app.log"; exit 1; }
  sleep 1
done
[ -n "$wid" ] || { echo "no game window"; exit 1; }
eval "$(xdotool getwindowgeometry --shell "$wid")"   # WIDTH, HEIGHT
echo "window $wid: ${WIDTH}x${HEIGHT}"

# Saves the window's next frame as $1.
snap() {
  rm -f "$shot"
  kill -USR1 "$pid"
  for _ in $(seq 100); do [ -f "$shot" ] && { mv "$shot" "$1"; return 0; }; sleep 0.1; done
  echo "no screenshot came"; exit 1
}

# A point of the portrait layout (540 x 960 reference pixels) in window pixels.
at() { echo $(($1 * WIDTH / 540)) $(($2 * HEIGHT / 960)); }

press() {
  read -r x y <<<"$(at "$1" "$2")"
  xdotool mousemove --window "$wid" "$x" "$y" mousedown 1
  sleep 0.15
  xdotool mouseup 1
}

# Waits until the pixel at a layout point has the colour the test names ("blue" or "green"), snapping into $3.
await_colour() {
  local want="$1" x y r g b
  read -r x y <<<"$(at "$2" "$3")"
  for _ in $(seq "${5:-60}"); do
    snap "$4"
    read -r r g b <<<"$(png probe "$4" "$x" "$y")"
    case "$want" in
      blue) [ "$b" -gt 150 ] && [ "$b" -gt $((r + 80)) ] && return 0 ;;
      green) [ "$g" -gt 150 ] && [ "$g" -gt $((r + 60)) ] && [ "$g" -gt $((b + 40)) ] && return 0 ;;
      red) [ "$r" -gt 180 ] && [ "$r" -gt $((g + 80)) ] && [ "$r" -gt $((b + 60)) ] && return 0 ;;
    esac
    kill -0 "$pid" 2>/dev/null || { echo "the game ended:"; tail -20 "$out/app.log"; exit 1; }
    sleep 0.5
  done
  return 1
}

# The consent window's "Accept all" (blue) over the menu; then the menu's PLAY (green) once it and the calendar have gone.
await_colour blue 270 650 "$out/consent.png" || { echo "the consent window never showed (see $out/consent.png)"; exit 1; }
press 270 650
# A fresh install's first menu opens the login calendar over it: its red CLOSE goes first.
if await_colour red 270 780 "$out/calendar.png" 10; then press 270 780; fi
await_colour green 270 690 "$out/menu.png" 20 || { echo "the consent press never reached the game (see $out/menu.png)"; exit 1; }
press 270 690
sleep 1
snap "$out/level.png"

share="$(png differ "$out/menu.png" "$out/level.png")"
echo "screenshots in $out: consent.png, menu.png, level.png; $share of the pixels changed after Play"
if python3 -c "import sys; sys.exit(0 if float('$share') < 0.05 else 1)"; then
  echo "the Play press never reached the game: the level looks like the menu"
  exit 1
fi
