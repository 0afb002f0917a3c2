using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The battle pass's home entry: the time left, a red and a green point while something can be claimed (the red one on
/// at the first refresh anyway), the points a level brought flying in, and the pass window on a tap.
/// </summary>
public sealed class BattlePassEntry : EventEntry
{
    /// <summary>Icon of a pass point.</summary>
    public const string PointIcon = "atlas_icon/pass";

    private Engine.GameObject? _greenPoint;
    private Text? _time;
    private Engine.Transform? _effect;
    private bool _refreshed;
    private int _shownCount = -1;

    /// <summary>Makes the entry of its row.</summary>
    public BattlePassEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <summary>Whether the green point shows.</summary>
    public bool GreenPointOn => _greenPoint?.ActiveSelf == true;

    /// <summary>Points whose arrival the entry played last.</summary>
    public int ShownCount => _shownCount;

    /// <inheritdoc />
    protected override void Bind()
    {
        _greenPoint = Child("$greenPoint");
        _time = Find<Text>("$TxtTime#Text");
        _effect = Child("$BattlePassEffect")?.Transform;
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => BattlePassManager.Data.IsClosed();

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        TimeVisible = true;
        var count = BattlePassManager.GetPassCount();
        if (_shownCount < 0) _shownCount = count;
        var gain = count - _shownCount;
        if (animate && gain > 0) QueueCollect(PointIcon, gain, _effect, false);
        _shownCount = count;
        var claimable = BattlePassManager.HasClaimable();
        _greenPoint?.SetActive(claimable);
        if (!_refreshed)
        {
            _refreshed = true;
            SetRedPoint(true);
        }
        else
        {
            SetRedPoint(claimable);
        }
        OnCountdown();
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        SetRedPoint(false);
        ViewStack.Instance.Open<BattlePassWindow>();
    }

    /// <inheritdoc />
    public override void OnCountdown() =>
        TextUtil.SetText(_time, TimeText(BattlePassManager.Data.EndTime - ServerTime.NowSeconds, false));
}
