namespace Engine.UI;

/// <summary>Lets an object opt out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    /// <summary>Whether layout groups skip this object.</summary>
    bool IgnoreLayout { get; }
}
