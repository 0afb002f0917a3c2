using System.Numerics;

namespace Engine.UI;

/// <summary>Drives the host input like a mouse for tests: each call sets the pointer and runs one frame of the world.</summary>
public sealed class SyntheticPointer
{
    private readonly World _world;
    private readonly float _frame;

    /// <summary>Creates a pointer that steps the world by the given frame length.</summary>
    public SyntheticPointer(World world, float frameSeconds = 1f / 60f)
    {
        _world = world;
        _frame = frameSeconds;
    }

    /// <summary>Where the pointer is (screen pixels, y up).</summary>
    public Vector2 Position => Input.PointerPosition;

    /// <summary>Moves to a point and presses the left button there.</summary>
    public void PressAt(Vector2 position)
    {
        Input.BeginFrame();
        Input.SetPointer(position);
        Input.SetButton(0, true);
        Step();
    }

    /// <summary>Moves to a point in the given number of evenly spaced frames.</summary>
    public void MoveTo(Vector2 position, int frames = 1)
    {
        var from = Input.PointerPosition;
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            Input.BeginFrame();
            Input.SetPointer(Vector2.Lerp(from, position, i / (float)frames));
            Step();
        }
    }

    /// <summary>Releases the left button where the pointer is.</summary>
    public void Release()
    {
        Input.BeginFrame();
        Input.SetButton(0, false);
        Step();
    }

    /// <summary>Presses and releases at a point.</summary>
    public void Click(Vector2 position)
    {
        PressAt(position);
        Release();
    }

    /// <summary>Presses at one point, moves to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        PressAt(from);
        MoveTo(to, frames);
        Release();
    }

    /// <summary>Scrolls the wheel at the pointer for one frame.</summary>
    public void Scroll(Vector2 delta)
    {
        Input.BeginFrame();
        Input.AddScroll(delta);
        Step();
    }

    private void Step()
    {
        _world.Step(_frame);
        Input.BeginFrame();
    }
}
