using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Play.Path;

/// <summary>Objects of the gold items' introduction: the picture, the full-screen tap area and the block shown while it pops.</summary>
public sealed class MythChestView : UIPathViewBinder
{
    /// <summary>The picture.</summary>
    public Image? Img;

    /// <summary>The tap area that closes the popup.</summary>
    public Button? MaskBtn;

    /// <summary>Blocks taps while the picture pops.</summary>
    public GameObject? Block;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Img = Find<Image>(root, "ReferenceLayer/bg/$Img#Image");
        MaskBtn = Find<Button>(root, "ReferenceLayer/bg/$MaskBtn#Button");
        Block = FindObject(root, "ReferenceLayer/bg/$Block");
        if (window is MythChestIntroPopup w) AddClick(MaskBtn, w.OnMaskClick);
    }
}

/// <summary>The picture that introduces the gold roles at the first level that deals them; a tap anywhere closes it.</summary>
public sealed class MythChestIntroPopup : UIBinderWindow<MythChestView>
{
    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (View.Img is not { } img) return;
        img.Sprite = IconUtil.GetCommonSprite("juliuzhen_01");
        var t = img.Transform;
        Tweens.Kill(t);
        t.LocalScale = System.Numerics.Vector3.Zero;
        View.Block?.SetActive(true);
        t.DOScale(1f, 0.4f).SetEase(Ease.OutBack).SetTarget(t).OnComplete(() => View.Block?.SetActive(false));
    }

    /// <summary>The tap that closes it.</summary>
    public void OnMaskClick() => ViewStack.Instance.Close<MythChestIntroPopup>();
}
