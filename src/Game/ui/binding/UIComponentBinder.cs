using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A view binder that lives as a component on a window's root object.</summary>
public abstract class UIComponentBinder : Behaviour
{
    private readonly List<string> _bindErrors = new();

    /// <summary>The binder's button binding.</summary>
    public ButtonBinder Buttons { get; } = new();

    /// <summary>The template folder of the window.</summary>
    public string TemplateFolder { get; set; } = string.Empty;

    /// <summary>A designer's note.</summary>
    public string Note { get; set; } = string.Empty;

    /// <summary>Every lookup fault of this binder so far.</summary>
    public IReadOnlyList<string> BindErrors => _bindErrors;

    /// <summary>Finds the bound objects and registers the buttons' handlers for a window.</summary>
    public virtual void Bind(UIWindow window) { }

    /// <summary>Makes the action the button's click handler.</summary>
    public void AddClick(Button? button, Action? action) => Buttons.AddClick(button, action);

    /// <summary>The object at a path from this component's object; a miss is logged and recorded.</summary>
    protected GameObject? FindObject(string path) => BinderLookup.FindObject(GameObject, path, _bindErrors);

    /// <summary>The component T of the object at a path from this component's object; a miss is logged and recorded.</summary>
    protected T? Find<T>(string path) where T : class => BinderLookup.Find<T>(GameObject, path, _bindErrors);
}
