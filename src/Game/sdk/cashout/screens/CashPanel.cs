using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash tab of the entry view: the task card, the withdraw button (eligibility check), the promoted games area
/// with up to four of the service's games and pull-to-refresh. It re-shows the balance when "refres_hcash" is told,
/// and stops listening when its view goes.
/// </summary>
public sealed class CashPanel
{
    /// <summary>Most promoted games on the cash page.</summary>
    public const int MostCards = 4;

    private readonly Action<bool> _onRefresh;
    private readonly List<PromotedAppCard> _cards = new();
    private GameObject? _cardTemplate;
    private bool _wasDragging;

    /// <summary>Makes the panel; <see cref="Bind"/> finds its objects.</summary>
    public CashPanel() => _onRefresh = _ => Card.Show();

    /// <summary>The task card.</summary>
    public TaskCard Card { get; } = new();

    /// <summary>Withdraw and the games area's button.</summary>
    public Button? Withdraw, MoreGames;

    /// <summary>The promoted cards area and the games area.</summary>
    public GameObject? CardArea, GamesArea;

    /// <summary>The pull-to-refresh scroll view.</summary>
    public ScrollRect? Scroll;

    /// <summary>Finds the panel's objects under the cash content.</summary>
    public void Bind(GameObject? root, List<string> errors, UIViewBinder binder)
    {
        const string P = "$Scroll/Viewport/$ScrollContent/Body/";
        Scroll = ChildFinder.FindComponent<ScrollRect>(root, "$Scroll", false, false);
        Card.Bind(ChildFinder.FindChildObject(root, P + "$TaskArea", false, false), errors);
        Withdraw = ChildFinder.FindComponent<Button>(root, P + "$BtnWithdraw#Button", false, false);
        GamesArea = ChildFinder.FindChildObject(root, P + "$GamesArea", false, false);
        CardArea = ChildFinder.FindChildObject(root, P + "$GamesArea/$CardArea", false, false);
        _cardTemplate = ChildFinder.FindChildObject(root, P + "$GamesArea/$CardArea/$CashCard", false, false);
        MoreGames = ChildFinder.FindComponent<Button>(root, P + "$GamesArea/$BtnMoreGames#Button", false, false);
        if (Scroll is null || Withdraw is null || GamesArea is null || MoreGames is null || CardArea is null || _cardTemplate is null) errors.Add("cash panel objects under " + root?.Name);
        _cardTemplate?.SetActive(false);
        GamesArea?.SetActive(false);
        binder.AddClick(Withdraw, CashOutFlows.CheckEligibility);
        binder.AddClick(MoreGames, () => ViewStack.Instance.GetWindow<WithDrawGameView>()?.ShowGamesTab());
    }

    /// <summary>Starts listening.</summary>
    public void Listen() => CashOutEventCenter.AddListener(CashOutEventCenter.RefreshCash, _onRefresh);

    /// <summary>Stops listening.</summary>
    public void Unlisten() => CashOutEventCenter.RemoveListener(CashOutEventCenter.RefreshCash, _onRefresh);

    /// <summary>The promoted games shown on the cash page.</summary>
    public IReadOnlyList<PromotedAppCard> Cards => _cards;

    /// <summary>Shows the record and the promoted games (the area hides when the service lists none).</summary>
    public void Refresh()
    {
        Card.Show();
        ShowCards();
    }

    // Up to four games, two a row, each opening its store page with the cash page's placement.
    private void ShowCards()
    {
        var games = CashOutService.PromotedGames(0, MostCards);
        GamesArea?.SetActive(games.Count > 0);
        foreach (var c in _cards) c.Unbind();
        if (games.Count == 0 || CardArea is null || _cardTemplate is null) return;
        for (var i = 0; i < games.Count; i++)
        {
            if (i >= _cards.Count) _cards.Add(new PromotedAppCard(Engine.Templates.Template.Clone(_cardTemplate, CardArea.Transform)));
            var card = _cards[i];
            card.Bind(games[i], 0);
            card.SetDivider(false);
            if (card.Root.Transform is RectTransform r) r.AnchoredPosition = new System.Numerics.Vector2(i % 2 == 0 ? -CardStepX : CardStepX, i < 2 ? CardStepY : -CardStepY);
        }
    }

    private const float CardStepX = 225f, CardStepY = 72f;

    /// <summary>Unbinds the promoted cards (the entry view closed).</summary>
    public void Reset()
    {
        foreach (var c in _cards) c.Unbind();
    }

    /// <summary>Pull-to-refresh: a drag that ends with the content pulled down past 200 units refreshes the record.</summary>
    public void Update(Action refresh)
    {
        if (Scroll is null) return;
        var dragging = Scroll.IsDragging;
        if (_wasDragging && !dragging && Scroll.Content is { } content && content.AnchoredPosition.Y < -200) refresh();
        _wasDragging = dragging;
    }
}
