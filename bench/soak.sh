#!/usr/bin/env bash
# The soak: twenty separate headless autoplay whole runs (one process each, seeds FIRST.., four at
# a time), each carried to its own end (back on the start scene after the finale or game over), then
# `--simulate` over the same seeds in one process (its stderr gives the managed heap after a
# compacting collection run by run). Prints per run: exit status, frames, how it ended, and the
# `[engine] error` lines in its game.log other than an expected "Pool is over".
# Usage: bench/soak.sh [RUNS] [FIRST_SEED] [OUT_DIR]   (build first: dotnet build src/Holdout -c Release)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-20}"
first="${2:-1}"
out="${3:-/tmp/holdout-soak}"
program=src/Holdout/bin/Release/net10.0/holdout.dll
rm -rf "$out"
mkdir -p "$out"
one() {
  local seed="$1" dir="$out/seed-$1" code=0
  dotnet "$program" --headless --autoplay --seed "$seed" --frames 216000 --data-dir "$dir" \
    >"$out/seed-$seed.out" 2>"$out/seed-$seed.err" || code=$?
  local frames errors ending
  frames=$(grep -o '^\[engine\] frames [0-9]*' "$dir/game.log" | tail -1 | awk '{print $3}')
  errors=$( (grep '^\[engine\] error' "$dir/game.log" || true) | (grep -vc 'Pool is over' || true))
  if grep -q 'scene 3 loaded' "$dir/game.log"; then ending=evacuated
  elif [ "${frames:-0}" -lt 216000 ]; then ending=lost
  else ending="cut at 216000 frames"; fi
  printf 'seed %2d: exit %d, %s frames, %s, %s error lines\n' "$seed" "$code" "${frames:-?}" "$ending" "$errors"
}
export -f one
export out program
seq "$first" $((first + runs - 1)) | xargs -P 4 -I{} bash -c 'one {}' | sort -k2 -n
dotnet "$program" --simulate "$runs" --seed "$first" --data-dir "$out/simulate" 2>&1 >/dev/null | grep -E '^run ' || true
