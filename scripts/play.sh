#!/usr/bin/env bash
# Builds and runs the game. Without a display, runs it on a virtual screen and saves a screenshot.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build src/Brimvale.Desktop -c Release -nologo -v:q
game=(dotnet "src/Brimvale.Desktop/bin/Release/net10.0/brimvale.dll")

if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then
  exec "${game[@]}" "$@"
fi

bash scripts/ensure-display-deps.sh
mkdir -p artifacts
shot=artifacts/play.png
echo "No display found: starting the game on a virtual screen (Xvfb) and saving a screenshot to $shot."
xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}" --screenshot "$shot" --frames 120 "$@"
echo "Screenshot saved: $shot"
