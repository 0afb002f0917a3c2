/*
 * Loads the stock effect templates from the content folder and checks that each one listed plays,
 * takes a new colour and ends or loops as stated. The constructor sets up a world on a manual
 * clock before a template is instantiated, and the test then steps that world by hand.
 */
using Engine.Particles;
using Engine.Templates;

namespace Engine.Tests.Particles;

public sealed class EffectTemplateTests : IDisposable
{
    private readonly World _world;

    public EffectTemplateTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the effects, so the depth of the
    /// build folder does not matter.
    /// </summary>
    private static string EffectsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "templates", "effects");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/templates/effects not found above the test folder");
    }

    [Theory]
    [InlineData("burst", false)]
    [InlineData("sparkle", false)]
    [InlineData("smoke", true)]
    [InlineData("confetti", false)]
    [InlineData("glow", true)]
    public void EachStockEffectInstantiatesPlaysAndCanBeRecoloured(string name, bool loops)
    {
        var template = Template.Parse(File.ReadAllText(Path.Combine(EffectsFolder(), name + ".json")), "effects/" + name);
        var go = template.Instantiate();
        var ps = go.GetComponent<ParticleSystem>()!;
        Assert.Equal(loops, ps.Main.Looping);
        // Set before the first step, so that the first particles are already born with the new
        // colour.
        ps.Main.StartColor = Color.FromHex("#4AA8F0");
        for (var i = 0; i < 30; i++) _world.Step(1 / 60f);
        Assert.True(ps.ParticleCount > 0, $"{name} emitted nothing");
        Assert.Equal(Color.FromHex("#4AA8F0"), ps.Particles[0].StartColor);
        var longest = ParticleSystem.GetLongestDuration(go);
        // Runs for the longest duration plus ten spare frames: 1.5 s would give 90 + 10 = 100, on
        // top of the 30 already run.
        for (var i = 0; i < (int)(longest * 60) + 10; i++) _world.Step(1 / 60f);
        // A one-shot passes whether it has merely stopped or has destroyed its object.
        Assert.Equal(loops, ps.IsPlaying && !ps.GameObject.IsDestroyed);
    }
}
