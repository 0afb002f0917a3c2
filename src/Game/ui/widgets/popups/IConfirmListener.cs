namespace Game.UI.Widgets;

/// <summary>What the confirm dialog's three buttons call.</summary>
public interface IConfirmListener
{
    /// <summary>The close button was pressed.</summary>
    void OnCloseClick();

    /// <summary>The cancel button was pressed.</summary>
    void OnCancelClick();

    /// <summary>The ok button was pressed.</summary>
    void OnOkClick();
}
