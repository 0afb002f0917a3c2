using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash-out notices: one row per kind at the top of the screen where banners slide in, hold and slide out.
/// A new notice of a kind already showing shrinks the old banner away; kinds show side by side.
/// </summary>
public sealed class CashOutNoticeView : UIBinderWindow<CashOutNoticeViewBinder>
{
    private const int Kinds = 3;
    private readonly Queue<CashOutNoticeBanner>[] _idle = [new(), new(), new()];
    private readonly CashOutNoticeBanner?[] _showing = new CashOutNoticeBanner?[Kinds];

    /// <summary>How far the top guide lies below the safe area, in canvas units.</summary>
    public float TopOffset { get; private set; }

    /// <summary>Builds a notice record.</summary>
    public static CashOutNotice MakeNotice(NoticeKind kind, string title, string text, int eventKind, float seconds) =>
        new() { Kind = kind, Title = title, Text = text, EventKind = eventKind, Seconds = seconds };

    /// <summary>Opens the view with one notice.</summary>
    public static void Post(CashOutNotice notice) => ViewStack.Instance.Open<CashOutNoticeView>(notice);

    /// <summary>The banner of a kind now showing, or null.</summary>
    public CashOutNoticeBanner? Showing(NoticeKind kind) => _showing[(int)kind] is { IsDestroyed: false } b ? b : null;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        var height = (RootTransform as RectTransform)?.Rect.Height ?? 1920f;
        var guide = View.TopGuide?.AnchorMax.Y ?? 1f;
        var safe = View.SafeArea?.AnchorMax.Y ?? 1f;
        TopOffset = guide * height - safe * height;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (GetArg<CashOutNotice>(args, 0, false) is { } notice) Show(notice);
    }

    /// <summary>Shows a notice in its kind's row.</summary>
    public void Show(CashOutNotice notice)
    {
        var k = (int)notice.Kind;
        if (k is < 0 or >= Kinds) return;
        var banner = Take(k);
        if (banner is null) return;
        banner.Transform.SetAsLastSibling();
        if (Showing(notice.Kind) is { } old && !ReferenceEquals(old, banner))
        {
            old.ShrinkAway();
            _idle[k].Enqueue(old);
        }
        _showing[k] = banner;
        Action? onShown = notice.Kind == NoticeKind.Points && notice.EventKind == CashOutNotice.EffectiveOperation ? static () => { } : null;
        banner.Show(this, notice.Kind, notice.Title, notice.Text, TopOffset, notice.Seconds, onShown);
    }

    private CashOutNoticeBanner? Take(int k)
    {
        while (_idle[k].Count > 0)
        {
            var b = _idle[k].Dequeue();
            if (!b.IsDestroyed && !ReferenceEquals(b, _showing[k])) return b;
        }
        var template = View.Templates[k];
        var parent = View.Parents[k];
        if (template is null || parent is null) return null;
        var go = Engine.Templates.Template.Clone(template, parent);
        return go.GetComponent<CashOutNoticeBanner>() ?? go.AddComponent<CashOutNoticeBanner>();
    }

    /// <summary>Sweeps banners that were destroyed or held their time: they slide out and wait for the next notice.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        for (var k = 0; k < Kinds; k++)
        {
            var b = _showing[k];
            if (b is null) continue;
            if (b.IsDestroyed)
            {
                _showing[k] = null;
                continue;
            }
            if (!b.Finished) continue;
            b.SlideOut();
            _idle[k].Enqueue(b);
            _showing[k] = null;
        }
    }

    /// <summary>Slides a showing banner out.</summary>
    public void Dismiss(CashOutNoticeBanner banner) => Drop(banner, true);

    /// <summary>Hides a showing banner at once.</summary>
    public void Hide(CashOutNoticeBanner banner) => Drop(banner, false);

    /// <summary>Hides every showing banner at once.</summary>
    public void HideAll()
    {
        for (var k = 0; k < Kinds; k++)
        {
            if (_showing[k] is { IsDestroyed: false } b) Hide(b);
        }
    }

    private void Drop(CashOutNoticeBanner banner, bool slide)
    {
        var k = (int)banner.Kind;
        if (!ReferenceEquals(_showing[k], banner)) return;
        if (slide) banner.SlideOut();
        else banner.HideNow();
        _idle[k].Enqueue(banner);
        _showing[k] = null;
    }
}

/// <summary>Objects of the notice view.</summary>
public sealed class CashOutNoticeViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The top guide and the safe area.</summary>
    public RectTransform? TopGuide, SafeArea;

    /// <summary>Each kind's row and banner template (balance, points, reminder).</summary>
    public readonly Transform?[] Parents = new Transform?[3];

    /// <summary>Each kind's banner template.</summary>
    public readonly GameObject?[] Templates = new GameObject?[3];

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TopGuide = Find<RectTransform>(root, P + "$TopGuide");
        SafeArea = Find<RectTransform>(root, P + "$SafeArea");
        string[] names = ["Balance", "Points", "Reminder"];
        for (var i = 0; i < names.Length; i++)
        {
            Parents[i] = FindObject(root, P + "$" + names[i] + "Parent")?.Transform;
            Templates[i] = FindObject(root, P + "InViewPrefabs/$" + names[i] + "Banner");
        }
    }
}
