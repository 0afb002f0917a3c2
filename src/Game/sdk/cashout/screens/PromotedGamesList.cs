using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The games tab: the service's other games in two groups (the first three, then all), each a card with its name, its
/// description and a button that opens it or its store page. Cards are reused by position.
/// </summary>
public sealed class PromotedGamesList
{
    private readonly List<PromotedAppCard> _first = new(), _all = new();
    private GameObject? _template, _empty;
    private Transform? _group1, _group2;
    private RectTransform? _list;

    /// <summary>Cards shown in the first and the second group.</summary>
    public IReadOnlyList<PromotedAppCard> First => _first;

    /// <summary>Cards of the second group.</summary>
    public IReadOnlyList<PromotedAppCard> All => _all;

    /// <summary>Finds the list's objects under the games content.</summary>
    public void Bind(GameObject? root, List<string> errors)
    {
        const string L = "$GamesScroll/Viewport/$GamesList/";
        _template = ChildFinder.FindChildObject(root, "InViewPrefabs/$GameCard", false, false);
        _group1 = ChildFinder.FindChild(root?.Transform, L + "$Group1", false, false);
        _group2 = ChildFinder.FindChild(root?.Transform, L + "$Group2", false, false);
        _list = ChildFinder.FindComponent<RectTransform>(root, "$GamesScroll/Viewport/$GamesList", false, false);
        _empty = ChildFinder.FindChildObject(root, "$GamesEmpty", false, false);
        if (_template is null || _group1 is null || _group2 is null || _list is null || _empty is null) errors.Add("$GamesContent/" + L);
        _template?.SetActive(false);
    }

    /// <summary>Fills both groups from the service's list.</summary>
    public void Refresh()
    {
        var first = CashOutService.PromotedGames(0, 3);
        var all = CashOutService.PromotedGames(0, 0);
        Fill(_group1, _first, first, 1);
        Fill(_group2, _all, all, 2);
        _empty?.SetActive(all.Count == 0);
        if (_group2 is RectTransform g2 && _group1 is RectTransform g1)
        {
            g2.AnchoredPosition = new System.Numerics.Vector2(0, g1.AnchoredPosition.Y - 130 - first.Count * PromotedAppCard.Height);
            if (_list is not null) _list.SizeDelta = new System.Numerics.Vector2(_list.SizeDelta.X, 260 + (first.Count + all.Count) * PromotedAppCard.Height);
        }
    }

    private void Fill(Transform? parent, List<PromotedAppCard> cards, List<PromotedGame> games, int placement)
    {
        if (parent is null || _template is null) return;
        for (var i = 0; i < games.Count; i++)
        {
            if (i >= cards.Count) cards.Add(new PromotedAppCard(Engine.Templates.Template.Clone(_template, parent)));
            cards[i].Bind(games[i], placement, i);
            cards[i].SetDivider(i > 0);
        }
        for (var i = games.Count; i < cards.Count; i++) cards[i].Unbind();
    }

    /// <summary>Empties both groups (the entry view closed).</summary>
    public void Clear()
    {
        foreach (var c in _first) c.Unbind();
        foreach (var c in _all) c.Unbind();
    }
}

/// <summary>One promoted game: name, description and an "Open" or "Get" button.</summary>
public sealed class PromotedAppCard
{
    /// <summary>Height of a card with its gap.</summary>
    public const float Height = 220f;

    private readonly GameObject _root;
    private readonly Text? _name, _description, _button;
    private readonly GameObject? _divider, _icon;
    private PromotedGame? _game;
    private string? _shownId;
    private int _placement;

    /// <summary>Wraps a card object.</summary>
    public PromotedAppCard(GameObject root)
    {
        _root = root;
        _name = ChildFinder.FindComponent<Text>(root, "$TxtName#Text", false, false);
        _description = ChildFinder.FindComponent<Text>(root, "$TxtDesc#Text", false, false);
        _button = ChildFinder.FindComponent<Text>(root, "$BtnGet#Button/$TxtGet#Text", false, false);
        _divider = ChildFinder.FindChildObject(root, "$Divider", false, false);
        _icon = ChildFinder.FindChildObject(root, "$Icon#RawImage", false, false);
        ChildFinder.FindComponent<Button>(root, "$BtnGet#Button", false, false)?.OnClick.AddListener(Open);
        root.GetComponent<Button>()?.OnClick.AddListener(Open);
    }

    /// <summary>The game shown, or null.</summary>
    public PromotedGame? Game => _game;

    /// <summary>The name label.</summary>
    public string Name => _name?.Value ?? string.Empty;

    /// <summary>Shows a game at a position of its group.</summary>
    public void Bind(PromotedGame game, int placement, int index)
    {
        _game = game;
        _placement = placement;
        _root.SetActive(true);
        if (_root.Transform is RectTransform r) r.AnchoredPosition = new System.Numerics.Vector2(0, -index * Height);
        TextUtil.SetText(_name, game.Name ?? string.Empty);
        TextUtil.SetText(_description, game.Description ?? string.Empty);
        TextUtil.SetText(_button, I18N.GetText(CashOutGames.IsInstalled(game.BundleId) ? CashOutTexts.OpenKey : CashOutTexts.GetKey));
        // A new game's picture comes through the cache; until it is there (or when it cannot be had) the card shows its texts only.
        if (game.Id == _shownId || _icon?.GetComponent<RawImage>() is not { } picture) return;
        _shownId = game.Id;
        _icon.SetActive(false);
        var icon = _icon;
        CashOutImageCache.Load(picture, string.IsNullOrEmpty(game.IconUrl) ? game.CoverUrl : game.IconUrl, ok =>
        {
            if (!icon.IsDestroyed) icon.SetActive(ok && ReferenceEquals(_game, game));
        });
    }

    /// <summary>Shows or hides the line above the card.</summary>
    public void SetDivider(bool visible) => _divider?.SetActive(visible);

    /// <summary>Clears the card and hides it.</summary>
    public void Unbind()
    {
        _game = null;
        _shownId = null;
        _root.SetActive(false);
    }

    private void Open()
    {
        if (_game is { } g) CashOutGames.OpenPromotedGame(g, _placement, CashOutGames.Creative(g));
    }
}
