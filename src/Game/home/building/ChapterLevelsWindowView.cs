using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>The chapter's level list: title, stars, close, and the grid with its cell template.</summary>
public sealed class ChapterLevelsWindowView : UIPathViewBinder
{
    /// <summary>The chapter's name.</summary>
    public Text? Title;

    /// <summary>Closes the list.</summary>
    public Button? Close;

    /// <summary>Stars won of the chapter's stars.</summary>
    public Text? Stars;

    /// <summary>Where the level cells go.</summary>
    public RectTransform? Grid;

    /// <summary>The hidden cell every level cell is made from.</summary>
    public GameObject? Cell;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string v = "ReferenceLayer/bg/view/";
        Title = Find<Text>(root, v + "TitleBg/$Title#Text");
        Close = Find<Button>(root, v + "$Close#Button");
        Stars = Find<Text>(root, v + "$Stars#Text");
        Grid = Find<RectTransform>(root, v + "$Grid");
        Cell = FindObject(root, v + "$Grid/$Cell");
        if (window is ChapterLevelsWindow list) AddClick(Close, list.Close);
    }
}
