using Engine;

namespace Game.Sdk;

/// <summary>One button of the GM test panel: its label, its two inputs' labels and hints, and what it runs.</summary>
public sealed class GmTestAction
{
    public string label = "";
    public string[]? inputLabels;
    public string[]? inputHints;
    public Action? beforeRun;
    public Action<GmTestAction> run = _ => { };
    public GameObject? button;
}
