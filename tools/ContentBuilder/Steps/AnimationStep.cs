/*
 * Validates animation JSON by loading each file through the engine's AnimationLibrary, then copies
 * it unchanged to the same relative path in the output. A file is copied only after it loads, and
 * the first one that fails ends the step.
 */
using Engine.Animation;

namespace ContentBuilder.Steps;

/// <summary>Checks every clip and animator controller under content/animations (controllers have "layers") and copies them to "animations/".</summary>
public sealed class AnimationStep : IBuildStep
{
    public string Name => "animations";
    public int Order => 15;

    public void Run(BuildContext context)
    {
        var folder = context.Source("animations");
        var library = new AnimationLibrary(folder);
        foreach (var file in context.SourceFiles("animations", ".json"))
        {
            var rel = context.Relative(file);
            // For content/animations/hero/run.json the library name is "hero/run", while rel stays
            // "animations/hero/run.json" for messages and the output path.
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            try
            {
                if (File.ReadAllText(file).Contains("\"layers\"", StringComparison.Ordinal)) library.LoadController(name);
                else library.LoadClip(name);
            }
            catch (Exception e) when (e is FormatException or FileNotFoundException or ArgumentException)
            {
                throw new ContentException(rel, e.Message);
            }
            File.Copy(file, context.Output(rel), true);
        }
    }
}
