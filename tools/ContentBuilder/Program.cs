using ContentBuilder;

// Builds content/ into the folder the game loads from: dotnet ContentBuilder.dll <content-dir> <output-dir>
return BuildCommand.Run(args, Console.Out, Console.Error);
