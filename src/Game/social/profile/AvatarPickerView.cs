using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the avatar picker, under "ReferenceLayer/bg/".</summary>
public sealed class AvatarPickerView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/";

    /// <summary>Closes.</summary>
    public Button? BtnClose;
    /// <summary>The player's name.</summary>
    public Text? TxtName;
    /// <summary>The preview of the current head.</summary>
    public Image? HeadItem;
    /// <summary>Parent of the head cells.</summary>
    public Transform? Content;
    /// <summary>Template of a head cell (kept inactive).</summary>
    public GameObject? HeadPrefab;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnClose = Find<Button>(root, Base + "$BtnClose#Button");
        TxtName = Find<Text>(root, Base + "$TxtName#Text");
        HeadItem = Find<Image>(root, Base + "$HeadItem~HeadItem");
        Content = FindObject(root, Base + "Scroll View/Viewport/$Content")?.Transform;
        HeadPrefab = FindObject(root, Base + "$HeadPrefab");
        if (window is AvatarPickerWindow w) AddClick(BtnClose, w.OnCloseClicked);
    }
}
