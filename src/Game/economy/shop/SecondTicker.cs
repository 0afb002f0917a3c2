using Engine;

namespace Game.Economy;

/// <summary>Calls its action about once a second while its object is active (a home entry's countdown).</summary>
public sealed class SecondTicker : Behaviour
{
    private float _elapsed;

    /// <summary>Runs each second.</summary>
    public Action? Tick { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        _elapsed += Engine.Time.UnscaledDeltaTime;
        if (_elapsed < 1f) return;
        _elapsed -= 1f;
        if (_elapsed > 1f) _elapsed = 0f;
        Tick?.Invoke();
    }
}
