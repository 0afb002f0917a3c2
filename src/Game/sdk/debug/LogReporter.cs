using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Game.Sdk;

/// <summary>
/// The debug view's log viewer ("Reporter"): it keeps the last log lines and counts lines, warnings and errors,
/// measures the frame rate, and shows either the whole viewer (lines and the menu of every test command) or a
/// brief strip of the last lines. It is made by the debug view, in debug builds only.
/// </summary>
public sealed class LogReporter : Behaviour
{
    /// <summary>Lines kept.</summary>
    public const int KeptLines = 60;

    /// <summary>Lines the brief strip shows.</summary>
    public const int BriefLines = 6;

    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();
    private int _version;
    private int _shownVersion = -1;
    private float _seconds;
    private int _frames;
    private readonly List<(Button Button, DebugCommand Command)> _menu = new();

    /// <summary>Lines logged since the viewer was made.</summary>
    public int LogCount { get; private set; }

    /// <summary>Warnings logged.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Errors and exceptions logged.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Frames a second over the last second.</summary>
    public float Fps { get; private set; }

    /// <summary>Whether the viewer shows (whole or brief).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether it shows the brief strip.</summary>
    public bool IsBrief { get; private set; }

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _lines.ToList();
        }
    }

    private Transform? Full => Transform.Find("Full");

    private Transform? Brief => Transform.Find("Brief");

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineConsole.MessageLogged += OnLogged;
        if (Full?.Find("Close")?.GameObject.GetComponent<Button>() is { } close) close.OnClick.AddListener(Close);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EngineConsole.MessageLogged -= OnLogged;

    // Log lines come from any thread.
    private void OnLogged(string message, string _, LogType kind)
    {
        lock (_gate)
        {
            LogCount++;
            if (kind == LogType.Warning) WarningCount++;
            else if (kind is LogType.Error or LogType.Exception) ErrorCount++;
            _lines.Enqueue(kind switch
            {
                LogType.Warning => "<color=#FFD93D>" + message + "</color>",
                LogType.Error or LogType.Exception => "<color=#FF6B6B>" + message + "</color>",
                _ => message,
            });
            while (_lines.Count > KeptLines) _lines.Dequeue();
            _version++;
        }
    }

    /// <summary>Shows the whole viewer with the menu of test commands.</summary>
    public void Open() => Show(false);

    /// <summary>Shows the brief strip of the last lines.</summary>
    public void OpenBrief() => Show(true);

    /// <summary>Hides the viewer.</summary>
    public void Close()
    {
        IsOpen = false;
        Full?.GameObject.SetActive(false);
        Brief?.GameObject.SetActive(false);
    }

    private void Show(bool brief)
    {
        IsOpen = true;
        IsBrief = brief;
        Full?.GameObject.SetActive(!brief);
        Brief?.GameObject.SetActive(brief);
        _shownVersion = -1;
        if (!brief) BuildMenu();
    }

    // One button per test command of every group, in registration order; a press runs it and updates its label.
    private void BuildMenu()
    {
        if (Full?.Find("Commands") is not { } holder || holder.Find("CommandTemplate") is not { } template) return;
        foreach (var (button, _) in _menu) EngineObject.Destroy(button.GameObject);
        _menu.Clear();
        const int columns = 4;
        foreach (var command in QvDebug.Groups.Values.SelectMany(g => g))
        {
            if (command.kind == DebugCommandKind.None) continue;
            var copy = Engine.Templates.Template.Clone(template.GameObject, holder);
            copy.Name = "Command" + _menu.Count.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var rect = (RectTransform)copy.Transform;
            rect.AnchoredPosition = new System.Numerics.Vector2(130 + 260 * (_menu.Count % columns), -42 - 80 * (_menu.Count / columns));
            var button = copy.GetComponent<Button>()!;
            var bound = command;
            button.OnClick.AddListener(() => Press(bound));
            _menu.Add((button, command));
        }
        RefreshMenu();
    }

    private void Press(DebugCommand command)
    {
        if (command.kind == DebugCommandKind.Input)
        {
            // An input takes the value written in its command text; the menu runs it with the value it has.
            QvDebug.Execute(command);
        }
        else QvDebug.Execute(command);
        RefreshMenu();
    }

    private void RefreshMenu()
    {
        foreach (var (button, command) in _menu)
        {
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label) label.Value = DebugCaptions.Of(QvDebug.GetCommandText(command));
        }
    }

    /// <summary>The menu's buttons and the commands they run, in order.</summary>
    public IReadOnlyList<(Button Button, DebugCommand Command)> Menu => _menu;

    /// <inheritdoc />
    protected override void Update()
    {
        _seconds += Time.UnscaledDeltaTime;
        _frames++;
        if (_seconds >= 1f)
        {
            Fps = _frames / _seconds;
            _seconds = 0f;
            _frames = 0;
        }
        if (!IsOpen) return;
        int version;
        lock (_gate) version = _version;
        if (version == _shownVersion) return;
        _shownVersion = version;
        ShowLines();
    }

    private void ShowLines()
    {
        var target = (IsBrief ? Brief : Full)?.Find("Lines")?.GameObject.GetComponent<Text>();
        if (target is null) return;
        var builder = new StringBuilder();
        lock (_gate)
        {
            var skip = IsBrief ? Math.Max(0, _lines.Count - BriefLines) : Math.Max(0, _lines.Count - 24);
            foreach (var line in _lines.Skip(skip)) builder.Append(line).Append('\n');
        }
        target.Value = builder.ToString().TrimEnd('\n');
    }
}
