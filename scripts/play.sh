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

# Four seconds of frames: the opening deal has landed and every card is turned by then.
frames=240
shot=${BRIMVALE_PLAY_SHOT:-artifacts/play.png}
bash scripts/ensure-display-deps.sh
mkdir -p "$(dirname "$shot")"
rm -f "$shot"
echo "No display found: starting the game on a virtual screen (Xvfb) and saving a screenshot to $shot."
status=0
xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}" --screenshot "$shot" --frames "$frames" "$@" || status=$?
# Flags such as --help end the game before a frame is drawn: say so rather than claim a picture.
if [ -f "$shot" ]; then
  echo "Screenshot saved: $shot"
else
  echo "No screenshot was written."
fi
exit $status
