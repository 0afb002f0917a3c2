namespace Engine.Tests.Core;

public class PrefsTests : IDisposable
{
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
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }
}
