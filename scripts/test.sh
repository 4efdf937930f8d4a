#!/usr/bin/env bash
# Builds everything and runs every test project; ends with one line "N passed, M failed".
set -uo pipefail
cd "$(dirname "$0")/.."

bash scripts/ensure-display-deps.sh || { echo "0 passed, 1 failed"; exit 1; }
bash scripts/packaging/ensure-packaging-deps.sh || { echo "0 passed, 1 failed"; exit 1; }

results=artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! dotnet build Brimvale.slnx -c Release -nologo -v:q; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

dotnet test Brimvale.slnx -c Release --no-build -nologo \
  --logger "trx" --results-directory "$results" -- RunConfiguration.TreatNoTestsAsError=false
status=$?

passed=0; failed=0; files=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  files=$((files + 1))
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(echo "$counters" | grep -o ' passed="[0-9]*"' | grep -o '[0-9]*')
  f=$(echo "$counters" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done

# A test run that crashed or wrote no results counts as a failure even if no single test was marked failed.
if [ $status -ne 0 ] && [ $failed -eq 0 ]; then failed=1; fi
if [ $files -eq 0 ]; then failed=$((failed + 1)); fi

echo "$passed passed, $failed failed"
[ $failed -eq 0 ]
