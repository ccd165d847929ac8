#!/usr/bin/env bash
# Stalls: the real window plays classic levels with the autoplay bot while the process is frozen now and then
# (SIGSTOP, a pause, SIGCONT), as a machine that hangs for a moment would. From the log's start, revive, pass and
# loss lines, every level (and every revive) must have lasted at least its countdown in wall time: a stall may
# slow a level down, never speed it up. The window's start (its first 16 s) may not log "Cannot keep up".
#   bench/stall.sh [STALLS] [LEVELS] [SECONDS]   (defaults: 8 stalls of 0.5 s, 4 levels)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
stalls="${1:-8}"
levels="${2:-4}"
pause="${3:-0.5}"

if [[ -z "${STALL_UNDER_XVFB:-}" ]]; then
    exec env STALL_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/ClawRush.Desktop" -v q -nologo >/dev/null
game="$root/src/ClawRush.Desktop/bin/Release/net10.0/ClawRush"

"$game" --window 1280x720 --autoplay --seed 1 --levels "$levels" --data-dir "$work/data" >"$work/out" 2>/dev/null &
pid=$!

# As in the first report: 16 s in (the first level under way), then a stall every 3 s. What the log holds by
# then is the window's start.
sleep 16
log="$work/data/clawrush.log"
started=$(wc -l <"$log")
: >"$work/stalls"
for ((i = 0; i < stalls; i++)); do
    date +%T.%3N >>"$work/stalls"  # the log's clock: local time
    kill -STOP "$pid"
    sleep "$pause"
    kill -CONT "$pid"
    sleep 3
done

# A level lasts about a minute; a run that has not ended long after its levels is a failure, not a wait.
for ((t = 0; t < levels * 120; t++)); do
    kill -0 "$pid" 2>/dev/null || break
    sleep 1
done
if kill -0 "$pid" 2>/dev/null; then
    kill "$pid"
    echo "stall: the run did not end" >&2
    exit 1
fi
wait "$pid" || { echo "stall: the game exited with $?" >&2; exit 1; }

# Each countdown runs from a start line ("... N seconds.") or a revive line ("N more seconds.") to the next pass or
# loss line.
status=0
awk -v started="$started" '
    function secs(t,  p) { split(t, p, ":"); return p[1] * 3600 + p[2] * 60 + p[3] }
    FILENAME == ARGV[1] { stall[++stalls] = secs($1); next }
    / INFO Level [0-9]+ started / { match($0, /, [0-9]+ seconds\./); want = substr($0, RSTART + 2, RLENGTH - 11) + 0; start = secs($1); open = 1; next }
    / INFO Level [0-9]+ revived: [0-9]+ more seconds/ { match($0, /: [0-9]+ more/); want = substr($0, RSTART + 2, RLENGTH - 7) + 0; start = secs($1); open = 1; next }
    / INFO Level [0-9]+ (passed|lost) / && open {
        end = secs($1); took = end - start; n++; open = 0; hit = 0
        for (i = 1; i <= stalls; i++) if (stall[i] >= start && stall[i] < end) hit++
        short = took < want ? " SHORT" : ""; if (short) bad++
        printf "countdown %d: %d s, lasted %.2f s of wall time, %d stall(s) in it%s\n", n, want, took, hit, short
    }
    / INFO A frame took / { paused++ }
    / Cannot keep up/ { if (FNR <= started) behind++; else later++ }
    END {
        printf "countdowns %d, short %d, pauses by a long frame %d, \"Cannot keep up\" at the start %d, later %d\n", n, bad + 0, paused + 0, behind + 0, later + 0
        exit (n == 0 || bad > 0 || behind > 0) ? 1 : 0
    }' "$work/stalls" "$log" || status=$?
grep -h "Cannot keep up\| A frame took" "$log" | sed 's/^/log: /' || true
tail -1 "$work/out"
exit $status
