/*
 * Builds the album page by cloning one cell per active set when the window is initialised, then
 * refills those same cells on each open. OnInit and Refresh both walk
 * CardCollection.GetActiveSets, and a cell belongs to a set only by sharing its index, so the two
 * must keep the same order. The cached set list provides that.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Economy;

/// <summary>The album page of the collection window: one cell per shown set and the count of completed sets.</summary>
public sealed class CardAlbumView : UIWindow
{
    /// <summary>Set cell template.</summary>
    public GameObject? Item;

    /// <summary>Parent of the cells.</summary>
    public Transform? Content;

    /// <summary>Opens the bonus list.</summary>
    public Button? BuffViewBtn;

    /// <summary>"completed/total".</summary>
    public Text? ProgressText;

    /// <summary>The cells, in display order.</summary>
    public List<CardSetCell> Cells { get; } = new();

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is null) return;
        Item = ChildFinder.FindChild(RootObject.Transform, "$Item", false, true)?.GameObject;
        Content = ChildFinder.FindChild(RootObject.Transform, "Scroll View/Viewport/$Content#Transform", false, true);
        BuffViewBtn = ChildFinder.FindComponent<Button>(RootObject, "$BuffViewBtn#Button");
        ProgressText = ChildFinder.FindComponent<Text>(RootObject, "$progressText#Text");
        BuffViewBtn?.OnClick.AddListener(OpenBuffWindow);
        // The template is hidden before cloning so that it never shows as a cell itself; each
        // clone is therefore switched on explicitly.
        Item?.SetActive(false);
        if (Item is null || Content is null) return;
        foreach (var (id, set) in CardCollection.GetActiveSets())
        {
            var go = Engine.Templates.Template.Clone(Item, Content);
            go.SetActive(true);
            var cell = new CardSetCell(go, this);
            cell.LockProgress?.SetActive(false);
            cell.LockIconImg?.GameObject.SetActive(false);
            Cells.Add(cell);
            cell.Fill(set, id);
            // This path is the prefix of the one CardCell.Bind builds for a card of the set, so
            // both must change together.
            cell.RedPoint?.SetPath(CardItemView.CardRedPointBase + "/" + id);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Refresh();
    }

    /// <summary>Refills every cell and the completed count.</summary>
    public void Refresh()
    {
        var sets = CardCollection.GetActiveSets();
        var done = 0;
        // Cells stays empty when OnInit found no template or parent, so both bounds are checked;
        // the text then reads "0/" plus the set count.
        for (var i = 0; i < sets.Count && i < Cells.Count; i++)
        {
            var (id, set) = sets[i];
            Cells[i].Fill(set, id);
            // Even indexes (0, 2, 4) get the bottom background.
            if (i % 2 == 0) Cells[i].ShowBottomBackground();
            if (CardSetCell.IsComplete(id)) done++;
        }
        TextUtil.SetText(ProgressText, done.ToString(CultureInfo.InvariantCulture) + "/" + sets.Count.ToString(CultureInfo.InvariantCulture));
        if (Content is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    /// <summary>Opens the bonus list.</summary>
    public void OpenBuffWindow() => ViewStack.Instance.Open<CollectionBuffWindow>();
}
