#!/usr/bin/env bash
# Runs every test of the solution headlessly. Options: --results DIR writes one .trx file per test project there.
set -uo pipefail
cd "$(dirname "$0")"
results=""
if [ "${1:-}" = "--results" ]; then results="$2"; shift 2; fi

args=(test Lockpoint.sln -c Release --nologo)
if [ -n "$results" ]; then
  args+=(--logger "trx" --results-directory "$results")
fi
dotnet "${args[@]}" "$@"
