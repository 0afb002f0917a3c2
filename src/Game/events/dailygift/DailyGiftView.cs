using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the daily gift window: the day cells in day order and the close button.</summary>
public sealed class DailyGiftView : UIPathViewBinder
{
    /// <summary>Number of day cells.</summary>
    public const int DayCount = 7;

    /// <summary>The container of the day cells.</summary>
    public RectTransform? SignItems;

    /// <summary>The close button.</summary>
    public Button? BtnClose;

    /// <summary>The day cells.</summary>
    public readonly DailyGiftDayCell?[] Days = new DailyGiftDayCell?[DayCount];

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        SignItems = Find<RectTransform>(root, "ReferenceLayer/bg/img/$SignItems#Rect");
        BtnClose = Find<Button>(root, "ReferenceLayer/bg/img/XBed/$BtnClose#Button");
        var gift = window as DailyGiftWindow;
        for (var i = 0; i < DayCount; i++)
        {
            var cell = FindObject(root, "ReferenceLayer/bg/img/$SignItems#Rect/Day" + i);
            Days[i] = cell is null ? null : new DailyGiftDayCell(cell);
            var day = i;
            if (gift is not null) AddClick(Days[i]?.Button, () => gift.OnDayClick(day));
        }
        if (gift is not null) AddClick(BtnClose, gift.OnCloseClick);
    }
}
