using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Home;
using Game.App;

namespace Game.Play.Shelf;

/// <summary>Shows a matched group's clear: the three goods slide onto the middle one, which bursts with a tick and sparks.</summary>
public sealed class ClearPresenter
{
    // Sized for the groups one take can match, so that a new level's first clear grows no list.
    private readonly List<MatchGroup> _pending = new(4);
    private ShelfModeController? _controller;

    /// <summary>Added to the middle good's position for the effect and the flights.</summary>
    public Vector3 effectOffset = new(0, 1, 0);

    /// <summary>Groups presented so far in this level.</summary>
    public int Presented { get; private set; }

    /// <summary>Binds the controller and forgets pending groups.</summary>
    public void Init(ShelfModeController? controller)
    {
        _controller = controller;
        _pending.Clear();
        Presented = 0;
    }

    /// <summary>Queues a group; its goods leave play at once.</summary>
    public void AddGroup(MatchGroup group)
    {
        _pending.Add(group);
        foreach (var item in group.items) item.SetState(ItemState.Removed);
    }

    /// <summary>Presents every pending group, then forgets them.</summary>
    public void PresentGroups()
    {
        foreach (var group in _pending)
        {
            Presented++;
            // The first good of the group whose nameplate still counts gives it up.
            foreach (var item in group.items)
                if (item.CollectNameplate(item.WorldPosition)) break;
            var middle = group.items.Count > 1 ? group.items[1] : group.items[0];
            var target = middle.WorldPosition;
            for (var i = 0; i < group.items.Count; i++) MergeItem(group.items[i], target, i == 1 || group.items.Count == 1);
            AudioManager.PlaySound("sound_game_disappear", false);
        }
        _pending.Clear();
    }

    /// <summary>Slides a good onto the target in 0.15 s; the middle one then bursts; every one is parked.</summary>
    public void MergeItem(ShelfItem item, Vector3 target, bool middle)
    {
        var t = item.ModelTransform;
        if (t is null)
        {
            item.Park();
            return;
        }
        Tweens.Kill(t, true);
        var jobs = WorldState<Stack<MergeJob>>.Current;
        var job = jobs.Count > 0 ? jobs.Pop() : new MergeJob();
        job.presenter = this;
        job.item = item;
        job.target = target;
        job.middle = middle;
        using (Tweens.Pooled()) t.DOMove(target, 0.15f).SetTarget(t).OnComplete(Merged, job);
    }

    /// <summary>One good sliding onto the middle of its group (pooled by the world).</summary>
    private sealed class MergeJob
    {
        public ClearPresenter? presenter;
        public ShelfItem? item;
        public Vector3 target;
        public bool middle;
    }

    private static readonly Action<object> Merged = static o =>
    {
        var job = (MergeJob)o;
        var presenter = job.presenter!;
        var item = job.item!;
        var target = job.target;
        var middle = job.middle;
        job.presenter = null;
        job.item = null;
        WorldState<Stack<MergeJob>>.Current.Push(job);
        presenter.Land(item, target, middle);
    };

    private void Land(ShelfItem item, Vector3 target, bool middle)
    {
        if (middle)
        {
            if (AudioSwitches.Get(AudioSwitches.Vibration)) Log.Debug("haptic 1");
            var at = target + effectOffset;
            ShelfAssets.Instance.PlayEffect("Effect/Prefab/Eff_3D_wupinxiaochu01", at, null, 1f, _controller?.GetEffectScale() ?? 1f);
            var cleared = _controller?.AllCleared ?? false;
            ShelfLevelWindow.Instance?.ShowProgress(at, cleared);
        }
        item.Park();
    }
}
