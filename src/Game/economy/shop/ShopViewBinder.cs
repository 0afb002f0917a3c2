namespace Game.Economy;

/// <summary>Objects of the shop page of the main window.</summary>
public sealed class ShopViewBinder : ShopListsView
{
    /// <summary>Template of the page, placed inside the main window's shop tab.</summary>
    public const string TemplateResource = "ui/ShopView";

    /// <summary>The page's lists under "bg/".</summary>
    public ShopViewBinder() : base("bg/")
    {
    }
}
