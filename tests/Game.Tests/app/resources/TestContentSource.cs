using Engine;
using Engine.Templates;
using Game.App.Resources;

namespace Game.Tests.Resources;

/// <summary>
/// A world's content source for tests: templates given here (as JSON or as built templates) win, everything else
/// comes from the built bundles like in the game. Add it to a world before the world's first load.
/// </summary>
public sealed class TestContentSource : IContentSource
{
    private readonly BundleContentSource _bundles = new();

    /// <summary>Template JSON by resource path.</summary>
    public Dictionary<string, string> Json { get; } = new(StringComparer.Ordinal);

    /// <summary>Built templates by resource path.</summary>
    public Dictionary<string, Template> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, only the templates given here exist (a missing one is null instead of coming from the bundles).</summary>
    public bool OnlyGiven { get; set; }

    /// <summary>Adds the source to the world and returns it.</summary>
    public static TestContentSource AddTo(World world) => (TestContentSource)world.AddSystem<IContentSource>(new TestContentSource());

    /// <inheritdoc />
    public Template? LoadTemplate(string path)
    {
        if (Templates.TryGetValue(path, out var built)) return built;
        if (Json.TryGetValue(path, out var json)) return Template.Parse(json, path);
        return OnlyGiven ? null : _bundles.LoadTemplate(path);
    }

    /// <inheritdoc />
    public bool HasAtlas(string atlas) => _bundles.HasAtlas(atlas);

    /// <inheritdoc />
    public Sprite? LoadSprite(string atlas, string name) => _bundles.LoadSprite(atlas, name);

    /// <inheritdoc />
    public string? ReadText(string path) => _bundles.ReadText(path);
}
