using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>The one entry through which game code opens, closes and finds windows; keeps them in opening order and sorts their canvases.</summary>
public sealed class ViewStack : IWindowShortcuts, IWorldSystem
{
    private readonly Dictionary<string, UIWindow> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<UIWindow, long> _keys = new();
    private readonly List<UIWindow> _sorted = new();
    private Action<List<UIWindow>>? _changed;

    /// <summary>The view stack, created on first use.</summary>
    public static ViewStack Instance => WorldServices.Get(static () => new ViewStack());

    /// <summary>The same instance as <see cref="Instance"/>.</summary>
    public static ViewStack Get() => Instance;

    /// <summary>Raised after each open and close with the stack list.</summary>
    public event Action<List<UIWindow>>? OnViewStackChanged
    {
        add
        {
            Action<List<UIWindow>>? current, next;
            do
            {
                current = _changed;
                next = (Action<List<UIWindow>>?)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref _changed, next, current) != current);
        }
        remove
        {
            Action<List<UIWindow>>? current, next;
            do
            {
                current = _changed;
                next = (Action<List<UIWindow>>?)Delegate.Remove(current, value);
            }
            while (Interlocked.CompareExchange(ref _changed, next, current) != current);
        }
    }

    /// <summary>The opened windows in opening order, each once (the live list).</summary>
    public List<UIWindow> Windows { get; } = new();

    /// <summary>The sort order the first window's order is counted from.</summary>
    public int BaseOrder { get; set; }

    /// <summary>Opens a window of type T with arguments; null when its template failed to load.</summary>
    public T? Open<T>(params object?[]? args) where T : UIWindow => Open(typeof(T), args) as T;

    /// <summary>Opens a window by type with arguments; null when its template failed to load.</summary>
    public UIWindow? Open(Type type, params object?[]? args)
    {
        var state = UIModule.Instance.OpenWindow(type, null, args);
        if (state.Controller is not UIWindow window)
        {
            return null;
        }
        if (Known(window.InstanceName) is null) _byName[window.InstanceName] = window;
        // A window opened again moves to the top: the stack holds each window once.
        Windows.Remove(window);
        Windows.Add(window);
        ReorderCanvases();
        _changed?.Invoke(Windows);
        return window;
    }

    /// <summary>Closes the window of type T and removes it from the stack.</summary>
    public void Close<T>() where T : UIWindow => Close(typeof(T));

    /// <summary>Closes the window of a type and removes it from the stack.</summary>
    public void Close(Type type)
    {
        var name = type.Name;
        UIModule.Instance.CloseWindow(name);
        Windows.RemoveAll(w => w.InstanceName == name);
        _changed?.Invoke(Windows);
    }

    /// <summary>The window of type T (also when closed), or null.</summary>
    public T? GetWindow<T>() where T : UIWindow => Known(NameOf<T>.Value) as T;

    // A window type's name, read once: the runtime may drop and rebuild a type's cached name after a collection, and
    // play asks for its windows every frame.
    private static class NameOf<T> where T : UIWindow
    {
        public static readonly string Value = typeof(T).Name;
    }

    /// <summary>The window of a type (also when closed), or null.</summary>
    public UIWindow? GetWindow(Type type) => Known(type.Name);

    /// <summary>The window of a type name (also when closed), or null.</summary>
    public UIWindow? GetWindowByName(string name) => Known(name);

    /// <summary>Whether the window of type T is open.</summary>
    public bool IsOpen<T>() where T : UIWindow => IsOpenByName(NameOf<T>.Value);

    /// <summary>Whether the window of a type is open.</summary>
    public bool IsOpen(Type type) => IsOpenByName(type.Name);

    /// <summary>Whether the window of that type name is known here and open.</summary>
    public bool IsOpenByName(string name) => Known(name) is { IsOpen: true };

    /// <summary>Whether the window of type T is not open.</summary>
    public bool IsClosed<T>() where T : UIWindow => !IsOpen<T>();

    // The window registered under a name, unless the window manager has destroyed it since: a destroyed window is
    // forgotten here too (name map and stack), so a later open registers the new controller.
    private UIWindow? Known(string name)
    {
        if (!_byName.TryGetValue(name, out var w)) return null;
        if (!w.IsReleased) return w;
        _byName.Remove(name);
        Windows.RemoveAll(x => x.IsReleased);
        return null;
    }

    /// <summary>Gives the stacked windows' canvases 10, 20, 30… so later sorting layers and later opens draw on top.</summary>
    public void ReorderCanvases()
    {
        _keys.Clear();
        _sorted.Clear();
        for (var i = Windows.Count - 1; i >= 0; i--)
        {
            if (Windows[i].IsReleased) Windows.RemoveAt(i);
        }
        var order = BaseOrder + 10;
        foreach (var w in Windows)
        {
            var key = order + (long)SortingLayers.GetLayerValueFromName(w.SortingLayerName) * 1_000_000;
            if (!_keys.ContainsKey(w))
            {
                _sorted.Add(w);
            }
            _keys[w] = key;
            order += 10;
        }
        // Insertion sort: stable, and the list is short and nearly sorted.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var k = _keys[item];
            var j = i - 1;
            while (j >= 0 && _keys[_sorted[j]] > k)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
        order = BaseOrder;
        foreach (var w in _sorted)
        {
            order += 10;
            var canvas = w.GetCanvas();
            if (canvas is not null)
            {
                canvas.SortingOrder = order;
            }
        }
    }

    void IWindowShortcuts.OpenWindow(Type windowType, object?[] args) => Open(windowType, args);

    object? IWindowShortcuts.GetWindow(Type windowType) => GetWindow(windowType);

    void IWindowShortcuts.CloseWindow(Type windowType) => Close(windowType);

    object? IWindowShortcuts.GetSubView(Type windowType, Type subViewType)
    {
        var w = GetWindow(windowType);
        if (w is null || !w.IsOpen)
        {
            return null;
        }
        foreach (var v in w.SubViews)
        {
            if (v.GetType() == subViewType)
            {
                return v;
            }
        }
        return null;
    }

    System.Numerics.Vector3 IWindowShortcuts.WorldToUiPoint(System.Numerics.Vector3 worldPosition) =>
        new(worldPosition.X, worldPosition.Y, 0);
}
