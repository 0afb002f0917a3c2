#!/usr/bin/env python3
"""Writes the home scenes built from primitives (content/templates/home/sceneNNN.json).

Each scene is an island with its own ground, a few props, and its buildings named "<scene>_<n>" in unlock order.
A building is a root at its place on the island with a "Model" child holding its parts, and a "Point" child where the
star tip floats. Run from the repository root: python3 tools/HomeScenes/make_scenes.py
"""
import json
import math
import os
import random

OUT = os.path.join("content", "templates", "home")

WOOD = "#9C6B3C"
# Buildings are drawn at this size, so a scene of eleven fits the island with room between them.
MODEL = 0.78
DARK = "#6B4A2B"
CREAM = "#FFF6E5"
GLASS = "#BFE8FF"


def mat(colour, unlit=False):
    return ("Unlit " if unlit else "Lit ") + colour + " 0.35"


def part(name, mesh, colour, pos, rot=None, scale=None, unlit=False):
    t = {"LocalPosition": [round(v, 3) for v in pos]}
    if rot:
        t["LocalEulerAngles"] = [round(v, 2) for v in rot]
    if scale:
        t["LocalScale"] = [round(v, 3) for v in scale]
    return {"name": name, "transform": t, "components": [
        {"type": "MeshFilter", "fields": {"SharedMesh": mesh}},
        {"type": "MeshRenderer", "fields": {"SharedMaterial": mat(colour, unlit)}}]}


def f(v):
    return ("%.2f" % v).rstrip("0").rstrip(".")


def rbox(w, h, d, r=0.1):
    return "RoundedBox(%s,%s,%s,%s,2)" % (f(w), f(h), f(d), f(r))


def box(w, h, d):
    return "Box(%s,%s,%s)" % (f(w), f(h), f(d))


def cyl(r, h, s=16):
    return "Cylinder(%s,%s,%d)" % (f(r), f(h), s)


def cone(r, h, s=16):
    return "Cone(%s,%s,%d)" % (f(r), f(h), s)


def sphere(r, a=12, b=8):
    return "Sphere(%s,%d,%d)" % (f(r), a, b)


def torus(r, t, a=20, b=8):
    return "Torus(%s,%s,%d,%d)" % (f(r), f(t), a, b)


# ---- building kinds: each returns (parts, height) ----

def house(p, w=1.5, h=1.2, d=1.4, roof=None, chimney=True):
    roof = roof or p["roof"]
    parts = [part("Walls", rbox(w, h, d, 0.1), p["wall"], (0, h / 2, 0)),
             part("Roof", cone(max(w, d) * 0.8, 1.0, 4), roof, (0, h + 0.5, 0), (0, 45, 0)),
             part("Door", box(0.32, 0.52, 0.06), WOOD, (0, 0.26, -d / 2 - 0.01)),
             part("WindowL", box(0.28, 0.28, 0.06), GLASS, (-w * 0.3, h * 0.62, -d / 2 - 0.01), unlit=True),
             part("WindowR", box(0.28, 0.28, 0.06), GLASS, (w * 0.3, h * 0.62, -d / 2 - 0.01), unlit=True)]
    if chimney:
        parts.append(part("Chimney", box(0.2, 0.5, 0.2), DARK, (w * 0.25, h + 0.55, 0.15)))
    return parts, h + 1.0


def shop(p):
    w, h, d = 1.6, 1.1, 1.3
    parts = [part("Walls", rbox(w, h, d, 0.1), p["wall"], (0, h / 2, 0)),
             part("Roof", rbox(w + 0.2, 0.2, d + 0.2, 0.08), p["roof"], (0, h + 0.1, 0)),
             part("Awning", box(w + 0.1, 0.08, 0.5), p["accent"], (0, h * 0.78, -d / 2 - 0.22), (-20, 0, 0)),
             part("Sign", rbox(0.9, 0.3, 0.08, 0.04), CREAM, (0, h + 0.4, -d / 2 + 0.1)),
             part("Door", box(0.34, 0.56, 0.06), WOOD, (0, 0.28, -d / 2 - 0.01)),
             part("Window", box(0.5, 0.32, 0.06), GLASS, (-0.45, 0.5, -d / 2 - 0.01), unlit=True)]
    return parts, h + 0.6


def tower(p, r=0.55, h=2.4, stripes=True, light=True):
    parts = [part("Body", cyl(r, h, 16), p["wall"], (0, h / 2, 0)),
             part("Cap", cone(r + 0.15, 0.7, 16), p["roof"], (0, h + 0.55 if light else h + 0.35, 0))]
    if light:
        parts.append(part("Light", cyl(r * 0.7, 0.4, 12), "#FFE98A", (0, h + 0.2, 0), unlit=True))
    if stripes:
        for i in range(2):
            parts.append(part("Stripe%d" % i, cyl(r + 0.02, 0.22, 16), p["accent"], (0, h * (0.3 + 0.35 * i), 0)))
    parts.append(part("Door", box(0.3, 0.5, 0.06), WOOD, (0, 0.25, -r - 0.01)))
    return parts, h + 0.9


def windmill(p):
    parts, top = [part("Body", cone(0.75, 2.2, 8), p["wall"], (0, 1.1, 0)),
                  part("Cap", sphere(0.42), p["roof"], (0, 2.05, 0)),
                  part("Hub", cyl(0.12, 0.3, 8), DARK, (0, 1.9, -0.45), (90, 0, 0))], 2.5
    for i in range(4):
        a = 45 + 90 * i
        rad = math.radians(a)
        parts.append(part("Sail%d" % i, box(0.22, 1.1, 0.04), CREAM,
                          (math.sin(rad) * 0.6, 1.9 + math.cos(rad) * 0.6, -0.6), (0, 0, -a)))
    parts.append(part("Door", box(0.3, 0.48, 0.06), WOOD, (0, 0.24, -0.62), (-18, 0, 0)))
    return parts, top


def barn(p):
    w, h, d = 1.8, 1.2, 1.5
    parts = [part("Walls", rbox(w, h, d, 0.08), p["accent"], (0, h / 2, 0)),
             part("Roof", cyl(0.95, d + 0.1, 3), p["roof"], (0, h + 0.2, 0), (90, 0, 0)),
             part("Door", box(0.7, 0.8, 0.06), CREAM, (0, 0.4, -d / 2 - 0.01)),
             part("Cross", box(0.08, 0.95, 0.07), p["accent"], (0, 0.4, -d / 2 - 0.03), (0, 0, 40)),
             part("Loft", box(0.34, 0.3, 0.06), CREAM, (0, h + 0.1, -d / 2 - 0.05))]
    return parts, h + 1.1


def silo(p):
    parts = [part("Body", cyl(0.5, 2.0, 16), p["wall"], (0, 1.0, 0)),
             part("Dome", sphere(0.5), p["roof"], (0, 2.0, 0)),
             part("Band0", cyl(0.52, 0.12, 16), p["accent"], (0, 0.6, 0)),
             part("Band1", cyl(0.52, 0.12, 16), p["accent"], (0, 1.4, 0))]
    return parts, 2.6


def greenhouse(p):
    parts = [part("Base", rbox(1.8, 0.3, 1.2, 0.06), p["wall"], (0, 0.15, 0)),
             part("Glass", cyl(0.6, 1.7, 10), GLASS, (0, 0.3, 0), (0, 0, 90), (1, 1, 1.6), unlit=True),
             part("Rib0", torus(0.6, 0.04, 16, 6), CREAM, (-0.55, 0.3, 0), (0, 0, 90)),
             part("Rib1", torus(0.6, 0.04, 16, 6), CREAM, (0.55, 0.3, 0), (0, 0, 90)),
             part("Plant0", sphere(0.22), "#5CCB4A", (-0.4, 0.45, -0.1)),
             part("Plant1", sphere(0.2), "#FF9F2E", (0.35, 0.45, 0.1))]
    return parts, 1.3


def orchard(p):
    parts = []
    for i, (x, z) in enumerate([(-0.5, -0.3), (0.5, -0.2), (0, 0.5)]):
        parts.append(part("Trunk%d" % i, cyl(0.08, 0.6, 8), WOOD, (x, 0.3, z)))
        parts.append(part("Crown%d" % i, sphere(0.42), "#5CCB4A", (x, 0.85, z)))
        parts.append(part("Fruit%d" % i, sphere(0.09, 8, 6), p["accent"], (x - 0.2, 0.8, z - 0.33)))
    return parts, 1.4


def well(p):
    parts = [part("Ring", cyl(0.5, 0.55, 16), "#B9B9B9", (0, 0.27, 0)),
             part("Water", cyl(0.42, 0.05, 16), "#4AA8F0", (0, 0.52, 0), unlit=True),
             part("PostL", box(0.1, 1.0, 0.1), WOOD, (-0.45, 0.8, 0)),
             part("PostR", box(0.1, 1.0, 0.1), WOOD, (0.45, 0.8, 0)),
             part("Roof", cone(0.75, 0.5, 4), p["roof"], (0, 1.5, 0), (0, 45, 0))]
    return parts, 1.9


def beehives(p):
    parts = []
    for i, x in enumerate((-0.55, 0, 0.55)):
        parts.append(part("Hive%d" % i, rbox(0.42, 0.5, 0.42, 0.06), "#FFD93D", (x, 0.25, 0)))
        parts.append(part("Lid%d" % i, rbox(0.5, 0.1, 0.5, 0.04), CREAM, (x, 0.55, 0)))
    parts.append(part("Bench", box(1.6, 0.08, 0.6), WOOD, (0, 0.02, 0)))
    return parts, 1.0


def water_tower(p):
    parts = [part("Tank", cyl(0.55, 0.8, 16), p["wall"], (0, 1.9, 0)),
             part("Lid", cone(0.65, 0.45, 16), p["roof"], (0, 2.52, 0))]
    for i, (x, z) in enumerate([(-0.35, -0.35), (0.35, -0.35), (-0.35, 0.35), (0.35, 0.35)]):
        parts.append(part("Leg%d" % i, box(0.1, 1.5, 0.1), WOOD, (x, 0.75, z)))
    return parts, 2.9


def boat(p, length=1.8):
    parts = [part("Hull", rbox(length, 0.4, 0.7, 0.18), p["accent"], (0, 0.2, 0)),
             part("Deck", box(length - 0.3, 0.06, 0.5), WOOD, (0, 0.42, 0)),
             part("Cabin", rbox(0.6, 0.4, 0.45, 0.06), CREAM, (-0.2, 0.65, 0)),
             part("Mast", cyl(0.04, 1.3, 6), DARK, (0.35, 1.05, 0)),
             part("Sail", cone(0.35, 0.9, 3), CREAM, (0.55, 1.1, 0), (0, 0, 0), (0.5, 1, 0.1))]
    return parts, 1.8


def shed(p):
    w, h, d = 1.9, 1.1, 1.4
    parts = [part("Walls", rbox(w, h, d, 0.06), p["wall"], (0, h / 2, 0)),
             part("Roof", cyl(0.8, w + 0.1, 3), p["roof"], (0, h + 0.15, 0), (0, 0, 90), (1, 1, 1.1)),
             part("Door", box(0.9, 0.8, 0.06), DARK, (0, 0.4, -d / 2 - 0.01)),
             part("Plank", box(1.1, 0.06, 0.5), WOOD, (0, 0.03, -d / 2 - 0.3))]
    return parts, h + 0.9


def crane(p):
    parts = [part("Base", rbox(0.8, 0.3, 0.8, 0.06), "#B9B9B9", (0, 0.15, 0)),
             part("Mast", box(0.22, 2.4, 0.22), p["accent"], (0, 1.5, 0)),
             part("Jib", box(1.9, 0.16, 0.16), p["accent"], (0.55, 2.6, 0)),
             part("Cabin", rbox(0.4, 0.36, 0.4, 0.05), CREAM, (0, 2.3, -0.2)),
             part("Rope", cyl(0.02, 0.9, 4), DARK, (1.3, 2.1, 0)),
             part("Crate", rbox(0.36, 0.3, 0.36, 0.04), WOOD, (1.3, 1.55, 0))]
    return parts, 2.9


def crates(p):
    parts = [part("Crate0", rbox(0.55, 0.5, 0.55, 0.05), WOOD, (-0.35, 0.25, 0)),
             part("Crate1", rbox(0.5, 0.45, 0.5, 0.05), "#C8871A", (0.35, 0.22, 0.1)),
             part("Crate2", rbox(0.45, 0.42, 0.45, 0.05), WOOD, (-0.1, 0.71, 0.05), (0, 20, 0)),
             part("Barrel", cyl(0.22, 0.55, 12), p["accent"], (0.5, 0.27, -0.45))]
    return parts, 1.3


def dock(p):
    parts = [part("Planks", box(2.0, 0.1, 0.9), WOOD, (0, 0.25, 0))]
    for i, x in enumerate((-0.85, 0, 0.85)):
        parts.append(part("Post%d" % i, cyl(0.08, 0.6, 8), DARK, (x, 0.1, -0.45)))
    parts.append(part("Rope", torus(0.18, 0.05, 12, 6), "#E8C99A", (-0.5, 0.34, 0.1)))
    parts.append(part("Lamp", cyl(0.05, 1.0, 6), DARK, (0.85, 0.8, 0.3)))
    parts.append(part("Glow", sphere(0.14, 8, 6), "#FFE98A", (0.85, 1.35, 0.3), unlit=True))
    return parts, 1.6


def cabin(p, snow=False):
    w, h, d = 1.3, 0.9, 1.1
    parts = [part("Walls", rbox(w, h, d, 0.08), WOOD, (0, h / 2, 0)),
             part("Roof", cone(0.95, 0.9, 4), "#FFFFFF" if snow else p["roof"], (0, h + 0.45, 0), (0, 45, 0)),
             part("Door", box(0.3, 0.5, 0.06), DARK, (0, 0.25, -d / 2 - 0.01)),
             part("Window", box(0.26, 0.26, 0.06), "#FFE98A", (0.35, 0.55, -d / 2 - 0.01), unlit=True),
             part("Chimney", box(0.18, 0.45, 0.18), "#B9B9B9", (-0.3, h + 0.5, 0.15))]
    return parts, h + 1.0


def dome(p):
    parts = [part("Dome", sphere(0.8, 14, 8), "#FFFFFF", (0, 0, 0), scale=(1, 0.9, 1)),
             part("Band", cyl(0.78, 0.06, 14), "#A9C8E0", (0, 0.3, 0)),
             part("Tunnel", cyl(0.35, 0.6, 12), "#FFFFFF", (0, 0.3, -0.75), (90, 0, 0)),
             part("Door", cyl(0.24, 0.05, 12), "#4AA8F0", (0, 0.3, -1.06), (90, 0, 0))]
    return parts, 1.0


def pines(p):
    parts = []
    for i, (x, z, s) in enumerate([(-0.45, 0, 1.0), (0.4, -0.2, 0.8), (0.1, 0.5, 1.2)]):
        parts.append(part("Trunk%d" % i, cyl(0.07, 0.3, 6), WOOD, (x, 0.15, z)))
        parts.append(part("Low%d" % i, cone(0.42 * s, 0.7 * s, 10), "#2F8F5B", (x, 0.3 + 0.35 * s, z)))
        parts.append(part("Top%d" % i, cone(0.28 * s, 0.5 * s, 10), "#F4FBFF", (x, 0.3 + 0.85 * s, z)))
    return parts, 1.6


def fountain(p):
    parts = [part("Basin", cyl(0.8, 0.3, 20), "#B9B9B9", (0, 0.15, 0)),
             part("Water", cyl(0.7, 0.05, 20), "#7EC8F2", (0, 0.3, 0), unlit=True),
             part("Column", cyl(0.14, 0.8, 10), CREAM, (0, 0.6, 0)),
             part("Bowl", cyl(0.4, 0.12, 16), "#B9B9B9", (0, 1.0, 0)),
             part("Spout", sphere(0.16, 8, 6), "#BFE8FF", (0, 1.2, 0), unlit=True)]
    return parts, 1.6


def stall(p):
    parts = [part("Counter", rbox(1.2, 0.6, 0.7, 0.06), WOOD, (0, 0.3, 0)),
             part("PoleL", cyl(0.04, 1.3, 6), DARK, (-0.55, 0.65, -0.3)),
             part("PoleR", cyl(0.04, 1.3, 6), DARK, (0.55, 0.65, -0.3)),
             part("Canopy", cone(0.95, 0.5, 4), p["accent"], (0, 1.5, 0), (0, 45, 0), (1, 1, 0.8)),
             part("Goods0", sphere(0.14, 8, 6), "#FF9F2E", (-0.3, 0.7, -0.1)),
             part("Goods1", sphere(0.14, 8, 6), "#F05A4A", (0.0, 0.7, -0.1)),
             part("Goods2", sphere(0.14, 8, 6), "#5CCB4A", (0.3, 0.7, -0.1))]
    return parts, 1.9


def clock_tower(p):
    parts = [part("Body", rbox(0.9, 2.4, 0.9, 0.08), p["wall"], (0, 1.2, 0)),
             part("Roof", cone(0.75, 0.9, 4), p["roof"], (0, 2.85, 0), (0, 45, 0)),
             part("Face", cyl(0.3, 0.05, 16), CREAM, (0, 1.9, -0.47), (90, 0, 0)),
             part("Hand", box(0.04, 0.22, 0.03), DARK, (0, 1.96, -0.51)),
             part("Door", box(0.34, 0.55, 0.06), WOOD, (0, 0.28, -0.46))]
    return parts, 3.4


def hut(p):
    parts = [part("Floor", cyl(0.7, 0.12, 12), WOOD, (0, 0.5, 0)),
             part("Walls", cyl(0.55, 0.7, 12), p["wall"], (0, 0.9, 0)),
             part("Roof", cone(0.9, 0.8, 12), "#E8C99A", (0, 1.65, 0)),
             part("Door", box(0.28, 0.45, 0.06), DARK, (0, 0.78, -0.55))]
    for i, (x, z) in enumerate([(-0.45, -0.45), (0.45, -0.45), (-0.45, 0.45), (0.45, 0.45)]):
        parts.append(part("Stilt%d" % i, cyl(0.05, 0.5, 6), DARK, (x, 0.25, z)))
    return parts, 2.2


def palms(p):
    parts = []
    for i, (x, z, lean) in enumerate([(-0.4, 0, 12), (0.45, 0.2, -10)]):
        parts.append(part("Trunk%d" % i, cyl(0.08, 1.4, 8), "#C8871A", (x, 0.7, z), (0, 0, lean)))
        top_x = x - math.sin(math.radians(lean)) * 0.7
        for j in range(4):
            a = 90 * j + 20 * i
            parts.append(part("Leaf%d_%d" % (i, j), rbox(0.9, 0.05, 0.26, 0.02), "#5CCB4A",
                              (top_x + math.cos(math.radians(a)) * 0.35, 1.38, z + math.sin(math.radians(a)) * 0.35), (0, -a, -18)))
        parts.append(part("Nut%d" % i, sphere(0.1, 8, 6), WOOD, (top_x, 1.3, z)))
    return parts, 1.8


def lookout(p):
    parts = []
    for i, (x, z) in enumerate([(-0.35, -0.35), (0.35, -0.35), (-0.35, 0.35), (0.35, 0.35)]):
        parts.append(part("Leg%d" % i, box(0.08, 1.4, 0.08), CREAM, (x, 0.7, z)))
    parts += [part("Deck", box(1.0, 0.1, 1.0), p["accent"], (0, 1.4, 0)),
              part("Rail", rbox(1.0, 0.35, 1.0, 0.04), CREAM, (0, 1.62, 0), scale=(1, 1, 1)),
              part("Roof", cone(0.8, 0.5, 4), p["accent"], (0, 2.3, 0), (0, 45, 0)),
              part("Pole", cyl(0.03, 0.6, 6), CREAM, (0, 1.9, 0)),
              part("Flag", box(0.3, 0.18, 0.02), "#F05A4A", (0.16, 2.6, 0))]
    return parts, 2.8


def umbrellas(p):
    parts = []
    for i, (x, z, c) in enumerate([(-0.45, 0, "#F05A4A"), (0.5, 0.25, "#4AA8F0")]):
        parts.append(part("Pole%d" % i, cyl(0.03, 1.1, 6), CREAM, (x, 0.55, z)))
        parts.append(part("Top%d" % i, cone(0.6, 0.3, 10), c, (x, 1.2, z)))
        parts.append(part("Towel%d" % i, box(0.35, 0.03, 0.7), CREAM if i else "#FFD93D", (x + 0.15, 0.02, z - 0.5)))
    return parts, 1.5


def fort_tower(p):
    parts = [part("Body", cyl(0.6, 1.9, 12), p["wall"], (0, 0.95, 0)),
             part("Top", cyl(0.72, 0.3, 12), p["wall"], (0, 2.05, 0))]
    for i in range(6):
        a = math.radians(60 * i)
        parts.append(part("Merlon%d" % i, box(0.22, 0.22, 0.22), p["wall"], (math.cos(a) * 0.6, 2.3, math.sin(a) * 0.6), (0, -60 * i, 0)))
    parts += [part("Door", box(0.34, 0.6, 0.06), DARK, (0, 0.3, -0.6)),
              part("Pole", cyl(0.03, 0.8, 6), DARK, (0, 2.6, 0)),
              part("Flag", box(0.4, 0.24, 0.02), p["accent"], (0.21, 2.85, 0))]
    return parts, 3.1


def fort_wall(p):
    parts = [part("Wall", rbox(2.0, 0.9, 0.5, 0.05), p["wall"], (0, 0.45, 0))]
    for i in range(5):
        parts.append(part("Merlon%d" % i, box(0.24, 0.22, 0.5), p["wall"], (-0.8 + 0.4 * i, 1.0, 0)))
    parts.append(part("Gate", box(0.6, 0.7, 0.06), DARK, (0, 0.35, -0.26)))
    parts.append(part("Arch", cyl(0.3, 0.07, 12), DARK, (0, 0.7, -0.26), (90, 0, 0)))
    return parts, 1.5


def cannon(p):
    parts = [part("Base", rbox(0.9, 0.3, 0.6, 0.05), WOOD, (0, 0.15, 0)),
             part("WheelL", cyl(0.22, 0.08, 12), DARK, (-0.3, 0.22, -0.33), (90, 0, 0)),
             part("WheelR", cyl(0.22, 0.08, 12), DARK, (0.3, 0.22, -0.33), (90, 0, 0)),
             part("Barrel", cyl(0.16, 1.1, 12), "#5A5A66", (0, 0.5, -0.2), (70, 0, 0)),
             part("Balls", sphere(0.14, 8, 6), "#5A5A66", (0.55, 0.14, 0.3))]
    return parts, 1.0


def carousel(p):
    parts = [part("Floor", cyl(0.95, 0.2, 20), CREAM, (0, 0.1, 0)),
             part("Pole", cyl(0.1, 1.5, 8), "#FFD93D", (0, 0.95, 0)),
             part("Canopy", cone(1.1, 0.7, 12), p["accent"], (0, 2.0, 0)),
             part("Rim", torus(1.0, 0.06, 20, 6), "#FFD93D", (0, 1.65, 0)),
             part("Top", sphere(0.14, 8, 6), "#FFD93D", (0, 2.42, 0))]
    for i in range(4):
        a = math.radians(90 * i + 45)
        parts.append(part("Seat%d" % i, rbox(0.3, 0.24, 0.2, 0.05), ["#F05A4A", "#4AA8F0", "#5CCB4A", "#FF9F2E"][i],
                          (math.cos(a) * 0.65, 0.6, math.sin(a) * 0.65)))
    return parts, 2.7


def big_wheel(p):
    parts = [part("Wheel", torus(1.1, 0.06, 24, 6), p["accent"], (0, 1.55, 0), (90, 0, 0)),
             part("Hub", cyl(0.14, 0.3, 10), "#FFD93D", (0, 1.55, 0), (90, 0, 0)),
             part("LegL", box(0.1, 1.7, 0.1), CREAM, (-0.45, 0.75, 0.2), (0, 0, -16)),
             part("LegR", box(0.1, 1.7, 0.1), CREAM, (0.45, 0.75, 0.2), (0, 0, 16))]
    for i in range(6):
        a = math.radians(60 * i)
        parts.append(part("Car%d" % i, rbox(0.26, 0.22, 0.22, 0.05), ["#F05A4A", "#4AA8F0", "#5CCB4A"][i % 3],
                          (math.cos(a) * 1.1, 1.55 + math.sin(a) * 1.1, -0.08)))
    return parts, 2.9


def tent(p):
    parts = [part("Body", cyl(0.8, 0.8, 12), CREAM, (0, 0.4, 0)),
             part("Roof", cone(0.95, 0.9, 12), p["accent"], (0, 1.25, 0)),
             part("Flap", cone(0.3, 0.6, 3), p["roof"], (0, 0.3, -0.78), (0, 0, 0), (1, 1, 0.2)),
             part("Pole", cyl(0.03, 0.4, 6), DARK, (0, 1.85, 0)),
             part("Flag", box(0.26, 0.16, 0.02), "#FFD93D", (0.14, 1.98, 0))]
    return parts, 2.2


def bridge(p):
    parts = [part("Deck", rbox(2.0, 0.12, 0.7, 0.04), WOOD, (0, 0.55, 0), (0, 0, 0))]
    for i, x in enumerate((-0.9, 0.9)):
        parts.append(part("Pier%d" % i, rbox(0.3, 0.55, 0.7, 0.04), "#B9B9B9", (x, 0.27, 0)))
    parts.append(part("RailF", box(2.0, 0.06, 0.06), p["accent"], (0, 0.85, -0.32)))
    parts.append(part("RailB", box(2.0, 0.06, 0.06), p["accent"], (0, 0.85, 0.32)))
    for i, x in enumerate((-0.9, 0.9)):
        parts.append(part("Lantern%d" % i, sphere(0.13, 8, 6), "#FFE98A", (x, 1.05, -0.32), unlit=True))
    return parts, 1.4


def pagoda_gate(p):
    parts = [part("PostL", cyl(0.1, 1.6, 8), p["accent"], (-0.6, 0.8, 0)),
             part("PostR", cyl(0.1, 1.6, 8), p["accent"], (0.6, 0.8, 0)),
             part("Beam", rbox(1.8, 0.16, 0.26, 0.05), p["accent"], (0, 1.65, 0)),
             part("Beam2", box(1.4, 0.1, 0.18), p["accent"], (0, 1.35, 0)),
             part("LanternL", sphere(0.16, 8, 6), "#FFE98A", (-0.3, 1.1, 0), unlit=True),
             part("LanternR", sphere(0.16, 8, 6), "#FFE98A", (0.3, 1.1, 0), unlit=True)]
    return parts, 2.0


def construction(p):
    parts = [part("Frame", rbox(1.2, 0.1, 1.0, 0.03), WOOD, (0, 0.05, 0))]
    for i, (x, z) in enumerate([(-0.5, -0.4), (0.5, -0.4), (-0.5, 0.4), (0.5, 0.4)]):
        parts.append(part("Beam%d" % i, box(0.1, 1.2, 0.1), "#E8C99A", (x, 0.6, z)))
    parts.append(part("Top", box(1.2, 0.1, 1.0), "#E8C99A", (0, 1.2, 0)))
    parts.append(part("Cone0", cone(0.16, 0.4, 10), "#FF9F2E", (0.9, 0.2, -0.5)))
    parts.append(part("Cone1", cone(0.16, 0.4, 10), "#FF9F2E", (-0.9, 0.2, -0.6)))
    parts.append(part("Sign", rbox(0.7, 0.45, 0.06, 0.04), "#FFD93D", (0, 0.5, -0.7), (-10, 0, 0)))
    return parts, 1.6


# ---- scenes ----

SCENES = {
    "scene006": dict(title="Market Square", ground="#E9D9B4", shore="#F7E6BD",
                     palette=dict(wall=CREAM, roof="#4AA8F0", accent="#F05A4A"),
                     kinds=[shop, house, stall, shop, fountain, house, stall, clock_tower, shop, house],
                     props="trees"),
    "scene008": dict(title="Orchard Hill", ground="#A8D98A", shore="#CDEBB0",
                     palette=dict(wall=CREAM, roof="#F05A4A", accent="#D2473A"),
                     kinds=[house, barn, orchard, silo, windmill, well, greenhouse, beehives, orchard, water_tower, house],
                     props="trees"),
    "scene010": dict(title="Boatyard", ground="#D9C9A6", shore="#EADCBB",
                     palette=dict(wall="#DCE8F0", roof="#2F7BC0", accent="#FF9F2E"),
                     kinds=[shed, dock, crates, crane, boat, shed, tower, boat],
                     props="rocks"),
    "scene009": dict(title="Snowy Cove", ground="#D3E4F0", shore="#F4FBFF",
                     palette=dict(wall="#F4FBFF", roof="#3F6E9E", accent="#4AA8F0"),
                     kinds=[cabin, pines, dome, cabin, tower, pines, dome, cabin, clock_tower],
                     props="snow"),
    "scene003": dict(title="Lantern Bridge", ground="#B9DDA0", shore="#D6EBC4",
                     palette=dict(wall=CREAM, roof="#7A4FB8", accent="#D2473A"),
                     kinds=[pagoda_gate, bridge, house, hut, fountain, tower],
                     props="trees"),
    "scene002": dict(title="Coral Beach", ground="#F6E2A8", shore="#FFF0C4",
                     palette=dict(wall="#FFE3C2", roof="#FF7A59", accent="#2FB3A8"),
                     kinds=[hut, palms, umbrellas, lookout, shop, hut, dock, palms],
                     props="shells"),
    "scene004": dict(title="Old Fort", ground="#C9D6A0", shore="#DCE6B8",
                     palette=dict(wall="#C9BFAE", roof="#6F8296", accent="#F05A4A"),
                     kinds=[fort_wall, fort_tower, cannon, house, fort_tower, well],
                     props="rocks"),
    "scene005": dict(title="Festival Pier", ground="#EBC3D3", shore="#F7DDE8",
                     palette=dict(wall=CREAM, roof="#7A4FB8", accent="#FF5A6E"),
                     kinds=[tent, stall, carousel, tent, stall, big_wheel],
                     props="lanterns"),
}

# Where buildings stand on the island, in unlock order, for each count: a winding walk from the back right to the
# front, so each new building comes nearer the player. The camera looks from the front (negative z).
def places(n, seed):
    rnd = random.Random(seed)
    out = []
    # Rows from the back of the island to the front, each walked the other way from the one before.
    rows = [(2.4, 1, 5.4), (-0.2, -1, 6.4), (-2.8, 1, 6.4), (-5.2, -1, 5.0)]
    per_row = [0, 0, 0, 0]
    for i in range(n):
        per_row[i * 4 // n] += 1
    for r, (z, direction, width) in enumerate(rows):
        k = per_row[r]
        if k == 0:
            continue
        span = min(width, 2.4 * (k - 1)) if k > 1 else 0
        for j in range(k):
            t = 0.5 if k == 1 else j / (k - 1)
            x = (span / 2 - span * t) * direction
            out.append((x + rnd.uniform(-0.15, 0.15), z + rnd.uniform(-0.2, 0.2)))
    return out


def props(kind, seed, taken):
    rnd = random.Random(seed * 7 + 3)
    parts = []
    count = 0
    tries = 0
    while count < 10 and tries < 400:
        tries += 1
        a = rnd.uniform(0, math.tau)
        rr = rnd.uniform(5.2, 7.0)
        x, z = math.cos(a) * rr, math.sin(a) * rr * 0.9
        if any((x - bx) ** 2 + (z - bz) ** 2 < 2.2 for bx, bz in taken):
            continue
        taken.append((x, z))
        s = rnd.uniform(0.7, 1.2)
        if kind == "trees":
            parts.append(part("Trunk%d" % count, cyl(0.08 * s, 0.5 * s, 8), WOOD, (x, 0.25 * s, z)))
            parts.append(part("Crown%d" % count, sphere(0.42 * s, 10, 8), "#5CCB4A", (x, 0.5 * s + 0.3 * s, z)))
        elif kind == "snow":
            parts.append(part("Pine%d" % count, cone(0.4 * s, 1.0 * s, 10), "#2F8F5B", (x, 0.5 * s, z)))
            parts.append(part("Cap%d" % count, cone(0.22 * s, 0.45 * s, 10), "#FFFFFF", (x, 0.85 * s, z)))
        elif kind == "rocks":
            parts.append(part("Rock%d" % count, sphere(0.35 * s, 8, 6), "#A7A9AC", (x, 0.1, z), scale=(1.3, 0.7, 1)))
        elif kind == "shells":
            parts.append(part("Rock%d" % count, sphere(0.25 * s, 8, 6), "#FF9AA8" if count % 2 else "#FFFFFF", (x, 0.05, z), scale=(1.2, 0.5, 1)))
            if count % 3 == 0:
                parts.append(part("Palm%d" % count, cyl(0.07, 1.0 * s, 6), "#C8871A", (x + 0.4, 0.5 * s, z)))
                parts.append(part("Fronds%d" % count, sphere(0.4 * s, 8, 6), "#5CCB4A", (x + 0.4, 1.0 * s, z), scale=(1.4, 0.4, 1.4)))
        elif kind == "lanterns":
            parts.append(part("Post%d" % count, cyl(0.04, 1.0, 6), DARK, (x, 0.5, z)))
            parts.append(part("Lantern%d" % count, sphere(0.15, 8, 6), ["#FFD93D", "#FF5A6E", "#4AA8F0"][count % 3], (x, 1.05, z), unlit=True))
        count += 1
    return {"name": "Decor", "transform": {"LocalPosition": [0, 0, 0]}, "children": parts}


def stars_effect(top):
    """The sparkle that twinkles over a building as it is built: a ring of small bright stars, hidden until then."""
    parts = []
    for i in range(6):
        a = math.tau * i / 6
        r = 1.0 + 0.2 * (i % 2)
        parts.append(part("Star%d" % i, sphere(0.1 if i % 2 else 0.15, 8, 6), "#FFE98A" if i % 2 else "#FFD93D",
                          (math.cos(a) * r, top * (0.55 + 0.2 * (i % 3)), math.sin(a) * r), unlit=True))
    return {"name": "Eff_stars", "active": False, "transform": {"LocalPosition": [0, 0, 0]}, "children": parts}


def building(scene, index, kind, palette, pos, height):
    parts, top = kind(palette)
    yaw = math.degrees(math.atan2(pos[0], -pos[1] - 14)) * 0.6
    return {"name": "%s_%d" % (scene, index),
            "transform": {"LocalPosition": [round(pos[0], 2), 0, round(pos[1], 2)], "LocalEulerAngles": [0, round(yaw, 1), 0]},
            "children": [{"name": "Model", "transform": {"LocalPosition": [0, 0, 0], "LocalScale": [MODEL, MODEL, MODEL]},
                          "children": parts},
                         {"name": "Point", "transform": {"LocalPosition": [0, round(top * MODEL + 0.3, 2), 0]}},
                         stars_effect(top * MODEL)]}


def scene(name, spec, seed):
    kinds = spec["kinds"]
    spots = places(len(kinds), seed)
    children = [part("Ground", cyl(7.5, 0.2, 40), spec["ground"], (0, -0.1, 0)),
                part("Shore", cyl(8.2, 0.12, 40), spec["shore"], (0, -0.17, 0)),
                part("Water", cyl(11, 0.1, 40), "#7EC8F2", (0, -0.25, 0))]
    children[0]["components"][1]["fields"]["SharedMaterial"] = mat(spec["ground"])
    children.append(props(spec["props"], seed, list(spots)))
    for i, (kind, spot) in enumerate(zip(kinds, spots)):
        children.append(building(name, i + 1, kind, spec["palette"], spot, 0))
    return {"name": name, "transform": {"LocalPosition": [0, 0, 0]}, "children": children}


def end_scene():
    """The island shown once every scene is built: more is on its way (the lock tip stands over its last child)."""
    p = dict(wall=CREAM, roof="#4AA8F0", accent="#FF9F2E")
    children = [part("Ground", cyl(7.5, 0.2, 40), "#D6EBC4", (0, -0.1, 0)),
                part("Shore", cyl(8.2, 0.12, 40), "#E9F5DD", (0, -0.17, 0)),
                part("Water", cyl(11, 0.1, 40), "#7EC8F2", (0, -0.25, 0)),
                props("trees", 99, [(0, -3.2), (-2.2, -1.2), (2.2, -0.8)])]
    for i, (kind, (x, z)) in enumerate([(crates, (-2.2, -1.2)), (crane, (2.2, -0.8)), (construction, (0, -3.2))]):
        ps, top = kind(p)
        children.append({"name": "Site%d" % i, "transform": {"LocalPosition": [x, 0, z]},
                         "children": [{"name": "Model", "transform": {"LocalPosition": [0, 0, 0]}, "children": ps},
                                      {"name": "Point", "transform": {"LocalPosition": [0, round(top + 0.3, 2), 0]}}]})
    return {"name": "scene000", "transform": {"LocalPosition": [0, 0, 0]}, "children": children}


def write(name, tree):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w") as fh:
        json.dump(tree, fh, separators=(",", ":"))
        fh.write("\n")
    print(path, os.path.getsize(path))


def add_stars_effect(name):
    """Adds the sparkle to each building of a scene authored before it existed."""
    path = os.path.join(OUT, name + ".json")
    with open(path) as fh:
        tree = json.load(fh)
    for child in tree["children"]:
        if not child["name"].startswith(name + "_"):
            continue
        kids = [c for c in child.get("children", []) if c["name"] != "Eff_stars"]
        child["children"] = kids + [stars_effect(2.2)]
    with open(path, "w") as fh:
        json.dump(tree, fh, indent=1)
        fh.write("\n")


if __name__ == "__main__":
    for name in ("scene001", "scene007"):
        add_stars_effect(name)
    for i, (name, spec) in enumerate(SCENES.items()):
        write(name, scene(name, spec, i + 11))
    write("scene000", end_scene())
