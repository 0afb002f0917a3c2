/*
 * Resolves the bonus list's close button, row template and row parent by path, for
 * CollectionBuffWindow to clone its rows from.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the bonus list window.</summary>
public sealed class CollectionBuffWindowView : UIPathViewBinder
{
    /// <summary>Close.</summary>
    public Button? CloseBtn;

    /// <summary>Row template.</summary>
    public GameObject? Item;

    /// <summary>Parent of the rows.</summary>
    public Transform? Content;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/bg5/$CloseBtn#Button");
        Item = FindObject(root, "ReferenceLayer/bg/bg5/$item");
        Content = Find<Transform>(root, "ReferenceLayer/bg/bg5/listbg/Scroll View/Viewport/$Content#Transform");
        // Bind also accepts a null or different window: the fields above are still assigned, but
        // no close handler is added here.
        if (window is CollectionBuffWindow w) AddClick(CloseBtn, w.Close);
    }
}
