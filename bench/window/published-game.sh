# Sourced by the start's measures of a published game (start-steps.sh, start-waits.sh): strict mode, the repository's
# root, a virtual display of its own (the measure starts again under one), the game in GAME_DIR opening SCENE (the
# Playroom; SCENE=intro for the intro), and in $tmp, removed on exit, its drawing cache and data folder, warmed by one
# untimed run of 60 frames as a player's second start finds them. ENV="NAME=VALUE ..." is added to the game's
# environment (a probe's switch) in every run.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x800x24" "$0" "$@"; fi
: "${GAME_DIR:?GAME_DIR=DIR names a published game (dotnet publish src/Desktop -c Release -r RID --self-contained true -p:PublishReadyToRun=true -o DIR)}"
SCENE=${SCENE:-Playroom}
read -r -a game_env <<<"${ENV:-}"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
export DOLLHOUSE_CACHE_DIR="$tmp/cache"
scene=(); if [ "$SCENE" != intro ]; then scene=(--scene "$SCENE"); fi
game=(env "${game_env[@]}" dotnet "$GAME_DIR/Dollhouse.dll" --content-dir content --data-dir "$tmp/data" "${scene[@]}")
"${game[@]}" --frames 60 >/dev/null 2>&1 || true
