#!/usr/bin/env bash
# Where the main thread's processor time goes inside the filled Playroom's enter (or leave), by function, at SMALL and
# LARGE things, and what grows faster than the room. `perf` samples the main thread of `--mixed-times N ROUNDS` (the
# collections it runs included: a thread-time trace shows those only as the runtime's poll for a collection under
# whatever method was running), the samples are cut to the later half of the rounds by the frames' stamps, and each
# function's samples a round are divided by the things: µs a thing at both sizes and their difference, largest first.
# The runtime's own native code has no symbols here and counts as one line, [libcoreclr.so] (mostly the collector); a
# function the empty room runs too carries its cost divided by SMALL at SMALL, so small negative growths are noise (the
# sound's mix among them: the timings keep it off their clocks, but it runs inside a round's frames here).
#   bench/mixed-perf.sh                      (the enter, with this tree's bench built in Release)
#   WHAT=leave BENCH_DIR=DIR bench/mixed-perf.sh   (a published bench)
#   SMALL, LARGE, ROUNDS, LARGE_ROUNDS, TOP and FREQ override 2000, 20000, 30, 6, 40 and 999 (samples a second)
set -euo pipefail
cd "$(dirname "$0")/.."
WHAT=${WHAT:-enter}
SMALL=${SMALL:-2000}
LARGE=${LARGE:-20000}
ROUNDS=${ROUNDS:-30}
LARGE_ROUNDS=${LARGE_ROUNDS:-6}
TOP=${TOP:-40}
FREQ=${FREQ:-999}
command -v perf >/dev/null || { echo "mixed-perf.sh: perf is not installed" >&2; exit 1; }
if [ -z "${BENCH_DIR:-}" ]; then
  dotnet build bench -c Release -v q -nologo >/dev/null
  BENCH_DIR=bench/bin/Release/net10.0
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One size: "symbol<TAB>µs a thing" for every function sampled on the main thread inside the kept rounds.
profile() {
  local things=$1 rounds=$2
  # The compiled code's names come from the runtime's map file, which perf reads only for anonymous mappings: the
  # code is then written where it runs, not through a second mapping.
  STAMPS=1 SETTLE=1 DOTNET_TieredCompilation=0 DOTNET_PerfMapEnabled=1 DOTNET_EnableWriteXorExecute=0 \
    perf record -q -k CLOCK_MONOTONIC -F "$FREQ" -o "$work/perf.data" -- \
    dotnet "$BENCH_DIR/Bench.dll" --mixed-times "$things" "$rounds" >"$work/log" 2>&1
  perf script -i "$work/perf.data" -F pid,tid,time,ip,sym,dso 2>/dev/null >"$work/samples"
  # The runtime's map files stay in /tmp once it has ended: this run's go.
  local pid
  pid=$(awk 'NR == 1 { split($1, ids, "/"); print ids[1] }' "$work/samples")
  rm -f "/tmp/perf-$pid.map" "/tmp/perfinfo-$pid.map"
  # Each round's window: its first frame's stamp to the next room change's first (the last one to the end).
  awk -v what="$WHAT" -v rounds="$rounds" '
    $2 == "stamp" && $3 == 0 { n++; kind[n] = $1; at[n] = $4 / 1e9 }
    END { k = 0
      for (i = 1; i <= n; i++) if (kind[i] == what && ++k > int(rounds / 2)) print at[i], (i < n ? at[i + 1] : 1e18) }' \
    "$work/log" >"$work/windows"
  awk -v things="$things" -v freq="$FREQ" '
    FNR == NR { from[++w] = $1; to[w] = $2; next }
    {
      split($1, ids, "/"); if (ids[1] != ids[2]) next
      t = $2 + 0; inside = 0
      for (i = 1; i <= w; i++) if (t >= from[i] && t < to[i]) { inside = 1; break }
      if (!inside) next
      line = $0; sub(/^[^:]*: *[0-9a-f]+ +/, "", line)
      dso = line; sub(/^.* \(/, "", dso); sub(/\)$/, "", dso); sub(/^.*\//, "", dso)
      sym = line; sub(/ \([^()]*\)$/, "", sym); sub(/\[(Optimized|Tier|QuickJitted|PreJIT|Instrumented)[^]]*\]$/, "", sym)
      if (sym == "[unknown]" || sym == "") sym = "[" dso "]"
      count[sym]++
    }
    END { for (s in count) printf "%s\t%.3f\n", s, count[s] / w / things * 1e6 / freq }' \
    "$work/windows" "$work/samples"
}
profile "$SMALL" "$ROUNDS" >"$work/small"
profile "$LARGE" "$LARGE_ROUNDS" >"$work/large"
echo "$WHAT, main thread, µs a thing: growth, at $SMALL, at $LARGE things (rounds $((ROUNDS / 2 + 1)) to $ROUNDS and $((LARGE_ROUNDS / 2 + 1)) to $LARGE_ROUNDS, load $(cut -d' ' -f1 /proc/loadavg))"
awk -F'\t' 'FNR == NR { small[$1] = $2; seen[$1] = 1; next } { large[$1] = $2; seen[$1] = 1 }
  END { for (s in seen) { a = small[s] + 0; b = large[s] + 0; printf "%8.2f %8.2f %8.2f  %s\n", b - a, a, b, substr(s, 1, 160) } }' \
  "$work/small" "$work/large" | sort -rn >"$work/rows"
head -n "$TOP" "$work/rows"
awk '{ g += $1; a += $2; b += $3 } END { printf "%8.2f %8.2f %8.2f  (all)\n", g, a, b }' "$work/rows"
