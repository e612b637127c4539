#!/usr/bin/env bash
# Playtest of the real "Game" scene in a window under Xvfb: a scripted route (keys through xdotool, the
# developer keys for the held room's door, the adults and the look-out points), with screenshots of the
# window at each stop and the game's log. Usage: tools/playtest.sh [OUT_DIR] (default /tmp/playtest).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/playtest}
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for tool in xvfb-run xdotool import; do
  command -v "$tool" >/dev/null || { echo "playtest: needs $tool (xvfb, xdotool, imagemagick)" >&2; exit 1; }
done
if [ -z "${PLAYTEST_NO_BUILD:-}" ]; then
  echo "playtest: building Release"
  dotnet build -c Release -nodeReuse:false src/Game.Desktop >"$out/build.log" 2>&1 || { tail -n 30 "$out/build.log"; exit 1; }
fi
export LIBGL_ALWAYS_SOFTWARE=1 PLAYTEST_OUT="$out"
# Other sessions may share the machine: start the search for a free display at a random number.
timeout 900 xvfb-run -a -n $((300 + RANDOM % 600)) -s "-screen 0 1280x720x24" tools/playtest-drive.sh
echo "playtest: screenshots and log in $out"
