using System.Numerics;

namespace Engine;

/// <summary>One world's pointer and keyboard state of the frame, filled by the host or by a test's synthetic pointer.</summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[3], _pressed = new bool[3], _released = new bool[3];
    private readonly HashSet<Key> _keysDown = new(), _keysPressed = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in screen pixels, origin at the bottom-left (y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Scroll wheel movement this frame (y up).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Whether a pointer is over the window.</summary>
    public bool PointerPresent { get; private set; } = true;

    /// <summary>Whether a pointer button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetPointerButton(int button) => _down[button];

    /// <summary>Whether a pointer button went down this frame.</summary>
    public bool GetPointerButtonDown(int button) => _pressed[button];

    /// <summary>Whether a pointer button went up this frame.</summary>
    public bool GetPointerButtonUp(int button) => _released[button];

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(Key key) => _keysDown.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keysPressed.Contains(key);

    private string? _typedText;

    /// <summary>Characters typed this frame (made once per frame, so readers every frame allocate nothing).</summary>
    public string InputString => _typedText ??= _typed.Length == 0 ? string.Empty : _typed.ToString();

    /// <summary>Clipboard text, set by the host.</summary>
    public Func<string> ClipboardGetter { get; set; } = () => "";

    /// <summary>Writes clipboard text, set by the host.</summary>
    public Action<string> ClipboardSetter { get; set; } = _ => { };

    /// <summary>Clears the per-frame edges; the host calls it before feeding a new frame's input.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        _keysPressed.Clear();
        _typed.Clear();
        _typedText = null;
        ScrollDelta = Vector2.Zero;
    }

    /// <summary>Moves the pointer (screen pixels, y up).</summary>
    public void SetPointer(Vector2 position, bool present = true)
    {
        PointerPosition = position;
        PointerPresent = present;
    }

    /// <summary>Sets a pointer button's state; records the edge for this frame.</summary>
    public void SetButton(int button, bool down)
    {
        if (_down[button] == down) return;
        _down[button] = down;
        if (down) _pressed[button] = true;
        else _released[button] = true;
    }

    /// <summary>Adds scroll movement for this frame.</summary>
    public void AddScroll(Vector2 delta) => ScrollDelta += delta;

    /// <summary>Sets a key's state; records the edge for this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_keysDown.Add(key)) _keysPressed.Add(key);
        }
        else _keysDown.Remove(key);
    }

    /// <summary>Adds a typed character for this frame.</summary>
    public void AddChar(char c)
    {
        _typed.Append(c);
        _typedText = null;
    }

    /// <summary>Clears everything (tests).</summary>
    public void Reset()
    {
        BeginFrame();
        Array.Clear(_down);
        _keysDown.Clear();
        PointerPosition = Vector2.Zero;
    }
}
