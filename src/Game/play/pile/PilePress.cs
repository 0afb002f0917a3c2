using Engine;
using Engine.UI;

namespace Game.Play.Pile;

/// <summary>Passes the presses on a pile goods to the level: down lifts it, up over it picks it, up elsewhere drops it.</summary>
public sealed class PilePress : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<PileItem>() is { } item) DailyChallengeGame.Instance?.OnPress(item);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (GetComponent<PileItem>() is { } item) DailyChallengeGame.Instance?.OnRelease(item, eventData.Position);
    }
}
