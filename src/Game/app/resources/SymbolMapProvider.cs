namespace Game.App;

/// <summary>Supplies the symbol table: category → (source text → mapped text).</summary>
public class SymbolMapProvider
{
    /// <summary>The forward table, or null when there is none.</summary>
    public virtual Dictionary<string, Dictionary<string, string>>? LoadTable() => null;
}
