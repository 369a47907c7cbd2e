#!/usr/bin/env bash
# Whole-window measures, under a virtual display of its own: CPU time a frame in the Playroom beside a bare
# window drawing the same number of triangles as one array (bench/BareWindow), and start to first frame
# beside the bare window. Both run at the game's 60 frames a second; CPU a frame is the difference between a
# long and a short run, so start and exit cancel out. Both are published as they would ship (Release,
# compiled ahead to native code); prints each figure (median of RUNS) and the ratios (the start's is the median
# of the ratios of runs taken in turns).
#   bench/window/measure.sh            (TRIANGLES, SHORT, LONG, RUNS override the defaults)
#   MODE=start bench/window/measure.sh (only start to first frame)
#   MODE=location bench/window/measure.sh (only start to the first frame of the Playroom opened directly)
#   SCENE=NAME bench/window/measure.sh     (another location, also LOCATION=NAME, for CPU a frame and its opened-directly
#                                        first frame)
#   CACHE=cold bench/window/measure.sh  (every game run starts with no imported drawings kept; by default the game's runs
#                                        share a cache folder of the measure's own, filled by one run before the first
#                                        timed one, as a player's second start finds it)
#   MODE=memory bench/window/measure.sh (only peak memory: the busiest location, the farm field, or MEMORY_SCENE, with the sidewalk open beside
#                                        the bare window)
#   MODE=rooms bench/window/measure.sh  (only the longest frame of each room change of tests/smoke/two-locations.json,
#                                        named by the scene it changed to; a replayed script spreads a build by parts, not by
#                                        milliseconds, so everyroom is the measure of the goal)
#   MODE=everyroom bench/window/measure.sh (only the longest frame of the change from the start screen into each
#                                        location, the first visit, and into the map, the longest Start calls of a
#                                        frame there and the longest share of the build after a frame's drawing;
#                                        RUNS runs of each; LOCATIONS="Park Cafe" only those; then the back
#                                        button, tapped through the display once BACK_AT frames are logged (needs
#                                        xdotool; TAP=script replays it as a script, which spreads builds by parts):
#                                        NAME>GlobeMap, the longest frame of the way back to the map)
#   GAME_DIR=DIR ...                     (measures the game published in DIR instead of this tree's: another
#                                        commit's, for runs taken in turns)
#   UNTIL=shown MODE=start ...          (start to the first frame shown, the line both print then, without the exit
#                                        that follows it: a quit builds what the start-up left for later; main's
#                                        code before this option prints no such line)
#   BARE_DIR=DIR ...                     (the bare window published in DIR instead of this tree's: published another
#                                        way, as the game in GAME_DIR is)
#   MODE=busiest bench/window/measure.sh (only CPU a frame of the cafe with the sidewalk open, beside the bare
#                                        window drawing BUSIEST_TRIANGLES)
#   MODE=rain bench/window/measure.sh   (only the park's own frame time, update and drawing, in sunshine and in rain:
#                                        the busiest weather in the location with the widest sky)
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x800x24" "$0" "$@"; fi

TRIANGLES=${TRIANGLES:-57300}   # what the Playroom draws (see PlayroomFrameCostTests)
BUSIEST_TRIANGLES=${BUSIEST_TRIANGLES:-154700}   # what the cafe draws with the sidewalk open (CafeFrameBenchmarks prints it)
SHORT=${SHORT:-60}
LONG=${LONG:-360}
RUNS=${RUNS:-5}
MODE=${MODE:-all}
SCENE=${SCENE:-${LOCATION:-Playroom}}
MEMORY_SCENE=${MEMORY_SCENE:-FarmField}   # the busiest location when every one was measured in turn

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
rid=$(dotnet --info | awk '/ RID:/ { print $2; exit }')
# Self-contained, as the game ships: its images then hold the framework code it uses too (src/Desktop/Desktop.csproj).
publish() { dotnet publish "$1" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -o "$2" -v q -nologo >/dev/null; }
gamedir=${GAME_DIR:-$tmp/game}
if [ -z "${GAME_DIR:-}" ]; then publish src/Desktop "$gamedir"; fi
baredir=${BARE_DIR:-$tmp/bare}
case "$MODE" in everyroom|rooms|rain) ;; *) if [ -z "${BARE_DIR:-}" ]; then publish bench/BareWindow "$baredir"; fi ;; esac

# The imported drawings' cache: an environment variable, which older builds without a cache ignore.
export DOLLHOUSE_CACHE_DIR="$tmp/cache"
CACHE=${CACHE:-warm}
game=(dotnet "$gamedir/Dollhouse.dll" --content-dir content --data-dir "$tmp/data")
# Before a timed game run: no cache at all for a cold measure, else one filled by an untimed run if there is none yet.
cache_ready() {
  if [ "$CACHE" = cold ]; then rm -rf "$tmp/cache"
  elif [ ! -d "$tmp/cache" ]; then "${game[@]}" "$@" --frames 60 >/dev/null 2>&1 || true; fi
}
bare=(dotnet "$baredir/BareWindow.dll" "$TRIANGLES")

# Prints "cpu-seconds wall-seconds" of one run of the command.
timed() {
  /usr/bin/time -f "%U %S %e" -o "$tmp/t" "$@" >"$tmp/out.log" 2>&1 || { cat "$tmp/out.log" >&2; exit 1; }
  awk '{ printf "%.3f %.3f\n", $1 + $2, $3 }' "$tmp/t"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# CPU milliseconds a frame: (long run - short run) / frames between.
per_frame() {
  local kind=$1; shift
  for _ in $(seq "$RUNS"); do
    if [ "$kind" = game ]; then
      a=$(timed "${game[@]}" --scene "$SCENE" --frames "$SHORT" | cut -d' ' -f1); b=$(timed "${game[@]}" --scene "$SCENE" --frames "$LONG" | cut -d' ' -f1)
    elif [ "$kind" = busiest ]; then
      # The script opens the sidewalk as the short run ends, so the frames between are all with it open.
      a=$(timed "${game[@]}" --scene Cafe --frames "$SHORT" --input-script bench/window/cafe-sidewalk.json | cut -d' ' -f1)
      b=$(timed "${game[@]}" --scene Cafe --frames "$LONG" --input-script bench/window/cafe-sidewalk.json | cut -d' ' -f1)
    elif [ "$kind" = bare-busiest ]; then
      a=$(timed dotnet "$baredir/BareWindow.dll" "$BUSIEST_TRIANGLES" "$SHORT" | cut -d' ' -f1); b=$(timed dotnet "$baredir/BareWindow.dll" "$BUSIEST_TRIANGLES" "$LONG" | cut -d' ' -f1)
    else
      a=$(timed "${bare[@]}" "$SHORT" | cut -d' ' -f1); b=$(timed "${bare[@]}" "$LONG" | cut -d' ' -f1)
    fi
    awk -v a="$a" -v b="$b" -v n=$((LONG - SHORT)) 'BEGIN { printf "%.3f\n", (b - a) * 1000 / n }'
  done | median
}

# Wall milliseconds from start to the first frame shown (and the window closed again), the game's and the bare
# window's runs taken in turns so that a busy machine slows both alike; prints "game bare ratio" of each pair.
# Arguments are added to the game's (a scene to open directly).
# Wall milliseconds from the launch to the line "first frame shown" on the command's output.
until_shown() {
  local t0
  t0=$(date +%s%N)
  DOLLHOUSE_MARK_FIRST_FRAME=1 "$@" 2>"$tmp/out.log" | while IFS= read -r line; do
    if [ "$line" = "first frame shown" ]; then echo $(( ($(date +%s%N) - t0) / 1000000 )); fi
  done
}

first_frames() {
  for _ in $(seq "$RUNS"); do
    cache_ready "$@"
    if [ "${UNTIL:-}" = shown ]; then
      g=$(until_shown "${game[@]}" "$@" --frames 1); b=$(until_shown "${bare[@]}" 1)
    else
      g=$(timed "${game[@]}" "$@" --frames 1 | awk '{ printf "%.0f", $2 * 1000 }')
      b=$(timed "${bare[@]}" 1 | awk '{ printf "%.0f", $2 * 1000 }')
    fi
    echo "$g $b $(awk -v a="$g" -v b="$b" 'BEGIN { printf "%.3f", a / b }')"
  done
}

# Peak resident memory (MB) of MEMORY_SCENE with the sidewalk open (bench/window/cafe-sidewalk.json taps its button, at the same place in every location)
# and of the bare window, each over 600 frames; prints "game bare ratio" of each pair.
peak_memory() {
  for _ in $(seq "$RUNS"); do
    cache_ready --scene "$MEMORY_SCENE"
    /usr/bin/time -f "%M" -o "$tmp/m" "${game[@]}" --scene "$MEMORY_SCENE" --frames 600 --input-script bench/window/cafe-sidewalk.json >/dev/null 2>&1
    g=$(awk '{ printf "%.0f", $1 / 1024 }' "$tmp/m")
    /usr/bin/time -f "%M" -o "$tmp/m" "${bare[@]}" 600 >/dev/null 2>&1
    b=$(awk '{ printf "%.0f", $1 / 1024 }' "$tmp/m")
    echo "$g $b $(awk -v a="$g" -v b="$b" 'BEGIN { printf "%.3f", a / b }')"
  done
}

# The longest frame of each room change (the game's own frame log: update and drawing, before the buffer swap) on
# the way start screen -> map -> barn -> map -> ice cream parlour; prints one line of milliseconds a run.
room_changes() {
  for _ in $(seq "$RUNS"); do
    "${game[@]}" --frames 4400 --input-script tests/smoke/two-locations.json --frame-log "$tmp/frames" >/dev/null 2>&1
    # A change is where the frame log's scene name changes; its cost is the longest frame from the three before
    # (the old room's teardown) to the ten after its build (spread over frames while the log's last column is 1)
    # has ended (the new room's first updates). Prints "scene:ms ..." in order.
    awk '{ ms[$1] = $2; name[$1] = $3; building[$1] = $11; last = $1 }
         END { for (f = 2; f <= last; f++) if (name[f] != name[f - 1] && name[f] != "-") {
                 end = f; while (end < last && building[end + 1] == 1) end++
                 m = 0; for (g = f - 3; g <= end + 10; g++) if (ms[g] > m) m = ms[g]; printf "%s:%.0f ", name[f], m }
               print "" }' "$tmp/frames"
  done
}

# The park's mean and longest frame (the game's own frame log) after its first 200 frames, in the weather given
# (0 sun, 1 rain) through the stored weather of its district; prints "mean longest" of each run.
park_weather() {
  mkdir -p "$tmp/weather$1"
  echo "{\"weather.savestate\": {\"string\": \"{\\\"harbour\\\":$1}\"}}" >"$tmp/weather$1/settings.json"
  for _ in $(seq "$RUNS"); do
    dotnet "$gamedir/Dollhouse.dll" --content-dir content --data-dir "$tmp/weather$1" --scene Park --frames 600 --frame-log "$tmp/frames" >/dev/null 2>&1
    awk 'NR > 200 { s += $2; n++; if ($2 > m) m = $2 } END { printf "%.2f %.2f\n", s / n, m }' "$tmp/frames"
  done
}

if [ "$MODE" = rain ] || [ "$MODE" = all ]; then
  park_weather 0 >"$tmp/sun"; park_weather 1 >"$tmp/rain"
  echo "Park frame: sunshine $(cut -d' ' -f1 "$tmp/sun" | median) ms (longest $(cut -d' ' -f2 "$tmp/sun" | median)), rain $(cut -d' ' -f1 "$tmp/rain" | median) ms (longest $(cut -d' ' -f2 "$tmp/rain" | median)) (median of ${RUNS} runs)"
  if [ "$MODE" = rain ]; then exit 0; fi
fi

# The longest frame of the change from the start screen into the scene a link opens, first visit (the data folder
# is new each run): from three frames before the scene's name first shows to ten after its build (spread over
# frames, the log's last column is 1 until it is whole and started) has ended. Prints "scene ms starts-ms after-ms".
# A location's first visit by its link, then, once the frame log holds BACK_AT frames (400 unless set; it is written
# in blocks, so the tap lands some tens of frames later), a tap on its back button through the display (xdotool), as
# a child's: prints the longest frame of the change into it and of the change back to the map (from FADE_FRAMES, 40,
# before the map's first frame, the fade under a fixed-step clock, to ten frames after the map's build), the longest
# Start calls of a frame and the longest share after drawing of the first; 0 where a change never came.
# TAP=script taps through an input script at frame BACK_AT (420 then) instead, as measures before this one did: a
# replayed script spreads every build by parts, not by milliseconds (a whole map's batches in one frame), so it
# times the replay's changes, not the game's; the first visit then runs under the script too.
first_visit() {
  local link=$1 scene=$2 tap=${TAP:-x}
  local back=${BACK_AT:-$([ "$tap" = script ] && echo 420 || echo 400)} fade=${FADE_FRAMES:-40}
  printf '{ "events": [ { "frame": %d, "type": "down", "x": 76, "y": 76 }, { "frame": %d, "type": "up" } ] }\n' \
    "$back" "$((back + 3))" >"$tmp/back.json"
  for _ in $(seq "$RUNS"); do
    rm -rf "$tmp/visit" "$tmp/frames"
    if [ "$tap" = script ]; then
      dotnet "$gamedir/Dollhouse.dll" --content-dir content --data-dir "$tmp/visit" --frames "$((back + 260))" --open-url "$link" \
        --input-script "$tmp/back.json" --frame-log "$tmp/frames" >/dev/null 2>&1
    else
      dotnet "$gamedir/Dollhouse.dll" --content-dir content --data-dir "$tmp/visit" --frames "$((back + 300))" --open-url "$link" \
        --frame-log "$tmp/frames" >/dev/null 2>&1 &
      local pid=$!
      # The log is there from the game's first frame on.
      while kill -0 "$pid" 2>/dev/null && [ "$({ wc -l <"$tmp/frames"; } 2>/dev/null || echo 0)" -lt "$back" ]; do sleep 0.02; done
      xdotool mousemove 76 76 mousedown 1; sleep 0.06; xdotool mouseup 1
      wait "$pid" || true
    fi
    awk -v s="$scene" -v back="$back" -v fade="$fade" -v tap="$tap" '{ ms[$1] = $2; name[$1] = $3; starts[$1] = $5; after[$1] = $10; building[$1] = $11; last = $1 }
         END { at = 0; for (f = 2; f <= last && !at; f++) if (name[f] == s && name[f - 1] != s) at = f
               m = 0; st = 0; af = 0; end = at
               if (at) { while (end < last && building[end + 1] == 1) end++
                 for (g = at - 3; g <= end + 10; g++) { if (ms[g] > m) m = ms[g]; if (starts[g] > st) st = starts[g]; if (after[g] > af) af = after[g] } }
               # The way back: the first map frame after the visit, its build, ten frames more.
               map = 0; for (f = (tap == "script" ? back : end) + 1; f <= last && !map; f++) if (name[f] == "GlobeMap" && name[f - 1] != "GlobeMap") map = f
               b = 0; if (at && s != "GlobeMap" && map) { from = tap == "script" ? back : map - fade; end = map; while (end < last && building[end + 1] == 1) end++
                 for (g = from; g <= end + 10; g++) if (ms[g] > b) b = ms[g] }
               printf "%.0f %.1f %.1f %.0f\n", m, st, af, b }' "$tmp/frames"
  done >"$tmp/visits"
  echo "$scene $(cut -d' ' -f1 "$tmp/visits" | median) $(cut -d' ' -f2 "$tmp/visits" | median) $(cut -d' ' -f3 "$tmp/visits" | median)"
  if [ "$scene" != GlobeMap ]; then echo "$scene>GlobeMap $(cut -d' ' -f4 "$tmp/visits" | median) - -"; fi
}

if [ "$MODE" = everyroom ]; then
  # The tap goes to the display's point 76,76: the window fills the virtual screen, so it is the back button's.
  if [ "${TAP:-x}" != script ] && ! command -v xdotool >/dev/null; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xdotool >/dev/null 2>&1 \
      || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xdotool >/dev/null; } \
      || { echo "measure.sh: MODE=everyroom taps through the display with xdotool, which could not be installed; TAP=script replays the tap instead" >&2; exit 1; }
  fi
  { first_visit "dollhouse://links.dollhouse/district/Harbour" GlobeMap
    for f in content/Data/Locations/*.json; do n=$(basename "$f" .json)
      if [ -z "${LOCATIONS:-}" ] || [[ " $LOCATIONS " == *" $n "* ]]; then first_visit "dollhouse://links.dollhouse/$n" "$n"; fi; done
  } | tee "$tmp/every"
  echo "Longest frame of a first visit (goal 33 ms): worst $(sort -k2 -g "$tmp/every" | tail -1), over 33 ms: $(awk '$2 > 33' "$tmp/every" | wc -l) of $(wc -l <"$tmp/every") (scene, longest frame, longest Start calls of a frame, longest share after drawing; NAME>GlobeMap the way back to the map, its longest frame; median of ${RUNS} runs each; 0 ms: the link or the back button opened nothing)"
  exit 0
fi

if [ "$MODE" = rooms ] || [ "$MODE" = all ]; then
  room_changes >"$tmp/rooms"
  # The median of each change over the runs, by its place in the run (the same script makes the same changes).
  rooms_line="Longest frame of each room change (goal 33 ms): $(awk '{ for (i = 1; i <= NF; i++) { split($i, p, ":"); n[i] = p[1]; v[i, NR] = p[2]; if (i > k) k = i } }
      END { for (i = 1; i <= k; i++) { c = 0; for (r = 1; r <= NR; r++) if ((i, r) in v) a[++c] = v[i, r] + 0
              for (x = 2; x <= c; x++) for (y = x; y > 1 && a[y - 1] > a[y]; y--) { t = a[y]; a[y] = a[y - 1]; a[y - 1] = t }
              printf "%s %s ms, ", n[i], (c % 2) ? a[(c + 1) / 2] : (a[c / 2] + a[c / 2 + 1]) / 2; delete a } }' "$tmp/rooms")(median of ${RUNS} runs)"
  echo "$rooms_line"
  if [ "$MODE" = rooms ]; then exit 0; fi
fi

if [ "$MODE" = memory ] || [ "$MODE" = all ]; then
  peak_memory >"$tmp/memory"
  memory_line="Peak memory: $MEMORY_SCENE with the sidewalk open $(cut -d' ' -f1 "$tmp/memory" | median) MB, bare window $(cut -d' ' -f2 "$tmp/memory" | median) MB, ratio $(cut -d' ' -f3 "$tmp/memory" | median | awk '{ printf "%.2f", $1 }') (median of ${RUNS} runs)"
  echo "$memory_line"
  if [ "$MODE" = memory ]; then exit 0; fi
fi

if [ "$MODE" = busiest ] || [ "$MODE" = all ]; then
  busy_frame=$(per_frame busiest); bare_busy=$(per_frame bare-busiest)
  echo "CPU a frame: cafe with the sidewalk open ${busy_frame} ms, bare window with ${BUSIEST_TRIANGLES} triangles ${bare_busy} ms, ratio $(awk -v a="$busy_frame" -v b="$bare_busy" 'BEGIN { printf "%.2f", a / b }')"
  if [ "$MODE" = busiest ]; then exit 0; fi
fi

if [ "$MODE" = location ] || [ "$MODE" = all ]; then
  first_frames --scene "$SCENE" >"$tmp/location"
  echo "${SCENE} opened directly to first frame: game $(cut -d' ' -f1 "$tmp/location" | median) ms, bare window $(cut -d' ' -f2 "$tmp/location" | median) ms, ratio $(cut -d' ' -f3 "$tmp/location" | median | awk '{ printf "%.2f", $1 }') (median of ${RUNS} runs in turns)"
  if [ "$MODE" = location ]; then exit 0; fi
fi

first_frames >"$tmp/starts"
game_start=$(cut -d' ' -f1 "$tmp/starts" | median); bare_start=$(cut -d' ' -f2 "$tmp/starts" | median)
start_ratio=$(cut -d' ' -f3 "$tmp/starts" | median)
start_line="Start to first frame: game ${game_start} ms, bare window ${bare_start} ms, ratio $(awk -v r="$start_ratio" 'BEGIN { printf "%.2f", r }') (median of ${RUNS} runs in turns)"
if [ "$MODE" = start ]; then
  echo "$start_line"
  exit 0
fi
game_frame=$(per_frame game); bare_frame=$(per_frame bare)
echo "CPU a frame: ${SCENE} ${game_frame} ms, bare window with ${TRIANGLES} triangles ${bare_frame} ms, ratio $(awk -v a="$game_frame" -v b="$bare_frame" 'BEGIN { printf "%.2f", a / b }')"
echo "$start_line"
