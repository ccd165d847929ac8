#!/usr/bin/env bash
# Render cost at 1920x1080: frame-time median and p99 of the game in a level against a bare raylib window clearing
# the same size, each with --stats, alternately, in one Xvfb session. The game's autoplay bot goes from the loading
# screen into level 1 and plays it; of the FRAMES frames about the first 600 are the menus on the way, so the
# median is a level's frame.
# Usage: bench/render.sh [FRAMES] [RUNS]   (defaults 3000 and 3)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-3000}"
runs="${2:-3}"

if [[ -z "${RENDER_UNDER_XVFB:-}" ]]; then
    exec env RENDER_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/ClawRush.Desktop" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/EmptyWindow" -v q -nologo >/dev/null
game="$root/src/ClawRush.Desktop/bin/Release/net10.0/ClawRush"
empty="$root/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"

for ((i = 0; i < runs; i++)); do
    "$empty" --window 1920x1080 --frames "$frames" --stats | sed 's/^/EmptyWindow /' | tee -a "$work/empty"
    rm -rf "$work/data"
    "$game" --window 1920x1080 --frames "$frames" --autoplay --seed 1 --stats --data-dir "$work/data" 2>/dev/null | grep '^stats:' | sed 's/^/ClawRush    /' | tee -a "$work/game"
done

# Median over the runs of each run's median and p99.
pick() { awk -v f="$2" '{ for (i = 1; i <= NF; i++) if ($i == f) print $(i + 1) }' "$1" | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
em=$(pick "$work/empty" median); ep=$(pick "$work/empty" p99)
gm=$(pick "$work/game" median); gp=$(pick "$work/game" p99)
awk -v em="$em" -v ep="$ep" -v gm="$gm" -v gp="$gp" 'BEGIN {
    printf "\n%-12s %12s %10s\n", "", "median (ms)", "p99 (ms)"
    printf "%-12s %12.3f %10.3f\n", "EmptyWindow", em, ep
    printf "%-12s %12.3f %10.3f\n", "ClawRush", gm, gp
    printf "%-12s %11.2fx %9.2fx   (goal: 1.50x)\n", "ratio", gm / em, gp / ep
}'
