using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>
/// A chest box falls in and opens, its rewards pop out into a grid of item cells and a grid of card cells, and the box drops away
/// as the buttons rise. "Double" (an advert, "chest_double_reward") grants the non-card rewards once more and collects them
/// doubled; "No thanks" and "Collect" collect them as they are. Collecting flies every cell to its counter or button, starts the
/// card draw of a card pack, fades the backdrop and closes. The reward is granted by the caller. Open with
/// [bundle, items-to-play-page flag, cards-to-package-window flag, close callback, after callback] (or [bundle, close, after]).
/// The after callback runs when the last coin lands (on closing without gold).
/// </summary>
public sealed class ChestOpenWindow : UIBinderWindow<ChestOpenView>
{
    /// <summary>Advert placement of the double.</summary>
    public const string DoublePlacement = "chest_double_reward";

    /// <summary>Reason of the second grant.</summary>
    public const string DoubleReason = "chest_double_reward";

    /// <summary>Seconds before the cells pop out of the box.</summary>
    public const float PopOutSeconds = 2.5f;

    /// <summary>Seconds before "No thanks" fades in.</summary>
    public const float NoThanksDelay = 1f;

    /// <summary>Seconds before the box's fall is heard.</summary>
    public const float FallSoundDelay = 1.5f;

    /// <summary>Seconds after a cell arrives before the box drops away.</summary>
    public const float BoxAwayDelay = 1.5f;

    /// <summary>Seconds after collecting before a card pack is drawn.</summary>
    public const float DrawDelay = 2f;

    /// <summary>Where the button group rises to.</summary>
    public const float ButtonsY = -535.5f;

    /// <summary>The chest sprites' folder.</summary>
    public const string BoxSpriteFolder = "UISprite/DrawCard/";

    /// <summary>The box drawn for a chest whose icon has no box of its own.</summary>
    public const string DefaultBox = "chest";

    private static readonly Color Clear = new(1, 1, 1, 0);

    private Action _onClose = Empty;
    private Action _after = Empty;
    private Vector3 _boxHome;
    private Vector3 _buttonsHome;
    private bool _homesTaken;
    private bool _collecting;
    private RewardItemCell? _goldCell;
    private RewardItemCell? _livesCell;
    private RewardItemCell? _starCell;
    private RewardItemCell? _packCell;
    private readonly List<RewardItemCell> _otherCells = new();
    private readonly List<RewardItemCell> _itemCells = new();
    private readonly List<CardItemView> _cardCells = new();
    private GameObject? _activeGroup;

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <summary>Whether items fly to the Play button (else to the home tab).</summary>
    public bool ItemsToPlayPage { get; private set; }

    /// <summary>Whether cards fly to the open card package window (else to the collection button).</summary>
    public bool CardsToPackageWindow { get; private set; }

    /// <summary>The chest's box icon (the Rewards entry's Icon).</summary>
    public string BoxIcon { get; private set; } = string.Empty;

    /// <summary>Whether the double is offered.</summary>
    public bool OffersDouble { get; private set; }

    /// <summary>The item cells in bundle order.</summary>
    public IReadOnlyList<RewardItemCell> ItemCells => _itemCells;

    /// <summary>The card cells in bundle order.</summary>
    public IReadOnlyList<CardItemView> CardCells => _cardCells;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Bundle = args.Length > 0 ? args[0] as RewardPackage : null;
        var flags = args.Length > 1 && args[1] is bool;
        ItemsToPlayPage = flags && args[1] is true;
        CardsToPackageWindow = flags && args.Length > 2 && args[2] is true;
        var at = flags ? 3 : 1;
        _onClose = args.Length > at ? args[at] as Action ?? Empty : Empty;
        _after = args.Length > at + 1 ? args[at + 1] as Action ?? Empty : Empty;
        _collecting = false;
        BoxIcon = Bundle?.Spec is { } spec ? RewardTable.Instance?.Rewards.GetValueOrDefault(spec.Id)?.Icon ?? string.Empty : string.Empty;
        TakeHomes();
        PlayBoxOpen();
        Tweens.DelayedCall(FallSoundDelay, () => AudioManager.PlayClip("sound_box_fall", false, true)).SetTarget(this);
        var cards = 0;
        var items = 0;
        foreach (var e in Bundle?.Entries ?? [])
        {
            if (e.Kind == RewardEntry.CardKind) cards++;
            else items++;
        }
        var cardIndex = 0;
        var itemIndex = 0;
        foreach (var e in Bundle?.Entries ?? [])
        {
            if (e.Kind == RewardEntry.CardKind) AddCard(e, cardIndex++, cards);
            else AddItem(e, itemIndex++, items);
        }
        SetButtons(cards > 0, items > 0);
        AudioManager.PlayClip("sound_game_openbox", false, true);
    }

    /// <summary>The double button: an advert, then the non-card rewards once more and a doubled collect; nothing on a failed advert.</summary>
    public void OnDoubleClicked()
    {
        if (_collecting || !OffersDouble || Bundle is null) return;
        RewardedAds.Instance.Show(DoublePlacement, watched =>
        {
            if (!watched || _collecting || !IsOpen) return;
            RewardPackage.Grant(Bundle.Scale(1f, DoubleReason), false);
            Collect(2, 3);
        });
    }

    /// <summary>Kept for callers of the earlier name.</summary>
    public void OnDoubleClick() => OnDoubleClicked();

    /// <summary>"No thanks": collects as it is, one coin sprite per 3 coins.</summary>
    public void OnNoThanksClicked() => Collect(1, 3);

    /// <summary>"Collect": collects as it is.</summary>
    public void OnCloseClicked() => Collect(1, 1);

    /// <summary>Collects with a multiplier (coins per sprite 1).</summary>
    public void Collect(int multiplier) => Collect(multiplier, 1);

    /// <summary>Flies every cell (amounts times <paramref name="multiplier"/>) to its counter or button, fades out and closes; once per opening.</summary>
    public void Collect(int multiplier, int coinRatio)
    {
        if (_collecting) return;
        _collecting = true;
        Tweens.Kill(this);
        if (View.ImageLine is { } line) line.DOFade(0f, 0.5f).SetTarget(this);
        if (_goldCell is { RootObject: { IsDestroyed: false } gold })
            RewardFlyEffect.FlyObject(gold, FlyEffectParams.DefaultTarget, multiplier * _goldCell.Amount, 1, _after, true, coinRatio);
        if (_livesCell is { RootObject: { IsDestroyed: false } lives } livesCell)
        {
            var lt = lives.Transform;
            // Unlimited-lives minutes are not lives: the heart flies for show and the pad's timer takes the minutes.
            var carried = livesCell.ItemId == ItemIds.Lives ? livesCell.Amount : 0;
            if (livesCell.ItemId == ItemIds.UnlimitedLives) PlayerResourcesModel.Instance.unlimited_live_time.Value = Game.Server.PlayerData.Data.UnlimitedLivesEnd;
            RewardFlyEffect.FlyLives(new FlyEffectParams(lt.Position, FlyEffectParams.DefaultTarget, carried, null, 1));
            Tweens.Kill(lt);
            lt.DOScale(0f, 0.3f).SetTarget(lt).OnComplete(() => { if (!lives.IsDestroyed) GameObject.Destroy(lives); });
        }
        if (_starCell is { RootObject: { IsDestroyed: false } star })
            RewardFlyEffect.FlyObject(star, FlyEffectParams.DefaultTarget, _starCell.Amount, 4, null, true, 1);
        if (_packCell is { RootObject: { IsDestroyed: false } pack })
        {
            RewardFlyEffect.FlyObject(pack, View.Background?.Transform.Position ?? Vector3.Zero, 0, 5, null, true, 1);
            var bundle = Bundle;
            Tweens.DelayedCall(DrawDelay, () => DrawPack(bundle));
        }
        for (var i = 0; i < _otherCells.Count; i++)
        {
            var cell = _otherCells[i];
            if (cell.RootObject is not { IsDestroyed: false } go) continue;
            cell.Multiply(multiplier);
            RewardFlyEffect.FlyObject(go, GetItemTarget(), i * 0.1f, 2, null, true, 1);
        }
        for (var i = 0; i < _cardCells.Count; i++)
        {
            if (_cardCells[i].RootObject is not { IsDestroyed: false } go) continue;
            RewardFlyEffect.FlyObject(go, GetCardTarget(), i * 0.1f, 3, null, true, 1);
        }
        _activeGroup?.SetActive(false);
        var onClose = _onClose;
        var after = _goldCell is null ? _after : null;
        void Finish()
        {
            if (IsOpen) ViewStack.Instance.Close<ChestOpenWindow>();
            onClose();
            after?.Invoke();
        }
        if (View.Background is { } bg)
        {
            Tweens.Kill(bg);
            bg.DOColor(Clear, 0.5f).SetTarget(bg).OnComplete(Finish);
        }
        else Finish();
    }

    /// <summary>Where items fly: the Play button with the items-to-play-page flag, else the home tab.</summary>
    public Vector3 GetItemTarget() => ItemsToPlayPage ? RewardTargets.PlayButton() : RewardTargets.HomeButton();

    /// <summary>Where cards fly: the card button of the open package window with the flag, else the collection button.</summary>
    public Vector3 GetCardTarget()
    {
        if (CardsToPackageWindow && ViewStack.Instance.GetWindow<CollectionWindow>() is { IsOpen: true, RootObject: { } package }
            && ChildFinder.FindChild(package.Transform, "ReferenceLayer", false, false) is { } at) return at.Position;
        return RewardTargets.CardTarget();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        Tweens.Kill(this);
        // Closed without Collect (a level started over it, say): the counters, held back for the flight, catch up.
        if (!_collecting) RewardCounters.ShowStored();
        base.OnClose();
    }

    private void TakeHomes()
    {
        if (_homesTaken) return;
        _homesTaken = true;
        _boxHome = View.EffBox?.Transform.LocalPosition ?? Vector3.Zero;
        _buttonsHome = View.BtnGroup?.LocalPosition ?? Vector3.Zero;
    }

    private void PlayBoxOpen()
    {
        if (View.Background is { } bg)
        {
            Tweens.Kill(bg);
            bg.Color = Color.White;
        }
        if (View.EffBox?.Transform is { } box)
        {
            Tweens.Kill(box);
            box.LocalPosition = _boxHome;
        }
        if (View.BtnGroup is { } buttons)
        {
            Tweens.Kill(buttons);
            buttons.LocalPosition = _buttonsHome;
        }
        SetBoxSprite("Box/imgBox01", "");
        SetBoxSprite("Box/imgBox02", "_on");
        SetBoxSprite("BoxS_Mask/imgBox01S", "_s");
        SetBoxSprite("BoxS_Mask/imgBox02S", "_s_on");
        View.EffBox?.Play("Eff_box_open00", 0, 0f);
        View.DoubleBtn?.GameObject.SetActive(true);
        View.CloseBtn?.GameObject.SetActive(true);
        if (View.CloseBtn is { } close) close.Interactable = true;
        ClearCells();
        if (View.TxtCloseBtnP is { } p)
        {
            p.GameObject.SetActive(false);
            p.Color = Clear;
            var label = p.GameObject.GetComponentsInChildren<Text>(true);
            foreach (var t in label) t.Color = new Color(t.Color.R, t.Color.G, t.Color.B, 0);
            Tweens.DelayedCall(NoThanksDelay, () =>
            {
                p.GameObject.SetActive(true);
                p.DOFade(1f, 0.5f).SetTarget(this);
                foreach (var t in label) t.DOFade(1f, 0.5f).SetTarget(this);
            }).SetTarget(this);
        }
        if (View.ImageLine is { } line)
        {
            line.Color = Clear;
            line.DOFade(1f, 0.5f).SetDelay(PopOutSeconds).SetTarget(this);
        }
    }

    private void SetBoxSprite(string child, string suffix)
    {
        if (View.EffBox is null || ChildFinder.FindComponent<Image>(View.EffBox.GameObject, child, false, false) is not { } image) return;
        var icon = BoxIcon.Length > 0 ? BoxIcon : DefaultBox;
        var sprite = WidgetAssets.LoadSpriteFromAtlas(BoxSpriteFolder, icon + suffix);
        if (sprite is null && icon != DefaultBox) sprite = WidgetAssets.LoadSpriteFromAtlas(BoxSpriteFolder, DefaultBox + suffix);
        if (sprite is not null) image.Sprite = sprite;
    }

    private void ClearCells()
    {
        foreach (var cell in _itemCells)
        {
            RemoveSubView(cell);
            if (cell.RootObject is { IsDestroyed: false } go) GameObject.DestroyImmediate(go);
        }
        foreach (var card in _cardCells)
        {
            RemoveSubView(card);
            if (card.RootObject is { IsDestroyed: false } go) GameObject.DestroyImmediate(go);
        }
        _itemCells.Clear();
        _cardCells.Clear();
        _otherCells.Clear();
        _goldCell = _livesCell = _starCell = _packCell = null;
        _activeGroup = null;
    }

    private void AddCard(RewardEntry entry, int index, int count)
    {
        if (View.Card is null || View.CardContent is null) return;
        var go = Engine.Templates.Template.Clone(View.Card, View.CardContent);
        go.SetActive(true);
        var view = AddSubView<CardItemView>(go);
        _cardCells.Add(view);
        if (CollectionTable.Instance?.Card.GetValueOrDefault(entry.ItemId) is { } record) view.Fill(record, entry.ItemId);
        PopOut(go.Transform, index, count, true);
    }

    private void AddItem(RewardEntry entry, int index, int count)
    {
        if (View.Item is null || View.ItemContent is null) return;
        var go = Engine.Templates.Template.Clone(View.Item, View.ItemContent);
        go.SetActive(true);
        if (ChildFinder.FindChildObject(go, "Image", false, false) is { } image) image.SetActive(true);
        var cell = AddSubView<RewardItemCell>(go);
        _itemCells.Add(cell);
        switch (entry.ItemId)
        {
            case ItemIds.Gold: _goldCell = cell; break;
            case ItemIds.Lives or ItemIds.UnlimitedLives: _livesCell = cell; break;
            case ItemIds.Stars: _starCell = cell; break;
            case "I0201" or "I0202" or "I0203": _packCell = cell; break;
            default: _otherCells.Add(cell); break;
        }
        cell.SetEntry(entry);
        PopOut(go.Transform, index, count, false);
    }

    // From the spawn point, after the box has opened, to the cell's slot.
    private void PopOut(Transform t, int index, int count, bool card)
    {
        var slots = ChestLayout.GetSlots(count);
        var slot = index < slots.Length ? slots[index] : Vector2.Zero;
        if (View.TweenPos is { } spawn && t.Parent is { } parent) t.LocalPosition = parent.InverseTransformPoint(spawn.Position);
        t.LocalScale = Vector3.Zero;
        t.DOScale(0.8f, 0.3f).SetDelay(PopOutSeconds).SetTarget(t);
        t.DOLocalMove(new Vector3(slot.X, slot.Y, 0), 0.3f).SetDelay(PopOutSeconds).SetTarget(t)
            .OnStart(() =>
            {
                if (card && View.CloseBtn is { } close) close.Interactable = false;
            })
            .OnComplete(() =>
            {
                if (card && View.CloseBtn is { } close) close.Interactable = true;
                MoveBoxAway();
            });
    }

    private void MoveBoxAway()
    {
        if (_collecting) return;
        var screen = RootTransform is RectTransform r && r.Rect.Height > 0 ? r.Rect.Height : 1920f;
        if (View.EffBox?.Transform is { } box)
            box.DOLocalMove(new Vector3(0, -screen - 1000, 0), 0.5f).SetEase(Ease.InBack).SetDelay(BoxAwayDelay).SetTarget(box);
        if (View.BtnGroup is { } buttons)
            buttons.DOLocalMove(new Vector3(0, ButtonsY, 0), 0.5f).SetEase(Ease.OutBack).SetDelay(BoxAwayDelay + 0.4f).SetTarget(buttons);
    }

    private void SetButtons(bool cards, bool items)
    {
        var doublable = Bundle?.Spec is { Doublable: true };
        View.CardView?.SetActive(cards);
        View.ItemView?.SetActive(items);
        // An advert that cannot be shown is never offered: the plain collect stands in for the double.
        var ads = RewardedAds.Instance.IsAvailable;
        OffersDouble = ads && ((cards && items) || (items && !cards && doublable));
        View.DoubleGroup?.SetActive(OffersDouble);
        View.DoubleBtn?.GameObject.SetActive(OffersDouble);
        View.CloseGroup?.SetActive(!OffersDouble || !doublable);
        if (OffersDouble && View.CloseGroup is { ActiveSelf: true }) View.CloseGroup.SetActive(false);
        View.CardTips?.SetActive(cards);
        View.Line?.SetActive(cards && items);
        _activeGroup = OffersDouble ? View.DoubleGroup : View.CloseGroup;
    }

    // The pack's draw: the first draw (in table order) whose key item the bundle holds, paid with that item.
    private static void DrawPack(RewardPackage? bundle)
    {
        if (bundle is null || CollectionTable.Instance is not { } table) return;
        foreach (var (id, draw) in table.Draw)
        {
            var amount = 0;
            foreach (var e in bundle.Entries) if (e.ItemId == draw.ItemCost) amount += e.Count;
            if (amount <= 0) continue;
            CardCollection.Draw(id, CardCollection.PayItem, drawn => ViewStack.Instance.Open<CardPackOpenWindow>(drawn, true, id));
            return;
        }
    }

    private static void Empty()
    {
    }
}
