using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the free-lives inbox.</summary>
public sealed class FreeLivesView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/ViewBG/";

    /// <summary>Closes the window.</summary>
    public Button? CloseBtn;
    /// <summary>Number of lives waiting.</summary>
    public Text? LiveNum;
    /// <summary>The list view.</summary>
    public GameObject? ListView;
    /// <summary>The list content the rows go under.</summary>
    public Transform? ItemView;
    /// <summary>The empty view.</summary>
    public GameObject? EmptyView;
    /// <summary>The empty view's text.</summary>
    public Text? Des;
    /// <summary>Asks the team for lives.</summary>
    public Button? Request;
    /// <summary>The message shown when the mailbox cannot be had.</summary>
    public Text? Status;
    /// <summary>The row template (kept inactive).</summary>
    public GameObject? Item;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        CloseBtn = Find<Button>(root, Base + "$CloseBtn#Button");
        LiveNum = Find<Text>(root, Base + "$liveNum#Text");
        ListView = FindObject(root, Base + "$v0");
        ItemView = Find<Transform>(root, Base + "$v0/Viewport/$ItemView#Transform");
        EmptyView = FindObject(root, Base + "$v1");
        Des = Find<Text>(root, Base + "$v1/$des#Text");
        Request = Find<Button>(root, Base + "$v1/$request#Button");
        Status = Find<Text>(root, Base + "$Status#Text");
        Item = FindObject(root, Base + "$Item");
        if (window is not FreeLivesWindow w) return;
        AddClick(CloseBtn, w.OnCloseClicked);
        AddClick(Request, w.OnRequestClicked);
    }
}
