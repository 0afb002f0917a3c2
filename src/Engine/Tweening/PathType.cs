namespace Engine.Tweening;

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}
