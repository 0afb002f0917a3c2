namespace Engine.Animation;

/// <summary>Advances every enabled animator and clip player once a frame, after the behaviours' Update.</summary>
public sealed class AnimatorSystem : IWorldSystem
{
    private readonly List<IAnimationTicker?> _tickers = new();
    private bool _holes;

    /// <summary>After other systems' Update (tweens first, so animation wins).</summary>
    public int Order => 100;

    /// <summary>Number of registered players.</summary>
    public int Count => _tickers.Count;

    internal void Add(IAnimationTicker t)
    {
        if (t.Slot >= 0) return;
        t.Slot = _tickers.Count;
        _tickers.Add(t);
    }

    internal void Remove(IAnimationTicker t)
    {
        if (t.Slot < 0) return;
        _tickers[t.Slot] = null;
        t.Slot = -1;
        _holes = true;
    }

    /// <inheritdoc />
    public void Update()
    {
        var n = _tickers.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tickers[i];
            if (t is null) continue;
            try { t.Tick(t.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (Exception e) { EngineConsole.LogException(e); }
        }
        if (!_holes) return;
        var w = 0;
        for (var i = 0; i < _tickers.Count; i++)
        {
            var t = _tickers[i];
            if (t is null) continue;
            t.Slot = w;
            _tickers[w++] = t;
        }
        _tickers.RemoveRange(w, _tickers.Count - w);
        _holes = false;
    }
}
