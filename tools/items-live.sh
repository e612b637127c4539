#!/usr/bin/env bash
# Drives the real game window under Xvfb for the held-item and hiding-place screenshots.
# Usage: tools/items-live.sh start [SEED] | key KEYS... | down KEY | up KEY | look DX DY | wait SECONDS | shot NAME | stop
# The developer aids are on (HOUSE_ESCAPE_DEBUG=1): F5 opens the start room, F9 steps to the next item, F10 to the next hiding place, F4 takes the next item.
set -euo pipefail
DISPLAY_NUM="${ITEMS_DISPLAY:-:177}"
OUT="${ITEMS_OUT:-/tmp/items}"
STATE="${OUT}/.live"
ROOT="$(cd "$(dirname "$0")/.." && pwd)"
export DISPLAY="$DISPLAY_NUM"
mkdir -p "$OUT" "$STATE"

window() { xdotool search --name "Hush House" | head -1; }

case "${1:-}" in
  start)
    Xvfb "$DISPLAY_NUM" -screen 0 1280x720x24 >/dev/null 2>&1 & echo $! > "$STATE/xvfb.pid"
    for _ in $(seq 1 40); do xwininfo -root >/dev/null 2>&1 && break; sleep 0.25; done
    (cd "$ROOT" && exec env HOUSE_ESCAPE_DEBUG=1 LIBGL_ALWAYS_SOFTWARE=1 \
      dotnet src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll --scene Game --seed "${2:-1}" > "$STATE/game.log" 2>&1) &
    echo $! > "$STATE/game.pid"
    for _ in $(seq 1 120); do [ -n "$(window)" ] && break; sleep 0.5; done
    xdotool windowfocus "$(window)" 2>/dev/null || true
    ;;
  key) shift; for k in "$@"; do xdotool key --window "$(window)" "$k"; sleep 0.3; done ;;
  down) xdotool keydown --window "$(window)" "$2" ;;
  up) xdotool keyup --window "$(window)" "$2" ;;
  look) xdotool mousemove_relative -- "$2" "$3" ;;
  wait) sleep "$2" ;;
  shot) import -window root "$OUT/$2.png" ;;
  stop)
    for p in game xvfb; do
      [ -f "$STATE/$p.pid" ] || continue
      pid="$(cat "$STATE/$p.pid")"; kill "$pid" 2>/dev/null || true
      for _ in $(seq 1 40); do kill -0 "$pid" 2>/dev/null || break; sleep 0.25; done
      rm -f "$STATE/$p.pid"
    done
    ;;
  *) echo "usage: $0 start [SEED]|key KEYS...|down KEY|up KEY|look DX DY|wait S|shot NAME|stop" >&2; exit 2 ;;
esac
