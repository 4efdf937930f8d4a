#!/usr/bin/env bash
# Removes what install.sh put under PREFIX: exactly the files and the link listed in
# PREFIX/lib/brimvale/installed-files, then the folders that this left empty. The player's data stays.
#   ./uninstall.sh [--prefix PREFIX]    (default: ~/.local)
set -euo pipefail
prefix="$HOME/.local"
while [ $# -gt 0 ]; do
  case $1 in
    --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
    -h|--help) sed -n '2,4p' "$0"; exit 0 ;;
    *) echo "uninstall.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
prefix="$(cd "$prefix" 2>/dev/null && pwd)" || { echo "uninstall.sh: no folder $prefix" >&2; exit 1; }
manifest="$prefix/lib/brimvale/installed-files"
[ -f "$manifest" ] || { echo "uninstall.sh: nothing installed under $prefix (no $manifest)" >&2; exit 1; }

mapfile -t files < "$manifest"
for f in "${files[@]}"; do
  # Only what lies under the prefix: a damaged list must not reach elsewhere.
  case $f in "$prefix"/*) ;; *) echo "uninstall.sh: skipping $f (outside $prefix)" >&2; continue ;; esac
  rm -f -- "$f"
  # Empty folders left behind, up to (not including) the prefix.
  d=$(dirname "$f")
  while [ "$d" != "$prefix" ] && [ "${d#"$prefix"/}" != "$d" ] && rmdir -- "$d" 2>/dev/null; do d=$(dirname "$d"); done
done
echo "Removed Solitaire Brimvale from $prefix."
