using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash tab of the entry view: the task card, the withdraw button (eligibility check), the promoted games area
/// and pull-to-refresh. It re-shows the balance when "refres_hcash" is told, and stops listening when its view goes.
/// </summary>
public sealed class CashPanel
{
    private readonly Action<bool> _onRefresh;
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
        CardArea = ChildFinder.FindChildObject(root, P + "$CardArea", false, false);
        GamesArea = ChildFinder.FindChildObject(root, P + "$GamesArea", false, false);
        MoreGames = ChildFinder.FindComponent<Button>(root, P + "$GamesArea/$BtnMoreGames#Button", false, false);
        if (Scroll is null || Withdraw is null || GamesArea is null || MoreGames is null || CardArea is null) errors.Add("cash panel objects under " + root?.Name);
        CardArea?.SetActive(false);
        GamesArea?.SetActive(false);
        binder.AddClick(Withdraw, CashOutFlows.CheckEligibility);
        binder.AddClick(MoreGames, () => ViewStack.Instance.GetWindow<WithDrawGameView>()?.ShowGamesTab());
    }

    /// <summary>Starts listening.</summary>
    public void Listen() => CashOutEventCenter.AddListener(CashOutEventCenter.RefreshCash, _onRefresh);

    /// <summary>Stops listening.</summary>
    public void Unlisten() => CashOutEventCenter.RemoveListener(CashOutEventCenter.RefreshCash, _onRefresh);

    /// <summary>Shows the record and the games area (when the service lists other games).</summary>
    public void Refresh()
    {
        Card.Show();
        GamesArea?.SetActive(CashOutService.PromotedGames(0, 4).Count > 0);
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
