#!/usr/bin/env python3
"""Compares a run merged from shards with the same run played by one process.

    compare_runs.py [--names A,B] SINGLE MERGED

Each is a run's JSON file (play --json, merge --json) or a PAR sheet's folder (par --out,
merge --out), whose par.json and CSV tables are compared. Every figure present in both is
compared, at any depth; only the timing, which differs from run to run, the file's digest and
signature, which seal the timing with the rest, the build and what a merge checked are left out. Exits 0 when they agree, 1 (listing the
differences) when they do not, 2 on a file that cannot be read.
"""
import json
import os
import sys

# Top-level fields that say how and by what a run was played, not what it played: the timing, the
# digest and signature that seal the file's content, timing included, the build that played it
# (an image's own build is another than the one outside it) and what a merge checked.
UNCOUNTED = {"timing", "digest", "signature", "build", "seal"}
# Shown side by side, when the report has them.
HEADLINE = ["games", "normalGames", "totalIn", "totalOut", "bets", "return", "hitFrequency",
            "standardDeviation", "largestWin", "wildGames", "superBonuses", "scatterGames", "serviceCredits"]


def load(path):
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f)
    except (OSError, ValueError) as e:
        sys.exit(f"compare_runs: {path}: {e}")


def differences(a, b, where, out):
    """Appends to out the paths at which a and b differ, comparing only keys present in both."""
    if isinstance(a, dict) and isinstance(b, dict):
        for k in sorted(a.keys() & b.keys()):
            differences(a[k], b[k], f"{where}.{k}", out)
    elif isinstance(a, list) and isinstance(b, list):
        if len(a) != len(b):
            out.append(f"{where}: {len(a)} entries against {len(b)}")
        for i, (x, y) in enumerate(zip(a, b)):
            differences(x, y, f"{where}[{i}]", out)
    elif a != b or type(a) is not type(b):
        out.append(f"{where}: {a!r} against {b!r}")


def run_files(path):
    """(the run's JSON, {table name: text}) of a run file or a PAR sheet's folder."""
    if os.path.isdir(path):
        tables = {}
        for name in sorted(os.listdir(path)):
            if name.endswith(".csv"):
                with open(os.path.join(path, name), encoding="utf-8") as f:
                    tables[name] = f.read()
        return load(os.path.join(path, "par.json")), tables
    return load(path), {}


def main(argv):
    names = ["one process", "merged shards"]
    if len(argv) == 5 and argv[1] == "--names" and len(argv[2].split(",")) == 2:
        names, argv = argv[2].split(","), argv[:1] + argv[3:]
    if len(argv) != 3:
        sys.exit("usage: compare_runs.py [--names A,B] SINGLE MERGED")
    (single, single_tables), (merged, merged_tables) = run_files(argv[1]), run_files(argv[2])
    for name, run in ((argv[1], single), (argv[2], merged)):
        for field in ("tallies", "report"):
            if not isinstance(run.get(field), dict) or not run[field]:
                sys.exit(f"compare_runs: {name} has no {field}: not a run's result")
    found = []
    differences({k: v for k, v in single.items() if k not in UNCOUNTED},
                {k: v for k, v in merged.items() if k not in UNCOUNTED}, "", found)
    if single_tables.keys() != merged_tables.keys():
        found.append(f"tables {sorted(single_tables)} against {sorted(merged_tables)}")
    found += [f"{name} differs" for name in sorted(single_tables.keys() & merged_tables.keys())
              if single_tables[name] != merged_tables[name]]

    print(f"{'figure':<20}{names[0]:>22}{names[1]:>22}")
    for key in HEADLINE:
        if key in single["report"] and key in merged["report"]:
            print(f"{key:<20}{single['report'][key]!s:>22}{merged['report'][key]!s:>22}")
    compared = len((single.keys() & merged.keys()) - UNCOUNTED)
    if found:
        print(f"compare_runs: {len(found)} differences:", *found[:30], sep="\n  ", file=sys.stderr)
        return 1
    print(f"compare_runs: equal in every figure ({compared} top-level fields, {len(single_tables)} tables)")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
