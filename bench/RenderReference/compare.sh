#!/usr/bin/env bash
# The game (playing by itself) against the plain reference program, in turn, on one virtual screen started
# once: capped and uncapped, RUNS of each (default 5). For every figure of the --report-fps line and the
# process's peak memory prints min / median / max of each side and of the game-to-reference ratio, pair by pair.
#   bash bench/RenderReference/compare.sh [RUNS] [FRAMES]
# PUBLISHED=1 measures the game as the packages ship it (self-contained, compiled ahead) instead of the build.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
frames=${2:-900}
work=$(mktemp -d)
dotnet build bench/RenderReference -c Release -nologo -v:q > /dev/null
reference=(dotnet "bench/RenderReference/bin/Release/net10.0/RenderReference.dll")
if [ "${PUBLISHED:-0}" = 1 ]; then
  dotnet publish src/Brimvale.Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -nologo -v:q -o "$work/game" > /dev/null
  game=(env "BRIMVALE_ASSETS=$PWD/assets" "$work/game/brimvale")
else
  dotnet build src/Brimvale.Desktop -c Release -nologo -v:q > /dev/null
  game=(dotnet "src/Brimvale.Desktop/bin/Release/net10.0/brimvale.dll")
fi

xvfb_pid=
cleanup() { [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
display=:$((200 + RANDOM % 500))
Xvfb "$display" -screen 0 1280x1100x24 -nolisten tcp > /dev/null 2>&1 &
xvfb_pid=$!
sleep 1
export DISPLAY=$display

one() { # label, then the command: appends "label | report line | peak KB" to the results
  local label=$1; shift
  local line
  line=$(/usr/bin/time -f "PEAK %M" -o "$work/time" "$@" --report-fps --frames "$frames" 2>/dev/null | tail -n 1)
  echo "$label|$line|$(sed -n 's/^PEAK //p' "$work/time")" >> "$work/results"
}
for run in $(seq "$runs"); do
  for mode in capped uncapped; do
    flag=(); [ "$mode" = uncapped ] && flag=(--uncapped)
    one "game $mode" "${game[@]}" --width 682 --height 1024 --autoplay --seed "$run" --data-dir "$work/data-$run-$mode" "${flag[@]}"
    one "reference $mode" "${reference[@]}" "${flag[@]}"
  done
done

python3 - "$work/results" <<'PY'
import re, statistics, sys
figures = {
    "mean fps": r"mean fps: ([\d.]+)", "p50 ms": r"p50 ([\d.]+)", "p99 ms": r"p99 ([\d.]+)",
    "worst ms (after warm-up)": r"worst ([\d.]+);", "worst ms (from the first frame)": r"first frame ([\d.]+);",
    "cpu ms per frame": r"cpu ms per frame ([\d.]+)", "first frame s": r"first frame ([\d.]+) s",
    "table playable s": r"table playable ([\d.]+) s",
}
runs = {}
for row in open(sys.argv[1]):
    label, line, peak = row.rstrip("\n").split("|")
    values = {name: float(m.group(1)) for name, rx in figures.items() if (m := re.search(rx, line))}
    if peak: values["peak memory MB"] = int(peak) / 1024
    runs.setdefault(label, []).append(values)
def spread(xs): return f"{min(xs):8.2f} {statistics.median(xs):8.2f} {max(xs):8.2f}" if xs else "       -"
for mode in ("capped", "uncapped"):
    game, ref = runs.get("game " + mode, []), runs.get("reference " + mode, [])
    print(f"\n{mode}: min / median / max over {len(game)} runs each (ratio game/reference pair by pair)")
    for name in list(figures) + ["peak memory MB"]:
        g = [r[name] for r in game if name in r]; f = [r[name] for r in ref if name in r]
        ratios = [a[name] / b[name] for a, b in zip(game, ref) if name in a and name in b and b[name] > 0]
        print(f"  {name:32} game {spread(g)} | reference {spread(f)} | ratio {spread(ratios)}")
PY
