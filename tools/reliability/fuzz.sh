#!/usr/bin/env bash
# The long fuzzing run: 100,000 seeded inputs per target (the test suite runs a few thousand).
#   bash tools/reliability/fuzz.sh [INPUTS] [SEED]
# Inputs that fail are written to $TMPDIR/ws-fuzz-findings; each target prints its figures.
set -euo pipefail
cd "$(dirname "$0")/../.."
export WS_FUZZ_INPUTS="${1:-100000}" WS_FUZZ_SEED="${2:-1}"
dotnet test tests/WordSearch.Game.Tests -c Release --filter "FullyQualifiedName~Reliability.FuzzTests" \
  --logger "console;verbosity=detailed" 2>&1 | grep -E '\[Fuzz\]|^\s+(Passed|Failed) |input [0-9]+:|^(Passed|Failed)!' | awk '!seen[$0]++'
