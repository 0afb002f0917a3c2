using System.Numerics;
using Engine;
using Game.Config;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>Total and monthly rankings of players and teams, with the viewer's own row pinned below the list; lists come from the rank manager's cache when fresh.</summary>
public sealed class RankWindow : UIBinderWindow<RankWindowView>
{
    /// <summary>Seconds of one full turn of the loading spinner.</summary>
    public const float SpinSeconds = 2f;

    /// <summary>Text key of the offline message.</summary>
    public const string OfflineKey = "1681134126503";

    /// <summary>Text key of the general failure message.</summary>
    public const string FailedKey = "1681134126501";

    private const float RowSpacing = 12f;
    private readonly Dictionary<int, RankList> _shown = new();
    private readonly List<RankRowView> _rows = new();
    private RankRowView? _mine;
    private int _main;
    private int _sub;
    private float _spin;

    /// <summary>The list shown: 0 total players, 1 total teams, 2 monthly players, 3 monthly teams.</summary>
    public int ListNumber => _main * 2 + _sub;

    /// <summary>The row views in use, in list order.</summary>
    public IReadOnlyList<RankRowView> Rows => _rows;

    /// <summary>Active rows.</summary>
    public int ShownRowCount => _rows.Count(r => r.Root.ActiveSelf);

    /// <summary>The pinned own row.</summary>
    public RankRowView? MineRow => _mine;

    /// <summary>Whether a list is being fetched.</summary>
    public bool IsLoading => View.Loading?.GameObject.ActiveSelf == true;

    /// <summary>The message shown instead of a list, or empty.</summary>
    public string StatusText => View.Status is { } s && s.GameObject.ActiveSelf ? s.Value : string.Empty;

    private bool _nameOfferQueued;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.MineRow is not null) _mine = new RankRowView(View.MineRow);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // A player still under the given name is offered a rename once, the first time the rankings show it: through
        // the home queue, over the open rankings (never under them, to come up once they are closed).
        var profile = Profile.Instance;
        if (!profile.HasRenamed && !profile.RankNameTipShown && !_nameOfferQueued)
        {
            if (Game.App.ActionQueue.Instance is null) OfferRename(profile);
            else
            {
                _nameOfferQueued = true;
                Game.App.ActionQueue.AddWait(0.1f);
                Game.App.ActionQueue.Enqueue(() =>
                {
                    _nameOfferQueued = false;
                    if (IsOpen) OfferRename(profile);
                }, () => ViewStack.Instance.IsClosed<NameEditWindow>(), nameof(NameEditWindow));
            }
        }
        SelectMain(0);
    }

    private static void OfferRename(IProfile profile)
    {
        if (profile.HasRenamed || profile.RankNameTipShown) return;
        profile.RankNameTipShown = true;
        ViewStack.Instance.Open<NameEditWindow>();
    }

    /// <summary>Selects the total (0) or monthly (1) tab and its first sub-tab.</summary>
    public void SelectMain(int main)
    {
        _main = Math.Clamp(main, 0, 1);
        Mark(View.TotalTab, _main == 0);
        Mark(View.MonthlyTab, _main == 1);
        SelectSub(0);
    }

    /// <summary>Selects the players (0) or teams (1) sub-tab and asks for its list.</summary>
    public void SelectSub(int sub)
    {
        _sub = Math.Clamp(sub, 0, 1);
        Mark(View.PersonTab, _sub == 0);
        Mark(View.AllianceTab, _sub == 1);
        var n = ListNumber;
        var name = _sub == 0 ? "person" : "alliance";
        SetLoading(true);
        ShowStatus(null);
        if (_main == 0) RankManager.RequestTotalRank(name, true, list => OnList(n, list), code => OnError(n, code));
        else RankManager.RequestMonthlyRank(name, true, list => OnList(n, list), code => OnError(n, code));
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (View.Loading is not { } spinner || !spinner.GameObject.ActiveSelf) return;
        _spin = (_spin - 360f * Time.UnscaledDeltaTime / SpinSeconds) % 360f;
        spinner.Transform.LocalEulerAngles = new Vector3(0, 0, _spin);
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<RankWindow>();

    private void OnList(int n, RankList list)
    {
        _shown[n] = list;
        if (!IsOpen || n != ListNumber) return;
        SetLoading(false);
        var allianceList = n % 2 == 1;
        var showMine = list.Mine is not null && (!allianceList || list.Mine.Alliance is not null);
        View.Mine?.SetActive(showMine);
        if (showMine) _mine?.Set(list.Mine!, list.Mine!.Rank, allianceList);
        list.Rows.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        ShowRows(list.Rows, allianceList);
    }

    private void OnError(int n, int code)
    {
        if (!IsOpen || n != ListNumber) return;
        SetLoading(false);
        View.Mine?.SetActive(false);
        ShowRows(Array.Empty<RankRow>(), false);
        var text = code == NetStatus.ConnectionFailed ? I18N.GetText(OfflineKey) : NetCtrl.GetErrorText(code);
        ShowStatus(text.Length > 0 ? text : I18N.GetText(FailedKey));
    }

    private void ShowRows(IReadOnlyList<RankRow> rows, bool allianceList)
    {
        if (View.Item is null || View.Content is null) return;
        while (_rows.Count < rows.Count) _rows.Add(new RankRowView(RectCloner.Clone(View.Item, View.Content)));
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var used = i < rows.Count;
            row.Root.SetActive(used);
            if (!used) continue;
            row.Set(rows[i], i + 1, allianceList);
            if (row.Root.Transform is Engine.UI.RectTransform rt) rt.AnchoredPosition = new Vector2(0, -i * (rt.SizeDelta.Y + RowSpacing));
        }
        if (View.Content is Engine.UI.RectTransform content && View.Item.Transform is Engine.UI.RectTransform item)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, rows.Count * (item.SizeDelta.Y + RowSpacing));
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        }
    }

    private void SetLoading(bool on) => View.Loading?.GameObject.SetActive(on);

    private void ShowStatus(string? text)
    {
        if (View.Status is not { } status) return;
        status.GameObject.SetActive(text is not null);
        if (text is not null) status.Value = text;
    }

    private static void Mark(Engine.UI.Button? tab, bool on)
    {
        if (tab is null) return;
        var marker = tab.Transform.Find("On");
        marker?.GameObject.SetActive(on);
    }
}
