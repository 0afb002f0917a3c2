using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// A card pack falls in and opens, the cards fan out into one or two rows, and a tap flies them away and closes the
/// window. Open with [bundle (granted), opened from a chest, draw id].
/// </summary>
public sealed class CardPackOpenWindow : UIBinderWindow<CardPackOpenWindowView>
{
    /// <summary>Seconds until the cards fan out.</summary>
    public const float FanOutAt = 2f;

    /// <summary>Seconds until the tap button is ready.</summary>
    public const float TapReadyAt = 3f;

    /// <summary>Where cards opened from a chest fly (the chest window's card slot).</summary>
    public static readonly Vector3 ChestTarget = new(300, 300, 0);

    /// <summary>Sound of the falling box.</summary>
    public const string FallSound = "sound_box_fall";

    /// <summary>Sound of the opening box.</summary>
    public const string OpenSound = "sound_game_openbox";

    private Vector3 _tapHome;
    private bool _tapReady;
    private readonly List<Tween> _tweens = new();

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <summary>Whether the pack came from a chest.</summary>
    public bool FromChest { get; private set; }

    /// <summary>The draw opened.</summary>
    public string DrawId { get; private set; } = "";

    /// <summary>The card views shown.</summary>
    public List<CardItemView> Cards { get; } = new();

    /// <summary>Where the cards fly on the tap.</summary>
    public Vector3 FlyTarget { get; private set; }

    /// <summary>Whether a tap is taken now.</summary>
    public bool TapReady => _tapReady;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        _tapHome = View.ClickBtn?.Transform.LocalPosition ?? Vector3.Zero;
        View.Card?.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Bundle = args.Length > 0 ? args[0] as RewardPackage : null;
        FromChest = args.Length > 1 && args[1] is true;
        DrawId = args.Length > 2 ? args[2] as string ?? "" : "";
        KillTweens();
        Schedule(1.5f, () => PlaySound(FallSound));
        Schedule(2.0f, () => PlaySound(OpenSound));
        var pack = DrawId switch { "D0001" => "kb_10", "D0002" => "kb_11", _ => "kb_09" };
        CardArt.Set(View.PackageBody, pack);
        CardArt.Set(View.PackageTop, pack + "_1");
        if (View.CardPackagePos is { } anchor) anchor.AnchoredPosition = Vector2.Zero;
        if (View.Bg is not null) View.Bg.Color = new Color(0f, 0f, 0f, 0.98f);
        View.CardPackage?.SetActive(true);
        _tapReady = false;
        if (View.ClickBtn is { } tap)
        {
            tap.GameObject.SetActive(true);
            tap.Interactable = false;
            tap.Transform.LocalPosition = _tapHome;
        }
        foreach (var card in Cards) if (card.RootObject is not null) GameObject.Destroy(card.RootObject);
        Cards.Clear();
        FlyTarget = GetFlyTarget();
        var cards = CardEntries();
        for (var i = 0; i < cards.Count; i++) AddCard(i, cards.Count, cards[i]);
        Schedule(TapReadyAt, ShowTap);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        KillTweens();
        base.OnClose();
    }

    /// <summary>The card slot of card i among n: up to three in one row, more in two rows (at most six); null beyond.</summary>
    public Transform? GetCardSlot(int i, int n)
    {
        if (n <= 3)
        {
            var layout = View.SingleRow?.Transform.ChildCount > n - 1 ? View.SingleRow!.Transform.GetChild(n - 1) : null;
            return layout is not null && i < layout.ChildCount ? layout.GetChild(i) : null;
        }
        if (i < 3) return View.Row1 is { } row1 && i < row1.Transform.ChildCount ? row1.Transform.GetChild(i) : null;
        var rest = View.Row2?.Transform.ChildCount > n - 4 ? View.Row2!.Transform.GetChild(n - 4) : null;
        return rest is not null && i - 3 < rest.ChildCount ? rest.GetChild(i - 3) : null;
    }

    /// <summary>Where the cards fly: the chest's slot, the collection's card tab, or the main window's home tab.</summary>
    public Vector3 GetFlyTarget()
    {
        if (FromChest) return ChestTarget;
        if (ViewStack.Instance.GetWindow<CollectionWindow>() is { IsOpen: true } collection && collection.View.CardBtn is { } tab) return tab.Transform.Position;
        return Game.Home.MainWindow.Instance?.View.Tabs[Game.Home.MainWindow.HomeTab]?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Flies the cards away (card i after i × 0.1 s) and closes a second later; only once the tap is ready.</summary>
    public void OnTap()
    {
        if (!_tapReady) return;
        _tapReady = false;
        if (View.Bg is { } bg) _tweens.Add(Tweens.To(() => bg.Color.A, a => bg.Color = new Color(bg.Color.R, bg.Color.G, bg.Color.B, a), 0f, 0.3f));
        View.ClickBtn?.GameObject.SetActive(false);
        for (var i = 0; i < Cards.Count; i++)
        {
            if (Cards[i].RootObject?.Transform is not { } t) continue;
            var seq = Tweens.Sequence();
            seq.AppendInterval(i * 0.1f);
            seq.Append(t.DOMove(FlyTarget, 0.6f).SetEase(Ease.InQuad));
            seq.Join(t.DOScale(0.2f, 0.6f));
            _tweens.Add(seq);
        }
        Schedule(1f, () => ViewStack.Instance.Close<CardPackOpenWindow>());
    }

    private List<RewardEntry> CardEntries()
    {
        var list = new List<RewardEntry>();
        foreach (var e in Bundle?.Entries ?? new List<RewardEntry>())
        {
            if (e.Kind == RewardEntry.CardKind) list.Add(e);
        }
        if (list.Count > 6) Log.Warning("CardPackOpenWindow: {0} cards, only six have a place", list.Count);
        return list;
    }

    private void AddCard(int i, int n, RewardEntry entry)
    {
        var slot = GetCardSlot(i, n);
        if (slot is null || View.Card is null || View.Content is null) return;
        if (CollectionTable.Instance?.Card.GetValueOrDefault(entry.ItemId) is not { } record) return;
        var go = Engine.Templates.Template.Clone(View.Card, View.Content.Transform);
        go.SetActive(false);
        var view = AddSubView<CardItemView>(go);
        Cards.Add(view);
        go.Transform.LocalScale = new Vector3(0.5f);
        go.Transform.Position = View.CardPackage?.Transform.Position ?? Vector3.Zero;
        view.Fill(record, entry.ItemId);
        Schedule(FanOutAt, () =>
        {
            go.SetActive(true);
            _tweens.Add(go.Transform.DOScale(0.8f, 0.5f));
            _tweens.Add(go.Transform.DOMove(slot.Position, 0.5f).SetEase(Ease.OutBack));
        });
    }

    private void ShowTap()
    {
        if (View.ClickBtn is { } tap && View.ClickBtnPos is { } pos) _tweens.Add(tap.Transform.DOMove(pos.Transform.Position, 0.5f).SetEase(Ease.OutBack));
        if (View.CardPackagePos is { } anchor)
        {
            var to = anchor.Position with { Y = -800 };
            _tweens.Add(anchor.DOMove(to, 0.5f).OnComplete(() =>
            {
                View.CardPackage?.SetActive(false);
                if (View.ClickBtn is { } b) b.Interactable = true;
                _tapReady = true;
            }));
        }
    }

    private void Schedule(float delay, Action action) => _tweens.Add(Tweens.DelayedCall(delay, () => { if (IsOpen) action(); }));

    private void KillTweens()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    private static void PlaySound(string name)
    {
        if (Game.UI.UIFeatures.Instance.Sound is { } sound) sound.PlaySound(name, false);
    }
}
