namespace Game.UI;

/// <summary>A red-point node's count, read and written under the key "RedPoint".</summary>
public sealed class RedPointCount
{
    /// <summary>The key under which the count is stored.</summary>
    public const string Key = "RedPoint";

    /// <summary>The count.</summary>
    public int Count { get; private set; }

    /// <summary>Stores the value when the key is "RedPoint"; other keys are ignored.</summary>
    public void Set(string key, int value)
    {
        if (key == Key)
        {
            Count = value;
        }
    }

    /// <summary>The count for "RedPoint", 0 for any other key.</summary>
    public int Get(string key) => key == Key ? Count : 0;
}
