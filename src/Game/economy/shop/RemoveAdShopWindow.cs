using Game.UI;

namespace Game.Economy;

/// <summary>The shop as a popup over a level or window: the same packs and offers, with a close button.</summary>
public sealed class RemoveAdShopWindow : UIBinderWindow<RemoveAdShopWindowView>
{
    /// <summary>The popup's lists.</summary>
    public ShopLists? Lists { get; private set; }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        Lists = new ShopLists(this, View, false);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (Lists is null) return;
        ShopFlow.Track(Lists);
        Lists.Fill();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        if (Lists is not null) ShopFlow.Untrack(Lists);
        base.OnClose();
        RefreshLevelScreens();
    }

    /// <summary>Shows goods bought here at once on the level screens that may be open beneath.</summary>
    public static void RefreshLevelScreens()
    {
        var stack = ViewStack.Instance;
        if (stack.GetWindow<Game.Play.Shelf.ShelfLevelWindow>() is { IsOpen: true } shelf) shelf.RefreshBoosters();
        if (stack.GetWindow<Game.Play.Path.PathLevelWindow>() is { IsOpen: true } path) path.Refresh();
        if (stack.GetWindow<Game.Play.PathB.LevelWindow>() is { IsOpen: true } level) level.RefreshBoosterButtons();
    }

    /// <summary>Closes the popup.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<RemoveAdShopWindow>(false);
}
