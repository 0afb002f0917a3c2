using Game.App;

namespace Game.UI.Widgets;

/// <summary>A modal question with a message, a close, a cancel and an ok button; cancel and ok run the caller's actions.</summary>
/// <remarks>Open with three arguments: message text, ok action, cancel action (either action may be null); a fourth, optional, runs on close.</remarks>
public sealed class ConfirmWindow : UIBinderWindow<ConfirmView>, IConfirmListener
{
    /// <summary>Runs on ok.</summary>
    public Action? OkAction { get; private set; }

    /// <summary>Runs on cancel.</summary>
    public Action? CancelAction { get; private set; }

    /// <summary>Runs on close (the cross), when given.</summary>
    public Action? CloseAction { get; private set; }

    /// <summary>Shows the message and takes the two actions; a wrong argument count drops the actions of an earlier question.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        CloseAction = null;
        if (args.Length is not (3 or 4))
        {
            // Buttons must never run the actions of an earlier question.
            Log.Error("ConfirmWindow: opened with {0} arguments instead of 3 (message, ok, cancel)", args.Length);
            OkAction = null;
            CancelAction = null;
            return;
        }
        if (View.Message is not null) View.Message.Value = Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        OkAction = args[1] as Action;
        CancelAction = args[2] as Action;
        CloseAction = args.Length > 3 ? args[3] as Action : null;
    }

    /// <inheritdoc />
    public void OnCloseClick()
    {
        CloseAction?.Invoke();
        WindowCloser.Close<ConfirmWindow>();
    }

    /// <inheritdoc />
    public void OnCancelClick()
    {
        CancelAction?.Invoke();
        WindowCloser.Close<ConfirmWindow>();
    }

    /// <inheritdoc />
    public void OnOkClick()
    {
        OkAction?.Invoke();
        WindowCloser.Close<ConfirmWindow>();
    }
}
