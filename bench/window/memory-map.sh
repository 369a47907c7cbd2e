#!/usr/bin/env bash
# Where peak memory goes: runs the published game (MEMORY_SCENE with the sidewalk open, as measure.sh's MODE=memory
# does) and the bare window, keeps /proc/PID/smaps at each one's highest resident set seen (sampled every 0.2 s) and
# prints its resident megabytes by kind of mapping, the game's, the bare window's and the difference.
#   GAME_DIR=DIR BARE_DIR=DIR bench/window/memory-map.sh   (published as measure.sh publishes; built here without them)
#   KEEP=DIR ...                                           (also keeps both smaps files there)
#   CACHE=cold ...                                         (a first start: no drawing kept; by default the game finds
#                                                           its drawings kept by an untimed run, as measure.sh does)
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x800x24" "$0" "$@"; fi
MEMORY_SCENE=${MEMORY_SCENE:-FarmField}
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
rid=$(dotnet --info | awk '/ RID:/ { print $2; exit }')
# Self-contained, as the game ships: its images then hold the framework code it uses too (src/Desktop/Desktop.csproj).
publish() { dotnet publish "$1" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -o "$2" -v q -nologo >/dev/null; }
gamedir=${GAME_DIR:-$tmp/game}; baredir=${BARE_DIR:-$tmp/bare}
if [ -z "${GAME_DIR:-}" ]; then publish src/Desktop "$gamedir"; fi
if [ -z "${BARE_DIR:-}" ]; then publish bench/BareWindow "$baredir"; fi

# Runs the command, copying its smaps whenever its resident set is the highest seen so far.
peak_smaps() {
  local out=$1; shift
  "$@" >/dev/null 2>&1 &
  local pid=$! max=0 r
  while kill -0 "$pid" 2>/dev/null; do
    r=$(awk '/^Rss:/ { print $2 }' "/proc/$pid/smaps_rollup" 2>/dev/null || true)
    if [ -n "$r" ] && [ "$r" -gt "$max" ] && cp "/proc/$pid/smaps" "$out.part" 2>/dev/null; then max=$r; mv "$out.part" "$out"; fi
    sleep 0.2
  done
  wait "$pid" || true
}

# Resident kB by kind: anonymous (the managed heap, the collector's tables, large native allocations, stacks), the
# runtime's executable allocator (type data, stubs and compiled code, each page of code counted in two views), the
# native heap, code and data mapped from files (the program's own folder, the framework's, the renderer's, other
# libraries).
group() {
  awk -v game="$2" '
    /^[0-9a-f]+-[0-9a-f]+ / { name = $6; perm = $2
      if (name == "") kind = "anonymous"
      else if (name ~ /doublemapper/) kind = "runtime type data and compiled code"
      else if (name == "[heap]") kind = "native heap"
      else if (index(name, game) == 1) kind = "own folder: assemblies and native libraries"
      else if (name ~ /dotnet\/shared\/.*\.dll$/) kind = "framework assemblies"
      else if (name ~ /dotnet\/.*\.so/) kind = "runtime native code"
      else if (name ~ /libLLVM|\/dri\/|libGL|libglapi|libgallium/) kind = "renderer (Mesa, LLVM)"
      else if (name ~ /\.so/) kind = "other native libraries"
      else kind = "other (shared memory, stacks guard, vdso)"
      next }
    /^Rss:/ { kb[kind] += $2 }
    END { for (k in kb) printf "%s\t%d\n", k, kb[k] }' "$1"
}

# The imported drawings' cache, as measure.sh gives it: filled by an untimed run unless a first start is asked for.
export DOLLHOUSE_CACHE_DIR="$tmp/cache"
game_args=(--content-dir content --data-dir "$tmp/data" --scene "$MEMORY_SCENE")
if [ "${CACHE:-warm}" != cold ]; then dotnet "$gamedir/Dollhouse.dll" "${game_args[@]}" --frames 60 >/dev/null 2>&1 || true; fi
peak_smaps "$tmp/game.smaps" dotnet "$gamedir/Dollhouse.dll" "${game_args[@]}" --frames 600 --input-script bench/window/cafe-sidewalk.json
peak_smaps "$tmp/bare.smaps" dotnet "$baredir/BareWindow.dll" 57300 600
if [ -n "${KEEP:-}" ]; then mkdir -p "$KEEP"; cp "$tmp/game.smaps" "$tmp/bare.smaps" "$KEEP/"; fi
group "$tmp/game.smaps" "$gamedir" | sort >"$tmp/g"; group "$tmp/bare.smaps" "$baredir" | sort >"$tmp/b"
echo "Resident MB at the peak: $MEMORY_SCENE with the sidewalk open, bare window, difference"
join -t $'\t' -a 1 -a 2 -e 0 -o 0,1.2,2.2 "$tmp/g" "$tmp/b" |
  awk -F'\t' '{ g += $2; b += $3; printf "%8.1f %8.1f %+8.1f  %s\n", $2 / 1024, $3 / 1024, ($2 - $3) / 1024, $1 }
              END { printf "%8.1f %8.1f %+8.1f  all\n", g / 1024, b / 1024, (g - b) / 1024 }' | sort -k3 -g -r
