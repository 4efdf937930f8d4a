#!/usr/bin/env bash
# The deal server's capacity from its linux package: one server pinned to one core, one to ALL_CORES
# (default 0-7), the load generator on LOAD_CORES (default 8-11), alternating rounds.
#   bash bench/Brimvale.DealLoad/capacity.sh [load generator options, e.g. --rounds 3 --seconds 5]
set -euo pipefail
cd "$(dirname "$0")/../.."
all_cores=${ALL_CORES:-0-7}
load_cores=${LOAD_CORES:-8-11}
archive=$(ls artifacts/packages/brimvale-deal-server-*-linux-x64.tar.gz 2>/dev/null | head -n 1 || true)
[ -n "$archive" ] || archive=$(bash scripts/package.sh linux-x64 | grep deal-server)
work=$(mktemp -d)
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT
tar -xzf "$archive" -C "$work"
server=$(ls -d "$work"/brimvale-deal-server-*)/deal-server

taskset -c 0 "$server" --urls http://127.0.0.1:5181 --rate-limit 0 > /dev/null 2>&1 &
pids+=($!)
taskset -c "$all_cores" "$server" --urls http://127.0.0.1:5182 --rate-limit 0 > /dev/null 2>&1 &
pids+=($!)
for port in 5181 5182; do
  for _ in $(seq 100); do curl -fs "http://127.0.0.1:$port/readyz" > /dev/null && break; sleep 0.1; done
done
dotnet build bench/Brimvale.DealLoad -c Release -nologo -v:q > /dev/null
taskset -c "$load_cores" dotnet bench/Brimvale.DealLoad/bin/Release/net10.0/Brimvale.DealLoad.dll "$@" \
  one-core=http://127.0.0.1:5181 "all-cores($all_cores)=http://127.0.0.1:5182"
