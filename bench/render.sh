#!/usr/bin/env bash
# Frame times at 1920x1080, per screen: the autoplay bot plays LEVELS levels in a window from the first picture on
# (the intro, the home page and its dialogs, the map, the shop, the result cards, time-up, pause, exchange and the
# test advertisement), with --stats, beside bench/EmptyWindow (a bare raylib window clearing the same size), run
# alternately in one Xvfb session, and beside bench/BareLoop, the floor: the same level and home-page pictures
# drawn from the game's textures by a bare raylib loop. The bot's own time is kept out of the game's frames.
# Usage: bench/render.sh [LEVELS] [RUNS]   (defaults 20 and 1; 20 levels take about 15 minutes)
#   The game is this tree's linux-x64 package (build/package.sh: ReadyToRun, as a player gets it; a plain build
#   compiles each screen's code when it is first shown). GAME=path/to/ClawRush times another build in its place.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
levels="${1:-20}"
runs="${2:-1}"

if [[ -z "${RENDER_UNDER_XVFB:-}" ]]; then
    exec env RENDER_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/bench/EmptyWindow" -v q -nologo >/dev/null
empty="$root/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"
dotnet build -c Release "$root/bench/BareLoop" -v q -nologo >/dev/null
bare="$root/bench/BareLoop/bin/Release/net10.0/BareLoop"
if [[ -n "${GAME:-}" ]]; then
    game="$GAME"
else
    RIDS=linux-x64 DIST="$work/dist" bash "$root/build/package.sh" >/dev/null
    tar -xzf "$work"/dist/ClawRush-*-linux-x64.tar.gz -C "$work"
    game="$work/ClawRush/ClawRush"
fi

for ((i = 1; i <= runs; i++)); do
    echo "run $i of $runs"
    "$empty" --window 1920x1080 --frames 3000 --stats | grep '^stats' | sed 's/^/EmptyWindow /'
    for screen in level home; do
        "$bare" --screen "$screen" --window 1920x1080 --frames 1500 --stats 2>/dev/null | grep '^stats' | sed "s/^/BareLoop $screen /"
    done
    rm -rf "$work/data"
    "$game" --window 1920x1080 --autoplay --levels "$levels" --seed 1 --stats --data-dir "$work/data" 2>/dev/null
    if grep -q 'Cannot keep up' "$work/data/clawrush.log"; then
        echo "the log says: $(grep -m1 'Cannot keep up' "$work/data/clawrush.log")"
    fi
    echo
done
