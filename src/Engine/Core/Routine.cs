using System.Collections;

namespace Engine;

/// <summary>A running resumable routine (a C# iterator) owned by a behaviour.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, ScaledUntil, RealUntil, EndOfFrame, FixedStep, Custom, Other }

    private readonly Stack<IEnumerator> _stack = new();
    internal WaitKind Wait;
    internal int WaitFrame;
    internal float WaitUntilTime;
    internal CustomYieldInstruction? WaitCustom;
    internal Routine? WaitRoutine;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>A routine that has already finished, returned when one cannot start.</summary>
    public static Routine Finished { get; } = new(null, Array.Empty<object>().GetEnumerator()) { IsFinished = true };

    /// <summary>The behaviour that started it.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the iterator has ended, thrown or been stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The exception that ended the routine, or null while it runs or after it ended normally.</summary>
    public Exception? Error { get; private set; }

    internal void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        _stack.Clear();
        WaitCustom = null;
        WaitRoutine = null;
    }

    /// <summary>Whether the current wait is over at this point of the frame.</summary>
    internal bool Ready(Clock clock, bool endOfFrame, bool fixedStep)
    {
        switch (Wait)
        {
            case WaitKind.None: return true;
            case WaitKind.Frame: return !endOfFrame && !fixedStep && clock.FrameCount > WaitFrame;
            case WaitKind.ScaledUntil: return !endOfFrame && !fixedStep && clock.FrameCount > WaitFrame && clock.Time >= WaitUntilTime;
            case WaitKind.RealUntil: return !endOfFrame && !fixedStep && clock.FrameCount > WaitFrame && clock.UnscaledTime >= WaitUntilTime;
            case WaitKind.EndOfFrame: return endOfFrame;
            case WaitKind.FixedStep: return fixedStep;
            case WaitKind.Custom: return !endOfFrame && !fixedStep && clock.FrameCount > WaitFrame && !WaitCustom!.KeepWaiting;
            case WaitKind.Other: return !endOfFrame && !fixedStep && WaitRoutine!.IsFinished;
            default: return false;
        }
    }

    /// <summary>Runs the routine until its next yield; returns false when it has finished.</summary>
    internal bool Advance(Clock clock)
    {
        while (!IsFinished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineConsole.LogError($"routine on \"{Owner?.Name}\" failed: {e}");
                Error = e;
                Stop();
                return false;
            }
            if (IsFinished) return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            if (SetWait(top.Current, clock)) return true;
        }
        IsFinished = true;
        return false;
    }

    // Returns true when the routine is now suspended, false when it should continue at once.
    private bool SetWait(object? current, Clock clock)
    {
        WaitFrame = clock.FrameCount;
        WaitCustom = null;
        WaitRoutine = null;
        switch (current)
        {
            case null:
                Wait = WaitKind.Frame;
                return true;
            case WaitForSeconds s:
                Wait = WaitKind.ScaledUntil;
                WaitUntilTime = clock.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                Wait = WaitKind.RealUntil;
                WaitUntilTime = clock.UnscaledTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedStep;
                return true;
            case CustomYieldInstruction c:
                if (!c.KeepWaiting) return false;
                Wait = WaitKind.Custom;
                WaitCustom = c;
                return true;
            case Routine other:
                if (other.IsFinished) return false;
                Wait = WaitKind.Other;
                WaitRoutine = other;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Wait = WaitKind.Frame;
                return true;
        }
    }
}
