"""Per-frame figures from a present-clock log ("wall_ns cpu_ns" a present): the median wall time between presents
and the median and mean CPU time the whole process spent between them, over presents FROM..TO (1-based, inclusive).
Usage: present_figures.py LOG FROM TO   ->   "wall MS cpu MS cpu_mean MS frames N" """
import statistics
import sys


def main(path, first, last):
    with open(path) as log:
        rows = [tuple(map(int, line.split())) for line in log if line.strip()]
    rows = rows[first - 1:last]
    if len(rows) < 2:
        sys.exit(f"present_figures: {path} has {len(rows)} presents in {first}..{last}")
    wall = [(b[0] - a[0]) / 1e6 for a, b in zip(rows, rows[1:])]
    cpu = [(b[1] - a[1]) / 1e6 for a, b in zip(rows, rows[1:])]
    print(f"wall {statistics.median(wall):.2f} cpu {statistics.median(cpu):.2f} "
          f"cpu_mean {statistics.fmean(cpu):.2f} frames {len(wall)}")


if __name__ == "__main__":
    main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3]))
