using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>Objects of a pre-level booster slot, found from the slot object.</summary>
public sealed class PreLevelBoosterSlotView : UIPathViewBinder
{
    /// <summary>The selection frame.</summary>
    public Image? Select1;

    /// <summary>The item's icon.</summary>
    public Image? Icon;

    /// <summary>The add sign shown while nothing is held.</summary>
    public GameObject? Add;

    /// <summary>The count badge and its number.</summary>
    public GameObject? NumBg;

    /// <summary>The held count.</summary>
    public Text? Num;

    /// <summary>The time badge of a timed item and its text.</summary>
    public GameObject? TimeBg;

    /// <summary>Time left of a timed item.</summary>
    public Text? Time;

    /// <summary>The check mark of a chosen counted item.</summary>
    public GameObject? Select2;

    /// <summary>The lock and its level text.</summary>
    public GameObject? Lock;

    /// <summary>Where the slot opens.</summary>
    public Text? LockLv;

    /// <summary>The slot's button (on the slot object itself).</summary>
    public Button? Button;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Select1 = FindObject(root, "$Select1")?.GetComponent<Image>();
        Icon = Find<Image>(root, "$Icon#Image");
        Add = FindObject(root, "$Add");
        NumBg = FindObject(root, "$numBg");
        Num = Find<Text>(root, "$numBg/$Num#Text");
        TimeBg = FindObject(root, "$TimeBg");
        Time = Find<Text>(root, "$TimeBg/$Time#Text");
        Select2 = FindObject(root, "$Select2");
        Lock = FindObject(root, "$Lock");
        LockLv = Find<Text>(root, "$Lock/$LockLv#Text");
        Button = root.GetComponent<Button>();
    }
}
