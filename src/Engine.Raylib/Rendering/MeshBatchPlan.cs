namespace Engine.Raylib.Rendering;

/// <summary>
/// Turns a camera's sorted draw list into batches, each drawn with one call: the indices of the list in drawing order and
/// the batches as runs of that order. Nothing is allocated once the buffers have grown to the scene.
/// </summary>
/// <remarks>
/// In the opaque pass the depth buffer decides what shows, so draws with equal keys are gathered into one batch drawn where
/// the first of them stood, each batch keeping its members' order. A draw that is alone (see <see cref="BatchKey.Alone"/>)
/// is a wall: nothing is gathered across it, so what it blends with is drawn before it and what comes after stays after.
/// In the transparent pass each draw blends with what was drawn before it, so only neighbours with equal keys are joined.
/// </remarks>
internal sealed class MeshBatchPlan
{
    private readonly Dictionary<BatchKey, int> _open = new();
    private int[] _order = new int[64], _batchOf = new int[64];
    private Batch[] _batches = new Batch[64];
    private int _count, _batchCount;

    /// <summary>One batch: a run of <see cref="Order"/>.</summary>
    public struct Batch
    {
        public int First;
        public int Count;
    }

    /// <summary>Indices of the draw list in drawing order.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _count);

    /// <summary>The batches in drawing order.</summary>
    public ReadOnlySpan<Batch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>Plans a pass whose draws may be gathered (the opaque pass), or, with <paramref name="gather"/> false, one whose neighbours only may be joined.</summary>
    public void Plan(ReadOnlySpan<BatchKey> keys, bool gather)
    {
        Reserve(keys.Length);
        _count = 0;
        _batchCount = 0;
        if (gather) Gather(keys);
        else JoinNeighbours(keys);
    }

    private void JoinNeighbours(ReadOnlySpan<BatchKey> keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Equals(keys[i - 1])) _batches[_batchCount - 1].Count++;
            else _batches[_batchCount++] = new Batch { First = _count, Count = 1 };
            _order[_count++] = i;
        }
    }

    private void Gather(ReadOnlySpan<BatchKey> keys)
    {
        var start = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            if (!keys[i].Alone) continue;
            GatherBetween(keys, start, i);
            _batches[_batchCount++] = new Batch { First = _count, Count = 1 };
            _order[_count++] = i;
            start = i + 1;
        }
        GatherBetween(keys, start, keys.Length);
    }

    // Draws start..end (none alone) become batches in the order of their first members.
    private void GatherBetween(ReadOnlySpan<BatchKey> keys, int start, int end)
    {
        if (start >= end) return;
        var firstBatch = _batchCount;
        for (var i = start; i < end; i++)
        {
            if (!_open.TryGetValue(keys[i], out var b))
            {
                b = _batchCount++;
                _batches[b] = default;
                _open.Add(keys[i], b);
            }
            _batches[b].Count++;
            _batchOf[i] = b;
        }
        _open.Clear();
        var at = _count;
        for (var b = firstBatch; b < _batchCount; b++)
        {
            _batches[b].First = at;
            at += _batches[b].Count;
            _batches[b].Count = 0;
        }
        for (var i = start; i < end; i++)
        {
            ref var batch = ref _batches[_batchOf[i]];
            _order[batch.First + batch.Count++] = i;
        }
        _count = at;
    }

    private void Reserve(int n)
    {
        if (_order.Length >= n) return;
        var size = Math.Max(n, _order.Length * 2);
        _order = new int[size];
        _batchOf = new int[size];
        _batches = new Batch[size];
    }
}
