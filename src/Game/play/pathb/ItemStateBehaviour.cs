/*
 * Swaps an item's three objects between its awake and asleep looks and cues the item's own hop or
 * squash. BoardItem.SetActive calls in here before it writes isAwake, so Activate still reads the
 * old flag, while the delayed grass callback reads the new one.
 */
using Engine;
using Engine.Tweening;

namespace Game.Play.PathB;

/// <summary>An item's looks: awake (the goods model) or asleep (the dozing model under grass).</summary>
public sealed class ItemStateBehaviour : IPieceBehaviour
{
    private readonly GameObject? _wake;
    private readonly GameObject? _sleep;
    private readonly GameObject? _grass;
    private readonly BoardItem _item;

    /// <summary>A behaviour over the item's three objects.</summary>
    public ItemStateBehaviour(GameObject? wakeUpObject, GameObject? sleepObject, GameObject? grassObject, BoardItem roleItem)
    {
        _wake = wakeUpObject;
        _sleep = sleepObject;
        _grass = grassObject;
        _item = roleItem;
        _hideGrass = HideGrass;
    }

    private readonly Action _hideGrass;

    // Asleep again meanwhile: the grass stays.
    private void HideGrass()
    {
        if (_grass is not null && !_grass.IsDestroyed && _item.isAwake) _grass.SetActive(false);
    }

    /// <summary>
    /// True only for a leading boxed true; a waking with [freed cell, anchor cell, finished list]
    /// starts with a Cell and so plays in full.
    /// </summary>
    private static bool Quick(IReadOnlyList<object> arguments) => arguments.Count > 0 && arguments[0] is true;

    /// <inheritdoc />
    public void Activate(IReadOnlyList<object> arguments)
    {
        if (_item.isAwake) return;
        _wake?.SetActive(true);
        _sleep?.SetActive(false);
        if (Quick(arguments))
        {
            _grass?.SetActive(false);
            return;
        }
        _item.PlayWake();
        using (Tweens.Pooled()) Tweens.DelayedCall(0.3f, _hideGrass, true);
    }

    /// <inheritdoc />
    public void Deactivate(IReadOnlyList<object> arguments)
    {
        _wake?.SetActive(false);
        _sleep?.SetActive(true);
        _grass?.SetActive(true);
        // A leading true adds the squash here, whereas on waking it skips the hop, the sound and
        // the 0.3 s grass delay.
        if (Quick(arguments)) _item.PlayFreeze();
    }
}
