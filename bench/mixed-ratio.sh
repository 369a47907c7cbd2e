#!/usr/bin/env bash
# Leaving and entering the filled Playroom: the cost a thing at SMALL and LARGE things above the empty room, and
# their ratio, for one or more builds of the bench taken in turns (each turn runs every build once at SMALL and once at
# LARGE things). Each run times ROUNDS leaves and enters of the empty room, then fills it and times ROUNDS more
# (LARGE_ROUNDS at LARGE), all in one process, and keeps the median of each later half; a thing's cost is (median at N
# - median of the same process's empty room) / the things the room holds (the fill tops up in whole groups: 1,994 at
# 2,000 asked, 19,994 at 20,000), in wall time and in the main thread's processor time (which a loaded machine moves
# less: the goal's figure on this shared machine). Prints every turn's figures, then the medians over the turns; with
# SITTINGS=N it does that N times over and prints the median of the sittings' ratios, each sitting's beside it.
# What made one sitting's figure differ from the next (the figure at SMALL is a difference of two medians, so a few ms
# in either moved the ratio by a tenth), and how each is held still:
# - The sound was not mixed: every sound played on for ever and kept what it was started with alive (a click on the
#   map keeps the whole map), so the heap grew by 2.5 to 5 MB a round, a process's later rounds collected a larger
#   gen 2 than its first, and one that timed 40 rounds of the empty room first entered its filled room with about
#   100 MB more of it (the 2,000-thing enter dearer by 6 to 8 µs a thing than with the empty room apart; mixed, the
#   two ways agree: 1.33 against 1.31 to 1.37 ×). The bench mixes it now as the window does, off the clocks, since
#   the window mixes on its audio thread.
# - The empty room was timed in a process of its own: each process's compiled code, heap and moment of the machine's
#   load differ, by a few ms at the empty room. Each size's process now times its own empty room first.
# - The compiler's tiers: a method called once a leave (the save's and the teardown's loops over the room) ran its
#   first, unoptimised code or its on-stack replacement for 30 calls, so the later half of 30 rounds at SMALL ran a mix
#   that changed round by round, and the 6 rounds at LARGE never reached the optimised code. The runs compile every
#   method optimised at its first call (no tiers: the game's settings have no profiling tier, so the code is the
#   optimised tier's), as its ahead-compiled code runs in the window; the earlier half, which compiles, is dropped.
# - The collector's state: each room change starts a background collection of the whole heap, still running when the
#   bench's next change began three frames later, and a round's young collections fell where the last round left the
#   budget (two levels at SMALL). Before each leave and enter, off their clocks, the bench ends that collection and
#   empties the young generation (SETTLE=1: a child stays a while in a room and on the map).
# - The third leave is the map's third entry, where its voting block first shows and imports its drawings (80 to 90
#   ms at any size): it falls in the empty room's first half, which is not kept (with ROUNDS 6 or more).
# - Few rounds: a round at SMALL moves by about 8 % from the next, and the figure is a difference of two medians: 20
#   kept rounds of each (with 10, three sittings of one build gave 0.94 to 1.07 x for the leave; with 20, 1.01 to 1.07).
# What is left moves with the machine's load: a small room's leave costs a few µs a thing more at a load of 40 to 55
# than at 10 to 30 (likely the caches it shares with the others), the large room's hardly.
# The game's runtime settings (src/Desktop/WindowRuntime.props) stay as they are.
#   bench/mixed-ratio.sh                          (this tree's bench, built in Release)
#   BENCH_DIRS="/tmp/old /tmp/new" bench/mixed-ratio.sh   (published benches, e.g. `dotnet publish bench -c Release -o DIR`;
#                                                  a bench from before --base times the empty room in a process of
#                                                  its own, and one from before SETTLE with the collector unsettled)
#   TURNS, SITTINGS, ROUNDS, LARGE_ROUNDS, SMALL, LARGE override 3, 1, 40, 8, 2000 and 20000 (a turn takes about
#                                                  80 s a build at a low load)
#   BASE_APART=1 bench/mixed-ratio.sh              (the empty room in a process of its own again)
set -euo pipefail
cd "$(dirname "$0")/.."
TURNS=${TURNS:-3}
SITTINGS=${SITTINGS:-1}
ROUNDS=${ROUNDS:-40}
LARGE_ROUNDS=${LARGE_ROUNDS:-8}
SMALL=${SMALL:-2000}
LARGE=${LARGE:-20000}
if [ -z "${BENCH_DIRS:-}" ]; then
  dotnet build bench -c Release -v q -nologo >/dev/null
  BENCH_DIRS=bench/bin/Release/net10.0
fi
results=$(mktemp)
sittings=$(mktemp)
trap 'rm -f "$results" "$sittings"' EXIT
# One run: prints "things base-leave-wall base-leave-cpu base-enter-wall base-enter-cpu leave-wall leave-cpu enter-wall
# enter-cpu": the things the filled room holds above the empty one (the bench prints each count; the fill tops up in
# whole groups, so 2,000 asked is 1,994 held), the empty room's medians, then the filled room's.
medians='s/^\(empty \)\{0,1\}median of rounds [0-9]* to [0-9]*: leave \([0-9.]*\) ms (\([0-9.]*\) ms CPU), enter \([0-9.]*\) ms (\([0-9.]*\) ms CPU)$/\2 \3 \4 \5/p'
run() {
  local out held
  local base=(--base "$ROUNDS")
  if [ -n "${BASE_APART:-}" ]; then base=(); fi
  out=$(SETTLE=1 DOTNET_TieredCompilation=0 dotnet "$1/Bench.dll" --mixed-times "$2" "$3" "${base[@]}")
  # The last count is the filled room's; a bench that prints none is taken to hold what was asked.
  held=$(sed -n 's/^\([0-9][0-9]*\) things$/\1/p' <<<"$out" | tail -n 1)
  echo -n "${held:-$2} "
  if grep -q '^empty median' <<<"$out"; then
    sed -n "$medians" <<<"$out" | tr '\n' ' '
  else
    # A bench from before --base, or BASE_APART set: the empty room in a process of its own.
    echo "$(SETTLE=1 DOTNET_TieredCompilation=0 dotnet "$1/Bench.dll" --mixed-times 0 "$ROUNDS" | sed -n "$medians") $(sed -n "$medians" <<<"$out")"
  fi
}
# A sitting's figures, medians over its turns, for each build: its rows in the results are "SITTING DIR" and twelve
# columns (µs a thing at both sizes and their ratio: leave wall, leave CPU, enter wall, enter CPU).
sitting_medians() {
  grep "^$1 $2 " "$results" | cut -d' ' -f3- | awk '
    function med(col,   n, i, j, t, v) { n = 0; for (i = 1; i <= NR; i++) v[++n] = row[i, col]
      for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
      return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2 }
    { for (c = 1; c <= NF; c++) row[NR, c] = $c }
    END { for (c = 1; c <= 12; c++) printf (c % 3 ? "%.1f" : "%.2f") "%s", med(c), c < 12 ? " " : "\n" }'
}
for sitting in $(seq "$SITTINGS"); do
  for turn in $(seq "$TURNS"); do
    for dir in $BENCH_DIRS; do
      read -r s0 e0 ec0 n0 nc0 e1 ec1 n1 nc1 <<<"$(run "$dir" "$SMALL" "$ROUNDS")"
      read -r l0 f0 fc0 m0 mc0 e2 ec2 n2 nc2 <<<"$(run "$dir" "$LARGE" "$LARGE_ROUNDS")"
      line=$(awk -v s="$s0" -v l="$l0" -v e0="$e0" -v e1="$e1" -v e2="$e2" -v ec0="$ec0" -v ec1="$ec1" -v ec2="$ec2" \
        -v n0="$n0" -v n1="$n1" -v n2="$n2" -v nc0="$nc0" -v nc1="$nc1" -v nc2="$nc2" \
        -v f0="$f0" -v fc0="$fc0" -v m0="$m0" -v mc0="$mc0" 'BEGIN {
          a = (e1 - e0) * 1000 / s; b = (e2 - f0) * 1000 / l; ac = (ec1 - ec0) * 1000 / s; bc = (ec2 - fc0) * 1000 / l
          c = (n1 - n0) * 1000 / s; d = (n2 - m0) * 1000 / l; cc = (nc1 - nc0) * 1000 / s; dc = (nc2 - mc0) * 1000 / l
          printf "%.1f %.1f %.2f %.1f %.1f %.2f %.1f %.1f %.2f %.1f %.1f %.2f", a, b, b / a, ac, bc, bc / ac, c, d, d / c, cc, dc, dc / cc }')
      echo "$sitting $dir $line" >>"$results"
      read -r a b r ac bc rc c d q cc dc qc <<<"$line"
      echo "sitting $sitting turn $turn $dir (load $(cut -d' ' -f1 /proc/loadavg)): empty leave $e0 / $f0 ms, enter $n0 / $m0 ms;" \
        "µs a thing, $s0 / $l0 things: leave $a / $b ($r x; CPU $ac / $bc, $rc x), enter $c / $d ($q x; CPU $cc / $dc, $qc x)"
    done
  done
  for dir in $BENCH_DIRS; do
    read -r a b r ac bc rc c d q cc dc qc <<<"$(sitting_medians "$sitting" "$dir")"
    echo "sitting $sitting, median of $TURNS turns, $dir: µs a thing, $s0 / $l0 things:"
    echo "  leave $a / $b ($r x; CPU $ac / $bc, $rc x)"
    echo "  enter $c / $d ($q x; CPU $cc / $dc, $qc x)"
    echo "$dir $r $rc $q $qc" >>"$sittings"
  done
done
# The figure: the median of the sittings' ratios (each a median of its turns' ratios), with every sitting's beside it.
if [ "$SITTINGS" -gt 1 ]; then
  for dir in $BENCH_DIRS; do
    grep "^$dir " "$sittings" | awk -v n="$SITTINGS" -v dir="$dir" '
      function med(col,   k, i, j, t, v) { k = 0; for (i = 1; i <= NR; i++) v[++k] = row[i, col]
        for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
        return k % 2 ? v[(k + 1) / 2] : (v[k / 2] + v[k / 2 + 1]) / 2 }
      function all(col,   i, out) { out = ""; for (i = 1; i <= NR; i++) out = out (i > 1 ? ", " : "") row[i, col]; return out }
      { for (c = 2; c <= NF; c++) row[NR, c] = $c }
      END { printf "median of %d sittings, %s:\n  leave %.2f x (sittings %s; CPU %.2f x, sittings %s)\n  enter %.2f x (sittings %s; CPU %.2f x, sittings %s)\n",
        n, dir, med(2), all(2), med(3), all(3), med(4), all(4), med(5), all(5) }'
  done
fi
