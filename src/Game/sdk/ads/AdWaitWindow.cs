using Engine;
using Game.UI;

namespace Game.Sdk;

/// <summary>
/// The spinner over the screen while an advert is asked for: it closes with a result when the advert reports
/// back, or by itself with <see cref="AdWaitResult.Timeout"/> when its time-out runs out.
/// </summary>
public sealed class AdWaitWindow : UIBinderWindow<AdWaitView>
{
    private Action<AdWaitResult>? _onResult;

    /// <summary>How the window will close.</summary>
    public AdWaitResult result { get; private set; } = AdWaitResult.Closed;

    /// <summary>Seconds left before the time-out; −1 for none.</summary>
    public float timeLeft { get; private set; } = -1f;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // The window opens a few frames after it was asked for: a time-out set meanwhile stays.
        if (args.Length > 0 && args[0] is Action<AdWaitResult> onResult) _onResult = onResult;
    }

    private AdWaitResult? _closeWhenOpen;

    /// <summary>Closes the open (or opening) wait window with a result; nothing when there is none.</summary>
    public static void Close(AdWaitResult result)
    {
        if (ViewStack.Instance.GetWindow<AdWaitWindow>() is not { } wait) return;
        if (wait.IsOpen) wait.CloseWithResult(result);
        else if (wait._onResult is not null || wait.timeLeft > 0f)
        {
            // Still loading: it closes the moment it opens, so it never covers the advert.
            wait._closeWhenOpen = result;
        }
    }

    /// <summary>Sets the time-out and who hears the result.</summary>
    public void SetTimeout(float seconds, Action<AdWaitResult>? onResult)
    {
        _onResult = onResult;
        timeLeft = seconds;
    }

    /// <summary>Closes the window with a result.</summary>
    public void CloseWithResult(AdWaitResult result)
    {
        this.result = result;
        ViewStack.Instance.Close<AdWaitWindow>();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_closeWhenOpen is { } pending)
        {
            _closeWhenOpen = null;
            CloseWithResult(pending);
            return;
        }
        if (timeLeft <= 0f) return;
        timeLeft -= Time.UnscaledDeltaTime;
        if (timeLeft > 0f) return;
        timeLeft = -1f;
        CloseWithResult(AdWaitResult.Timeout);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        var onResult = _onResult;
        var closedWith = result;
        _onResult = null;
        result = AdWaitResult.Closed;
        timeLeft = -1f;
        base.OnClose();
        onResult?.Invoke(closedWith);
    }
}
