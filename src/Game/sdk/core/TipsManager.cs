using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Sdk;

/// <summary>
/// The SDK layer's own message handler, for a hub started without the game's: one line over the screen for two
/// seconds. A plain text shows only in debug builds (as "Debug: …"); any other message is logged by its entries
/// and shows its kind's name.
/// </summary>
public sealed class TipsManager : TipsService
{
    /// <summary>The overlay's template.</summary>
    public const string TemplatePath = "widgets/TipsCanvas";

    private readonly QvSDKBehaviour _host;
    private readonly GameObject? root;
    private readonly Text? text;
    private readonly CanvasGroup? fader;
    private string? hideTimer;

    /// <summary>Whether a line shows.</summary>
    public bool shown { get; private set; }

    /// <summary>The line shown last.</summary>
    public string Shown => text?.Value ?? "";

    /// <summary>Builds the overlay under the hub, hidden.</summary>
    public TipsManager(QvSDKBehaviour host)
    {
        _host = host;
        if (WidgetAssets.LoadTemplate(TemplatePath) is not { } template) return;
        root = template.Instantiate(host.Transform, false, false);
        root.Name = "TipsManager";
        var panel = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0) : null;
        text = panel is { ChildCount: > 0 } ? panel.GetChild(0).GameObject.GetComponent<Text>() : null;
        fader = panel?.GameObject.GetComponent<CanvasGroup>();
        if (fader is not null) fader.Alpha = 0f;
    }

    /// <inheritdoc />
    public override void Show(int kind, IReadOnlyDictionary<string, string> payload)
    {
        if (kind == TextTip)
        {
            if (QvDebug.IsDebugBuild) ShowText("Debug: " + payload.GetValueOrDefault("text", ""), 2f);
            return;
        }
        var name = KindName(kind);
        foreach (var (key, value) in payload) QvDebug.LogInfo("ShowTips " + name + ": Key: " + key + ", Value: " + value);
        ShowText(name, 2f);
    }

    private static string KindName(int kind) => kind switch
    {
        4 => "RewardedNotReady",
        5 => "RewardedDisplayFailed",
        _ => "Tips" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Shows a line for some seconds; a new line replaces it and starts the time again.</summary>
    public void ShowText(string line, float seconds)
    {
        StopTimer();
        if (fader is not null) fader.Alpha = 1f;
        shown = true;
        if (text is not null) text.Value = line;
        hideTimer = _host.timers?.Delay(Hide, seconds);
    }

    /// <summary>Hides the line.</summary>
    public void Hide()
    {
        if (fader is not null) fader.Alpha = 0f;
        shown = false;
        StopTimer();
    }

    private void StopTimer()
    {
        if (hideTimer is not null) _host.timers?.Remove(hideTimer);
        hideTimer = null;
    }
}
