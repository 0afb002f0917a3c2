using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Play.Pile;

/// <summary>
/// The second HUD of a pile level: the level and the time left, the goods to find as cards that flip face up when it
/// opens and count down, the gold, the four boosters (locked ones show their level) and pause.
/// </summary>
public sealed class PileHudWindow : UIBinderWindow<PileHudWindowView>
{
    /// <summary>Item ids of the boosters, in the order of their buttons.</summary>
    public static readonly string[] BoosterIds = { "I0001", "I0002", "I0003", "I0004" };

    /// <summary>Horizontal distance between two cards.</summary>
    public const float CardSpacing = 150;

    private readonly Dictionary<string, PileBoosterButton> _boosters = new(StringComparer.Ordinal);
    private readonly List<FlipCardSlot> _cards = new();
    private DailyChallengeGame? _game;
    private Action? _onHud;
    private int _shownSecond = -1;

    /// <summary>The open second HUD, or null.</summary>
    public static PileHudWindow? Instance => ViewStack.Instance.GetWindow<PileHudWindow>() is { IsOpen: true } w ? w : null;

    /// <summary>The booster buttons by item id.</summary>
    public IReadOnlyDictionary<string, PileBoosterButton> Boosters => _boosters;

    /// <summary>The target cards, in goal order.</summary>
    public IReadOnlyList<FlipCardSlot> Cards => _cards;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        for (var i = 0; i < BoosterIds.Length; i++)
            if (View.Boosters[i] is { } obj) _boosters[BoosterIds[i]] = AddSubView<PileBoosterButton>(obj);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (GetArg<DailyChallengeGame>(args, 0) is { } game) Show(game);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        Unhook();
        base.OnClose();
    }

    private void Unhook()
    {
        if (_game is not null && _onHud is not null) _game.HudChanged -= _onHud;
        _game = null;
    }

    /// <summary>Shows a running game: level, time, face-down cards that flip up one after another, boosters.</summary>
    public void Show(DailyChallengeGame game)
    {
        Unhook();
        _game = game;
        _onHud ??= Refresh;
        game.HudChanged += _onHud;
        _shownSecond = -1;
        View.Hand?.SetActive(false);
        View.GameUiMask?.SetActive(false);
        TextUtil.SetText(View.Level?.GameObject, I18N.GetText("1681134126095") + " " + (game.Record?.Index ?? 1).ToString(CultureInfo.InvariantCulture));
        BuildCards(game);
        Refresh();
    }

    private void BuildCards(DailyChallengeGame game)
    {
        foreach (var card in _cards)
            if (!card.IsDestroyed) EngineObject.Destroy(card.GameObject);
        _cards.Clear();
        if (View.CardTemplate is not { } template || View.Target is not { } row) return;
        var first = View.VertPos?.AnchoredPosition.X ?? 0;
        var ids = game.GoalOrder;
        for (var i = 0; i < ids.Count; i++)
        {
            var go = EngineObject.Instantiate(template, row);
            go.Name = "Card_" + ids[i];
            go.SetActive(true);
            ((RectTransform)go.Transform).AnchoredPosition = new Vector2(first + i * CardSpacing, 0);
            if (go.GetComponent<FlipCardSlot>() is not { } card) continue;
            card.BindChildren();
            var look = PileGoodsTable.Instance?.Get(ids[i]);
            if (card.IconImage is { } icon && look is not null)
            {
                icon.Color = Color.FromHex(look.Color);
                if (icon.Transform.Find("$Accent#Image")?.GameObject.GetComponent<Image>() is { } accent) accent.Color = Color.FromHex(look.Accent);
            }
            card.Set(null, ids[i], game.GoalLeft(ids[i]));
            card.SetFaceUp(false);
            var delay = 0.3f + 0.1f * i;
            Tweens.DelayedCall(delay, () => { if (!card.IsDestroyed) card.Flip(); }).SetTarget(card);
            _cards.Add(card);
        }
    }

    /// <summary>Counts, time, gold and boosters from the game.</summary>
    public void Refresh()
    {
        if (_game is not { } g) return;
        foreach (var card in _cards) card.SetCount(g.GoalLeft(card.ItemId));
        foreach (var (id, button) in _boosters) button.Refresh(id);
        TextUtil.SetText(View.Gold?.GameObject, PlayerData.Data.Gold.ToString(CultureInfo.InvariantCulture));
        ShowTime();
    }

    private void ShowTime()
    {
        if (_game is not { } g) return;
        var second = (int)MathF.Ceiling(Math.Max(0, g.SecondsLeft));
        if (second == _shownSecond) return;
        _shownSecond = second;
        TextUtil.SetText(View.Time?.GameObject, GameUtil.FormatClock(second)[3..]);
    }

    /// <summary>A booster pressed: a locked or unusable one does nothing; otherwise as on the pile level window.</summary>
    public bool OnBoosterClick(string id)
    {
        if (_game is not { } g || !_boosters.TryGetValue(id, out var button) || !button.Unlocked || !button.Usable) return false;
        var acted = PileLevelWindow.UseBooster(g, id);
        Refresh();
        return acted;
    }

    /// <summary>Pause: play waits while the leave question is up; yes leaves for the calendar, no plays on.</summary>
    public void OnPauseClick()
    {
        AudioManager.PlaySound("sound_click", false);
        if (_game is not { IsPlaying: true }) return;
        GameManager.Instance.PauseLevel();
        Action stay = GameManager.Instance.ResumeLevel;
        ViewStack.Instance.Open<ConfirmWindow>(I18N.GetText(PileLevelWindow.LeaveKey), (Action)PileLevelWindow.Leave, stay, stay);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        ShowTime();
    }
}
