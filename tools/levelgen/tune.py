#!/usr/bin/env python3
"""Plays levels with candidate limits and colour counts and prints win rate and star shares per candidate.

    python3 tools/levelgen/tune.py [--seeds N] [--jobs J] [--player P] 0-1-30:20,22,24 0-2-5..8:-2,0,+2c6

A level is MODE-WORLD-LEVEL, or MODE-WORLD-FIRST..LAST for a run of levels. Each candidate is a limit
(moves or seconds, as the level has), absolute (22) or relative to the file's (+2, -3, 0), with an
optional colour count after a `c` (22c6, 0c4). Round k plays every level's k-th candidate at once,
through `lab certify` on a scratch copy of the levels with the bands of bands.csv, so a round takes
about as long as one candidate of the slowest level. Nothing under assets/levels is changed: write
the chosen limit into campaign.txt and run gen.py.
"""
import argparse
import csv
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
FOLDERS = {0: 'ChallengeMaps', 1: 'ArcadeMaps'}


def level_path(levels, mode, world, level):
    return os.path.join(levels, FOLDERS[mode], f'map{world}-{level}.txt')


def parse_target(text):
    ids, _, cands = text.partition(':')
    mode, world, span = ids.split('-')
    first, _, last = span.partition('..')
    levels = [(int(mode), int(world), n) for n in range(int(first), int(last or first) + 1)]
    candidates = []
    for c in (cands or '0').split(','):
        limit, _, colours = c.partition('c')
        relative = limit[:1] in '+-' or limit == '0'
        candidates.append((int(limit or 0), relative, int(colours) if colours else None))
    return levels, candidates


def read_bands(levels):
    bands = {}
    path = os.path.join(levels, 'bands.csv')
    if os.path.exists(path):
        for row in csv.DictReader(open(path)):
            bands[(int(row['mode']), int(row['world']), int(row['level']))] = row['band']
    return bands


def variant(text, candidate):
    """The level file with the candidate's limit and colours; returns (text, limit, colours)."""
    lines = text.split('\n')
    setting = lines[0].split('\t')
    amount, relative, colours = candidate
    limit = int(setting[2]) + amount if relative else amount
    if limit < 1:
        raise ValueError(f'limit {limit} is below 1')
    setting[2] = str(limit)
    if colours is not None:
        setting[3] = str(colours)
    lines[0] = '\t'.join(setting)
    return '\n'.join(lines), limit, int(setting[3])


def certify(scratch, args):
    command = ['dotnet', 'run', '--project', os.path.join(ROOT, 'tools', 'Gemfall.LevelLab'), '-c', 'Release',
               '--no-build', '--', 'certify', '--levels', scratch, '--seeds', str(args.seeds), '--player', args.player,
               '--jobs', str(args.jobs), '--out', os.path.join(scratch, 'report')]
    run = subprocess.run(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    if run.returncode not in (0, 1):
        sys.exit(f'certify failed ({run.returncode}): {run.stderr.strip()}')
    with open(os.path.join(scratch, 'report', 'certification.csv')) as f:
        return {(int(r['mode']), int(r['world']), int(r['level'])): r for r in csv.DictReader(f)}


def main():
    parser = argparse.ArgumentParser(description=__doc__.split('\n\n')[0])
    parser.add_argument('targets', nargs='+', help='LEVEL:CANDIDATE,CANDIDATE,...')
    parser.add_argument('--levels', default=os.path.join(ROOT, 'assets', 'levels'))
    parser.add_argument('--seeds', type=int, default=10)
    parser.add_argument('--jobs', type=int, default=6)
    parser.add_argument('--player', default='lookahead')
    args = parser.parse_args()

    plan = []
    for target in args.targets:
        levels, candidates = parse_target(target)
        plan.extend((lv, candidates) for lv in levels)
    bands = read_bands(args.levels)
    rounds = max(len(c) for _, c in plan)
    print(f'{"level":<8} {"band":<6} {"limit":>5} {"col":>3} {"win":>5} {"verdict":<7} {"left":>6} {"1*":>4} {"2*":>4} {"3*":>4} {"points":>7}')
    results = []
    for k in range(rounds):
        scratch = tempfile.mkdtemp(prefix='gemfall-tune-')
        try:
            for folder in FOLDERS.values():
                os.makedirs(os.path.join(scratch, folder))
            chosen = {}
            with open(os.path.join(scratch, 'bands.csv'), 'w') as f:
                f.write('mode,world,level,band\n')
                for lv, candidates in plan:
                    if k >= len(candidates) or lv in chosen:
                        continue
                    text, limit, colours = variant(open(level_path(args.levels, *lv)).read(), candidates[k])
                    with open(level_path(scratch, *lv), 'w', newline='\n') as out:
                        out.write(text)
                    chosen[lv] = (limit, colours)
                    if lv in bands:
                        f.write(f'{lv[0]},{lv[1]},{lv[2]},{bands[lv]}\n')
            rows = certify(scratch, args)
        finally:
            shutil.rmtree(scratch, ignore_errors=True)
        for lv, (limit, colours) in sorted(chosen.items()):
            results.append((lv, limit, colours, rows[lv]))
    for lv, limit, colours, r in sorted(results):
        band = bands.get(lv, '-')
        win = float(r['win_rate'])
        # the lab's bands, both ends inclusive
        low, high = {'easy': (0.9, 1.0), 'medium': (0.6, 0.9), 'hard': (0.3, 0.6)}.get(band, (0.3, 1.0))
        verdict = 'ok' if low - 1e-9 <= win <= high + 1e-9 else ('high' if win > high else 'low')
        share = lambda key: f'{float(r[key]) * 100:3.0f}%'
        print(f'{"-".join(map(str, lv)):<8} {band:<6} {limit:>5} {colours:>3} {win * 100:4.0f}% {verdict:<7} '
              f'{r["left_on_win"]:>6} {share("stars1")} {share("stars2")} {share("stars3")} {r["points"]:>7}')


if __name__ == '__main__':
    main()
