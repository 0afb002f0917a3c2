/*
 * Builds the clips in two passes: Run first reads the recipes into a dictionary keyed by name,
 * then resolves, renders and writes them one by one. The first pass has to finish before the
 * second starts, because Resolve looks bases up in that dictionary whatever the file order.
 * SoundSynth makes the samples and WavFile the bytes; a FormatException from resolving or
 * rendering is rethrown as a ContentException naming the recipe's file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ContentBuilder.Steps;

/// <summary>Synthesises the JSON recipes in sounds/ into 16-bit mono WAV clips under Audio/ in the output.</summary>
public sealed class SoundStep : IBuildStep
{
    /// <summary>Folder of the recipes under content/.</summary>
    public const string SourceFolder = "sounds";

    /// <summary>Folder of the clips in the build output; clips load as "Audio/" + name.</summary>
    public const string OutputFolder = "Audio";

    /// <summary>
    /// A misspelt key raises JsonException instead of being ignored, and Run reports it as a bad
    /// recipe.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <inheritdoc />
    public string Name => "sounds";

    /// <inheritdoc />
    public int Order => 40;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var recipes = new Dictionary<string, (string File, SoundRecipe Recipe)>(StringComparer.Ordinal);
        foreach (var file in context.SourceFiles(SourceFolder, ".json"))
        {
            var relative = context.Relative(file);
            var name = Path.GetFileNameWithoutExtension(file);
            // The clip name leaves out the folder, so two recipes with one name would write the
            // same WAV.
            if (recipes.ContainsKey(name))
                throw new ContentException(relative, $"sound name \"{name}\" is used twice");
            try
            {
                // A file holding just the JSON literal null deserialises to null without an
                // exception, hence the extra check.
                var recipe = JsonSerializer.Deserialize<SoundRecipe>(File.ReadAllText(file), Options)
                    ?? throw new ContentException(relative, "the recipe is empty");
                recipes.Add(name, (relative, recipe));
            }
            catch (JsonException e)
            {
                throw new ContentException(relative, "bad recipe: " + e.Message);
            }
        }

        foreach (var (name, (file, recipe)) in recipes)
        {
            try
            {
                var resolved = Resolve(name, recipe, recipes, []);
                var samples = SoundSynth.Render(resolved);
                File.WriteAllBytes(context.Output(Path.Combine(OutputFolder, name + ".wav")), WavFile.Encode(samples, resolved.SampleRate));
            }
            catch (FormatException e)
            {
                throw new ContentException(file, e.Message);
            }
        }
    }

    // A recipe with a base takes the base's tones and tracks (resolved in turn), its own pitch multiplying the base's.
    private static SoundRecipe Resolve(string name, SoundRecipe recipe, Dictionary<string, (string File, SoundRecipe Recipe)> all, HashSet<string> chain)
    {
        if (recipe.Base == null) return recipe;
        // The chain holds the names already visited: with a based on b and b on a, the second
        // visit to a fails here instead of recursing forever.
        if (!chain.Add(name)) throw new FormatException($"base chain loops back to \"{name}\"");
        if (!all.TryGetValue(recipe.Base, out var b)) throw new FormatException($"base \"{recipe.Base}\" has no recipe in sounds/");
        var parent = Resolve(recipe.Base, b.Recipe, all, chain);
        // The sample rate is not inherited, and a recipe cannot switch off its base's loop.
        // Pitches 2 and 1.5 give 3, which then applies to the joined tones of both. The tone
        // objects stay shared with the base, so rendering must not change them.
        return new SoundRecipe
        {
            SampleRate = recipe.SampleRate,
            Volume = recipe.Volume ?? parent.Volume,
            Loop = recipe.Loop || parent.Loop,
            Length = recipe.Length ?? parent.Length,
            Pitch = parent.Pitch * recipe.Pitch,
            Tones = [.. parent.Tones, .. recipe.Tones],
            Tracks = [.. parent.Tracks, .. recipe.Tracks],
        };
    }
}
