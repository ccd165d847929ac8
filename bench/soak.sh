#!/usr/bin/env bash
# Soak: the autoplay bot plays LEVELS levels headless for each seed; every run must exit 0 with no ERROR line in
# its log, its peak memory must stay within 5 % of a run of LEVELS/10 levels on the same seed, and what the scene
# holds (objects, pooled goods, screens; the bot counts them every 100 levels) must stay within 20 % of the first count.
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
  # "Autoplay census after N levels: O scene objects, P pooled, S screens." -> growth of each against the first count.
  census=$(awk '/Autoplay census after/ { o = $(NF-6); p = $(NF-3); s = $(NF-1)
      if (!n++) { o0 = o; p0 = p; s0 = s }
      if (o > om) om = o; if (p > pm) pm = p; if (s > sm) sm = s }
    END { if (!n) { print "none"; exit }
      bad = (om > o0 * 1.2 || pm > p0 * 1.2 || sm > s0 * 1.2) ? " GROWN" : ""
      printf "objects %d..%d, pooled %d..%d, screens %d..%d over %d counts%s", o0, om, p0, pm, s0, sm, n, bad }' "$work/long-$s/data/clawrush.log")
  growth=$(awk -v a="$short_rss" -v b="$long_rss" 'BEGIN { printf "%.1f", (b - a) * 100 / a }')
  printf 'seed %s: exit %s, errors %s, peak RSS %s KiB after %s levels, %s KiB after %s (%s%%); census: %s; %s\n' \
    "$s" "$rc" "$errors" "$short_rss" "$short" "$long_rss" "$levels" "$growth" "$census" "$(tail -1 "$work/long-$s/out")"
  if [ "$rc" != 0 ] || [ "$errors" != 0 ] || awk -v g="$growth" 'BEGIN { exit !(g > 5) }'; then status=1; fi
  case "$census" in *GROWN*) status=1 ;; none) [ "$levels" -ge 100 ] && status=1 ;; esac
done
exit $status
