#!/usr/bin/env bash
# Installs Debian packages for a purpose: apt-get install PACKAGE... as root, or through sudo.
# Usage: apt-install.sh "what they are for" PACKAGE...
set -euo pipefail

purpose=$1
shift
[ $# -eq 0 ] && exit 0

echo "Installing for $purpose: $*" >&2
if [ "$(id -u)" -eq 0 ]; then
  SUDO=""
elif command -v sudo >/dev/null 2>&1; then
  SUDO="sudo"
else
  echo "Cannot install $*: not root and no sudo. Install them with your package manager." >&2
  exit 1
fi
export DEBIAN_FRONTEND=noninteractive
$SUDO apt-get update -qq >/dev/null
$SUDO apt-get install -y -qq --no-install-recommends "$@" >/dev/null
