#!/usr/bin/env bash
# The start's steps up to the first frame shown, timed inside the game (DOLLHOUSE_START_STEPS=1, see docs/engine.md
# "Benchmarks"): RUNS runs of the published game in GAME_DIR opening SCENE directly (the Playroom; SCENE=intro for
# the intro), the drawing cache warm, and for each step the median over the runs of its own wall time (nested steps
# left out), its wall and processor time, its time waiting for a core (the rest of its time off a core it was blocked), and when
# it began, by cost; cuts of a few ms show here, where the window
# measure's 10 ms steps cannot. Marks (moments on the way, no length) show "mark" and when they were made, after the
# steps. ORDER=began lists steps and marks by when they began instead, the way to the first frame in time order.
# Builds without the timing print nothing. TOP limits the list (all by default). Then the code compiled at run time
# before the first frame, by the process and by each thread; last, the collections before the first frame (medians
# of the runs): each one holds every thread, so its pauses are in every step's blocked time. ENV="NAME=VALUE ..." adds
# to the game's environment (a probe's switch, see published-game.sh).
#   GAME_DIR=/tmp/game RUNS=9 bench/window/start-steps.sh
RUNS=${RUNS:-9}
TOP=${TOP:-1000}
ORDER=${ORDER:-cost}
case "$ORDER" in cost) sort_by=(-k1,1gr -k5,5g) ;; began) sort_by=(-k5,5g) ;; *) echo "ORDER=cost or ORDER=began" >&2; exit 2 ;; esac
source "$(dirname "$0")/published-game.sh"
: >"$tmp/steps"
for run in $(seq "$RUNS"); do
  DOLLHOUSE_START_STEPS=1 "${game[@]}" --frames 1 2>"$tmp/report" >/dev/null || true
  awk -F'\t' -v run="$run" '$1 == "start step" { print run "\t" $2 "\t" $3 "\t" $4 "\t" $5 "\t" $6 "\t" $7 "\t" $8 }' "$tmp/report" >>"$tmp/steps"
  awk -F'\t' '$1 == "start compiled" { print $2 "\t" $3 "\t" $4 }' "$tmp/report" >>"$tmp/compiled"
  awk -F'\t' '$1 == "start collections" { print $2 "\t" $3 "\t" $4 "\t" $5 "\t" $6 }' "$tmp/report" >>"$tmp/collections"
done
# Columns: run, thread, began, wall, processor, waiting for a core, own wall, name (indented by depth).
awk -F'\t' -v runs="$RUNS" '
  { key = $2 "\t" $8; if (!(key in seen)) { seen[key] = ++n; keys[n] = key }
    if ($4 == "mark") mark[key] = 1
    c = ++count[key]; began[key, c] = $3; wall[key, c] = $4; cpu[key, c] = $5; queued[key, c] = $6; own[key, c] = $7 }
  function median(arr, key, c,   i, j, t, v) {
    for (i = 1; i <= c; i++) v[i] = arr[key, i] + 0
    for (i = 2; i <= c; i++) for (j = i; j > 1 && v[j - 1] > v[j]; j--) { t = v[j]; v[j] = v[j - 1]; v[j - 1] = t }
    return (c % 2) ? v[(c + 1) / 2] : (v[c / 2] + v[c / 2 + 1]) / 2 }
  END {
    for (i = 1; i <= n; i++) { k = keys[i]; c = count[k]
      if (k in mark) printf "mark\t-\t-\t-\t%.1f\t%d/%d\t%s\n", median(began, k, c), c, runs, k
      else printf "%.2f\t%.2f\t%.2f\t%.2f\t%.1f\t%d/%d\t%s\n", median(own, k, c), median(wall, k, c), median(cpu, k, c), median(queued, k, c), median(began, k, c), c, runs, k } }' "$tmp/steps" \
  | sort -t$'\t' "${sort_by[@]}" | head -n "$TOP" \
  | awk -F'\t' 'BEGIN { OFS = "\t"; print "own", "wall", "cpu", "queued", "began", "runs", "thread", "step (medians of the runs, ms; queued: waiting for a core; began: from the process start)" }
                { sub(/^ +/, "", $8); print $1, $2, $3, $4, $5, $6, $7, $8 }'
# The code compiled at run time before the first frame, by the process and by each thread (medians of the runs).
if [ -s "$tmp/compiled" ]; then
  awk -F'\t' '
    { if (!($1 in seen)) { seen[$1] = ++n; names[n] = $1 } c = ++count[$1]; methods[$1, c] = $2; ms[$1, c] = $3 }
    function median(arr, key, c,   i, j, t, v) {
      for (i = 1; i <= c; i++) v[i] = arr[key, i] + 0
      for (i = 2; i <= c; i++) for (j = i; j > 1 && v[j - 1] > v[j]; j--) { t = v[j]; v[j] = v[j - 1]; v[j - 1] = t }
      return (c % 2) ? v[(c + 1) / 2] : (v[c / 2] + v[c / 2 + 1]) / 2 }
    END { for (i = 1; i <= n; i++) { k = names[i]; printf "compiled at run time before the first frame, %s: %g methods, %.1f ms (medians of %d runs)\n", k, median(methods, k, count[k]), median(ms, k, count[k]), count[k] } }' "$tmp/compiled"
fi
if [ -s "$tmp/collections" ]; then
  awk -F'\t' '
    function median(col,   i, j, t, v) {
      for (i = 1; i <= NR; i++) v[i] = val[i, col] + 0
      for (i = 2; i <= NR; i++) for (j = i; j > 1 && v[j - 1] > v[j]; j--) { t = v[j]; v[j] = v[j - 1]; v[j - 1] = t }
      return (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }
    { for (c = 1; c <= 5; c++) val[NR, c] = $c }
    END { printf "collections before the first frame (medians of %d runs): %g (gen1 %g, gen2 %g), pausing the threads %.1f ms; %.1f MB allocated\n", NR, median(1), median(2), median(3), median(4), median(5) }' "$tmp/collections"
fi
