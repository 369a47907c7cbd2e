#!/bin/sh
# The background half of AheadOfTime.targets: the engine and the game are compiled ahead while Game.Tests itself
# compiles, each in a process of its own, and the tests' own assembly after it waits for them.
#   AheadOfTime.sh start FOLDER COMPILER RESPONSE_FILE INPUT...   starts a compile of each input newer than its output
#   AheadOfTime.sh wait FOLDER                                     waits for those of the last start; fails with their log
set -u
mode=$1 folder=$2
list="$folder/started.txt"
case "$mode" in
start)
  compiler=$3 response=$4
  shift 4
  mkdir -p "$folder"
  : > "$list"
  for input in "$@"; do
    output="$folder/$(basename "$input")"
    [ "$output" -nt "$input" ] && continue
    rm -f "$output.status"
    echo "$output" >> "$list"
    ( "$compiler" "$input" -o "$output.tmp" @"$response" > "$output.log" 2>&1 && mv "$output.tmp" "$output"
      echo $? > "$output.status" ) < /dev/null > /dev/null 2>&1 &
  done
  ;;
wait)
  [ -f "$list" ] || exit 0
  failed=0
  while read -r output; do
    # Ten minutes at most: a compile that never reports has died with its build.
    tries=0
    while [ ! -f "$output.status" ] && [ $tries -lt 6000 ]; do sleep 0.1; tries=$((tries + 1)); done
    if [ "$(cat "$output.status" 2>/dev/null)" != "0" ]; then
      echo "AheadOfTime.sh: the ahead-of-time compile of $(basename "$output") failed:" >&2
      cat "$output.log" >&2
      failed=1
    fi
  done < "$list"
  : > "$list"
  exit $failed
  ;;
esac
