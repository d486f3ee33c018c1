#!/usr/bin/env bash
# Start-up of the Linux release, one build per packaging mode: process start to the first frame
# on screen, and the work of the first 600 frames of a battle played by the autoplay (p99 and the
# longest frame), under a 1920x1080 virtual screen with Mesa's software OpenGL; then the same 600
# frames headless, where the drawing is not in the work and what the JIT costs stands out. Each
# mode is built by release/build.sh, unpacked and started from its own folder. The modes take
# turns run by run, so a change in the machine's load falls on all of them alike; run 0 is a
# warm-up that fills the file cache. The medians of RUNS runs are printed.
# Usage: bench/startup.sh [RUNS] [MODES...]   (default: 7 runs of jit r2r aot; a mode that does not build is reported and skipped)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
shift || true
wanted=("$@")
[ ${#wanted[@]} -gt 0 ] || wanted=(jit r2r aot)
out="$(mktemp -d -t holdout-startup.XXXXXX)"
trap 'rm -rf "$out"' EXIT
printf 'pcm.!default { type null }\n' > "$out/alsa-null.conf"
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

modes=()
for mode in "${wanted[@]}"; do
  if bash release/build.sh --platform linux-x64 --mode "$mode" --out "$out/$mode" > "$out/$mode.build.log" 2>&1; then
    tar -C "$out/$mode" -xzf "$out/$mode"/holdout-*-linux-x64.tar.gz
    modes+=("$mode")
    : > "$out/$mode.lines"
    : > "$out/$mode.headless"
  else
    printf '%-4s  did not build: %s\n' "$mode" "$(grep -m1 -o 'error [A-Z]*[0-9]*: .\{0,100\}' "$out/$mode.build.log" || tail -1 "$out/$mode.build.log")"
  fi
done

for run in $(seq 0 "$runs"); do
  for mode in "${modes[@]}"; do
    game="$(echo "$out/$mode"/holdout-*-linux-x64)"
    data="$out/data-$mode-$run"
    ALSA_CONFIG_PATH="$out/alsa-null.conf" xvfb-run -a -f "$out/xauthority" -s "-screen 0 1920x1080x24" \
      "$game/holdout" --scene 1 --autoplay --seed 7 --frames 601 --data-dir "$data" >/dev/null 2>&1 || true
    [ "$run" -eq 0 ] || grep -o 'window: .*' "$data/game.log" >> "$out/$mode.lines" || true
    rm -rf "$data"
    "$game/holdout" --headless --scene 1 --autoplay --seed 7 --frames 600 --data-dir "$data" >/dev/null 2>&1 || true
    [ "$run" -eq 0 ] || grep -o '\[engine\] frames 600, .*' "$data/game.log" >> "$out/$mode.headless" || true
  done
done

printf '%-4s  %9s  %12s  %12s  %17s  %9s\n' mode "start ms" "p99 work ms" "max work ms" "headless p99 ms" "size MB"
for mode in "${modes[@]}"; do
  start="$(sed -E 's/.*start-up ([0-9.]+) ms.*/\1/' "$out/$mode.lines" | median)"
  p99="$(sed -E 's/.*p99 work ([0-9.]+) ms.*/\1/' "$out/$mode.lines" | median)"
  max="$(sed -E 's/.*max work ([0-9.]+) ms.*/\1/' "$out/$mode.lines" | median)"
  headless="$(sed -E 's/.* p99 ([0-9.]+) ms.*/\1/' "$out/$mode.headless" | median)"
  size="$(du -sm "$(echo "$out/$mode"/holdout-*-linux-x64)" | cut -f1)"
  printf '%-4s  %9s  %12s  %12s  %17s  %9s\n' "$mode" "$start" "$p99" "$max" "$headless" "$size"
done
