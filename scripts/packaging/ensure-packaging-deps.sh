#!/usr/bin/env bash
# Installs the checkers the packaging test runs on the Linux package: desktop-file-validate and appstreamcli.
# Does nothing when they are there already.
set -euo pipefail

missing=()
command -v desktop-file-validate >/dev/null 2>&1 || missing+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || missing+=(appstream)
command -v zip >/dev/null 2>&1 || missing+=(zip)
[ ${#missing[@]} -eq 0 ] && exit 0

bash "$(dirname "$0")/.."/apt-install.sh "the packaging test" "${missing[@]}"
