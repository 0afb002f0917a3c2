namespace Game.UI;

/// <summary>
/// A view that lives on objects inside another window (a cell, a panel) and is made with <see cref="UIWindow.AddSubView{T}"/>;
/// it has no template of its own and is never opened by itself.
/// </summary>
public interface ISubView;
