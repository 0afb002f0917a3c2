using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The base of a view binder: fields filled once from a window's root by path, and the buttons' click handlers.</summary>
public abstract class UIViewBinder
{
    private readonly List<string> _bindErrors = new();

    /// <summary>The binder's button binding.</summary>
    public ButtonBinder Buttons { get; } = new();

    /// <summary>Every lookup fault of this binder so far (missing objects, missing components, bad paths).</summary>
    public IReadOnlyList<string> BindErrors => _bindErrors;

    /// <summary>Makes the action the button's click handler.</summary>
    public void AddClick(Button? button, Action? action) => Buttons.AddClick(button, action);

    /// <summary>The object at a path from the root; a miss is logged and recorded.</summary>
    protected GameObject? FindObject(GameObject root, string path) => BinderLookup.FindObject(root, path, _bindErrors);

    /// <summary>The component T of the object at a path from the root; a miss is logged and recorded.</summary>
    protected T? Find<T>(GameObject root, string path) where T : class => BinderLookup.Find<T>(root, path, _bindErrors);
}
