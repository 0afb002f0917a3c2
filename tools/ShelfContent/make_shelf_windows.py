#!/usr/bin/env python3
"""Writes the shelf mode's window templates (level window, level-complete window, new goods popup) in the shared look."""
import json

def rect(amin, amax, pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5), rot=None):
    r = {"type": "RectTransform", "AnchorMin": list(amin), "AnchorMax": list(amax), "Pivot": list(pivot),
         "AnchoredPosition": list(pos), "SizeDelta": list(size)}
    if rot is not None: r["LocalEulerAngles"] = [0, 0, rot]
    return r

def centre(pos, size, **k): return rect((0.5, 0.5), (0.5, 0.5), pos, size, **k)
def full(): return rect((0, 0), (1, 1))

def img(sprite=None, colour="#FFFFFF", raycast=False, sliced=False, filled=False):
    f = {"Color": colour, "RaycastTarget": raycast}
    if sprite: f["Sprite"] = sprite
    if sliced: f["Type"] = "Sliced"
    if filled: f.update({"Type": "Filled", "FillMethod": "Horizontal", "FillOrigin": 0, "FillAmount": 0})
    return {"type": "Image", "fields": f}

def text(value="", size=48, colour="#FFFFFF", outline=True, align="MiddleCenter"):
    c = [{"type": "Text", "fields": {"Value": value, "FontSize": size, "Color": colour, "FontStyle": "Bold", "Alignment": align, "RaycastTarget": False}}]
    if outline: c.append({"type": "Outline", "fields": {"EffectColor": "#3A2410", "EffectDistance": [5, -5]}})
    return c

def obj(name, transform, comps=None, children=None, active=True):
    o = {"name": name, "transform": transform}
    if comps: o["components"] = comps
    if children: o["children"] = children
    if not active: o["active"] = False
    return o

def button(name, pos, size, sprite, icon=None, label=None, children=None, anchor=None):
    ch = []
    if icon: ch.append(obj("Icon", centre((0, 0), (size[0] * 0.48, size[0] * 0.48)), [img("atlas_icon/" + icon)]))
    if label: ch.append(obj(label[0], full(), text(label[1], label[2])))
    ch += children or []
    t = anchor(pos, size) if anchor else centre(pos, size)
    return obj(name, t, [img("atlas_common/" + sprite, raycast=True, sliced=True), {"type": "Button"}], ch)

def window(name, children, root_name=None):
    return {"name": root_name or name, "transform": full(), "components": [{"type": "Canvas", "fields": {"SortingLayerName": "Default"}},
            {"type": "CanvasScaler", "fields": {"ReferenceResolution": [1080, 1920]}}], "children": [obj("ReferenceLayer", full(), None, children)]}

def write(path, o):
    with open(path, "w") as f: json.dump(o, f, indent=1); f.write("\n")

def booster(name, icon, x):
    # Count held, or the price of one with none; the lock while the booster is not open yet; the free mark while
    # this attempt has a free use; a grey cover while it cannot act.
    badge = obj("$NumBg", rect((1, 1), (1, 1), (-22, -22), (86, 86)), [img("atlas_common/badge")], [obj("$Count#Text", full(), text("", 44))])
    price = obj("$BuyItem", rect((0.5, 0), (0.5, 0), (0, 14), (170, 64)), [img("atlas_common/btn_pill_green", sliced=True)], [
        obj("Coin", centre((-50, 0), (46, 46)), [img("atlas_icon/coin")]),
        obj("$Cost#Text", centre((18, 0), (104, 58)), text("", 38))], active=False)
    lock = obj("$Lock", full(), [img("atlas_common/white_circle", "#00000080")], [obj("LockIcon", centre((0, 0), (100, 100)), [img("atlas_icon/lock")])], active=False)
    disable = obj("$Disable", full(), [img("atlas_common/white_circle", "#FFFFFF66")], active=False)
    free = obj("$WinStreak", rect((1, 1), (1, 1), (-22, -22), (86, 86)), [img("atlas_common/white_circle", "#5CCB4A")], [
        obj("ImgFree", centre((0, 0), (56, 56)), [img("atlas_icon/check")])], active=False)
    return button(name, (x, 0), (210, 210), "btn_round_blue", icon, children=[badge, price, lock, disable, obj("$Guide", full(), active=False), free])

def level_window():
    top = obj("top", rect((0, 1), (1, 1), (0, -130), (0, 260)), None, [
        obj("$nodeDef", full(), None, [
            obj("Panel", rect((0, 0), (1, 1), (0, 0), (-60, -40)), [img("atlas_common/panel", sliced=True)]),
            obj("HeadItem", rect((0, 0.5), (0, 0.5), (120, 0), (150, 150)), None, [
                obj("$ImgHeadBG#Image", full(), [img("atlas_common/white_circle", "#FFC93C")]),
                obj("HeadMask", rect((0, 0), (1, 1), (0, 0), (-16, -16)), None, [obj("$ImgHead#Image", full(), [img("atlas_icon/star", "#FFFFFF")])]),
                obj("$ImgHeadFrame#Image", full(), [img("atlas_common/badge_dot", "#FFFFFF00")])]),
            obj("LevelText", rect((0, 0.5), (0, 0.5), (300, 40), (220, 80)), None, [obj("$Level#Text", full(), text("LV.1", 52, "#5A3A1E", False))]),
            obj("itemCountPercent", rect((0, 0.5), (0, 0.5), (340, -38), (300, 44)), [img("atlas_common/bar_back", sliced=True)], [
                obj("$itemCount#Image", full(), [img("atlas_common/bar_fill_white", "#5CCB4A", filled=True)], [
                    obj("$Indicator", rect((1, 0.5), (1, 0.5), (0, 0), (70, 70)), [img("atlas_icon/star")])])]),
            obj("$countTxt#Text", rect((0, 0.5), (0, 0.5), (340, -38), (300, 44)), text("0/0", 34)),
            obj("timeBg", rect((1, 0.5), (1, 0.5), (-290, 0), (330, 130)), [img("atlas_common/btn_pill_orange", sliced=True)], [
                obj("$timeNode1", centre((-105, 0), (80, 80)), [img("atlas_icon/clock")]),
                obj("$TimeCount#Text", centre((30, 0), (190, 100)), text("03:00", 62)),
                button("$Pause#Button", (195, 0), (120, 120), "btn_round_green", "settings")]),
            obj("$timePause", rect((1, 0.5), (1, 0.5), (-290, -95), (200, 64)), [img("atlas_common/btn_pill_blue", sliced=True)], [
                obj("Snow", centre((-60, 0), (50, 50)), [img("atlas_icon/snowflake")]),
                obj("$pauseTxt#Text", centre((25, 0), (100, 60)), text("10", 40))], active=False),
            obj("$ClockNode", rect((1, 0.5), (1, 0.5), (-395, 0), (10, 10))),
            obj("$skipNode", rect((1, 0.5), (1, 0.5), (-290, 0), (10, 10))),
            obj("$Item", rect((0.5, 0), (0.5, 0), (0, -40), (400, 90)))]),
        obj("$nodeGold", full(), None, [obj("timeBg", centre((0, 0), (10, 10)), None, [obj("$TimeCountGold#Text", full(), text("", 40))]),
            obj("$timePauseGold", centre((0, 0), (10, 10)), None, [obj("$pauseTxtGold#Text", full(), text("", 40))], active=False),
            button("$PauseGold#Button", (0, 0), (120, 120), "btn_round_green", "settings")], active=False),
        obj("$timeAnim", rect((1, 0.5), (1, 0.5), (-290, -120), (220, 90)), None, [obj("$TxtAnim#Text", full(), text("+10", 64, "#FFD93D"))], active=False),
        obj("$hard1", rect((0.5, 0), (0.5, 0), (0, 0), (260, 60)), [img("atlas_common/btn_pill_orange", sliced=True)], [obj("Txt", full(), text("HARD", 34))], active=False),
        obj("$hard2", rect((0.5, 0), (0.5, 0), (0, 0), (300, 60)), [img("atlas_common/btn_pill_red", sliced=True)], [obj("Txt", full(), text("SUPER HARD", 34))], active=False)])
    bottom = obj("bottom", rect((0, 0), (1, 0), (0, 150), (0, 300)), None, [
        obj("$Props#Transform", full(), None, [booster("$Tip#Button~GameItem", "hint", -375), booster("$Recall#Button~GameItem", "undo", -125),
                                                 booster("$Refresh#Button~GameItem", "shuffle", 125), booster("$Freeze#Button~GameItem", "snowflake", 375)]),
        obj("$PosFlag", centre((0, 200), (10, 10)))])
    bg = obj("$bg#Animator", full(), None, [top, bottom, obj("$center", centre((0, 0), (10, 10))),
                                           obj("$GoldShowNode", full(), [img(None, "#00000099", True)], active=False)])
    write("content/templates/ui/ShelfLevelWindow.json", window("ShelfLevelWindow", [bg], "GameMain"))

def star_pad(name, star, pos, size):
    return obj(name, centre(pos, (size, size)), [img("atlas_icon/star_empty", "#C8A878")], [obj(star, full(), [img("atlas_icon/star")], active=False)])

def complete_window():
    main = obj("$MainLevel", full(), None, [
        obj("Coin", centre((0, 330), (420, 120)), [img("atlas_common/panel_inset", sliced=True)], [
            obj("Icon", centre((-130, 0), (90, 90)), [img("atlas_icon/coin")]),
            obj("$CoinNum#Text", centre((40, 0), (240, 100)), text("+0", 64, "#FFC93C"))]),
        obj("$DownMidbackground", centre((0, 140), (760, 170)), None, [obj("Luckly", full(), None, [
            obj("lucklypg", full(), [img("atlas_common/panel_dark", sliced=True)], [obj("Mathbg", full(), None, [
                obj("$Two#Text", centre((-285, 0), (170, 100)), text("x2", 50)), obj("$Three#Text", centre((-95, 0), (170, 100)), text("x3", 50)),
                obj("$Four#Text", centre((95, 0), (170, 100)), text("x4", 50)), obj("$Five#Text", centre((285, 0), (170, 100)), text("x5", 50))])]),
            obj("$Pointer", centre((-300, 95), (70, 70), rot=180), [img("atlas_icon/arrow", "#FFD93D")])])]),
        obj("Doublebg", centre((0, -70), (600, 170)), None, [
            button("$MulBtn#Button", (0, 0), (520, 160), "btn_pill_orange", children=[obj("$MulTxt#Text", full(), text("x2", 64))]),
            button("$Continue2#Button", (0, 0), (520, 160), "btn_pill_green", label=("Label", "", 60))]),
        button("$NextBtn#Button", (0, -250), (420, 140), "btn_pill_green", icon=None, label=("Label", "", 56)),
        obj("Retunrnmainbg", centre((0, -420), (180, 180)), None, [button("$HomeBtn#Button", (0, 0), (160, 160), "btn_round_blue", "home")])])
    select = obj("$SelectLevel", full(), None, [button("$BackHomeBtn#Button", (0, -250), (420, 140), "btn_pill_blue", "home")], active=False)
    box = obj("$Box", centre((0, 520), (520, 90)), None, [obj("Probar", full(), [img("atlas_common/bar_back", sliced=True)], [
        obj("$BoxProgress#Image", full(), [img("atlas_common/bar_fill", filled=True)]), obj("$BoxTxt#Text", full(), text("0/0", 40))]),
        obj("Chest", rect((0, 0.5), (0, 0.5), (-20, 4), (120, 120)), [img("atlas_icon/levelchest")])], active=False)
    up = obj("Upbackground", centre((0, 560), (900, 500)), None, [obj("UTopblackbg", full(), None, [
        obj("Ribbon", centre((0, 230), (820, 180)), [img("atlas_common/btn_pill_orange", sliced=True)], [obj("Title", full(), text("", 72))]),
        star_pad("SStarpad2", "$Star0", (-260, -10), 170), star_pad("BStarpad1", "$Star1", (0, 40), 220), star_pad("SStarpad1", "$Star2", (260, -10), 170),
        obj("$CurLevelTxt#Text", centre((0, -150), (700, 110)), text("Level 1", 80))])])
    entire = obj("Entirety1", full(), None, [
        obj("Panel", centre((0, 60), (940, 1500)), [img("atlas_common/panel", sliced=True)]),
        obj("Downbackground", centre((0, -250), (900, 1000)), None, [main, select, box]), up,
        button("$CloseBtn#Button", (400, 820), (120, 120), "btn_round_red", "close"),
        obj("$Block", full(), [img(None, "#00000000", True)], active=False)])
    bg = obj("bg", full(), [img(None, "#000000B0", True)], [entire])
    write("content/templates/ui/ShelfLevelCompleteWindow.json", window("ShelfLevelCompleteWindow", [bg]))

def popup():
    view = obj("viewBG", centre((0, 0), (900, 1200)), [img("atlas_common/panel", sliced=True)], [
        obj("Ribbon", centre((0, 560), (760, 170)), [img("atlas_common/btn_pill_orange", sliced=True)], [obj("$IconName#Text", full(), text("", 64))]),
        button("$CloseBtn#Button", (390, 560), (120, 120), "btn_round_red", "close"),
        button("$ConfirmBtn#Button", (0, -480), (460, 150), "btn_pill_green", children=[obj("$LevelHint#Text", full(), text("", 56))])])
    canvas = obj("$bgCanvas", full(), [img(None, "#000000B0", True)], [view,
        obj("$bg", centre((0, 20), (800, 800)), [img("atlas_common/panel_inset", sliced=True)], [
            obj("$Parent#Transform,RawImage", rect((0, 0), (1, 1), (0, 0), (-40, -40)), [{"type": "RawImage", "fields": {"RaycastTarget": False}}])])])
    write("content/templates/ui/NewGoodsPopup.json", window("NewGoodsPopup", [canvas]))

level_window(); complete_window(); popup()
