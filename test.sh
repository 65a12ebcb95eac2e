#!/usr/bin/env bash
# Runs every test of the solution headlessly. Options: --results DIR writes one .trx file per test run there.
# Any other arguments (a --filter, say) are passed to one plain `dotnet test` over the solution.
#
# The level bots are most of the time: each plays whole levels single-threaded, and they share the game's
# one-per-run singletons, so they cannot run side by side in one process. They are split by level number into
# BOT_SHARDS processes that run beside the other test projects.
set -uo pipefail
cd "$(dirname "$0")"
results=""
if [ "${1:-}" = "--results" ]; then results="$2"; shift 2; fi

if [ $# -gt 0 ]; then
  args=(test Lockpoint.sln -c Release --nologo)
  [ -n "$results" ] && args+=(--logger "trx" --results-directory "$results")
  exec dotnet "${args[@]}" "$@"
fi

dotnet build Lockpoint.sln -c Release --nologo -v q -clp:ErrorsOnly || { echo "build failed"; exit 1; }

shards=${BOT_SHARDS:-4}
logs="$(mktemp -d)"
trap 'rm -rf "$logs"' EXIT
pids=(); names=()

# run NAME [VAR=VALUE ...] -- dotnet-test-arguments...
run() {
  local name=$1; shift
  local envs=()
  while [ "$1" != "--" ]; do envs+=("$1"); shift; done; shift
  local trx=()
  [ -n "$results" ] && trx=(--logger "trx;LogFileName=$name.trx" --results-directory "$results")
  env "${envs[@]}" dotnet test "$@" -c Release --nologo --no-build "${trx[@]}" >"$logs/$name.log" 2>&1 &
  pids+=($!); names+=("$name")
}

for project in tests/*/; do
  name=$(basename "$project")
  [ -f "$project/$name.csproj" ] || continue
  grep -q "<IsTestProject>true" "$project/$name.csproj" 2>/dev/null || grep -q "xunit" "$project/$name.csproj" || continue
  if [ "$name" = Lockpoint.Bots ]; then
    run "$name.0" "LOCKPOINT_BOT_SHARD=0/$shards" -- "$project"
    for ((i = 1; i < shards; i++)); do run "$name.$i" "LOCKPOINT_BOT_SHARD=$i/$shards" -- "$project" --filter "Run=ByLevel"; done
  else
    run "$name" -- "$project"
  fi
done

status=0
for i in "${!pids[@]}"; do
  wait "${pids[$i]}" || status=1
  cat "$logs/${names[$i]}.log"
done
exit $status
