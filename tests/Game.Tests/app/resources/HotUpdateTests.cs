/*
 * Exercises QvQvUpdateHelper on a temporary package root and hot-update root. CheckVersion
 * compares the version files of both roots and deletes the hot-update folder when its build is
 * lower or either number cannot be read. UnzipFile takes an archive name and a folder name, both
 * relative to the hot-update root, and either replaces that folder entirely or returns false with
 * the earlier content still in place. The tests therefore judge it by its result, the folders left
 * on disk and the logged errors.
 */
using System.IO.Compression;
using Game.App.Resources;

namespace Game.Tests.Resources;

public sealed class HotUpdateTests
{
    /// <summary>
    /// The first field must be exactly "build", so "nobuild" does not count. The number is the
    /// second field with spaces trimmed, and fields after it are ignored: "build, 7,extra" gives 7.
    /// With no such line the result is -1.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("version,1.2\nbuild,13\n", 13)]
    [InlineData("name,x\nbuild, 7,extra", 7)]
    [InlineData("nobuild,5", -1)]
    public void Build_number_comes_from_the_first_build_line(string text, int expected) =>
        Assert.Equal(expected, QvQvUpdateHelper.ParseBuildNumber(text));

    /// <summary>
    /// Only a strictly lower build is cleared; 13 against 13 stays. A file without a build line
    /// counts as -1, which is below any real build such as 1.
    /// </summary>
    [Theory]
    [InlineData("build,12", "build,13", true)]
    [InlineData("build,13", "build,13", false)]
    [InlineData("build,14", "build,13", false)]
    [InlineData("no build line", "build,1", true)]
    public void An_older_hot_update_than_the_package_is_cleared(string hot, string package, bool cleared)
    {
        using var env = new ResourceTestEnv();
        ResourceTestEnv.Write(env.HotUpdateRoot, AppConfig.VersionFileName, System.Text.Encoding.UTF8.GetBytes(hot));
        ResourceTestEnv.Write(env.PackageRoot, AppConfig.VersionFileName, System.Text.Encoding.UTF8.GetBytes(package));
        QvQvUpdateHelper.CheckVersion();
        Assert.Equal(cleared, !Directory.Exists(env.HotUpdateRoot));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_built_package_carries_the_version_file_the_start_up_check_compares(int hotBuild, bool cleared)
    {
        using var env = new ResourceTestEnv();
        var content = Path.Combine(env.Root, "content");
        ResourceTestEnv.Write(content, "settings/version.json", "{ \"version\": 5 }"u8.ToArray());
        // Lets the build step produce the package's version file from "version": 5 instead of
        // writing it by hand, so a change of format on either side breaks this test. Build 4 is
        // then older and cleared, while 5 is equal and kept.
        new ContentBuilder.Steps.VersionFileStep().Run(new ContentBuilder.BuildContext(content, env.PackageRoot));
        ResourceTestEnv.Write(env.HotUpdateRoot, AppConfig.VersionFileName, System.Text.Encoding.UTF8.GetBytes("build," + hotBuild));
        QvQvUpdateHelper.CheckVersion();
        Assert.Equal(cleared, !Directory.Exists(env.HotUpdateRoot));
    }

    /// <summary>
    /// 99999999999 exceeds the int maximum of 2147483647, so it is treated as corrupt and not as
    /// newer than 13. In the last row the package's own number is the bad one, and the hot-update
    /// folder is still cleared.
    /// </summary>
    [Theory]
    [InlineData("build,twelve", "build,13")]
    [InlineData("build,99999999999", "build,13")]
    [InlineData("build,", "build,13")]
    [InlineData("build,12", "build,x")]
    public void A_corrupt_version_file_is_a_logged_error_and_a_cleared_folder(string hot, string package)
    {
        using var env = new ResourceTestEnv();
        ResourceTestEnv.Write(env.HotUpdateRoot, AppConfig.VersionFileName, System.Text.Encoding.UTF8.GetBytes(hot));
        ResourceTestEnv.Write(env.HotUpdateRoot, "raw/manifest.ab", new byte[8]);
        ResourceTestEnv.Write(env.PackageRoot, AppConfig.VersionFileName, System.Text.Encoding.UTF8.GetBytes(package));
        QvQvUpdateHelper.CheckVersion();
        Assert.False(Directory.Exists(env.HotUpdateRoot));
        Assert.Contains(env.Errors, e => e.Contains(AppConfig.VersionFileName));
    }

    private static void Zip(string path, params (string Name, string Text)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Create mode fails if the file already exists, so each call within a test needs a new
        // archive name. It also allows one open entry at a time, which is why the writer is
        // disposed on every pass of the loop.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            using var w = new StreamWriter(zip.CreateEntry(name).Open());
            w.Write(text);
        }
    }

    [Fact]
    public void Unzip_replaces_the_folder_and_refuses_entries_that_escape_it()
    {
        using var env = new ResourceTestEnv();
        ResourceTestEnv.Write(env.HotUpdateRoot, "pack/old.txt", "old"u8.ToArray());
        Zip(Path.Combine(env.HotUpdateRoot, "good.zip"), ("a/new.txt", "new"));
        Assert.True(QvQvUpdateHelper.UnzipFile("good.zip", "pack"));
        // The folder is replaced and not merged: a file absent from the archive disappears.
        Assert.False(File.Exists(Path.Combine(env.HotUpdateRoot, "pack/old.txt")));
        Assert.Equal("new", File.ReadAllText(Path.Combine(env.HotUpdateRoot, "pack/a/new.txt")));

        // A good entry comes first, so the refusal must also hold back what precedes the bad one.
        // From "pack", two steps up lead out of the hot-update root into the persistent root,
        // where the next check looks.
        Zip(Path.Combine(env.HotUpdateRoot, "evil.zip"), ("ok.txt", "ok"), ("../../escaped.txt", "bad"));
        Assert.False(QvQvUpdateHelper.UnzipFile("evil.zip", "pack"));
        Assert.False(File.Exists(Path.Combine(env.PersistentRoot, "escaped.txt")));
        Assert.True(File.Exists(Path.Combine(env.HotUpdateRoot, "pack/a/new.txt")));

        Assert.False(QvQvUpdateHelper.UnzipFile("../good.zip", "pack"));
        Assert.False(QvQvUpdateHelper.UnzipFile("missing.zip", "pack"));
        Assert.Contains(env.Errors, e => e.Contains("解压失败，文件不存在："));
    }

    [Theory]
    [InlineData("corrupt")]
    [InlineData("cut")]
    public void A_damaged_zip_leaves_the_previous_folder_whole(string damage)
    {
        using var env = new ResourceTestEnv();
        for (var i = 0; i < 20; i++) ResourceTestEnv.Write(env.HotUpdateRoot, $"pack/old{i}.txt", "old"u8.ToArray());
        var zip = Path.Combine(env.HotUpdateRoot, "update.zip");
        using (var stream = new MemoryStream())
        {
            // The last argument keeps the memory stream open after the archive is disposed, and
            // that dispose must come before ToArray because it writes the central directory.
            using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, true))
            {
                for (var i = 0; i < 20; i++)
                {
                    // Without compression the text stands readable in the archive bytes, so the
                    // search below can find entry 13.
                    using var w = archive.CreateEntry($"new{i}.txt", CompressionLevel.NoCompression).Open();
                    w.Write(System.Text.Encoding.ASCII.GetBytes($"fresh content number {i:00}"));
                }
            }
            var bytes = stream.ToArray();
            // ASCII decoding yields one character per byte, so an index in the string is also an
            // offset in the array.
            var at = System.Text.Encoding.ASCII.GetString(bytes).IndexOf("fresh content number 13", StringComparison.Ordinal);
            // Turns the "f" of "fresh" into "F"; sizes and structure stay valid and only the
            // content disagrees with its stored checksum.
            if (damage == "corrupt") bytes[at] ^= 0x20;
            else
            {
                // The entry's stored size is shortened in its central record, as a partly written archive would have it.
                var central = System.Text.Encoding.ASCII.GetString(bytes).LastIndexOf("new13.txt", StringComparison.Ordinal) - 46;
                // A central record has 46 fixed bytes before the name, with the compressed size at
                // offset 20. The last occurrence of the name is the central one, as the local
                // header comes earlier. The value 10 is less than the 23 characters of text.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(central + 20), 10);
            }
            File.WriteAllBytes(zip, bytes);
        }

        Assert.False(QvQvUpdateHelper.UnzipFile("update.zip", "pack"));
        for (var i = 0; i < 20; i++) Assert.Equal("old", File.ReadAllText(Path.Combine(env.HotUpdateRoot, $"pack/old{i}.txt")));
        // Entry 0 is intact and precedes the damaged entry 13, yet it must not show up in the
        // folder either.
        Assert.False(File.Exists(Path.Combine(env.HotUpdateRoot, "pack/new0.txt")));
        // No working folder may stay behind next to "pack".
        Assert.Equal(new[] { Path.Combine(env.HotUpdateRoot, "pack") }, Directory.GetDirectories(env.HotUpdateRoot));
        Assert.Contains(env.Errors, e => e.Contains("解压文件出错"));
    }

    [Fact]
    public void An_unzip_killed_between_its_renames_gets_its_previous_folder_back()
    {
        using var env = new ResourceTestEnv();
        // Recreates the state after a kill: the old folder already renamed away, no "pack" yet,
        // and a half-filled working folder left over.
        ResourceTestEnv.Write(env.HotUpdateRoot, "pack.previous/old.txt", "old"u8.ToArray());
        ResourceTestEnv.Write(env.HotUpdateRoot, "pack.unzip-dead/half.txt", "half"u8.ToArray());
        Zip(Path.Combine(env.HotUpdateRoot, "bad.zip"), ("../escape.txt", "x"));
        // The archive is refused, yet "pack" is back afterwards, so the restore does not depend on
        // the new unzip succeeding.
        Assert.False(QvQvUpdateHelper.UnzipFile("bad.zip", "pack"));
        Assert.Equal("old", File.ReadAllText(Path.Combine(env.HotUpdateRoot, "pack/old.txt")));
        Zip(Path.Combine(env.HotUpdateRoot, "good.zip"), ("a.txt", "a"));

        Assert.True(QvQvUpdateHelper.UnzipFile("good.zip", "pack"));
        Assert.Equal("a", File.ReadAllText(Path.Combine(env.HotUpdateRoot, "pack/a.txt")));
        // After a successful unzip both the ".previous" folder and the stale working folder are
        // gone.
        Assert.Equal(new[] { Path.Combine(env.HotUpdateRoot, "pack") }, Directory.GetDirectories(env.HotUpdateRoot));
    }

    [Fact]
    public void Write_text_replaces_the_file_and_clear_removes_the_folder()
    {
        using var env = new ResourceTestEnv();
        var path = Path.Combine(env.HotUpdateRoot, "sub", "v.txt");
        // The "sub" folder does not exist yet, so WriteText has to create the missing folders on
        // the first call.
        QvQvUpdateHelper.WriteText(path, "one");
        QvQvUpdateHelper.WriteText(path, "two");
        Assert.Equal("two", File.ReadAllText(path));
        QvQvUpdateHelper.ClearHotUpdateDir();
        Assert.False(Directory.Exists(env.HotUpdateRoot));
    }
}
