/*
 * Checks that PrefsStore keeps its values across reloads and survives damaged files and failed
 * writes. A typical test puts something at the path, builds a store, which loads in its
 * constructor, and then looks at both the store and the folder. Content that cannot be loaded must
 * be moved to a "prefs.json.bad-*" name, leaving the path free for a new save. A failed save must
 * leave the earlier file whole and the store dirty. Reloading through a second store on the same
 * path proves what reached the disk.
 */
using System.Runtime.Versioning;

namespace Engine.Tests.Core;

public class PrefsTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, since xUnit builds a new instance per test.
    /// Only the name is made here; the folder appears when a test or a save creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void ValuesSurviveAReload()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var a = new PrefsStore(path);
        a.SetInt("language_level", 7);
        a.SetFloat("volume", 0.25f);
        a.SetString("language", "fr");
        a.Save();
        var b = new PrefsStore(path);
        Assert.Equal(7, b.GetInt("language_level"));
        Assert.Equal(0.25f, b.GetFloat("volume"));
        Assert.Equal("fr", b.GetString("language"));
        // A key that was not stored gives back the caller's default.
        Assert.Equal("x", b.GetString("missing", "x"));
        b.DeleteKey("language");
        Assert.False(b.HasKey("language"));
    }

    [Fact]
    public void TornWriteLeavesTheOldFile_BadFileIsKeptAside()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var a = new PrefsStore(path);
        a.SetInt("k", 1);
        a.Save();
        // A crash mid-write leaves only a stray temporary file; the real file is untouched.
        File.WriteAllText(Path.Combine(_dir, ".prefs.json.999.tmp"), "{\"k\": 2");
        Assert.Equal(1, new PrefsStore(path).GetInt("k"));

        File.WriteAllText(path, "{ not json");
        var c = new PrefsStore(path);
        Assert.False(c.HasKey("k"));
        // The unreadable file was renamed rather than deleted, and exactly one copy is kept.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }

    /// <summary>
    /// The cases fail in different ways: for instance a repeated key, a root that is an array and
    /// not an object, and an object cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"language\": \"fr\", \"language\": \"de\"}")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"k\": 1")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_on_defaults(string content)
    {
        var path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(path, content);

        var store = new PrefsStore(path);

        Assert.False(store.HasKey("language"));
        Assert.False(File.Exists(path));
        // The kept copy must hold the same text as before, so the player's data can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"))));
        store.SetString("language", "en");
        Assert.True(store.Save());
        Assert.Equal("en", new PrefsStore(path).GetString("language"));
    }

    [Fact]
    public void An_oversized_file_is_kept_aside_without_being_read()
    {
        var path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        // SetLength makes the file one byte longer than the limit without building that much
        // content in memory.
        using (var f = File.Create(path)) f.SetLength(PrefsStore.MaxFileBytes + 1);

        var store = new PrefsStore(path);

        Assert.False(File.Exists(path));
        Assert.NotNull(store.KeptAsidePath);
        Assert.Equal(PrefsStore.MaxFileBytes + 1, new FileInfo(store.KeptAsidePath!).Length);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saving_works()
    {
        var path = Path.Combine(_dir, "prefs.json");
        // Creating "inside" below the path makes prefs.json itself a folder, and gives it content
        // whose survival can be checked.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var store = new PrefsStore(path);
        store.SetInt("k", 3);

        Assert.True(store.Save());
        Assert.Equal(3, new PrefsStore(path).GetInt("k"));
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(_dir, "prefs.json.bad-*")), "inside")));
    }

    [PermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_player_cannot_read_is_kept_aside()
    {
        var path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(path, "{\"k\": 1}");
        // With no mode bits the file cannot be read, yet it can still be renamed, because on Unix
        // a rename needs rights on the folder and not on the file.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var store = new PrefsStore(path);

        Assert.False(store.HasKey("k"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_the_change_for_the_next_save()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var good = new PrefsStore(path);
        good.SetInt("k", 1);
        good.Save();
        var diskFull = true;
        // The store saves through this delegate. While diskFull is set, it writes half a document
        // and then throws from inside AtomicFile.Write, so the failure comes with a partial
        // temporary file already begun.
        var store = new PrefsStore(path, (p, text) =>
        {
            if (diskFull) AtomicFile.Write(p, s => { s.Write("{\"k\":"u8); throw new IOException("No space left on device"); });
            else AtomicFile.WriteAllText(p, text);
        });
        store.SetInt("k", 2);

        Assert.False(store.Save());
        // The store stays dirty after the failure, so the later Save has the change to write
        // without another SetInt.
        Assert.True(store.IsDirty);
        Assert.Equal(1, new PrefsStore(path).GetInt("k"));
        // The folder holds the real file alone, so the partial temporary file was removed.
        Assert.Equal([path], Directory.GetFileSystemEntries(_dir));

        diskFull = false;
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Equal(2, new PrefsStore(path).GetInt("k"));
    }

    [Fact]
    public void Saving_onto_a_folder_fails_without_a_crash_or_a_stray_temporary_file()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = new PrefsStore(path);
        store.SetInt("k", 1);
        // The folder is made after the store has loaded; made earlier, the constructor would move
        // it aside and Save would not meet it.
        Directory.CreateDirectory(path);

        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Equal([path], Directory.GetFileSystemEntries(_dir));
    }

    [PermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void Saving_into_a_read_only_folder_fails_and_keeps_the_change()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = new PrefsStore(path);
        store.SetInt("k", 1);
        Assert.True(store.Save());
        store.SetInt("k", 2);
        // Without the write bit no file can be created or renamed in the folder, while the
        // existing one stays readable.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.False(store.Save());
            Assert.True(store.IsDirty);
        }
        finally
        {
            // Write access must come back even when an assert fails, or Dispose could not delete
            // the folder.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Equal(1, new PrefsStore(path).GetInt("k"));
    }

    [Fact]
    public void Temporary_files_of_killed_writers_are_cleaned_at_start_and_others_are_left()
    {
        var path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        // The number after the file name is a process id. This one is meant to match no running
        // process, live carries the id of the test process itself, and other has a dead id but
        // belongs to a different file, so only the first may be removed.
        var dead = Path.Combine(_dir, ".prefs.json.2147483646.0123456789ab.tmp");
        var live = Path.Combine(_dir, $".prefs.json.{Environment.ProcessId}.0123456789ab.tmp");
        var other = Path.Combine(_dir, ".save.json.2147483646.0123456789ab.tmp");
        foreach (var f in new[] { dead, live, other }) File.WriteAllText(f, "{");

        _ = new PrefsStore(path);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(other));
    }
}
