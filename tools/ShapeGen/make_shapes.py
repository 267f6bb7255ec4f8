#!/usr/bin/env python3
"""Writes the shape templates (resources/templates/shapes) and the two shape catalogues
(resources/catalogues) from the table below. Run from anywhere: python3 tools/ShapeGen/make_shapes.py

Each shape is drawn as rows of '#' and '.'; turns are generated. Cells are 66 units with the
board's gap of 2 (a step of 68), named Block-row-column, the first cell in reading order first
(the anchor). Every shape root carries a hit area of 340 x 340 units: at the tray's scale of 0.6 it
covers most of a slot, so a small shape is as easy to pick up as a big one.
"""
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Clearline", "resources")
CELL, STEP, HIT = 66, 68, 340

def turns(rows, n):
    cells = [(r, c) for r, line in enumerate(rows) for c, ch in enumerate(line) if ch == "#"]
    out = []
    for _ in range(n):
        out.append(normalise(cells))
        cells = [(c, -r) for r, c in cells]  # a quarter turn clockwise
    return out

def normalise(cells):
    r0 = min(r for r, _ in cells)
    c0 = min(c for _, c in cells)
    return sorted((r - r0, c - c0) for r, c in cells)

# name, drawing, number of turns, colour, classic weight (None: plus only), plus weight
FAMILIES = [
    ("Single",   ["#"],                    1, "orange", 4, 3),
    ("Line2",    ["##"],                   2, "lime",   4, 3),
    ("Line3",    ["###"],                  2, "teal",   4, 3),
    ("Line4",    ["####"],                 2, "cyan",   3, 2),
    ("Line5",    ["#####"],                2, "red",    2, 2),
    ("Square2",  ["##", "##"],             1, "yellow", 5, 4),
    ("Square3",  ["###", "###", "###"],    1, "blue",   2, 1),
    ("Corner3",  ["#.", "##"],             4, "green",  3, 2),
    ("Corner5",  ["#..", "#..", "###"],    4, "purple", 1, 1),
    ("T",        ["###", ".#."],           4, "magenta", None, 2),
    ("S",        [".##", "##."],           2, "pink",   None, 1),
    ("Z",        ["##.", ".##"],           2, "indigo", None, 1),
    ("Plus",     [".#.", "###", ".#."],    1, "yellow", None, 1),
    ("U",        ["#.#", "###"],           4, "teal",   None, 1),
    ("Rect2x3",  ["###", "###"],           2, "orange", None, 1),
    ("LongL",    ["#.", "#.", "##"],       4, "blue",   None, 2),
    ("LongJ",    [".#", ".#", "##"],       4, "green",  None, 2),
]

def template(name, shape_id, cells, colour):
    rows = max(r for r, _ in cells) + 1
    cols = max(c for _, c in cells) + 1
    w, h = cols * STEP - (STEP - CELL), rows * STEP - (STEP - CELL)
    lines = [
        '<?xml version="1.0" encoding="utf-8"?>',
        f'<Element name="{name}" size="{w},{h}">',
        f'  <ShapeBlockInfo ShapeID="{shape_id}" />',
        f'  <HitArea size="{HIT},{HIT}" />',
    ]
    for r, c in cells:
        x = -w / 2 + CELL / 2 + c * STEP
        y = h / 2 - CELL / 2 - r * STEP
        lines.append(f'  <Element name="Block-{r}-{c}" pos="{x:g},{y:g}" size="{CELL},{CELL}"><Image sprite="cell_{colour}" raycastTarget="false" /></Element>')
    lines.append("</Element>")
    return "\n".join(lines) + "\n"

def main():
    shapes_dir = os.path.join(ROOT, "templates", "shapes")
    os.makedirs(shapes_dir, exist_ok=True)
    for f in os.listdir(shapes_dir):
        if f.startswith("Shape_") and f.endswith(".xml"):
            os.remove(os.path.join(shapes_dir, f))
    classic, plus = [], []
    shape_id = 0
    for family, drawing, n, colour, w_classic, w_plus in FAMILIES:
        for i, cells in enumerate(turns(drawing, n)):
            shape_id += 1
            name = f"Shape_{family}" + (f"_{i}" if n > 1 else "")
            with open(os.path.join(shapes_dir, name + ".xml"), "w") as f:
                f.write(template(name, shape_id, cells, colour))
            if w_classic is not None:
                classic.append((shape_id, name, w_classic))
            plus.append((shape_id, name, w_plus))
    write_catalogue("shapeBlockList", classic,
                    "The classic set. Weights: small and medium shapes come often enough that a round never stalls for lack of a fit; "
                    "the 5-cell corners and the 3 x 3 square are rare, so a tray of three big shapes is unusual.")
    write_catalogue("shapeBlockList_Plus", plus,
                    "The classic set, a little thinner, and the odd shapes on top; these take about two fifths of every bag.")

def write_catalogue(name, entries, note):
    os.makedirs(os.path.join(ROOT, "catalogues"), exist_ok=True)
    total = sum(w for _, _, w in entries)
    lines = ['<?xml version="1.0" encoding="utf-8"?>', f"<!-- {note} A bag holds {total} shapes. Made by tools/ShapeGen/make_shapes.py. -->", "<ShapeBlockList>"]
    for shape_id, template_name, weight in entries:
        lines.append(f'  <ShapeBlock BlockID="{shape_id}" shapeBlock="{template_name}" spawnProbability="{weight}" />')
    lines.append("</ShapeBlockList>")
    with open(os.path.join(ROOT, "catalogues", name + ".xml"), "w") as f:
        f.write("\n".join(lines) + "\n")

if __name__ == "__main__":
    main()
