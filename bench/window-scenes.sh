#!/usr/bin/env bash
# Times the window on each scene that draws without input: start, menu and finale, under a
# 1920x1080 virtual screen with Mesa's software OpenGL. Prints the window line the game logs at
# exit (mean frame and mean work per frame) and saves the last frame of each scene for a look.
# Usage: bench/window-scenes.sh [FRAMES] [OUT_DIR]   (build first: dotnet build src/Holdout -c Release)
#
# bench/window-scenes.sh ratio [OUT_DIR] sets the window against a bare Raylib loop replaying its
# frames instead, on the start scene, the menu, the battle's heaviest moment and the same under
# fire (build first: dotnet build bench/Holdout.WindowBench -c Release); it prints each scene's
# median line and saves the window's and the replays' last frames side by side.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ "${1:-}" = ratio ]; then
  out="${2:-/tmp/holdout-window-ratio}"
  mkdir -p "$out"
  for scene in start menu battle battle-fire; do
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1920x1080x24" \
      dotnet bench/Holdout.WindowBench/bin/Release/net10.0/Holdout.WindowBench.dll --scene "$scene" --shots "$out" "${@:3}" \
      | grep -E '^(median|bare against)' | sed "s/^/$scene: /"
  done
  exit 0
fi
frames="${1:-600}"
out="${2:-/tmp/holdout-window-bench}"
mkdir -p "$out"
alsa="$out/alsa-null.conf"
printf 'pcm.!default { type null }\n' > "$alsa"
program=src/Holdout/bin/Release/net10.0/holdout.dll
for scene in 0 2 3; do
  data="$out/data-$scene"
  rm -rf "$data"
  ALSA_CONFIG_PATH="$alsa" xvfb-run -a -s "-screen 0 1920x1080x24" \
    dotnet "$program" --scene "$scene" --frames "$frames" --data-dir "$data" --screenshot "$out/scene-$scene.png" "${@:3}" >/dev/null 2>&1 || true
  printf 'scene %s: %s\n' "$scene" "$(grep -o 'window: .*' "$data/game.log" || echo 'no window line')"
done
