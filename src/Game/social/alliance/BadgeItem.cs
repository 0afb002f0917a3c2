using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Social;

/// <summary>An alliance badge picture by badge number (an index into the badge table); a number outside the table shows badge "0".</summary>
public sealed class BadgeItem : Behaviour
{
    /// <summary>The badge number shown.</summary>
    public int Number { get; private set; }

    private Image? Picture => GameObject.GetComponent<Image>();

    /// <summary>Shows a badge number.</summary>
    public void Show(int number)
    {
        var sprite = number >= 0 ? IconUtil.GetBadgeIcon(number) : null;
        if (sprite is null)
        {
            // Out of range: the first picture, and the number stays as it was.
            if (Picture is { } fallback) fallback.Sprite = IconUtil.GetBadgeIcon(-1);
            return;
        }
        Number = number;
        if (Picture is { } image) image.Sprite = sprite;
    }

    /// <summary>Shows a picture directly (previews).</summary>
    public void Show(Sprite? sprite)
    {
        if (Picture is { } image) image.Sprite = sprite;
    }
}
