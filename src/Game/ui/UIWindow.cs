using Engine;
using Game.App.Resources;

namespace Game.UI;

/// <summary>The base of all game screens: a window with child sub-views keyed by type.</summary>
public abstract class UIWindow : UIController
{
    private AssetLoader? _assetLoader;
    private List<UIWindow>? _subViews;
    private Dictionary<string, UIWindow>? _subViewMap;

    /// <summary>The window that created this sub-view.</summary>
    public UIWindow? ParentWindow { get; set; }

    /// <summary>A template name of the window's own choosing; not read by the framework.</summary>
    public virtual string? TemplateNameOverride => null;

    /// <summary>The sub-views in creation order.</summary>
    public IReadOnlyList<UIWindow> SubViews => (IReadOnlyList<UIWindow>?)_subViews ?? Array.Empty<UIWindow>();

    /// <summary>The window's own asset loader, made on first use and shared with its sub-views; what it loaded is released when the window is destroyed.</summary>
    public AssetLoader GetAssetLoader() => ParentWindow is not null ? ParentWindow.GetAssetLoader() : _assetLoader ??= new AssetLoader();

    /// <summary>Releases what the window's asset loader loaded, then clears the object fields.</summary>
    public override void OnRelease()
    {
        _assetLoader?.UnloadAll();
        _assetLoader = null;
        base.OnRelease();
    }

    /// <summary>Passes the second tick to every sub-view.</summary>
    public override void OnSecondTick()
    {
        if (_subViews is null)
        {
            return;
        }
        for (var i = 0; i < _subViews.Count; i++)
        {
            _subViews[i].OnSecondTick();
        }
    }

    /// <summary>Passes the update to every sub-view.</summary>
    public override void OnUpdate()
    {
        if (_subViews is null)
        {
            return;
        }
        for (var i = 0; i < _subViews.Count; i++)
        {
            _subViews[i].OnUpdate();
        }
    }

    /// <summary>Creates a sub-view of type T over an object (a descendant of this window) and runs its OnInit.</summary>
    public T AddSubView<T>(GameObject obj) where T : UIWindow, new()
    {
        var name = typeof(T).Name;
        _subViews ??= new List<UIWindow>();
        _subViewMap ??= new Dictionary<string, UIWindow>(StringComparer.Ordinal);
        var view = new T
        {
            RootObject = obj,
            RootTransform = obj.Transform,
            TemplateName = name,
            InstanceName = name,
            ParentWindow = this,
        };
        view.OnInit();
        _subViews.Add(view);
        _subViewMap[name] = view;
        return view;
    }

    /// <summary>Drops a sub-view (its object is gone or about to be); the next of its type found becomes the one by type.</summary>
    public void RemoveSubView(UIWindow view)
    {
        if (_subViews is null || !_subViews.Remove(view)) return;
        if (_subViewMap is null || !_subViewMap.TryGetValue(view.InstanceName, out var mapped) || !ReferenceEquals(mapped, view)) return;
        _subViewMap.Remove(view.InstanceName);
        foreach (var other in _subViews)
        {
            if (other.InstanceName != view.InstanceName) continue;
            _subViewMap[other.InstanceName] = other;
            break;
        }
    }

    /// <summary>The sub-view of type T, or null.</summary>
    public T? GetSubView<T>() where T : UIWindow =>
        _subViewMap is not null && _subViewMap.TryGetValue(typeof(T).Name, out var v) ? v as T : null;

    /// <summary>The sub-view of type T when there is one, else a new one over the object.</summary>
    public T GetOrAddSubView<T>(GameObject obj) where T : UIWindow, new() => GetSubView<T>() ?? AddSubView<T>(obj);

    /// <summary>The first sub-view of type T whose root is the given object, or null.</summary>
    public T? FindSubView<T>(GameObject obj) where T : UIWindow
    {
        if (_subViews is null)
        {
            return null;
        }
        var name = typeof(T).Name;
        foreach (var v in _subViews)
        {
            if (v.InstanceName == name && ReferenceEquals(v.RootObject, obj))
            {
                return v as T;
            }
        }
        return null;
    }
}
