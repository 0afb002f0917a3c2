using Engine;

namespace Game.UI;

/// <summary>A designer's marker naming the folder of a binder; the game neither reads nor writes it.</summary>
public sealed class BinderFolderMarker : Behaviour
{
    /// <summary>The folder text.</summary>
    public string Folder { get; set; } = string.Empty;
}
