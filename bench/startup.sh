#!/usr/bin/env bash
# Start-up of the game against a bare raylib window: wall time and peak RSS of `ClawRush --frames 1` and of
# `EmptyWindow` (one cleared frame), both Release builds, run alternately so both see the same machine.
# Usage: bench/startup.sh [RUNS]   (default 7; under xvfb-run when there is no display)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${1:-7}"
window="${WINDOW:-1280x720}"

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" && -z "${STARTUP_UNDER_XVFB:-}" ]]; then
    exec env STARTUP_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The game published for this machine, ReadyToRun (set in its project). GAME_BUILD=build times the plain
# `dotnet build` output instead; GAME_BUILD=package the release archive as a player unpacks it (self-contained,
# single file, trimmed): the one in ARCHIVE, else one made by build/package.sh for linux-x64.
rid="$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')"
if [[ "${GAME_BUILD:-publish}" == package ]]; then
    archive="${ARCHIVE:-}"
    if [[ -z "$archive" ]]; then
        RIDS=linux-x64 DIST="$work/dist" bash "$root/build/package.sh" >/dev/null
        archive="$(ls "$work"/dist/ClawRush-*-linux-x64.tar.gz)"
    fi
    tar -xzf "$archive" -C "$work"
    game="$work/ClawRush/ClawRush"
elif [[ "${GAME_BUILD:-publish}" == build ]]; then
    dotnet build -c Release "$root/src/ClawRush.Desktop" -v q -nologo >/dev/null
    game="$root/src/ClawRush.Desktop/bin/Release/net10.0/ClawRush"
else
    dotnet publish -c Release -r "$rid" --self-contained false "$root/src/ClawRush.Desktop" -o "$work/game-bin" -v q -nologo >/dev/null
    game="$work/game-bin/ClawRush"
fi
dotnet build -c Release "$root/bench/EmptyWindow" -v q -nologo >/dev/null
empty="$root/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"

# Prints "wall_seconds peak_kib" of one run of the command.
measure() {
    # time -v gives wall time in hundredths only: the wall time is taken around it in nanoseconds.
    local start end
    start=$(date +%s%N)
    /usr/bin/time -v -o "$work/time" "$@" >/dev/null 2>"$work/stderr" || { cat "$work/stderr" >&2; return 1; }
    end=$(date +%s%N)
    awk -F': ' -v ns=$((end - start)) '/Maximum resident set size/ { r = $2 } END { printf "%.4f %d\n", ns / 1e9, r }' "$work/time"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One warm-up each so the first measured run does not pay for a cold disk cache.
measure "$game" --frames 1 --window "$window" --data-dir "$work/data" >/dev/null
measure "$empty" --window "$window" >/dev/null
: >"$work/game"; : >"$work/empty"
for ((i = 0; i < runs; i++)); do
    rm -rf "$work/data"
    measure "$game" --frames 1 --window "$window" --data-dir "$work/data" >>"$work/game"
    measure "$empty" --window "$window" >>"$work/empty"
done

gw=$(cut -d' ' -f1 "$work/game" | median); gr=$(cut -d' ' -f2 "$work/game" | median)
ew=$(cut -d' ' -f1 "$work/empty" | median); er=$(cut -d' ' -f2 "$work/empty" | median)
printf '%-12s %10s %14s\n' "" "wall (s)" "peak RSS (MiB)"
awk -v gw="$gw" -v gr="$gr" -v ew="$ew" -v er="$er" -v runs="$runs" 'BEGIN {
    printf "%-12s %10.3f %14.1f\n", "EmptyWindow", ew, er / 1024
    printf "%-12s %10.3f %14.1f\n", "ClawRush", gw, gr / 1024
    printf "%-12s %9.2fx %13.2fx   (goals: 1.50x, 1.30x; medians of %d runs)\n", "ratio", gw / ew, gr / er, runs
}'
