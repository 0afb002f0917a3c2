using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Server;

/// <summary>Objects of the cloud sync prompt: the question, both records and the two choices.</summary>
public sealed class AccountSyncView : UIPathViewBinder
{
    private const string Bg = "ReferenceLayer/bg/Panel/";

    /// <summary>The title.</summary>
    public Text? Title;

    /// <summary>The question.</summary>
    public Text? Message;

    /// <summary>What the saved record holds.</summary>
    public Text? ServerInfo;

    /// <summary>What this device's record holds.</summary>
    public Text? LocalInfo;

    /// <summary>Take the saved progress.</summary>
    public Button? ServerBtn;

    /// <summary>Keep this device's progress.</summary>
    public Button? LocalBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, Bg + "$Title#Text");
        Message = Find<Text>(root, Bg + "$Message#Text");
        ServerInfo = Find<Text>(root, Bg + "ServerPanel/$ServerInfo#Text");
        LocalInfo = Find<Text>(root, Bg + "LocalPanel/$LocalInfo#Text");
        ServerBtn = Find<Button>(root, Bg + "$ServerBtn#Button");
        LocalBtn = Find<Button>(root, Bg + "$LocalBtn#Button");
        if (window is not AccountSyncWindow prompt) return;
        AddClick(ServerBtn, () => prompt.Choose(SyncChoice.Server));
        AddClick(LocalBtn, () => prompt.Choose(SyncChoice.Local));
    }
}
