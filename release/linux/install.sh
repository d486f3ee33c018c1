#!/bin/sh
# Installs Holdout for this user: the game into ~/.local/lib/holdout, a "holdout" command into
# ~/.local/bin, and the menu entry, icons and AppStream file under ~/.local/share.
# "./install.sh --uninstall" removes them again; saved progress is never touched.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/holdout"
bin="$HOME/.local/bin"
id=org.holdout.Holdout

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin/holdout" "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
  rm -f "$share"/icons/hicolor/*/apps/"$id".png
  echo "Holdout removed (your progress in $share/holdout is kept)."
  exit 0
fi

mkdir -p "$lib" "$bin" "$share/applications" "$share/metainfo"
cp "$here/holdout" "$here/libraylib.so" "$here/README.txt" "$here/LICENSE.txt" "$here/THIRD-PARTY-NOTICES.txt" "$lib/"
ln -sf "$lib/holdout" "$bin/holdout"
# The menu starts the installed copy by its full path: ~/.local/bin is not on every PATH.
sed "s|^Exec=.*|Exec=\"$lib/holdout\"|" "$here/share/applications/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/"
for icon in "$here"/share/icons/hicolor/*/apps/"$id".png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Holdout installed: find it in your desktop's menu, or run $lib/holdout."
