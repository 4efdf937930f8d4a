#!/usr/bin/env bash
# Time from start to the first frame on screen, as the wall time of a run that draws one frame, saves it
# and exits: the unpacked linux package against the repository's build, alternating, on one virtual
# screen started once (so its own start is not counted). Prints min / median / max and the ratio.
#   bash bench/startup/startup.sh [RUNS]     (default 10 of each)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-10}
archive=$(ls artifacts/packages/brimvale-*-linux-x64.tar.gz | grep -v deal-server | head -n 1)
dotnet build src/Brimvale.Desktop -c Release -nologo -v:q > /dev/null
work=$(mktemp -d)
xvfb_pid=
cleanup() { [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
tar -xzf "$archive" -C "$work"
package=$(ls -d "$work"/brimvale-*-linux-x64)/brimvale
repo="src/Brimvale.Desktop/bin/Release/net10.0/brimvale.dll"

display=:$((200 + RANDOM % 500))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp > /dev/null 2>&1 &
xvfb_pid=$!
sleep 1
export DISPLAY=$display

one() { # prints the milliseconds of one run
  local start end
  start=$(date +%s%N)
  "$@" --screenshot "$work/shot.png" --frames 1 --data-dir "$work/data-$RANDOM$RANDOM" > /dev/null 2>&1
  end=$(date +%s%N)
  echo $(( (end - start) / 1000000 ))
}
pk=(); rb=()
one "$package" > /dev/null; one dotnet "$repo" > /dev/null   # warm the file cache for both
for _ in $(seq "$runs"); do
  pk+=("$(one "$package")")
  rb+=("$(one dotnet "$repo")")
done
python3 - "${pk[*]}" "${rb[*]}" <<'PY'
import statistics, sys
pk = [int(x) for x in sys.argv[1].split()]; rb = [int(x) for x in sys.argv[2].split()]
ratios = sorted(p / r for p, r in zip(pk, rb))
f = lambda xs: f"{min(xs)} / {statistics.median(xs):.0f} / {max(xs)} ms"
print(f"package:    {f(pk)} (min / median / max of {len(pk)})")
print(f"repository: {f(rb)}")
print(f"package / repository, run by run: {ratios[0]:.2f} / {statistics.median(ratios):.2f} / {ratios[-1]:.2f}")
PY
