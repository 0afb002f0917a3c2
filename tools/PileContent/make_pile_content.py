#!/usr/bin/env python3
"""Writes the daily challenge's tables: the pile goods ("items318"), the day maps ("Cfg318/DC001".."DC014"), their level rows
("level_318") and the calendar table ("daliy_challenge"). Every goods count is a multiple of three, so every pile can be cleared."""
import json, os, random

GOODS = [
    ("P01", "box", "#FF5A6E", "#FFD93D", 1.0), ("P02", "ball", "#FF9F2E", "#FFFFFF", 1.0),
    ("P03", "can", "#4AA8F0", "#FFF6E5", 1.0), ("P04", "bottle", "#2EC4B6", "#FFD93D", 0.95),
    ("P05", "cone", "#E0A060", "#FF8FB1", 1.0), ("P06", "ring", "#E0A060", "#D36EF0", 1.1),
    ("P07", "box", "#7B6CF6", "#FFFFFF", 0.9), ("P08", "ball", "#5CCB4A", "#FFD93D", 0.9),
    ("P09", "can", "#F05A4A", "#FFFFFF", 0.95), ("P10", "bottle", "#A0522D", "#E8E8E8", 0.95),
    ("P11", "ring", "#FFD93D", "#FF5A6E", 1.1), ("P12", "cone", "#F5F5F5", "#9BE15D", 1.0),
]

def write(path, o):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f: json.dump(o, f, indent=2, ensure_ascii=False); f.write("\n")

def main():
    write("content/settings/items318.json", {"items": [{"itemId": i, "shape": s, "color": c, "accent": a, "scale": k} for i, s, c, a, k in GOODS]})
    rnd = random.Random(318)
    levels = {}
    for n in range(1, 15):
        name = "DC%03d" % n
        kinds = min(len(GOODS), 6 + n // 2)
        chosen = rnd.sample([g[0] for g in GOODS], kinds)
        goals = [{"itemId": chosen[i], "count": 3 * (1 + (n + i) % 3)} for i in range(2 + n % 2)]
        fillers = [{"itemId": k, "count": 3 * (1 + (n + i) % 2)} for i, k in enumerate(chosen[len(goals):])]
        total = sum(e["count"] for e in goals + fillers)
        time = 90 + total * 3
        write("content/settings/Cfg318/%s.json" % name, {"timeLimit": time, "goals": goals, "fillers": fillers})
        levels[name] = {"Index": n, "Time": time, "GoldNum": 0, "LevelHard": 0, "Type": 0, "NextLevel": "", "RawLevel": "", "RawLevelIndex": 0,
                        "Rewards": "RW001", "Guide": "", "UIGuide": "", "SubLevel": [], "MapDataName": name, "SceneBG": "", "ChaptersB": "",
                        "WinProbability": 0.0, "LoseAddProbability": 0.0, "MaxProbability": 0.0, "LevelChest": 0, "SceneAsset": "",
                        "Goods": [], "GoodsCount": []}
    write("content/settings/level_318.json", {"Levels": levels})
    chests = [{"All": 3, "Reward": "RW_BR1"}, {"All": 7, "Reward": "RW_BR2"}, {"All": 14, "Reward": "RW_BR3"}, {"All": 21, "Reward": "RW_SC3"}]
    # The month's bar fills in four equal steps, one a chest, so the chests stand evenly along it: between two chests
    # it grows evenly with the days won, and from the last chest on it is full.
    marks = [(0, 0.0)] + [(c["All"], (i + 1) / len(chests)) for i, c in enumerate(chests)]
    def progress(d):
        for (d0, p0), (d1, p1) in zip(marks, marks[1:]):
            if d <= d1: return round(p0 + (p1 - p0) * (d - d0) / (d1 - d0), 4)
        return 1.0
    days = {str(d): {"Level": "DC%03d" % ((d - 1) % 14 + 1), "Progress": progress(d)} for d in range(1, 32)}
    write("content/settings/daliy_challenge.json", {"Chest": chests, "DaliyLevel": days})

main()
