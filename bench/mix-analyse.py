"""Reads a capture of the game's mixed output (raw 32-bit float, stereo, 48 kHz) and says how it went."""
import array
import math
import sys

RATE = 48000
KNEE = 0.7  # where the game's output limiter starts to bend

samples = array.array("f")
with open(sys.argv[1], "rb") as f:
    samples.frombytes(f.read())
left = samples[0::2]
peak = max(abs(x) for x in samples)
bent = sum(1 for x in left if abs(x) > KNEE)
print(f"{len(left) / RATE:.1f} s, peak {peak:.4f} ({20 * math.log10(max(peak, 1e-9)):.2f} dBFS), "
      f"samples the limiter bent: {bent}, at full scale: {sum(1 for x in samples if abs(x) >= 0.999)}")

# Loudness of each 5 ms, as RMS.
width = RATE // 200
env = [math.sqrt(sum(x * x for x in left[i:i + width]) / width) for i in range(0, len(left) - width, width)]

# Silence after sound began: the music dropped out or was stopped without a fade.
began = next((i for i, e in enumerate(env) if e > 1e-3), len(env))
gaps, start = [], None
for i in range(began, len(env)):
    if env[i] < 1e-4 and start is None:
        start = i
    elif env[i] >= 1e-4 and start is not None:
        gaps.append((start * 0.005, (i - start) * 5))
        start = None
print("silent stretches (at s, ms):", gaps or "none")

falls = [(i * 0.005, 20 * math.log10(env[i] / max(env[i + 1], 1e-9)))
         for i in range(len(env) - 1) if env[i] > 0.03 and env[i + 1] < env[i] / 10]
print("falls of 20 dB within 5 ms:", [f"{t:.2f} s" for t, _ in falls] or "none")
