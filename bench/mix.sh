#!/usr/bin/env bash
# The mix as the sound device gets it: autoplays LEVELS levels in a window under Xvfb, playing into a private
# PulseAudio server's null sink, records that sink's output, and reports the peak, how much the output limiter
# bent, any silent stretch (a dropout, or music cut instead of faded) and any fall of 20 dB within 5 ms from a level
# over -30 dBFS (a hard cut). Needs pulseaudio, pulseaudio-utils (parec) and python3.
# Usage: bench/mix.sh [LEVELS] [SEED]   (defaults 2 and 1)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
levels="${1:-2}"
seed="${2:-1}"

work="$(mktemp -d)"
export XDG_RUNTIME_DIR="$work/run" HOME="$work/home"
mkdir -p "$XDG_RUNTIME_DIR" "$HOME"
pulseaudio -n -D --exit-idle-time=-1 --use-pid-file=yes \
    --load="module-null-sink sink_name=mix rate=48000" --load="module-native-protocol-unix" 2>/dev/null
cleanup() {
    [[ -n "${rec:-}" ]] && kill "$rec" 2>/dev/null || true
    [[ -f "$XDG_RUNTIME_DIR/pulse/pid" ]] && kill "$(cat "$XDG_RUNTIME_DIR/pulse/pid")" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/ClawRush.Desktop" -v q -nologo >/dev/null
parec -d mix.monitor --format=float32le --rate=48000 --channels=2 --raw >"$work/mix.raw" &
rec=$!
sleep 0.5
xvfb-run -a "$root/src/ClawRush.Desktop/bin/Release/net10.0/ClawRush" --autoplay --levels "$levels" --seed "$seed" \
    --data-dir "$work/data" 2>/dev/null
sleep 0.5
kill "$rec"
wait "$rec" 2>/dev/null || true
rec=
python3 "$root/bench/mix-analyse.py" "$work/mix.raw"
