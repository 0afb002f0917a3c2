namespace Game.App;

/// <summary>Which step of opening a window a profiling row measures.</summary>
public enum UiProfileStep
{
    /// <summary>Loading the window's asset bundle.</summary>
    LoadBundle = 0,
    /// <summary>Loading and instantiating the window template.</summary>
    LoadAsset = 1,
    /// <summary>The window's init step.</summary>
    OnInit = 2,
    /// <summary>The window's open step.</summary>
    OnOpen = 3,
}
