using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.UI;
using Game.Economy;

namespace Game.Events;

/// <summary>
/// The home entry of the limited gifts (row "LimitGift", an event entry): shown while the offer's run is open and it
/// has stock; its icon and its time left, rewritten every second; a tap opens the gift window of the pack's view kind.
/// </summary>
public sealed class LimitGiftEntry : FuncEntry
{
    /// <summary>Time text once nothing is left.</summary>
    public const string DoneKey = "1684146260123";

    /// <summary>Makes the entry of its row.</summary>
    public LimitGiftEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The icon ("$bg#Image").</summary>
    public Image? Icon { get; private set; }

    /// <summary>The time left ("Image/$txtName#Text").</summary>
    public Text? Time { get; private set; }

    /// <inheritdoc />
    public override void OnCreated()
    {
        if (Object is null) return;
        Icon = ChildFinder.FindComponent<Image>(Object, "$bg#Image");
        Time = ChildFinder.FindComponent<Text>(Object, "Image/$txtName#Text");
        (Object.GetComponent<SecondTicker>() ?? Object.AddComponent<SecondTicker>()).Tick = ShowTime;
    }

    /// <summary>An offer that exists, is not finished and has stock left.</summary>
    protected override bool IsActivityOpen(string association)
    {
        return LimitGiftManager.IsRunning();
    }

    /// <inheritdoc />
    public override void Refresh(object?[] args)
    {
        if (LimitGiftManager.GetCurrentPackConfig() is { } pack) ImageSprites.Set(Icon, Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", pack.IconPath));
        ShowTime();
    }

    /// <inheritdoc />
    public override void OnClick() => OpenGiftWindow();

    /// <summary>Opens the gift window of the pack's view kind; only kind 1 has a window. True when one opened.</summary>
    public static bool OpenGiftWindow()
    {
        if (LimitGiftManager.GetCurrentPackConfig()?.ViewName != 1) return false;
        ViewStack.Instance.Open<LimitGiftWindow>();
        return true;
    }

    /// <summary>
    /// The entry's time text: the time left while the offer runs (in the short form every event countdown uses, "1d23h"), "Ended" at its end, and nothing before its first run
    /// (a gift is bought, never claimed: the "Claim!" text of the other entries would promise what a tap cannot give).
    /// </summary>
    public static string TimeText()
    {
        if (LimitGiftManager.State.EndTime <= 0) return string.Empty;
        var left = LimitGiftManager.SecondsLeft();
        return left > 0 ? GameUtil.FormatDurationShort((int)Math.Min(left, int.MaxValue)) : I18N.GetText(DoneKey);
    }

    private void ShowTime() => TextUtil.SetText(Time, TimeText());
}
