using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The three-page cash-out guide. After the last page the guide counts as done; over the entry view with a games tab
/// it then points at that tab, whose tap switches to it.
/// </summary>
public sealed class WithDrawGuideView : UIBinderWindow<WithDrawGuideViewBinder>
{
    /// <summary>Width of one page and the indicator's step.</summary>
    public const float PageWidth = 920f, DotStep = 124f;

    /// <summary>The page shown (0 to 2).</summary>
    public int Page { get; private set; }

    /// <summary>Guide steps sent so far in this run (for tests and the log).</summary>
    public static List<string> Steps { get; } = new();

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Page = 0;
        View.PageArea?.SetActive(true);
        View.Highlight?.SetActive(false);
        SetMask(217f / 255f);
        for (var i = 0; i < View.Pages.Length; i++) TextUtil.SetText(View.Pages[i], I18N.GetText(CashOutTexts.GuidePages[i]));
        if (View.Strip is { } strip) strip.AnchoredPosition = new Vector2(0, strip.AnchoredPosition.Y);
        if (View.Indicator is { } ind) ind.AnchoredPosition = new Vector2(-DotStep, ind.AnchoredPosition.Y);
        if (View.Next is { } next) next.Interactable = true;
        Step("new_guide_002");
    }

    private void SetMask(float alpha)
    {
        if (View.Mask is { } m) m.Color = new Color(m.Color.R, m.Color.G, m.Color.B, alpha);
    }

    private static void Step(string name)
    {
        Steps.Add(name);
        Game.App.Log.Info("guide step {0}", name);
    }

    /// <summary>Next page; after the last one the guide is done.</summary>
    public void OnNext()
    {
        if (Page < 2)
        {
            Page++;
            if (View.Next is { } next) next.Interactable = false;
            View.Strip?.DOAnchorPosX(-PageWidth * Page, 0.2f).SetEase(Ease.InSine);
            View.Indicator?.DOAnchorPosX(DotStep * Page - DotStep, 0.2f).SetEase(Ease.InSine).OnComplete(() =>
            {
                if (View.Next is { } n) n.Interactable = true;
            });
            Step("new_guide_00" + (Page + 2));
            return;
        }
        CashOutPrefs.MarkGuideDone();
        SetMask(0);
        View.PageArea?.SetActive(false);
        var entry = ViewStack.Instance.GetWindow<WithDrawGameView>();
        if (entry is { IsOpen: true, GamesTabShown: true } && entry.GamesTabRect is { } tab && View.Frame is { } frame)
        {
            View.Highlight?.SetActive(true);
            var corners = new Vector3[4];
            tab.GetWorldCorners(corners);
            frame.Position = (corners[0] + corners[2]) / 2;
            frame.SizeDelta = tab.Rect.Size + new Vector2(20, 20);
            if (View.Pointer is { } pointer) pointer.Position = frame.Position - new Vector3(0, frame.Rect.Height * 0.9f * frame.LossyScale.Y, 0);
            Step("new_guide_games");
            return;
        }
        ViewStack.Instance.Close<WithDrawGuideView>();
    }

    /// <summary>The highlight: the entry view switches to its games tab and the guide closes.</summary>
    public void OnHighlight()
    {
        ViewStack.Instance.GetWindow<WithDrawGameView>()?.ShowGamesTab();
        ViewStack.Instance.Close<WithDrawGuideView>();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        if (View.Strip is { } s) Tweens.Kill(s);
        if (View.Indicator is { } i) Tweens.Kill(i);
        base.OnClose();
    }
}

/// <summary>Objects of the guide.</summary>
public sealed class WithDrawGuideViewBinder : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/";

    /// <inheritdoc />
    public override string TemplatePath => CashOutTexts.TemplateFolder;

    /// <summary>The dimming background.</summary>
    public Image? Mask;

    /// <summary>The page area and the final highlight.</summary>
    public GameObject? PageArea, Highlight;

    /// <summary>The page strip, the indicator, the highlight's frame and pointer.</summary>
    public RectTransform? Strip, Indicator, Frame, Pointer;

    /// <summary>Each page's text.</summary>
    public readonly Text?[] Pages = new Text?[3];

    /// <summary>Next and the highlight.</summary>
    public Button? Next, HighlightButton;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Mask = Find<Image>(root, P + "$ImgMask#Image");
        PageArea = FindObject(root, P + "$PageArea");
        Strip = Find<RectTransform>(root, P + "$PageArea/Window/$Strip");
        for (var i = 0; i < 3; i++) Pages[i] = Find<Text>(root, P + "$PageArea/Window/$Strip/Page" + i + "/$TxtPage#Text");
        Indicator = Find<RectTransform>(root, P + "$PageArea/Dots/$Indicator");
        Next = Find<Button>(root, P + "$PageArea/$BtnNext#Button");
        Highlight = FindObject(root, P + "$Highlight");
        Frame = Find<RectTransform>(root, P + "$Highlight/$Frame");
        Pointer = Find<RectTransform>(root, P + "$Highlight/$Pointer");
        HighlightButton = Find<Button>(root, P + "$Highlight/$BtnHighlight#Button");
        if (window is not WithDrawGuideView view) return;
        AddClick(Next, view.OnNext);
        AddClick(HighlightButton, view.OnHighlight);
    }
}
