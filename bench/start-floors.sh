#!/usr/bin/env bash
# Start to first frame against the floors the start-up goals are set by: each PROGRAM's
# `--frames 1` in a window against bench/BareWindowStart (a bare Raylib-cs window that draws one
# cleared frame and closes), and its `--headless --frames 1` against bench/HelloStart (a console
# program that prints a line). Whole processes, wall time from start to exit; the game and its
# floor take turns, so a change in the machine's load falls on both alike, and the ratio is taken
# pair by pair. Window runs go to the X server DISPLAY names, kept running, so its start is in
# neither side (with no DISPLAY one Xvfb is started for the whole run); sound to ALSA's null sink.
# Run 0 of each is a warm-up that fills the file cache. Prints the medians of RUNS runs.
# Usage: bench/start-floors.sh [RUNS] PROGRAM...
#   e.g. bench/start-floors.sh 9 src/Holdout/bin/Release/net10.0/holdout /tmp/aot/holdout
set -euo pipefail
cd "$(dirname "$0")/.."
runs=9
if [[ "${1:-}" =~ ^[0-9]+$ ]]; then
  runs="$1"
  shift
fi
[ $# -gt 0 ] || { echo "usage: bench/start-floors.sh [RUNS] PROGRAM..." >&2; exit 2; }

dotnet build -c Release bench/BareWindowStart -v q -nologo >/dev/null
dotnet build -c Release bench/HelloStart -v q -nologo >/dev/null
bare=bench/BareWindowStart/bin/Release/net10.0/BareWindowStart
hello=bench/HelloStart/bin/Release/net10.0/HelloStart

out="$(mktemp -d -t holdout-floors.XXXXXX)"
server=""
cleanup() {
  [ -z "$server" ] || kill "$server" 2>/dev/null || true
  rm -rf "$out"
}
trap cleanup EXIT
printf 'pcm.!default { type null }\n' > "$out/alsa-null.conf"
export ALSA_CONFIG_PATH="$out/alsa-null.conf"
if [ -z "${DISPLAY:-}" ]; then
  number=$((90 + RANDOM % 100))
  Xvfb ":$number" -screen 0 1920x1080x24 >/dev/null 2>&1 &
  server=$!
  export DISPLAY=":$number"
  sleep 1
fi

# Microseconds from start to exit; what the command prints is not wanted.
wall() {
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1 || true
  end=$(date +%s%N)
  echo $(((end - start) / 1000))
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

printf '%-40s  %-8s  %9s  %9s  %6s\n' program where "game s" "floor s" ratio
for program in "$@"; do
  data="$out/data"
  : > "$out/window"
  : > "$out/headless"
  for run in $(seq 0 "$runs"); do
    game_w=$(wall "$program" --frames 1 --data-dir "$data")
    floor_w=$(wall "$bare")
    game_h=$(wall "$program" --headless --frames 1 --data-dir "$data")
    floor_h=$(wall "$hello")
    [ "$run" -eq 0 ] && continue
    echo "$game_w $floor_w" >> "$out/window"
    echo "$game_h $floor_h" >> "$out/headless"
  done
  for where in window headless; do
    game=$(awk '{ print $1 / 1e6 }' "$out/$where" | median)
    floor=$(awk '{ print $2 / 1e6 }' "$out/$where" | median)
    ratio=$(awk '{ print $1 / $2 }' "$out/$where" | median)
    printf '%-40s  %-8s  %9.3f  %9.3f  %6.2f\n' "$program" "$where" "$game" "$floor" "$ratio"
  done
done
