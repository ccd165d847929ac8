#!/usr/bin/env bash
# Soak: the autoplay bot plays LEVELS levels headless for each seed, side by side. Every run must exit 0 with no
# ERROR line in its log; every 100 levels the bot counts what the scene holds (objects, pooled goods, screens), the
# live managed heap after a full collection, and the process's peak memory so far. The live heap must not grow by more
# than 5 %, judged on its floor: the lowest census of the last quarter against the lowest of the first quarter. A leak
# raises every census; what is live only at some censuses (the level's map, ~600 KiB, depending on the screen the
# census falls on) lifts single ones, which a floor ignores and a median of three may not. The counts must level off
# (see below); the peak memory's growth is printed, marked when over 5 %, but does not fail the run: it moves with GC
# and JIT timing by a few percent.
#   bench/soak.sh [LEVELS] [SEEDS...]      (default: 1000 levels, seeds 1 2 3)
set -euo pipefail
cd "$(dirname "$0")/.."
levels=${1:-1000}
shift || true
if [ $# -gt 0 ]; then seeds=("$@"); else seeds=(1 2 3); fi
dotnet build -c Release src/ClawRush.Desktop -v quiet -nologo >/dev/null
game=src/ClawRush.Desktop/bin/Release/net10.0/ClawRush.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run() { # seed
  local dir="$work/$1"
  mkdir -p "$dir"
  dotnet "$game" --headless --fast --autoplay --levels "$levels" --seed "$1" --data-dir "$dir/data" >"$dir/out" 2>"$dir/err"
  echo $? >"$dir/rc"
}

for s in "${seeds[@]}"; do
  run "$s" &
done
wait

status=0
for s in "${seeds[@]}"; do
  log="$work/$s/data/clawrush.log"
  rc=$(cat "$work/$s/rc"); errors=$(grep -c " ERROR " "$log" || true)
  # The pools fill up to the largest layouts met so far, so the counts may rise early on; bounded means the second
  # half of the run adds at most 10 % (and 5) to the highest counts of the first half, where a leak of one object a
  # level would add hundreds.
  census=$(sed -n 's/.*Autoplay census after \([0-9]*\) levels: \([0-9]*\) scene objects, \([0-9]*\) pooled, \([0-9]*\) screens, live heap \([0-9]*\) KiB, peak memory \([0-9]*\) KiB\./\1 \2 \3 \4 \5 \6/p' "$log" |
    awk -v half=$((levels / 2)) '
      function floor(from, to,   i, f) { f = heap[from]; for (i = from + 1; i <= to; i++) if (heap[i] < f) f = heap[i]; return f }
      { n++; l = $1; o = $2; p = $3; s = $4; heap[n] = $5; if (n == 1) m0 = $6; m = $6
        if (l <= half) { if (o > o1) o1 = o; if (p > p1) p1 = p; if (s > s1) s1 = s }
        else { if (o > o2) o2 = o; if (p > p2) p2 = p; if (s > s2) s2 = s } }
      END { if (!n) { print "none"; exit }
        w = int((n + 3) / 4); h0 = floor(1, w); h = floor(n - w + 1, n)
        grown = (o2 > o1 * 1.1 + 5 || p2 > p1 * 1.1 + 5 || s2 > s1 * 1.1 + 5) ? " GROWN" : ""
        leaking = (h > h0 * 1.05) ? " LEAKING" : ""
        over = (m > m0 * 1.05) ? " (over 5 %)" : ""
        printf "live heap %d KiB at the lowest of the first %d censuses, %d KiB of the last %d (%+.1f%%)%s; peak memory %d KiB, %d KiB (%+.1f%%)%s; highest in the first half / second half: objects %d / %d, pooled %d / %d, screens %d / %d (%d counts)%s", h0, w, h, w, (h - h0) * 100 / h0, leaking, m0, m, (m - m0) * 100 / m0, over, o1, o2, p1, p2, s1, s2, n, grown }')
  printf 'seed %s: exit %s, errors %s; %s; %s\n' "$s" "$rc" "$errors" "$census" "$(tail -1 "$work/$s/out")"
  if [ "$rc" != 0 ] || [ "$errors" != 0 ]; then status=1; fi
  case "$census" in *GROWN*|*LEAKING*) status=1 ;; none) [ "$levels" -ge 100 ] && status=1 ;; esac
done
exit $status
