#!/usr/bin/env python3
"""Writes the crack pictures of the gold shells: content/art/Alpha/<icon>_01.svg … _03.svg for every good that can
be gold-shelled (GoodsInfo's Goods rows with IsCanGold). _01 is the shell after one take, _02 after two, _03 after
three; each stage keeps the cracks of the one before and adds more. The picture is multiplied over the shell's gold,
so white leaves the gold as it is and the dark lines are the cracks. Each good cracks its own way (seeded by its
icon). Run from the repository root; the output is committed SVG."""
import json, math, os, random

OUT = "content/art/Alpha"
SIZE = 64
CRACK = "#6B3F0A"      # deep gold-brown: the crack itself
EDGE = "#C9A25A"       # a softer line beside it, so the crack reads as a split in the shell
CHIP = "#8A5A1C"       # chipped-off flakes at the last stage


def ray(rng, x, y, angle, steps, step):
    """A jagged line from (x, y) heading roughly along angle."""
    pts = [(x, y)]
    for _ in range(steps):
        angle += rng.uniform(-0.6, 0.6)
        x += math.cos(angle) * step * rng.uniform(0.7, 1.2)
        y += math.sin(angle) * step * rng.uniform(0.7, 1.2)
        pts.append((x, y))
    return pts


def path(pts):
    return "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in pts)


def stage_lines(rng):
    """The crack lines of each stage: a list per stage of (points, width)."""
    cx, cy = rng.uniform(22, 42), rng.uniform(22, 42)
    first = [(ray(rng, cx, cy, a + rng.uniform(-0.3, 0.3), 3, 5), 2.2) for a in
             [i * 2 * math.pi / 4 + rng.uniform(0, 1) for i in range(4)]]
    second = [(ray(rng, *p[0][-1], rng.uniform(0, 2 * math.pi), 3, 6), 2.0) for p in first]
    ox, oy = (cx + 28) % SIZE, (cy + 30) % SIZE
    second += [(ray(rng, ox, oy, i * 2 * math.pi / 3 + rng.uniform(0, 1), 4, 5), 2.0) for i in range(3)]
    third = [(ray(rng, *p[0][-1], rng.uniform(0, 2 * math.pi), 4, 6), 1.8) for p in second]
    third += [(ray(rng, rng.uniform(4, 60), rng.uniform(4, 60), rng.uniform(0, 2 * math.pi), 5, 5), 1.6) for _ in range(3)]
    chips = [(rng.uniform(8, 56), rng.uniform(8, 56), rng.uniform(2.5, 4.5)) for _ in range(4)]
    return [first, second, third], chips


def svg(lines, chips):
    out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{SIZE}" height="{SIZE}" viewBox="0 0 {SIZE} {SIZE}">',
           f'<rect width="{SIZE}" height="{SIZE}" fill="#FFFFFF"/>',
           '<g fill="none" stroke-linecap="round" stroke-linejoin="round">']
    for pts, w in lines:
        shifted = [(x + 1.2, y + 1.2) for x, y in pts]
        out.append(f'<path d="{path(shifted)}" stroke="{EDGE}" stroke-width="{w + 1:.1f}"/>')
    for pts, w in lines:
        out.append(f'<path d="{path(pts)}" stroke="{CRACK}" stroke-width="{w:.1f}"/>')
    out.append('</g>')
    for x, y, r in chips:
        out.append(f'<polygon points="{x:.1f},{y - r:.1f} {x + r:.1f},{y + r * 0.4:.1f} {x - r * 0.8:.1f},{y + r:.1f}" fill="{CHIP}"/>')
    out.append('</svg>')
    return "\n".join(out) + "\n"


def main():
    goods = json.load(open("content/settings/GoodsInfo.json"))["Goods"]
    icons = sorted({g["Icon"] for g in goods.values() if g.get("IsCanGold") and g.get("Icon")})
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):
        if old.endswith(".svg"): os.remove(os.path.join(OUT, old))
    for icon in icons:
        rng = random.Random(icon)
        stages, chips = stage_lines(rng)
        shown = []
        for n, lines in enumerate(stages, start=1):
            shown += lines
            with open(os.path.join(OUT, f"{icon}_0{n}.svg"), "w") as f:
                f.write(svg(shown, chips if n == 3 else []))
    print(f"{len(icons)} goods, {3 * len(icons)} pictures in {OUT}")


if __name__ == "__main__":
    main()
