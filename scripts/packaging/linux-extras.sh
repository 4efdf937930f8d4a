#!/usr/bin/env bash
# Adds the Linux desktop integration to a published game folder: the desktop entry, the icon in the
# usual sizes, the AppStream metadata, and the scripts that install them into a menu and take them out.
#   bash scripts/packaging/linux-extras.sh GAME_FOLDER VERSION
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
dir=$1 version=$2
id=org.brimvale.Solitaire

mkdir -p "$dir/share/applications" "$dir/share/metainfo"
cp "$here/linux/$id.desktop" "$dir/share/applications/"
# The release date is the last commit's, so the same sources make the same metadata.
date=$(git -C "$here" log -1 --format=%cs 2>/dev/null || date -u +%F)
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "$here/linux/$id.metainfo.xml" > "$dir/share/metainfo/$id.metainfo.xml"
for png in "$here"/../../assets/AppIcon/brimvale_*.png; do
  size=$(basename "$png" .png); size=${size#brimvale_}
  mkdir -p "$dir/share/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$dir/share/icons/hicolor/${size}x${size}/apps/$id.png"
done
cp "$here/linux/install.sh" "$here/linux/uninstall.sh" "$dir/"
chmod +x "$dir/install.sh" "$dir/uninstall.sh"
