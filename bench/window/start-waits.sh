#!/usr/bin/env bash
# What one of the start's threads waits for before the first frame, from the kernel's scheduler record (perf sched
# record with call chains, run as root or with perf_event_paranoid at most 1): RUNS one-frame runs of the published
# game in GAME_DIR opening SCENE directly (the Playroom), the drawing cache warm, each run's THREAD ("Start-up" unless
# set; its name as the game gives it) from its first to its last switch: its life, its time on a core, blocked and
# waiting for a core, then its blocked time by what it slept in (a lock of the runtime's own, taken through the C
# library's mutex; a wait on an event, a managed lock's or a task's; the memory-map lock; a page fault) and by the
# thread whose wake ended each sleep, medians of the runs. The waker of a sleep is whom the thread waited for: a lock
# that thread held, a result it made. The runtime's frames have no symbols here, so its locks are not named.
# ENV="NAME=VALUE ..." adds to the game's environment (a probe's switch, see published-game.sh), EXTRA="--flag ..." to
# its arguments in the recorded runs.
#   GAME_DIR=/tmp/game RUNS=5 bench/window/start-waits.sh
RUNS=${RUNS:-5}
THREAD=${THREAD:-Start-up}
source "$(dirname "$0")/published-game.sh"
read -r -a extra <<<"${EXTRA:-}"
game+=("${extra[@]}")
: >"$tmp/runs"
for run in $(seq "$RUNS"); do
  perf sched record -g -q -o "$tmp/sched.data" -- "${game[@]}" --frames 1 >/dev/null 2>&1 || true
  perf script -i "$tmp/sched.data" -F tid,time,event,trace,ip,sym 2>/dev/null >"$tmp/script" || true
  # One pass names the threads (a switch names both sides), the next follows the one named THREAD.
  awk -v want="$THREAD" -v run="$run" '
    function kind_of(stack) {
      if (stack ~ /lll_lock_wait/) return "runtime lock"
      if (stack ~ /futex_abstimed|futex_wait_cancelable|pthread_cond/) return "event or managed lock"
      if (stack ~ /rwsem|mmap_lock|vma_start/) return "memory-map lock"
      if (stack ~ /fault/) return "page fault"
      return "other" }
    FNR == NR {
      if ($0 ~ /sched:sched_switch:/) {
        s = $0; sub(/.*prev_comm=/, "", s); c = s; sub(/ prev_pid=.*/, "", c); p = s; sub(/.* prev_pid=/, "", p); sub(/ .*/, "", p)
        name[p] = c
        n = s; sub(/.*next_comm=/, "", n); nc = n; sub(/ next_pid=.*/, "", nc); np = n; sub(/.* next_pid=/, "", np); sub(/ .*/, "", np)
        name[np] = nc
        if (c == want && tid == "") tid = p
      }
      next }
    /^ *[0-9]+ +[0-9.]+: / {
      if (pending != "") { out_kind = kind_of(stack); pending = "" }
      t = $2; sub(/:$/, "", t); t += 0; by = $1
      if ($0 ~ /sched:sched_switch:/) {
        p = $0; sub(/.* prev_pid=/, "", p); sub(/ .*/, "", p)
        np = $0; sub(/.* next_pid=/, "", np); sub(/ .*/, "", np)
        st = $0; sub(/.* prev_state=/, "", st); sub(/ .*/, "", st)
        if (p == tid) { last = t; if (on != "") { ran += t - on; on = "" } if (st ~ /^[SD]/) { out = t; pending = 1; stack = "" } }
        if (np == tid) { if (first == "") first = t; on = t }
      } else if ($0 ~ /sched:sched_waking:/ && out != "") {
        w = $0; sub(/.* pid=/, "", w); sub(/ .*/, "", w)
        if (w == tid) { d = (t - out) * 1000; blocked += d; kinds[out_kind] += d; wakers[by] += d; wakes[by]++; out = "" }
      }
      next }
    pending != "" { stack = stack " " $0 }
    END {
      if (tid == "") { print "run " run ": no thread named " want > "/dev/stderr"; exit }
      life = (last - first) * 1000
      printf "%s\tlife\t%.1f\n%s\ton a core\t%.1f\n%s\tblocked\t%.1f\n", run, life, run, ran * 1000, run, blocked
      printf "%s\twaiting for a core\t%.1f\n", run, life - ran * 1000 - blocked
      for (k in kinds) printf "%s\tblocked in: %s\t%.1f\n", run, k, kinds[k]
      for (b in wakers) printf "%s\twoken by: %s\t%.1f\n", run, (b in name ? name[b] : b), wakers[b] }' "$tmp/script" "$tmp/script" >>"$tmp/runs"
done
# Medians of the runs (a line a run did not have counts as 0 there), largest first after the totals.
awk -F'\t' -v runs="$RUNS" '
  { if (!($2 in seen)) { seen[$2] = ++n; keys[n] = $2 } v[$2, ++c[$2]] = $3 }
  function median(k,   i, j, t, a, m) {
    m = 0; for (i = 1; i <= c[k]; i++) a[++m] = v[k, i] + 0
    for (; m < runs; ) a[++m] = 0
    for (i = 2; i <= m; i++) for (j = i; j > 1 && a[j - 1] > a[j]; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
    return (m % 2) ? a[(m + 1) / 2] : (a[m / 2] + a[m / 2 + 1]) / 2 }
  END { for (i = 1; i <= n; i++) printf "%d\t%.1f\t%s\n", (keys[i] ~ /^(life|on a core|blocked|waiting for a core)$/) ? 0 : 1, median(keys[i]), keys[i] }' "$tmp/runs" \
  | sort -t$'\t' -k1,1n -k2,2gr | awk -F'\t' -v t="$THREAD" -v runs="$RUNS" 'BEGIN { printf "ms\t%s thread, medians of %d runs\n", t, runs } { print $2 "\t" $3 }'
