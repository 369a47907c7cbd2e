#!/usr/bin/env bash
# The README's test command on fresh clones: restore, build and every test, as CI and a new checkout pay it.
# Clones this repository's HEAD (and a BASELINE commit, if given, in turns with it, so both see the same load)
# into temporary folders, runs `dotnet test` in each and prints each wall time, the machine's load, and the
# median of RUNS for each. NuGet packages come from the machine's cache, as on a build machine.
#   bench/tests/fresh-clone.sh                    (RUNS=3)
#   BASELINE=1826afa5 bench/tests/fresh-clone.sh  (the baseline and HEAD in turns)
#   LOGS=DIR keeps each run's log there (each share's summary line gives its time); TRX=DIR has each run write
#   its test results into DIR/LABEL-RUN (for `dotnet run tests/Game.Tests.Shards/MakeShares.cs trx DIR/head-1`)
# Besides the wall, each run prints the processor time its test processes took (read from /proc every 0.2 s while
# they run, so a few hundredths short): on this shared machine it moves far less with the load than the wall does.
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

declare -A walls cpus
# The processor time of the test hosts running from a folder, summed, until the file STOP appears (or the folder goes).
poll_test_hosts() {
  local dir=$1 out=$2 p
  mkdir -p "$out"
  while [ -d "$out" ] && [ ! -e "$out/STOP" ]; do
    for p in $(pgrep -f testhost.dll 2>/dev/null); do
      grep -qF "$dir/" "/proc/$p/cmdline" 2>/dev/null && cut -d' ' -f14,15 "/proc/$p/stat" > "$out/$p.tmp" 2>/dev/null && mv "$out/$p.tmp" "$out/$p"
    done
    sleep 0.2
  done
}
for run in $(seq "$RUNS"); do
  for i in "${!labels[@]}"; do
    label=${labels[$i]}
    dir="$tmp/$label-$run"
    git clone -q "$repo" "$dir"
    git -C "$dir" checkout -q "${commits[$i]}"
    load=$(cut -d' ' -f1 /proc/loadavg)
    poll_test_hosts "$dir" "$tmp/cpu-$label-$run" &
    if ! (cd "$dir" && /usr/bin/time -f "%e" -o "$tmp/t" dotnet test ${TRX:+--logger trx --results-directory "$TRX/$label-$run"} >"$tmp/$label-$run.log" 2>&1); then
      # The failed tests' names and messages (xunit's "[FAIL]" lines and what follows), then the summary.
      grep -A12 -E '\[FAIL\]|^ +Failed [A-Z]' "$tmp/$label-$run.log" | head -80 >&2 || true
      tail -30 "$tmp/$label-$run.log" >&2
      if [ -n "${LOGS:-}" ]; then mkdir -p "$LOGS" && cp "$tmp/$label-$run.log" "$LOGS/"; fi
      echo "$label run $run: the tests failed (load $(cut -d' ' -f1 /proc/loadavg) at the end)" >&2
      exit 1
    fi
    touch "$tmp/cpu-$label-$run/STOP"
    wait
    cpu=$(cat "$tmp/cpu-$label-$run"/[0-9]* 2>/dev/null | awk -v tk="$(getconf CLK_TCK)" '{ s += ($1 + $2) / tk } END { printf "%.0f", s }')
    wall=$(cat "$tmp/t")
    if [ -n "${LOGS:-}" ]; then mkdir -p "$LOGS" && cp "$tmp/$label-$run.log" "$LOGS/"; fi
    walls[$label]+="$wall "
    cpus[$label]+="$cpu "
    echo "$label run $run: ${wall} s wall, the test processes ${cpu} s of processor time (load ${load} at the start)"
    rm -rf "$dir"
  done
done
for label in "${labels[@]}"; do
  # shellcheck disable=SC2086
  median=$(printf '%s\n' ${walls[$label]} | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  # shellcheck disable=SC2086
  cpu=$(printf '%s\n' ${cpus[$label]} | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  echo "$label: median ${median} s of ${RUNS} (${walls[$label]% }); processor time ${cpu} s (${cpus[$label]% })"
done
