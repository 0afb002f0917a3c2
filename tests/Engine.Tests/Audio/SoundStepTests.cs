/*
 * Builds sound recipes with SoundStep and loads the results through AudioLibrary, so the written
 * files are tested by the code that reads them. Small recipes in a TempContent folder cover
 * length, volume, inheritance and errors, while the last test builds the game's real art and
 * sounds into a scratch folder.
 */
using ContentBuilder;
using ContentBuilder.Steps;
using Engine.Tests.Assets;

namespace Engine.Tests.Audio;

public class SoundStepTests
{
    [Fact]
    public void Recipes_become_clips_the_engine_loads_and_loops_last_exactly_their_tracks()
    {
        using var content = new TempContent();
        content.Write("sounds/pop.json", """{ "volume": 0.5, "tones": [ { "duration": 0.1, "freq": 400, "to": 800, "release": 0.1 } ] }""");
        content.Write("sounds/pop_high.json", """{ "base": "pop", "pitch": 1.5 }""");
        content.Write("sounds/loop.json", """{ "loop": true, "sampleRate": 8000, "tracks": [ { "notes": "C4 E4 - G4+C5", "step": 0.25, "repeat": 2, "release": 0.5 } ] }""");
        new SoundStep().Run(content.Context);

        var library = new AudioLibrary(content.Output);
        var pop = library.Load("Audio/pop")!;
        var high = library.Load("Audio/pop_high")!;
        var loop = library.Load("Audio/loop")!;

        Assert.Equal((1, 22050), (pop.Channels, pop.Frequency));
        // 0.1 s of tone plus 0.1 s of release.
        Assert.Equal(0.2f, pop.Length, 2);
        // The inherited pitch change alters the samples but not how many there are.
        Assert.Equal(pop.Samples, high.Samples);
        // The loudest sample matches the recipe's volume. Dividing first makes the value a float,
        // so Math.Abs cannot overflow on -32768.
        Assert.Equal(0.5f, pop.Data.Max(s => Math.Abs(s / 32767f)), 2);
        Assert.NotEqual(pop.Data, high.Data);
        // Four steps of 0.25 s played twice make 2 s. The last note's 0.5 s release must not
        // lengthen the clip, or the loop would have a gap.
        Assert.Equal(2f * 8000, loop.Samples);
        // A second load returns the same instance, not a fresh decode.
        Assert.Same(pop, library.Load("Audio/pop"));
        Assert.Null(library.Load("Audio/../sounds/pop.json"));
        Assert.Null(library.Load("/etc/passwd"));
        Assert.Null(library.Load("Audio/missing"));
    }

    [Theory]
    [InlineData("""{ "tones": [ { "wave": "organ" } ] }""", "wave \"organ\"")]
    [InlineData("""{ "tracks": [ { "notes": "C4 H9" } ] }""", "\"H9\" is not a note")]
    [InlineData("""{ "base": "nothing" }""", "base \"nothing\"")]
    [InlineData("""{ "tones": [ { "freq": 400, "colour": 2 } ] }""", "bad recipe")]
    [InlineData("""{ "tones": [ ] }""", "no tones")]
    public void Bad_recipes_fail_the_build_naming_the_file(string json, string reason)
    {
        using var content = new TempContent();
        content.Write("sounds/bad.json", json);
        var e = Assert.Throws<ContentException>(() => new SoundStep().Run(content.Context));
        // The error names the recipe relative to the content folder, with forward slashes.
        Assert.Equal("sounds/bad.json", e.File);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void The_games_own_art_and_sounds_build()
    {
        // Climbs from the test binaries to the folder holding Game.slnx. Run outside that tree,
        // the loop reaches the drive root, gets null and throws.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Game.slnx"))) root = Path.GetDirectoryName(root)!;
        using var scratch = new TempContent();
        // Reads the real content folder but writes to the scratch one, so the test leaves no build
        // output in the source tree.
        var context = new BuildContext(Path.Combine(root, "content"), scratch.Output);

        new AtlasStep().Run(context);
        new SoundStep().Run(context);

        var sprites = new SpriteLibrary(Path.Combine(scratch.Output, "atlas"));
        Assert.True(sprites.TryGetSprite("atlas_common/panel", out var panel) && panel.HasBorder);
        Assert.True(sprites.TryGetSprite("atlas_icon/coin", out _));
        var audio = new AudioLibrary(scratch.Output);
        Assert.InRange(audio.Load("Audio/bgm_home")!.Length, 20f, 30f);
        Assert.NotNull(audio.Load("Audio/sound_click"));
    }
}
