/*
 * Looks up the calendar window's objects by their path under the root and keeps them in nullable
 * fields, which the window reads when it builds a month or selects a day. Bind fills the fields
 * first, then ties the four buttons to the window's methods.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events.DailyChallenge;

/// <summary>Objects of the calendar window: month title and arrows, the day grid, the chests on the progress bar, play.</summary>
public sealed class DailyChallengeCalendarView : UIPathViewBinder
{
    /// <summary>
    /// Lookups go by this exact text, so its spelling has to match the object's name.
    /// </summary>
    private const string Cal = "ReferenceLayer/bg/$CaledarBg/";

    /// <summary>Buttons.</summary>
    public Button? Back, Left, Right, Play;

    /// <summary>Texts.</summary>
    public Text? Year, PlayDay, PointerRate, DiamandCount;

    /// <summary>The day grid.</summary>
    public RectTransform? Days;

    /// <summary>Objects.</summary>
    public GameObject? PlayIcon, Spacing, Pointer, HorItems, DayTemplate;

    /// <summary>The progress bar's fill.</summary>
    public Image? RateFill;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Back = Find<Button>(root, Cal + "topImg/$back#Button");
        Left = Find<Button>(root, Cal + "date/year/$left#Button");
        Right = Find<Button>(root, Cal + "date/year/$right#Button");
        Year = Find<Text>(root, Cal + "date/year/Image/$year#Text");
        Days = Find<RectTransform>(root, Cal + "date/$days#RectTransform,GridLayoutGroup");
        Play = Find<Button>(root, Cal + "$play#Button");
        PlayDay = Find<Text>(root, Cal + "$play#Button/Image/$playDay#Text");
        // Shown together with Spacing only while the selected day is a missed one.
        PlayIcon = FindObject(root, Cal + "$play#Button/Image/$playIcon");
        Spacing = FindObject(root, Cal + "$play#Button/Image/$spacing");
        Pointer = FindObject(root, Cal + "$pointer");
        PointerRate = Find<Text>(root, Cal + "$pointer/$pointerrate#Text");
        RateFill = Find<Image>(root, Cal + "signInBox/rate/$rate#ProgressBar/Fill");
        // Child order matters: child 0 becomes chest 0, and its index picks the reward claimed.
        HorItems = FindObject(root, Cal + "signInBox/rate/$horItems");
        DiamandCount = Find<Text>(root, Cal + "signInBox/diamand/diamandCount/$diamandCount#Text");
        // Lies outside the Cal branch, hence the full path; the window clones it 42 times into
        // Days, and without either one the grid stays empty.
        DayTemplate = FindObject(root, "ReferenceLayer/bg/InViewPrefabs/$dayCell");
        // With another window type the fields are still filled, but no clicks are attached.
        if (window is not DailyChallengeCalendarWindow w) return;
        AddClick(Back, w.Close);
        AddClick(Left, w.PreviousMonth);
        AddClick(Right, w.NextMonth);
        AddClick(Play, w.Play);
    }
}
