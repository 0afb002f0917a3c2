namespace Game.App;

/// <summary>Names a callback as "Type.Method" for log lines, seeing through the compiler's lambda and closure names.</summary>
public static class CallbackName
{
    /// <summary>The callback's declaring type and method; a lambda is named after the method that wrote it.</summary>
    public static string Of(Delegate? callback)
    {
        if (callback is null) return "";
        var method = callback.Method;
        var type = method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<')) type = type.DeclaringType;
        var name = method.Name;
        if (name.StartsWith('<'))
        {
            var end = name.IndexOf('>');
            name = end > 1 ? name[1..end] + " (lambda)" : name;
        }
        return type is null ? name : type.Name + "." + name;
    }
}
