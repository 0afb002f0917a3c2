using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Game.App;

/// <summary>
/// Reads fixed-layout records straight out of memory: either a byte array it pins for its own lifetime (released when
/// disposed or finalised), or an address it does not own. Element i is the record at the address plus i × its size.
/// </summary>
public sealed class PinnedBuffer<T> : IDisposable where T : unmanaged
{
    private readonly byte[]? _bytes;
    private GCHandle _pin;

    /// <summary>Pins a byte array and reads it as records; the count is how many whole records it holds unless given.</summary>
    public PinnedBuffer(byte[] bytes, int? maxCount = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var fits = bytes.Length / Unsafe.SizeOf<T>();
        if (maxCount is < 0 || maxCount > fits) throw new ArgumentOutOfRangeException(nameof(maxCount), "more records than the array holds");
        _bytes = bytes;
        _pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        Address = _pin.AddrOfPinnedObject();
        MaxCount = maxCount ?? fits;
    }

    /// <summary>Reads records at an address that stays the caller's (it must hold <paramref name="maxCount"/> of them).</summary>
    public PinnedBuffer(nint address, int maxCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        Address = address;
        MaxCount = maxCount;
    }

    /// <summary>The address of the first record.</summary>
    public nint Address { get; private set; }

    /// <summary>How many records may be read.</summary>
    public int MaxCount { get; private set; }

    /// <summary>The record at an index below <see cref="MaxCount"/> (asserted).</summary>
    public T this[int index]
    {
        get
        {
            AssertUtil.Assert(index >= 0 && index < MaxCount && Address != 0, "PinnedBuffer index {0} out of {1}", index, MaxCount);
            return Marshal.PtrToStructure<T>(Address + (nint)((long)index * Unsafe.SizeOf<T>()));
        }
    }

    /// <summary>Lets the pinned array move again; reading afterwards fails the assertion.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases the pin of an array the buffer was built from.</summary>
    ~PinnedBuffer() => Release();

    private void Release()
    {
        if (_bytes is not null && _pin.IsAllocated) _pin.Free();
        Address = 0;
        MaxCount = 0;
    }
}
