using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.UI;

namespace Game.Desktop;

/// <summary>
/// The option --layout FILE: keeps FILE up to date with where things are in the window, so a script that drives the
/// window with real input knows where to click. Positions are window pixels, x to the right and y down from the window's
/// top-left corner. The file is replaced whole (written beside it, then renamed), whenever what it says changes and
/// every <see cref="HeartbeatFrames"/> frames besides, so "frame" shows the game is still drawing.
/// </summary>
/// <remarks>
/// What it holds: "frame" (frames drawn), "window" (its size as the game sees it), "pointer" (where the game sees the
/// pointer and whether its left button is down), "state" (Home or InLevel), "level" (the level's name or null),
/// "windows" (the open windows' names, in opening order), "play" (the home screen's Play button rectangle, or null while
/// it is not shown), "pieces" (the points to tap on a path level's pieces that can leave now) and "slots" (the bar's
/// slots of a path level, each with the goods standing in it or null, and whether it is still flying in).
/// </remarks>
public sealed class LayoutFile : IWorldSystem
{
    /// <summary>Frames between two writes when nothing changed.</summary>
    public const int HeartbeatFrames = 15;

    // Where a piece is tapped: a little above its feet, as a player aims at its body.
    private static readonly Vector3 PieceAim = new(0, 0.6f, 0);

    private readonly string _path;
    private readonly string _temporary;
    private readonly StringBuilder _body = new(1024);
    private readonly StringBuilder _written = new(1024);
    private readonly Vector3[] _corners = new Vector3[4];
    private int _frame;
    private int _lastWrite = int.MinValue;
    private bool _failed;

    public LayoutFile(string path)
    {
        _path = Path.GetFullPath(path);
        _temporary = _path + ".writing";
    }

    /// <summary>After everything else, so the file tells what the frame drew.</summary>
    public int Order => 10_000;

    /// <summary>The file's contents as they would be written now (for tests).</summary>
    public string Describe()
    {
        Build();
        return Wrap(_body);
    }

    /// <inheritdoc />
    public void EndOfFrame()
    {
        _frame++;
        Build();
        if (_body.Equals(_written) && _frame - _lastWrite < HeartbeatFrames) return;
        _written.Clear().Append(_body);
        _lastWrite = _frame;
        Write(Wrap(_body));
    }

    private string Wrap(StringBuilder body) => "{\"frame\":" + _frame + "," + body + "}\n";

    private void Write(string text)
    {
        try
        {
            File.WriteAllText(_temporary, text);
            File.Move(_temporary, _path, true);
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a write works again, not every frame.
            if (!_failed) EngineConsole.LogError($"--layout {_path} could not be written: {e.Message}");
            _failed = true;
        }
    }

    private void Build()
    {
        var b = _body.Clear();
        b.Append("\"window\":{\"width\":").AppendNumber(Px(Screen.Width)).Append(",\"height\":").AppendNumber(Px(Screen.Height)).Append('}');
        var pointer = Input.PointerPosition;
        b.Append(",\"pointer\":{\"x\":").AppendNumber(Px(pointer.X)).Append(",\"y\":").AppendNumber(Px(Screen.Height - pointer.Y))
            .Append(",\"down\":").Append(Input.GetPointerButton(0) ? "true" : "false").Append('}');
        var manager = GameManager.Instance;
        b.Append(",\"state\":\"").Append(manager.State == LevelState.InLevel ? "InLevel" : "Home").Append('"');
        b.Append(",\"level\":");
        if (manager.CurrentLevel?.mapName is { } level) AppendString(b, level);
        else b.Append("null");
        b.Append(",\"windows\":[");
        var first = true;
        foreach (var window in ViewStack.Instance.Windows)
        {
            if (!window.IsOpen) continue;
            if (!first) b.Append(',');
            first = false;
            AppendString(b, window.GetType().Name);
        }
        b.Append(']');
        b.Append(",\"play\":");
        AppendPlayButton(b);
        AppendPathLevel(b, manager.Controller as PathModeController);
    }

    private void AppendPlayButton(StringBuilder b)
    {
        var button = ViewStack.Instance.IsOpen<MainWindow>() ? MainWindow.Instance?.View.PlayBtn : null;
        if (button is null || !button.GameObject.ActiveInHierarchy || button.Transform is not RectTransform rect)
        {
            b.Append("null");
            return;
        }
        var canvas = button.GameObject.GetComponentInParent<Canvas>(true)?.RootCanvas;
        var camera = canvas?.RenderMode == RenderMode.ScreenSpaceOverlay ? null : canvas?.WorldCamera;
        rect.GetWorldCorners(_corners);
        var a = RectTransformUtility.WorldToScreenPoint(camera, _corners[0]);
        var c = RectTransformUtility.WorldToScreenPoint(camera, _corners[2]);
        // Screen points count up from the bottom; the window's rows count down from the top.
        var left = MathF.Min(a.X, c.X);
        var top = Screen.Height - MathF.Max(a.Y, c.Y);
        b.Append("{\"x\":").AppendNumber(Px(left)).Append(",\"y\":").AppendNumber(Px(top))
            .Append(",\"width\":").AppendNumber(Px(MathF.Abs(c.X - a.X))).Append(",\"height\":").AppendNumber(Px(MathF.Abs(c.Y - a.Y))).Append('}');
    }

    private static void AppendPathLevel(StringBuilder b, PathModeController? controller)
    {
        b.Append(",\"pieces\":[");
        var stage = controller?.currentStage;
        var camera = controller?.LevelCamera;
        if (controller is not null && stage is not null && camera is not null && controller.IsStagePlaying && !controller.IsPaused
            && !stage.IsLost && stage.CanTap)
        {
            var first = true;
            foreach (var role in stage.BoardRoles)
            {
                if (!CanLeave(stage, role) || !controller.Pieces.TryGetValue(role, out var piece)) continue;
                var at = camera.WorldToScreenPoint(piece.Transform.Position + PieceAim);
                if (at.Z <= 0 || at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) continue;
                if (!first) b.Append(',');
                first = false;
                b.Append("{\"x\":").AppendNumber(Px(at.X)).Append(",\"y\":").AppendNumber(Px(Screen.Height - at.Y)).Append(",\"goods\":");
                AppendString(b, role.GoodsId);
                b.Append('}');
            }
        }
        b.Append("],\"slots\":[");
        if (stage is not null && camera is not null && controller!.Board is { } board)
        {
            for (var i = 0; i < stage.Slots.Count; i++)
            {
                var slot = stage.Slots[i];
                var at = camera.WorldToScreenPoint(board.SlotPosition(i));
                if (i > 0) b.Append(',');
                b.Append("{\"x\":").AppendNumber(Px(at.X)).Append(",\"y\":").AppendNumber(Px(Screen.Height - at.Y)).Append(",\"goods\":");
                if (slot.role is { } role) AppendString(b, role.GoodsId);
                else b.Append("null");
                b.Append(",\"moving\":").Append(slot.moving ? "true" : "false").Append('}');
            }
        }
        b.Append(']');
    }

    // What the stage takes a tap on now: an open piece on the board, not inside a box, the one a guide points at if any.
    private static bool CanLeave(PathStage stage, PathRole role)
    {
        if (role.State != ElementState.Open || role.Container is not null || role.IsHeldOut) return false;
        if (stage.GuideTarget is { } target) return ReferenceEquals(role, target);
        return !(stage.GoldGuideRunning && stage.FirstTapPending && !role.Data.isGold);
    }

    private static int Px(float v) => (int)MathF.Round(v);

    private static void AppendString(StringBuilder b, string s)
    {
        b.Append('"');
        foreach (var ch in s)
        {
            if (ch is '"' or '\\') b.Append('\\').Append(ch);
            else if (ch < ' ') b.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(ch);
        }
        b.Append('"');
    }
}

file static class JsonNumbers
{
    // Digits and a plain minus whatever the machine's culture is.
    public static StringBuilder AppendNumber(this StringBuilder b, int v)
    {
        if (v < 0) b.Append('-');
        return b.Append((uint)Math.Abs((long)v));
    }
}
