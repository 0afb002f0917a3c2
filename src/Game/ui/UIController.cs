using System.Reflection;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>The base of every window: its root object, names and canvas, and the hooks the window manager calls in order.</summary>
public abstract class UIController
{
    private string _sortingLayerOverride = string.Empty;
    private Canvas? _canvas;

    /// <summary>The window's template name (its type name).</summary>
    public string TemplateName { get; set; } = string.Empty;

    /// <summary>The window's instance name (its type name).</summary>
    public string InstanceName { get; set; } = string.Empty;

    /// <summary>The window's root object.</summary>
    public GameObject? RootObject { get; set; }

    /// <summary>The window's root transform.</summary>
    public Transform? RootTransform { get; set; }

    /// <summary>Set by OnOpen, cleared by OnClose.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Set when the window manager destroys the window; a released controller is never shown again.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Whether the window was built outside the name registry.</summary>
    public bool CreatedDirectly { get; set; }

    /// <summary>A free action slot for window code; never run by the framework.</summary>
    public Action? ActionA { get; set; }

    /// <summary>A second free action slot; never run by the framework.</summary>
    public Action? ActionB { get; set; }

    /// <summary>The arguments of the last open.</summary>
    public object?[] OpenArgs { get; private set; } = Array.Empty<object?>();

    /// <summary>The template folder; null means the default "ui/{name}" path.</summary>
    public virtual string? TemplatePath => null;

    /// <summary>A sorting layer that replaces the canvas's own one for ordering.</summary>
    public virtual string SortingLayerOverride
    {
        get => _sortingLayerOverride;
        set => _sortingLayerOverride = value ?? string.Empty;
    }

    /// <summary>Runs once per load, after the template is in place.</summary>
    public virtual void OnInit() { }

    /// <summary>Runs before every show; call <paramref name="next"/> when ready (the base calls it at once).</summary>
    public virtual void BeforeOpen(object?[] args, Action next) => next();

    /// <summary>Runs on every show; overrides call the base to keep the open mark right.</summary>
    public virtual void OnOpen(object?[] args)
    {
        OpenArgs = args;
        IsOpen = true;
    }

    /// <summary>Runs OnOpen again with the stored arguments (the given ones are ignored).</summary>
    public virtual void ReOpen(object?[] args) => OnOpen(OpenArgs);

    /// <summary>Runs before every close; call <paramref name="next"/> when done (the base calls it at once).</summary>
    public virtual void BeforeClose(Action next) => next();

    /// <summary>Runs after the window is hidden; overrides call the base.</summary>
    public virtual void OnClose() => IsOpen = false;

    /// <summary>Runs about once a second while open.</summary>
    public virtual void OnSecondTick() { }

    /// <summary>Runs every fixed step while open.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Not called by the framework.</summary>
    public virtual void OnHide() { }

    /// <summary>Not called by the framework.</summary>
    public virtual void OnShow() { }

    /// <summary>Runs at destroy, after the root object is destroyed.</summary>
    public virtual void OnRelease()
    {
        ClearObjectFields();
        if (CreatedDirectly && UIModule.Exists)
        {
            UIModule.Instance.DirectWindows.Remove(GetType());
        }
    }

    /// <summary>The root object's canvas, looked up once.</summary>
    public Canvas? GetCanvas()
    {
        if (_canvas is null && RootObject is { IsDestroyed: false })
        {
            _canvas = RootObject.GetComponent<Canvas>();
        }
        return _canvas;
    }

    /// <summary>The override when set, else the canvas's sorting layer.</summary>
    public string SortingLayerName
    {
        get
        {
            var o = SortingLayerOverride;
            if (!string.IsNullOrEmpty(o))
            {
                return o;
            }
            return GetCanvas()?.SortingLayerName ?? SortingLayers.Default;
        }
    }

    /// <summary>The component T of a descendant by path (inactive ones included), or null.</summary>
    public T? FindChild<T>(string path, Transform? parent = null, bool logErrors = true) where T : class
    {
        var found = ChildFinder.FindChild(parent ?? RootTransform, path, false, logErrors);
        return found?.GameObject.GetComponent<T>();
    }

    /// <summary>Argument <paramref name="index"/> as T, or its empty value.</summary>
    public static T? GetArg<T>(object?[]? args, int index, bool logMissing = true) => ConvertUtil.GetArg<T>(args, index, logMissing);

    /// <summary>Sets every object and component field of this window to null.</summary>
    public void ClearObjectFields()
    {
        for (var type = GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly)
                {
                    continue;
                }
                var ft = field.FieldType;
                if (ft == typeof(GameObject) || typeof(Component).IsAssignableFrom(ft))
                {
                    field.SetValue(this, null);
                }
            }
        }
    }
}
