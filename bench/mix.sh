#!/usr/bin/env bash
# The mix as the sound device gets it: autoplays LEVELS levels in a window under Xvfb, playing into a private
# PulseAudio server's null sink, records that sink's output, and reports (bench/mix-analyse.py) the integrated
# loudness and true peak, how far the loud moments stand over the music bed, any hole of digital silence of 3 ms or
# more (a dropout) and any fall of 20 dB within 5 ms from a level over -30 dBFS (a hard cut).
# With MIX_LOAD=N, N stress-ng workers keep the machine busy meanwhile (CPU and memory), to catch dropouts.
# With MIX_KEEP=FILE the raw capture (float32, stereo, 48 kHz) is kept there.
# With MIX_CONTROL=MS a steady tone plays instead of the game, for 150 s, through pacat with a queue of MS ms: what
# the machine does to any sound client, to tell the game's dropouts from the machine's.
# With MIX_USER=NAME the game runs as that user without privileges (as root it may take real-time scheduling for its
# audio thread, which a player's desktop seldom grants), to measure what players get.
# Usage: bench/mix.sh [LEVELS] [SEED]   (defaults 2 and 1)
set -euo pipefail
need() {
    command -v "$1" >/dev/null || { echo "bench/mix.sh needs $1: apt-get install $2" >&2; exit 2; }
}
need pulseaudio pulseaudio
need parec pulseaudio-utils
need xvfb-run xvfb
need ffmpeg ffmpeg
need python3 python3
[[ -n "${MIX_LOAD:-}" ]] && need stress-ng stress-ng
root="$(cd "$(dirname "$0")/.." && pwd)"
levels="${1:-2}"
seed="${2:-1}"

work="$(mktemp -d)"
export XDG_RUNTIME_DIR="$work/run" HOME="$work/home"
mkdir -p "$XDG_RUNTIME_DIR" "$HOME"
pulseaudio -n -D --exit-idle-time=-1 --use-pid-file=yes \
    --load="module-null-sink sink_name=mix rate=48000" --load="module-native-protocol-unix auth-anonymous=1" 2>/dev/null
as_user=()
xvfb_args=()
if [[ -n "${MIX_USER:-}" ]]; then
    # The other user reaches the server's socket and the display, and writes its data in the work folder.
    chmod -R a+rwX "$work"
    export PULSE_SERVER="unix:$XDG_RUNTIME_DIR/pulse/native"
    as_user=(setpriv --reuid="$MIX_USER" --regid="$(id -g "$MIX_USER")" --clear-groups --inh-caps=-all)
    xvfb_args=(-s "-ac -screen 0 1280x1024x24")
fi
cleanup() {
    [[ -n "${rec:-}" ]] && kill "$rec" 2>/dev/null || true
    [[ -n "${load:-}" ]] && kill "$load" 2>/dev/null || true
    [[ -f "$XDG_RUNTIME_DIR/pulse/pid" ]] && kill "$(cat "$XDG_RUNTIME_DIR/pulse/pid")" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/ClawRush.Desktop" -v q -nologo >/dev/null
parec -d mix.monitor --format=float32le --rate=48000 --channels=2 --raw >"$work/mix.raw" &
rec=$!
sleep 0.5
if [[ -n "${MIX_LOAD:-}" ]]; then
    stress-ng --cpu "$MIX_LOAD" --vm 2 --vm-bytes 256M --quiet &
    load=$!
fi
# The queue the server really gave the game (or the tone), read once it has settled.
(sleep 20; pactl list sink-inputs 2>/dev/null | grep -m1 "Buffer Latency" >"$work/queue" || true) &
if [[ -n "${MIX_CONTROL:-}" ]]; then
    python3 -c "
import array, math, sys
tone = array.array('f', (0.1 * math.sin(2 * math.pi * 440 * i / 48000) for i in range(48000) for _ in (0, 1)))
for _ in range(150):
    sys.stdout.buffer.write(tone.tobytes())
" | pacat --format=float32le --rate=48000 --channels=2 --raw --latency-msec="$MIX_CONTROL" -d mix
else
    xvfb-run -a "${xvfb_args[@]}" "${as_user[@]}" "$root/src/ClawRush.Desktop/bin/Release/net10.0/ClawRush" --autoplay --levels "$levels" --seed "$seed" \
        --data-dir "$work/data" 2>/dev/null
fi
sleep 0.5
kill "$rec"
wait "$rec" 2>/dev/null || true
rec=
if [[ -n "${load:-}" ]]; then
    kill "$load"
    wait "$load" 2>/dev/null || true
    load=
fi
[[ -n "${MIX_KEEP:-}" ]] && cp "$work/mix.raw" "$MIX_KEEP"
python3 "$root/bench/mix-analyse.py" "$work/mix.raw"
if [[ -s "$work/queue" ]]; then
    echo "device queue: $(sed 's/^[[:space:]]*//' "$work/queue")"
fi
