using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Objects of the reward tip: a full-screen close button, the reward grid, four corner arrows and the entry template.</summary>
public sealed class RewardTipViewBinder : UIPathViewBinder
{
    /// <summary>Full-screen button; a click closes the tip.</summary>
    public Button? Background;

    /// <summary>Container of the reward entries.</summary>
    public GameObject? Content;

    /// <summary>Pointer for a source in the upper left quarter.</summary>
    public GameObject? UpLeftArrow;

    /// <summary>Pointer for a source in the lower left quarter.</summary>
    public GameObject? DownLeftArrow;

    /// <summary>Pointer for a source in the upper right quarter.</summary>
    public GameObject? UpRightArrow;

    /// <summary>Pointer for a source in the lower right quarter.</summary>
    public GameObject? DownRightArrow;

    /// <summary>One reward entry (children "ImgIcon" and "TxtCount"), copied per reward.</summary>
    public GameObject? Reward;

    /// <summary>Called by the background click.</summary>
    public Action? OnBackgroundClick { get; set; }

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Background = Find<Button>(root, "ReferenceLayer/$bg#Button");
        Content = FindObject(root, "ReferenceLayer/$RewardContent");
        UpLeftArrow = FindObject(root, "ReferenceLayer/$UpLeftArrow");
        DownLeftArrow = FindObject(root, "ReferenceLayer/$DownLeftArrow");
        UpRightArrow = FindObject(root, "ReferenceLayer/$UpRightArrow");
        DownRightArrow = FindObject(root, "ReferenceLayer/$DownRightArrow");
        Reward = FindObject(root, "ReferenceLayer/$Reward");
        AddClick(Background, () => OnBackgroundClick?.Invoke());
    }
}
