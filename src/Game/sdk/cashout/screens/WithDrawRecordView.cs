using System.Globalization;
using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>The withdrawal records: read from the service on open, one row each with account, amount, time and state.</summary>
public sealed class WithDrawRecordView : UIBinderWindow<WithDrawRecordViewBinder>
{
    private readonly List<WithDrawRecordRow> _rows = new();

    /// <summary>The rows made so far (the first <see cref="Shown"/> show).</summary>
    public IReadOnlyList<WithDrawRecordRow> Rows => _rows;

    /// <summary>Rows showing.</summary>
    public int Shown { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        ShowEmpty();
        CashOutUi.ShowLoading();
        if (View.Close is { } close) close.Interactable = false;
        CashOutService.RequestHistory((result, _) =>
        {
            if (View.Close is { } c) c.Interactable = true;
            CashOutUi.HideLoading();
            if (IsOpen && result == CashOutResult.Success) Draw(CashOutService.UserInfo.Withdrawals ?? []);
        });
    }

    private void ShowEmpty()
    {
        View.Empty?.SetActive(true);
        View.List?.GameObject.SetActive(false);
        if (View.Content is { } c) c.AnchoredPosition = System.Numerics.Vector2.Zero;
        foreach (var r in _rows) r.Root.SetActive(false);
        Shown = 0;
    }

    /// <summary>Shows the records, one row each.</summary>
    public void Draw(IReadOnlyList<WithdrawalRecord> records)
    {
        if (records.Count == 0)
        {
            ShowEmpty();
            return;
        }
        View.Empty?.SetActive(false);
        View.List?.GameObject.SetActive(true);
        for (var i = 0; i < records.Count; i++)
        {
            if (i >= _rows.Count)
            {
                if (View.RowTemplate is null || View.Content is null) break;
                _rows.Add(new WithDrawRecordRow(Engine.Templates.Template.Clone(View.RowTemplate, View.Content)));
            }
            _rows[i].Show(records[i], i);
        }
        Shown = Math.Min(records.Count, _rows.Count);
        for (var i = records.Count; i < _rows.Count; i++) _rows[i].Root.SetActive(false);
        if (View.Content is { } content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, 20 + Shown * WithDrawRecordRow.Height);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ShowEmpty();
        base.OnClose();
    }
}

/// <summary>One record: account, amount "${0:N2}", local time and the state's mark and text; a tap opens the fail tip.</summary>
public sealed class WithDrawRecordRow
{
    /// <summary>Row height with its gap.</summary>
    public const float Height = 200f;

    private static readonly string[] Marks = ["$MarkDone", "$MarkPending", "$MarkUnclaimed", "$MarkFailed"];
    private readonly GameObject?[] _marks = new GameObject?[4];
    private readonly Text? _account, _amount, _time, _status;

    /// <summary>Wraps a row object.</summary>
    public WithDrawRecordRow(GameObject root)
    {
        Root = root;
        _account = ChildFinder.FindComponent<Text>(root, "$TxtAccount#Text", false, false);
        _amount = ChildFinder.FindComponent<Text>(root, "$TxtAmount#Text", false, false);
        _time = ChildFinder.FindComponent<Text>(root, "$TxtTime#Text", false, false);
        _status = ChildFinder.FindComponent<Text>(root, "$TxtStatus#Text", false, false);
        for (var i = 0; i < Marks.Length; i++) _marks[i] = ChildFinder.FindChildObject(root, Marks[i], false, false);
        root.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (Index >= 0) ViewStack.Instance.Open<WithdrawFailTipView>(Index);
        });
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The record's index in the list (−1 before it shows one).</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The state mark shown (0 done, 1 pending, 2 unclaimed, 3 failed).</summary>
    public int Mark { get; private set; } = -1;

    /// <summary>The texts shown: account, amount, time, state.</summary>
    public (string Account, string Amount, string Time, string Status) Texts =>
        (_account?.Value ?? "", _amount?.Value ?? "", _time?.Value ?? "", _status?.Value ?? "");

    /// <summary>Shows a record at a position.</summary>
    public void Show(WithdrawalRecord record, int index)
    {
        Index = index;
        Root.SetActive(true);
        if (Root.Transform is RectTransform r) r.AnchoredPosition = new System.Numerics.Vector2(0, -20 - index * Height);
        TextUtil.SetText(_account, record.PaypalEmail ?? string.Empty);
        TextUtil.SetText(_amount, string.Format(CultureInfo.InvariantCulture, "${0:N2}", record.Amount));
        TextUtil.SetText(_time, CashOutFormat.RecordTime(record.CreatedAt));
        Mark = CashOutFormat.StatusMark(record.Status);
        for (var i = 0; i < _marks.Length; i++) _marks[i]?.SetActive(i == Mark);
        TextUtil.SetText(_status, I18N.GetText(CashOutFormat.StatusKey(Mark)));
    }
}

/// <summary>Objects of the records view.</summary>
public sealed class WithDrawRecordViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Panel/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>Close.</summary>
    public Button? Close;

    /// <summary>The empty state and the row template.</summary>
    public GameObject? Empty, RowTemplate;

    /// <summary>The list and its content.</summary>
    public ScrollRect? List;

    /// <summary>The rows' parent.</summary>
    public RectTransform? Content;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Close = Find<Button>(root, P + "$BtnClose#Button");
        Empty = FindObject(root, P + "$Empty");
        List = Find<ScrollRect>(root, P + "$List");
        Content = Find<RectTransform>(root, P + "$List/Viewport/$Content");
        RowTemplate = FindObject(root, P + "InViewPrefabs/$RowTemplate");
        AddClick(Close, () => ViewStack.Instance.Close<WithDrawRecordView>());
    }
}
