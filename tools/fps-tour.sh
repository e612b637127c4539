#!/usr/bin/env bash
# Frame rate of the game scene at its busiest spots: builds Release, runs the uncapped bench at each viewpoint in a
# 1280x720 virtual X display with software OpenGL, and prints a table: median frame rate of the runs, worst p95
# frame time, and the median processor time per frame over all threads (steadier than fps on a busy machine).
#   tools/fps-tour.sh [viewpoint ...]
# Environment: QUALITY (0 or 1, default the game's default), BENCH_SECONDS per run (5), RUNS per spot (3),
# SHOTS=dir to keep a screenshot of each spot, NO_BUILD=1 to skip the build, EXTRA="--render-scale 0.8" etc.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 LIBGL_ALWAYS_SOFTWARE=1

seconds=${BENCH_SECONDS:-5}
runs=${RUNS:-3}
spots=("$@")
[ ${#spots[@]} -eq 0 ] && spots=(jail corridor living kitchen outside garage)
dll=src/Game.Desktop/bin/Release/net10.0/HouseEscape.dll
log=$(mktemp)
trap 'rm -f "$log"' EXIT

if [ -z "${NO_BUILD:-}" ]; then
  dotnet build -c Release -nodeReuse:false src/Game.Desktop >"$log" 2>&1 || { cat "$log"; exit 1; }
fi

args=(--scene Game)
[ -n "${QUALITY:-}" ] && args+=(--quality "$QUALITY")
# shellcheck disable=SC2206
[ -n "${EXTRA:-}" ] && args+=($EXTRA)
[ -n "${SHOTS:-}" ] && mkdir -p "$SHOTS"

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores"
printf '%-10s %7s %7s %7s %8s %8s %6s %10s %s\n' spot fps min max p95-ms cpu-ms draws triangles picture
for spot in "${spots[@]}"; do
  fps_list=() cpu_list=() p95_worst=0 draws="" tris="" picture=""
  for ((r = 1; r <= runs; r++)); do
    shot=()
    [ -n "${SHOTS:-}" ] && [ "$r" -eq 1 ] && shot=(--screenshot "$SHOTS/$spot.png")
    # Other jobs may grab the same free display number at the same moment: try again then.
    for attempt in 1 2 3; do
      status=0
      timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" "${args[@]}" --viewpoint "$spot" \
        --fps-bench "$seconds" "${shot[@]}" >"$log" 2>&1 || status=$?
      grep -q 'Failed to open display' "$log" || break
      sleep 1
    done
    [ "$status" -eq 0 ] || { grep -v '^ALSA' "$log" | tail -n 20 >&2; exit 1; }
    line=$(grep '^fps-bench:' "$log")
    fps_list+=("$(sed -E 's/.* ([0-9.]+) fps,.*/\1/' <<<"$line")")
    cpu_list+=("$(sed -E 's/.*cpu ([0-9.]+) ms.*/\1/' <<<"$line")")
    p95=$(sed -E 's/.*p95 ([0-9.]+) ms.*/\1/' <<<"$line")
    p95_worst=$(awk -v a="$p95_worst" -v b="$p95" 'BEGIN { print (b > a ? b : a) }')
    draws=$(sed -E 's/.* ([0-9]+) draws.*/\1/' <<<"$line")
    tris=$(sed -E 's/.* ([0-9]+) triangles.*/\1/' <<<"$line")
    picture=$(sed -E 's/.*picture ([0-9x]+).*/\1/' <<<"$line")
  done
  read -r median min max < <(printf '%s\n' "${fps_list[@]}" | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)], v[1], v[NR] }')
  cpu=$(printf '%s\n' "${cpu_list[@]}" | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  printf '%-10s %7s %7s %7s %8s %8s %6s %10s %s\n' "$spot" "$median" "$min" "$max" "$p95_worst" "$cpu" "$draws" "$tris" "$picture"
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
