using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI.Widgets;

namespace Game.Sdk;

/// <summary>
/// The debug view (debug builds only): a floating button that can be dragged about and opens a bar of quick
/// commands, a read-out of the frame rate and the log's counts, and the log viewer with the menu of every test
/// command.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    /// <summary>The log viewer's template.</summary>
    public const string ReporterTemplate = "widgets/Reporter";

    private readonly List<(Button Button, Vector2 Position)> _quick = new();
    private Transform? _floating;
    private Text? _floatingText;
    private GameObject? _quickBar;
    private Text? _fps, _logs, _warnings, _errors;
    private int _shownLogs = -1, _shownWarnings = -1, _shownErrors = -1;
    private float _second;
    private Vector2 _dragOffset;

    /// <summary>The log viewer.</summary>
    public LogReporter? Reporter { get; private set; }

    /// <summary>Whether the quick bar shows.</summary>
    public bool QuickBarShown => _quickBar?.ActiveSelf == true;

    /// <summary>The quick buttons, in order.</summary>
    public IReadOnlyList<Button> QuickButtons => _quick.Select(q => q.Button).ToList();

    /// <summary>The floating button.</summary>
    public Button? FloatingButton => _floating?.GameObject.GetComponent<Button>();

    /// <inheritdoc />
    protected override void Awake()
    {
        _floating = Transform.Find("DebugBtn");
        _floatingText = _floating?.Find("DebugText")?.GameObject.GetComponent<Text>();
        _quickBar = Transform.Find("QuickBar")?.GameObject;
        _fps = TextAt("Info/FpsText");
        _logs = TextAt("Info/LogCount");
        _warnings = TextAt("Info/WarningCount");
        _errors = TextAt("Info/ErrorCount");
        if (_quickBar is not null)
        {
            foreach (var child in _quickBar.Transform.Children)
            {
                if (child.GameObject.GetComponent<Button>() is not { } button) continue;
                _quick.Add((button, ((RectTransform)child).AnchoredPosition));
                child.GameObject.SetActive(false);
            }
            _quickBar.SetActive(false);
        }
    }

    private Text? TextAt(string path) => Transform.Find(path)?.GameObject.GetComponent<Text>();

    /// <summary>Becomes the debug view of the hub: binds the floating button, makes the log viewer and registers the view's commands.</summary>
    public void Init(QvSDKBehaviour hub)
    {
        QvDebug.Panel = this;
        _quickBar?.SetActive(false);
        if (FloatingButton is { } floating) floating.OnClick.AddListener(ToggleQuickBar);
        if (_floating?.GameObject.GetComponent<DebugPanelDrag>() is { } drag) drag.Panel = this;
        if (Reporter is null && WidgetAssets.LoadTemplate(ReporterTemplate) is { } template)
        {
            var viewer = template.Instantiate(hub.Transform, false, false);
            viewer.Name = "Reporter";
            Reporter = viewer.GetComponent<LogReporter>() ?? viewer.AddComponent<LogReporter>();
            Reporter.Close();
        }
        QvDebug.RegisterCommands(
            new DebugCommand { label = "清空存档", action = _ => ClearPreferences() },
            new DebugCommand { id = "copy_device_id", label = "设备ID", action = _ => CopyDeviceIds(hub) },
            new DebugCommand { id = "open_reporter", label = "OpenLogReporter", shortLabel = "菜单", action = _ => ToggleReporter(false) },
            new DebugCommand { id = "open_log", label = "OpenReporterLog", shortLabel = "日志", action = _ => ToggleReporter(true) },
            new DebugCommand { label = "DBUEG 输出", kind = DebugCommandKind.Toggle, value = QvDebug.DebugEnabled ? "true" : "false", action = c => QvDebug.SetLevel(c.IsOn ? DebugLogLevel.Debug : DebugLogLevel.Info) });
    }

    // Every preference goes, as on a fresh install (the save file is the save manager's).
    private static void ClearPreferences()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        Log.Warning("QvDebug: every preference deleted");
    }

    // The ids are a tester's to copy; they go to the clipboard, never to the log.
    private static void CopyDeviceIds(QvSDKBehaviour hub)
    {
        var json = hub.idService?.Ids.ToJson() ?? "{}";
        Input.ClipboardSetter(json);
        hub.messageHandler?.ShowText("复制成功");
    }

    private void ToggleReporter(bool brief)
    {
        if (Reporter is not { } viewer) return;
        if (viewer.IsOpen) viewer.Close();
        else if (brief) viewer.OpenBrief();
        else viewer.Open();
    }

    /// <summary>Shows the quick bar with the game's quick commands and the view's own three, or hides it.</summary>
    public void ToggleQuickBar()
    {
        if (_quickBar is null) return;
        if (_quickBar.ActiveSelf)
        {
            _quickBar.SetActive(false);
            foreach (var (button, _) in _quick) button.Transform.LocalScale = Vector3.One;
            return;
        }
        _quickBar.SetActive(true);
        var ids = new List<string>(QvDebug.QuickCommandProvider?.Invoke() ?? Array.Empty<string>());
        ids.AddRange(new[] { "open_reporter", "open_log", "copy_device_id" });
        // An id nothing registered leaves no button.
        ids.RemoveAll(id => QvDebug.FindCommand(id) is null);
        for (var i = 0; i < _quick.Count; i++)
        {
            var (button, position) = _quick[i];
            var shown = i < ids.Count;
            button.GameObject.SetActive(shown);
            button.OnClick.RemoveAllListeners();
            if (!shown) continue;
            var command = QvDebug.FindCommand(ids[i])!;
            ((RectTransform)button.Transform).AnchoredPosition = position;
            button.Transform.LocalScale = Vector3.One;
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
            {
                label.Value = DebugCaptions.Of(string.IsNullOrEmpty(command.shortLabel) ? command.label : command.shortLabel);
            }
            var id = ids[i];
            button.OnClick.AddListener(() => QvDebug.RunCommand("::" + id + "::", true));
        }
    }

    /// <summary>A drag of the floating button starts at a screen point.</summary>
    public void BeginDrag(Vector2 screen)
    {
        if (_floating is RectTransform button && LocalPoint(screen) is { } local) _dragOffset = button.AnchoredPosition - local;
    }

    /// <summary>The floating button follows the pointer.</summary>
    public void Drag(Vector2 screen)
    {
        if (_floating is RectTransform button && LocalPoint(screen) is { } local) button.AnchoredPosition = local + _dragOffset;
    }

    private Vector2? LocalPoint(Vector2 screen) =>
        _floating?.Parent is RectTransform parent && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local) ? local : null;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Reporter is not { } viewer) return;
        _second += Time.UnscaledDeltaTime;
        if (_second > 1f)
        {
            _second -= 1f;
            if (_fps is not null) _fps.Value = "fps " + viewer.Fps.ToString("0.0", CultureInfo.InvariantCulture);
            if (_floatingText is not null && _floating is not null)
            {
                var left = RectTransformUtility.WorldToScreenPoint(null, _floating.Position).X < Screen.Width / 2f;
                _floatingText.Value = DebugCaptions.Of(left ? "日\n志" : "工\n具");
            }
        }
        Count(_logs, viewer.LogCount, ref _shownLogs);
        Count(_warnings, viewer.WarningCount, ref _shownWarnings);
        Count(_errors, viewer.ErrorCount, ref _shownErrors);
    }

    // A count's text changes only when the count does, so a quiet frame makes no text.
    private static void Count(Text? text, int count, ref int shown)
    {
        if (text is null || count == shown) return;
        shown = count;
        text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (QvDebug.Panel == this) QvDebug.Panel = null;
        if (Reporter is not null) EngineObject.Destroy(Reporter.GameObject);
    }
}
