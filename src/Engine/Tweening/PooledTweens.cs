namespace Engine.Tweening;

/// <summary>The scope of <see cref="Tweens.Pooled"/>: while it is open, new tweens come from the pool and go back to it.</summary>
public readonly struct PooledTweens : IDisposable
{
    private readonly TweenService? _service;

    internal PooledTweens(TweenService service) => _service = service;

    /// <summary>Closes the scope.</summary>
    public void Dispose() => _service?.EndPooled();
}
