using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Events;
using Game.Play;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;
using Game.Home;
using Game.Social;

namespace Game.Play.Flow;

/// <summary>
/// Between choosing to play and the level: the level number and hardness, two pre-level booster slots, the crowns
/// of the win streak and the boat race strip; Play spends the chosen boosters and starts the level. Opened by the
/// game manager, once Crown Rush is open, with [game type, launch source, level name, from home].
/// </summary>
public sealed class LevelStartWindow : UIBinderWindow<LevelStartWindowView>
{
    /// <summary>Opens the start of a level of a mode, from the home screen or between two levels.</summary>
    public static LevelStartWindow? Open(GameType type, LaunchSource source, string levelName, bool fromHome) => Game.UI.ViewStack.Instance.Open<LevelStartWindow>(type, source, levelName, fromHome);

    /// <summary>The boat race strip: the race is closed.</summary>
    public const int StripClosed = (int)ActivityState.Closed;

    /// <summary>The boat race strip: a join is on its way (the spinner).</summary>
    public const int StripJoining = 3;

    /// <summary>The boat race strip: the race ended and waits for its reward.</summary>
    public const int StripAwaitingSettlement = (int)ActivityState.AwaitingSettlement;

    /// <summary>The boat race strip: open, not joined (the start button).</summary>
    public const int StripNotJoined = (int)ActivityState.NotJoined;

    /// <summary>The boat race strip: the player races (the ranks).</summary>
    public const int StripRunning = (int)ActivityState.Running;

    /// <summary>The item kinds of the two slots.</summary>
    public static IReadOnlyList<int> SlotKinds => PreLevelBoosterSlot.SlotKinds;

    /// <summary>Text key of the word before a level number.</summary>
    public const string LevelWordKey = "1681134126095";

    /// <summary>Text key of the player's own row in the boat race ranks.</summary>
    public const string YouKey = "1767001200001";

    /// <summary>Seconds the join spinner takes for a turn.</summary>
    public const float SpinSeconds = 2f;

    private readonly List<(Image? Avatar, Text? Name, Text? Value)> _rankRows = new();
    private Color _unlitCrownColor = Color.FromHex("#8E8574");

    /// <summary>The slots, in kind order.</summary>
    public List<PreLevelBoosterSlot> Slots { get; } = new(2);

    /// <summary>The game mode to play.</summary>
    public GameType GameType { get; private set; }

    /// <summary>Where the level was chosen.</summary>
    public LaunchSource LaunchSource { get; private set; }

    /// <summary>The level to play.</summary>
    public string LevelName { get; private set; } = "";

    /// <summary>False when opened from a level's end (closing then leaves the level).</summary>
    public bool FromHome { get; private set; } = true;

    /// <summary>The boat race strip's shown state (1 hidden, 3 joining, 4/6 ranks, 5 start).</summary>
    public int StripState { get; private set; }

    /// <summary>Whether the booster slots show: the level's mode uses the boosters chosen before it.</summary>
    public bool BoostersOffered { get; private set; }

    /// <summary>The booster ids the last Play passed to the level.</summary>
    public IReadOnlyList<string> LastBoosters { get; private set; } = Array.Empty<string>();

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        var view = View;
        Slots.AddRange(PreLevelBoosterSlot.MakeSlots(this, view.Props, 320f, 1f));
        if (view.Crowns[0] is { } first) _unlitCrownColor = first.Color;
        if (view.State1 is { } ranks)
        {
            foreach (var child in ranks.Transform.Children)
            {
                if (child.Find("HeadItem") is not { } head) continue;
                _rankRows.Add((head.GameObject.GetComponent<Image>(), child.Find("TxtName")?.GameObject.GetComponent<Text>(),
                    child.Find("TxtNum")?.GameObject.GetComponent<Text>()));
            }
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        GameType = args.Length > 0 && args[0] is GameType type ? type : LevelTables.DefaultGameType;
        LaunchSource = args.Length > 1 && args[1] is LaunchSource source ? source : LaunchSource.Main;
        LevelName = args.Length > 2 && args[2] is string name ? name : LevelProgress.GetCurrentLevelName();
        FromHome = args.Length <= 3 || args[3] is not bool home || home;
        ShowHardness();
        if (LevelName.Length > 0 && LevelTables.GetLevel(LevelName, GameType.None) is { } record && View.Title is { } title)
        {
            // The title is "Level 7" in the player's language, written here rather than by the key's own text.
            title.SetKey("", null);
            TextUtil.SetText(title.GameObject, I18N.GetText(LevelWordKey) + " " + record.Index.ToString(CultureInfo.InvariantCulture));
        }
        for (var i = 0; i < Slots.Count; i++) Slots[i].SetKind(SlotKinds[i]);
        // Boosters are offered only for a level whose mode puts them to use: in a path level they would be spent for nothing.
        BoostersOffered = GameManager.Instance.Modes.ReadsBoosters(GameType);
        View.Props?.SetActive(BoostersOffered);
        View.PropsTitle?.SetActive(BoostersOffered);
        ShowCrowns();
        FitToBoosters();
        ShowBoatRace((int)BoatRaceManager.GetState());
        OfferSelectGuide();
    }

    /// <summary>The "select_item" guide this window shows, empty when none.</summary>
    public string PendingGuideKey { get; private set; } = "";

    // A level whose start teaches a pre-level booster spotlights that booster's slot a moment after opening; the tap
    // gives it for this level without spending one. The guide counts as shown once Play is pressed.
    private void OfferSelectGuide()
    {
        PendingGuideKey = "";
        if (!BoostersOffered || !GameManager.Instance.GuidesEnabled) return;
        if (LevelTables.GetLevel(LevelName, GameType.None) is not { UIGuide.Length: > 0 } record) return;
        var key = record.UIGuide;
        if (GuideTable.Instance?.Main.GetValueOrDefault(key) is not { Type: GuideWindow.StepTypes.SelectItem } step) return;
        if (GameSettings.GetValue(key, false)) return;
        var item = step.Arguments.Count > 0 ? step.Arguments[0] : "";
        var slot = Slots.FirstOrDefault(s => !s.Locked && s.KindItems.Contains(item));
        if (slot?.View.Button?.Transform is not RectTransform target) return;
        PendingGuideKey = key;
        Tweens.DelayedCall(0.1f, () =>
        {
            if (!IsOpen || PendingGuideKey != key) return;
            GameManager.Instance.GuideActive = true;
            ViewStack.Instance.Open<GuideWindow>(key)?.ShowSelectItem(target, slot.GrantFree);
        }, true).SetTarget(this);
    }

    // Without the boosters' row the panel closes up over it, so Play sits under the crowns with no empty band between.
    private void FitToBoosters()
    {
        var view = View;
        _boosterRow.Apply(view.Middle, BoostersOffered);
        if (BoostersOffered) return;
        // The two lines under the boosters' row would fall below the shortened panel.
        view.Lines[2]?.SetActive(false);
        view.Lines[3]?.SetActive(false);
    }

    // The boosters' title and slots take 320 of the panel's height.
    private readonly BoosterRowFit _boosterRow = new(320f);

    // The hardness of the level the window opens for (a replay shows its own level's, not the current level's): a warm
    // or red panel, the hard frame on Play and its word.
    private void ShowHardness()
    {
        var view = View;
        if (LevelTables.GetLevel(LevelName, GameType.None) is not { } record) return;
        // Hardness above 2 uses the look of 2: there is no art beyond it.
        var hard = Math.Min(record.LevelHard, 2);
        var panel = view.Win03Panel?.GetComponent<Image>();
        if (hard > 0)
        {
            SetSprite(panel, "bg_hard_" + hard.ToString(CultureInfo.InvariantCulture));
            SetSprite(view.BtnFrame, "bt_hard_" + hard.ToString(CultureInfo.InvariantCulture) + "t");
            view.HardText?.SetKey(hard >= 2 ? "1684146260106" : "1684146260107", null);
        }
        else
        {
            SetSprite(panel, "bg_02_1");
            if (view.HardText is { } text)
            {
                text.SetKey("", null);
                TextUtil.SetText(text.GameObject, "");
            }
        }
        view.BtnFrame?.GameObject.SetActive(hard > 0);
    }

    private static void SetSprite(Image? image, string name)
    {
        if (image is not null && WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", name) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Lights the crowns up to the streak (three at most); shown only for a normal launch once Crown Rush is open.</summary>
    public void ShowCrowns()
    {
        var view = View;
        view.Win03Panel?.SetActive(true);
        view.Win02?.SetActive(false);
        var shown = FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.CrownRush) && LaunchSource == LaunchSource.Main;
        view.CrownRushBg?.SetActive(shown);
        foreach (var line in view.Lines) line?.SetActive(!shown);
        var lit = Math.Min(LevelProgress.Data.CrownStreak, 3) - 1;
        for (var i = 0; i < 3; i++)
        {
            if (view.CrownItems[i] is { } back) back.Enabled = i == lit;
            if (view.Crowns[i] is { } icon) icon.Color = i <= lit ? Color.White : _unlitCrownColor;
            view.CrownRotates[i]?.SetActive(i == lit);
        }
    }

    /// <summary>Shows the boat race strip for a race state.</summary>
    public void ShowBoatRace(int state)
    {
        var view = View;
        StripState = state;
        view.Bottom?.SetActive(state is not (1 or 2) && state is 3 or 4 or 5 or 6);
        view.State0?.SetActive(false);
        view.State1?.SetActive(false);
        view.State2?.SetActive(false);
        if (view.LoadParent is { } spinner) Tweens.Kill(spinner.Transform, false);
        switch (state)
        {
            case StripJoining:
                view.State2?.SetActive(true);
                if (view.LoadParent is { } load)
                {
                    load.Transform.LocalEulerAngles = Vector3.Zero;
                    load.Transform.DOLocalRotate(new Vector3(0, 0, -360), SpinSeconds)
                        .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(load.Transform);
                }
                break;
            case StripAwaitingSettlement:
            case StripRunning:
                view.State1?.SetActive(true);
                ShowRanks();
                break;
            case StripNotJoined:
                view.State0?.SetActive(true);
                break;
        }
    }

    // Row 0 is always the player ("You" in the player's language); the other racers follow in rank order.
    private void ShowRanks()
    {
        var ranks = BoatRaceManager.Data.GetSortedRanks();
        // The race knows the player by the server's id for them.
        var me = NetPlayer.Instance.ServerId;
        var own = ranks.FirstOrDefault(r => r.Id == me);
        var row = 0;
        if (_rankRows.Count > 0)
        {
            TextUtil.SetText(_rankRows[0].Name, I18N.GetText(YouKey));
            AvatarColors.ShowHead(_rankRows[0].Avatar, NetPlayer.Instance.Avatar);
            TextUtil.SetText(_rankRows[0].Value, own is null ? "-" : own.Rank.ToString(CultureInfo.InvariantCulture));
            row = 1;
        }
        foreach (var r in ranks)
        {
            if (row >= _rankRows.Count) break;
            if (r.Id == me) continue;
            // Names come from other players: shown as plain text, never as markup.
            TextUtil.SetText(_rankRows[row].Name, r.Name.Replace("<", "‹", StringComparison.Ordinal));
            TextUtil.SetText(_rankRows[row].Value, r.Rank.ToString(CultureInfo.InvariantCulture));
            AvatarColors.ShowHead(_rankRows[row].Avatar, r.Avatar);
            row++;
        }
        for (; row < _rankRows.Count; row++)
        {
            TextUtil.SetText(_rankRows[row].Name, "");
            TextUtil.SetText(_rankRows[row].Value, "");
        }
    }

    /// <summary>Play: spends the chosen boosters, then starts the level with them.</summary>
    public void OnPlayClick()
    {
        if (!IsOpen) return;
        AudioManager.PlaySound("sound_click", false);
        var boosters = new List<string>(Slots.Count);
        foreach (var slot in Slots)
        {
            if (BoostersOffered && slot.Selected && slot.TryConsume()) boosters.Add(slot.ItemId);
        }
        LastBoosters = boosters;
        if (PendingGuideKey.Length > 0) GameSettings.SetValue(PendingGuideKey, true);
        ViewStack.Instance.Close<LevelStartWindow>();
        var manager = GameManager.Instance;
        // Opened from a level's end, that level is left first (without going home) so the next one starts fresh.
        if (!FromHome && manager.State == LevelState.InLevel) manager.EndLevel(false);
        if (!manager.StartLevel(GameType, LaunchSource, LevelName, boosters))
        {
            // A refused start gives the spent boosters back rather than losing them.
            foreach (var slot in Slots)
            {
                if (!slot.Free && boosters.Contains(slot.ItemId) && Inventory.GetItemConfig(slot.ItemId)?.ItemEffect != Inventory.TimedEffect)
                    Inventory.AddItem(slot.ItemId, 1, "level_start_refused");
            }
        }
    }

    /// <summary>Opens the crown rules.</summary>
    public void OnCrownTipClick()
    {
        AudioManager.PlaySound("sound_click", false);
        var popup = WindowTypes.All.FirstOrDefault(t => t.Name == "CrownRushRulesPopup");
        if (popup is null)
        {
            Log.Warning("CrownRushRulesPopup is not in this build");
            return;
        }
        ViewStack.Instance.Open(popup);
    }

    /// <summary>Closes; opened from a level's end, the level is left for the home screen.</summary>
    public void OnCloseClick()
    {
        if (!IsOpen) return;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<LevelStartWindow>();
        if (!FromHome) TransitionHelper.Run(() => GameManager.Instance.EndLevel(), false, TransitionHelper.Mode.LeaveLevel);
    }

    /// <summary>The second layout's close: back to the usual one.</summary>
    public void OnCloseWin02Click()
    {
        View.Win03Panel?.SetActive(true);
        View.Win02?.SetActive(false);
    }

    /// <summary>Joins the boat race; the window closes when the join answers.</summary>
    public void OnBoatStartClick()
    {
        ShowBoatRace(StripJoining);
        var started = BoatRaceManager.Join(state =>
        {
            ViewStack.Instance.Close<LevelStartWindow>();
            // Joined: the race opens, so the player sees the boats line up.
            if (state == ActivityState.Running) ViewStack.Instance.Open<Game.Events.BoatRaceWindow>();
        });
        // A join that cannot start must not leave the spinner turning: the strip shows the race as it is.
        if (!started && IsOpen) ShowBoatRace((int)BoatRaceManager.GetState());
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        foreach (var slot in Slots)
        {
            slot.SetInteractable(true);
            slot.OnClose();
        }
        if (View.LoadParent is { } spinner) Tweens.Kill(spinner.Transform, false);
        Tweens.Kill(this, false);
        if (PendingGuideKey.Length > 0 && ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true } guide && guide.StepId == PendingGuideKey)
            ViewStack.Instance.Close<GuideWindow>();
        base.OnClose();
    }
}
