using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The short celebration when the player reaches a new chapter: the title drops in, the chapter's plate grows, the
/// stars burst, its name shows and the light turns behind it; Continue closes it and runs the caller's callback.
/// </summary>
public sealed class ChapterUnlockWindow : UIBinderWindow<ChapterUnlockWindowView>
{
    /// <summary>Preference holding the order number of the chapter last celebrated (or first seen).</summary>
    public const string LastChapterKey = "last_chapter_sort_id";

    private Action? _done;
    private Vector3 _titleHome;
    private Sequence? _play;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.Title is { } title) _titleHome = title.Transform.Position;
        View.Light?.Transform.DOLocalRotate(new Vector3(0, 0, 180), 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(View.Light.Transform);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _done = args.Length > 0 ? args[0] as Action : null;
        AudioManager.PlayClip("sound_chapterunlock", false, true);
        ResetLook();
        Play();
    }

    /// <summary>The chapter's name shown.</summary>
    public string ChapterName => View.TitleTxt?.Value ?? "";

    /// <summary>Continue: closes the window and runs the callback once.</summary>
    public void OnCloseClick()
    {
        ResetLook();
        ViewStack.Instance.Close<ChapterUnlockWindow>();
        var done = _done;
        _done = null;
        done?.Invoke();
    }

    /// <summary>
    /// On the play page: when the current chapter comes after the one last seen, celebrates it once (queued behind the
    /// other home pop-ups); the very first chapter is only noted.
    /// </summary>
    public static void OfferIfNew()
    {
        if (ChapterLevels.GetCurrentChapter() is not { } chapter) return;
        var sort = chapter.Chapter.SortId;
        var last = Prefs.GetInt(LastChapterKey, -1);
        if (sort <= last) return;
        Prefs.SetInt(LastChapterKey, sort);
        if (last < 0) return;
        // Shown only on the play page at home: a level started in the meantime lets it go.
        ActionQueue.Enqueue(() =>
        {
            if (Game.Play.GameManager.Instance.State == Game.Play.LevelState.Home && MainWindow.Instance is { IsOpen: true })
                ViewStack.Instance.Open<ChapterUnlockWindow>();
        }, () => ViewStack.Instance.IsClosed<ChapterUnlockWindow>(), nameof(ChapterUnlockWindow), false);
    }

    private void ResetLook()
    {
        _play?.Kill();
        _play = null;
        var chapter = ChapterLevels.GetCurrentChapter()?.Chapter;
        if (chapter is not null && I18N.IsLoaded) TextUtil.SetText(View.TitleTxt?.GameObject, I18N.GetText(chapter.Name));
        // The chapter's own picture, when the table names one.
        if (chapter is { Icon.Length: > 0 } && View.Icon is { } icon
            && Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas(MainWindow.ChapterAtlas, chapter.Icon) is { } sprite) icon.Sprite = sprite;
        if (View.Title is { } title && View.ChapterBG is { } plate)
        {
            title.Transform.Position = plate.Transform.Position;
            title.Transform.LocalScale = new Vector3(0.5f);
        }
        if (View.ChapterBG is { } bg) bg.Transform.LocalScale = Vector3.Zero;
        if (View.Light is { } light) light.Color = new Color(1, 1, 1, 0);
        if (View.CloseBtnP is { } close) close.Transform.LocalScale = Vector3.Zero;
        View.EffStars?.SetActive(false);
        View.TitleBG?.SetActive(false);
        View.Effect?.SetActive(false);
    }

    private void Play()
    {
        var s = Tweens.Sequence();
        if (View.Title is { } title)
        {
            s.Append(title.Transform.DOMove(_titleHome, 0.5f));
            s.Join(title.Transform.DOScale(1f, 0.5f));
        }
        if (View.ChapterBG is { } plate) s.Append(plate.Transform.DOScale(1f, 0.5f));
        s.AppendCallback(() =>
        {
            View.EffStars?.SetActive(true);
            View.Effect?.SetActive(true);
        });
        s.AppendInterval(0.5f);
        s.AppendCallback(() => View.TitleBG?.SetActive(true));
        s.AppendInterval(1f);
        // The light comes up soft, so the plate stays the thing to look at.
        if (View.Light is { } light) s.Append(light.DOColor(new Color(1f, 0.95f, 0.75f, 0.55f), 0.5f));
        if (View.CloseBtnP is { } close) s.Join(close.Transform.DOScale(1f, 0.5f));
        _play = s;
    }
}

/// <summary>Objects of the chapter unlock window.</summary>
public sealed class ChapterUnlockWindowView : UIPathViewBinder
{
    /// <summary>The "New chapter" title.</summary>
    public Text? Title;

    /// <summary>The turning light behind the plate.</summary>
    public Image? Light;

    /// <summary>The stars burst.</summary>
    public GameObject? EffStars;

    /// <summary>The chapter's plate.</summary>
    public GameObject? ChapterBG;

    /// <summary>The chapter's picture.</summary>
    public Image? Icon;

    /// <summary>The plate of the chapter's name.</summary>
    public GameObject? TitleBG;

    /// <summary>The chapter's name.</summary>
    public Text? TitleTxt;

    /// <summary>The second effect.</summary>
    public GameObject? Effect;

    /// <summary>The Continue button's holder.</summary>
    public GameObject? CloseBtnP;

    /// <summary>Continue.</summary>
    public Button? CloseBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string bg = "ReferenceLayer/bg/";
        Title = Find<Text>(root, bg + "$Title#Text");
        Light = Find<Image>(root, bg + "$light#Image");
        EffStars = FindObject(root, bg + "c/$Eff_stars");
        ChapterBG = FindObject(root, bg + "c/$ChapterBG");
        Icon = Find<Image>(root, bg + "c/$ChapterBG/$icon#Image");
        TitleBG = FindObject(root, bg + "c/$ChapterBG/$TitleBG");
        TitleTxt = Find<Text>(root, bg + "c/$ChapterBG/$TitleBG/$TitleTxt#Text");
        Effect = FindObject(root, bg + "c/$Effect");
        CloseBtnP = FindObject(root, bg + "$CloseBtnP");
        CloseBtn = Find<Button>(root, bg + "$CloseBtnP/$CloseBtn#Button");
        if (window is ChapterUnlockWindow w) AddClick(CloseBtn, w.OnCloseClick);
    }
}
