using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Play;
using Game.UI;
using Game.App;

namespace Game.Home;

/// <summary>
/// The collection window's Chapters tab: one row per chapter in order, with its name, its levels, the stars won of its
/// stars and its lock. A row opens its chapter's level list (a locked chapter's levels show their locks).
/// </summary>
public sealed class ChapterListView
{
    /// <summary>Text of a row's level range ("{0}" first, "{1}" last).</summary>
    public const string LevelsKey = "1767150000905";

    /// <summary>Rows' spacing in the list.</summary>
    public const float RowPitch = 250f;

    private readonly GameObject? _content;
    private readonly GameObject? _template;

    /// <summary>Binds to the tab's object ("$Content" and its hidden "$item").</summary>
    public ChapterListView(GameObject? tab)
    {
        _content = tab?.Transform.Find("$Content")?.GameObject;
        _template = _content?.Transform.Find("$item")?.GameObject;
    }

    /// <summary>The rows, in chapter order.</summary>
    public List<ChapterItem> Items { get; } = new();

    /// <summary>Shows every chapter as it stands now, reusing the rows made before.</summary>
    public void Fill()
    {
        if (_content is null || _template is null) return;
        var chapters = ChapterLevels.GetChapters();
        for (var i = 0; i < chapters.Count; i++)
        {
            if (i >= Items.Count)
            {
                var go = EngineObject.Instantiate(_template, _content.Transform, false);
                go.Name = "Chapter_" + i.ToString(CultureInfo.InvariantCulture);
                Items.Add(new ChapterItem(go));
            }
            var row = Items[i];
            row.Root.SetActive(true);
            if (row.Root.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(0, -140 - i * RowPitch);
            row.Setup(chapters[i].Chapter, chapters[i].Id, ChapterLevels.IsUnlocked(chapters[i].Chapter));
        }
        for (var i = chapters.Count; i < Items.Count; i++) Items[i].Root.SetActive(false);
    }
}

/// <summary>One chapter's row of the Chapters tab.</summary>
public sealed class ChapterItem
{
    private readonly Text? _title;
    private readonly Text? _levels;
    private readonly Text? _stars;
    private readonly GameObject? _tag;
    private readonly GameObject? _lock;
    private readonly Image? _icon;
    private readonly Image? _face;
    private ChapterRecord? _chapter;
    private float _swing = SwingDegrees;

    /// <summary>How far the star tag swings each way, in degrees.</summary>
    public const float SwingDegrees = 10f;

    /// <summary>Seconds of one swing.</summary>
    public const float SwingSeconds = 3f;

    /// <summary>The tint of a closed chapter's row.</summary>
    public static readonly Color LockedTint = Color.FromHex("#C9C9C9");

    /// <summary>Binds a row made from the template.</summary>
    public ChapterItem(GameObject root)
    {
        Root = root;
        _title = root.Transform.Find("$TitleTxt#Text")?.GameObject.GetComponent<Text>();
        _levels = root.Transform.Find("$LevelTxt#Text")?.GameObject.GetComponent<Text>();
        _tag = root.Transform.Find("$Tag")?.GameObject;
        _stars = _tag?.Transform.Find("$StarCount#Text")?.GameObject.GetComponent<Text>();
        _lock = root.Transform.Find("$Lock")?.GameObject;
        _icon = root.Transform.Find("$icon#Image")?.GameObject.GetComponent<Image>();
        _face = root.GetComponent<Image>();
        root.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The chapter's key.</summary>
    public string Key { get; private set; } = "";

    /// <summary>Whether the chapter is open.</summary>
    public bool Unlocked { get; private set; }

    /// <summary>The star text shown.</summary>
    public string StarsText => _stars?.Value ?? "";

    /// <summary>Shows a chapter: its name, its levels, the stars won of three per level, and the lock when closed.</summary>
    public void Setup(ChapterRecord chapter, string key, bool unlocked)
    {
        _chapter = chapter;
        Key = key;
        Unlocked = unlocked;
        if (I18N.IsLoaded) TextUtil.SetText(_title?.GameObject, I18N.GetText(chapter.Name) + chapter.ChaptersText);
        if (chapter.Level.Count > 0 && I18N.IsLoaded)
        {
            var first = ChapterLevels.IndexOf(chapter.Level[0]).ToString(CultureInfo.InvariantCulture);
            var last = ChapterLevels.IndexOf(chapter.Level[^1]).ToString(CultureInfo.InvariantCulture);
            TextUtil.SetText(_levels?.GameObject, I18N.GetText(ChapterListView.LevelsKey).Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", last, StringComparison.Ordinal));
        }
        if (_stars is not null)
            _stars.Value = ChapterLevels.StarsWon(chapter).ToString(CultureInfo.InvariantCulture) + "/" + (3 * chapter.Level.Count).ToString(CultureInfo.InvariantCulture);
        // The chapter's picture, grey while the chapter is closed; the row greys with it.
        if (_icon is not null)
        {
            if (chapter.Icon.Length > 0 && Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas(MainWindow.ChapterAtlas, chapter.Icon) is { } sprite) _icon.Sprite = sprite;
            Game.UI.Widgets.GreyUtil.SetGrey(_icon, !unlocked);
        }
        if (_face is not null) _face.Color = unlocked ? Color.White : LockedTint;
        _lock?.SetActive(!unlocked);
        if (_tag is not null && !_swinging) Swing();
    }

    private bool _swinging;

    /// <summary>Whether the chapter's picture is drawn grey (closed chapters).</summary>
    public bool IconGrey => _icon?.Material is not null;

    // The star tag swings from side to side for as long as the row lives.
    private void Swing()
    {
        if (_tag is null || _tag.IsDestroyed) return;
        _swinging = true;
        var t = _tag.Transform;
        t.DOLocalRotate(new System.Numerics.Vector3(0, 0, _swing), SwingSeconds).SetEase(Engine.Tweening.Ease.InOutQuad).SetTarget(t)
            .OnComplete(_swung ??= () =>
            {
                Engine.Tweening.Tweens.Kill(t, false);
                _swing = -_swing;
                Swing();
            });
    }

    private Action? _swung;

    /// <summary>The star tag's angle now (tests).</summary>
    public float TagAngle => _tag is null ? 0 : (_tag.Transform.LocalEulerAngles.Z + 540f) % 360f - 180f;

    /// <summary>Opens the chapter's level list; a locked chapter's too, whose levels show their locks.</summary>
    public void OnClick()
    {
        AudioManager.PlaySound("sound_click", false);
        if (_chapter is null) return;
        ViewStack.Instance.Open<ChapterLevelsWindow>(Key);
    }
}
