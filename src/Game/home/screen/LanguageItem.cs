using Game.UI;
using Engine;
using Engine.UI;

namespace Game.Home;

/// <summary>One row of the language list: its object, toggle and index.</summary>
public sealed class LanguageItem
{
    /// <summary>Creates the row and listens to its toggle.</summary>
    public LanguageItem(GameObject obj, LanguageWindow window, int index)
    {
        Object = obj;
        Window = window;
        Index = index;
        Toggle = obj.GetComponent<Toggle>();
        Toggle?.OnValueChanged.AddListener(on => Window.OnToggleChanged(Index, on));
    }

    /// <summary>The row's object.</summary>
    public GameObject Object { get; }

    /// <summary>The window the row belongs to.</summary>
    public LanguageWindow Window { get; }

    /// <summary>The row's toggle, or null.</summary>
    public Toggle? Toggle { get; }

    /// <summary>The row's index in the list.</summary>
    public int Index { get; }

    /// <summary>A spare action slot.</summary>
    public Action? Extra { get; set; }
}
