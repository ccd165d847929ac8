#!/usr/bin/env bash
# Soak: the autoplay bot plays LEVELS levels headless for each seed; every run must exit 0 with no ERROR line in
# its log, its peak memory must stay within 5 % of a run of LEVELS/10 levels on the same seed, and what the scene
# holds (objects, pooled goods, screens; the bot counts them every 100 levels) must level off (see below).
#   bench/soak.sh [LEVELS] [SEEDS...]      (default: 1000 levels, seeds 1 2 3; runs the seeds side by side)
set -euo pipefail
cd "$(dirname "$0")/.."
levels=${1:-1000}
shift || true
if [ $# -gt 0 ]; then seeds=("$@"); else seeds=(1 2 3); fi
short=$((levels / 10))
dotnet build -c Release src/ClawRush.Desktop -v quiet -nologo >/dev/null
game=src/ClawRush.Desktop/bin/Release/net10.0/ClawRush.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run() { # seed levels tag
  local dir="$work/$3-$1"
  mkdir -p "$dir"
  /usr/bin/time -f "%M" -o "$dir/rss" dotnet "$game" --headless --fast --autoplay --levels "$2" --seed "$1" --data-dir "$dir/data" >"$dir/out" 2>"$dir/err"
  echo $? >"$dir/rc"
}

for s in "${seeds[@]}"; do
  run "$s" "$short" short &
  run "$s" "$levels" long &
done
wait

status=0
for s in "${seeds[@]}"; do
  short_rss=$(cat "$work/short-$s/rss"); long_rss=$(cat "$work/long-$s/rss")
  rc=$(cat "$work/long-$s/rc"); errors=$(grep -c " ERROR " "$work/long-$s/data/clawrush.log" || true)
  # "Autoplay census after N levels: O scene objects, P pooled, S screens." The pools fill up to the largest
  # layouts met so far, so the counts may rise early on; bounded means the second half of the run adds at most
  # 10 % (and 5) to the highest counts of the first half, where a leak of one object a level would add hundreds.
  census=$(awk -v half=$((levels / 2)) '/Autoplay census after/ { n++; l = $(NF-8); o = $(NF-6); p = $(NF-3); s = $(NF-1)
      if (l <= half) { if (o > o1) o1 = o; if (p > p1) p1 = p; if (s > s1) s1 = s }
      else { if (o > o2) o2 = o; if (p > p2) p2 = p; if (s > s2) s2 = s } }
    END { if (!n) { print "none"; exit }
      bad = (o2 > o1 * 1.1 + 5 || p2 > p1 * 1.1 + 5 || s2 > s1 * 1.1 + 5) ? " GROWN" : ""
      printf "highest in the first half / second half: objects %d / %d, pooled %d / %d, screens %d / %d (%d counts)%s", o1, o2, p1, p2, s1, s2, n, bad }' "$work/long-$s/data/clawrush.log")
  growth=$(awk -v a="$short_rss" -v b="$long_rss" 'BEGIN { printf "%.1f", (b - a) * 100 / a }')
  printf 'seed %s: exit %s, errors %s, peak RSS %s KiB after %s levels, %s KiB after %s (%s%%); census: %s; %s\n' \
    "$s" "$rc" "$errors" "$short_rss" "$short" "$long_rss" "$levels" "$growth" "$census" "$(tail -1 "$work/long-$s/out")"
  if [ "$rc" != 0 ] || [ "$errors" != 0 ] || awk -v g="$growth" 'BEGIN { exit !(g > 5) }'; then status=1; fi
  case "$census" in *GROWN*) status=1 ;; none) [ "$levels" -ge 100 ] && status=1 ;; esac
done
exit $status
