using System.Globalization;
using System.Numerics;
using Engine;
using Game.Config;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>The lives waiting in the mailbox, collected one by one; when empty it offers to ask the team.</summary>
public sealed class FreeLivesWindow : UIBinderWindow<FreeLivesView>
{
    /// <summary>Toast key when the lives are already full.</summary>
    public const string LivesFullKey = "1681134126115";

    /// <summary>Toast key when the player has no team to ask.</summary>
    public const string NoTeamKey = "1681134126101";

    /// <summary>The main window's team tab.</summary>
    public const int TeamTab = 3;

    private static readonly string[] Kinds = ["free_live"];
    private const float RowSpacing = 12f;
    private readonly List<FreeLifeRow> _rows = new();
    private readonly Stack<FreeLifeRow> _pool = new();

    /// <summary>The rows shown, in list order.</summary>
    public IReadOnlyList<FreeLifeRow> Rows => _rows;

    /// <summary>Whether the list view is shown (else the empty view).</summary>
    public bool ShowsList => View.ListView?.ActiveSelf == true;

    /// <summary>Whether the empty view is shown.</summary>
    public bool ShowsEmpty => View.EmptyView?.ActiveSelf == true;

    /// <summary>The count shown.</summary>
    public string CountText => View.LiveNum?.Value ?? string.Empty;

    /// <summary>The message shown when the mailbox cannot be had, or empty.</summary>
    public string StatusText => View.Status is { } s && s.GameObject.ActiveSelf ? s.Value : string.Empty;

    /// <summary>Opens with a mail list the caller holds, or fetches one.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        ShowStatus(null);
        if (args.Length > 0 && args[0] is MailList list) Show(list);
        else MailManager.RequestList(Kinds, Show, OnFailed);
    }

    /// <summary>Shows a mail list: rows rebuilt, count and view set.</summary>
    public void Show(MailList list)
    {
        if (!IsOpen) return;
        foreach (var row in _rows)
        {
            row.Root.SetActive(false);
            _pool.Push(row);
        }
        _rows.Clear();
        ShowCount(list.List.Count);
        if (View.Item is null || View.ItemView is null) return;
        foreach (var mail in list.List)
        {
            var row = _pool.Count > 0 ? _pool.Pop() : new FreeLifeRow(RectCloner.Clone(View.Item, View.ItemView), Collect);
            row.Root.SetActive(true);
            row.Set(mail);
            _rows.Add(row);
        }
        Place();
    }

    /// <summary>Collects the row's life: refused with a toast when the lives are full.</summary>
    public void Collect(FreeLifeRow row)
    {
        if (row.Mail is not { } mail) return;
        if (NetPlayer.Instance.LivesFull)
        {
            UIHelper.ShowToast(I18N.GetText(LivesFullKey));
            return;
        }
        if (row.Collect is not null) row.Collect.Interactable = false;
        MailManager.ClaimReward(mail.Id, () =>
        {
            // The collected life flies from its row to the lives pad.
            Game.Economy.RewardFlyEffect.FlyLives(new Game.Economy.FlyEffectParams(row.Root.Transform.Position, Game.Economy.FlyEffectParams.DefaultTarget, 1, null, 1));
            _rows.Remove(row);
            row.Root.SetActive(false);
            _pool.Push(row);
            Place();
            MailManager.RequestList(Kinds, l => ShowCount(l.List.Count), OnFailed);
        }, code =>
        {
            if (row.Collect is not null) row.Collect.Interactable = true;
            UIHelper.ShowErrorToast(code);
        });
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<FreeLivesWindow>();

    internal void OnRequestClicked()
    {
        if (string.IsNullOrEmpty(NetCtrl.Instance.CurrentPlayer?.AllianceId))
        {
            UIHelper.ShowToast(I18N.GetText(NoTeamKey));
            return;
        }
        ViewStack.Instance.Close<FreeLivesWindow>();
        Game.Home.MainWindow.Instance?.SelectTab(TeamTab, false, true);
    }

    private void OnFailed(int code)
    {
        if (!IsOpen) return;
        View.ListView?.SetActive(false);
        View.EmptyView?.SetActive(false);
        var text = code == NetStatus.ConnectionFailed ? I18N.GetText(RankWindow.OfflineKey) : NetCtrl.GetErrorText(code);
        ShowStatus(text.Length > 0 ? text : I18N.GetText(RankWindow.FailedKey));
    }

    private void ShowCount(int count)
    {
        if (!IsOpen) return;
        if (View.LiveNum is not null) View.LiveNum.Value = count.ToString(CultureInfo.InvariantCulture);
        View.ListView?.SetActive(count > 0);
        View.EmptyView?.SetActive(count == 0);
    }

    private void Place()
    {
        for (var i = 0; i < _rows.Count; i++)
            if (_rows[i].Root.Transform is Engine.UI.RectTransform rt) rt.AnchoredPosition = new Vector2(0, -i * (rt.SizeDelta.Y + RowSpacing));
        if (View.ItemView is Engine.UI.RectTransform content && View.Item?.Transform is Engine.UI.RectTransform item)
            content.SizeDelta = new Vector2(content.SizeDelta.X, _rows.Count * (item.SizeDelta.Y + RowSpacing));
    }

    private void ShowStatus(string? text)
    {
        if (View.Status is not { } status) return;
        status.GameObject.SetActive(text is not null);
        if (text is not null) status.Value = text;
    }
}
