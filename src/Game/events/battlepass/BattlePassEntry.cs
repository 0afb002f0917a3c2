using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The battle pass's home entry: the time left, a red and a green point while something can be claimed (the red one on
/// at the first refresh anyway), the points a level brought shown as a pass ticket with their count that pops up over
/// the entry and lands in it with a sparkle (one home-queue step), and the pass window on a tap.
/// </summary>
public sealed class BattlePassEntry : EventEntry
{
    /// <summary>Icon of a pass point.</summary>
    public const string PointIcon = "atlas_icon/pass";

    /// <summary>The gain effect: the ticket and its count.</summary>
    public const string GainEffect = "Effect/Prefab/Eff_boatRace01";

    /// <summary>Its clip, whose length the ticket shows for.</summary>
    public const string GainClip = "Eff_boatRace01";

    /// <summary>The ticket's sprite and its atlas.</summary>
    public const string GainSprite = "tongxingzheng_10", GainAtlas = "UIAtlas/atlas_activitys";

    /// <summary>The sparkle where the ticket lands.</summary>
    public const string LandEffect = "Effect/Prefab/Eff_daojuzengjia";

    private Engine.GameObject? _greenPoint;
    private Text? _time;
    private Engine.Transform? _effect;
    private bool _refreshed;
    private int _shownCount = -1;

    /// <summary>Makes the entry of its row.</summary>
    public BattlePassEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <summary>Whether the green point shows.</summary>
    public bool GreenPointOn => _greenPoint?.ActiveSelf == true;

    /// <summary>Points whose arrival the entry played last.</summary>
    public int ShownCount => _shownCount;

    /// <summary>The gain effect while it shows, or null.</summary>
    public Engine.GameObject? GainShown { get; private set; }

    /// <summary>Gain effects played to their end (the sparkle at the entry included).</summary>
    public int GainsPlayed { get; private set; }

    /// <inheritdoc />
    protected override void Bind()
    {
        _greenPoint = Child("$greenPoint");
        _time = Find<Text>("$TxtTime#Text");
        _effect = Child("$BattlePassEffect")?.Transform;
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => BattlePassManager.Data.IsClosed();

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        TimeVisible = true;
        var count = BattlePassManager.GetPassCount();
        if (_shownCount < 0) _shownCount = count;
        var gain = count - _shownCount;
        if (animate && gain > 0) QueueGain(gain);
        _shownCount = count;
        var claimable = BattlePassManager.HasClaimable();
        _greenPoint?.SetActive(claimable);
        if (!_refreshed)
        {
            _refreshed = true;
            SetRedPoint(true);
        }
        else
        {
            SetRedPoint(claimable);
        }
        OnCountdown();
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        SetRedPoint(false);
        ViewStack.Instance.Open<BattlePassWindow>();
    }

    /// <inheritdoc />
    public override void OnCountdown() =>
        TextUtil.SetText(_time, TimeText(BattlePassManager.Data.EndTime - ServerTime.NowSeconds, false));

    // One home-queue step: the ticket with "x{gain}" shows for its clip's length at the entry's effect point, then the
    // sparkle plays at the entry and the step is done. An entry gone from the screen ends the step at once.
    private void QueueGain(int gain)
    {
        var done = false;
        ActionQueue.Enqueue(() => PlayGain(gain, () => done = true), () => done || GainInterrupted(), string.Empty);
    }

    private void PlayGain(int gain, Action completed)
    {
        if (Object is not { ActiveInHierarchy: true } || Game.UI.Widgets.WidgetAssets.LoadTemplate(GainEffect) is not { } template)
        {
            completed();
            return;
        }
        var anchor = _effect ?? View.Transform;
        var go = template.Instantiate(anchor, false, true);
        // Drawn over the home screen's entries, where the entry's effect point is.
        if (Game.Economy.EffectsLayers.Current?.UI is { } layer) go.Transform.SetParent(layer, true);
        go.Transform.Position = anchor.Position;
        GainShown = go;
        Game.Economy.ImageSprites.Set(ChildFinder.FindComponent<Image>(go, "Body/$Icon#Image"), Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas(GainAtlas, GainSprite));
        TextUtil.SetText(ChildFinder.FindComponent<Text>(go, "Body/$Num#Text"), "x" + gain.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var length = 1f;
        if (ChildFinder.FindComponent<Engine.Animation.Animator>(go, "Body") is { } animator)
        {
            animator.Play(GainClip, 0, 0f);
            animator.Update(0f);
            if (animator.IsInitialized && animator.GetCurrentAnimatorStateInfo(0).Length > 0) length = animator.GetCurrentAnimatorStateInfo(0).Length;
        }
        Engine.Tweening.Tweens.DelayedCall(length, () =>
        {
            if (!go.IsDestroyed) Engine.EngineObject.Destroy(go);
            GainShown = null;
            if (Object is { ActiveInHierarchy: true }) Game.Economy.RewardFlyEffect.FlyItem(View.Transform.Position, LandEffect);
            GainsPlayed++;
            completed();
        });
    }

    // The home screen was torn down mid-way (and the delayed call with it): the step ends rather than holding the queue.
    private bool GainInterrupted() => GainShown is { } shown && (shown.IsDestroyed || Object is null || Object.IsDestroyed);
}
