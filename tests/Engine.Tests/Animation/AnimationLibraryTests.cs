using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationLibraryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "anim-lib-" + Guid.NewGuid().ToString("N"));

    public AnimationLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ui"));
        File.WriteAllText(Path.Combine(_root, "ui", "pop.json"), """{ "curves": [ { "property": "localScale.x", "keys": [[0, 0], [0.25, 1]] } ] }""");
        File.WriteAllText(Path.Combine(_root, "role.json"), """
            { "layers": [ { "states": [ { "name": "Pop", "clip": "ui/pop" } ] } ] }
            """);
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
}
