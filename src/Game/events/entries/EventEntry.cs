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
    protected static void QueueWindow<T>(Action? shown, Action? skipped, params object?[] args) where T : UIWindow =>
        ActionQueue.Enqueue(() =>
        {
            if (!EventEntries.IsHomeOnTop() || Game.Play.GameManager.Instance.State != Game.Play.LevelState.Home)
            {
                skipped?.Invoke();
                return;
            }
            shown?.Invoke();
            ViewStack.Instance.Open<T>(args);
        }, () => ViewStack.Instance.IsClosed<T>() && EventEntries.IsHomeOnTop(), typeof(T).Name);

    /// <summary>Queues a short punch of the entry (the progress animation); done when it ends.</summary>
    protected void QueuePunch()
    {
        var done = false;
        ActionQueue.Enqueue(() =>
        {
            if (!View.ActiveInHierarchy)
            {
                done = true;
                return;
            }
            Engine.Tweening.Tweens.Kill(View.Transform, true);
            Engine.Tweening.TransformTweens.DOPunchScale(View.Transform, new System.Numerics.Vector3(0.25f), 0.35f).OnComplete(() => done = true);
        }, () => done, GetType().Name);
    }
}
