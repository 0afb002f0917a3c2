using Game.UI;

namespace Game.Home;

/// <summary>Asks the player to rate the game (least form: keeps the prompt text while open).</summary>
public sealed class RatePromptWindow : UIWindow
{
    /// <summary>The prompt text given at opening.</summary>
    public string Text { get; private set; } = "";

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Text = args.Length > 0 ? args[0] as string ?? "" : "";
    }
}
