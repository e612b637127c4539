#!/usr/bin/env bash
# Desktop smoke test: build Release, run the game in a virtual X display for ~120 frames (its first scene, then the
# lit demo room), and check that each screenshot of the last frame exists and shows a picture (not blank, not flat).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

default_frames=${SMOKE_FRAMES:-120}
out_dir=$(mktemp -d)
trap 'rm -rf "$out_dir"' EXIT

need=()
command -v xvfb-run >/dev/null || need+=(xvfb)
command -v xauth >/dev/null || need+=(xauth)
command -v convert >/dev/null || need+=(imagemagick)
ldconfig -p 2>/dev/null | grep -q 'libGL\.so\.1' || need+=(libgl1 libgl1-mesa-dri)
{ ls /usr/lib/*/dri/*swrast_dri.so /usr/lib/dri/*swrast_dri.so 2>/dev/null || true; } | grep -q . || need+=(libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
    echo "smoke: installing ${need[*]}"
    DEBIAN_FRONTEND=noninteractive apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "smoke: missing ${need[*]} (run as root to install them with apt-get)" >&2
    exit 1
  fi
fi

echo "smoke: building Release"
dotnet build -c Release -nodeReuse:false src/Game.Desktop >"$out_dir/build.log" 2>&1 || { cat "$out_dir/build.log"; exit 1; }

# The first scene the game opens, the lit demo room (the 3D pass with lights, fog and outlines), and the game
# itself, run past its day-start fade (NAME:FRAMES overrides the frame count for one scene).
scenes=${SMOKE_SCENES:-"(default) Demo Game:600"}
# Software OpenGL: the same picture on every machine, no GPU needed.
export LIBGL_ALWAYS_SOFTWARE=1
for entry in $scenes; do
  scene=${entry%%:*}
  frames=$default_frames
  [ "$entry" != "$scene" ] && frames=${entry#*:}
  shot="$out_dir/smoke-${scene//[^A-Za-z0-9]/}.png"
  args=(--frames "$frames" --screenshot "$shot")
  [ "$scene" != "(default)" ] && args+=(--scene "$scene")
  echo "smoke: running $frames frames of $scene under Xvfb"
  set +e
  timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll "${args[@]}" >"$out_dir/run.log" 2>&1
  status=$?
  set -e
  if [ "$status" -ne 0 ]; then
    grep -v '^ALSA lib' "$out_dir/run.log" | tail -n 40 >&2
    echo "smoke: the game exited with status $status ($scene)" >&2
    exit 1
  fi
  # Without a sound device the game says so in one line of its own, with nothing from the libraries beside it.
  audio_lines=$(grep -ciE 'audio|sound device' "$out_dir/run.log" || true)
  if [ "$audio_lines" -gt 1 ]; then
    grep -iE 'audio|sound device' "$out_dir/run.log" >&2
    echo "smoke: $audio_lines lines about the sound device ($scene), one at most" >&2
    exit 1
  fi
  if [ ! -s "$shot" ]; then
    echo "smoke: no screenshot was written ($scene)" >&2
    exit 1
  fi

  size=$(identify -format '%wx%h' "$shot")
  # Standard deviation of the pixel values over all channels, 0..1: a blank or flat picture is near 0.
  deviation=$(convert "$shot" -colorspace sRGB -format '%[fx:standard_deviation]' info:)
  mean=$(convert "$shot" -colorspace sRGB -format '%[fx:mean]' info:)
  echo "smoke: $scene: screenshot $size, mean $mean, standard deviation $deviation"
  if awk -v d="$deviation" 'BEGIN { exit !(d < 0.02) }'; then
    echo "smoke: the picture of $scene is blank or a single colour" >&2
    exit 1
  fi
  if awk -v m="$mean" 'BEGIN { exit !(m < 0.01) }'; then
    echo "smoke: the picture of $scene is black" >&2
    exit 1
  fi
done

# A game ended by a signal takes its private capture folder (raylib's own F12 pictures) with it.
echo "smoke: ending a game with SIGTERM"
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'dotnet "$1" >"$2/signal.log" 2>&1 & echo $! >"$2/signal.pid"; wait' \
  sh src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll "$out_dir" &
runner=$!
game=""
for _ in $(seq 1 120); do
  [ -s "$out_dir/signal.pid" ] && game=$(cat "$out_dir/signal.pid")
  [ -n "$game" ] && [ -d "${TMPDIR:-/tmp}/house-escape-$game" ] && break
  sleep 0.5
done
folder="${TMPDIR:-/tmp}/house-escape-$game"
if [ -z "$game" ] || [ ! -d "$folder" ]; then
  wait "$runner" || true
  echo "smoke: the game did not start for the signal check" >&2
  exit 1
fi
kill -TERM "$game"
wait "$runner" || true
if [ -d "$folder" ]; then
  echo "smoke: $folder was left behind after SIGTERM" >&2
  exit 1
fi
echo "smoke: ok"
