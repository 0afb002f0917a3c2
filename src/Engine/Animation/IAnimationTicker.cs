namespace Engine.Animation;

/// <summary>Something the <see cref="AnimatorSystem"/> advances each frame.</summary>
internal interface IAnimationTicker
{
    int Slot { get; set; }
    AnimatorUpdateMode UpdateMode { get; }
    void Tick(float deltaTime);
}
