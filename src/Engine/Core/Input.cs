using System.Numerics;

namespace Engine;

/// <summary>Keys the game reads from the keyboard.</summary>
public enum Key { None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, F1, F2, F3, F4, A, C, V, X, Z, Shift, Control }

/// <summary>The current world's pointer and keyboard state of the frame, filled by the host or by a test's synthetic pointer.</summary>
public static class Input
{
    private static InputState S => World.Current.Environment.Input;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left (y up).</summary>
    public static Vector2 PointerPosition => S.PointerPosition;

    /// <summary>Scroll wheel movement this frame (y up).</summary>
    public static Vector2 ScrollDelta => S.ScrollDelta;

    /// <summary>Whether a pointer is over the window.</summary>
    public static bool PointerPresent => S.PointerPresent;

    /// <summary>Whether a pointer button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetPointerButton(int button) => S.GetPointerButton(button);

    /// <summary>Whether a pointer button went down this frame.</summary>
    public static bool GetPointerButtonDown(int button) => S.GetPointerButtonDown(button);

    /// <summary>Whether a pointer button went up this frame.</summary>
    public static bool GetPointerButtonUp(int button) => S.GetPointerButtonUp(button);

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => S.GetKey(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    /// <summary>Characters typed this frame (made once per frame, so readers every frame allocate nothing).</summary>
    public static string InputString => S.InputString;

    /// <summary>Clipboard text, set by the host.</summary>
    public static Func<string> ClipboardGetter { get => S.ClipboardGetter; set => S.ClipboardGetter = value; }

    /// <summary>Writes clipboard text, set by the host.</summary>
    public static Action<string> ClipboardSetter { get => S.ClipboardSetter; set => S.ClipboardSetter = value; }

    /// <summary>Clears the per-frame edges; the host calls it before feeding a new frame's input.</summary>
    public static void BeginFrame() => S.BeginFrame();

    /// <summary>Moves the pointer (screen pixels, y up).</summary>
    public static void SetPointer(Vector2 position, bool present = true) => S.SetPointer(position, present);

    /// <summary>Sets a pointer button's state; records the edge for this frame.</summary>
    public static void SetButton(int button, bool down) => S.SetButton(button, down);

    /// <summary>Adds scroll movement for this frame.</summary>
    public static void AddScroll(Vector2 delta) => S.AddScroll(delta);

    /// <summary>Sets a key's state; records the edge for this frame.</summary>
    public static void SetKey(Key key, bool down) => S.SetKey(key, down);

    /// <summary>Adds a typed character for this frame.</summary>
    public static void AddChar(char c) => S.AddChar(c);

    /// <summary>Clears everything (tests).</summary>
    public static void Reset() => S.Reset();
}
