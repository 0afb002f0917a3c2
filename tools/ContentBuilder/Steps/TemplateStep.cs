/*
 * Validates template files and then copies them unchanged, so a broken object tree stops the build
 * with a message naming the file and the object's path. Run parses a file and hands its root to
 * Check, which calls itself for the children and extends the path on the way down. A file is
 * copied after its whole tree has passed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentBuilder.Steps;

/// <summary>Checks every template under content/templates (JSON object trees) and copies it to "templates/".</summary>
public sealed class TemplateStep : IBuildStep
{
    /// <summary>
    /// Keys outside this set are rejected, which catches misspellings; the values of active, layer,
    /// tag and transform are not examined.
    /// </summary>
    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal) { "name", "active", "layer", "tag", "transform", "components", "children" };

    public string Name => "templates";
    public int Order => 10;

    public void Run(BuildContext context)
    {
        foreach (var file in context.SourceFiles("templates", ".json"))
        {
            var rel = context.Relative(file);
            JsonNode? node;
            try
            {
                // Comments and trailing commas are accepted here and stay in the copied file.
                node = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                throw new ContentException(rel, $"not valid JSON: {e.Message}");
            }
            if (node is not JsonObject root) throw new ContentException(rel, "a template is a JSON object");
            Check(root, rel, "");
            File.Copy(file, context.Output(rel), true);
        }
    }

    private static void Check(JsonObject o, string file, string path)
    {
        // Until the name is known, messages can point only to the parent's path, or to "root" at
        // the top.
        var where = path.Length == 0 ? "root" : path;
        if (o["name"] is not JsonValue v || !v.TryGetValue<string>(out var name) || name.Length == 0)
            throw new ContentException(file, $"{where}: every object needs a \"name\"");
        // The slash separates names in paths such as "Panel/Title", so a name may not contain one.
        if (name.Contains('/')) throw new ContentException(file, $"{where}: object name \"{name}\" contains '/'");
        var here = path.Length == 0 ? name : path + "/" + name;
        foreach (var (key, _) in o)
            if (!Keys.Contains(key)) throw new ContentException(file, $"{here}: unknown key \"{key}\"");
        // An absent key and a JSON null both read as null and pass; the same goes for children.
        if (o["components"] is JsonNode comps)
        {
            if (comps is not JsonArray arr) throw new ContentException(file, $"{here}: \"components\" must be an array");
            foreach (var c in arr)
                if (c is not JsonObject co || co["type"] is not JsonValue) throw new ContentException(file, $"{here}: each component needs a \"type\"");
        }
        if (o["children"] is JsonNode kids)
        {
            if (kids is not JsonArray arr) throw new ContentException(file, $"{here}: \"children\" must be an array");
            foreach (var k in arr)
            {
                if (k is not JsonObject ko) throw new ContentException(file, $"{here}: each child is an object");
                Check(ko, file, here);
            }
        }
    }
}
