#!/usr/bin/env python3
"""Writes the shelf mode's content: goods models, box, board and scene templates, the goods rows of GoodsInfo,
the shelf maps "Cfg/S0xx" and the level_417 rows. Run from the repository root; the output is committed JSON."""
import json, os

T = "content/templates/shelf"
HUES = {"red": "#E8453C", "orange": "#FF9F2E", "yellow": "#FFD23F", "lime": "#9BD84A", "green": "#3CB371",
        "teal": "#2EC4B6", "sky": "#4AA8F0", "blue": "#3A5BD9", "purple": "#8E5BD9", "pink": "#FF7EB6",
        "brown": "#A0663A", "white": "#F5F0E6"}
HUE_INDEX = {k: i for i, k in enumerate(HUES)}

def part(name, mesh, colour, pos, scale=None, rot=None, gloss=0.35, shader="Lit", layer=None, extra=None):
    t = {"LocalPosition": list(pos)}
    if scale is not None: t["LocalScale"] = list(scale)
    if rot is not None: t["LocalEulerAngles"] = list(rot)
    o = {"name": name, "transform": t, "components": [
        {"type": "MeshFilter", "fields": {"SharedMesh": mesh}},
        {"type": "MeshRenderer", "fields": {"SharedMaterial": f"{shader} {colour} {gloss}"}}]}
    if layer is not None: o["layer"] = layer
    if extra: o["components"] += extra
    return o

def node(name, pos=(0, 0, 0), children=None, comps=None, active=True, scale=None):
    t = {"LocalPosition": list(pos)}
    if scale is not None: t["LocalScale"] = list(scale)
    o = {"name": name, "transform": t}
    if not active: o["active"] = False
    if comps: o["components"] = comps
    if children: o["children"] = children
    return o

def write(path, obj):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f: json.dump(obj, f, indent=1); f.write("\n")

B = 1.0  # goods stand this far above their origin (the item loader lies below the shelf floor)
def cyl(r, h): return f"Cylinder({r},{h},20)"
def sph(r): return f"Sphere({r},18,12)"
def rbox(w, h, d, r=0.12): return f"RoundedBox({w},{h},{d},{r},3)"

# ---- goods: (id, type, width, hue, builder) ----
def can(c, band, h=2.2, r=0.42):
    return [part("Body", cyl(r, h), c, (0, B + h / 2, 0)), part("Band", cyl(r + 0.02, h * 0.45), band, (0, B + h / 2, 0)),
            part("Top", cyl(r - 0.04, 0.08), "#D9D9D9", (0, B + h + 0.02, 0), gloss=0.8)]
def bottle(c, cap, h=2.0, r=0.36):
    return [part("Body", cyl(r, h), c, (0, B + h / 2, 0), gloss=0.6), part("Neck", "Cone(0.36,0.55,20)", c, (0, B + h, 0), gloss=0.6),
            part("Cap", cyl(0.14, 0.3), cap, (0, B + h + 0.6, 0))]
def jar(c, lid, h=1.5, r=0.44):
    return [part("Body", cyl(r, h), c, (0, B + h / 2, 0), gloss=0.7), part("Lid", cyl(r + 0.03, 0.3), lid, (0, B + h + 0.15, 0)),
            part("Label", cyl(r + 0.01, 0.5), "#FFF6E5", (0, B + h * 0.45, 0))]
def fruit(c, leaf, r=0.45, sy=1.0):
    return [part("Body", sph(r), c, (0, B + r * sy, 0), scale=(1, sy, 1), gloss=0.5), part("Stem", cyl(0.05, 0.3), "#6B4226", (0, B + 2 * r * sy + 0.1, 0)),
            part("Leaf", sph(0.16), leaf, (0.16, B + 2 * r * sy + 0.1, 0), scale=(1.4, 0.4, 0.8))]
def cupcake(c, cream):
    return [part("Cup", "Cone(0.42,1.0,20)", c, (0, B + 1.0, 0), rot=(180, 0, 0)), part("Cream", sph(0.45), cream, (0, B + 1.25, 0), scale=(1, 0.8, 1)),
            part("Cherry", sph(0.14), "#E8453C", (0, B + 1.7, 0), gloss=0.8)]
def candle(c):
    return [part("Wax", cyl(0.3, 2.2), c, (0, B + 1.1, 0)), part("Wick", cyl(0.03, 0.2), "#3A2410", (0, B + 2.3, 0)),
            part("Flame", sph(0.14), "#FFC93C", (0, B + 2.5, 0), scale=(1, 1.6, 1), shader="Unlit")]
def battery(c):
    return [part("Body", cyl(0.34, 2.0), c, (0, B + 1.0, 0), gloss=0.6), part("Top", cyl(0.34, 0.5), "#2B2B2B", (0, B + 2.25, 0)),
            part("Tip", cyl(0.12, 0.15), "#C8871A", (0, B + 2.55, 0), gloss=0.8)]
def cereal(c, band):
    return [part("Box", rbox(1.7, 3.0, 0.8), c, (0, B + 1.5, 0)), part("Band", rbox(1.72, 0.8, 0.82, 0.05), band, (0, B + 1.9, 0)),
            part("Dot", sph(0.3), "#FFF6E5", (0, B + 0.9, -0.4), scale=(1, 1, 0.3))]
def carton(c, roof):
    return [part("Box", rbox(1.5, 2.6, 1.0, 0.08), c, (0, B + 1.3, 0)), part("Roof", rbox(1.5, 0.6, 0.7, 0.05), roof, (0, B + 2.8, 0), rot=(0, 0, 0)),
            part("Cap", cyl(0.18, 0.25), "#F5F0E6", (0.35, B + 3.2, 0))]
def teapot(c, lid):
    return [part("Body", sph(0.85), c, (0, B + 0.85, 0), scale=(1, 0.85, 1), gloss=0.7), part("Spout", cyl(0.12, 0.8), c, (0.85, B + 1.0, 0), rot=(0, 0, -45)),
            part("Handle", "Torus(0.3,0.08,16,8)", c, (-0.85, B + 0.9, 0), rot=(90, 0, 0)), part("Lid", sph(0.3), lid, (0, B + 1.55, 0), scale=(1, 0.6, 1))]
def pumpkin(c):
    return [part("Body", sph(0.85), c, (0, B + 0.75, 0), scale=(1.05, 0.85, 1)), part("Rib", sph(0.6), c, (0, B + 0.75, -0.35), scale=(0.6, 1.0, 0.5)),
            part("Stem", cyl(0.12, 0.5), "#3CB371", (0, B + 1.6, 0))]
def cake(c, cream):
    return [part("Layer1", cyl(0.85, 0.7), c, (0, B + 0.35, 0)), part("Cream", cyl(0.88, 0.2), cream, (0, B + 0.8, 0)),
            part("Layer2", cyl(0.7, 0.6), c, (0, B + 1.2, 0)), part("Cherry", sph(0.18), "#E8453C", (0, B + 1.65, 0), gloss=0.8)]
def mug(c, inner):
    return [part("Body", cyl(0.6, 1.4), c, (-0.1, B + 0.7, 0), gloss=0.6), part("Handle", "Torus(0.35,0.1,16,8)", c, (0.55, B + 0.75, 0), rot=(90, 0, 0)),
            part("Coffee", cyl(0.52, 0.05), inner, (-0.1, B + 1.38, 0))]
def bucket(c, handle):
    return [part("Body", cyl(0.75, 1.7), c, (0, B + 0.85, 0), gloss=0.6), part("Rim", "Torus(0.75,0.06,20,8)", handle, (0, B + 1.7, 0)),
            part("Drip", sph(0.2), handle, (0.5, B + 1.5, -0.55), scale=(0.6, 1.2, 0.6))]
def gift(c, ribbon):
    return [part("Box", rbox(1.6, 1.6, 1.2), c, (0, B + 0.8, 0)), part("RibbonV", rbox(0.3, 1.62, 1.22, 0.03), ribbon, (0, B + 0.8, 0)),
            part("Bow", "Torus(0.25,0.08,12,6)", ribbon, (0, B + 1.75, 0), rot=(0, 0, 90))]
def plant(c, pot):
    return [part("Pot", "Cone(0.7,1.2,20)", pot, (0, B + 1.2, 0), rot=(180, 0, 0)), part("Soil", cyl(0.62, 0.1), "#5A3A1E", (0, B + 1.15, 0)),
            part("Leaf1", sph(0.45), c, (-0.3, B + 1.8, 0), scale=(0.7, 1.3, 0.5)), part("Leaf2", sph(0.45), c, (0.3, B + 1.9, 0), scale=(0.7, 1.4, 0.5))]
def ketchup(c, cap):
    return [part("Body", rbox(1.2, 2.4, 0.7, 0.3), c, (0, B + 1.2, 0), gloss=0.6), part("Cap", cyl(0.3, 0.4), cap, (0, B + 2.6, 0)),
            part("Label", rbox(1.0, 0.8, 0.72, 0.05), "#FFF6E5", (0, B + 1.1, 0))]
def loaf(c, top):
    return [part("Body", "Capsule(0.6,1.9,18,6)", c, (0, B + 0.6, 0), rot=(0, 0, 90)), part("Top", "Capsule(0.45,1.7,18,6)", top, (0, B + 0.95, 0), rot=(0, 0, 90))]
def toaster(c, slot):
    return [part("Body", rbox(2.5, 1.7, 1.3, 0.35), c, (0, B + 0.85, 0), gloss=0.7), part("Slot1", rbox(1.6, 0.1, 0.2, 0.03), slot, (0, B + 1.72, -0.25)),
            part("Slot2", rbox(1.6, 0.1, 0.2, 0.03), slot, (0, B + 1.72, 0.25)), part("Lever", rbox(0.2, 0.5, 0.2, 0.05), slot, (1.3, B + 1.0, 0))]
def radio(c, grill):
    return [part("Body", rbox(2.6, 1.6, 0.9, 0.2), c, (0, B + 0.8, 0)), part("Speaker", cyl(0.5, 0.1), grill, (-0.6, B + 0.8, -0.46), rot=(90, 0, 0)),
            part("Dial", cyl(0.22, 0.1), "#FFF6E5", (0.7, B + 0.8, -0.46), rot=(90, 0, 0)), part("Antenna", cyl(0.04, 1.2), "#9C9C9C", (1.0, B + 2.1, 0), rot=(0, 0, -20))]
def suitcase(c, trim):
    return [part("Body", rbox(2.6, 2.0, 0.9, 0.2), c, (0, B + 1.0, 0)), part("Strap", rbox(0.25, 2.02, 0.92, 0.03), trim, (-0.6, B + 1.0, 0)),
            part("Strap2", rbox(0.25, 2.02, 0.92, 0.03), trim, (0.6, B + 1.0, 0)), part("Handle", "Torus(0.3,0.08,12,6)", trim, (0, B + 2.1, 0))]
def fish(c, fin):
    return [part("Body", sph(0.8), c, (-0.1, B + 0.8, 0), scale=(1.6, 0.9, 0.7), gloss=0.6), part("Tail", "Cone(0.5,0.8,12)", fin, (1.45, B + 0.8, 0), rot=(0, 0, 90)),
            part("Eye", sph(0.12), "#2B2B2B", (-0.85, B + 1.0, -0.45))]
def drum(c, skin):
    return [part("Body", cyl(1.2, 1.4), c, (0, B + 0.7, 0)), part("Skin", cyl(1.22, 0.08), skin, (0, B + 1.42, 0)),
            part("RimB", "Torus(1.2,0.07,24,6)", "#FFD23F", (0, B + 0.05, 0)), part("Stick", cyl(0.06, 1.4), "#A0663A", (0.4, B + 1.6, 0), rot=(0, 0, 70))]
def eggs(c, egg):
    parts = [part("Tray", rbox(2.6, 0.5, 1.1, 0.1), c, (0, B + 0.25, 0))]
    for i in range(4): parts.append(part(f"Egg{i}", sph(0.3), egg, (-0.9 + 0.6 * i, B + 0.75, 0), scale=(1, 1.25, 1)))
    return parts
def tv(c, screen):
    return [part("Body", rbox(2.6, 2.0, 1.2, 0.3), c, (0, B + 1.0, 0)), part("Screen", rbox(1.7, 1.4, 0.1, 0.15), screen, (-0.3, B + 1.0, -0.6), gloss=0.9),
            part("Knob", cyl(0.14, 0.1), "#FFF6E5", (0.95, B + 1.3, -0.6), rot=(90, 0, 0))]
def sofa(c, cushion):
    return [part("Seat", rbox(2.6, 0.7, 1.1, 0.2), c, (0, B + 0.5, 0)), part("Back", rbox(2.6, 1.2, 0.35, 0.15), c, (0, B + 1.2, 0.4)),
            part("Cushion", rbox(1.1, 0.3, 0.9, 0.12), cushion, (-0.6, B + 0.95, -0.05)), part("Cushion2", rbox(1.1, 0.3, 0.9, 0.12), cushion, (0.6, B + 0.95, -0.05))]

GOODS = [
    ("G101", "can_tomato", 1, "red", lambda: can(HUES["red"], "#FFF6E5")),
    ("G102", "can_fish", 1, "sky", lambda: can(HUES["sky"], "#FFD23F", 1.6, 0.45)),
    ("G103", "soda_green", 1, "green", lambda: bottle(HUES["green"], "#E8453C")),
    ("G104", "milk_bottle", 1, "white", lambda: bottle(HUES["white"], "#4AA8F0", 1.8, 0.4)),
    ("G105", "honey_jar", 1, "orange", lambda: jar(HUES["orange"], "#A0663A")),
    ("G106", "apple", 1, "red", lambda: fruit("#D83A34", "#3CB371")),
    ("G107", "lemon", 1, "yellow", lambda: fruit(HUES["yellow"], "#3CB371", 0.42, 1.3)),
    ("G108", "cupcake", 1, "pink", lambda: cupcake(HUES["pink"], "#FFF6E5")),
    ("G109", "battery", 1, "lime", lambda: battery(HUES["lime"])),
    ("G110", "candle", 1, "purple", lambda: candle(HUES["purple"])),
    ("G111", "pear", 1, "lime", lambda: fruit("#B5D84A", "#3CB371", 0.43, 1.35)),
    ("G112", "jam_jar", 1, "purple", lambda: jar("#7A3FA0", "#FFD23F", 1.7, 0.42)),
    ("G201", "cereal_box", 2, "yellow", lambda: cereal(HUES["yellow"], "#E8453C")),
    ("G202", "juice_carton", 2, "orange", lambda: carton(HUES["orange"], "#FFF6E5")),
    ("G203", "teapot", 2, "teal", lambda: teapot(HUES["teal"], "#FFF6E5")),
    ("G204", "pumpkin", 2, "orange", lambda: pumpkin("#F07D1A")),
    ("G205", "cake", 2, "pink", lambda: cake("#F5B8D0", "#FFF6E5")),
    ("G206", "mug", 2, "blue", lambda: mug(HUES["blue"], "#6B4226")),
    ("G207", "paint_bucket", 2, "sky", lambda: bucket(HUES["sky"], "#FFF6E5")),
    ("G208", "gift_box", 2, "red", lambda: gift(HUES["red"], "#FFD23F")),
    ("G209", "house_plant", 2, "green", lambda: plant(HUES["green"], "#C8663A")),
    ("G210", "ketchup", 2, "red", lambda: ketchup("#C8322A", "#FFF6E5")),
    ("G211", "bread_loaf", 2, "brown", lambda: loaf("#C8863A", "#A0663A")),
    ("G212", "cereal_purple", 2, "purple", lambda: cereal(HUES["purple"], "#FFD23F")),
    ("G301", "toaster", 3, "white", lambda: toaster("#E6E2DA", "#2B2B2B")),
    ("G302", "radio", 3, "teal", lambda: radio(HUES["teal"], "#2B2B2B")),
    ("G303", "suitcase", 3, "brown", lambda: suitcase(HUES["brown"], "#FFD23F")),
    ("G304", "fish", 3, "sky", lambda: fish(HUES["sky"], "#3A5BD9")),
    ("G305", "drum", 3, "red", lambda: drum(HUES["red"], "#FFF6E5")),
    ("G306", "egg_tray", 3, "lime", lambda: eggs("#9BD84A", "#FFF6E5")),
    ("G307", "tv_set", 3, "purple", lambda: tv(HUES["purple"], "#2B3A55")),
    ("G308", "sofa", 3, "blue", lambda: sofa(HUES["blue"], "#FFD23F")),
]
SCALE = {1: 1.15, 2: 0.85, 3: 0.62}

def clock_tool():
    return [part("Face", cyl(0.8, 0.3), "#FFF6E5", (0, B + 0.85, 0), rot=(90, 0, 0)), part("Rim", "Torus(0.8,0.12,24,8)", "#4AA8F0", (0, B + 0.85, 0), rot=(90, 0, 0)),
            part("Hand", rbox(0.08, 0.6, 0.05, 0.02), "#3A2410", (0, B + 1.1, -0.2)), part("Bell", sph(0.25), "#FFD23F", (-0.55, B + 1.65, 0))]
def magnet_tool(points):
    parts = [part("ArmL", rbox(0.45, 1.4, 0.6, 0.1), "#F05A4A", (-0.55, B + 1.2, 0)), part("ArmR", rbox(0.45, 1.4, 0.6, 0.1), "#F05A4A", (0.55, B + 1.2, 0)),
             part("Bridge", "Torus(0.55,0.23,16,8)", "#F05A4A", (0, B + 1.9, 0), rot=(90, 0, 0)),
             part("TipL", rbox(0.47, 0.35, 0.62, 0.05), "#E6E2DA", (-0.55, B + 0.4, 0), gloss=0.8), part("TipR", rbox(0.47, 0.35, 0.62, 0.05), "#E6E2DA", (0.55, B + 0.4, 0), gloss=0.8)]
    for i in range(points):
        parts.append(node(f"attach{i}", ((i % 3 - 1) * 0.6, B - 0.6 - 0.6 * (i // 3), 0)))
    return parts

def goods_template(name, parts, comps=None):
    return {"name": name, "transform": {"LocalPosition": [0, 0, 0]}, "children": [node("Model", children=parts, scale=(1.0, 1.45, 1.2))], **({"components": comps} if comps else {})}

def main():
    info_path = "content/settings/GoodsInfo.json"
    info = json.load(open(info_path))
    goods = {}
    for gid, typ, w, hue, build in GOODS:
        write(f"{T}/goods/{typ}.json", goods_template(typ, build()))
        goods[gid] = {"Type": typ, "Width": w, "IsCanUse": 1, "Name": typ, "Color": HUE_INDEX[hue], "Scale": SCALE[w], "BoxOffset": 0.0,
                      "GoodsUnlockLevel": 0, "IsCanGold": 1, "CanShield": 1 if w >= 2 else 0, "Icon": "goods_" + typ, "Effect": "", "ClickEffect": ""}
    write(f"{T}/goods/TSIE01.json", goods_template("TSIE01", clock_tool()))
    write(f"{T}/goods/TSIE02.json", goods_template("TSIE02", magnet_tool(9), [{"type": "AnimatorParamDriver"}]))
    for gid, typ in (("G901", "TSIE01"), ("G902", "TSIE02")):
        goods[gid] = {"Type": typ, "Width": 2, "IsCanUse": 0, "Name": typ, "Color": 99, "Scale": 0.85, "BoxOffset": 0.0, "GoodsUnlockLevel": 0,
                      "IsCanGold": 0, "CanShield": 0, "Icon": "goods_" + typ, "Effect": "", "ClickEffect": "Eff_click"}
    info["Goods"] = goods
    write(info_path, info)

    # Stacked box: drawn in its own frame from x 0 to 1 (the right side stretches by the box's width), y 0 to 8, z 0 (front) to 4.
    wood, dark, light = "#D9A86C", "#B8834A", "#F0CD98"
    box = {"name": "box", "transform": {"LocalPosition": [0, 0, 0]}, "components": [{"type": "BoxDeformer"}], "children": [
        part("Floor", "Box", wood, (0.5, 0.25, 2), (1, 0.5, 4), gloss=0.2),
        part("Lip", "Box", light, (0.5, 0.4, 0.02), (1, 0.34, 0.12), gloss=0.2),
        part("Back", "Box", "#E9C89A", (0.5, 4, 3.9), (1, 8, 0.2), gloss=0.1),
        part("WallL", "Box", dark, (0.1, 4, 2), (0.2, 8, 4), gloss=0.2),
        part("WallR", "Box", dark, (0.9, 4, 2), (0.2, 8, 4), gloss=0.2)]}
    write(f"{T}/box.json", box)
    queue = {"name": "shelf_free2", "transform": {"LocalPosition": [0, 0, 0]}, "children": [
        part("Stand", rbox(3.6, 2.5, 3.0, 0.3), "#8CC7E8", (0, 1.25, 1.5), gloss=0.3),
        part("Top", rbox(3.7, 0.2, 3.1, 0.08), "#FFF6E5", (0, 2.5, 1.5), gloss=0.3),
        part("Card", rbox(3.2, 4.5, 0.2, 0.3), "#4AA8F0", (0, 4.5, 3.1), gloss=0.2),
        part("Stripe", rbox(3.22, 0.5, 0.22, 0.1), "#FFF6E5", (0, 5.6, 3.1), gloss=0.2)]}
    write(f"{T}/shelf_free2.json", queue)
    pips = [part(f"pip{i}", sph(0.22), "#FFC93C", (-1.25 + 0.5 * i, 0, 0), gloss=0.6, shader="Unlit") for i in range(6)]
    write(f"{T}/BoxUI.json", {"name": "BoxUI", "transform": {"LocalPosition": [0, 0, 0]}, "components": [{"type": "BoxCounter"}],
                               "children": [node("Pips", children=pips)]})
    # Collect board: a wooden tray of seven slots on a counter; the tray is on the "board" layer for the goods' flights.
    nodes = [node(f"node{i}", ((i - 3) * 2.45, 0.55, -0.2)) for i in range(7)]
    numbers = [node(str(i), ((i - 3) * 2.45, 2.9, -0.6)) for i in range(7)]
    effects = [node(str(i), ((i - 3) * 2.45, 1.2, -0.6)) for i in range(7)]
    pads = [part(f"pad{i}", cyl(1.05, 0.12), "#F6E3C4", ((i - 3) * 2.45, 0.5, -0.2), gloss=0.2) for i in range(7)]
    board = node("board", children=[
        part("Tray", rbox(18.4, 0.9, 3.6, 0.35), "#B8834A", (0, 0, 0), gloss=0.25, layer=12, extra=[{"type": "BoxCollider", "fields": {"Size": [1, 1, 1]}}]),
        part("TrayRim", rbox(18.8, 0.35, 3.9, 0.17), "#8A5A2E", (0, -0.45, 0), gloss=0.2),
        *pads, *nodes,
        node("itemboard1", children=[node("numberboard", children=numbers), node("effect", children=effects)]),
        node("Warning", (0, 0.52, -1.9), active=False, children=[part("Glow", rbox(18.2, 0.2, 0.3, 0.1), "#F05A4A", (0, 0, 0), shader="Unlit")],
             comps=[{"type": "BarWarningMarker"}])])
    counter = part("Counter", rbox(24, 6, 8, 0.4), "#E8C99A", (0, -3.5, 1.5), gloss=0.1)
    counter_top = part("CounterTop", rbox(24.4, 0.6, 8.4, 0.25), "#9C6B3C", (0, -0.6, 1.5), gloss=0.2)
    write(f"{T}/gezi.json", {"name": "gezi", "transform": {"LocalPosition": [0, 0, 0]}, "children": [counter, counter_top, board]})
    scene = {"name": "scene_shop", "transform": {"LocalPosition": [0, 0, 0]}, "children": [
        part("Wall", "Box", "#F6DDB6", (0, 20, 8), (80, 70, 1), gloss=0.05),
        part("Stripe", "Box", "#F2C98E", (0, -1, 7.4), (80, 10, 0.4), gloss=0.05),
        part("Floor", "Box", "#C89B6D", (0, -6.5, -10), (80, 1, 40), gloss=0.1),
        part("LampL", sph(1.2), "#FFF0C0", (-11, 31, 4), shader="Unlit"),
        part("LampR", sph(1.2), "#FFF0C0", (11, 31, 4), shader="Unlit"),
        part("Sign", rbox(10, 2.2, 0.4, 0.5), "#5CCB4A", (0, 30, 6.5), gloss=0.2),
    ]}
    write(f"{T}/scene_shop.json", scene)

if __name__ == "__main__":
    main()


# ---- maps and levels ----
# A level is rows of stacked boxes (each box a list of goods widths, left to right) and queue boxes (x, list of
# goods widths, front first). A box is one unit wider than its goods; goods start half a unit in from its slot x.
def build_map(rows, queues=(), gap=1.0):
    layer0, goods = [], []
    right = 0.0
    for r, boxes in enumerate(rows):
        x = 0.0
        for widths in boxes:
            w = sum(widths) + 1
            layer0.append({"rect": {"x": x, "y": 8 * r, "width": w, "depth": 1}, "kind": 4})
            gx = x + 0.5 - 0.5
            for gw in widths:
                goods.append({"rect": {"x": gx, "y": 8 * r, "width": gw, "depth": 1}, "kind": 0})
                gx += gw
            x += w + gap
        right = max(right, x - gap)
    layer1 = []
    for qx, widths in queues:
        layer1.append({"rect": {"x": qx, "y": 0, "width": 4, "depth": 1}, "kind": 2})
        for gw in widths:
            goods.append({"rect": {"x": qx + 1, "y": 0, "width": gw, "depth": 1}, "kind": 0})
    xs = [s["rect"]["x"] - 0.5 for s in layer0] + [q["rect"]["x"] for q in layer1]
    xe = [s["rect"]["x"] + s["rect"]["width"] + 0.5 for s in layer0] + [q["rect"]["x"] + 4 for q in layer1]
    counts = {}
    for g in goods: counts[g["rect"]["width"]] = counts.get(g["rect"]["width"], 0) + 1
    for w, n in counts.items(): assert n % 3 == 0, f"width {w} has {n} goods slots"
    shift = -min(xs)
    for s in layer0 + layer1 + goods: s["rect"]["x"] += shift
    return {"size": {"width": max(xe) - min(xs), "height": 8 * len(rows)}, "reserved": 0,
            "layers": [{"slots": layer0}, {"slots": layer1}, {"slots": goods}], "reservedList": [],
            "widths": sorted(counts), "typeCounts": []}, counts

LEVELS = [
    # (rows, queues, type counts by width, seconds, hardness)
    ([[[2, 2, 2], [2, 2, 2]], [[2, 2, 2]]], [], {2: 3}, 180, 0),
    ([[[2, 2, 2], [1, 1, 1, 1, 1, 1]], [[1, 1, 1, 1, 1, 1], [2, 2, 2]]], [], {1: 3, 2: 2}, 180, 0),
    ([[[3, 3], [2, 2, 2]], [[2, 2, 2], [3, 3]], [[3, 3], [1, 1, 1, 1, 1, 1]]], [], {1: 2, 2: 2, 3: 2}, 170, 0),
    ([[[2, 2, 2], [3, 3]], [[1, 1, 1, 1, 1, 1], [3, 3]], [[3, 3], [1, 1, 1, 1, 1, 1]]], [(16, [2, 2, 2, 2, 2, 2])], {1: 3, 2: 3, 3: 2}, 170, 0),
    ([[[2, 2, 2], [2, 2, 2]], [[1, 1, 1, 1, 1, 1], [3, 3]], [[3, 3], [2, 2, 2]]], [(-5, [1, 1, 1, 1, 1, 1]), (16, [3, 3, 3, 3, 3])], {1: 3, 2: 3, 3: 3}, 160, 1),
    ([[[1, 1, 1, 1, 1, 1], [2, 2, 2]], [[3, 3], [1, 1, 1, 1, 1, 1]], [[2, 2, 2], [3, 3]]], [(-5, [2, 2, 2, 2, 2, 2]), (16, [3, 3])], {1: 4, 2: 3, 3: 2}, 150, 1),
    ([[[2, 2, 2], [3, 3]], [[3, 3], [2, 2, 2]], [[1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1]]], [(-5, [3, 3, 3, 3, 3]), (16, [2, 2, 2, 2, 2, 2])], {1: 4, 2: 4, 3: 3}, 150, 1),
    ([[[3, 3], [3, 3]], [[2, 2, 2], [1, 1, 1, 1, 1, 1]], [[1, 1, 1, 1, 1, 1], [2, 2, 2]]], [(-5, [2, 2, 2, 2, 2, 2, 2, 2, 2]), (16, [3, 3])], {1: 4, 2: 5, 3: 2}, 140, 1),
    ([[[2, 2, 2], [2, 2, 2]], [[3, 3], [3, 3]], [[1, 1, 1, 1, 1, 1], [2, 2, 2]]], [(-5, [1, 1, 1, 1, 1, 1, 1, 1, 1]), (16, [3, 3, 3, 3, 3])], {1: 5, 2: 3, 3: 3}, 140, 2),
    ([[[1, 1, 1, 1, 1, 1], [3, 3]], [[2, 2, 2], [2, 2, 2]], [[3, 3], [1, 1, 1, 1, 1, 1]]], [(-5, [2, 2, 2, 2, 2, 2, 2, 2, 2]), (16, [3, 3, 3, 3, 3, 3, 3, 3])], {1: 4, 2: 5, 3: 4}, 130, 2),
    ([[[2, 2, 2], [1, 1, 1, 1, 1, 1]], [[3, 3], [3, 3]], [[1, 1, 1, 1, 1, 1], [2, 2, 2]]], [(-5, [1, 1, 1, 1, 1, 1, 1, 1, 1]), (16, [2, 2, 2, 2, 2, 2, 3, 3])], {1: 6, 2: 4, 3: 2}, 130, 2),
    ([[[3, 3], [2, 2, 2]], [[1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1]], [[2, 2, 2], [3, 3]]], [(-5, [3, 3, 3, 3, 3, 3, 3, 3]), (16, [2, 2, 2, 2, 2, 2, 2, 2, 2])], {1: 4, 2: 5, 3: 4}, 120, 2),
]

def levels():
    table_path = "content/settings/level_417.json"
    table = json.load(open(table_path))
    for f in os.listdir("content/settings/Cfg"): os.remove(os.path.join("content/settings/Cfg", f))
    rows_out = {}
    for i, (rows, queues, types, seconds, hard) in enumerate(LEVELS, 1):
        m, counts = build_map(rows, queues)
        m["typeCounts"] = [types[w] for w in m["widths"]]
        for w in m["widths"]: assert types[w] <= counts[w] // 3, f"level {i}: {types[w]} types of width {w} need {types[w] * 3} slots"
        name = f"S{i:03d}"
        write(f"content/settings/Cfg/{name}.json", m)
        rows_out[f"SH{i:03d}"] = {"Index": i, "Time": seconds, "GoldNum": 0, "LevelHard": hard, "Type": 0,
                                  "NextLevel": f"SH{i + 1:03d}" if i < len(LEVELS) else "", "RawLevel": "", "RawLevelIndex": 0,
                                  "Rewards": "RW001", "Guide": "", "UIGuide": "", "mapDataIndex": name, "InitCount": 0,
                                  "FailNumber": 0.5 if i > 4 else 0.0, "MaxNumber": 2 if i > 4 else 0, "SceneAsset": "",
                                  "SceneBackground": "shop", "Goods": ["G201"] if i == 1 else [], "GoodsCount": [3] if i == 1 else []}
    table["Levels"] = rows_out
    write(table_path, table)

levels()
