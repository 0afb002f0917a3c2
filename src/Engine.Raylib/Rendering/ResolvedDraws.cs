namespace Engine.Raylib.Rendering;

/// <summary>One mesh draw of a pass with its renderer's overrides applied: the uploaded mesh, shader kind, texture, colour and glossiness.</summary>
internal struct ResolvedDraw
{
    /// <summary>The uploaded mesh, or null when there is nothing to draw (or the item is a particle system).</summary>
    public GpuMesh? Gpu;
    public bool Lit;
    public uint Texture;
    public Color32 Color;
    public float Gloss;
}

/// <summary>The resolved draws of one pass and their batch keys, index for index with the pass's sorted list; reused every frame.</summary>
internal sealed class ResolvedDraws
{
    private ResolvedDraw[] _draws = new ResolvedDraw[64];
    private BatchKey[] _keys = new BatchKey[64];
    private int _count;

    public ReadOnlySpan<ResolvedDraw> Draws => _draws.AsSpan(0, _count);

    public ReadOnlySpan<BatchKey> Keys => _keys.AsSpan(0, _count);

    /// <summary>Makes room for a pass of n items (what the last pass held is dropped).</summary>
    public void Reset(int n)
    {
        if (_draws.Length < n)
        {
            var size = Math.Max(n, _draws.Length * 2);
            _draws = new ResolvedDraw[size];
            _keys = new BatchKey[size];
        }
        // Earlier frames' meshes are not kept alive by a longer list of this one.
        Array.Clear(_draws, 0, _count);
        Array.Clear(_keys, 0, _count);
        _count = n;
    }

    public void Set(int i, in ResolvedDraw draw, in BatchKey key)
    {
        _draws[i] = draw;
        _keys[i] = key;
    }
}
