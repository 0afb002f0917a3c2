using BenchmarkDotNet.Attributes;
using RL = Raylib_cs.Raylib;

namespace Engine.Benchmarks;

/// <summary>Decoding a 1024×1024 RGBA atlas page, as the home screen does for each of its atlases on its first open.</summary>
[MemoryDiagnoser]
public class PngDecodeBenchmarks
{
    private byte[] _png = null!;

    [GlobalSetup]
    public unsafe void Setup()
    {
        // Noise with soft edges, written by Raylib's PNG writer, which picks a filter per row as image tools do.
        var image = RL.GenImagePerlinNoise(1024, 1024, 0, 0, 4f);
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        int size;
        byte* data;
        fixed (byte* ext = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)ext, &size);
        _png = new ReadOnlySpan<byte>(data, size).ToArray();
        RL.MemFree(data);
        RL.UnloadImage(image);
    }

    [Benchmark]
    public int Decode() => PngDecoder.Instance.Decode(_png, "page.png").Width;
}
