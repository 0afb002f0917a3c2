using Engine.Tweening;
using Game.Config;
using Game.Play.Shelf;
using Game.UI;
using Game.Play.Flow;
using Game.Home;
using Game.App;

namespace Game.Play.Shelf;

/// <summary>Shows, as a still 3D picture, the goods the finished level chest adds to the shelves; closing it goes on to the win window.</summary>
public sealed class NewGoodsPopup : UIBinderWindow<NewGoodsPopupView>
{
    /// <summary>The goods shown.</summary>
    public IReadOnlyList<string> Goods { get; private set; } = Array.Empty<string>();

    /// <summary>The level chest under way at a level (the first whose last level is not passed yet), or null.</summary>
    public static UnlockChestRecord? CurrentUnlockChest(int levelIndex)
    {
        foreach (var chest in LevelTable.Instance?.UnlockChest.Values ?? Enumerable.Empty<UnlockChestRecord>())
            if (chest.EndLevel >= levelIndex && chest.StarLevel < levelIndex) return chest;
        return null;
    }

    /// <summary>Goods ids, in table order, whose unlock level is the chest's goods value (99999 without a chest).</summary>
    public static List<string> GetUnlockedGoods(UnlockChestRecord? chest)
    {
        var v = chest?.GoodsValue ?? 99999;
        return GoodsModels.All.Where(p => p.Value.GoodsUnlockLevel == v).Select(p => p.Key).ToList();
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var index = ShelfModeController.Instance?.levelRecord?.Index ?? 0;
        Goods = GetUnlockedGoods(CurrentUnlockChest(index));
        if (I18N.IsLoaded)
        {
            TextUtil.SetText(View.IconName, I18N.GetText("1767000000429"));
            TextUtil.SetText(View.LevelHint, I18N.GetText("1767000000421"));
        }
        if (View.Picture is { } picture) picture.Texture = GoodsPreviewRenderer.Instance.Render(Goods);
        if (View.BgCanvas?.Transform is { } panel)
        {
            panel.LocalScale = System.Numerics.Vector3.Zero;
            panel.DOScale(System.Numerics.Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(panel);
        }
        AudioManager.PlaySound("sound_chapterunlock", false);
    }

    /// <summary>Close: the same as confirm.</summary>
    public void OnCloseClicked() => ViewStack.Instance.Close<NewGoodsPopup>();

    /// <summary>Confirm: closes the popup.</summary>
    public void OnConfirmClicked() => ViewStack.Instance.Close<NewGoodsPopup>();

    /// <inheritdoc />
    public override void OnClose()
    {
        GoodsPreviewRenderer.Instance.Clear();
        base.OnClose();
        var record = ShelfModeController.Instance?.levelRecord;
        LevelWinWindow.Open(record?.Index ?? 0, record?.NextLevel ?? "");
    }
}
