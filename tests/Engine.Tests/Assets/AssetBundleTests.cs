/*
 * Builds asset bundles in memory as zip archives and checks how they are read. Malformed indexes
 * and manifests must give a defined exception, and an entry with a false size must be refused
 * without a large allocation. An atlas decoded ahead of its load must equal one decoded on
 * request, with the same error when its page is damaged. Bundle writes the index and entries, and
 * AtlasBundle uses it to wrap a page image, its sprite list and a template.
 */
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Assets;

public class AssetBundleTests
{
    private static byte[] Bundle(string index, params (string Name, byte[] Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        // The inner block must close before the bytes are taken, because the archive writes its
        // directory on disposal; the last argument keeps the stream open past that.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            // The braces close the index entry before the next is created, since an archive in
            // create mode allows one open entry at a time.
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
        // With no file path to report, the message must still say that the bundle came from
        // memory.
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
        // The archive now claims 1.5 billion bytes for an entry that stores five. Opening the
        // bundle still succeeds, and the mismatch is reported when the entry is read.
        ZipPatch.SetDeclaredSize(bytes, "x.txt", 1_500_000_000);
        var bundle = AssetBundle.LoadFromMemory(bytes);

        // The counter covers only this thread, so tests running in parallel do not disturb the 1
        // MiB bound (1 << 20) checked below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => bundle.ReadEntryBytes("x.txt"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        Assert.Contains("x.txt", e.Message);
        Assert.Throws<InvalidDataException>(() => bundle.LoadAsset("x"));
    }

    private static byte[] AtlasBundle(byte[] page) => Bundle(
        """{"format":1,"name":"ui.ab","assets":[{"name":"ui","kind":"atlas","entries":["ui.json","ui.png"]},{"name":"t","kind":"template","entries":["t.json"]}]}""",
        ("ui.json", """{"sprites":[{"name":"dot","x":2,"y":1,"width":4,"height":3,"pivotX":0.25}]}"""u8.ToArray()),
        ("ui.png", page),
        ("t.json", """{"name":"t"}"""u8.ToArray()));

    [Fact]
    public void An_atlas_decoded_ahead_is_the_atlas_a_load_on_request_gives_and_is_decoded_once()
    {
        var bytes = AtlasBundle(PngDecoderTests.Encode(24, 16, 6, 4, 4));
        // Comes from a separate bundle object, so the comparison is with a plain load and not with
        // a cached result.
        var plain = AssetBundle.LoadFromMemory(bytes).LoadAsset<SpriteAtlas>("ui")!;
        var bundle = AssetBundle.LoadFromMemory(bytes);

        Assert.True(bundle.DecodeAhead("ui"));
        // The first request already covers this asset, so the second starts nothing and returns
        // false.
        Assert.False(bundle.DecodeAhead("ui"));
        var ahead = bundle.LoadAsset<SpriteAtlas>("ui")!;

        Assert.Equal(plain.Texture.Pixels, ahead.Texture.Pixels);
        // Two bundles yield distinct sprite objects, so their fields are compared instead of their
        // references.
        var (p, a) = (plain.GetSprite("dot")!, ahead.GetSprite("dot")!);
        Assert.Equal((p.Rect, p.Pivot, p.Uv, p.AtlasName), (a.Rect, a.Pivot, a.Uv, a.AtlasName));
        Assert.Same(ahead, bundle.LoadAsset("ui"));
        // The load has taken over the decoded result, so nothing is pending any more.
        Assert.False(bundle.IsDecodingAhead("ui"));
        Assert.False(bundle.DecodeAhead("ui"), "an asset already loaded is not decoded again");
        // A template's decoder is not one that may run on another thread; an unknown name has nothing to decode.
        Assert.False(bundle.DecodeAhead("t"));
        Assert.False(bundle.DecodeAhead("missing"));
        Assert.NotNull(bundle.LoadAsset("t"));
    }

    [Fact]
    public void A_damaged_page_decoded_ahead_fails_at_its_load_as_it_fails_on_request_and_again_after()
    {
        var page = PngDecoderTests.Encode(24, 16, 6, 4, 1);
        // Cuts the last 30 bytes off the PNG, leaving the page incomplete.
        var bytes = AtlasBundle(page[..(page.Length - 30)]);
        var expected = Assert.Throws<FormatException>(() => AssetBundle.LoadFromMemory(bytes).LoadAsset("ui"));
        var bundle = AssetBundle.LoadFromMemory(bytes);

        // Starting the decode succeeds even for a damaged page; the error is kept for the load.
        Assert.True(bundle.DecodeAhead("ui"));

        Assert.Equal(expected.Message, Assert.Throws<FormatException>(() => bundle.LoadAsset("ui")).Message);
        // A second load must fail with the same message, not return null or a half-built atlas.
        Assert.Equal(expected.Message, Assert.Throws<FormatException>(() => bundle.LoadAsset("ui")).Message);
    }
}
