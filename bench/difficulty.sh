#!/usr/bin/env bash
# Difficulty: an aiming player without items plays classic levels 1..LEVELS, each on its own from 0 coins, for
# SEEDS seeds. Prints per level the pass rate, the goal as a share of the field's coins, the field's coins, the
# share of them caught and the countdown's seconds.
#   bench/difficulty.sh [LEVELS] [SEEDS]      (default: 10 levels, 50 seeds)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project bench/Difficulty -v quiet -nologo -- "${1:-10}" "${2:-50}"
