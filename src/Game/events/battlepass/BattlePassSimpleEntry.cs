using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The battle pass's second, simpler home entry: the same time left and green point as the main entry (no red point,
/// no points flying in); a tap opens the same pass window.
/// </summary>
public sealed class BattlePassSimpleEntry : EventEntry
{
    /// <summary>Its row of the "func" table.</summary>
    public const string EntryId = "BattlePassSimple";

    private Engine.GameObject? _greenPoint;
    private Text? _time;

    /// <summary>Makes the entry of its row.</summary>
    public BattlePassSimpleEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <summary>Whether the green point shows.</summary>
    public bool GreenPointOn => _greenPoint?.ActiveSelf == true;

    /// <inheritdoc />
    protected override void Bind()
    {
        _greenPoint = Child("$greenPoint");
        _time = Find<Text>("$TxtTime#Text");
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => BattlePassManager.Data.IsClosed();

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        TimeVisible = true;
        _greenPoint?.SetActive(BattlePassManager.HasClaimable());
        OnCountdown();
    }

    /// <inheritdoc />
    public override void OnClick() => ViewStack.Instance.Open<BattlePassWindow>();

    /// <inheritdoc />
    public override void OnCountdown() =>
        TextUtil.SetText(_time, TimeText(BattlePassManager.Data.EndTime - ServerTime.NowSeconds, false));
}
