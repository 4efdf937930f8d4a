#!/usr/bin/env bash
# Installs what a window needs on a machine without a screen: a virtual X server and software OpenGL.
# Does nothing when everything is there already.
set -euo pipefail

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || missing+=(libgl1)
compgen -G '/usr/lib/*/dri/swrast_dri.so' >/dev/null || compgen -G '/usr/lib/*/dri/kms_swrast_dri.so' >/dev/null || missing+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libEGL.so.1' || missing+=(libegl1)
ldconfig -p 2>/dev/null | grep -q 'libXcursor.so.1' || missing+=(libxcursor1)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || missing+=(libxrandr2)
ldconfig -p 2>/dev/null | grep -q 'libXinerama.so.1' || missing+=(libxinerama1)
ldconfig -p 2>/dev/null | grep -q 'libXi.so.6' || missing+=(libxi6)
# The screen tests press the mouse button on the virtual screen through the XTEST extension.
ldconfig -p 2>/dev/null | grep -q 'libXtst.so.6' || missing+=(libxtst6)

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

bash "$(dirname "$0")"/apt-install.sh "the virtual screen" "${missing[@]}"
