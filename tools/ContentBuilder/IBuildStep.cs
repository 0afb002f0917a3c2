namespace ContentBuilder;

/// <summary>One stage of the content build: reads sources under content/ and writes what the game loads.</summary>
public interface IBuildStep
{
    /// <summary>Short name shown in the build log.</summary>
    string Name { get; }

    /// <summary>Steps run in ascending order; later steps may read what earlier ones wrote.</summary>
    int Order { get; }

    /// <summary>Runs the step; throws <see cref="ContentException"/> naming the file and the reason on a bad source.</summary>
    void Run(BuildContext context);
}
