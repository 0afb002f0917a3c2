/*
 * Tests the content build command and the atlas step's rules on what art may refer to. The command
 * tests lay out temporary source and output folders, call the command in process and check its
 * exit code, error text and files: 2 for folders it refuses, 1 for faulty content, 0 for success.
 * The art tests run the step directly, so that the exception's file and reason can be inspected.
 */
using ContentBuilder;
using ContentBuilder.Steps;

namespace Engine.Tests.Assets;

public class BuildCommandTests
{
    /// <summary>
    /// Filled in by string.Format, which parses only this template, so braces inside an inserted
    /// style body are harmless.
    /// </summary>
    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='32' height='32'>{0}</svg>";

    /// <summary>
    /// Runs the command in process and hands back its exit code and error text; the normal output
    /// is captured but not returned.
    /// </summary>
    private static (int Code, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BuildCommand.Run(args, output, error);
        return (code, error.ToString());
    }

    [Fact]
    public void Swapped_arguments_are_refused_and_the_sources_stay()
    {
        using var content = new TempContent();
        content.Write("settings/version.json", "{}");
        Directory.CreateDirectory(content.Output);
        // The marker makes the output folder look like the builder's own. With the arguments
        // swapped it becomes the source, and the real sources become a target without a marker,
        // which must be refused.
        File.WriteAllText(Path.Combine(content.Output, BuildCommand.MarkerFile), "");

        var (code, error) = Run(content.Output, content.Source);

        Assert.Equal(2, code);
        Assert.Contains("not made by the content builder", error);
        Assert.True(File.Exists(Path.Combine(content.Source, "settings", "version.json")));
    }

    [Theory]
    [InlineData("same", "is the content folder or inside it")]
    [InlineData("inside", "is the content folder or inside it")]
    [InlineData("parent", "holds the content folder")]
    [InlineData("foreign", "not made by the content builder")]
    [InlineData("file", "is a file")]
    [InlineData("missing-source", "does not exist")]
    public void An_output_folder_that_is_not_the_builders_own_is_never_deleted(string layout, string reason)
    {
        using var content = new TempContent();
        content.Write("settings/version.json", "{}");
        var source = content.Source;
        var output = content.Output;
        // Starts from a valid pair and spoils one side. "foreign" is an existing folder with a
        // file in it but no marker, and "parent" is a folder whose deletion would take the sources
        // with it.
        switch (layout)
        {
            case "same": output = source; break;
            case "inside": output = Path.Combine(source, "settings"); break;
            case "parent": output = content.Root; break;
            case "foreign":
                Directory.CreateDirectory(output);
                File.WriteAllText(Path.Combine(output, "notes.txt"), "mine");
                break;
            case "file": File.WriteAllText(output, "mine"); break;
            case "missing-source": source = Path.Combine(content.Root, "nope"); break;
        }
        // Taken after the layout is set up and before the run. Sorting matters because the file
        // system promises no order; the later comparison covers paths, not file contents.
        var before = Directory.GetFileSystemEntries(content.Root, "*", SearchOption.AllDirectories).Order().ToList();

        var (code, error) = Run(source, output);

        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.Equal(before, Directory.GetFileSystemEntries(content.Root, "*", SearchOption.AllDirectories).Order());
    }

    [Fact]
    public void The_builders_own_output_is_rebuilt_and_keeps_its_marker()
    {
        using var content = new TempContent();
        content.Write("settings/version.json", "{\"version\": 1}");
        Directory.CreateDirectory(content.Output);
        // Only the build stamp is present, not the marker, and that is enough for the folder to be
        // accepted as the builder's own.
        File.WriteAllText(Path.Combine(content.Output, BuildCommand.BuildStampFile), "");
        File.WriteAllText(Path.Combine(content.Output, "stale.txt"), "old");

        var (code, error) = Run(content.Source, content.Output);

        Assert.True(code == 0, error);
        // The stale file has no source, so its absence shows that the output was emptied and not
        // merely written over.
        Assert.False(File.Exists(Path.Combine(content.Output, "stale.txt")));
        Assert.True(File.Exists(Path.Combine(content.Output, BuildCommand.MarkerFile)));
        // Null means no objection: the marker left by this run lets the next build use the folder.
        Assert.Null(BuildCommand.CheckFolders(content.Source, content.Output));
    }

    [Fact]
    public void A_source_that_links_outside_the_content_folder_fails_the_build_naming_it()
    {
        using var content = new TempContent();
        content.Write("settings/version.json", "{}");
        // Lies beside the content folder, not in it, so a link to it leads outside even though the
        // link itself sits among the art.
        var secret = Path.Combine(content.Root, "secret.svg");
        File.WriteAllText(secret, "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'/>");
        Directory.CreateDirectory(Path.Combine(content.Source, "art", "ui"));
        File.CreateSymbolicLink(Path.Combine(content.Source, "art", "ui", "leak.svg"), secret);
        // This link's target stays inside the content folder, unlike the one above.
        File.CreateSymbolicLink(Path.Combine(content.Source, "art", "ui", "alias.svg"), Path.Combine(content.Source, "settings", "version.json"));

        var (code, error) = Run(content.Source, content.Output);

        Assert.Equal(1, code);
        // The error names the link by its path within the content folder and also gives the target
        // it leads to.
        Assert.Contains("art/ui/leak.svg: error CB002: links to " + secret, error);
        // The output folder is never created, so the links are checked before anything is written.
        Assert.False(Directory.Exists(content.Output));
    }

    /// <summary>
    /// Covers image links with and without the xlink prefix, absolute, relative and web targets, a
    /// quoted url() in an attribute, and style rules. The last case refuses SVG as inline data,
    /// while inline PNG is accepted in a later test.
    /// </summary>
    [Theory]
    [InlineData("<image href='file:///etc/passwd' width='32' height='32'/>", "file:///etc/passwd")]
    [InlineData("<image xlink:href='/etc/hostname' width='32' height='32'/>", "/etc/hostname")]
    [InlineData("<image href='../../secret.png' width='32' height='32'/>", "../../secret.png")]
    [InlineData("<image href='http://example.invalid/a.png' width='32' height='32'/>", "http://example.invalid/a.png")]
    [InlineData("<rect width='32' height='32' fill='url(&quot;file:///etc/passwd#x&quot;)'/>", "file:///etc/passwd#x")]
    [InlineData("<style>rect { fill: url(other.svg#g) }</style>", "other.svg#g")]
    [InlineData("<style>@import url(x.css);</style>", "@import")]
    [InlineData("<image href='data:image/svg+xml;base64,PHN2Zz48L3N2Zz4=' width='32' height='32'/>", "data:image/svg+xml")]
    public void Art_that_refers_outside_itself_fails_the_build_naming_the_file(string body, string reported)
    {
        using var content = new TempContent();
        content.Write("art/ui/leaky.svg", string.Format(Svg, body));

        var e = Assert.Throws<ContentException>(() => new AtlasStep().Run(content.Context));

        Assert.Equal("art/ui/leaky.svg", e.File);
        Assert.Contains(reported, e.Reason);
        Assert.False(File.Exists(Path.Combine(content.Output, "atlas", "ui.png")));
    }

    [Fact]
    public void A_doctype_with_entities_fails_the_build()
    {
        using var content = new TempContent();
        // The entity would pull a local file into the drawing's text. Only the file name is
        // asserted, which leaves the wording of the reason free.
        content.Write("art/ui/entity.svg", "<?xml version='1.0'?><!DOCTYPE svg [<!ENTITY x SYSTEM 'file:///etc/passwd'>]>"
            + "<svg xmlns='http://www.w3.org/2000/svg' width='32' height='32'><text>&x;</text></svg>");

        var e = Assert.Throws<ContentException>(() => new AtlasStep().Run(content.Context));

        Assert.Equal("art/ui/entity.svg", e.File);
    }

    [Fact]
    public void Local_ids_and_inline_data_are_allowed()
    {
        using var content = new TempContent();
        // The counterpart to the refusals: a gradient and a shape referenced by "#" ids within the
        // document, and an inline PNG, must still build a page.
        content.Write("art/ui/fine.svg", string.Format(Svg,
            "<defs><linearGradient id='g'><stop offset='0' stop-color='#fff'/></linearGradient></defs>"
            + "<rect id='r' width='32' height='32' fill='url(#g)'/><use href='#r'/>"
            + "<image href='data:image/png;base64,iVBORw0KGgo=' width='1' height='1'/>"));

        new AtlasStep().Run(content.Context);

        Assert.True(File.Exists(Path.Combine(content.Output, "atlas", "ui.png")));
    }
}
