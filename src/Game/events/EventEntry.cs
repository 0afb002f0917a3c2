using Engine;
using Engine.UI;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Events;

/// <summary>
/// A home function entry of an event: its row of the "func" table, the countdown and the red point, the click, and the
/// steps it queues (windows it opens by itself, small animations) so they take their turn with the other home steps.
/// It shows while its row's level condition holds and its event is not closed.
/// </summary>
public abstract class EventEntry : Game.Home.FuncEntry
{
    /// <summary>Text once the event is over.</summary>
    public const string EndedKey = "1684146260123";
    /// <summary>Text while a reward waits.</summary>
    public const string ClaimKey = "1684146260108";

    private ActivityLevelResult? _animated;

    /// <summary>Makes the entry of its row.</summary>
    protected EventEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The entry's view.</summary>
    public GameObject View => Object!;

    /// <summary>Whether the countdown shows.</summary>
    public bool TimeVisible { get; protected set; }

    /// <summary>Whether the red point is on.</summary>
    public bool RedPointOn => RedPointIcon?.ActiveSelf == true;

    /// <summary>The red point's icon.</summary>
    protected GameObject? RedPointIcon { get; private set; }

    /// <inheritdoc />
    public sealed override void OnCreated()
    {
        RedPointIcon = Child("$RedPointItem#RedPointItem_UI/$ImgRedPointIcon");
        Bind();
    }

    /// <summary>The height it takes in its column: its scaled picture and the time label that hangs below it.</summary>
    public override float GetHeight() => Rect is { } r ? (r.Rect.Height + TimeLabelDrop) * r.LocalScale.Y : 0;

    // How far the time label reaches below the entry's rect.
    private const float TimeLabelDrop = 50f;

    /// <summary>Its row is in use and its level condition holds, and the event is not closed.</summary>
    public override bool IsVisible() => Record is { IsUse: true } && IsConditionMet() && !IsEventClosed();

    /// <summary>
    /// The home page refreshed its entries: the first refresh after a level ends animates (each entry shows a level's
    /// result once).
    /// </summary>
    public sealed override void Refresh(object?[] args) => Refresh(TakeResult());

    /// <summary>Whether a level's result has not been shown by this entry yet, which it now is.</summary>
    internal bool TakeResult()
    {
        if (Game.Play.GameManager.Instance.State == Game.Play.LevelState.InLevel) return false;
        var result = ActivityManager.Instance.LastLevelResult;
        if (result is null || ReferenceEquals(result, _animated)) return false;
        _animated = result;
        return true;
    }

    /// <summary>Refreshes the entry; <paramref name="animate"/> when the player comes back from a level.</summary>
    public abstract void Refresh(bool animate);

    /// <summary>Once a second: an entry whose event opened or closed shows or hides the home page's entries again; a shown one updates its countdown.</summary>
    public override void OnSecondTick()
    {
        if (Object is null) return;
        if (IsVisible() != IsActiveSelf()) EventEntries.RefreshAll(false);
        else if (IsActiveSelf()) OnCountdown();
    }

    /// <summary>Once a second while shown: the countdown.</summary>
    public abstract void OnCountdown();

    /// <summary>A tap on the entry.</summary>
    public abstract override void OnClick();

    /// <summary>Whether the event is closed.</summary>
    protected abstract bool IsEventClosed();

    /// <summary>Binds the entry's own views.</summary>
    protected abstract void Bind();

    /// <summary>An object under the view, or null.</summary>
    protected GameObject? Child(string path) => ChildFinder.FindChild(View.Transform, path, false, true)?.GameObject;

    /// <summary>A component under the view, or null.</summary>
    protected T? Find<T>(string path) where T : Component => ChildFinder.FindComponent<T>(View, path);

    /// <summary>Turns the red point on or off.</summary>
    protected void SetRedPoint(bool on) => RedPointIcon?.SetActive(on);

    /// <summary>The countdown text: ended, claimable or the time left.</summary>
    protected static string TimeText(long remaining, bool claimable) =>
        claimable ? I18N.GetText(ClaimKey) : remaining <= 0 ? I18N.GetText(EndedKey) : GameUtil.FormatDurationShort((int)Math.Min(remaining, int.MaxValue));

    /// <summary>
    /// Queues opening a window. When its turn comes the window opens only if the player is still on the home screen (a
    /// level may have started meanwhile): then <paramref name="shown"/> runs; otherwise <paramref name="skipped"/> does, so
    /// the entry can offer it again later. The step is done when the window is closed again and the home screen is back on top.
    /// </summary>
    protected static void QueueWindow<T>(Action? shown, Action? skipped, params object?[] args) where T : UIWindow
    {
        // A skipped step is done at once: waiting for the home screen would hold every flow queued in the level behind it.
        var wasSkipped = false;
        ActionQueue.Enqueue(() =>
        {
            if (!EventEntries.IsHomeOnTop() || Game.Play.GameManager.Instance.State != Game.Play.LevelState.Home)
            {
                wasSkipped = true;
                skipped?.Invoke();
                return;
            }
            shown?.Invoke();
            ViewStack.Instance.Open<T>(args);
        }, () => wasSkipped || ViewStack.Instance.IsClosed<T>() && EventEntries.IsHomeOnTop(), typeof(T).Name);
    }

    /// <summary>The badge of the collect effect while it plays, or null.</summary>
    public GameObject? CollectBadge { get; private set; }

    /// <summary>
    /// Queues the collect effect, the entry's small animation after a level: a badge with an icon and "x" and the count
    /// pops up beside the anchor (the entry itself without one), drops into the entry, which sparkles and jumps with the
    /// pick-up sound. With <paramref name="holdTaps"/> the home screen takes no taps meanwhile. Done when it ends.
    /// </summary>
    protected void QueueCollect(string icon, int count, Transform? anchor, bool holdTaps)
    {
        var done = false;
        RectTransform? shownIn = null;
        ActionQueue.Enqueue(() =>
        {
            if (!View.ActiveInHierarchy || View.Transform is not RectTransform entry)
            {
                done = true;
                return;
            }
            shownIn = entry;
            if (holdTaps) Game.Home.MainWindow.Instance?.SetInputBlock(true);
            var badge = Game.UI.Widgets.IconCountCell.Create(entry, "CollectBadge", new System.Numerics.Vector2(150, 80), 60, 40, "atlas_common/tip_body");
            var from = anchor is null ? System.Numerics.Vector3.Zero : entry.InverseTransformPoint(anchor.Position);
            badge.AnchoredPosition = new System.Numerics.Vector2(from.X, from.Y) + BadgeOffset;
            Game.UI.Widgets.IconCountCell.Set(badge, icon, Math.Max(1, count));
            CollectBadge = badge.GameObject;
            badge.LocalScale = System.Numerics.Vector3.Zero;
            var sequence = Tweens.Sequence();
            sequence.Append(badge.DOScale(1.2f, 0.25f).SetEase(Ease.OutBack));
            sequence.AppendInterval(0.45f);
            sequence.Append(badge.DOAnchorPos(System.Numerics.Vector2.Zero, 0.35f).SetEase(Ease.InQuad));
            sequence.Join(badge.DOScale(0.4f, 0.35f).SetEase(Ease.InQuad));
            sequence.OnComplete(() =>
            {
                EngineObject.Destroy(badge.GameObject);
                CollectBadge = null;
                if (holdTaps) Game.Home.MainWindow.Instance?.SetInputBlock(false);
                Game.App.AudioManager.PlaySound("sound_newitem_add", false);
                Game.Economy.RewardFlyEffect.FlyItem(entry.Position, CollectSparkle);
                Tweens.Kill(entry, true);
                entry.DOPunchScale(new System.Numerics.Vector3(0.25f), 0.35f).OnComplete(() => done = true);
            });
        }, () => done || Interrupted(), GetType().Name);

        // The entry went away mid-way (the home screen was torn down) and its tweens with it: the step ends rather than
        // holding the home queue, and taps are let through again.
        bool Interrupted()
        {
            if (shownIn is null || EngineObject.IsAlive(shownIn)) return false;
            CollectBadge = null;
            if (holdTaps) Game.Home.MainWindow.Instance?.SetInputBlock(false);
            return true;
        }
    }

    /// <summary>Sparkle where a collected badge lands.</summary>
    public const string CollectSparkle = "Effect/Prefab/Eff_daojuzengjia";

    // Where the badge pops up from its anchor: beside the entry, toward the screen's middle, clear of the entries around it.
    private static readonly System.Numerics.Vector2 BadgeOffset = new(170f, 20f);
}
