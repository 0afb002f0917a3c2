/*
 * Gives a build-step test its own uniquely named temp folder, deleted again on Dispose.
 */
namespace Engine.Tests.Assets;

/// <summary>A throw-away content/ and output folder pair for build-step tests.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "art-tests-" + Guid.NewGuid().ToString("N"));
        Source = Path.Combine(Root, "content");
        Output = Path.Combine(Root, "out");
        // Only the source folder is created; whatever writes to Output has to create it.
        Directory.CreateDirectory(Source);
    }

    public string Root { get; }
    public string Source { get; }
    public string Output { get; }

    public ContentBuilder.BuildContext Context => new(Source, Output);

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // An IOException, such as from a file still open, is swallowed so cleanup cannot fail a
        // test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
