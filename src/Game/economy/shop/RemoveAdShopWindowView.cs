using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the shop popup: the lists under "ReferenceLayer/bg/" and the close button.</summary>
public sealed class RemoveAdShopWindowView : ShopListsView
{
    /// <summary>The lists of the popup.</summary>
    public RemoveAdShopWindowView() : base("ReferenceLayer/bg/")
    {
    }

    /// <summary>The close button.</summary>
    public Button? CloseBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        base.Bind(root, window);
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/TitleBG/$CloseBtn#Button");
        if (window is RemoveAdShopWindow shop) AddClick(CloseBtn, shop.OnCloseClick);
    }
}
