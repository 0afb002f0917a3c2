using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The games tab: the service's other games in two groups, the first three as cover cards on a carousel and then all
/// of them as a list, each card with its name, its description and a button that opens it or its store page. Cards
/// are reused by position; pull-to-refresh reloads the record.
/// </summary>
public sealed class PromotedGamesList
{
    /// <summary>Height of the carousel's group (caption and cover cards) above the list.</summary>
    public const float CarouselGroupHeight = 700f;

    private readonly List<PromotedAppCard> _first = new(), _all = new();
    private GameObject? _template, _coverTemplate, _empty;
    private Transform? _group1, _group2, _carouselRow;
    private RectTransform? _list;
    private ScrollRect? _scroll;
    private CardCarousel? _carousel;
    private bool _wasDragging;

    /// <summary>Cover cards of the first group (on the carousel).</summary>
    public IReadOnlyList<PromotedAppCard> First => _first;

    /// <summary>Cards of the second group.</summary>
    public IReadOnlyList<PromotedAppCard> All => _all;

    /// <summary>The first group's carousel.</summary>
    public CardCarousel? Carousel => _carousel;

    /// <summary>Finds the list's objects under the games content and hides both card templates.</summary>
    public void Bind(GameObject? root, List<string> errors)
    {
        const string L = "$GamesScroll/Viewport/$GamesList/";
        _scroll = ChildFinder.FindComponent<ScrollRect>(root, "$GamesScroll", false, false);
        _group1 = ChildFinder.FindChild(root?.Transform, L + "$Group1", false, false);
        _group2 = ChildFinder.FindChild(root?.Transform, L + "$Group2", false, false);
        _carouselRow = ChildFinder.FindChild(root?.Transform, L + "$Group1/$Carousel", false, false);
        _carousel = _carouselRow?.GameObject.GetComponent<CardCarousel>();
        _coverTemplate = ChildFinder.FindChildObject(root, L + "$Group1/$Carousel/$CoverCard", false, false);
        _template = ChildFinder.FindChildObject(root, L + "$Group2/$GameCard", false, false);
        _list = ChildFinder.FindComponent<RectTransform>(root, "$GamesScroll/Viewport/$GamesList", false, false);
        _empty = ChildFinder.FindChildObject(root, "$GamesEmpty", false, false);
        if (_template is null || _coverTemplate is null || _carousel is null || _group1 is null || _group2 is null || _list is null || _empty is null || _scroll is null)
            errors.Add("$GamesContent/" + L);
        _template?.SetActive(false);
        _coverTemplate?.SetActive(false);
    }

    /// <summary>Fills both groups from the service's list and starts the carousel again.</summary>
    public void Refresh()
    {
        var first = CashOutService.PromotedGames(0, 3);
        var all = CashOutService.PromotedGames(0, 0);
        _scroll?.GameObject.SetActive(true);
        _empty?.SetActive(all.Count == 0);
        Fill(_carouselRow, _coverTemplate, _first, first, 1);
        Fill(_group2, _template, _all, all, 2);
        for (var i = 0; i < _all.Count; i++) _all[i].PlaceInList(i);
        _group1?.GameObject.SetActive(first.Count > 0);
        if (_group2 is RectTransform g2 && _group1 is RectTransform g1)
        {
            var top = first.Count > 0 ? CarouselGroupHeight : 0f;
            g2.AnchoredPosition = new System.Numerics.Vector2(0, g1.AnchoredPosition.Y - top);
            if (_list is not null) _list.SizeDelta = new System.Numerics.Vector2(_list.SizeDelta.X, 260 + top + all.Count * PromotedAppCard.Height);
        }
        _carousel?.Restart();
    }

    /// <summary>Pull-to-refresh: a drag that ends with the list pulled down past 200 units reloads the record, then the list.</summary>
    public void Update(Action refresh)
    {
        if (_scroll is null) return;
        var dragging = _scroll.IsDragging;
        if (_wasDragging && !dragging && _scroll.Content is { } content && content.AnchoredPosition.Y < -200) refresh();
        _wasDragging = dragging;
    }

    private static void Fill(Transform? parent, GameObject? template, List<PromotedAppCard> cards, List<PromotedGame> games, int placement)
    {
        if (parent is null || template is null) return;
        for (var i = 0; i < games.Count; i++)
        {
            if (i >= cards.Count) cards.Add(new PromotedAppCard(Engine.Templates.Template.Clone(template, parent)));
            cards[i].Bind(games[i], placement);
            cards[i].SetDivider(i > 0);
        }
        for (var i = games.Count; i < cards.Count; i++) cards[i].Unbind();
    }

    /// <summary>Stops the carousel and empties both groups (the entry view closed).</summary>
    public void Clear()
    {
        _carousel?.Stop();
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
    private readonly GameObject? _divider, _icon, _cover;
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
        _cover = ChildFinder.FindChildObject(root, "$Cover#RawImage", false, false);
        ChildFinder.FindComponent<Button>(root, "$BtnGet#Button", false, false)?.OnClick.AddListener(Open);
        root.GetComponent<Button>()?.OnClick.AddListener(Open);
    }

    /// <summary>The game shown, or null.</summary>
    public PromotedGame? Game => _game;

    /// <summary>The name label.</summary>
    public string Name => _name?.Value ?? string.Empty;

    /// <summary>Whether the card shows a cover picture (the carousel's cards).</summary>
    public bool HasCover => _cover is not null;

    /// <summary>The card's object.</summary>
    public GameObject Root => _root;

    /// <summary>Places the card at a row of a list.</summary>
    public void PlaceInList(int index)
    {
        if (_root.Transform is RectTransform r) r.AnchoredPosition = new System.Numerics.Vector2(0, -index * Height);
    }

    /// <summary>Shows a game on the card for a placement.</summary>
    public void Bind(PromotedGame game, int placement)
    {
        _game = game;
        _placement = placement;
        _root.SetActive(true);
        TextUtil.SetText(_name, game.Name ?? string.Empty);
        if (_description is not null) TextUtil.SetText(_description, game.Description ?? string.Empty);
        TextUtil.SetText(_button, I18N.GetText(CashOutGames.IsInstalled(game.BundleId) ? CashOutTexts.OpenKey : CashOutTexts.GetKey));
        // A new game's picture comes through the cache; until it is there (or when it cannot be had) the card shows its texts only.
        if (game.Id == _shownId) return;
        _shownId = game.Id;
        if (_cover is not null) Picture(_cover, game, string.IsNullOrEmpty(game.CoverUrl) ? game.IconUrl : game.CoverUrl);
        if (_icon is not null) Picture(_icon, game, string.IsNullOrEmpty(game.IconUrl) ? game.CoverUrl : game.IconUrl);
    }

    private void Picture(GameObject holder, PromotedGame game, string? url)
    {
        if (holder.GetComponent<RawImage>() is not { } picture) return;
        holder.SetActive(false);
        CashOutImageCache.Load(picture, url, ok =>
        {
            if (!holder.IsDestroyed) holder.SetActive(ok && ReferenceEquals(_game, game));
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
        if (_game is { } g) CashOutGames.OpenPromotedGame(g, _placement, CashOutGames.Creative(g, HasCover));
    }
}
