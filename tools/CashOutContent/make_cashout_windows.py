#!/usr/bin/env python3
"""Writes the cash-out screens' templates (content/templates/cashout/ and the tip dialog in ui/) and the home cash widget.

Run from the repository root: python3 tools/CashOutContent/make_cashout_windows.py
"""
import json
import os

BROWN = "#5A3A1E"
GREY = "#8A7A6A"
BLUE = "#2F7BC0"

# Texts of the cash-out screens: the keys the game's code names, and our own keys for the fixed captions.
TEXTS = {}
_next_key = [1798700000001]


def K(en, fr, key=None):
    """Registers a caption in both text sets; returns (key, English) for a label."""
    if key is None:
        key = str(_next_key[0])
        _next_key[0] += 1
    TEXTS[key] = (en, fr)
    return (key, en)


CAP_0 = K('OK', 'OK')
CAP_1 = K('Retry', 'Réessayer')
CAP_2 = K('Contact', 'Contact')
CAP_3 = K('Notice', 'Information')
CAP_4 = K('Task ends in', 'Fin de la tâche dans')
CAP_5 = K('Cash balance', 'Solde')
CAP_6 = K('More ways to earn', 'Plus de façons de gagner')
CAP_7 = K('See all', 'Tout voir')
CAP_8 = K('Withdraw', 'Retirer')
CAP_9 = K('No games to show right now.', "Aucun jeu à afficher pour l'instant.")
CAP_10 = K('Cash out', 'Encaisser')
CAP_11 = K('Cash', 'Argent')
CAP_12 = K('Games', 'Jeux')
CAP_13 = K('Next', 'Suivant')
CAP_14 = K('Contact us', 'Nous écrire')
CAP_15 = K('Help', 'Aide')
CAP_16 = K('I confirm this is my own payout account.', 'Je confirme que ce compte de paiement est le mien.')
CAP_17 = K('I agree to the terms of the cash-out.', "J'accepte les conditions de l'encaissement.")
CAP_18 = K('You withdraw', 'Vous retirez')
CAP_19 = K('Payout account (e-mail)', 'Compte de paiement (e-mail)')
CAP_20 = K('Your payout e-mail', 'Votre e-mail de paiement')
CAP_21 = K('Edit', 'Modifier')
CAP_22 = K('Save', 'Enregistrer')
CAP_23 = K('Submit', 'Valider')
CAP_24 = K('Not yet', 'Pas encore')
CAP_25 = K('Done!', 'Fait !')
CAP_26 = K('Records', 'Historique')
CAP_27 = K('Need help?', "Besoin d'aide ?")
CAP_28 = K('Something wrong with this withdrawal? Write to us and we will look into it.', 'Un souci avec ce retrait ? Écrivez-nous et nous verrons cela.')
CAP_29 = K('No withdrawals yet.', "Aucun retrait pour l'instant.")

# Texts the game's code shows by key (tips, toasts, notices, guide pages, record states, the home widget).
for _key, _en, _fr in (
    ("1684146260118", "Retry", "Réessayer"),
    ("1746590905870", "Notice", "Information"),
    ("1746591049753", "Account on hold", "Compte suspendu"),
    ("1746591079818", "Your cash-out account is on hold. Try again later or write to us.", "Votre compte d'encaissement est suspendu. Réessayez plus tard ou écrivez-nous."),
    ("1746591110956", "Device not supported", "Appareil non pris en charge"),
    ("1746591151536", "The cash-out can't be used on this device. Try again or write to us.", "L'encaissement n'est pas possible sur cet appareil. Réessayez ou écrivez-nous."),
    ("1746590932559", "Update needed", "Mise à jour requise"),
    ("1746590967387", "A new version of the game is out. Update it to keep using the cash-out.", "Une nouvelle version du jeu est sortie. Mettez-la à jour pour continuer à encaisser."),
    ("1746590998109", "Update", "Mettre à jour"),
    ("1737370337287", "The cash-out could not sign you in. Please try again.", "L'encaissement n'a pas pu vous connecter. Veuillez réessayer."),
    ("1737366452533", "The cash-out can't be reached right now. Please try again.", "L'encaissement est injoignable pour le moment. Veuillez réessayer."),
    ("1742542581916", "Notifications are already on.", "Les notifications sont déjà activées."),
    ("1737370339311", "Withdrawals are not available for this account.", "Les retraits ne sont pas disponibles pour ce compte."),
    ("1737370338606", "Something went wrong. Please try again later.", "Un problème est survenu. Veuillez réessayer plus tard."),
    ("1743672308378", "Play levels to earn cash points.", "Jouez des niveaux pour gagner des points."),
    ("1743672310077", "Reach the task's points before the time runs out: its cash goes to your balance.", "Atteignez les points de la tâche avant la fin du temps : son argent rejoint votre solde."),
    ("1743672311046", "Withdraw your balance to your payout account.", "Retirez votre solde vers votre compte de paiement."),
    ("1737370338917", "Please enter your e-mail address.", "Veuillez saisir votre adresse e-mail."),
    ("1737370337918", "The e-mail address can't be empty.", "L'adresse e-mail ne peut pas être vide."),
    ("1737370338277", "That payout account is not valid. Check the e-mail address.", "Ce compte de paiement n'est pas valide. Vérifiez l'adresse e-mail."),
    ("1737352879577", "You need at least {num|s} to withdraw. Keep playing!", "Il faut au moins {num|s} pour retirer. Continuez à jouer !"),
    ("1737618748565", "Completed", "Terminé"),
    ("1737618858300", "Pending", "En attente"),
    ("1742380668296", "Unclaimed", "Non réclamé"),
    ("1739783890975", "Failed", "Échoué"),
    ("1741935757691", "You have ${balance|s} to cash out!", "Vous avez {balance|s} $ à encaisser !"),
    ("1741935758586", "Tap to open the cash-out.", "Touchez pour ouvrir l'encaissement."),
    ("1741933391770", "Points earned!", "Points gagnés !"),
    ("1741934484786", "You have {points|n} points on this task.", "Vous avez {points|n} points sur cette tâche."),
    ("1743406195799", "Connection trouble", "Problème de connexion"),
    ("1743406196359", "Your points are kept and sent once the connection is back.", "Vos points sont gardés et envoyés au retour de la connexion."),
    ("1798700001001", "Cash-out unavailable", "Encaissement indisponible"),
    ("1798700001002", "Open", "Ouvrir"),
    ("1798700001003", "Get", "Obtenir"),
    ("1798700001004", "Payout by e-mail", "Paiement par e-mail"),
):
    K(_en, _fr, _key)


def rect(amin, amax, pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5)):
    return {"type": "RectTransform", "AnchorMin": list(amin), "AnchorMax": list(amax), "Pivot": list(pivot),
            "AnchoredPosition": list(pos), "SizeDelta": list(size)}


def centre(pos, size): return rect((0.5, 0.5), (0.5, 0.5), pos, size)
def top(pos, size): return rect((0.5, 1), (0.5, 1), pos, size)
def full(inset=0): return rect((0, 0), (1, 1), (0, 0), (-inset, -inset))


def img(sprite=None, colour="#FFFFFF", raycast=False, sliced=False, filled=False):
    f = {"Color": colour, "RaycastTarget": raycast}
    if sprite: f["Sprite"] = sprite
    if sliced: f["Type"] = "Sliced"
    if filled: f.update({"Type": "Filled", "FillMethod": "Horizontal", "FillOrigin": 0, "FillAmount": 0})
    return {"type": "Image", "fields": f}


def text(value="", size=44, colour=BROWN, outline=False, align="MiddleCenter", bold=True, rich=False):
    f = {"Value": value, "FontSize": size, "Color": colour, "Alignment": align, "RaycastTarget": False, "VerticalOverflow": "Overflow"}
    if bold: f["FontStyle"] = "Bold"
    if rich: f["SupportRichText"] = True
    c = [{"type": "Text", "fields": f}]
    if outline: c.append({"type": "Outline", "fields": {"EffectColor": "#3A2410", "EffectDistance": [4, -4]}})
    return c


def obj(name, transform, comps=None, children=None, active=True):
    o = {"name": name, "transform": transform}
    if comps: o["components"] = comps
    if children: o["children"] = children
    if not active: o["active"] = False
    return o


def label(name, transform, value="", size=44, colour=BROWN, outline=False, align="MiddleCenter", rich=False, bold=True):
    """A text; a (key, text) pair from K() is shown through its localised text."""
    if isinstance(value, tuple):
        comps = text(value[1], size, colour, outline, align, bold, rich)
        comps.append({"type": "I18NText", "fields": {"Key": value[0]}})
        return obj(name, transform, comps)
    return obj(name, transform, text(value, size, colour, outline, align, bold, rich))


def button(name, transform, sprite="btn_pill_green", children=None, colour="#FFFFFF", active=True):
    return obj(name, transform, [img("atlas_common/" + sprite, colour, raycast=True, sliced=True), {"type": "Button"}], children, active)


def icon(name, sprite, pos, size, colour="#FFFFFF", atlas="atlas_icon"):
    return obj(name, centre(pos, size), [img(atlas + "/" + sprite, colour)])


def pill(name, pos, size, caption, sprite="btn_pill_green", label_name="Label", font=52):
    return button(name, centre(pos, size), sprite, [label(label_name, full(20), caption, font, "#FFFFFF", True)])


def close(name="$BtnClose#Button", pos=(0, 0), anchor=None):
    t = anchor or centre(pos, (120, 120))
    return button(name, t, "btn_round_red", [icon("Icon", "close", (0, 0), (64, 64))])


def round_icon(name, pos, sprite, colour="btn_round_blue", anchor=None):
    return button(name, anchor or centre(pos, (130, 130)), colour, [icon("Icon", sprite, (0, 0), (80, 80))])


def window(name, children, layer="Default", dim="#000000B0"):
    bg = obj("bg", full(), [img(None, dim, True)] if dim else None, children)
    return {"name": name, "transform": full(), "components": [{"type": "Canvas", "fields": {"SortingLayerName": layer}},
            {"type": "CanvasScaler", "fields": {"ReferenceResolution": [1080, 1920]}}], "children": [obj("ReferenceLayer", full(), None, [bg])]}


def panel(name, pos, size, children, title=None):
    kids = list(children)
    if title is not None:
        kids.insert(0, obj("TitleBar", top((0, 20), (760, 170)), [img("atlas_common/btn_pill_orange", sliced=True)],
                           [label("$TxtTitle#Text", full(30), title, 64, "#FFFFFF", True)]))
    return obj(name, centre(pos, size), [img("atlas_common/panel", raycast=True, sliced=True)], kids)


def scroll(name, transform, content_name, content_size, children=None):
    base = "ReferenceLayer/bg/"  # refs are from the root; the caller passes the full path prefix
    return name, transform, content_name, content_size, children


def scroll_view(path, name, transform, content_name, content_height, children=None):
    """A vertical scroll view whose content hangs from the top of its viewport."""
    me = path + "/" + name
    content = obj(content_name, rect((0, 1), (1, 1), (0, 0), (0, content_height), (0.5, 1)), None, children)
    viewport = obj("Viewport", full(), [{"type": "RectMask2D"}, img(None, "#FFFFFF01", True)], [content])
    sr = {"type": "ScrollRect", "fields": {"Horizontal": False, "MovementType": "Elastic",
          "Content": {"ref": me + "/Viewport/" + content_name, "component": "RectTransform"},
          "Viewport": {"ref": me + "/Viewport", "component": "RectTransform"}}}
    return obj(name, transform, [sr], [viewport])


def write(path, o):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        json.dump(o, f, indent=1)
        f.write("\n")


# ---------------------------------------------------------------- framework views

def tip_view():
    body = obj("ImgContentbg", centre((0, 60), (820, 360)), [img("atlas_common/panel_inset", sliced=True)], [
        label("$TxtDescription#Text", full(50), "", 44)])
    one = button("$BtnOneRetry#Button", centre((0, -230), (460, 150)), "btn_pill_green", [
        label("$TxtOneRetry#Text", full(20), CAP_0, 52, "#FFFFFF", True)])
    retry = pill("$BtnRetry#Button", (-220, -230), (400, 150), CAP_1)
    contact = button("$BtnContact#Button", centre((220, -230), (400, 150)), "btn_pill_blue", [
        icon("Icon", "mail", (-120, 0), (80, 80)), label("Label", centre((40, 0), (260, 120)), CAP_2, 48, "#FFFFFF", True)])
    box = obj("ImgBG", centre((0, 0), (940, 760)), [img("atlas_common/panel", raycast=True, sliced=True)], [
        obj("TitleBar", top((0, 20), (760, 170)), [img("atlas_common/btn_pill_orange", sliced=True)],
            [label("$TxtTitle#Text", full(30), CAP_3, 60, "#FFFFFF", True)]),
        close(anchor=rect((1, 1), (1, 1), (-30, -30), (120, 120))), body, one, retry, contact])
    write("content/templates/ui/CashOutTipView.json", window("CashOutTipView", [box], "Tip"))


def retry_view():
    p = panel("Panel", (0, 0), (940, 700), [
        icon("Icon", "cash", (0, 150), (200, 200)),
        label("$TxtMessage#Text", centre((0, -20), (820, 180)), "", 44),
        pill("$BtnRetry#Button", (-220, -220), (400, 150), CAP_1),
        button("$BtnContact#Button", centre((220, -220), (400, 150)), "btn_pill_blue", [
            icon("Icon", "mail", (-120, 0), (80, 80)), label("Label", centre((40, 0), (260, 120)), CAP_2, 48, "#FFFFFF", True)])])
    write("content/templates/cashout/WithDrawRetryView.json", window("WithDrawRetryView", [p]))


def loading_view():
    spinner = obj("$Spinner", centre((0, 0), (180, 180)), [img("atlas_icon/clock"), {"type": "SpinLoop", "fields": {"StepAngles": [0, 0, -30]}}])
    write("content/templates/cashout/CashOutLoadingView.json", window("CashOutLoadingView", [spinner], "Tip", "#00000070"))


def banner(name, with_progress):
    kids = [icon("Icon", "cash" if not with_progress else "wd_point_icon", (-360, 0), (130, 130), atlas="atlas_icon" if not with_progress else "atlas_common"),
            label("$TxtTitle#Text", rect((0, 1), (1, 1), (70, -60), (-220, 70)), "", 42, BROWN, False, "MiddleLeft"),
            label("$TxtText#Text", rect((0, 1), (1, 1), (70, -115), (-220, 56)), "", 34, GREY, False, "MiddleLeft", bold=False)]
    if with_progress:
        kids.append(obj("ProgressBack", rect((0, 0), (1, 0), (-10, 34), (-420, 26)), [img("atlas_common/bar_back", sliced=True)], [
            obj("$ImgProgress#Image", full(), [img("atlas_common/bar_fill", filled=True)])]))
        kids.append(label("$TxtProgress#Text", rect((1, 0), (1, 0), (-110, 34), (180, 44)), "0.00%", 32, BLUE))
    return obj(name, rect((0.5, 1), (0.5, 1), (0, 400), (960, 230), (0.5, 1)), [img("atlas_common/panel", raycast=True, sliced=True), {"type": "Button"},
               {"type": "CashOutNoticeBanner"}], kids, active=False)


def notice_view():
    area = lambda n, y: obj(n, rect((0, 1), (1, 1), (0, y), (0, 240), (0.5, 1)))
    kids = [obj("$TopGuide", rect((0, 0), (1, 1)), None, None),
            obj("$SafeArea", rect((0, 0), (1, 1)), None, None),
            area("$BalanceParent", 0), area("$PointsParent", -250), area("$ReminderParent", -500),
            obj("InViewPrefabs", full(), None, [banner("$BalanceBanner", False), banner("$PointsBanner", True), banner("$ReminderBanner", False)])]
    write("content/templates/cashout/CashOutNoticeView.json", window("CashOutNoticeView", kids, "Tip", None))


# ---------------------------------------------------------------- entry and main views

def countdown(name, pos):
    digits = []
    x = -250
    for i in range(6):
        digits.append(obj("Box%d" % i, centre((x, 0), (70, 96)), [img("atlas_common/panel_dark", sliced=True)]))
        digits.append(label("$D%d#Text" % i, centre((x, 0), (70, 96)), "0", 56, "#FFFFFF", True))
        x += 80
        if i in (1, 3):
            digits.append(label("Colon%d" % i, centre((x - 8, 0), (30, 96)), ":", 56, BROWN))
            x += 20
    return obj(name, centre(pos, (660, 110)), None, [label("Label", centre((0, 90), (600, 60)), CAP_4, 36, GREY)] + digits)


def task_card(pos, milestones):
    kids = [label("$TxtId#Text", rect((0, 1), (1, 1), (0, -40), (-80, 50)), "ID:", 32, GREY, False, "MiddleLeft", bold=False),
            label("Caption", centre((0, 330), (800, 70)), CAP_5, 44, BROWN),
            icon("Cash", "cash", (-320, 220), (150, 150)),
            label("$TxtBalance#Text", centre((60, 220), (560, 140)), "$0.00", 110, "#3E9A32", False, rich=True),
            icon("$ImgPointIcon#Image", "wd_point_icon", (-350, 70), (90, 90), atlas="atlas_common"),
            label("$TxtPoints#Text", centre((-150, 70), (300, 80)), "0", 60, BLUE, False, "MiddleRight"),
            label("$TxtTarget#Text", centre((150, 70), (300, 80)), "/0", 48, GREY, False, "MiddleLeft"),
            obj("Bar", centre((0, -20), (800, 50)), [img("atlas_common/bar_back", sliced=True)], [
                obj("$ImgFill#Image", full(), [img("atlas_common/bar_fill", filled=True)])]),
            countdown("$Countdown", (0, -190))]
    if milestones:
        kids.append(label("$TxtProgress#Text", centre((0, 140), (600, 60)), "", 40, BROWN, rich=True))
        for i, x in enumerate((-400 + 800 * 0.33, -400 + 800 * 0.66, 400)):
            kids.append(label("$Milestone%d#Text" % i, centre((x - 40 if i == 2 else x, -70), (160, 50)), ("33%", "66%", "100%")[i], 32, "#BBBBBB"))
    return obj("$TaskArea", centre(pos, (940, 760)), [img("atlas_common/panel", sliced=True)], kids)


def cash_card():
    """A small tile of a promoted game on the cash page: icon, name and a Get button."""
    return obj("$CashCard", centre((0, 0), (430, 130)), [img("atlas_common/panel_inset", raycast=True, sliced=True), {"type": "Button"}], [
        obj("$Icon#RawImage", rect((0, 0.5), (0, 0.5), (70, 0), (100, 100)), [{"type": "RawImage", "fields": {"Color": "#FFFFFF"}}]),
        label("$TxtName#Text", rect((0, 0.5), (1, 0.5), (20, 0), (-300, 90)), "", 32, BROWN, False, "MiddleLeft"),
        button("$BtnGet#Button", rect((1, 0.5), (1, 0.5), (-70, 0), (120, 80)), "btn_pill_green", [label("$TxtGet#Text", full(12), "Get", 32, "#FFFFFF", True)])], active=False)


def cash_panel(path):
    me = path + "/$CashContent"
    games = obj("$GamesArea", centre((0, -520), (940, 440)), [img("atlas_common/panel_inset", sliced=True)], [
        label("Caption", centre((0, 180), (800, 60)), CAP_6, 40, BROWN),
        obj("$CardArea", centre((0, 10), (900, 280)), None, [cash_card()]),
        button("$BtnMoreGames#Button", centre((0, -175), (380, 90)), "btn_pill_blue", [label("Label", full(16), CAP_7, 40, "#FFFFFF", True)])], active=False)
    inner = [task_card((0, 330), False),
             pill("$BtnWithdraw#Button", (0, -170), (560, 170), CAP_8, font=60),
             games]
    sv = scroll_view(me, "$Scroll", full(), "$ScrollContent", 1500, [obj("Body", top((0, -750), (1000, 1500)), None, inner)])
    return obj("$CashContent", rect((0, 0), (1, 1), (0, -80), (0, -160)), None, [sv])


def game_card():
    return obj("$GameCard", rect((0.5, 1), (0.5, 1), (0, 0), (900, 200), (0.5, 1)), [img("atlas_common/panel_inset", raycast=True, sliced=True), {"type": "Button"}], [
        obj("$Icon#RawImage", centre((-340, 0), (150, 150)), [{"type": "RawImage", "fields": {"Color": "#FFFFFF"}}]),
        label("$TxtName#Text", rect((0, 0.5), (1, 0.5), (20, 30), (-460, 60)), "", 44, BROWN, False, "MiddleLeft"),
        label("$TxtDesc#Text", rect((0, 0.5), (1, 0.5), (20, -35), (-460, 60)), "", 32, GREY, False, "MiddleLeft", bold=False),
        button("$BtnGet#Button", rect((1, 0.5), (1, 0.5), (-120, 0), (200, 110)), "btn_pill_green", [label("$TxtGet#Text", full(16), "Get", 40, "#FFFFFF", True)]),
        obj("$Divider", rect((0, 1), (1, 1), (0, 6), (-60, 6)), [img("atlas_common/white_rect", "#E8C99A")])], active=False)


def cover_card():
    """A promoted game's cover card on the carousel: its cover picture, icon, name, description and a Get button."""
    return obj("$CoverCard", rect((0, 0.5), (0, 0.5), (70, 0), (760, 500), (0, 0.5)), [img("atlas_common/panel_inset", raycast=True, sliced=True), {"type": "Button"}], [
        obj("CoverBack", rect((0, 1), (1, 1), (0, -150), (-40, 280)), [img("atlas_common/panel_dark", sliced=True)]),
        obj("$Cover#RawImage", rect((0, 1), (1, 1), (0, -150), (-40, 280)), [{"type": "RawImage", "fields": {"Color": "#FFFFFF"}}]),
        obj("$Icon#RawImage", rect((0, 0), (0, 0), (90, 105), (120, 120)), [{"type": "RawImage", "fields": {"Color": "#FFFFFF"}}]),
        label("$TxtName#Text", rect((0, 0), (1, 0), (-10, 135), (-400, 56)), "", 40, BROWN, False, "MiddleLeft"),
        label("$TxtDesc#Text", rect((0, 0), (1, 0), (-10, 80), (-400, 50)), "", 30, GREY, False, "MiddleLeft", bold=False),
        button("$BtnGet#Button", rect((1, 0), (1, 0), (-110, 105), (180, 100)), "btn_pill_green", [label("$TxtGet#Text", full(14), "Get", 38, "#FFFFFF", True)])], active=False)


def games_content(path):
    me = path + "/$GamesContent"
    carousel = obj("$Carousel", rect((0, 1), (1, 1), (0, -340), (0, 520), (0.5, 0.5)),
                   [img(None, "#FFFFFF01", True), {"type": "RectMask2D"},
                    {"type": "CardCarousel", "fields": {"StartX": 70, "CardWidth": 760, "Spacing": 40}}], [cover_card()])
    g1 = obj("$Group1", rect((0.5, 1), (0.5, 1), (0, -90), (900, 600), (0.5, 1)), None, [
        label("Caption", top((0, 50), (900, 70)), CAP_TOP, 42, BROWN, align="MiddleLeft"), carousel])
    g2 = obj("$Group2", rect((0.5, 1), (0.5, 1), (0, -790), (900, 600), (0.5, 1)), None, [
        label("Caption", top((0, 50), (900, 70)), CAP_ALL, 42, BROWN, align="MiddleLeft"), game_card()])
    sv = scroll_view(me, "$GamesScroll", full(), "$GamesList", 1200, [g1, g2])
    empty = label("$GamesEmpty", centre((0, 0), (800, 100)), CAP_9, 44, GREY)
    return obj("$GamesContent", rect((0, 0), (1, 1), (0, -80), (0, -160)), None, [sv, empty], active=False)


def header(buttons):
    bar = obj("Header", rect((0, 1), (1, 1), (0, -110), (0, 220)), [img("atlas_common/panel", sliced=True)], [
        label("Title", centre((0, 0), (560, 120)), CAP_10, 72, "#FFFFFF", True)] + buttons)
    return bar


def game_view():
    path = "ReferenceLayer/bg/Screen/Body"
    tabs = obj("$Tabs", rect((0, 1), (1, 1), (0, -40), (-80, 110)), [img("atlas_common/panel_dark", sliced=True)], [
        obj("$ImgIndicator", centre((-230, 0), (440, 96)), [img("atlas_common/btn_pill_blue", sliced=True)]),
        button("$BtnCashTab#Button", centre((-230, 0), (440, 100)), "white_rect", [label("$TxtCashTab#Text", full(), CAP_11, 48, "#FFFFFF")], "#FFFFFF00"),
        button("$BtnGamesTab#Button", centre((230, 0), (440, 100)), "white_rect", [label("$TxtGamesTab#Text", full(), CAP_12, 48, "#000000"),
            obj("$RedPoint", centre((180, 36), (44, 44)), [img("atlas_common/white_circle", "#F05A4A")], active=False)], "#FFFFFF00")])
    body = obj("Body", rect((0, 0), (1, 1), (0, -110), (0, -220)), None, [tabs, cash_panel(path), games_content(path)])
    btns = [close(anchor=rect((1, 0.5), (1, 0.5), (-90, 0), (120, 120))),
            round_icon("$BtnRecords#Button", (0, 0), "list", anchor=rect((0, 0.5), (0, 0.5), (90, 0), (120, 120))),
            round_icon("$BtnHelp#Button", (0, 0), "question", anchor=rect((0, 0.5), (0, 0.5), (230, 0), (120, 120))),
            round_icon("$BtnNotify#Button", (0, 0), "bell", "btn_round_orange", anchor=rect((1, 0.5), (1, 0.5), (-230, 0), (120, 120)))]
    screen = obj("Screen", full(), [img("atlas_common/bg_sky", raycast=True)], [header(btns), body])
    write("content/templates/cashout/WithDrawGameView.json", window("WithDrawGameView", [screen]))


def main_view():
    me = "ReferenceLayer/bg/Screen/$Scroll"
    inner = [task_card((0, 330), True), pill("$BtnWithdraw#Button", (0, -170), (560, 170), CAP_8, font=60)]
    sv = scroll_view("ReferenceLayer/bg/Screen", "$Scroll", rect((0, 0), (1, 1), (0, -110), (0, -220)), "$ScrollContent", 1500,
                     [obj("Body", top((0, -750), (1000, 1500)), None, inner)])
    btns = [close(anchor=rect((1, 0.5), (1, 0.5), (-90, 0), (120, 120))),
            round_icon("$BtnRecords#Button", (0, 0), "list", anchor=rect((0, 0.5), (0, 0.5), (90, 0), (120, 120))),
            round_icon("$BtnHelp#Button", (0, 0), "question", anchor=rect((0, 0.5), (0, 0.5), (230, 0), (120, 120))),
            round_icon("$BtnNotify#Button", (0, 0), "bell", "btn_round_orange", anchor=rect((1, 0.5), (1, 0.5), (-230, 0), (120, 120)))]
    screen = obj("Screen", full(), [img("atlas_common/bg_sky", raycast=True)], [header(btns), sv])
    write("content/templates/cashout/WithDrawView.json", window("WithDrawView", [screen]))


def guide_view():
    pages = [obj("Page%d" % i, rect((0, 0), (0, 1), (460 + 920 * i, 0), (920, 0)), None, [
        icon("Icon", ("cash", "wd_point_icon", "list")[i], (0, 120), (220, 220), atlas="atlas_common" if i == 1 else "atlas_icon"),
        label("$TxtPage#Text", centre((0, -120), (820, 240)), "", 46, BROWN)]) for i in range(3)]
    strip = obj("$Strip", rect((0, 0), (0, 1), (0, 0), (2760, 0), (0, 0.5)), None, pages)
    dots = [obj("Dot%d" % i, centre((124 * i - 124, 0), (36, 36)), [img("atlas_common/white_circle", "#E8C99A")]) for i in range(3)]
    page_area = obj("$PageArea", centre((0, 0), (920, 900)), [img("atlas_common/panel", raycast=True, sliced=True)], [
        obj("Window", rect((0, 0), (1, 1), (0, 60), (0, -200)), [{"type": "RectMask2D"}], [strip]),
        obj("Dots", centre((0, -250), (400, 40)), None, dots + [obj("$Indicator", centre((-124, 0), (52, 52)), [img("atlas_common/white_circle", "#4AA8F0")])]),
        pill("$BtnNext#Button", (0, -390), (420, 140), CAP_13)])
    highlight = obj("$Highlight", full(), None, [
        obj("$Frame", centre((0, 0), (460, 120)), [img("atlas_common/wd_frame", sliced=True)]),
        obj("$Pointer", dict(centre((0, -120), (120, 120)), LocalEulerAngles=[0, 0, 90]), [img("atlas_icon/arrow", "#FFFFFF")]),
        button("$BtnHighlight#Button", full(), "white_rect", None, "#FFFFFF00")], active=False)
    mask = obj("$ImgMask#Image", full(), [img(None, "#000000D9", True)])
    write("content/templates/cashout/WithDrawGuideView.json", window("WithDrawGuideView", [mask, page_area, highlight], "Tip", None))


HELP = ("How does it work?\n\nPlay levels to earn points. Each task asks for a number of points before its time runs out; "
        "finishing a task adds its cash to your balance.\n\nOnce your balance reaches the least amount, tap Withdraw, "
        "enter the e-mail address of your payout account and confirm.\n\nWithdrawals are checked before they are paid; "
        "the records list shows where each one stands.")

HELP_FR = ("Comment ça marche ?\n\nJouez des niveaux pour gagner des points. Chaque tâche demande un nombre de points avant la fin "
           "de son temps ; une tâche réussie ajoute son argent à votre solde.\n\nQuand votre solde atteint le montant minimum, touchez "
           "Retirer, saisissez l'adresse e-mail de votre compte de paiement et confirmez.\n\nLes retraits sont vérifiés avant d'être payés ; "
           "l'historique montre où en est chacun.")
HELP_TEXT = K(HELP, HELP_FR)
CAP_TOP = K("Top picks", "À la une")
CAP_ALL = K("All games", "Tous les jeux")


def help_view():
    me = "ReferenceLayer/bg/Panel/$Scroll"
    content = [obj("$HelpBody", top((0, 0), (820, 1000)), [{"type": "CanvasGroup"}], [
        label("$TxtHelp#Text", full(), HELP_TEXT, 40, BROWN, align="UpperLeft", bold=False)])]
    p = panel("Panel", (0, 0), (960, 1500), [
        scroll_view("ReferenceLayer/bg/Panel", "$Scroll", rect((0, 0), (1, 1), (0, 40), (-100, -440)), "$Content", 1000, content),
        close(anchor=rect((1, 1), (1, 1), (-30, -30), (120, 120))),
        button("$BtnContact#Button", centre((0, -620), (460, 150)), "btn_pill_blue", [
            icon("Icon", "mail", (-140, 0), (80, 80)), label("Label", centre((40, 0), (300, 120)), CAP_14, 48, "#FFFFFF", True)])], CAP_15)
    write("content/templates/cashout/WithdrawHelpView.json", window("WithdrawHelpView", [p]))


# ---------------------------------------------------------------- withdraw flow

def toggle(name, pos, caption, path):
    me = path + "/" + name
    return obj(name, centre(pos, (820, 110)), [img("atlas_common/white_rect", "#FFFFFF00", True),
               {"type": "Toggle", "fields": {"Graphic": {"ref": me + "/Box/Check", "component": "Image"},
                                             "TargetGraphic": {"ref": me + "/Box", "component": "Image"}, "IsOn": False}}], [
        obj("Box", rect((0, 0.5), (0, 0.5), (50, 0), (84, 84)), [img("atlas_common/panel_inset", sliced=True)], [
            obj("Check", centre((0, 0), (70, 70)), [img("atlas_icon/check", "#5CCB4A")])]),
        label("Label", rect((0, 0), (1, 1), (70, 0), (-140, 0)), caption, 36, BROWN, align="MiddleLeft", bold=False)])


def submit_view():
    path = "ReferenceLayer/bg/Panel"
    field_path = path + "/$InputEmail#InputField"
    field = obj("$InputEmail#InputField", centre((0, 80), (820, 120)), [img("atlas_common/panel_inset", raycast=True, sliced=True),
                {"type": "InputField", "fields": {"CharacterLimit": 254, "ContentType": "EmailAddress",
                 "TextComponent": {"ref": field_path + "/Text", "component": "Text"},
                 "Placeholder": {"ref": field_path + "/Placeholder", "component": "Text"}}}], [
        label("Placeholder", full(60), CAP_20, 40, "#808080", align="MiddleLeft", bold=False),
        label("Text", full(60), "", 40, "#7D7D9C", align="MiddleLeft", bold=False)])
    p = panel("Panel", (0, 0), (960, 1500), [
        close(anchor=rect((1, 1), (1, 1), (-30, -30), (120, 120))),
        label("AmountCaption", centre((0, 520), (800, 60)), CAP_18, 40, GREY),
        label("$TxtAmount#Text", centre((0, 430), (800, 150)), "$0.00", 90, "#3E9A32"),
        label("$TxtMethod#Text", centre((0, 340), (800, 60)), "", 38, BROWN),
        label("EmailCaption", rect((0.5, 0.5), (0.5, 0.5), (-10, 180), (800, 60)), CAP_19, 38, BROWN, align="MiddleLeft"),
        field,
        obj("$ImgError", centre((380, 80), (60, 60)), [img("atlas_common/white_circle", "#F05A4A")], [label("Mark", full(), "!", 44, "#FFFFFF")], active=False),
        label("$TxtError#Text", centre((0, -10), (820, 50)), "", 32, "#F05A4A"),
        obj("$Form", centre((0, -300), (900, 600)), None, [
            button("$BtnEdit#Button", centre((0, 200), (360, 110)), "btn_pill_blue", [label("Label", full(16), CAP_21, 44, "#FFFFFF", True)]),
            toggle("$Toggle1#Toggle", (0, 60), CAP_16, path + "/$Form"),
            toggle("$Toggle2#Toggle", (0, -60), CAP_17, path + "/$Form"),
            label("$TxtAmountSmall#Text", centre((0, -160), (800, 50)), "$0.00", 34, GREY)]),
        obj("$EditState", centre((0, -120), (900, 200)), None, [
            button("$BtnSave#Button", centre((0, 0), (360, 120)), "btn_pill_green", [label("Label", full(16), CAP_22, 48, "#FFFFFF", True)])], active=False),
        pill("$BtnSubmit#Button", (0, -620), (560, 160), CAP_23, font=56)], CAP_8)
    write("content/templates/cashout/WithdrawSubmitView.json", window("WithdrawSubmitView", [p]))


def small_dialog(name, title, kids):
    p = panel("Panel", (0, 0), (940, 720), [close(anchor=rect((1, 1), (1, 1), (-30, -30), (120, 120)))] + kids, title)
    write("content/templates/cashout/%s.json" % name, window(name, [p]))


def insufficient_view():
    small_dialog("InsufficientBalanceView", CAP_24, [
        icon("Icon", "cash", (0, 130), (170, 170)),
        label("$TxtMessage#Text", centre((0, -40), (820, 160)), "", 44),
        pill("$BtnOk#Button", (0, -230), (420, 140), CAP_0)])


def end_view():
    small_dialog("WithDrawEndView", CAP_25, [
        obj("$Check", centre((0, 160), (180, 180)), [img("atlas_common/white_circle", "#5CCB4A")], [icon("Icon", "check", (0, 0), (130, 130))]),
        label("$TxtAmount#Text", centre((0, 20), (820, 110)), "$0.00", 90, "#3E9A32"),
        label("$TxtAccount#Text", centre((0, -80), (820, 60)), "Account: ", 36, GREY, bold=False),
        pill("$BtnRecords#Button", (0, -230), (460, 140), CAP_26)])


def fail_tip_view():
    small_dialog("WithdrawFailTipView", CAP_27, [
        label("$TxtMessage#Text", centre((0, 60), (820, 240)), CAP_28, 42),
        button("$BtnContact#Button", centre((0, -230), (460, 140)), "btn_pill_blue", [
            icon("Icon", "mail", (-140, 0), (80, 80)), label("Label", centre((40, 0), (300, 120)), CAP_14, 46, "#FFFFFF", True)])])


def record_row():
    marks = [obj(n, rect((1, 0), (1, 0), (-50, 45), (60, 60)), [img("atlas_common/white_circle", c)], [icon("Icon", s, (0, 0), (44, 44))], active=False)
             for n, c, s in (("$MarkDone", "#5CCB4A", "check"), ("$MarkPending", "#FF9F2E", "clock"),
                             ("$MarkUnclaimed", "#4AA8F0", "gift"), ("$MarkFailed", "#F05A4A", "close"))]
    return obj("$RowTemplate", rect((0.5, 1), (0.5, 1), (0, 0), (860, 180), (0.5, 1)), [img("atlas_common/panel_inset", raycast=True, sliced=True), {"type": "Button"}], [
        label("$TxtAccount#Text", rect((0, 1), (1, 1), (0, -45), (-80, 50)), "", 36, BROWN, align="MiddleLeft"),
        label("$TxtTime#Text", rect((0, 0), (1, 0), (0, 45), (-80, 50)), "", 32, GREY, align="MiddleLeft", bold=False),
        label("$TxtAmount#Text", rect((1, 1), (1, 1), (-250, -45), (260, 50)), "", 44, "#3E9A32", align="MiddleRight"),
        label("$TxtStatus#Text", rect((1, 0), (1, 0), (-250, 45), (320, 50)), "", 32, BROWN, align="MiddleRight")] + marks, active=False)


def record_view():
    path = "ReferenceLayer/bg/Panel"
    p = panel("Panel", (0, 0), (960, 1600), [
        close(anchor=rect((1, 1), (1, 1), (-30, -30), (120, 120))),
        obj("$Empty", centre((0, 0), (800, 300)), None, [icon("Icon", "list", (0, 60), (160, 160)), label("Label", centre((0, -80), (800, 80)), CAP_29, 44, GREY)]),
        scroll_view(path, "$List", rect((0, 0), (1, 1), (0, -60), (-60, -300)), "$Content", 200, []),
        obj("InViewPrefabs", full(), None, [record_row()], active=False)], CAP_26)
    write("content/templates/cashout/WithDrawRecordView.json", window("WithDrawRecordView", [p]))


# ---------------------------------------------------------------- the home cash widget

def cash_info():
    o = {"name": "$CashInfo#Rect,Button,CashInfo", "transform": top((0, -270), (420, 150)),
         "components": [img("atlas_common/panel", raycast=True, sliced=True), {"type": "Button"}, {"type": "CashBalanceView"}], "children": [
        icon("Cash", "cash", (-150, 14), (110, 110)),
        label("$TxtCash#Text", rect((0, 1), (1, 1), (-5, -50), (-240, 70)), "$0.00", 54, "#3E9A32", align="MiddleLeft"),
        obj("Bar", rect((0, 0), (1, 0), (50, 34), (-150, 28)), [img("atlas_common/bar_back", sliced=True)], [
            obj("$ImgFill#Image", full(), [img("atlas_common/bar_fill", filled=True)]),
            obj("$ImgOverflow#Image", full(), [img("atlas_common/bar_fill_white", "#FFD93D", filled=True)])] +
            [obj("$Mark%d" % i, rect((f, 0.5), (f, 0.5), (0, 0), (18, 36)), [img("atlas_common/white_rect", "#3E9A32")], active=False) for i, f in enumerate((0.33, 0.66, 0.92))]),
        label("$TxtPoints#Text", rect((1, 1), (1, 1), (-40, -50), (110, 50)), "0", 30, BLUE, align="MiddleRight"),
        label("$TxtTime#Text", rect((0.5, 0), (0.5, 0), (0, -26), (400, 44)), "", 30, "#FFFFFF", True),
        label("$TxtUnavailable#Text", rect((0, 0), (1, 1), (50, 0), (-130, -20)), "", 32, GREY, align="MiddleLeft"),
        obj("$PointsAnchor", rect((1, 0), (1, 0), (-60, 34), (10, 10))),
        obj("$RedPoint", rect((1, 1), (1, 1), (-14, -14), (44, 44)), [img("atlas_common/white_circle", "#F05A4A")], active=False)]}
    write("content/templates/widgets/CashInfo.json", o)


for make in (tip_view, retry_view, loading_view, notice_view, game_view, main_view, guide_view, help_view,
             submit_view, insufficient_view, end_view, fail_tip_view, record_view, cash_info):
    make()


def write_texts():
    """Adds the cash-out texts to every text set the game ships (existing keys keep their place)."""
    for lang, i in (("en", 0), ("fr", 1)):
        path = "content/settings/I18N/%s.json" % lang
        with open(path) as f:
            data = json.load(f)
        for key, pair in TEXTS.items():
            data[key] = pair[i]
        with open(path, "w") as f:
            json.dump(data, f, indent=2, ensure_ascii=False)
            f.write("\n")


write_texts()
