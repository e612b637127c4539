#!/usr/bin/env bash
# The route tools/playtest.sh plays, run inside the virtual display. Times are wall-clock seconds; the software
# renderer draws about ten frames a second, and the game moves by frame time, so walks cover real distances.
set -uo pipefail
out=${PLAYTEST_OUT:-/tmp/playtest}
log="$out/game.log"
steps="$out/steps.log"
: >"$steps"

HOUSE_ESCAPE_DEBUG=1 HOUSE_ESCAPE_DIFFICULTY=${PLAYTEST_DIFFICULTY:-1} dotnet src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll --scene Game --frames 1000000 >"$log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null; wait "$game" 2>/dev/null' EXIT

win=""
for _ in $(seq 1 120); do
  win=$(xdotool search --name "Hush House" 2>/dev/null | head -n 1) && [ -n "$win" ] && break
  sleep 0.5
done
[ -n "$win" ] || { echo "playtest: no window" >&2; exit 1; }
xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"

key() { xdotool key --window "$win" "$@"; }
hold() { xdotool keydown --window "$win" "$1"; sleep "$2"; xdotool keyup --window "$win" "$1"; }
turn() { xdotool mousemove_relative -- "$1" "${2:-0}"; }
where() { key F7; sleep 0.4; }
shot() {
  where
  import -window root "$out/$1.png"
  echo "$(date +%T) $1: $(grep 'Developer: player at' "$log" | tail -n 1)" >>"$steps"
}

# Day 1 in the jail: the kill animation, the caption, then the cell.
sleep 5;  shot 00-day1-kill-animation
sleep 3;  shot 01-day1-caption
sleep 8;  shot 02-jail
# Out of the cell through its door, into the passage.
key F5; sleep 2
hold w 2.5; shot 03-jail-passage
# The look-outs: jail, corridor (then a walk east along it), living room, kitchen, hall (then a walk through its
# passage), garden in front and behind, the back door (opened and walked through), garage, cabin.
key F8; sleep 1
key F8; sleep 1.5; shot 04-corridor
hold w 4; shot 05-corridor-walked-east
key F8; sleep 1.5; shot 06-living-room
turn 250; sleep 1; shot 07-living-room-turned
key F8; sleep 1.5; shot 08-kitchen
key F8; sleep 1.5; shot 09-entrance-hall
key F8; sleep 1.5; hold w 2.5; shot 09b-hall-walked-into-corridor
key F8; sleep 1.5; shot 10-garden-facing-house
hold w 3; shot 11-garden-walked-to-house
key F8; sleep 1.5; shot 12-garden-behind-house
key F8; sleep 1; key e; sleep 1.5; shot 12b-back-door-opened
hold w 3; shot 12c-through-the-back-door
key F8; sleep 1.5; shot 13-garage
key F8; sleep 1.5; shot 14-cabin
# The corridor with both adults let out: the father patrols in from the back hall, sees the player, chases, catches.
key F8; sleep 1
key F8; sleep 1.5
key F6
for i in $(seq -w 1 30); do sleep 1; shot "20-adults-$i"; done
sleep 2
grep -v '^ALSA' "$log" | tail -n 5
