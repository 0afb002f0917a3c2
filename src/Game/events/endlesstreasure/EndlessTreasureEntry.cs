using Engine.UI;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The endless treasure's home entry: the time left, or, while a free gift waits, a green point and a red point in
/// place of the time; the treasure window on a tap.
/// </summary>
public sealed class EndlessTreasureEntry : EventEntry
{
    private Engine.GameObject? _greenPoint;
    private Text? _time;

    /// <summary>Makes the entry of its row.</summary>
    public EndlessTreasureEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>Whether a free gift waits.</summary>
    public bool HasFreeOffer { get; private set; }

    /// <summary>The red point's value: 1 while a free gift waits, else 0.</summary>
    public int RedPointValue => HasFreeOffer ? 1 : 0;

    /// <summary>The time text.</summary>
    public string Time => _time?.Value ?? string.Empty;

    /// <summary>Whether the time text shows.</summary>
    public bool TimeShown => _time?.GameObject.ActiveInHierarchy == true;

    /// <inheritdoc />
    protected override void Bind()
    {
        _greenPoint = Child("$greenPoint");
        _time = Find<Text>("$TxtTime#Text");
    }

    /// <inheritdoc />
    protected override bool IsEventClosed() => EndlessTreasureManager.Data.IsClosed();

    /// <inheritdoc />
    public override void Refresh(bool animate)
    {
        RefreshPoint();
        OnCountdown();
    }

    /// <summary>The first gift not yet taken decides whether a free offer waits.</summary>
    public void RefreshPoint()
    {
        var first = EndlessTreasureManager.FirstUntaken();
        HasFreeOffer = first is not null && EndlessTreasureManager.HasFreeOffer(first);
        _greenPoint?.SetActive(HasFreeOffer);
        SetRedPoint(HasFreeOffer);
    }

    /// <inheritdoc />
    public override void OnClick() => ViewStack.Instance.Open<EndlessTreasureWindow>();

    /// <inheritdoc />
    public override void OnCountdown()
    {
        var remaining = EndlessTreasureManager.Data.EndTime - ServerTime.NowSeconds;
        TimeVisible = !HasFreeOffer && remaining >= 0;
        (_time?.Transform.Parent?.GameObject ?? _time?.GameObject)?.SetActive(TimeVisible);
        if (TimeVisible) TextUtil.SetText(_time, TimeText(remaining, false));
    }
}
