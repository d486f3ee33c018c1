#!/usr/bin/env bash
# Builds the game twice, as the usual just-in-time program and ahead of time (Native AOT, which
# needs clang), plays one whole headless autoplay run with each and compares their logs line for
# line; only the closing frame-time and load-time lines may differ, since they measure the run.
# Usage: bench/aot-same-run.sh [SEED] [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
seed="${1:-5}"
out="${2:-/tmp/holdout-aot-same-run}"
rm -rf "$out"
mkdir -p "$out"
dotnet build src/Holdout -c Release -o "$out/jit" >/dev/null
dotnet publish src/Holdout -c Release -r linux-x64 -p:PublishAot=true -o "$out/aot" >/dev/null
for kind in jit aot; do
  "$out/$kind/holdout" --headless --autoplay --seed "$seed" --data-dir "$out/data-$kind" >/dev/null
  grep -Ev '^\[engine\] (frames|loads) ' "$out/data-$kind/game.log" > "$out/$kind.log"
done
if diff -q "$out/jit.log" "$out/aot.log" >/dev/null; then
  echo "same: $(wc -l < "$out/jit.log") lines (seed $seed)"
else
  diff "$out/jit.log" "$out/aot.log" | head -20
  exit 1
fi
