#!/usr/bin/env bash
# Installs the checkers the packaging test runs on the Linux package: desktop-file-validate and appstreamcli.
# Does nothing when they are there already.
set -euo pipefail

missing=()
command -v desktop-file-validate >/dev/null 2>&1 || missing+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || missing+=(appstream)
command -v zip >/dev/null 2>&1 || missing+=(zip)
[ ${#missing[@]} -eq 0 ] && exit 0

echo "Installing for the packaging test: ${missing[*]}" >&2
if [ "$(id -u)" -eq 0 ]; then
  SUDO=""
elif command -v sudo >/dev/null 2>&1; then
  SUDO="sudo"
else
  echo "Cannot install ${missing[*]}: not root and no sudo. Install them with your package manager." >&2
  exit 1
fi
export DEBIAN_FRONTEND=noninteractive
$SUDO apt-get update -qq >/dev/null
$SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
