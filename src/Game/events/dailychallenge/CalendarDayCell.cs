using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Play.Pile;

namespace Game.Events.DailyChallenge;

/// <summary>One cell of the month grid: a blank, or a day with its state's look; the selected day tilts and grows.</summary>
public sealed class CalendarDayCell
{
    private static readonly Color FutureColour = Color.FromHex("#F2E6D0");
    private static readonly Color OpenColour = Color.FromHex("#FFD93D");
    private static readonly Color MissedColour = Color.FromHex("#C8C0B4");
    private static readonly Color DoneColour = Color.FromHex("#BDE8A8");
    private readonly Image? _bg;
    private readonly Text? _num;
    private readonly GameObject? _done, _lock, _select;
    private Action<CalendarDayCell>? _handler;

    /// <summary>Wraps a cell object.</summary>
    public CalendarDayCell(GameObject go)
    {
        Object = go;
        _bg = go.GetComponent<Image>();
        _num = go.Transform.Find("$Num#Text")?.GameObject.GetComponent<Text>();
        _done = go.Transform.Find("$Done")?.GameObject;
        _lock = go.Transform.Find("$Lock")?.GameObject;
        _select = go.Transform.Find("$Select")?.GameObject;
        go.GetComponent<Button>()?.OnClick.AddListener(() => _handler?.Invoke(this));
    }

    /// <summary>The cell's object.</summary>
    public GameObject Object { get; }

    /// <summary>The day, or null for a blank.</summary>
    public DateTime? Date { get; private set; }

    /// <summary>The day's state.</summary>
    public DailyChallengeDayState State { get; private set; }

    /// <summary>Whether it is the selected day.</summary>
    public bool Selected { get; private set; }

    /// <summary>A blank before the 1st.</summary>
    public void SetBlank()
    {
        Date = null;
        Object.SetActive(true);
        if (_bg is not null) _bg.Color = new Color(0, 0, 0, 0);
        if (_num is not null) _num.Value = "";
        _done?.SetActive(false);
        _lock?.SetActive(false);
        SetSelected(false);
    }

    /// <summary>A day of a month.</summary>
    public void Setup(int year, int month, int day, int index)
    {
        Date = new DateTime(year, month, day);
        Object.SetActive(true);
        Object.Name = "Day" + day.ToString(CultureInfo.InvariantCulture);
        if (_num is not null) _num.Value = day.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The look of a state.</summary>
    public void ApplyStateLook(DailyChallengeDayState state)
    {
        State = state;
        if (_bg is not null)
            _bg.Color = state switch
            {
                DailyChallengeDayState.Open => OpenColour,
                DailyChallengeDayState.Missed => MissedColour,
                DailyChallengeDayState.Done => DoneColour,
                _ => FutureColour,
            };
        _done?.SetActive(state == DailyChallengeDayState.Done);
        _lock?.SetActive(state == DailyChallengeDayState.Missed);
    }

    /// <summary>Selected: the frame shows, and the day's number tilts −20° and grows 1.25 times; the cell keeps its place and size.</summary>
    public void SetSelected(bool on)
    {
        Selected = on;
        _select?.SetActive(on);
        if (_num is null) return;
        _num.Transform.LocalEulerAngles = new Vector3(0, 0, on ? -20 : 0);
        _num.Transform.LocalScale = new Vector3(on ? 1.25f : 1f);
    }

    /// <summary>What a click on the cell does.</summary>
    public void SetClickHandler(Action<CalendarDayCell> handler) => _handler = handler;
}
