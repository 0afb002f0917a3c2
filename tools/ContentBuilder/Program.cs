using ContentBuilder;

// Builds content/ into the folder the game loads from: dotnet ContentBuilder.dll <content-dir> <output-dir>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: ContentBuilder <content-dir> <output-dir>");
    return 2;
}

var context = new BuildContext(args[0], args[1]);
var steps = typeof(IBuildStep).Assembly.GetTypes()
    .Where(t => typeof(IBuildStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBuildStep)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Order)
    .ThenBy(s => s.Name, StringComparer.Ordinal)
    .ToList();

// Start from an empty output so nothing stale from an earlier build is shipped.
if (Directory.Exists(context.OutputRoot)) Directory.Delete(context.OutputRoot, true);
Directory.CreateDirectory(context.OutputRoot);
foreach (var step in steps)
{
    try
    {
        step.Run(context);
    }
    catch (ContentException e)
    {
        // MSBuild picks up "file: error CODE: text" as a build error pointing at the file.
        Console.Error.WriteLine($"{Path.Combine(context.SourceRoot, e.File)}: error CB001: [{step.Name}] {e.Reason}");
        return 1;
    }
}
Console.WriteLine($"content: {steps.Count} steps built into {context.OutputRoot}");
return 0;
