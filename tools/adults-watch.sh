#!/usr/bin/env bash
# Films one adult in the real window through the developer scene "Adults Watch".
# usage: tools/adults-watch.sh MODE NAME [SHOTS] [INTERVAL] [DELAY]
#   MODE: father|mother ":" side|front|back|door|chase|catch; shots land in /tmp/adults/NAME-N.png
set -euo pipefail
mode=${1:?mode}; name=${2:?name}; shots=${3:-6}; interval=${4:-0.4}; delay=${5:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
out=/tmp/adults; mkdir -p "$out"
display=${ADULTS_DISPLAY:-:57}
if ! xdpyinfo -display "$display" >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
  sleep 1
fi
log="$out/$name.log"
DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1 HOUSE_ESCAPE_DEBUG=1 HOUSE_ESCAPE_ADULTS_WATCH=$mode \
  dotnet "$root/src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll" --scene "Adults Watch" --frames 100000 --seed "${SEED:-3}" >"$log" 2>&1 &
game=$!
for _ in $(seq 1 240); do grep -q "Adults Watch:" "$log" && break; sleep 0.5; done
sleep "$delay"
for i in $(seq 1 "$shots"); do
  import -display "$display" -window root "$out/$name-$i.png"
  sleep "$interval"
done
kill "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
grep "Adults Watch:" "$log" || true
