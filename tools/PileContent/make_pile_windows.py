#!/usr/bin/env python3
"""Writes the daily challenge's window templates (pile level window, pile level-failed window, calendar) and its home entry widget."""
import json


def rect(amin, amax, pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5)):
    return {"type": "RectTransform", "AnchorMin": list(amin), "AnchorMax": list(amax), "Pivot": list(pivot),
            "AnchoredPosition": list(pos), "SizeDelta": list(size)}

def centre(pos, size): return rect((0.5, 0.5), (0.5, 0.5), pos, size)
def full(): return rect((0, 0), (1, 1))

def img(sprite=None, colour="#FFFFFF", raycast=False, sliced=False, filled=False):
    f = {"Color": colour, "RaycastTarget": raycast}
    if sprite: f["Sprite"] = sprite
    if sliced: f["Type"] = "Sliced"
    if filled: f.update({"Type": "Filled", "FillMethod": "Horizontal", "FillOrigin": 0, "FillAmount": 1})
    return {"type": "Image", "fields": f}

def text(value="", size=48, colour="#FFFFFF", outline=True, align="MiddleCenter"):
    c = [{"type": "Text", "fields": {"Value": value, "FontSize": size, "Color": colour, "FontStyle": "Bold", "Alignment": align, "RaycastTarget": False}}]
    if outline: c.append({"type": "Outline", "fields": {"EffectColor": "#3A2410", "EffectDistance": [4, -4]}})
    return c

def obj(name, transform, comps=None, children=None, active=True):
    o = {"name": name, "transform": transform}
    if comps: o["components"] = comps
    if children: o["children"] = children
    if not active: o["active"] = False
    return o

def button(name, transform, sprite, children=None, colour="#FFFFFF"):
    return obj(name, transform, [img("atlas_common/" + sprite, colour, raycast=True, sliced=True), {"type": "Button"}], children)

def icon(name, sprite, pos, size, colour="#FFFFFF"):
    return obj(name, centre(pos, size), [img("atlas_icon/" + sprite, colour)])

def window(name, children):
    return {"name": name, "transform": full(), "components": [{"type": "Canvas", "fields": {"SortingLayerName": "Default"}},
            {"type": "CanvasScaler", "fields": {"ReferenceResolution": [1080, 1920]}}], "children": [obj("ReferenceLayer", full(), None, children)]}

def write(path, o):
    with open(path, "w") as f: json.dump(o, f, indent=1); f.write("\n")

def booster(name, sprite, x):
    badge = obj("$NumBg", rect((1, 1), (1, 1), (-22, -22), (86, 86)), [img("atlas_common/badge")], [obj("$Count#Text", full(), text("", 44))])
    lock = obj("$Lock", full(), [img("atlas_common/btn_round_grey", "#FFFFFFE0", sliced=True)], [
        icon("LockIcon", "lock", (0, 20), (90, 90)), obj("$TxtUnlockLv#Text", centre((0, -55), (200, 60)), text("", 36))], active=False)
    buy = obj("$BuyItem", rect((0.5, 0), (0.5, 0), (0, 10), (150, 60)), [img("atlas_common/btn_pill_green", sliced=True)], [
        icon("Coin", "coin", (-45, 0), (44, 44)), obj("$Cost#Text", centre((20, 0), (90, 56)), text("", 34))], active=False)
    return button(name, centre((x, 0), (210, 210)), "btn_round_blue", [icon("Icon", sprite, (0, 0), (110, 110)), badge, buy, lock])

def pile_level_window():
    top = obj("Top", rect((0, 1), (1, 1), (0, -120), (0, 240)), None, [
        obj("Panel", rect((0, 0), (1, 1), (0, 0), (-60, -40)), [img("atlas_common/panel", sliced=True)]),
        button("$BtnExit#Button", rect((0, 0.5), (0, 0.5), (110, 0), (130, 130)), "btn_round_red", [icon("Icon", "close", (0, 0), (70, 70))]),
        obj("$Time", rect((0, 0.5), (1, 0.5), (60, 10), (-360, 110)), None, [
            obj("TimeBack", full(), [img("atlas_common/bar_back", sliced=True)]),
            obj("$ImgTimeProgress#Rect,Image", rect((0, 0), (0, 1), (0, 0), (660, 0), pivot=(0, 0.5)), [img("atlas_common/bar_fill_white", "#5CCB4A", sliced=True)]),
            obj("$ImgClock#Animator", rect((0, 0.5), (0, 0.5), (0, 0), (120, 120)), [img("atlas_icon/clock")]),
            obj("$TxtTime#Text", full(), text("02:00", 60)),
            obj("$FreezeMark", rect((1, 0.5), (1, 0.5), (40, 0), (90, 90)), [img("atlas_icon/snowflake")], active=False)])])
    goals = obj("$Goals#ContentSizeFitter", rect((0.5, 1), (0.5, 1), (0, -330), (900, 150)), [img("atlas_common/panel_inset", "#FFFFFFC0", sliced=True)], [
        obj("$GoalItemsContent#Rect,HorizontalLayoutGroup", full(), None, [obj("$TxtGoalInfo#Text", rect((0, 1), (1, 1), (0, 30), (0, 50)), text("", 36))])])
    walls = obj("CreateWallPositions", full(), None, [obj("$LeftDown#Rect", rect((0, 0), (0, 0), (40, 310), (10, 10))),
                                                       obj("$RightUP#Rect", rect((1, 1), (1, 1), (-40, -420), (10, 10)))])
    middle = obj("Middle", full(), None, [goals, walls])
    bottom = obj("Bottom", rect((0, 0), (1, 0), (0, 150), (0, 300)), None, [
        obj("$Props#Transform", full(), None, [booster("$Tip#Button~GameItem", "hint", -375), booster("$Recall#Button~GameItem", "undo", -125),
                                                 booster("$Refresh#Button~GameItem", "shuffle", 125), booster("$Freeze#Button~GameItem", "snowflake", 375)])])
    intro = obj("$Effects#CanvasGroup", full(), [{"type": "CanvasGroup"}], [
        button("$BtnMask#Button", full(), "white_rect", colour="#00000088"),
        obj("$Eff_zb_jindutiao#Animator", centre((0, 100), (860, 520)), [img("atlas_common/panel", sliced=True)], [
            obj("Title", centre((0, 170), (760, 100)), text("Daily challenge", 64, "#5A3A1E", False)),
            obj("imgJDT_d", centre((0, 40), (300, 110)), [img("atlas_common/btn_pill_orange", sliced=True)], [
                icon("Clock", "clock", (-100, 0), (80, 80)), obj("$TxtEffClockTime#Text", centre((30, 0), (200, 100)), text("02:00", 56))]),
            obj("item", centre((0, -120), (760, 160)), None, [obj("time", full(), None, [
                obj("$TxtEffTime#Text", centre((0, 30), (760, 70)), text("", 40, "#5A3A1E", False)),
                obj("$TxtTapContinue", centre((0, -45), (760, 70)), text("Tap to start", 46))])])])])
    edge = lambda n, a0, a1, size: obj(n, rect(a0, a1, (0, 0), size), [img("atlas_common/white_rect", "#9BE0FFA0")])
    freeze = obj("$FreezeOverlay", full(), [img("atlas_common/white_rect", "#7FD3FF18")], [
        edge("EdgeTop", (0, 1), (1, 1), (0, 24)), edge("EdgeBottom", (0, 0), (1, 0), (0, 24)),
        edge("EdgeLeft", (0, 0), (0, 1), (24, 0)), edge("EdgeRight", (1, 0), (1, 1), (24, 0)),
        icon("Snow", "snowflake", (0, 0), (160, 160), "#FFFFFF60")], active=False)
    goal_item = obj("$GoalItem", centre((0, 0), (130, 130)), None, [
        obj("$Icon#Image", centre((0, 0), (100, 100)), [img("atlas_common/white_circle")], [obj("$Accent#Image", centre((0, 0), (44, 44)), [img("atlas_common/white_circle")])]),
        obj("$Num#Text", rect((1, 0), (1, 0), (-20, 20), (80, 56)), text("0", 40))], active=False)
    content = obj("Content", full(), None, [top, middle, bottom, freeze, intro])
    bg = obj("bg", full(), None, [content, obj("InViewPrefabs", full(), None, [goal_item], active=False)])
    write("content/templates/ui/PileLevelWindow.json", window("PileLevelWindow", [bg]))

def pile_failed_window():
    top = obj("Top", centre((0, 360), (900, 220)), None, [
        obj("Title", centre((0, 0), (760, 180)), [img("atlas_common/btn_pill_orange", sliced=True)], [obj("$TxtTitle#Text", full(), text("", 70))]),
        button("$BtnClose#Button", centre((420, 120), (120, 120)), "btn_round_red", [icon("Icon", "close", (0, 0), (64, 64))]),
        button("$BtnShop#Button", centre((-300, 220), (300, 90)), "btn_pill_blue", [icon("Coin", "coin", (-100, 0), (64, 64)),
            obj("$TxtTotalGold#Text", centre((30, 0), (200, 80)), text("0", 44)), icon("Plus", "plus", (125, 0), (44, 44))])])
    bottom = obj("Bottom", centre((0, -120), (900, 700)), None, [
        obj("$TimeOutTip", centre((0, 180), (820, 200)), None, [icon("Clock", "clock", (0, 40), (140, 140)),
            obj("Txt", centre((0, -80), (820, 80)), text("Keep going with 60 more seconds!", 40, "#5A3A1E", False))], active=False),
        obj("$ReturnGoodsTip", centre((0, 180), (820, 200)), None, [icon("Undo", "undo", (0, 40), (140, 140)),
            obj("Txt", centre((0, -80), (820, 80)), text("Keep going: 3 goods go back to the pile!", 40, "#5A3A1E", False))], active=False),
        button("$BtnPlay#Button", centre((0, -120), (520, 170)), "btn_pill_green", [obj("Label", centre((0, 30), (480, 80)), text("Continue", 56)),
            obj("Info", centre((0, -40), (300, 70)), None, [icon("Coin", "coin", (-60, 0), (60, 60)), obj("$TxtGoldCount#Text", centre((30, 0), (160, 70)), text("60", 46))])])])
    content = obj("Content", centre((0, 0), (960, 1100)), [img("atlas_common/panel", sliced=True)], [top, bottom])
    bg = obj("bg", full(), [img(None, "#000000B0", True)], [content])
    write("content/templates/ui/PileLevelFailedWindow.json", window("PileLevelFailedWindow", [bg]))

def calendar_window():
    day_cell = obj("$dayCell", centre((0, 0), (120, 120)), [img("atlas_common/white_square", "#FFF6E5", raycast=True), {"type": "Button"}], [
        obj("$Select", rect((0, 0), (1, 1), (0, 0), (6, 6)), [img("atlas_common/wd_frame", sliced=True)], active=False),
        obj("$Num#Text", full(), text("1", 44, "#5A3A1E", False)),
        icon("$Done", "check", (30, -30), (56, 56), "#5CCB4A"),
        icon("$Lock", "lock", (30, -30), (48, 48), "#9C6B3C")], active=False)
    week = obj("week", rect((0, 1), (1, 1), (0, -30), (0, 60)), None, [
        obj("D" + str(i), rect((0, 0.5), (0, 0.5), (66 + i * 128, 0), (120, 60)), text(n, 34, "#5A3A1E", False)) for i, n in enumerate("SMTWTFS")])
    date = obj("date", centre((0, 80), (900, 980)), None, [
        obj("year", rect((0, 1), (1, 1), (0, -60), (0, 120)), None, [
            button("$left#Button", rect((0, 0.5), (0, 0.5), (80, 0), (110, 110)), "btn_round_blue", [dict(icon("Icon", "arrow", (0, 0), (60, 60)), transform=dict(centre((0, 0), (60, 60)), LocalEulerAngles=[0, 0, 180]))]),
            obj("Image", centre((0, 0), (500, 110)), [img("atlas_common/btn_pill_orange", sliced=True)], [obj("$year#Text", full(), text("", 56))]),
            button("$right#Button", rect((1, 0.5), (1, 0.5), (-80, 0), (110, 110)), "btn_round_blue", [icon("Icon", "arrow", (0, 0), (60, 60))])]),
        obj("$days#RectTransform,GridLayoutGroup", rect((0, 0), (1, 1), (0, -60), (0, -140)), None, [week])])
    chests = obj("$horItems", full(), None, [
        obj("Chest" + str(i), rect((0, 0.5), (0, 0.5), (0, 40), (120, 120)), [img("atlas_icon/chest", raycast=True), {"type": "Button"}], [
            obj("$Need#Text", centre((0, -80), (140, 50)), text("", 34)),
            icon("$Open", "check", (40, -40), (50, 50), "#5CCB4A"),
            icon("$Claim", "gift", (40, 40), (50, 50), "#FF5A6E")]) for i in range(4)])
    sign = obj("signInBox", centre((0, -540), (900, 260)), None, [
        obj("rate", centre((60, 0), (700, 50)), None, [
            obj("$rate#ProgressBar", full(), [img("atlas_common/bar_back", sliced=True)], [
                obj("Fill", full(), [img("atlas_common/bar_fill", filled=True)]),
                obj("$pointerPos", rect((1, 0.5), (1, 0.5), (0, 0), (10, 10)))]), chests]),
        # Days won this month: a tick and the count, left of the bar.
        obj("diamand", rect((0, 0.5), (0, 0.5), (50, 40), (130, 60)), None, [icon("Icon", "check", (-34, 0), (52, 52), "#5CCB4A"),
            obj("diamandCount", centre((26, 0), (76, 60)), None, [obj("$diamandCount#Text", full(), text("0", 40))])])])
    play = button("$play#Button", centre((0, -800), (560, 160)), "btn_pill_green", [obj("Image", full(), None, [
        icon("$playIcon", "play", (-200, 0), (80, 80)), obj("$spacing", centre((-150, 0), (20, 20))),
        obj("$playDay#Text", centre((20, 0), (420, 120)), text("Play", 54))])])
    pointer = obj("$pointer", centre((0, -470), (140, 60)), None, [obj("$pointerrate#Text", full(), text("", 34, "#5A3A1E", False))], active=False)
    top = obj("topImg", centre((0, 760), (900, 200)), None, [
        obj("Title", centre((0, 0), (720, 160)), [img("atlas_common/btn_pill_orange", sliced=True)], [obj("Txt", full(), text("Daily challenge", 66))]),
        button("$back#Button", centre((420, 60), (120, 120)), "btn_round_red", [icon("Icon", "close", (0, 0), (64, 64))])])
    cal = obj("$CaledarBg", centre((0, 0), (1000, 1800)), [img("atlas_common/panel", sliced=True)], [top, date, pointer, sign, play])
    bg = obj("bg", full(), [img(None, "#000000B0", True)], [cal, obj("InViewPrefabs", full(), None, [day_cell], active=False)])
    write("content/templates/ui/DailyChallengeCalendarWindow.json", window("DailyChallengeCalendarWindow", [bg]))

def entry():
    o = {"name": "DailyChallengeEntry", "transform": rect((0.5, 1), (0.5, 1), (0, 0), (190, 220)),
         "components": [{"type": "Image", "fields": {"Color": "#FFFFFF00"}}, {"type": "Button", "fields": {}}], "children": [
        obj("$bg#Image", centre((0, 24), (170, 170)), [img("atlas_common/btn_round_orange", sliced=True)], [icon("Icon", "clock", (0, 6), (110, 110)),
            obj("Day", centre((0, -8), (100, 60)), text("", 36))]),
        obj("$greenPoint", centre((56, 80), (54, 54)), [img("atlas_common/white_circle", "#5CCB4A")], [icon("Check", "check", (0, 0), (40, 40))], active=False),
        obj("$remainTime#Text", rect((0.5, 0), (0.5, 0), (0, 28), (220, 52)), text("", 34)),
        obj("$RedPointItem#RedPointItem_UI", centre((-62, 82), (56, 56)), [{"type": "RedPoint"}], [
            obj("$ImgRedPointIcon", full(), [img("atlas_common/white_circle", "#F05A4A")])])]}
    write("content/templates/widgets/Prefab/Func/DailyChallengeEntry.json", o)

def reward_item():
    # The first-clear reward of a won day, shown over the calendar before it flies to its counter.
    cell = {"type": "ItemCell", "fields": {"Icon": {"ref": "$icon#Image", "component": "Image"},
            "CountText": {"ref": "$num#Text", "component": "Text"}, "NameText": {"ref": "$name#Text", "component": "Text"}}}
    o = obj("318RewardItem", centre((0, 0), (260, 300)), [img("atlas_common/panel", sliced=True), cell], [
        obj("Glow", centre((0, 30), (230, 230)), [img("atlas_common/white_circle", "#FFE9A0")]),
        obj("$icon#Image", centre((0, 30), (170, 170)), [img("atlas_icon/coin")]),
        obj("$num#Text", rect((0, 0), (1, 0), (0, 50), (0, 80)), text("", 56)),
        obj("$name#Text", rect((0, 1), (1, 1), (0, 30), (0, 50)), text("", 36), active=False)])
    write("content/templates/widgets/Prefab/UItem/318RewardItem.json", o)

def pile_booster(name, sprite, x):
    # The second HUD's booster: icon back, count badge, price pill, lock with its level, and a disabled veil.
    badge = obj("$NumBg", rect((1, 1), (1, 1), (-22, -22), (86, 86)), [img("atlas_common/badge")], [obj("$Count#Text", full(), text("", 44))])
    buy = obj("$BuyItem", rect((0.5, 0), (0.5, 0), (0, 10), (150, 60)), [img("atlas_common/btn_pill_green", sliced=True)], [
        icon("Coin", "coin", (-45, 0), (44, 44)), obj("$Cost#Text", centre((20, 0), (90, 56)), text("", 34))], active=False)
    lock = obj("$Lock", full(), [img("atlas_common/btn_round_grey", "#FFFFFFE0", sliced=True)], [
        icon("LockIcon", "lock", (0, 20), (90, 90)), obj("$TxtUnlockLv#Text", centre((0, -55), (200, 60)), text("", 36))], active=False)
    disable = obj("$Disable", full(), [img("atlas_common/white_circle", "#00000060")], active=False)
    back = obj("$imgIconbg#Rect", full(), [img("atlas_common/btn_round_blue", sliced=True)], [icon("Icon", sprite, (0, 0), (110, 110))])
    return obj(name, centre((x, 0), (200, 200)), [img("atlas_common/white_circle", "#FFFFFF00", raycast=True), {"type": "Button"}],
               [back, badge, buy, lock, disable])

def pile_hud_window():
    # The second pile HUD: level and time on top, the goods to find as cards that flip face up, the boosters and pause below.
    top = obj("top", rect((0, 1), (1, 1), (0, -110), (0, 220)), [img("atlas_common/panel", sliced=True)], [
        obj("$level#Text", rect((0, 0.5), (0.5, 0.5), (60, 0), (-60, 90), pivot=(0, 0.5)), text("", 52)),
        obj("TimeBack", rect((1, 0.5), (1, 0.5), (-200, 0), (300, 100)), [img("atlas_common/btn_pill_orange", sliced=True)], [
            icon("Clock", "clock", (-105, 0), (76, 76)), obj("$time#Text", centre((30, 0), (200, 90)), text("00:00", 52))])])
    target = obj("$targetBg", rect((0.5, 1), (0.5, 1), (0, -330), (960, 190)), [img("atlas_common/panel_inset", "#FFFFFFC0", sliced=True)], [
        obj("$vertPos", centre((-330, 0), (10, 10))), obj("$target", full())])
    hand = obj("$hand", centre((0, -200), (140, 140)), [img("atlas_icon/arrow", "#FFFFFF")], [obj("$startPos", centre((0, 0), (10, 10)))], active=False)
    gold = obj("$goldshor", rect((0.5, 1), (0.5, 1), (0, -470), (300, 90)), [img("atlas_common/btn_pill_blue", sliced=True)], [
        icon("Coin", "coin", (-100, 0), (64, 64)), obj("Gold#Text", centre((30, 0), (200, 80)), text("", 44))])
    props = obj("propBg", rect((0, 0), (1, 0), (0, 150), (0, 280)), [img("atlas_common/panel", sliced=True)], [
        pile_booster("$Tip#Button~GameItem_1", "hint", -400), pile_booster("$Recall#Button~GameItem_1", "undo", -200),
        pile_booster("$Refresh#Button~GameItem_1", "shuffle", 0), pile_booster("$Freeze#Button~GameItem_1", "snowflake", 200),
        button("$pause#Button", centre((400, 0), (170, 170)), "btn_round_orange", [icon("Icon", "gear", (0, 0), (96, 96))])])
    card = obj("$Card", centre((0, 0), (130, 160)), [img("atlas_common/btn_round_blue", sliced=True),
        {"type": "FlipCardSlot", "fields": {"FaceUpSprite": "atlas_common/panel_inset", "FaceDownSprite": "atlas_common/btn_round_blue"}}], [
        obj("$Icon#Image", centre((0, 14), (96, 96)), [img("atlas_common/white_circle")], [obj("$Accent#Image", centre((0, 0), (42, 42)), [img("atlas_common/white_circle")])]),
        obj("$Count#Text", rect((0, 0), (1, 0), (0, 26), (0, 50)), text("", 38))], active=False)
    bg = obj("bg", full(), None, [top, target, hand, gold, props, obj("InViewPrefabs", full(), None, [card], active=False)])
    root = window("PileHudWindow", [bg])
    root["children"].append(obj("$gameUiMask", full(), [img("atlas_common/white_rect", "#00000000", raycast=True)], active=False))
    write("content/templates/ui/PileHudWindow.json", root)

pile_level_window(); pile_failed_window(); calendar_window(); entry(); reward_item(); pile_hud_window()
