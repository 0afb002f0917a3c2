/*
 * Checks which copy of raw/manifest.ab serves the settings, the one under the hot-update root or
 * the one under the package root. The two copies hold different values, so the text loaded for
 * "game" tells which archive was read. HotUpdateRecord ties the steps together: a finished
 * download or unzip leaves an entry with length and MD5, and the copy on disk must match that
 * entry to be used. Tests that load settings install ResourceModuleFileReader first and only then
 * add the archive source.
 */
using Game.App.Resources;
using Game.Config;

namespace Game.Tests.Resources;

/// <summary>The settings archive of the hot-update folder is used only when the hot-update record vouches for it.</summary>
public sealed class HotUpdateArchiveTests
{
    private const string ArchivePath = "raw/manifest.ab";

    /// <summary>
    /// Cut leaves a shortened file beside a record of the whole one, Unrecorded a whole file with
    /// no entry, and RecordUnreadable a whole file whose record is broken. In
    /// VouchedButUndecipherable the record matches the file, so the failure can only show once the
    /// archive is opened.
    /// </summary>
    public enum HotCopy { Verified, Cut, Unrecorded, VouchedButUndecipherable, RecordUnreadable }

    /// <summary>
    /// Packs a single "game" entry under the key made from the same password that the tests pass to
    /// AddArchiveSource; another password here would make even the packaged copy unreadable.
    /// </summary>
    private static byte[] Archive(string value) =>
        SettingsArchive.Pack(new[] { KeyValuePair.Create("game", "{\"v\":\"" + value + "\"}") },
            SettingsArchive.MakeKey(SettingsArchiveKey.AppId, SettingsArchiveKey.Password));

    [Theory]
    [InlineData(HotCopy.Verified, "hot", false)]
    [InlineData(HotCopy.Cut, "packaged", true)]
    [InlineData(HotCopy.Unrecorded, "packaged", true)]
    [InlineData(HotCopy.VouchedButUndecipherable, "packaged", true)]
    [InlineData(HotCopy.RecordUnreadable, "packaged", true)]
    public void A_damaged_or_unvouched_hot_update_archive_gives_way_to_the_packaged_one(HotCopy kind, string expected, bool setAside)
    {
        using var fx = new Config.SettingsFixture();
        using var env = new ResourceTestEnv();
        SettingsManager.Files = new ResourceModuleFileReader();
        ResourceTestEnv.Write(env.PackageRoot, ArchivePath, Archive("packaged"));
        var hot = Archive("hot");
        // Cut keeps the first three quarters, so a 400-byte archive would be left with 300 bytes.
        var onDisk = kind switch
        {
            HotCopy.Cut => hot[..(hot.Length * 3 / 4)],
            HotCopy.VouchedButUndecipherable => "Salted__ and then nothing of use"u8.ToArray(),
            _ => hot,
        };
        var hotFile = ResourceTestEnv.Write(env.HotUpdateRoot, ArchivePath, onDisk);
        // The entry describes the whole archive except in the undecipherable case, where it must
        // describe the junk bytes themselves; otherwise the record check would reject them before
        // any deciphering is tried.
        var vouched = kind == HotCopy.VouchedButUndecipherable ? onDisk : hot;
        if (kind != HotCopy.Unrecorded) HotUpdateRecord.Add(env.HotUpdateRoot, ArchivePath, vouched.Length, FileHash.Md5Hex(vouched));
        // Has to follow Add, because it overwrites the record file that Add has just written.
        if (kind == HotCopy.RecordUnreadable) File.WriteAllText(Path.Combine(env.HotUpdateRoot, HotUpdateRecord.FileName), "{ cut");

        // True is expected in every case: falling back to the packaged copy counts as success for
        // the caller.
        Assert.True(SettingsManager.AddArchiveSource(ArchivePath, 0, SettingsArchiveKey.Password));
        Assert.Equal("{\"v\":\"" + expected + "\"}", SettingsManager.Load("game"));
        // Setting aside is a rename, so exactly one of the two names exists afterwards.
        Assert.Equal(setAside, File.Exists(hotFile + HotUpdateRecord.SetAsideSuffix));
        Assert.Equal(!setAside, File.Exists(hotFile));
        Assert.Equal(setAside, env.Errors.Any(e => e.Contains(ArchivePath) && e.Contains("set aside")));
    }

    [Fact]
    public void An_archive_the_update_helper_downloaded_serves_the_settings()
    {
        using var fx = new Config.SettingsFixture();
        using var env = new ResourceTestEnv();
        SettingsManager.Files = new ResourceModuleFileReader();
        ResourceTestEnv.Write(env.PackageRoot, ArchivePath, Archive("packaged"));
        var hot = Archive("hot");
        using var server = new LoopbackFileServer(hot);
        // Size and MD5 come from the very bytes the server sends, so the download verifies. The
        // test adds no record entry itself; the helper has to do it for the hot copy to be served.
        var file = new HotUpdateFile { path = ArchivePath, url = server.FileUrl, md5 = FileHash.Md5Hex(hot), size = hot.Length };
        var results = new List<bool>();
        QvQvUpdateHelper.DownloadFile(file, null, (_, ok, _) => results.Add(ok));
        Assert.True(env.RunUntil(() => results.Count > 0));
        Assert.Equal(new[] { true }, results);

        Assert.True(SettingsManager.AddArchiveSource(ArchivePath, 0, SettingsArchiveKey.Password));
        Assert.Equal("{\"v\":\"hot\"}", SettingsManager.Load("game"));
    }

    [Fact]
    public void An_archive_unzipped_whole_from_an_update_package_is_vouched_for()
    {
        using var env = new ResourceTestEnv();
        var bytes = Archive("hot");
        var package = Path.Combine(env.HotUpdateRoot, "update.zip");
        Directory.CreateDirectory(env.HotUpdateRoot);
        // The block closes the zip before UnzipFile opens it, since the central directory is
        // written only on dispose.
        using (var zip = System.IO.Compression.ZipFile.Open(package, System.IO.Compression.ZipArchiveMode.Create))
        {
            // The entry has no folder of its own; unzipping into "raw" is what turns it into
            // ArchivePath.
            using var w = zip.CreateEntry("manifest.ab").Open();
            w.Write(bytes);
        }
        Assert.True(QvQvUpdateHelper.UnzipFile("update.zip", "raw"));
        Assert.True(HotUpdateRecord.Vouches(env.HotUpdateRoot, ArchivePath, File.ReadAllBytes(Path.Combine(env.HotUpdateRoot, ArchivePath)), out var reason), reason);
    }

    [Fact]
    public void A_verified_download_is_recorded_and_so_vouched_for()
    {
        using var env = new ResourceTestEnv();
        var bytes = Archive("hot");
        ResourceTestEnv.Write(env.HotUpdateRoot, ArchivePath, bytes);
        Assert.False(HotUpdateRecord.Vouches(env.HotUpdateRoot, ArchivePath, bytes, out var reason));
        Assert.Contains("no verified download", reason);
        // The upper-case digest shows that hex case does not matter when the record is compared.
        HotUpdateRecord.Add(env.HotUpdateRoot, ArchivePath, bytes.Length, FileHash.Md5Hex(bytes).ToUpperInvariant());
        Assert.True(HotUpdateRecord.Vouches(env.HotUpdateRoot, ArchivePath, bytes, out _));
        // Flips the lowest bit of the last byte; the length still matches the record, so only the
        // digest can tell the difference.
        bytes[^1] ^= 1;
        Assert.False(HotUpdateRecord.Vouches(env.HotUpdateRoot, ArchivePath, bytes, out reason));
        Assert.Contains("MD5", reason);
    }
}
