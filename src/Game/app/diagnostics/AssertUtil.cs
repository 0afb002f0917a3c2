using System.Runtime.CompilerServices;

namespace Game.App;

/// <summary>Assertions that log through the error path and throw, live in every build, and soft checks that only log.</summary>
public static class AssertUtil
{
    /// <summary>Logs "Assert Failed! ..." and throws when <paramref name="condition"/> is false.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition, string message, params object?[]? args)
    {
        if (condition)
        {
            return;
        }
        var text = string.IsNullOrEmpty(message) ? "Assert Failed! " : "Assert Failed! " + SafeFormat.Format(message, args);
        Log.ErrorPath(text);
        throw new AssertionFailedException(text);
    }

    /// <summary>Asserts a condition with no message.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition) => Assert(condition, string.Empty);

    /// <summary>Asserts that a value is non-zero.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(long value) => Assert(value != 0, string.Empty);

    /// <summary>Asserts that an object is not null.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(object? value) => Assert(value is not null, string.Empty);

    /// <summary>Returns the condition; when false logs "[!!!]" and the message (or "Check Failed!").</summary>
    public static bool Check(bool condition, string message, params object?[]? args)
    {
        if (condition)
        {
            return true;
        }
        Log.Error("[!!!]" + (string.IsNullOrEmpty(message) ? "Check Failed!" : message), args);
        return false;
    }

    /// <summary>Returns whether the object is set; when not logs "[!!!]" and the message (or "[Check Null] Failed!").</summary>
    public static bool CheckNotNull(object? value, string message, params object?[]? args)
    {
        if (value is not null)
        {
            return true;
        }
        Log.Error("[!!!]" + (string.IsNullOrEmpty(message) ? "[Check Null] Failed!" : message), args);
        return false;
    }
}
