#!/usr/bin/env bash
# Frame times at 1920x1080, per screen: the autoplay bot plays LEVELS levels in a window from the first picture on
# (the intro, the home page and its dialogs, the map, the shop, the result cards, time-up, pause, exchange and the
# test advertisement), with --stats, beside bench/EmptyWindow (a bare raylib window clearing the same size), run
# alternately in one Xvfb session, and beside bench/BareLoop, the floor: the same level and home-page pictures
# drawn from the game's textures by a bare raylib loop. The bot's own time is kept out of the game's frames.
# Usage: bench/render.sh [LEVELS] [RUNS]   (defaults 20 and 1; 20 levels take about 15 minutes)
#        bench/render.sh cpu [ROUNDS] [SIZES]   (defaults 3 and "1280x720 1920x1080 2560x1440")
#   The cpu form times every present (bench/Shared/present-clock.c, preloaded: the wall time and the whole process's
#   CPU time, all its threads, at each XShmPutImage) and gives per frame the median wall time and the mean CPU time of
#   EmptyWindow, BareLoop's level, home and dialog pictures, the game in a level (the bot playing 7000 frames, more or
#   fewer until its run ends in a level; up to the last 1500 of them, all in that level) and the game's home page with
#   its sign-in dialog open (ENTER and SIGN IN clicked with xdotool; the frames from 9 s on), each size in turn,
#   ROUNDS rounds, with the ratios of the game to the floor.
#   The game is this tree's linux-x64 package (build/package.sh: ReadyToRun, as a player gets it; a plain build
#   compiles each screen's code when it is first shown). GAME=path/to/ClawRush times another build in its place.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"

if [[ -z "${RENDER_UNDER_XVFB:-}" ]]; then
    # Room for the largest window the cpu form opens.
    exec env RENDER_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 2560x1440x24" "$0" "$@"
fi

mode=frames
if [[ "${1:-}" == cpu ]]; then
    mode=cpu
    shift
fi
levels="${1:-20}"
runs="${2:-1}"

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

if [[ "$mode" == cpu ]]; then
    rounds="${1:-3}"
    sizes="${2:-1280x720 1920x1080 2560x1440}"
    cc -O2 -shared -fPIC -o "$work/present-clock.so" "$root/bench/Shared/present-clock.c" -ldl
    # Prints "wall MS cpu MS" of presents FROM..TO of the command's run.
    timed() {
        local from="$1" to="$2"
        shift 2
        rm -f "$work/presents"
        PRESENT_CLOCK="$work/presents" LD_PRELOAD="$work/present-clock.so" "$@" >/dev/null 2>&1
        python3 "$root/bench/Shared/present_figures.py" "$work/presents" "$from" "$to" | awk '{ print $2, $6 }'
    }
    # The game's run, timed over its last frames in a level: those after the bot's last change of screen, when
    # that was into the level (MainPanel). Frames come faster on a smaller window or a quieter machine: a run that
    # ended before the level is run again with twice the frames, one that ended after it with half as many more.
    in_level() {
        local frames=7000 try total last
        for try in 1 2 3 4; do
            rm -rf "$work/presents" "$work/stats" "$work/data"
            PRESENT_CLOCK="$work/presents" LD_PRELOAD="$work/present-clock.so" "$@" --frames "$frames" --stats >"$work/stats" 2>/dev/null
            total=$(wc -l <"$work/presents")
            last=$(awk '$1 ~ /→/ { to = $1; sub(/.*→/, "", to) } $1 == "MainPanel" { frames = $2 }
                END { if (frames == "") print "before"; else if (to != "MainPanel" || frames <= 300) print "after";
                      else print (frames > 1600 ? 1500 : frames - 100) }' "$work/stats")
            case "$last" in
                before) frames=$((frames * 2)) ;;
                after) frames=$((frames * 3 / 4)) ;;
                *)
                    python3 "$root/bench/Shared/present_figures.py" "$work/presents" $((total - last)) "$total" | awk '{ print $2, $6 }'
                    return
                    ;;
            esac
        done
        echo "n/a n/a"
    }
    # The game's home page under its sign-in dialog, the claw swinging below: the intro's ENTER and the page's SIGN IN
    # clicked where they are on a 16:9 window, then the frames from 9 s on (the dialog slid in). With --stats, as in
    # the level, the frame cap is off; a run that ended too soon is run again with twice the frames.
    in_dialog() {
        local size="$1" frames=4000 try pid id total from
        shift
        local width="${size%x*}" height="${size#*x}"
        for try in 1 2 3; do
            rm -rf "$work/presents" "$work/data"
            PRESENT_CLOCK="$work/presents" LD_PRELOAD="$work/present-clock.so" "$@" --window "$size" --frames "$frames" --stats --data-dir "$work/data" >/dev/null 2>&1 &
            pid=$!
            id=$(xdotool search --sync --onlyvisible --pid "$pid" | head -1)
            sleep 3
            xdotool mousemove --window "$id" $((width / 2)) $((height * 895 / 1000)) click 1
            sleep 3
            xdotool mousemove --window "$id" $((width * 867 / 1000)) $((height * 8 / 100)) click 1
            wait "$pid" || true
            total=$(wc -l <"$work/presents")
            from=$(awk 'NR == 1 { start = $1 } $1 - start >= 9e9 { print NR; exit }' "$work/presents")
            if [[ -n "$from" ]] && ((total - from >= 300)); then
                python3 "$root/bench/Shared/present_figures.py" "$work/presents" "$from" "$total" | awk '{ print $2, $6 }'
                return
            fi
            frames=$((frames * 2))
        done
        echo "n/a n/a"
    }
    : >"$work/figures"
    for ((round = 1; round <= rounds; round++)); do
        echo "round $round of $rounds, $(uptime | sed 's/.*load/load/')"
        for size in $sizes; do
            rm -rf "$work/data"
            echo "$size empty $(timed 100 1500 "$empty" --window "$size" --frames 1500)" >>"$work/figures"
            echo "$size bare-level $(timed 100 1500 "$bare" --screen level --window "$size" --frames 1500)" >>"$work/figures"
            echo "$size bare-home $(timed 100 1500 "$bare" --screen home --window "$size" --frames 1500)" >>"$work/figures"
            echo "$size game-level $(in_level "$game" --window "$size" --autoplay --seed 1 --data-dir "$work/data")" >>"$work/figures"
            echo "$size bare-dialog $(timed 100 1500 "$bare" --screen dialog --window "$size" --frames 1500)" >>"$work/figures"
            echo "$size game-dialog $(in_dialog "$size" "$game")" >>"$work/figures"
        done
    done
    python3 - "$work/figures" <<'PY'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    size, what, wall, cpu = line.split()
    if wall != "n/a":
        rows.setdefault((size, what), []).append((float(wall), float(cpu)))
print(f"{'size':<10} {'program':<11} {'wall ms (rounds)':<24} {'CPU ms (rounds)':<24} median wall, CPU")
for (size, what), runs in rows.items():
    walls = " ".join(f"{w:.2f}" for w, _ in runs)
    cpus = " ".join(f"{c:.2f}" for _, c in runs)
    print(f"{size:<10} {what:<11} {walls:<24} {cpus:<24} {statistics.median(w for w, _ in runs):.2f}, {statistics.median(c for _, c in runs):.2f}")
for size in dict.fromkeys(s for s, _ in rows):
    for screen, where in (("level", "in a level"), ("dialog", "under the home page's dialog")):
        if (size, f"game-{screen}") not in rows:
            print(f"{size}: no figures of the game {where}")
            continue
        game, bare = rows[(size, f"game-{screen}")], rows[(size, f"bare-{screen}")]
        wall = [g[0] / b[0] for g, b in zip(game, bare)]
        cpu = [g[1] / b[1] for g, b in zip(game, bare)]
        print(f"{size}: game / floor {where}, round by round: wall {' '.join(f'{r:.2f}x' for r in wall)}, "
              f"CPU {' '.join(f'{r:.2f}x' for r in cpu)} (goals 1.1x and 1.2x)")
PY
    exit 0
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
