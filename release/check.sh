#!/usr/bin/env bash
# Proves the release as a player gets it: makes every archive with release/build.sh, checks that
# each holds what a player on that platform needs, then unpacks the Linux one into an empty,
# read-only folder whose path has spaces and non-ASCII letters and plays it from there with no
# .NET on PATH and no DOTNET_ROOT: --version, --help, a headless autoplay day, a 60-frame window
# run under Xvfb whose screenshot must hold a picture, and a copy without its graphics library.
# Nothing may be written beside the program.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
fail() { echo "release check: $*" >&2; exit 1; }

# --no-build checks the archives already in artifacts/.
[ "${1:-}" = --no-build ] || bash release/build.sh
version="$(dotnet msbuild src/Holdout/Holdout.csproj -getProperty:Version)"
kit() { dotnet "$root/release/Holdout.ReleaseKit/bin/Release/net10.0/Holdout.ReleaseKit.dll" "$@"; }
tmp="$(mktemp -d -t holdout-release-check.XXXXXX)"
trap 'chmod -R u+w "$tmp" 2>/dev/null; rm -rf "$tmp"' EXIT

# --- what each archive holds ---------------------------------------------------------------
has() { # ARCHIVE-LISTING PATH...
  local listing="$1"; shift
  for path in "$@"; do grep -qxF "$path" "$listing" || fail "$(basename "$listing" .list) lacks $path"; done
}
mentions() { # FILE TEXT...
  local file="$1"; shift
  for text in "$@"; do grep -qF -- "$text" "$file" || fail "$file does not mention '$text'"; done
}
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
  name="holdout-$version-$rid"
  mkdir -p "$tmp/unpacked/$rid"
  case "$rid" in
    win-*)
      archive="artifacts/$name.zip"
      [ -f "$archive" ] || fail "no $archive"
      kit unzip "$archive" "$tmp/unpacked/$rid"
      ;;
    *)
      archive="artifacts/$name.tar.gz"
      [ -f "$archive" ] || fail "no $archive"
      tar -C "$tmp/unpacked/$rid" -xzf "$archive"
      ;;
  esac
  (cd "$tmp/unpacked/$rid" && find . -mindepth 1 | sed 's|^\./||' | sort) > "$tmp/$name.list"
  top="$tmp/unpacked/$rid/$name"
  has "$tmp/$name.list" "$name/README.txt" "$name/LICENSE.txt" "$name/THIRD-PARTY-NOTICES.txt"
  mentions "$top/README.txt" "Holdout $version ($rid)" "Controls" "game.log" "W A S D"
  mentions "$top/THIRD-PARTY-NOTICES.txt" "raylib is licensed under an unmodified zlib/libpng license" \
    "Raylib-cs is licensed under an unmodified zlib/libpng license" "The MIT License" ".NET Foundation"
  case "$rid" in
    linux-*)
      has "$tmp/$name.list" "$name/holdout" "$name/libraylib.so" "$name/install.sh" \
        "$name/share/applications/org.holdout.Holdout.desktop" "$name/share/metainfo/org.holdout.Holdout.metainfo.xml"
      for size in 16 32 48 64 128 256 512; do
        has "$tmp/$name.list" "$name/share/icons/hicolor/${size}x${size}/apps/org.holdout.Holdout.png"
        kit screenshot-check "$top/share/icons/hicolor/${size}x${size}/apps/org.holdout.Holdout.png" "$size" "$size" >/dev/null
      done
      [ -x "$top/holdout" ] && [ -x "$top/install.sh" ] || fail "$name: the program or the install script is not executable"
      mentions "$top/README.txt" "XDG_DATA_HOME" "./install.sh"
      mentions "$top/share/metainfo/org.holdout.Holdout.metainfo.xml" "<release version=\"$version\""
      if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$top/share/applications/org.holdout.Holdout.desktop"; fi
      if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net --explain "$top/share/metainfo/org.holdout.Holdout.metainfo.xml" >/dev/null \
        || { appstreamcli validate --no-net "$top/share/metainfo/org.holdout.Holdout.metainfo.xml"; fail "$name: the AppStream file does not validate"; }; fi
      ;;
    win-*)
      has "$tmp/$name.list" "$name/holdout.exe" "$name/raylib.dll"
      mentions "$top/README.txt" "%APPDATA%\\Holdout" "holdout.exe"
      kit icons "$tmp/icons"
      kit windows-icon-check "$top/holdout.exe" "$tmp/icons/holdout.ico"
      ;;
    osx-*)
      app="$name/Holdout.app/Contents"
      has "$tmp/$name.list" "$app/Info.plist" "$app/PkgInfo" "$app/MacOS/holdout" "$app/MacOS/libraylib.dylib" "$app/Resources/holdout.icns"
      mentions "$top/README.txt" "Library/Application Support/Holdout" "Holdout.app"
      mentions "$top/Holdout.app/Contents/Info.plist" "<string>holdout</string>" "<string>$version</string>" "CFBundleIconFile"
      [ -x "$top/Holdout.app/Contents/MacOS/holdout" ] || fail "$name: the program is not executable"
      kit mac-program-check "$top/Holdout.app/Contents/MacOS/holdout" "$rid"
      ;;
  esac
  echo "release check: $name holds what a player needs ($(du -h "$archive" | cut -f1))"
done

# --- the Linux release, played from an awkward folder with no .NET around ----------------------
place="$tmp/Hold out – ünïcødé"
mkdir -p "$place"
tar -C "$place" -xzf "artifacts/holdout-$version-linux-x64.tar.gz"
game="$place/holdout-$version-linux-x64"
chmod -R a-w "$place"
snapshot() { (cd "$place" && find . -printf '%p %s %m %T@\n' | sort); }
snapshot > "$tmp/before"
home="$tmp/home of a player ü"
nobin="$tmp/no programs"
mkdir -p "$home" "$nobin"
printf 'pcm.!default { type null }\n' > "$tmp/alsa-null.conf"
# The player's environment: nothing of .NET, a PATH with nothing on it.
as_player() { /usr/bin/env -i HOME="$home" PATH="$nobin" LANG=C.UTF-8 ALSA_CONFIG_PATH="$tmp/alsa-null.conf" "$@"; }
! as_player /bin/sh -c 'command -v dotnet' >/dev/null || fail "dotnet is still reachable"

out="$(as_player "$game/holdout" --version)"
[ "$out" = "Holdout $version" ] || fail "--version printed '$out'"
as_player "$game/holdout" --help | head -1 | grep -q '^usage: holdout' || fail "--help printed no usage"

# A day: the battle, then the menu after it was won. The data goes to the XDG default.
as_player "$game/holdout" --headless --autoplay --seed 1 --frames 20000 || fail "the headless autoplay run exited $?"
log="$home/.local/share/holdout/game.log"
[ "$(head -1 "$log")" = "Holdout $version (linux-x64)" ] || fail "game.log starts with '$(head -1 "$log")'"
grep -A100000 -m1 -F '[engine] scene 1 loaded' "$log" | grep -qF '[engine] scene 2 loaded' || fail "the autoplay did not win a day"
! grep -qF '[engine] error' "$log" || fail "the autoplay day logged errors: $(grep -m3 -F '[engine] error' "$log")"
echo "release check: a headless autoplay day played from '$game'"

# Every scene builds and runs in the release as compiled for players (ahead of time, perhaps trimmed).
for scene in 0 1 2 3; do
  as_player "$game/holdout" --headless --scene "$scene" --frames 600 --seed 3 --data-dir "$tmp/data scene $scene" \
    || fail "scene $scene exited $?"
  ! grep -qF '[engine] error' "$tmp/data scene $scene/game.log" || fail "scene $scene logged errors: $(grep -m3 -F '[engine] error' "$tmp/data scene $scene/game.log")"
done
echo "release check: every scene runs in the release"

# 60 frames in a window; the data folder's path is awkward too. xvfb-run gets an authority file of
# our own: its scratch folder for one can fail to go on a busy machine and turn the exit code into 5.
data="$tmp/data ü"
shot="$tmp/shot ü.png"
xvfb-run -a -f "$tmp/xauthority" -s "-screen 0 1920x1080x24" /bin/sh -c 'exec /usr/bin/env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' sh \
  HOME="$home" PATH="$nobin" LANG=C.UTF-8 ALSA_CONFIG_PATH="$tmp/alsa-null.conf" \
  "$game/holdout" --frames 60 --screenshot "$shot" --data-dir "$data" || fail "the window run exited $?"
kit screenshot-check "$shot" 1920 1080
grep -qF '[engine] window: start-up' "$data/game.log" || fail "the window run logged no window line"

# Root may write anywhere, so the read-only folder proves most as someone else's: CI's
# unprivileged user, where .ci/run made one, plays from the folder it cannot write.
if [ "$(id -u)" -eq 0 ] && id holdout-ci >/dev/null 2>&1 && command -v runuser >/dev/null; then
  chmod 755 "$tmp"
  other="$tmp/another player ü"
  mkdir -p "$other"
  chown holdout-ci "$other"
  runuser -u holdout-ci -- /usr/bin/env -i HOME="$other" PATH="$nobin" LANG=C.UTF-8 \
    "$game/holdout" --headless --autoplay --seed 2 --frames 3000 || fail "the unprivileged run exited $?"
  grep -qF '[engine] scene 1 loaded' "$other/.local/share/holdout/game.log" || fail "the unprivileged run did not reach the battle"
  echo "release check: a user who cannot write the game's folder plays it"
fi

snapshot > "$tmp/after"
diff "$tmp/before" "$tmp/after" || fail "the runs wrote beside the program"

# Without its graphics library the window says so in one line.
broken="$tmp/broken copy"
cp -r "$game" "$broken"
chmod -R u+w "$broken"
rm "$broken/libraylib.so"
set +e
as_player "$broken/holdout" --frames 1 --data-dir "$tmp/data broken" 2> "$tmp/broken.err"
code=$?
set -e
[ "$code" -eq 1 ] && [ "$(wc -l < "$tmp/broken.err")" -eq 1 ] \
  && grep -qF "the game's graphics library could not be loaded: " "$tmp/broken.err" \
  || fail "without libraylib.so: exit $code, stderr: $(cat "$tmp/broken.err")"
echo "release check: the Linux release plays from a read-only folder with no .NET; nothing was written beside it"
