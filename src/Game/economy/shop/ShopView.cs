using Engine;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>The shop page: a tab of the main window listing packs and offers; it refills every time its tab is opened.</summary>
public sealed class ShopView : UIWindow
{
    /// <summary>The page's binder.</summary>
    public readonly ShopViewBinder View = new();

    /// <summary>The page's lists.</summary>
    public ShopLists? Lists { get; private set; }

    /// <summary>Places the page's template inside a tab page object and makes it a sub-view of the owner; null when the template is missing.</summary>
    public static ShopView? AttachTo(UIWindow owner, Transform? page)
    {
        if (page is null || WidgetAssets.LoadTemplate(ShopViewBinder.TemplateResource) is not { } template) return null;
        // The page's own placeholder title gives way to the shop.
        ChildFinder.FindChild(page, "Title", false, false)?.GameObject.SetActive(false);
        var go = template.Instantiate(page, false, true);
        return owner.AddSubView<ShopView>(go);
    }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is null) return;
        View.Bind(RootObject, this);
        Lists = new ShopLists(this, View, true);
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
    }
}
