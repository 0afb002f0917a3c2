using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Home;

/// <summary>
/// Asks the player to rate the game, with the text it is opened with (its own text when that is empty). Rate marks the
/// player as having rated; there is no store page on the desktop, which the log says once. Later only closes.
/// </summary>
public sealed class RatePromptWindow : UIBinderWindow<RatePromptView>
{
    /// <summary>Key of the prompt's own text, shown when it is opened without one.</summary>
    public const string DefaultTextKey = "1681134127112";

    /// <summary>The shown prompt text.</summary>
    public string Text => View.Content?.Value ?? string.Empty;

    /// <summary>Shows the text of argument 0, or the prompt's own text when there is none.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var text = args.Length > 0 ? args[0] as string : null;
        TextUtil.SetText(View.Content?.GameObject, string.IsNullOrWhiteSpace(text) ? I18N.GetText(DefaultTextKey) : text);
    }

    /// <summary>Marks the player as having rated, so the prompt is not offered again, and closes.</summary>
    public void OnRateClick()
    {
        PlayerModel.HasRated = true;
        if (!WorldState<Notes>.Current.ToldNoStore)
        {
            WorldState<Notes>.Current.ToldNoStore = true;
            Log.Warning("RatePromptWindow: the desktop game has no store page to open; the rating is only remembered");
        }
        UIHelper.ShowWindow<RatePromptWindow>(false);
    }

    /// <summary>Closes without rating; the prompt may be offered again.</summary>
    public void OnLaterClick() => UIHelper.ShowWindow<RatePromptWindow>(false);

    private sealed class Notes
    {
        public bool ToldNoStore;
    }
}
