using System.Collections;

namespace Game.App;

/// <summary>The application entry's two start routines, run by the engine after its modules.</summary>
public interface IAppEntry
{
    /// <summary>The first start routine.</summary>
    IEnumerator StartRoutine1();

    /// <summary>The second start routine; the engine is ready once it ends.</summary>
    IEnumerator StartRoutine2();
}
