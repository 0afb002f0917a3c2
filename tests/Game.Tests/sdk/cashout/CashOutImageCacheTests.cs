/*
 * Checks how the cache names its files and what Load does with a good file, a bad file, an address
 * it must not fetch and a download that fails. The cache folder lies under
 * AppFolders.PersistentDataPath, which every test points at its own temporary folder. Load reports
 * through a callback: at once when the cache or the address decides, and through the main thread's
 * pump after a failed download.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Sdk.CashOut;

namespace Game.Tests.Sdk.CashOut;

/// <summary>The picture cache of promoted games: safe file names, a second load from the file, bad files and failed downloads.</summary>
public sealed class CashOutImageCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cashout-cache-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public CashOutImageCacheTests() => AppFolders.PersistentDataPath = _folder;

    public void Dispose()
    {
        _world.Dispose();
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The extension comes from the path alone, in lower case, and the query is ignored. Anything
    /// that is not a known picture type, such as .exe or no extension, becomes .png. The 32
    /// characters are the MD5 digest in hex.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/games/icon.PNG", ".png")]
    [InlineData("https://cdn.example.com/games/cover.jpg?size=2&x=../../y", ".jpg")]
    [InlineData("https://cdn.example.com/games/a.exe", ".png")]
    [InlineData("https://cdn.example.com/render?file=..%2F..%2Fx.sh", ".png")]
    public void The_file_is_the_address_digest_with_a_picture_extension_inside_the_cache(string url, string ext)
    {
        var file = CashOutImageCache.FileOf(url);
        Assert.Equal(Path.Combine(CashOutImageCache.Folder, CashOutImageCache.Md5Hex(url) + ext), file);
        Assert.Equal(32, Path.GetFileNameWithoutExtension(file).Length);
    }

    [Fact]
    public void A_cached_picture_is_shown_without_a_download_and_a_bad_one_is_dropped()
    {
        // The address answers nothing: only the cache can show the picture.
        const string url = "http://127.0.0.1:1/icon.png";
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        Directory.CreateDirectory(CashOutImageCache.Folder);
        // The file is planted where Load will look for this address.
        File.WriteAllBytes(CashOutImageCache.FileOf(url), PngEncoder.Encode(texture));
        var image = new GameObject("pic").AddComponent<RawImage>();
        bool? shown = null;
        CashOutImageCache.Load(image, url, ok => shown = ok);
        // No pump runs between the call and this check, so a cached picture must be reported
        // before Load returns.
        Assert.True(shown);
        Assert.Equal(2, image.Texture!.Width);

        File.WriteAllText(CashOutImageCache.FileOf(url), "<html>not a picture</html>");
        var before = image.Texture;
        CashOutImageCache.Load(image, url, ok => shown = ok);
        Assert.False(shown);
        Assert.Same(before, image.Texture);
        // The bad file has to go, or it would be found again on each later load.
        Assert.False(File.Exists(CashOutImageCache.FileOf(url)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/a.png")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched(string? url)
    {
        var image = new GameObject("pic").AddComponent<RawImage>();
        // Starts as null because Assert.False fails on null: the callback must really have been
        // called with false.
        bool? shown = null;
        CashOutImageCache.Load(image, url, ok => shown = ok);
        Assert.False(shown);
        Assert.False(Directory.Exists(CashOutImageCache.Folder));
    }

    [Fact]
    public void A_failed_download_leaves_the_picture_and_the_cache_alone()
    {
        var image = new GameObject("pic").AddComponent<RawImage>();
        bool? shown = null;
        CashOutImageCache.Load(image, "http://127.0.0.1:1/icon.png", ok => shown = ok);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The failure comes back through the main thread, so the test has to pump it; ten seconds
        // is the limit.
        while (shown is null && watch.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(2);
            _world.MainThread.Pump();
        }
        Assert.False(shown);
        Assert.Null(image.Texture);
        Assert.False(File.Exists(CashOutImageCache.FileOf("http://127.0.0.1:1/icon.png")));
    }
}
