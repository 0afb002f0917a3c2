/*
 * Checks that a freshly built content index reports no problem for intact files, and exactly one
 * named problem for each kind of damage. The constructor gives every test its own temp folder
 * holding three files and an index of them, so the index describes the state before a test changes
 * anything. The theory then damages one thing, runs ContentIndex.Verify over the folder and
 * compares the single finding. Dispose deletes the folder with all its content.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class ContentIndexTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "index-" + Guid.NewGuid().ToString("N"));

    public ContentIndexTests()
    {
        Write("Bundles/Linux/ui/main.ab", "bundle bytes");
        Write("raw/manifest.ab", "settings");
        Write(".built", "");
        // Build runs before WriteAllText creates the index file, so the index cannot find itself
        // in the folder while it is being built.
        File.WriteAllText(Path.Combine(_root, ContentIndex.FileName), ContentIndex.Build(_root));
    }

    public void Dispose() => Directory.Delete(_root, true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Intact_content_has_no_problem_and_the_markers_are_not_listed()
    {
        Assert.Empty(ContentIndex.Verify(_root));
        Assert.DoesNotContain(".built", File.ReadAllText(Path.Combine(_root, ContentIndex.FileName)));
    }

    [Theory]
    [InlineData("longer", "Bundles/Linux/ui/main.ab", "damaged (13 bytes, expected 12)")]
    [InlineData("same size", "Bundles/Linux/ui/main.ab", "damaged (its contents changed)")]
    [InlineData("missing", "raw/manifest.ab", "missing")]
    [InlineData("folder", "raw/manifest.ab", "missing")]
    [InlineData("no index", ContentIndex.FileName, "missing")]
    [InlineData("garbage index", ContentIndex.FileName, "unreadable")]
    [InlineData("escaping entry", "../outside.txt", "not a path inside the content folder")]
    [InlineData("malformed entry", "raw/manifest.ab", "its index entry is malformed")]
    [InlineData("repeated entry", ContentIndex.FileName, "unreadable")]
    public void A_missing_or_damaged_file_is_named_with_what_is_wrong(string damage, string file, string problem)
    {
        var index = Path.Combine(_root, ContentIndex.FileName);
        switch (damage)
        {
            case "longer": Write("Bundles/Linux/ui/main.ab", "bundle bytes!"); break;
            // Still 12 bytes, as in the constructor, so the size matches and only the contents can
            // give the change away.
            case "same size": Write("Bundles/Linux/ui/main.ab", "bundle bytez"); break;
            case "missing": File.Delete(Path.Combine(_root, "raw/manifest.ab")); break;
            // A folder now sits at the file's path, which must count as missing just like an
            // absent file.
            case "folder":
                File.Delete(Path.Combine(_root, "raw/manifest.ab"));
                Directory.CreateDirectory(Path.Combine(_root, "raw/manifest.ab"));
                break;
            case "no index": File.Delete(index); break;
            case "garbage index": File.WriteAllText(index, "{\"files\": [1, 2"); break;
            case "escaping entry": File.WriteAllText(index, "{\"files\": {\"../outside.txt\": {\"size\": 1, \"md5\": \"00\"}}}"); break;
            case "repeated entry": File.WriteAllText(index, "{\"files\": {\"a\": {\"size\": 1, \"md5\": \"0\"}, \"a\": {\"size\": 1, \"md5\": \"0\"}}}"); break;
            case "malformed entry": File.WriteAllText(index, "{\"files\": {\"raw/manifest.ab\": {\"size\": \"big\", \"md5\": null}}}"); break;
        }

        // The handwritten indexes leave out files that are still on disk, so a single finding also
        // shows that unlisted files are not reported.
        var found = Assert.Single(ContentIndex.Verify(_root));

        Assert.Equal(file, found.File);
        Assert.StartsWith(problem, found.Problem, StringComparison.Ordinal);
    }
}
