"""Reads a capture of the game's mixed output (raw 32-bit float, stereo, 48 kHz) and says how it went: loudness and
true peak (EBU R128, through ffmpeg's ebur128 filter), how far the loud moments stand over the music bed, holes of
digital silence of 3 ms or more, and hard cuts."""
import array
import math
import re
import statistics
import subprocess
import sys

RATE = 48000
HOLE_FRAMES = RATE * 3 // 1000  # a hole of 3 ms: the device got nothing from the game for that long

path = sys.argv[1]
samples = array.array("f")
with open(path, "rb") as f:
    samples.frombytes(f.read())
left, right = samples[0::2], samples[1::2]
frames = len(left)
peak = max(abs(x) for x in samples)
print(f"{frames / RATE:.1f} s, sample peak {20 * math.log10(max(peak, 1e-9)):.2f} dBFS, "
      f"at full scale: {sum(1 for x in samples if abs(x) >= 0.999)}")

# Loudness, as broadcast meters read it: integrated, true peak, and the momentary (400 ms) reading every 100 ms.
run = subprocess.run(["ffmpeg", "-hide_banner", "-nostats", "-f", "f32le", "-ar", str(RATE), "-ac", "2", "-i", path,
                      "-af", "ebur128=peak=true", "-f", "null", "-"],
                     capture_output=True, text=True, check=True)
log = run.stderr
summary = log[log.rfind("Summary:"):]
integrated = float(re.search(r"I:\s+(-?[\d.]+) LUFS", summary).group(1))
true_peak = float(re.search(r"Peak:\s+(-?[\d.inf]+) dBFS", summary).group(1))
momentary = [float(m) for m in re.findall(r"M:\s*(-?[\d.]+)", log[:log.rfind("Summary:")])]
heard = [m for m in momentary if m > -70]
bed = statistics.median(heard) if heard else float("nan")

# A loud moment: a momentary peak at least 3 LU over the bed, highest within half a second either side.
events = [m - bed for i, m in enumerate(momentary)
          if m > bed + 3 and m == max(momentary[max(0, i - 5):i + 6])]
print(f"integrated {integrated:.1f} LUFS, true peak {true_peak:.1f} dBTP, music bed (median momentary) {bed:.1f} LUFS")
if events:
    events.sort()
    tenth, ninetieth = events[len(events) // 10], events[(len(events) * 9) // 10]
    print(f"loud moments over the bed: {len(events)}, median {statistics.median(events):+.1f} LU, "
          f"10-90 % {tenth:+.1f} to {ninetieth:+.1f} LU, highest {events[-1]:+.1f} LU")

# Holes: every voice at digital zero for 3 ms or more, with sound on both sides (not the start or the end).
first = next((i for i in range(frames) if abs(left[i]) > 1e-3), frames)
last = next((i for i in range(frames - 1, -1, -1) if abs(left[i]) > 1e-3), 0)
holes, start = [], None
for i in range(first, last):
    zero = left[i] == 0.0 and right[i] == 0.0
    if zero and start is None:
        start = i
    elif not zero and start is not None:
        if i - start >= HOLE_FRAMES:
            holes.append(f"{start / RATE:.2f} s ({(i - start) * 1000 / RATE:.1f} ms)")
        start = None
print("holes of digital silence >= 3 ms:", holes or "none")

# Hard cuts: a fall of 20 dB within 5 ms from a level over -30 dBFS.
width = RATE // 200
env = [math.sqrt(sum(x * x for x in left[i:i + width]) / width) for i in range(0, frames - width, width)]
falls = [i * 0.005 for i in range(len(env) - 1) if env[i] > 0.03 and env[i + 1] < env[i] / 10]
print("falls of 20 dB within 5 ms:", [f"{t:.2f} s" for t in falls] or "none")
