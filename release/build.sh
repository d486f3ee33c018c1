#!/usr/bin/env bash
# Makes the release archives a player downloads: one self-contained build per desktop, each with
# the program, its native library, the player's README, the licence and the third-party notices,
# packed as artifacts/holdout-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows).
#
#   bash release/build.sh [--platform RID]... [--mode jit|r2r|aot] [--out DIR]
#
# --platform picks some of the platforms (default all four); --mode builds every picked platform
# one way instead of the way MODE below says (the start-up benchmark uses it); --out puts the
# archives elsewhere than artifacts/.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

# How each platform is built, the one place to change it:
#   aot  Native AOT: machine code made ahead, no JIT at all; only for the OS this script runs on.
#   r2r  ReadyToRun in a single file: machine code made ahead for the game's own code, the JIT
#        only for what that code could not cover.
#   jit  a single file compiled by the JIT as it runs.
# bench/README.md has the start-up figures behind these choices.
declare -A MODE=(
  [linux-x64]=aot
  [win-x64]=r2r
  [osx-x64]=r2r
  [osx-arm64]=r2r
)
ALL_PLATFORMS=(linux-x64 win-x64 osx-x64 osx-arm64)
APP_ID=org.holdout.Holdout

platforms=() mode_override="" out="$root/artifacts"
while [ $# -gt 0 ]; do
  case "$1" in
    --platform) platforms+=("${2:?--platform needs a RID}"); shift 2 ;;
    --mode) mode_override="${2:?--mode needs jit, r2r or aot}"; shift 2 ;;
    --out) out="$(mkdir -p "${2:?--out needs a folder}" && cd "$2" && pwd)"; shift 2 ;;
    *) echo "release/build.sh: unknown argument '$1'" >&2; exit 2 ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=("${ALL_PLATFORMS[@]}")
for rid in "${platforms[@]}"; do
  [ -n "${MODE[$rid]:-}" ] || { echo "release/build.sh: '$rid' is not one of ${ALL_PLATFORMS[*]}" >&2; exit 2; }
done

source "$root/release/player-readme.sh"

version="$(dotnet msbuild src/Holdout/Holdout.csproj -getProperty:Version)"
runtime_version="$(dotnet msbuild src/Holdout/Holdout.csproj -getProperty:BundledNETCoreAppPackageVersion)"
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
release_date="$(git log -1 --format=%cs 2>/dev/null || date -u +%F)"
work="$(mktemp -d -t holdout-release.XXXXXX)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

host_os() {
  case "$(uname -s)" in
    Linux) echo linux ;;
    Darwin) echo osx ;;
    *) echo windows ;;
  esac
}

echo "== Holdout $version: icons"
dotnet build release/Holdout.ReleaseKit -c Release -v q -nologo >/dev/null
kit() { dotnet "$root/release/Holdout.ReleaseKit/bin/Release/net10.0/Holdout.ReleaseKit.dll" "$@"; }
kit icons "$work/icons"

publish() {
  local rid="$1" mode="$2" to="$3"
  local args=(-c Release -r "$rid" --self-contained true -o "$to" -nologo -v q
    -p:DebugType=none -p:InvariantGlobalization=true
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false)
  case "$mode" in
    aot)
      [ "${rid%%-*}" = "$(host_os)" ] || { echo "release/build.sh: Native AOT for $rid has to be built on that OS" >&2; exit 1; }
      args+=(-p:PublishAot=true -p:StripSymbols=true) ;;
    r2r) args+=(-p:PublishReadyToRun=true -p:PublishSingleFile=true) ;;
    jit) args+=(-p:PublishSingleFile=true) ;;
    *) echo "release/build.sh: unknown mode '$mode'" >&2; exit 2 ;;
  esac
  # Windows: the icon goes into the .exe.
  [ "${rid%%-*}" = win ] && args+=(-p:HoldoutIcon="$work/icons/holdout.ico")
  dotnet publish src/Holdout/Holdout.csproj "${args[@]}"
  # Symbols stripped out by Native AOT stay with the build, not in the player's download.
  rm -f "$to"/*.dbg "$to"/*.pdb
}

notices() {
  local rid="$1" pack
  for pack in "$packages/microsoft.netcore.app.runtime.$rid/$runtime_version" "$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$runtime_version"; do
    [ -f "$pack/LICENSE.TXT" ] && break
  done
  [ -f "$pack/LICENSE.TXT" ] || { echo "release/build.sh: no .NET runtime pack for $rid in $packages" >&2; exit 1; }
  echo "Holdout $version uses the following software; their licences and notices follow."
  echo
  cat "$root/release/notices/raylib.txt"; echo; echo
  cat "$root/release/notices/raylib-cs.txt"; echo; echo
  echo ".NET runtime $runtime_version (the runtime the game is built on)"
  echo "==========================================================="
  echo
  tr -d '\r' < "$pack/LICENSE.TXT"; echo; echo
  tr -d '\r' < "$pack/THIRD-PARTY-NOTICES.TXT"
}

# The player's text files; Windows gets CRLF line ends so Notepad shows them whole.
texts() {
  local rid="$1" to="$2" eol=cat
  [ "${rid%%-*}" = win ] && eol="sed s/\$/\r/"
  player_readme "$rid" "$version" | $eol > "$to/README.txt"
  $eol < "$root/LICENSE" > "$to/LICENSE.txt"
  notices "$rid" | $eol > "$to/THIRD-PARTY-NOTICES.txt"
}

stage_linux() {
  local pub="$1" dir="$2" size
  cp "$pub/holdout" "$pub/libraylib.so" "$dir/"
  cp "$root/release/linux/install.sh" "$dir/"
  chmod 755 "$dir/holdout" "$dir/libraylib.so" "$dir/install.sh"
  mkdir -p "$dir/share/applications" "$dir/share/metainfo"
  cp "$root/release/linux/$APP_ID.desktop" "$dir/share/applications/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "$root/release/linux/$APP_ID.metainfo.xml" > "$dir/share/metainfo/$APP_ID.metainfo.xml"
  for size in 16 32 48 64 128 256 512; do
    mkdir -p "$dir/share/icons/hicolor/${size}x${size}/apps"
    cp "$work/icons/icon-$size.png" "$dir/share/icons/hicolor/${size}x${size}/apps/$APP_ID.png"
  done
}

stage_macos() {
  local pub="$1" dir="$2" app="$2/Holdout.app/Contents"
  mkdir -p "$app/MacOS" "$app/Resources"
  cp "$pub/holdout" "$pub/libraylib.dylib" "$app/MacOS/"
  chmod 755 "$app/MacOS/holdout" "$app/MacOS/libraylib.dylib"
  sed "s/@VERSION@/$version/" "$root/release/macos/Info.plist" > "$app/Info.plist"
  printf 'APPL????' > "$app/PkgInfo"
  cp "$work/icons/holdout.icns" "$app/Resources/holdout.icns"
}

stage_windows() {
  local pub="$1" dir="$2"
  cp "$pub/holdout.exe" "$pub/raylib.dll" "$dir/"
}

for rid in "${platforms[@]}"; do
  mode="${mode_override:-${MODE[$rid]}}"
  name="holdout-$version-$rid"
  echo "== $name ($mode)"
  pub="$work/publish/$rid"
  publish "$rid" "$mode" "$pub"
  dir="$work/stage/$name"
  mkdir -p "$dir"
  case "$rid" in
    linux-*) stage_linux "$pub" "$dir" ;;
    osx-*) stage_macos "$pub" "$dir" ;;
    win-*) stage_windows "$pub" "$dir" ;;
  esac
  texts "$rid" "$dir"
  case "$rid" in
    win-*) kit zip "$dir" "$out/$name.zip"; archive="$out/$name.zip" ;;
    *) tar -C "$work/stage" --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$name.tar.gz" "$name"; archive="$out/$name.tar.gz" ;;
  esac
  echo "   $(du -h "$archive" | cut -f1)  $archive"
done
