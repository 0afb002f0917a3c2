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
        if (LimitGiftManager.GetCurrentPackConfig() is { } pack && Icon is not null)
        {
            ImageSprites.Set(Icon, Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", pack.IconPath));
            if (Icon.Sprite is not null)
            {
                Icon.SetNativeSize();
                Icon.RectTransform.SizeDelta *= IconScale;
            }
        }
        QueueDailyTip();
        ShowTime();
    }

    /// <summary>The pack's icon shows at this share of its own size.</summary>
    public const float IconScale = 0.83f;

    /// <summary>Whether today's tip is queued (or shown) by this entry.</summary>
    public bool TipQueued { get; private set; }

    /// <inheritdoc />
    public override void OnClick() => OpenGiftWindow();

    /// <summary>Opens the gift window of the pack's view kind (1, 2 or 3); another kind opens nothing. True when one opened.</summary>
    public static bool OpenGiftWindow() => OpenWindowOfPack() is not null;

    /// <summary>The window type of a view kind: 1 the gift cards, 2 the list, 3 the offer; null for another.</summary>
    public static Type? WindowOf(int viewName) => viewName switch
    {
        1 => typeof(LimitGiftWindow),
        2 => typeof(LimitGiftListWindow),
        3 => typeof(LimitGiftOfferWindow),
        _ => null,
    };

    private static Type? OpenWindowOfPack()
    {
        var type = WindowOf(LimitGiftManager.GetCurrentPackConfig()?.ViewName ?? 0);
        if (type == typeof(LimitGiftWindow)) ViewStack.Instance.Open<LimitGiftWindow>();
        else if (type == typeof(LimitGiftListWindow)) ViewStack.Instance.Open<LimitGiftListWindow>();
        else if (type == typeof(LimitGiftOfferWindow)) ViewStack.Instance.Open<LimitGiftOfferWindow>();
        return type;
    }

    // Once a day while the offer runs, its window opens by itself through the home queue (the step is done when that
    // window is closed again, at once for a kind without a window) and the day's tip is spent. A turn that comes while a
    // level runs or another window is on top leaves the tip for a later refresh.
    private void QueueDailyTip()
    {
        if (TipQueued || !LimitGiftManager.IsRunning() || !FeatureUnlock.ShouldShowDailyTip(FeatureUnlock.Feature.LimitGift)) return;
        TipQueued = true;
        var ran = false;
        Type? window = null;
        ActionQueue.Enqueue(() =>
        {
            ran = true;
            if (!EventEntries.IsHomeOnTop() || Game.Play.GameManager.Instance.State != Game.Play.LevelState.Home || !LimitGiftManager.IsRunning()
                || !FeatureUnlock.ShouldShowDailyTip(FeatureUnlock.Feature.LimitGift))
            {
                TipQueued = false;
                return;
            }
            window = OpenWindowOfPack();
            FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.LimitGift);
        }, () => ran && (window is null || !ViewStack.Instance.IsOpen(window)), "LimitGiftTip");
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
