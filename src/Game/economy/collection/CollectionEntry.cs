using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>The collection button of the play page: opens the card collection.</summary>
public static class CollectionEntry
{
    /// <summary>Template of the button.</summary>
    public const string TemplatePath = "widgets/CollectionEntry";

    /// <summary>Places the button on a page and wires it; returns the button, or null without the template.</summary>
    public static Button? AttachTo(Transform? page)
    {
        if (page is null || WidgetAssets.LoadTemplate(TemplatePath) is not { } template) return null;
        var go = template.Instantiate(page, false, true);
        var button = ChildFinder.FindComponent<Button>(go, "$CardBtn#Button");
        button?.OnClick.AddListener(() => ViewStack.Instance.Open<CollectionWindow>());
        ChildFinder.FindComponent<RedPoint>(go, "RedPointItem")?.SetPath(CardItemView.CardRedPointBase);
        return button;
    }
}
