namespace Game.UI;

/// <summary>The window manager's record of one window by name: its controller, load progress and pending calls.</summary>
public sealed class UILoadState
{
    /// <summary>Creates the state of a window; a new state is loading.</summary>
    public UILoadState(string templateName, string instanceName)
    {
        TemplateName = templateName;
        InstanceName = instanceName;
    }

    /// <summary>Raised when a hidden window is shown again.</summary>
    public Action<UIController>? OnShow { get; set; }

    /// <summary>The window's type name; also the name of its template.</summary>
    public string TemplateName { get; }

    /// <summary>The window's type name.</summary>
    public string InstanceName { get; }

    /// <summary>The window, null until its template is in place and after destroy.</summary>
    public UIController? Controller { get; set; }

    /// <summary>The marker on the window's root object, or null.</summary>
    public UIMarker? Marker { get; set; }

    /// <summary>The controller base type (kept for tools).</summary>
    public Type ControllerType { get; set; } = typeof(UIController);

    /// <summary>True from creation until the template is in place.</summary>
    public bool IsLoading { get; set; } = true;

    /// <summary>When false a close also destroys the window.</summary>
    public bool KeepAfterClose { get; set; }

    /// <summary>Whether the window is shown when its load ends.</summary>
    public bool OpenWhenLoaded { get; set; }

    /// <summary>Arguments of the pending or last open.</summary>
    public object?[] OpenArgs { get; set; } = Array.Empty<object?>();

    /// <summary>Calls waiting for the load.</summary>
    public Queue<Action<UIController, object?[]>> CallQueue { get; } = new();

    /// <summary>Arguments of the waiting calls, in the same order.</summary>
    public Queue<object?[]> CallArgsQueue { get; } = new();

    /// <summary>What holds the loaded template.</summary>
    public UITemplateHandle? Loader { get; set; }

    /// <summary>Whether the window's OnInit has run.</summary>
    public bool IsInitialised { get; set; }

    /// <summary>Runs the callback with the controller now when loaded, else once the load ends.</summary>
    public void CallWhenLoaded(Action<UIController, object?[]> callback, object?[]? args)
    {
        args ??= Array.Empty<object?>();
        if (!IsLoading)
        {
            if (Controller is not null) callback(Controller, args);
            return;
        }
        CallQueue.Enqueue(callback);
        CallArgsQueue.Enqueue(args);
    }
}
