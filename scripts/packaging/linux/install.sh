#!/usr/bin/env bash
# Installs Solitaire Brimvale from this unpacked folder for one user, so that it shows in the desktop's
# menu: the program under PREFIX/lib/brimvale, a link PREFIX/bin/brimvale, the menu entry, the icons and
# the AppStream metadata under PREFIX/share. Every file it writes is listed in
# PREFIX/lib/brimvale/installed-files, which uninstall.sh removes and nothing else.
#   ./install.sh [--prefix PREFIX]      (default: ~/.local)
set -euo pipefail
src="$(cd "$(dirname "$0")" && pwd)"
prefix="$HOME/.local"
while [ $# -gt 0 ]; do
  case $1 in
    --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
    -h|--help) sed -n '2,7p' "$0"; exit 0 ;;
    *) echo "install.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
mkdir -p "$prefix"
prefix="$(cd "$prefix" && pwd)"
id=org.brimvale.Solitaire
app="$prefix/lib/brimvale"
manifest="$app/installed-files"

if [ -e "$manifest" ]; then
  echo "An earlier install is there; removing it first." >&2
  "$app/uninstall.sh" --prefix "$prefix"
fi

# Never write over what someone else put there: uninstall.sh would later take it away.
for f in "$prefix/bin/brimvale" "$prefix/share/applications/$id.desktop" "$app"; do
  if [ -e "$f" ] || [ -L "$f" ]; then
    echo "install.sh: $f is there already and is not from an install of this game; move it away first." >&2
    exit 1
  fi
done

installed=()
# Copies one file to its place and remembers it.
put() {
  mkdir -p "$(dirname "$2")"
  cp -p "$1" "$2"
  installed+=("$2")
}

while IFS= read -r -d '' f; do
  put "$src/${f#./}" "$app/${f#./}"
done < <(cd "$src" && find . -type f ! -path './share/*' ! -name install.sh -print0)

mkdir -p "$prefix/bin"
ln -sfn "$app/brimvale" "$prefix/bin/brimvale"
installed+=("$prefix/bin/brimvale")

# The menu entry starts the installed program by its full path: PREFIX/bin need not be on PATH.
mkdir -p "$prefix/share/applications"
exec_line="\"$(printf '%s' "$app/brimvale" | sed -e 's/[\\"`$]/\\\\&/g')\""
sed -e "s|@EXEC@|$(printf '%s' "$exec_line" | sed -e 's/[|&\\]/\\&/g')|" "$src/share/applications/$id.desktop" \
  > "$prefix/share/applications/$id.desktop"
installed+=("$prefix/share/applications/$id.desktop")
put "$src/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml"
for icon in "$src"/share/icons/hicolor/*/apps/$id.png; do
  put "$icon" "$prefix/share/icons/hicolor/${icon#"$src/share/icons/hicolor/"}"
done

printf '%s\n' "${installed[@]}" > "$manifest"
echo "$manifest" >> "$manifest"
echo "Installed Solitaire Brimvale under $prefix (remove it with $app/uninstall.sh --prefix $prefix)."
