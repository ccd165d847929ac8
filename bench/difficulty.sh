#!/usr/bin/env bash
# Difficulty: an aiming player without items plays classic levels 1..LEVELS, each on its own from 0 coins, for
# SEEDS seeds. Prints per level the pass rate, the goal as a share of the field's coins, the field's coins, the
# share of them caught, the goods on the field and the countdown's seconds.
#   bench/difficulty.sh [LEVELS] [SEEDS]      (default: 10 levels, 50 seeds)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release bench/Difficulty -v quiet -nologo >/dev/null
dotnet bench/Difficulty/bin/Release/net10.0/Difficulty.dll "${1:-10}" "${2:-50}"
