/*
 * Checks how resource paths are resolved: which relative paths may be joined to a root, which
 * platform folder holds the bundles, and whether the hot-update or the package copy of a file
 * wins. Tests that touch files or the static module first build a ResourceTestEnv, which installs
 * a module over fresh folders. A path that can't be resolved comes back as false, null or NotFound
 * rather than an exception, so the tests assert on results and on the error lines the environment
 * collected.
 */
using Game.App.Resources;

namespace Game.Tests.Resources;

public sealed class ResourcePathTests
{
    /// <summary>
    /// Both entry points must agree: a refused path also gives null from CombineConfined.
    /// "ui/../../outside.ab" goes down one folder and up two, so it ends above the root. The
    /// backslash cases expect the same answer on every platform, so a backslash has to count as a
    /// separator even where the file system allows it in names.
    /// </summary>
    [Theory]
    [InlineData("ui/MainWindow.ab", true)]
    [InlineData("Bundles/Linux/a b (1).ab", true)]
    [InlineData("../outside.ab", false)]
    [InlineData("ui/../../outside.ab", false)]
    [InlineData("ui\\..\\..\\outside.ab", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\rooted", false)]
    [InlineData("C:/windows", false)]
    [InlineData("", false)]
    public void Relative_paths_must_stay_in_their_folder(string path, bool confined)
    {
        Assert.Equal(confined, ResourcePaths.IsConfined(path));
        Assert.Equal(confined, ResourcePaths.CombineConfined(Path.GetTempPath(), path) is not null);
    }

    [Theory]
    [InlineData("Linux", "Linux")]
    [InlineData("StandaloneWindows64", "Windows")]
    [InlineData("iPhone", "iOS")]
    [InlineData("StandaloneOSXIntel64", "MacOS")]
    [InlineData("Android", "Android")]
    public void Platforms_map_to_their_bundle_folder(string platform, string folder) =>
        Assert.Equal(folder, ResourceModule.MapPlatformFolderName(platform));

    [Fact]
    public void Unknown_platform_is_an_error_line_and_a_fallback_not_a_crash()
    {
        // The environment is needed for its log subscription, through which the error line naming
        // the unknown platform is read back.
        using var env = new ResourceTestEnv();
        Assert.Equal("Windows", ResourceModule.MapPlatformFolderName("Toaster"));
        Assert.Contains(env.Errors, e => e.Contains("Toaster"));
    }

    [Fact]
    public void Desktop_has_its_own_folder_and_quality_adds_a_suffix()
    {
        using var env = new ResourceTestEnv();
        var expected = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOS" : "Linux";
        Assert.Equal(expected, ResourceModule.GetPlatformFolderName());
        Assert.Equal("Bundles/" + expected + "/", env.Module.BundlesPathRelative);
        // Quality is static and read on each call, so the folder name changes at once without a
        // new module: on Linux, "Linux" becomes "LinuxQUARTER".
        ResourceModule.Quality = ResourceQuality.Quarter;
        Assert.Equal(expected + "QUARTER", ResourceModule.GetPlatformFolderName());
        Assert.Equal(0.25f, ResourceModule.TextureScale);
        ResourceModule.Quality = ResourceQuality.Half;
        // Even with Half set, the version file name starts with the bare platform name and carries
        // no quality suffix.
        Assert.Equal(expected + "-version.txt", AppConfig.VersionFileName);
    }

    [Fact]
    public void Lookup_prefers_hot_update_then_package_and_misses_are_results()
    {
        using var env = new ResourceTestEnv();
        ResourceTestEnv.Write(env.PackageRoot, "raw/a.txt", "package"u8.ToArray());
        ResourceTestEnv.Write(env.PackageRoot, "raw/b.txt", "package b"u8.ToArray());
        // Only a.txt exists in both roots. It shows which root wins, while b.txt shows the
        // fall-back to the package.
        ResourceTestEnv.Write(env.HotUpdateRoot, "raw/a.txt", "hot"u8.ToArray());

        Assert.Equal(ResourceLocation.HotUpdate, env.Module.GetResourceFullPath("raw/a.txt").Location);
        Assert.Equal("hot", BundleLoader.ReadText("raw/a.txt"));
        Assert.Equal("package", BundleLoader.ReadPackageText("raw/a.txt"));
        Assert.Equal(ResourceLocation.Package, env.Module.GetResourceFullPath("raw/b.txt").Location);
        Assert.Equal(ResourceLocation.HotUpdate, env.Module.GetLocationOfPath(env.Module.GetResourceFullPath("raw/a.txt").FullPath!));

        // The count is taken first because an empty path must add exactly one error line while
        // still returning a plain NotFound result.
        var errors = env.Errors.Count;
        Assert.Equal((null, ResourceLocation.NotFound), env.Module.GetResourceFullPath(""));
        Assert.Equal(errors + 1, env.Errors.Count);
        Assert.Null(env.Module.ReadAllBytes("raw/missing.txt"));
        // The file really exists, but outside the package root, and a path that climbs with ".."
        // must come back NotFound.
        ResourceTestEnv.Write(env.Root, "secret.txt", "x"u8.ToArray());
        Assert.Equal(ResourceLocation.NotFound, env.Module.GetResourceFullPath("../../secret.txt").Location);
    }

    [Fact]
    public void Hot_update_bundle_overrides_the_package_only_when_size_and_md5_match_the_file_list()
    {
        using var env = new ResourceTestEnv();
        var good = "new bundle"u8.ToArray();
        var rel = "Bundles/" + env.Platform + "/ui/a.ab";
        ResourceTestEnv.Write(env.PackageRoot, rel, "old bundle"u8.ToArray());
        var hot = ResourceTestEnv.Write(env.HotUpdateRoot, rel, good);
        // Size and md5 describe the new bytes only. The package copy has the same length, 10
        // bytes, but another sum.
        var entry = "{\"file\":\"ui/a.ab\",\"key\":\"\",\"offset\":0,\"size\":" + good.Length + ",\"md5\":\"" + FileHash.Md5Hex(good) + "\"}";
        Assert.True(BundleLoader.LoadFileList("{\"name\":\"t\",\"entries\":{\"ui/a.ab\":" + entry + "}}"));
        Assert.Equal(ResourceLocation.HotUpdate, env.Module.GetResourceFullPath(rel).Location);

        File.WriteAllBytes(hot, "tampered!!"u8.ToArray()); // same size, other sum
        // Moving the write time a minute ahead makes the rewritten file differ from the first one
        // even where file times are coarse.
        File.SetLastWriteTimeUtc(hot, DateTime.UtcNow.AddMinutes(1));
        // The listed size still matches, so the md5 alone rejects the hot copy. The package copy
        // is then served although its own sum isn't the listed one either.
        Assert.Equal(ResourceLocation.Package, env.Module.GetResourceFullPath(rel).Location);
        Assert.Equal("old bundle", BundleLoader.ReadText(rel));
    }

    [Fact]
    public void File_list_refuses_empty_and_malformed_text()
    {
        using var env = new ResourceTestEnv();
        Assert.False(BundleLoader.LoadFileList(""));
        Assert.False(BundleLoader.LoadFileList("{not json"));
        Assert.Null(BundleLoader.FileList);
    }

    [Fact]
    public void Extension_folders_come_from_the_built_in_list_and_match_ignoring_case()
    {
        using var env = new ResourceTestEnv();
        // The folder list is remembered in static state, so it is reset before the case without a
        // data file, again before the file is written, and once more at the end for later tests.
        ExtensionDirs.Reset();
        try
        {
            Assert.Null(ExtensionDirs.GetDirs());
            Assert.False(ExtensionDirs.IsExtensionPath("Assets/Farm/a.png"));
            ExtensionDirs.Reset();
            ResourceTestEnv.Write(env.PackageRoot, "Resources/ExtensionDirData.json", "[\"FarmArt\",\"Events\"]"u8.ToArray());
            // Matching ignores case, but the result is spelled as in the list:
            // "assets/farmart/icon.png" gives "FarmArt".
            Assert.Equal("FarmArt", ExtensionDirs.GetMatchingDir("assets/farmart/icon.png"));
            Assert.False(ExtensionDirs.IsExtensionPath(""));
            // "Assets/BundleResources" comes first although the data file doesn't name it; the
            // listed folders follow in file order.
            Assert.Equal(new[] { "Assets/BundleResources", "Assets/FarmArt", "Assets/Events" }, ExtensionDirs.GetSourceRoots());
        }
        finally
        {
            ExtensionDirs.Reset();
        }
    }
}
