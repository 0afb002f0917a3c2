using Game.Config;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>Renames the player: trimmed, checked, refused with a toast naming the problem, closed on success.</summary>
public sealed class NameEditWindow : UIBinderWindow<NameEditView>
{
    /// <summary>Toast key of an empty name.</summary>
    public const string EmptyNameKey = "1681134126211";

    /// <summary>The most characters the input takes.</summary>
    public const int CharacterLimit = NameRules.DefaultMax;

    /// <summary>The text typed.</summary>
    public string Input { get => View.EditArea?.Text ?? string.Empty; set { if (View.EditArea is not null) View.EditArea.Text = value; } }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.EditArea is not null) View.EditArea.CharacterLimit = CharacterLimit;
    }

    internal void OnConfirmClicked()
    {
        var name = Input.Trim();
        if (name.Length == 0)
        {
            UIHelper.ShowToast(I18N.GetText(EmptyNameKey));
            return;
        }
        var code = Profile.Instance.Rename(name);
        if (code != 0)
        {
            UIHelper.ShowToast(NameRefusalText(code));
            return;
        }
        ViewStack.Instance.Close<NameEditWindow>();
        if (ViewStack.Instance.GetWindow<SettingsWindow>() is { IsOpen: true } settings) settings.Refresh();
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<NameEditWindow>();

    // The check codes have texts in the error table; a code without one still says something.
    private static string NameRefusalText(int code)
    {
        var text = NetCtrl.GetErrorText(code);
        return text.Length > 0 ? text : I18N.GetText(RankWindow.FailedKey);
    }
}
