/*
 * Records the order in which windows run their lifecycle hooks, as text lines a test can compare.
 * LoggingWindow adds a line from its hooks, and HookLog sends it to the State of the current
 * world. A test can also step in: DuringOpen runs an action inside OnOpen, and HoldClose parks a
 * close until the test calls HeldClose.
 */
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Windows of the lifecycle tests write their hooks here, one log per world (tests side by side keep theirs apart).</summary>
public static class HookLog
{
    /// <summary>
    /// Keys are held weakly, so a log can be collected along with its world.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.World, State> PerWorld = new();

    private static State S => PerWorld.GetValue(Engine.World.Current, static _ => new State());

    public static List<string> Lines => S.Lines;

    /// <summary>Run once from inside a window's OnOpen (then cleared).</summary>
    public static Action? DuringOpen { get => S.DuringOpen; set => S.DuringOpen = value; }

    /// <summary>When set, BeforeClose keeps its continuation here instead of running it.</summary>
    public static bool HoldClose { get => S.HoldClose; set => S.HoldClose = value; }

    public static Action? HeldClose { get => S.HeldClose; set => S.HeldClose = value; }

    private sealed class State
    {
        public readonly List<string> Lines = new();
        public Action? DuringOpen;
        public bool HoldClose;
        public Action? HeldClose;
    }
}

public abstract class LoggingWindow : UIWindow
{
    public override void OnInit() => HookLog.Lines.Add($"{GetType().Name}.OnInit");

    /// <summary>
    /// Arguments are joined with commas, so 1 and "a" give "WinA.BeforeOpen(1,a)"; a null adds no
    /// text.
    /// </summary>
    public override void BeforeOpen(object?[] args, Action next)
    {
        HookLog.Lines.Add($"{GetType().Name}.BeforeOpen({string.Join(",", args)})");
        next();
    }

    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        HookLog.Lines.Add($"{GetType().Name}.OnOpen({string.Join(",", args)})");
        var during = HookLog.DuringOpen;
        // Cleared before the action runs, so a window opened by that action doesn't run it again
        // from its own OnOpen.
        HookLog.DuringOpen = null;
        during?.Invoke();
    }

    public override void BeforeClose(Action next)
    {
        HookLog.Lines.Add($"{GetType().Name}.BeforeClose");
        if (HookLog.HoldClose)
        {
            // The close stays unfinished until this continuation is called.
            HookLog.HeldClose = next;
            return;
        }
        next();
    }

    public override void OnClose()
    {
        base.OnClose();
        HookLog.Lines.Add($"{GetType().Name}.OnClose");
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        HookLog.Lines.Add($"{GetType().Name}.OnUpdate");
    }

    public override void OnSecondTick() => HookLog.Lines.Add($"{GetType().Name}.OnSecondTick");

    public override void OnRelease()
    {
        base.OnRelease();
        HookLog.Lines.Add($"{GetType().Name}.OnRelease");
    }
}

/// <summary>
/// The subclasses are empty because GetType().Name alone tells their lines apart.
/// </summary>
public sealed class WinA : LoggingWindow { }

public sealed class WinB : LoggingWindow { }

public sealed class WinC : LoggingWindow { }

public sealed class WinTip : LoggingWindow { }

public sealed class WinMissing : LoggingWindow { }
