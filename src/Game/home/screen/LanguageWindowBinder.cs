using Game.UI;
using Engine;
using Engine.UI;

namespace Game.Home;

/// <summary>The language window's bound objects: the row template, the list content and the close button.</summary>
public sealed class LanguageWindowBinder : UIPathViewBinder
{
    /// <summary>The row template (kept inactive).</summary>
    public GameObject? Item;

    /// <summary>The list content the rows go under.</summary>
    public Transform? Content;

    /// <summary>The close button.</summary>
    public Button? CloseBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Item = FindObject(root, "ReferenceLayer/bg/ViewBG/$Item");
        Content = Find<Transform>(root, "ReferenceLayer/bg/ViewBG/Scroll View/Viewport/$Content#Transform");
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/ViewBG/$CloseBtn#Button");
        if (window is LanguageWindow w)
        {
            AddClick(CloseBtn, w.OnCloseClicked);
        }
    }
}
