using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Assets;

public class AssetBundleTests
{
    private static byte[] Bundle(string index, params (string Name, byte[] Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            using (var w = zip.CreateEntry(AssetBundleFormat.IndexEntry).Open()) w.Write(Encoding.UTF8.GetBytes(index));
            foreach (var (name, bytes) in entries)
            {
                using var w = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                w.Write(bytes);
            }
        }
        return stream.ToArray();
    }

    [Theory]
    [InlineData("""{"format":1,"name":"a.ab","assets":null}""")]
    [InlineData("""{"format":1,"name":"a.ab","assets":[null]}""")]
    [InlineData("""{"format":1,"name":"a.ab","assets":[{"name":"x","kind":"text","entries":null}]}""")]
    [InlineData("""{"format":1,"name":"a.ab","assets":[],"dependencies":null}""")]
    [InlineData("""{"format":1,"name":null,"assets":[]}""")]
    public void An_index_with_nulls_is_a_bad_bundle_not_a_crash(string index)
    {
        var e = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Bundle(index)));
        Assert.Contains("memory", e.Message);
    }

    [Theory]
    [InlineData("""{"bundles":null}""")]
    [InlineData("""{"bundles":{"a.ab":null}}""")]
    [InlineData("""{"bundles":{"a.ab":[null]}}""")]
    public void A_manifest_with_nulls_is_a_json_error(string json) =>
        Assert.Throws<System.Text.Json.JsonException>(() => AssetBundleManifest.Parse(json));

    [Fact]
    public void An_entry_that_declares_more_than_it_stores_is_refused_before_allocation()
    {
        var bytes = Bundle("""{"format":1,"name":"a.ab","assets":[{"name":"x","kind":"text","entries":["x.txt"]}]}""", ("x.txt", "hello"u8.ToArray()));
        ZipPatch.SetDeclaredSize(bytes, "x.txt", 1_500_000_000);
        var bundle = AssetBundle.LoadFromMemory(bytes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => bundle.ReadEntryBytes("x.txt"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        Assert.Contains("x.txt", e.Message);
        Assert.Throws<InvalidDataException>(() => bundle.LoadAsset("x"));
    }
}
