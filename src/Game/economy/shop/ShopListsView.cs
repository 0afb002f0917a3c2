using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>The shop's two lists, bound under a prefix ("bg/" on the shop page, "ReferenceLayer/bg/" in the popup).</summary>
public class ShopListsView : UIPathViewBinder
{
    private readonly string _prefix;

    /// <summary>Lists under the given prefix.</summary>
    public ShopListsView(string prefix) => _prefix = prefix;

    /// <summary>Pack row template.</summary>
    public GameObject? PackItem;

    /// <summary>Offer cell template.</summary>
    public GameObject? PropItem;

    /// <summary>The scroll content.</summary>
    public ContentSizeFitter? Content;

    /// <summary>Parent of the pack rows.</summary>
    public Transform? Pack;

    /// <summary>Parent of the offer cells.</summary>
    public Transform? Prop;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        PackItem = FindObject(root, _prefix + "Scroll View/$PackItem");
        PropItem = FindObject(root, _prefix + "Scroll View/$PropItem");
        Content = Find<ContentSizeFitter>(root, _prefix + "Scroll View/Viewport/$Content#ContentSizeFitter");
        Pack = Find<Transform>(root, _prefix + "Scroll View/Viewport/$Content#ContentSizeFitter/$Pack#Transform");
        Prop = Find<Transform>(root, _prefix + "Scroll View/Viewport/$Content#ContentSizeFitter/$Prop#Transform");
        PackItem?.SetActive(false);
        PropItem?.SetActive(false);
    }
}
