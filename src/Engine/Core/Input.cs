using System.Numerics;

namespace Engine;

/// <summary>Keys the game reads from the keyboard.</summary>
public enum Key { None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, F1, F2, F3, F4, A, C, V, X, Z, Shift, Control }

/// <summary>Pointer and keyboard state of the current frame, filled by the host or by a test's synthetic pointer.</summary>
public static class Input
{
    private static readonly bool[] Down = new bool[3], Pressed = new bool[3], Released = new bool[3];
    private static readonly HashSet<Key> KeysDown = new(), KeysPressed = new();
    private static readonly System.Text.StringBuilder Typed = new();

    /// <summary>Pointer position in screen pixels, origin at the bottom-left (y up).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Scroll wheel movement this frame (y up).</summary>
    public static Vector2 ScrollDelta { get; private set; }

    /// <summary>Whether a pointer is over the window.</summary>
    public static bool PointerPresent { get; private set; } = true;

    /// <summary>Whether a pointer button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetPointerButton(int button) => Down[button];

    /// <summary>Whether a pointer button went down this frame.</summary>
    public static bool GetPointerButtonDown(int button) => Pressed[button];

    /// <summary>Whether a pointer button went up this frame.</summary>
    public static bool GetPointerButtonUp(int button) => Released[button];

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => KeysDown.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => KeysPressed.Contains(key);

    private static string? _typedText;

    /// <summary>Characters typed this frame (made once per frame, so readers every frame allocate nothing).</summary>
    public static string InputString => _typedText ??= Typed.Length == 0 ? string.Empty : Typed.ToString();

    /// <summary>Clipboard text, set by the host.</summary>
    public static Func<string> ClipboardGetter { get; set; } = () => "";

    /// <summary>Writes clipboard text, set by the host.</summary>
    public static Action<string> ClipboardSetter { get; set; } = _ => { };

    /// <summary>Clears the per-frame edges; the host calls it before feeding a new frame's input.</summary>
    public static void BeginFrame()
    {
        Array.Clear(Pressed);
        Array.Clear(Released);
        KeysPressed.Clear();
        Typed.Clear();
        _typedText = null;
        ScrollDelta = Vector2.Zero;
    }

    /// <summary>Moves the pointer (screen pixels, y up).</summary>
    public static void SetPointer(Vector2 position, bool present = true)
    {
        PointerPosition = position;
        PointerPresent = present;
    }

    /// <summary>Sets a pointer button's state; records the edge for this frame.</summary>
    public static void SetButton(int button, bool down)
    {
        if (Down[button] == down) return;
        Down[button] = down;
        if (down) Pressed[button] = true;
        else Released[button] = true;
    }

    /// <summary>Adds scroll movement for this frame.</summary>
    public static void AddScroll(Vector2 delta) => ScrollDelta += delta;

    /// <summary>Sets a key's state; records the edge for this frame.</summary>
    public static void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (KeysDown.Add(key)) KeysPressed.Add(key);
        }
        else KeysDown.Remove(key);
    }

    /// <summary>Adds a typed character for this frame.</summary>
    public static void AddChar(char c)
    {
        Typed.Append(c);
        _typedText = null;
    }

    /// <summary>Clears everything (tests).</summary>
    public static void Reset()
    {
        BeginFrame();
        Array.Clear(Down);
        KeysDown.Clear();
        PointerPosition = Vector2.Zero;
    }
}
