using System.Collections;
using Engine;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>A full-screen image fading in or out over a time, reporting progress each frame and calling an action at the end.</summary>
/// <remarks>Open with the mode, the completion action, the progress callback and optionally the duration (1 s without it).
/// The progress passed is the share of the time still to run, falling toward 0, and 1 at the end. When the image is
/// deactivated or destroyed mid-fade the fade ends at once with its end step, so a caller never waits for ever.</remarks>
public sealed class FadeWindow : UIBinderWindow<FadeView>
{
    private readonly FadeStrategy _cover = new(0f, 1f);
    private readonly FadeStrategy _reveal = new(1f, 0f);
    private Routine? _routine;
    private FadeImageWatch? _watch;
    private Action<float>? _progress;
    private Action? _done;

    /// <summary>The parameters of the current fade.</summary>
    public FadeParams Params { get; } = new();

    /// <summary>While true the running fade holds its alpha and remaining time.</summary>
    public bool Paused { get; set; }

    /// <summary>Starts a fade from the open arguments.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (args.Length == 0) return;
        var mode = ConvertUtil.ToInt(args[0]);
        var done = args.Length > 1 ? args[1] as Action : null;
        var progress = args.Length > 2 ? args[2] as Action<float> : null;
        var duration = args.Length > 3 && args[3] is IConvertible c ? Convert.ToSingle(c, System.Globalization.CultureInfo.InvariantCulture) : 1f;
        Play(mode, duration, progress, done);
    }

    /// <summary>Ends a running fade without its callbacks and starts a new one; a mode other than 0 and 1 starts none.</summary>
    public void Play(int mode, float duration, Action<float>? progress, Action? done)
    {
        Stop();
        FadeStrategy? strategy = mode switch { (int)FadeMode.Cover => _cover, (int)FadeMode.Reveal => _reveal, _ => null };
        var image = View.FadeImage;
        if (strategy is null || image is null) return;
        strategy.Fill(Params, duration);
        if (_watch is null || !EngineObject.IsAlive(_watch))
        {
            _watch = image.GameObject.GetComponent<FadeImageWatch>() ?? image.GameObject.AddComponent<FadeImageWatch>();
            _watch.Stopped += OnImageStopped;
        }
        _progress = progress;
        _done = done;
        _routine = image.StartRoutine(FadeRoutine());
    }

    /// <summary>Stops the running fade and clears the pause.</summary>
    public void Stop()
    {
        var routine = _routine;
        _routine = null;
        _progress = null;
        _done = null;
        if (routine is not null && View.FadeImage is { } image && EngineObject.IsAlive(image)) image.StopRoutine(routine);
        Paused = false;
    }

    /// <summary>Holds or resumes the running fade.</summary>
    public void SetPaused(bool paused) => Paused = paused;

    private IEnumerator FadeRoutine()
    {
        var image = View.FadeImage!;
        var d = Params.Duration;
        if (d > 0f)
        {
            SetAlpha(image, Params.From);
            var remaining = d;
            var rate = (Params.To - Params.From) / d;
            while (remaining > 0f)
            {
                if (!Paused)
                {
                    SetAlpha(image, Mathf.Clamp01(image.Color.A + rate * Time.DeltaTime));
                    remaining -= Time.DeltaTime;
                }
                yield return null;
                _progress?.Invoke(remaining / d);
            }
        }
        Finish();
    }

    // The image stopped the routine under a fade (deactivated or destroyed): end it now rather than never.
    private void OnImageStopped()
    {
        if (_routine is null) return;
        Finish();
    }

    private void Finish()
    {
        var progress = _progress;
        var done = _done;
        _routine = null;
        _progress = null;
        _done = null;
        if (View.FadeImage is { } image && EngineObject.IsAlive(image)) SetAlpha(image, Params.To);
        progress?.Invoke(1f);
        done?.Invoke();
    }

    private static void SetAlpha(Engine.UI.Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);
}
