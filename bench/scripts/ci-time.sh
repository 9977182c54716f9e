#!/usr/bin/env bash
# Times the whole CI entry point (`bash .ci/run`) and prints each test assembly's own duration, so a change
# to the suite's speed is measured on the run the machines actually do. Usage: bash bench/scripts/ci-time.sh
set -uo pipefail
cd "$(dirname "$0")/../.."
log=$(mktemp)
start=$(date +%s.%N)
bash .ci/run >"$log" 2>&1
status=$?
end=$(date +%s.%N)
grep -E '^(Passed!|Failed!)' "$log" | sed -E 's/.*Duration: ([^-]+) - (.*)/\2: \1/'
grep -E '^Tests:' "$log"
awk -v s="$start" -v e="$end" -v c="$status" 'BEGIN { printf "bash .ci/run: %.1f s wall, exit %d\n", e - s, c }'
rm -f "$log"
exit "$status"
