namespace Game.UI;

/// <summary>A window whose view is a path binder created with the window.</summary>
public abstract class UIBinderWindow<T> : UIWindow where T : UIPathViewBinder, new()
{
    /// <summary>The window's binder.</summary>
    public readonly T View = new();

    /// <summary>The binder's template folder.</summary>
    public override string? TemplatePath => View.TemplatePath;

    /// <summary>Binds the view to the root object.</summary>
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is not null)
        {
            View.Bind(RootObject, this);
        }
    }
}
