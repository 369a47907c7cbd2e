#!/usr/bin/env bash
# The README's test command on fresh clones: restore, build and every test, as CI and a new checkout pay it.
# Clones this repository's HEAD (and a BASELINE commit, if given, in turns with it, so both see the same load)
# into temporary folders, runs `dotnet test` in each and prints each wall time, the machine's load, and the
# median of RUNS for each. NuGet packages come from the machine's cache, as on a build machine.
#   bench/tests/fresh-clone.sh                    (RUNS=3)
#   BASELINE=1826afa5 bench/tests/fresh-clone.sh  (the baseline and HEAD in turns)
#   LOGS=DIR keeps each run's log there (each share's summary line gives its time); TRX=DIR has each run write
#   its test results into DIR/LABEL-RUN (for `dotnet run tests/Game.Tests.Shards/MakeShares.cs trx DIR/head-1`)
set -euo pipefail
cd "$(dirname "$0")/../.."
RUNS=${RUNS:-3}
repo=$(pwd)
head=$(git rev-parse HEAD)
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

labels=(head)
commits=("$head")
if [ -n "${BASELINE:-}" ]; then labels=(baseline head); commits=("$(git rev-parse "$BASELINE")" "$head"); fi

declare -A walls
for run in $(seq "$RUNS"); do
  for i in "${!labels[@]}"; do
    label=${labels[$i]}
    dir="$tmp/$label-$run"
    git clone -q "$repo" "$dir"
    git -C "$dir" checkout -q "${commits[$i]}"
    load=$(cut -d' ' -f1 /proc/loadavg)
    if ! (cd "$dir" && /usr/bin/time -f "%e" -o "$tmp/t" dotnet test ${TRX:+--logger trx --results-directory "$TRX/$label-$run"} >"$tmp/$label-$run.log" 2>&1); then
      tail -30 "$tmp/$label-$run.log" >&2
      echo "$label run $run: the tests failed" >&2
      exit 1
    fi
    wall=$(cat "$tmp/t")
    if [ -n "${LOGS:-}" ]; then mkdir -p "$LOGS" && cp "$tmp/$label-$run.log" "$LOGS/"; fi
    walls[$label]+="$wall "
    echo "$label run $run: ${wall} s wall (load ${load} at the start)"
    rm -rf "$dir"
  done
done
for label in "${labels[@]}"; do
  # shellcheck disable=SC2086
  median=$(printf '%s\n' ${walls[$label]} | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  echo "$label: median ${median} s of ${RUNS} (${walls[$label]% })"
done
