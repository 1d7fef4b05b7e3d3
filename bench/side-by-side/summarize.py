#!/usr/bin/env python3
"""The side-by-side table from a run.sh output folder: the median of the rounds (and their range), with
Hopland's figure as a ratio of the sample's at the same size, beside the targets Hopland aims at."""
import glob
import os
import re
import statistics
import sys

FIGURES = {
    "cpu": r"main thread on a processor ([\d.]+) ms a frame",
    "alloc": r"allocated on the main thread per frame: median (\d+) B, 95th percentile (\d+) B",
    "calls": r"per frame draw calls median (\d+), most (\d+); texture binds median (\d+), most (\d+)",
    "first": r"first frame presented ([\d.]+) s after start",
    "held": r"frame rate held ([\d.]+) fps",
    "frametime": r"frame time\s+median\s+([\d.]+) ms",
    "collections": r"collections in the last ([\d.]+) s: (\d+)",
    "load": r"# load ([\d.]+)",
}


def read_run(path):
    text = open(path).read()
    run = {}
    for key, pattern in FIGURES.items():
        m = re.search(pattern, text)
        if m:
            run[key] = tuple(float(g) for g in m.groups())
    if "frametime" in run and run["frametime"][0] > 0:
        run["fps"] = (1000.0 / run["frametime"][0],)
    mem = path[:-4] + ".mem"
    rows = [line.split() for line in open(mem)] if os.path.exists(mem) else []
    rows = [(float(t), int(r) / 1024, int(h) / 1024) for t, r, h in rows]
    if rows:
        half = rows[0][0] + (rows[-1][0] - rows[0][0]) / 2
        run["peak"] = (max(h for _, _, h in rows),)
        run["steady"] = (statistics.median(r for t, r, _ in rows if t >= half),)
    return run


def collect(out):
    runs = {}
    for path in sorted(glob.glob(os.path.join(out, "*.r*.txt"))):
        name, mode, _ = os.path.basename(path).rsplit(".", 3)[:3]
        runs.setdefault((name, mode), []).append(read_run(path))
    return runs


def figure(runs, key, index=0, fmt="{:g}"):
    values = [r[key][index] for r in runs if key in r]
    if not values:
        return None, ""
    spread = f"{fmt.format(min(values))}–{fmt.format(max(values))}" if len(values) > 1 else ""
    return statistics.median(values), spread


def main(out):
    runs = collect(out)
    get = lambda name, mode, key, i=0, fmt="{:g}": figure(runs.get((name, mode), []), key, i, fmt)
    rows = [
        ("main-thread CPU per frame (ms)", "capped", "cpu", 0, "{:.3f}", "lower"),
        ("peak memory (MB)", "capped", "peak", 0, "{:.1f}", "lower"),
        ("steady memory (MB)", "capped", "steady", 0, "{:.1f}", "lower"),
        ("draw calls per frame (median)", "capped", "calls", 0, "{:.0f}", "lower"),
        ("texture binds per frame (median)", "capped", "calls", 2, "{:.0f}", "lower"),
        ("allocated per frame, main thread (median B)", "capped", "alloc", 0, "{:.0f}", "lower"),
        ("allocated per frame, main thread (95th pct B)", "capped", "alloc", 1, "{:.0f}", "lower"),
        ("gen-0+ collections in the last ~10 s", "capped", "collections", 1, "{:.0f}", "lower"),
        ("uncapped frames a second (held)", "uncapped", "held", 0, "{:.0f}", "higher"),
        ("uncapped frames a second (1000 / median frame time)", "uncapped", "fps", 0, "{:.0f}", "higher"),
        ("first present (s)", "capped", "first", 0, "{:.3f}", "lower"),
    ]
    columns = [("bare window, 720p", "floor-720", "sample-720"), ("bare window + 160 quads, 720p", "quads-720", "sample-720"),
               ("sample level 0, 720p", "sample-720", None), ("Hopland menus, 720p", "menus-720", "sample-720"),
               ("Hopland 405, 720p", "level-720", "sample-720"), ("sample level 0, 4K", "sample-4k", None),
               ("Hopland 405, 4K", "level-4k", "sample-4k")]
    columns = [c for c in columns if any(k[0] == c[1] for k in runs)]
    print("| figure | " + " | ".join(c[0] for c in columns) + " |")
    print("|---" * (len(columns) + 1) + "|")
    for label, mode, key, index, fmt, _ in rows:
        cells = []
        for _, name, base in columns:
            value, spread = get(name, mode, key, index, fmt)
            if value is None:
                cells.append("–")
                continue
            cell = fmt.format(value)
            if base:
                ref, _ = get(base, mode, key, index)
                if ref:
                    cell += f" ({value / ref:.2f}x)"
            if spread:
                cell += f" [{spread}]"
            cells.append(cell)
        print(f"| {label} | " + " | ".join(cells) + " |")
    loads = [r["load"][0] for rs in runs.values() for r in rs if "load" in r]
    if loads:
        print(f"\nload average (1 min) at the runs' starts: {min(loads):g}–{max(loads):g}, median {statistics.median(loads):g}")

    targets = [
        ("405 main-thread CPU ≤ 0.7x", "level-720", "sample-720", "capped", "cpu", lambda r: r <= 0.7),
        ("405 peak memory ≤ 0.95x", "level-720", "sample-720", "capped", "peak", lambda r: r <= 0.95),
        ("405 steady memory ≤ 0.95x", "level-720", "sample-720", "capped", "steady", lambda r: r <= 0.95),
        ("405 uncapped fps ≥ 1.5x", "level-720", "sample-720", "uncapped", "held", lambda r: r >= 1.5),
        ("4K uncapped fps ≥ 1.5x", "level-4k", "sample-4k", "uncapped", "held", lambda r: r >= 1.5),
        ("4K peak memory ≤ 1.1x", "level-4k", "sample-4k", "capped", "peak", lambda r: r <= 1.1),
        ("4K steady memory ≤ 1.1x", "level-4k", "sample-4k", "capped", "steady", lambda r: r <= 1.1),
    ]
    print("\n| target | ratio | met |\n|---|---|---|")
    for label, name, base, mode, key, ok in targets:
        value, _ = get(name, mode, key)
        ref, _ = get(base, mode, key)
        if value is None or not ref:
            continue
        ratio = value / ref
        print(f"| {label} | {ratio:.2f}x | {'yes' if ok(ratio) else 'no'} |")

    # What each program adds to a bare window that only clears and presents: the part a game controls.
    floor_rows = [("main-thread CPU per frame (ms)", "cpu", "{:.3f}"), ("steady memory (MB)", "steady", "{:.1f}"),
                  ("peak memory (MB)", "peak", "{:.1f}")]
    bare, _ = get("floor-720", "capped", "cpu")
    if bare is not None:
        print("\n| above the bare window, 720p | bare window | + 160 quads | sample | Hopland 405 | Hopland menus |\n|---|---|---|---|---|---|")
        for label, key, fmt in floor_rows:
            base, _ = get("floor-720", "capped", key)
            cells = [fmt.format(base)]
            for name in ("quads-720", "sample-720", "level-720", "menus-720"):
                value, _ = get(name, "capped", key)
                cells.append("–" if value is None else "+" + fmt.format(value - base))
            print(f"| {label} | " + " | ".join(cells) + " |")


if __name__ == "__main__":
    main(sys.argv[1])
