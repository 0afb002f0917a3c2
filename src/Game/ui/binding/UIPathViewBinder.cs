using Engine;

namespace Game.UI;

/// <summary>A view binder created with its window; binds from the window's root object.</summary>
public abstract class UIPathViewBinder : UIViewBinder
{
    /// <summary>The template folder of the window ("UI", "Prefab/Func"…); empty for the default folder.</summary>
    public virtual string TemplatePath => string.Empty;

    /// <summary>Finds the bound objects from the root and registers the buttons' handlers.</summary>
    public virtual void Bind(GameObject root, UIWindow? window) { }
}
