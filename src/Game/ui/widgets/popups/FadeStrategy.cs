namespace Game.UI.Widgets;

/// <summary>Fills the fade parameters of one direction.</summary>
public sealed class FadeStrategy
{
    private readonly float _from;
    private readonly float _to;

    /// <summary>A direction from one alpha to another.</summary>
    public FadeStrategy(float from, float to)
    {
        _from = from;
        _to = to;
    }

    /// <summary>Writes this direction and the duration into the parameters.</summary>
    public void Fill(FadeParams p, float duration)
    {
        p.From = _from;
        p.To = _to;
        p.Duration = duration;
    }
}
