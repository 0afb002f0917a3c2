using System.Collections;

namespace Game.App;

/// <summary>A module the application engine initialises at start-up, one after another.</summary>
public interface IAppModule
{
    /// <summary>A routine that initialises the module; the engine waits for its end.</summary>
    IEnumerator Init();

    /// <summary>The module's share of the start-up work (not read by the engine).</summary>
    double LoadWeight { get; }
}
