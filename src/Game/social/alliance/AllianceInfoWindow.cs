using System.Globalization;
using Engine;
using Game.Config;
using Game.Play;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>
/// One alliance in detail: badge, name, description, members out of the limit, the sums of levels and helps, the
/// required level and the entry type, with the owner's, a member's or a visitor's controls.
/// Opened with three arguments: the viewer's role (0 visitor, 1 member, 2 owner), the alliance and an action run after leaving.
/// </summary>
public sealed class AllianceInfoWindow : UIBinderWindow<AllianceInfoView>
{
    /// <summary>Text key of the join button.</summary>
    public const string JoinKey = "1684146260209";

    private readonly AllianceRowPool _pool = new();
    private readonly List<AllianceMemberRow> _rows = new();
    private readonly List<GameObject> _placed = new();
    private readonly Dictionary<GameObject, AllianceMemberRow> _views = new();

    /// <summary>The viewer's role the window was opened with.</summary>
    public int Mode { get; private set; }

    /// <summary>The alliance shown.</summary>
    public AllianceRecord? Alliance { get; private set; }

    /// <summary>Run after the player has left.</summary>
    public Action? AfterLeave { get; private set; }

    /// <summary>The member rows shown.</summary>
    public IReadOnlyList<AllianceMemberRow> Rows => _rows;

    /// <summary>The join button's label.</summary>
    public string JoinLabel => View.JoinLabel?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // Anything but (mode, alliance, action) keeps what was shown.
        if (args.Length != 3 || args[1] is not AllianceRecord alliance) return;
        Mode = Convert.ToInt32(args[0], CultureInfo.InvariantCulture);
        Alliance = alliance;
        AfterLeave = args[2] as Action;
        Show();
    }

    private void Show()
    {
        if (Alliance is not { } a) return;
        View.Badge?.Show(a.Badge);
        SocialText.Set(View.Name, a.Name);
        SocialText.Set(View.Desc, a.Desc);
        var max = AllianceManager.GetMaxMembers();
        SetText(View.Count, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a.MemberCount, max));
        SetText(View.LevelSum, a.Members.Values.Sum(m => m.Level).ToString(CultureInfo.InvariantCulture));
        SetText(View.HelpSum, a.Members.Values.Sum(m => m.Helps).ToString(CultureInfo.InvariantCulture));
        SetText(View.ReqLevel, a.RequiredLevel.ToString(CultureInfo.InvariantCulture));
        SetText(View.Type, I18N.GetText(a.Type == AllianceManager.TeamTypes.Close ? AllianceWindow.CloseKey : AllianceWindow.OpenKey));
        var own = AllianceManager.GetMyAllianceId() == a.Id;
        View.Mine?.SetActive(own && Mode == 2);
        View.Members?.GameObject.SetActive(!(own && Mode == 2));
        View.OwnerGroup?.SetActive(Mode == 2);
        View.MemberGroup?.SetActive(Mode == 1);
        View.JoinGroup?.SetActive(Mode == 0);
        if (Mode == 0 && View.Join is { } join)
        {
            var room = a.MemberCount < max;
            join.Interactable = true;
            if (join.GameObject.GetComponent<Engine.UI.Image>() is { } face) face.Sprite = IconUtil.GetCommonSprite(room ? "btn_01" : "btn_05");
            SetText(View.JoinLabel, I18N.GetText(room ? JoinKey : AllianceRowView.FullKey));
        }
        BuildMembers(a);
    }

    private void BuildMembers(AllianceRecord a)
    {
        if (View.Members?.Content is not { } content) return;
        foreach (var row in _rows) _pool.Give(row.Root);
        _rows.Clear();
        var place = 0;
        foreach (var member in a.Members.Values)
        {
            if (_pool.Take("InfoItem_UI", content) is not { } go) break;
            if (!_views.TryGetValue(go, out var row)) _views[go] = row = new AllianceMemberRow(go, null);
            row.Set(member, ++place);
            _rows.Add(row);
        }
        _placed.Clear();
        foreach (var row in _rows) _placed.Add(row.Root);
        AllianceRowPool.Stack(content, _placed);
    }

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    internal void OnEditClicked()
    {
        if (Alliance is { } a) ViewStack.Instance.Open<AllianceEditWindow>(a);
    }

    internal void OnLeaveClicked()
    {
        var after = AfterLeave;
        AllianceManager.Leave(_ =>
        {
            ViewStack.Instance.Close<AllianceInfoWindow>();
            after?.Invoke();
        }, UIHelper.ShowErrorToast);
    }

    internal void OnJoinClicked() => Join(Alliance, () => ViewStack.Instance.Close<AllianceInfoWindow>());

    /// <summary>The join routine: the level, role and held-alliance checks, then an application for a closed alliance or a join for an open one.</summary>
    public static AllianceJoinStep Join(AllianceRecord? alliance, Action? joined)
    {
        var level = Math.Max(0, LevelProgress.GetCurrentLevelIndex());
        var step = AllianceJoinRule.Decide(alliance, level, AllianceManager.GetRole(), AllianceManager.Current is not null && AllianceManager.HasAlliance());
        switch (step)
        {
            case AllianceJoinStep.LevelTooLow:
                UIHelper.ShowToast(I18N.GetText(AllianceJoinRule.LevelTooLowKey));
                break;
            case AllianceJoinStep.AlreadyHeld:
                UIHelper.ShowToast(I18N.GetText(AllianceJoinRule.AlreadyHeldKey));
                break;
            case AllianceJoinStep.Apply:
                AllianceManager.Apply(alliance!.Id, _ => UIHelper.ShowToast(I18N.GetText(AllianceJoinRule.AppliedKey)), UIHelper.ShowErrorToast);
                break;
            case AllianceJoinStep.Join:
                AllianceManager.Join(alliance!.Id, _ => joined?.Invoke(), UIHelper.ShowErrorToast);
                break;
        }
        return step;
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<AllianceInfoWindow>();
}
