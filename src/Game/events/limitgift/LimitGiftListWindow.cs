using Engine;
using Engine.UI;
using Game.App;
using Game.Economy;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>
/// The limited-gift windows that stay open after a purchase (the list and the offer): one pooled item per gift of the
/// current pack, the time left every frame ("end" once over), and the close button. A purchase refreshes the home
/// entries; the items follow their stock.
/// </summary>
public abstract class LimitGiftItemsWindow<TView, TItem> : UIBinderWindow<TView>
    where TView : LimitGiftItemsView, new()
    where TItem : LimitGiftItem
{
    private long _shownSeconds = long.MinValue;
    private Action? _onBought;

    /// <summary>The gift items shown.</summary>
    public List<TItem> Items { get; } = new();

    /// <summary>Pool template of an item.</summary>
    protected abstract string ItemPath { get; }

    /// <summary>The time text shown.</summary>
    public string TimeText => View.Timeleft?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        BuildItems();
        ActivityTracking.Track(LimitGiftManager.State.Name, ActivityTracking.Show, LimitGiftManager.State.RunIndex, string.Empty);
        _shownSeconds = long.MinValue;
        ShowTime();
    }

    /// <summary>One item per gift of the current pack, in order; earlier items go back to the pool.</summary>
    public void BuildItems()
    {
        var pool = UIItemPool.Instance;
        foreach (var item in Items)
        {
            if (pool is not null) pool.Recycle(item.GameObject);
            else GameObject.Destroy(item.GameObject);
        }
        Items.Clear();
        if (LimitGiftManager.GetCurrentPackConfig() is not { } pack || View.ContentTransform is not { } content) return;
        _onBought ??= RemoveAdEntry.RefreshAll;
        for (var i = 0; i < pack.GIftItem.Count; i++)
        {
            var go = pool?.SpawnByPath(UIItemPool.TemplateFolder + ItemPath, content) ?? WidgetAssets.LoadTemplate(UIItemPool.TemplateFolder + ItemPath)?.Instantiate(content, false, true);
            if (go?.GetComponent<TItem>() is not { } item) continue;
            item.Fill(i, pack.GIftItem[i], _onBought);
            Items.Add(item);
        }
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        ShowTime();
    }

    private void ShowTime() => LimitGiftUi.ShowTimeLeft(View.Timeleft, ref _shownSeconds);
}

/// <summary>Objects the list and offer windows share: the title, the close button, the time left and the items' container.</summary>
public abstract class LimitGiftItemsView : UIPathViewBinder
{
    /// <summary>Where the dialog's objects are.</summary>
    protected const string P = "ReferenceLayer/bg/Dialogbg/";

    /// <summary>Title.</summary>
    public Text? Title;

    /// <summary>Close.</summary>
    public Button? Closebtn;

    /// <summary>Time left.</summary>
    public Text? Timeleft;

    /// <summary>The items' container.</summary>
    public abstract Transform? ContentTransform { get; }

    /// <inheritdoc />
    public override string TemplatePath => "UI";
}

/// <summary>The limited gifts as a vertical list of pack items (the pack's view kind 2).</summary>
public sealed class LimitGiftListWindow : LimitGiftItemsWindow<LimitGiftListWindowView, LimitGiftPackItem>
{
    /// <inheritdoc />
    protected override string ItemPath => LimitGiftPackItem.TemplatePath;
}

/// <summary>Objects of the limited-gift list window.</summary>
public sealed class LimitGiftListWindowView : LimitGiftItemsView
{
    /// <summary>The list.</summary>
    public VerticalLayoutGroup? Content;

    /// <inheritdoc />
    public override Transform? ContentTransform => Content?.Transform;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, P + "Titlebg/$title#Text");
        Closebtn = Find<Button>(root, P + "$Closebtn#Button");
        Timeleft = Find<Text>(root, P + "Timebox/$Timeleft#Text");
        Content = Find<VerticalLayoutGroup>(root, P + "$Content#VerticalLayoutGroup");
        AddClick(Closebtn, () => ViewStack.Instance.Close<LimitGiftListWindow>());
    }
}

/// <summary>The limited gifts as offer cards (the pack's view kind 3).</summary>
public sealed class LimitGiftOfferWindow : LimitGiftItemsWindow<LimitGiftOfferWindowView, LimitGiftOfferItem>
{
    /// <inheritdoc />
    protected override string ItemPath => LimitGiftOfferItem.TemplatePath;
}

/// <summary>Objects of the limited-gift offer window.</summary>
public sealed class LimitGiftOfferWindowView : LimitGiftItemsView
{
    /// <summary>The cards' box.</summary>
    public RectTransform? Content;

    /// <inheritdoc />
    public override Transform? ContentTransform => Content;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, P + "$title#Text");
        Closebtn = Find<Button>(root, P + "$Closebtn#Button");
        Timeleft = Find<Text>(root, P + "Timebox/$Timeleft#Text");
        Content = Find<RectTransform>(root, P + "$Content#Rect");
        AddClick(Closebtn, () => ViewStack.Instance.Close<LimitGiftOfferWindow>());
    }
}
