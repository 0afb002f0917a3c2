/*
 * Exercises the JSON and file helpers on real files in a temporary folder made for each test.
 * Failures are checked as return values where a helper reports them that way, and as exceptions
 * where it does not. The constructor also points the static persistent data path into that folder,
 * so files moved aside are removed with it.
 */
using Engine;
using Game.App;

namespace Game.Tests.Config;

public sealed class FileAndJsonUtilTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fileutil-test-" + Guid.NewGuid().ToString("N"));

    public FileAndJsonUtilTests()
    {
        Directory.CreateDirectory(_root);
        AppFolders.PersistentDataPath = Path.Combine(_root, "persistent");
    }

    public void Dispose()
    {
        Directory.Delete(_root, true);
    }

    [Fact]
    public void JsonFilesRoundTripAndBadFilesGiveNull()
    {
        // EnsureFolder has to create "sub" first, since WriteFile does not create a missing folder
        // and returns false, as the last assertion shows.
        var path = FileUtil.EnsureFolder(Path.Combine(_root, "sub", "data.json"));
        Assert.True(JsonUtil.WriteFile(path, new Dictionary<string, int> { ["a"] = 1 }, indented: true));
        Assert.Equal(1, JsonUtil.ReadFile<Dictionary<string, int>>(path)!["a"]);

        Assert.Null(JsonUtil.ReadFile<Dictionary<string, int>>(Path.Combine(_root, "none.json")));
        // Missing, blank and malformed files must all read as null, so a caller cannot tell these
        // cases apart by the result.
        File.WriteAllText(path, "   ");
        Assert.Null(JsonUtil.ReadFile<Dictionary<string, int>>(path));
        File.WriteAllText(path, "{ broken");
        Assert.Null(JsonUtil.ReadFile<Dictionary<string, int>>(path));
        Assert.False(JsonUtil.WriteFile(Path.Combine(_root, "no-such-dir", "x.json"), 1));
    }

    [Fact]
    public void DigestsAndMovingAsideKeepTheFile()
    {
        var path = Path.Combine(_root, "save.json");
        File.WriteAllText(path, "abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", FileUtil.FileMd5(path));
        Assert.Equal(FileUtil.FileMd5(path), FileUtil.FileMd5Strict(path));
        // FileMd5 returns the error as text in place of a digest, so its result may not be a hash;
        // FileMd5Strict throws instead.
        Assert.Contains("FileNotFound", FileUtil.FileMd5(Path.Combine(_root, "none")));
        Assert.Throws<FileNotFoundException>(() => FileUtil.FileMd5Strict(Path.Combine(_root, "none")));

        var moved = FileUtil.MoveToDeleted(path);
        Assert.False(File.Exists(path));
        Assert.Equal("abc", File.ReadAllText(moved));
        Assert.Matches(@"^deleted-\d+-save\.json$", Path.GetFileName(moved));
        Assert.StartsWith(AppFolders.PersistentDataPath, moved);
    }
}
