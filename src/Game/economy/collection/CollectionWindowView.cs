using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>Objects of the collection window: its three tabs with their pages, the information and exit buttons.</summary>
public sealed class CollectionWindowView : UIPathViewBinder
{
    private const string Tabs = "ReferenceLayer/bg/$TabCtrl#TabControl/";

    /// <summary>The tab control holding the tab buttons and pages.</summary>
    public GameObject? TabCtrl;

    /// <summary>Album tab.</summary>
    public Button? CardBtn;

    /// <summary>Packs tab.</summary>
    public Button? DrawCardBtn;

    /// <summary>Chapter tab.</summary>
    public Button? ChapterSelectBtn;

    /// <summary>Red point of the album tab.</summary>
    public RedPoint? RedPointItemCard;

    /// <summary>Red point of the packs tab.</summary>
    public RedPoint? RedPointItem;

    /// <summary>Album page.</summary>
    public GameObject? CardView;

    /// <summary>Packs page.</summary>
    public GameObject? DrawCardView;

    /// <summary>Chapter page.</summary>
    public GameObject? ChapterView;

    /// <summary>Opens the information overlay.</summary>
    public Button? InfoBtn;

    /// <summary>Closes the window.</summary>
    public Button? ExitBtn;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TabCtrl = FindObject(root, "ReferenceLayer/bg/$TabCtrl#TabControl");
        CardBtn = Find<Button>(root, Tabs + "Tabs/$CardBtn#Button");
        DrawCardBtn = Find<Button>(root, Tabs + "Tabs/$DrawCardBtn#Button");
        ChapterSelectBtn = Find<Button>(root, Tabs + "Tabs/$ChapterSelectBtn#Button");
        RedPointItemCard = FindObject(root, Tabs + "Tabs/$CardBtn#Button/$RedPointItemCard#RedPointItem_UI")?.GetComponent<RedPoint>();
        RedPointItem = FindObject(root, Tabs + "Tabs/$DrawCardBtn#Button/$RedPointItem#RedPointItem_UI")?.GetComponent<RedPoint>();
        CardView = FindObject(root, Tabs + "$CardView");
        DrawCardView = FindObject(root, Tabs + "$DrawCardView");
        ChapterView = FindObject(root, Tabs + "$ChapterView");
        InfoBtn = Find<Button>(root, "ReferenceLayer/bg/$InfoBtn#Button");
        ExitBtn = Find<Button>(root, "ReferenceLayer/bg/$ExitBtn#Button");
        if (window is not CollectionWindow w) return;
        AddClick(CardBtn, w.OnCardTabClick);
        AddClick(DrawCardBtn, w.OnDrawTabClick);
        AddClick(ChapterSelectBtn, w.OnChapterTabClick);
        AddClick(InfoBtn, w.OnInfoClick);
        AddClick(ExitBtn, w.OnExitClick);
    }
}
