namespace Game.UI;

/// <summary>A window whose view is a binder component on its root object.</summary>
public abstract class UIViewWindow<T> : UIWindow where T : UIComponentBinder
{
    /// <summary>The view component, taken from the root object at init.</summary>
    public T? View { get; protected set; }

    /// <summary>Takes the view from the root object and binds it to this window.</summary>
    public override void OnInit()
    {
        base.OnInit();
        View = RootObject?.GetComponent<T>();
        View?.Bind(this);
    }
}
