#!/usr/bin/env python3
"""Writes level files and bands.csv from the readable campaign description (campaign.txt).

Each level is a header line and ten board rows, top row first:

    level 0-1-13 easy moves=24 colours=5 goal=backplane
    ..bbbb..
    ...

`moves=N` or `time=N` sets the limit; `goal=` may repeat (backplane, arcade, treasure:R,G,B,
form:N:x,y;x,y;...). Board marks are listed in CELLS below; a level already on disk that the
description marks `keep` is left untouched and only banded.
"""
import os
import sys

# mark: (cell fields, tile fields or None); a tile colour of -1 takes a colour from the position.
CELLS = {
    '.': ((0, 0, 0, 0, 0), None),
    '#': ((1, 0, 0, 0, 0), None),
    'b': ((0, 0, 0, 1, 1), None),
    'B': ((0, 0, 0, 1, 2), None),
    'C': ((0, 0, 0, 1, 3), None),
    'f': ((0, 1, 1, 1, 1), None),   # frost over a backplane
    'F': ((0, 1, 2, 1, 1), None),   # double frost over a backplane
    'r': ((0, 1, 1, 0, 0), None),   # frost
    'R': ((0, 1, 2, 0, 0), None),   # double frost
    'l': ((0, 2, 1, 1, 1), None),   # lock over a backplane
    'L': ((0, 2, 2, 1, 1), None),   # double lock over a backplane
    'k': ((0, 2, 1, 0, 0), None),   # lock
    's': ((0, 0, 0, 0, 0), (8, 0, 1)),
    'S': ((0, 0, 0, 0, 0), (8, 0, 2)),
    'T': ((0, 0, 0, 0, 0), (8, 0, 3)),
    'm': ((0, 0, 0, 0, 0), (9, 0, 1)),
    'n': ((0, 0, 0, 0, 0), (10, 0, 2)),   # monster, health 2
    'M': ((0, 0, 0, 0, 0), (10, 0, 3)),
    'i': ((0, 0, 0, 0, 0), (6, -1, 9)),
    'I': ((0, 0, 0, 0, 0), (6, -1, 7)),
    't': ((0, 0, 0, 0, 0), (11, 1, 1)),
    'v': ((0, 0, 0, 1, 1), (3, -1, 1)),   # lightning gems and bombs sit on a backplane
    'h': ((0, 0, 0, 1, 1), (4, -1, 1)),
    'o': ((0, 0, 0, 1, 1), (5, -1, 1)),
    '*': ((0, 0, 0, 1, 1), (7, 0, 1)),
    'c': ((0, 0, 0, 1, 1), (2, -1, 1)),   # clock gem on a backplane
}
WIDTH, HEIGHT = 8, 10
GOALS = {'backplane': '0', 'arcade': '3'}


def stars(world, level):
    # the game's own thresholds; the file keeps them for the editor
    return [(i + 1) * (level // 10 * 1500 + world * 2000 - 500) for i in range(3)]


def goal_entry(text):
    if text in GOALS:
        return GOALS[text]
    kind, _, rest = text.partition(':')
    if kind == 'treasure':
        return ','.join(['1'] + rest.split(',') + ['1'] * WIDTH)
    if kind == 'form':
        count, _, cells = rest.partition(':')
        pairs = [p for c in cells.split(';') for p in c.split(',')]
        return ','.join(['2', count] + pairs)
    raise ValueError(f'unknown goal {text}')


def parse(path):
    levels, current = [], None
    for raw in open(path):
        line = raw.rstrip('\n')
        if not line.strip() or line.lstrip().startswith(';'):
            continue
        if line.startswith('level '):
            words = line.split()
            mode, world, level = (int(v) for v in words[1].split('-'))
            current = {'mode': mode, 'world': world, 'level': level, 'band': words[2],
                       'goals': [], 'rows': [], 'keep': False}
            for w in words[3:]:
                key, _, value = w.partition('=')
                if key == 'goal':
                    current['goals'].append(value)
                elif key == 'keep':
                    current['keep'] = True
                else:
                    current[key] = value
            levels.append(current)
        else:
            current['rows'].append(line.strip())
    return levels


def render(lv):
    rows = lv['rows']
    if len(rows) != HEIGHT or any(len(r) != WIDTH for r in rows):
        raise ValueError(f"{lv['mode']}-{lv['world']}-{lv['level']}: board must be {WIDTH}x{HEIGHT}")
    colours = int(lv['colours'])
    limit_type, limit = (1, lv['moves']) if 'moves' in lv else (0, lv['time'])
    cells, tiles = [], []
    for x in range(WIDTH):
        for y in range(HEIGHT):
            cell, tile = CELLS[rows[HEIGHT - 1 - y][x]]
            cells.append(','.join(map(str, cell)))
            if tile is None:
                tiles.append('0,0,0')
            else:
                kind, colour, health = tile
                if colour == -1:
                    colour = (x * 3 + y) % colours + 1
                tiles.append(f'{kind},{colour},{health}')
    setting = [lv['mode'], limit_type, int(limit), colours] + stars(lv['world'], lv['level'])
    goals = [goal_entry(g) for g in lv['goals']]
    return '\n'.join(['\t'.join(map(str, setting)), '\t'.join(cells), '\t'.join(tiles), '\t'.join(goals)]) + '\n'


def main():
    source = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), 'campaign.txt')
    out = sys.argv[2] if len(sys.argv) > 2 else 'assets/levels'
    levels = parse(source)
    bands = ['mode,world,level,band']
    for lv in levels:
        folder = os.path.join(out, 'ChallengeMaps' if lv['mode'] == 0 else 'ArcadeMaps')
        os.makedirs(folder, exist_ok=True)
        if not lv['keep']:
            with open(os.path.join(folder, f"map{lv['world']}-{lv['level']}.txt"), 'w', newline='\n') as f:
                f.write(render(lv))
        bands.append(f"{lv['mode']},{lv['world']},{lv['level']},{lv['band']}")
    with open(os.path.join(out, 'bands.csv'), 'w', newline='\n') as f:
        f.write('\n'.join(bands) + '\n')
    print(f'{len(levels)} levels described, {sum(not l["keep"] for l in levels)} written to {out}')


if __name__ == '__main__':
    main()
