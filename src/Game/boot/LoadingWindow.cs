using Game.App;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Config;
using Game.UI;

namespace Game.Boot;

/// <summary>Covers the screen during start-up: loading text with moving dots, the version line and a progress bar.</summary>
public sealed class LoadingWindow : UIBinderWindow<LoadingViewBinder>
{
    private const string LoadingKey = "1681134126204";
    private string _prefix = string.Empty;
    private string _dots = string.Empty;
    private string _timerId = string.Empty;

    /// <summary>The bar's full width, read at init.</summary>
    public float FullWidth { get; private set; }

    /// <summary>Readiness tests handed over by the opener (kept, not evaluated).</summary>
    public List<Func<bool>>? ReadyTests { get; private set; }

    /// <summary>Completion action handed over by the opener (kept, not run).</summary>
    public Action? OnDone { get; private set; }

    /// <summary>The bar's current fraction of its full width.</summary>
    public float Progress => View.ImgLoading is { } bar && FullWidth > 0 ? bar.SizeDelta.X / FullWidth : 0f;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        _prefix = I18N.IsLoaded ? I18N.GetText(LoadingKey) : string.Empty;
        TextUtil.SetText(View.TxtVersion, VersionInfo.Get().version ?? string.Empty);
        FullWidth = View.ImgLoading?.SizeDelta.X ?? 0f; // the bar has fixed anchors, so its size is its width
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (args.Length > 0)
        {
            ReadyTests = args[0] as List<Func<bool>>;
            OnDone = args.Length > 1 ? args[1] as Action : null;
        }
        _dots = string.Empty;
        if (_timerId.Length > 0)
        {
            TimerManager.Instance.Remove(_timerId);
        }
        _timerId = TimerManager.Instance.Repeat(TickDots, 0.24f);
        SetBarWidth(0);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        if (_timerId.Length > 0)
        {
            TimerManager.Instance.Remove(_timerId);
            _timerId = string.Empty;
        }
    }

    /// <summary>Moves the bar to a fraction of its full width over the duration, then waits that long.</summary>
    public IEnumerator SetProgress(float target, float duration)
    {
        var bar = View.ImgLoading;
        if (bar is not null)
        {
            Tweens.Kill(bar);
            var end = FullWidth * target;
            Tweens.To(() => bar.SizeDelta.X, w => bar.SizeDelta = new Vector2(w, bar.SizeDelta.Y), end, duration).SetTarget(bar);
        }
        yield return new WaitForSeconds(duration);
    }

    /// <summary>The loading text now.</summary>
    public string LoadingText => View.Load?.Value ?? string.Empty;

    private void TickDots()
    {
        _dots += ".";
        if (_dots == ".....")
        {
            _dots = ".";
        }
        TextUtil.SetText(View.Load, _prefix + _dots);
    }

    private void SetBarWidth(float width)
    {
        if (View.ImgLoading is { } bar)
        {
            Tweens.Kill(bar);
            bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
        }
    }
}
