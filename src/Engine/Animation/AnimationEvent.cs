namespace Engine.Animation;

/// <summary>A call made when a clip's time passes a point: the named method on the object's behaviours, with an optional argument.</summary>
public sealed class AnimationEvent
{
    /// <summary>Clip time in seconds.</summary>
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public string StringParameter { get; set; } = "";
    public int IntParameter { get; set; }
    public float FloatParameter { get; set; }
}
