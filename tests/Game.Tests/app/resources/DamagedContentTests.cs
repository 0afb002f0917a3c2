/*
 * Feeds broken file lists, bundles, manifests, zip entries and key-value files to the loaders. The
 * tests check two things: the error log names the bad item, and good data beside it still loads
 * where there is some. ZipBytes builds small archives in memory, WriteZip puts one on disk, and
 * ZipPatch then falsifies a declared size inside the bytes.
 */
using System.IO.Compression;
using System.Text;
using ContentBuilder.Steps;
using Engine;
using Game.App.Resources;
using Game.Config;

namespace Game.Tests.Resources;

/// <summary>Damaged files are logged errors naming the file; the caller keeps going with the rest.</summary>
public sealed class DamagedContentTests
{
    /// <summary>
    /// A list without usable entries returns false. One bad entry does not fail the whole list:
    /// with a.ab null and b.ab good, the result is true, a.ab is logged and b.ab can be looked up.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"t","entries":null}""", false, "has no entries")]
    [InlineData("""{"name":"t","entries":{"a.ab":null,"b.ab":{"file":"b.ab"}}}""", true, "entry a.ab is null")]
    [InlineData("""{"name":"t","entries":{"a.ab":{"file":null}}}""", true, "names no file")]
    [InlineData("""[1,2]""", false, "not valid JSON")]
    [InlineData("""null""", false, "has no entries")]
    public void A_damaged_file_list_is_a_logged_error_and_good_entries_are_kept(string json, bool loaded, string error)
    {
        using var env = new ResourceTestEnv();
        Assert.Equal(loaded, BundleLoader.LoadFileList(json));
        Assert.Contains(env.Errors, e => e.Contains("filelist") && e.Contains(error));
        if (json.Contains("b.ab")) Assert.Equal("b.ab", BundleLoader.FileList!.Entries["b.ab"].File);
    }

    [Fact]
    public void A_bundle_whose_index_has_no_asset_list_gives_null_and_names_the_file()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.WriteTextBundle(env, "good.ab", "good", "fine");
        // A readable zip whose index parses but holds null for its assets, so the failure lies in
        // the content and not in the archive.
        WriteZip(Path.Combine(env.PackageBundles, "bad.ab"), (AssetBundleFormat.IndexEntry, """{"format":1,"name":"bad.ab","assets":null}"""));

        Assert.Null(AssetLoader.Instance.LoadAsset<TextAsset>("bad"));
        Assert.Contains(env.Errors, e => e.Contains("bad.ab") && e.Contains("no asset list"));
        Assert.Equal("fine", AssetLoader.Instance.LoadAsset<TextAsset>("good")?.Text);
    }

    [Fact]
    public void A_manifest_without_a_bundle_list_is_logged_and_bundles_still_load()
    {
        using var env = new ResourceTestEnv();
        BundleFixture.WriteTextBundle(env, "good.ab", "good", "fine");
        var manifest = env.Platform.ToLowerInvariant() + ".ab";
        Directory.CreateDirectory(env.PackageBundles);
        // The manifest bundle opens normally, but its JSON has no bundle list. Dependencies are
        // then unknown, and a bundle that needs none still loads.
        BundleStep.Write(Path.Combine(env.PackageBundles, env.Platform + ".ab"), manifest, new()
        {
            new BundleStep.BundleAsset(AssetBundleFormat.ManifestAssetName, AssetBundleFormat.KindManifest,
                new() { (AssetBundleFormat.ManifestAssetName + ".json", """{"bundles":null}"""u8.ToArray()) }),
        }, new());

        Assert.Equal("fine", AssetLoader.Instance.LoadAsset<TextAsset>("good")?.Text);
        Assert.Contains(env.Errors, e => e.Contains("Manifest bundle") && e.Contains("no bundle list"));
    }

    [Fact]
    public void A_zip_entry_that_declares_a_huge_size_is_refused_without_allocating_it()
    {
        using var env = new ResourceTestEnv();
        var bytes = ZipBytes(("big.txt", "small"), ("ok.txt", "ok"));
        // The patch changes the bytes in place, so it has to come before the archive is opened.
        // The real content is five bytes, "small", and only the declared size is huge.
        ZipPatch.SetDeclaredSize(bytes, "big.txt", 1_500_000_000);
        using var zip = BundleLoader.OpenZip(bytes)!;

        // This counter covers the current thread, so work on other threads does not disturb it.
        // The bound of 1 << 20 is 1 MiB, far below the declared 1.5 GB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(BundleLoader.ReadZipEntryBytes(zip, "big.txt"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        Assert.Contains(env.Errors, e => e.Contains("big.txt"));
        // The refusal concerns one entry; the archive stays usable for its neighbours.
        Assert.Equal("ok", BundleLoader.ReadZipEntryText(zip, "ok.txt"));
    }

    [Fact]
    public void A_setting_that_declares_three_gigabytes_is_a_logged_error_and_the_others_load()
    {
        using var fx = new Config.SettingsFixture();
        var errors = new List<string>();
        // Locked because a log event may be raised on another thread.
        void OnError(string e) { lock (errors) errors.Add(e); }
        Game.App.Log.LogErrorEvent += OnError;
        try
        {
            var bytes = ZipBytes(("huge.bin", """{"a":1}"""), ("game.bin", """{"ok":true}"""));
            // 3,000,000,000 is above int.MaxValue, 2,147,483,647, so this size does not even fit
            // the length of a byte array.
            ZipPatch.SetDeclaredSize(bytes, "huge.bin", 3_000_000_000);
            var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            Assert.True(SettingsManager.Register(new ArchiveSettingSource("raw/test.ab", 0, zip)));

            // A setting is asked for without its .bin extension. The error has to name both the
            // setting and the archive it came from.
            Assert.Null(SettingsManager.Load("huge"));
            Assert.Contains(errors, e => e.Contains("huge") && e.Contains("raw/test.ab"));
            Assert.Equal("""{"ok":true}""", SettingsManager.Load("game"));
        }
        finally
        {
            Game.App.Log.LogErrorEvent -= OnError;
        }
    }

    /// <summary>
    /// Covers an array, a bare string and JSON that is cut off. The caller gets an empty result
    /// instead of null or an exception.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    public void A_key_value_file_that_is_not_an_object_is_a_logged_error_naming_it(string json)
    {
        using var env = new ResourceTestEnv();
        ResourceTestEnv.Write(env.PackageRoot, "cfg/pairs.json", Encoding.UTF8.GetBytes(json));
        Assert.Empty(Game.App.CommonUtil.LoadKeyValueFile("cfg/pairs.json"));
        Assert.Contains(env.Errors, e => e.Contains("cfg/pairs.json"));
    }

    private static byte[] ZipBytes(params (string Name, string Text)[] entries)
    {
        using var stream = new MemoryStream();
        // The zip directory is written when the archive is disposed, so this inner block must end
        // before ToArray. The stream is left open for that call.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            foreach (var (name, text) in entries)
            {
                // In create mode a ZipArchive allows one open entry at a time, so the writer is
                // disposed before the next entry is created.
                using var w = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                w.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return stream.ToArray();
    }

    private static void WriteZip(string path, params (string Name, string Text)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ZipBytes(entries));
    }
}
