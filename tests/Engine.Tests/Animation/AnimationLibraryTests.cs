/*
 * Checks the animation library against JSON files on disk: names resolve only within its folder,
 * repeated and concurrent loads hand back one shared object, and the authored content holds usable
 * clips. The first class builds a small folder in its constructor and deletes it in Dispose. The
 * second walks up from the test binaries to the real content folder and loads the JSON files it
 * finds there.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationLibraryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "anim-lib-" + Guid.NewGuid().ToString("N"));

    public AnimationLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ui"));
        // The file states no length, so the last key, at 0.25 s, gives the clip length asserted
        // below.
        File.WriteAllText(Path.Combine(_root, "ui", "pop.json"), """{ "curves": [ { "property": "localScale.x", "keys": [[0, 0], [0.25, 1]] } ] }""");
        File.WriteAllText(Path.Combine(_root, "role.json"), """
            { "layers": [ { "states": [ { "name": "Pop", "clip": "ui/pop" } ] } ] }
            """);
        // This file really exists one level above the root, so the refusal of "../outside" must
        // come from the name and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside.json"), "{}");
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void ControllersFindTheirClipsByNameAndNamesStayInTheFolder()
    {
        var lib = new AnimationLibrary(_root);
        var ctrl = lib.LoadController("role");
        Assert.Same(lib.LoadClip("ui/pop"), ctrl.AnimationClips.Single());
        Assert.Equal(0.25f, ctrl.GetClipLength("pop"), 4);
        Assert.Throws<ArgumentException>(() => lib.LoadClip("../outside"));
        Assert.Throws<ArgumentException>(() => lib.LoadClip("/etc/passwd"));
        Assert.Throws<FileNotFoundException>(() => lib.LoadClip("ui/missing"));
    }

    [Fact]
    public void Threads_loading_at_once_get_one_controller_and_one_clip_for_each_name()
    {
        // The game starts on a worker while the window opens, and worlds run side by side on one library.
        for (var i = 0; i < 40; i++) File.WriteAllText(Path.Combine(_root, $"c{i}.json"), """{ "layers": [ { "states": [ { "name": "Pop", "clip": "ui/pop" } ] } ] }""");
        var lib = new AnimationLibrary(_root);
        var loaded = new AnimatorController[8, 40];
        // Thread t starts 5t names along, so threads meet at the same names at different moments,
        // while all forty controllers compete for the single clip "ui/pop".
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            for (var i = 0; i < 40; i++) loaded[t, i] = lib.LoadController($"c{(i + t * 5) % 40}");
        });
        var clip = lib.LoadClip("ui/pop");
        for (var i = 0; i < 40; i++)
        {
            var one = lib.LoadController($"c{i}");
            Assert.Same(clip, one.AnimationClips.Single());
            // Repeats the loader's index sum: with t = 2 and i = 35, the slot holds c5, as (35 +
            // 10) % 40 = 5.
            for (var t = 0; t < 8; t++) Assert.Same(lib.LoadController($"c{(i + t * 5) % 40}"), loaded[t, i]);
        }
    }
}

public sealed class AuthoredClipTests
{
    [Fact]
    public void EveryAuthoredClipLoadsWithALength()
    {
        string? folder = null;
        // Climbs parent by parent and ends with null at the drive root, which the next assertion
        // reports.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && folder is null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "animations"))) folder = Path.Combine(dir.FullName, "content", "animations");
        Assert.NotNull(folder);
        var lib = new AnimationLibrary(folder!);
        var files = Directory.GetFiles(folder!, "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(folder!, f), null).Replace('\\', '/');
            // Controllers share the folder with clips (the content builder tells them apart the same way).
            if (File.ReadAllText(f).Contains("\"layers\"", StringComparison.Ordinal))
            {
                foreach (var clip in lib.LoadController(name).AnimationClips) Assert.True(clip.Length > 0, $"{name}: {clip.Name} has no length");
                continue;
            }
            Assert.True(lib.LoadClip(name).Length > 0, $"{name} has no length");
        }
        // Pins one value of the authored clip, so retiming its first curve or moving another curve
        // ahead of it can fail here.
        Assert.Equal(1.1f, lib.LoadClip("ui/pop").Curves[0].Curve.Evaluate(0.17f), 3);
    }
}
