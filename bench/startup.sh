#!/usr/bin/env bash
# Start-up of the game against a bare raylib window: the time to the first picture, the wall time and the peak RSS of
# `ClawRush --frames 1 --stats` (the first picture, then quit) and of `EmptyWindow --stats` (one cleared frame), run
# alternately so both see the same machine. The wall time also holds the quit, where the game writes its save.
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

# The game as it ships: the linux-x64 archive as a player unpacks it (self-contained, single file, trimmed,
# ReadyToRun), the one in ARCHIVE, else one made by build/package.sh. GAME_BUILD=publish times a framework-dependent
# publish for this machine, GAME_BUILD=build the plain Release build; GAME=path/to/ClawRush times that binary (say,
# the package of the commit before a change).
rid="$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')"
if [[ -n "${GAME:-}" ]]; then
    game="$GAME"
else
    case "${GAME_BUILD:-package}" in
        package)
            archive="${ARCHIVE:-}"
            if [[ -z "$archive" ]]; then
                RIDS=linux-x64 DIST="$work/dist" bash "$root/build/package.sh" >/dev/null
                archive="$(ls "$work"/dist/ClawRush-*-linux-x64.tar.gz)"
            fi
            tar -xzf "$archive" -C "$work"
            game="$work/ClawRush/ClawRush"
            ;;
        publish)
            dotnet publish -c Release -r "$rid" --self-contained false "$root/src/ClawRush.Desktop" -o "$work/game-bin" -v q -nologo >/dev/null
            game="$work/game-bin/ClawRush"
            ;;
        build)
            dotnet build -c Release "$root/src/ClawRush.Desktop" -v q -nologo >/dev/null
            game="$root/src/ClawRush.Desktop/bin/Release/net10.0/ClawRush"
            ;;
        *)
            echo "startup.sh: GAME_BUILD is package, publish or build" >&2
            exit 2
            ;;
    esac
fi
dotnet build -c Release "$root/bench/EmptyWindow" -v q -nologo >/dev/null
empty="$root/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"

# Prints "wall_seconds peak_kib first_picture_seconds" of one run of the command, which prints when its first picture
# was presented (--stats).
measure() {
    # time -v gives wall time in hundredths only: the wall time is taken around it in nanoseconds.
    local start end
    start=$(date +%s%N)
    /usr/bin/time -v -o "$work/time" "$@" >"$work/stdout" 2>"$work/stderr" || { cat "$work/stderr" >&2; return 1; }
    end=$(date +%s%N)
    local presented
    presented=$(awk '/^first picture: presented at/ { print $5 }' "$work/stdout")
    # A build from before the line was printed: no first picture, shown as n/a.
    presented="${presented:--1}"
    awk -F': ' -v ns=$((end - start)) -v start="$start" -v presented="$presented" '/Maximum resident set size/ { r = $2 }
        END { printf "%.4f %d %.4f\n", ns / 1e9, r, presented < 0 ? -1 : presented - start / 1e9 }' "$work/time"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One warm-up each so the first measured run does not pay for a cold disk cache.
measure "$game" --frames 1 --stats --window "$window" --data-dir "$work/data" >/dev/null
measure "$empty" --stats --window "$window" >/dev/null
: >"$work/game"; : >"$work/empty"
for ((i = 0; i < runs; i++)); do
    rm -rf "$work/data"
    measure "$game" --frames 1 --stats --window "$window" --data-dir "$work/data" >>"$work/game"
    measure "$empty" --stats --window "$window" >>"$work/empty"
done

gw=$(cut -d' ' -f1 "$work/game" | median); gr=$(cut -d' ' -f2 "$work/game" | median); gf=$(cut -d' ' -f3 "$work/game" | median)
ew=$(cut -d' ' -f1 "$work/empty" | median); er=$(cut -d' ' -f2 "$work/empty" | median); ef=$(cut -d' ' -f3 "$work/empty" | median)
printf '%-12s %18s %10s %14s\n' "" "first picture (s)" "wall (s)" "peak RSS (MiB)"
awk -v gw="$gw" -v gr="$gr" -v gf="$gf" -v ew="$ew" -v er="$er" -v ef="$ef" -v runs="$runs" '
    function first(s) { return s < 0 ? sprintf("%18s", "n/a") : sprintf("%18.3f", s) }
    BEGIN {
    printf "%-12s %s %10.3f %14.1f\n", "EmptyWindow", first(ef), ew, er / 1024
    printf "%-12s %s %10.3f %14.1f\n", "ClawRush", first(gf), gw, gr / 1024
    printf "%-12s %17s %9.2fx %13.2fx   (goals: 1.15x, 1.20x, 1.25x; medians of %d runs)\n", "ratio",
        gf < 0 || ef < 0 ? "n/a" : sprintf("%.2fx", gf / ef), gw / ew, gr / er, runs
}'
