#!/usr/bin/env bash
# Films one adult in the real window through the developer scene "Adults Watch", on a private Xvfb.
# Runs one at a time: parallel xvfb-run -a starts race for the same display.
# usage: tools/adults-watch.sh MODE NAME [SHOTS] [INTERVAL] [DELAY]
#   MODE: father|mother ":" side|front|back|door|chase|catch; shots land in /tmp/adults/NAME-N.png
set -euo pipefail
mode=${1:?mode}; name=${2:?name}; shots=${3:-6}; interval=${4:-0.4}; delay=${5:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
out=/tmp/adults; mkdir -p "$out"
export ADULTS_MODE=$mode ADULTS_NAME=$name ADULTS_SHOTS=$shots ADULTS_INTERVAL=$interval ADULTS_DELAY=$delay
export ADULTS_DLL="$root/src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll" ADULTS_OUT=$out
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  log="$ADULTS_OUT/$ADULTS_NAME.log"
  LIBGL_ALWAYS_SOFTWARE=1 HOUSE_ESCAPE_DEBUG=1 HOUSE_ESCAPE_ADULTS_WATCH=$ADULTS_MODE \
    dotnet "$ADULTS_DLL" --scene "Adults Watch" --frames 100000 --seed "${SEED:-3}" >"$log" 2>&1 &
  game=$!
  for _ in $(seq 1 240); do grep -q "Adults Watch:" "$log" && break; kill -0 "$game" 2>/dev/null || break; sleep 0.5; done
  if ! grep -q "Adults Watch:" "$log"; then echo "the game did not start; see $log" >&2; kill "$game" 2>/dev/null; exit 1; fi
  sleep "$ADULTS_DELAY"
  for i in $(seq 1 "$ADULTS_SHOTS"); do
    import -window root "$ADULTS_OUT/$ADULTS_NAME-$i.png"
    sleep "$ADULTS_INTERVAL"
  done
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  grep "Adults Watch:" "$log" || true
'
