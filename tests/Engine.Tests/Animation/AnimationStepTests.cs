/*
 * Runs the content build's animation step on a temporary folder: good files must reach the output
 * with their subfolders kept, and a controller naming an absent clip must stop the step with an
 * error that carries the file. Write adds one JSON file and returns a context for the same two
 * folders, so the first context serves the whole test.
 */
using ContentBuilder;
using ContentBuilder.Steps;

namespace Engine.Tests.Animation;

public sealed class AnimationStepTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "anim-step-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once Write has run, and deleting a missing one would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private BuildContext Write(string file, string json)
    {
        var path = Path.Combine(_root, "content", "animations", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return new BuildContext(Path.Combine(_root, "content"), Path.Combine(_root, "out"));
    }

    [Fact]
    public void GoodClipsAndControllersAreCopiedAndBadOnesNameTheFile()
    {
        var ctx = Write("fx/spin.json", """{ "curves": [ { "property": "localEulerAngles.y", "keys": [[0, 0], [1, 360]] } ] }""");
        Write("role.json", """{ "layers": [ { "states": [ { "name": "Spin", "clip": "fx/spin" } ] } ] }""");
        new AnimationStep().Run(ctx);
        Assert.True(File.Exists(Path.Combine(_root, "out", "animations", "role.json")));
        Assert.True(File.Exists(Path.Combine(_root, "out", "animations", "fx", "spin.json")));

        Write("bad.json", """{ "layers": [ { "states": [ { "name": "A", "clip": "nope" } ] } ] }""");
        // The step reads the folder on each run, so the earlier context sees bad.json too.
        var e = Assert.Throws<ContentException>(() => new AnimationStep().Run(ctx));
        Assert.Equal("animations/bad.json", e.File);
        Assert.Contains("nope", e.Message);
    }
}
