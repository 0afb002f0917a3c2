using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the rankings window.</summary>
public sealed class RankWindowView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/ViewBG/";

    /// <summary>Closes the window.</summary>
    public Button? CloseBtn;
    /// <summary>All-time tab.</summary>
    public Button? TotalTab;
    /// <summary>Monthly tab.</summary>
    public Button? MonthlyTab;
    /// <summary>Players sub-tab.</summary>
    public Button? PersonTab;
    /// <summary>Teams sub-tab.</summary>
    public Button? AllianceTab;
    /// <summary>The list content the rows go under.</summary>
    public Transform? Content;
    /// <summary>The pinned own row's holder.</summary>
    public GameObject? Mine;
    /// <summary>The pinned own row.</summary>
    public GameObject? MineRow;
    /// <summary>The spinner shown while a list loads.</summary>
    public Image? Loading;
    /// <summary>The message shown when a list cannot be had.</summary>
    public Text? Status;
    /// <summary>The row template (kept inactive).</summary>
    public GameObject? Item;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        CloseBtn = Find<Button>(root, Base + "$CloseBtn#Button");
        TotalTab = Find<Button>(root, Base + "$TotalTab#Button");
        MonthlyTab = Find<Button>(root, Base + "$MonthlyTab#Button");
        PersonTab = Find<Button>(root, Base + "$PersonTab#Button");
        AllianceTab = Find<Button>(root, Base + "$AllianceTab#Button");
        Content = Find<Transform>(root, Base + "Scroll View/Viewport/$Content#Transform");
        Mine = FindObject(root, Base + "$Mine");
        MineRow = FindObject(root, Base + "$Mine/Row");
        Loading = Find<Image>(root, Base + "$Loading#Image");
        Status = Find<Text>(root, Base + "$Status#Text");
        Item = FindObject(root, Base + "$RankItem_UI");
        if (window is not RankWindow w) return;
        AddClick(CloseBtn, w.OnCloseClicked);
        AddClick(TotalTab, () => w.SelectMain(0));
        AddClick(MonthlyTab, () => w.SelectMain(1));
        AddClick(PersonTab, () => w.SelectSub(0));
        AddClick(AllianceTab, () => w.SelectSub(1));
    }
}
