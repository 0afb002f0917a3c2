using Engine;
using Engine.Animation;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>Objects of the level chest entry, found below the entry's widget.</summary>
public sealed class LevelChestEntryView : UIPathViewBinder
{
    /// <summary>The progress bar's fill.</summary>
    public Image? LevelRate;

    /// <summary>The chest (its animator's "run" plays while it is full).</summary>
    public GameObject? Chest;

    /// <summary>The chest's animator, when it has one.</summary>
    public Animator? ChestAnimator;

    /// <summary>"progress/target".</summary>
    public Text? Level;

    /// <inheritdoc />
    public override string TemplatePath => "Prefab/Func";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        LevelRate = Find<Image>(root, "Boxby/$levelRate#Image");
        Chest = FindObject(root, "$LevelChestAni#Animator");
        ChestAnimator = Chest?.GetComponent<Animator>();
        Level = Find<Text>(root, "$level#Text");
    }
}
