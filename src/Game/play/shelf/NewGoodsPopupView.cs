using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Shelf;

/// <summary>Objects of the new goods popup: title, close and confirm buttons, and the goods picture.</summary>
public sealed class NewGoodsPopupView : UIPathViewBinder
{
    /// <summary>The popup's panel.</summary>
    public GameObject? BgCanvas;

    /// <summary>The title.</summary>
    public Text? IconName;

    /// <summary>Close and confirm.</summary>
    public Button? CloseBtn, ConfirmBtn;

    /// <summary>Text on the confirm button.</summary>
    public Text? LevelHint;

    /// <summary>Background of the picture.</summary>
    public GameObject? Bg;

    /// <summary>The picture.</summary>
    public RawImage? Picture;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BgCanvas = FindObject(root, "ReferenceLayer/$bgCanvas");
        IconName = Find<Text>(root, "ReferenceLayer/$bgCanvas/viewBG/$IconName#Text");
        CloseBtn = Find<Button>(root, "ReferenceLayer/$bgCanvas/viewBG/$CloseBtn#Button");
        ConfirmBtn = Find<Button>(root, "ReferenceLayer/$bgCanvas/viewBG/$ConfirmBtn#Button");
        LevelHint = Find<Text>(root, "ReferenceLayer/$bgCanvas/viewBG/$ConfirmBtn#Button/$LevelHint#Text");
        Bg = FindObject(root, "ReferenceLayer/$bgCanvas/$bg");
        Picture = Find<RawImage>(root, "ReferenceLayer/$bgCanvas/$bg/$Parent#Transform,RawImage");
        if (window is not NewGoodsPopup w) return;
        AddClick(CloseBtn, w.OnCloseClicked);
        AddClick(ConfirmBtn, w.OnConfirmClicked);
    }
}
