using System.Numerics;

namespace Game.App;

/// <summary>What the framework's window shortcuts need of the view stack; the UI layer implements it.</summary>
public interface IWindowShortcuts
{
    /// <summary>Opens a window by type with arguments.</summary>
    void OpenWindow(Type windowType, object?[] args);

    /// <summary>The open window of that type, or null.</summary>
    object? GetWindow(Type windowType);

    /// <summary>Closes the window of that type.</summary>
    void CloseWindow(Type windowType);

    /// <summary>The sub-view of that type of the open window, or null.</summary>
    object? GetSubView(Type windowType, Type subViewType);

    /// <summary>Projects a world position onto the UI plane (z = 0).</summary>
    Vector3 WorldToUiPoint(Vector3 worldPosition);
}
