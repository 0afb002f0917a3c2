/*
 * Shows one card set taken from CollectionTable, with the player's progress read from
 * CardCollection. OnOpen hands the set id to Fill, which redraws the whole window; the arrows and
 * a successful claim call Fill again, so one open window can walk through many sets. SetId carries
 * the current set between these calls, and the cell and line lists are reused from one redraw to
 * the next. CardSetWindowView binds the objects and wires the buttons to the click handlers here.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>One card set: its cards, reward, bonus and claim button, with arrows to the neighbouring sets. Open with [set id].</summary>
public sealed class CardSetWindow : UIBinderWindow<CardSetWindowView>
{
    /// <summary>Claim label of a complete set.</summary>
    public const string GetKey = "1767150000011";

    /// <summary>Label when cards are missing (the button leads to the packs).</summary>
    public const string ShoppingKey = "1767150000012";

    /// <summary>
    /// Grows only in NewCell and never shrinks, so after a larger set it also holds hidden cells
    /// past the current set's card count.
    /// </summary>
    private readonly List<CardCell> _cells = new();
    private readonly List<GameObject> _lines = new();

    /// <summary>The set shown.</summary>
    public string SetId { get; private set; } = "";

    /// <summary>The card cells by position.</summary>
    public IReadOnlyList<CardCell> Cells => _cells;

    /// <summary>The red-point path of a set's reward.</summary>
    public static string RewardRedPoint(string setId) => CardItemView.CardRedPointBase + "/" + setId + "/Reward";

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        // Both objects serve only as templates for cloning; Fill and ShowRewardLines switch on
        // each clone they use.
        View.Item?.SetActive(false);
        View.GetItem?.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        // A missing or null argument becomes an empty id, which Fill looks up like any other.
        Fill(args.Length > 0 ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? "" : "");
    }

    /// <summary>Shows a set.</summary>
    public void Fill(string setId)
    {
        var table = CollectionTable.Instance;
        // An unknown id returns before SetId changes, so the set already shown stays as it is.
        if (table is null || !table.Package.TryGetValue(setId, out var set)) return;
        SetId = setId;
        var loaded = I18N.IsLoaded;
        TextUtil.SetText(View.Title, loaded ? I18N.GetText(set.Name) : set.Name);
        if (table.Buff.TryGetValue(set.Buff, out var buff)) CardArt.Set(View.BuffItem, buff.Icon);
        TextUtil.SetText(View.BuffTips, loaded ? CardCollection.GetBuffText(set.Buff) : set.Buff);
        ShowRewardLines(set.Reward);
        var complete = CardCollection.IsSetComplete(setId);
        var claimed = CardCollection.IsSetClaimed(setId);
        // The label follows the same IsSetComplete test that OnBuffBtnClick branches on, so text
        // and action agree.
        if (loaded) TextUtil.SetText(View.BtnTxt, I18N.GetText(complete ? GetKey : ShoppingKey));
        View.BuffBtn?.GameObject.SetActive(!claimed);
        View.CompleteTxt?.SetActive(claimed);
        View.RedPointItem?.SetPath(RewardRedPoint(setId));
        for (var i = 0; i < set.Card.Count; i++)
        {
            // Going from a set of nine cards to one of six rebinds cells 0 to 5, and the loop
            // below hides 6 to 8.
            var cell = i < _cells.Count ? _cells[i] : NewCell();
            if (cell is null) break;
            cell.Root.SetActive(true);
            var id = set.Card[i];
            if (table.Card.TryGetValue(id, out var card)) cell.Bind(card, CardCollection.GetCardCount(id) > 0, id);
        }
        for (var i = set.Card.Count; i < _cells.Count; i++) _cells[i].Root.SetActive(false);
        // An arrow needs a neighbour id that is also in the table, since Fill would ignore an
        // unknown one.
        View.LeftArrow?.GameObject.SetActive(set.Prev.Length > 0 && table.Package.ContainsKey(set.Prev));
        View.RightArrow?.GameObject.SetActive(set.Next.Length > 0 && table.Package.ContainsKey(set.Next));
        if (View.Content is RectTransform content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    /// <summary>Handler 0: closes.</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<CardSetWindow>();

    /// <summary>Handler 1: the bonus list.</summary>
    public void OnBuffListClick() => ViewStack.Instance.Open<CollectionBuffWindow>();

    /// <summary>Handler 2: claims a complete set and shows its reward; with cards missing, closes to go and get packs.</summary>
    public void OnBuffBtnClick()
    {
        if (!CardCollection.IsSetComplete(SetId))
        {
            OnCloseClick();
            return;
        }
        // Held locally so the red point and the redraw concern the claimed set, even if SetId
        // changes during the call.
        var id = SetId;
        if (CardCollection.ClaimSetReward(id, bundle => UIHelper.ShowWindow<RewardReceivedPopup>(true, bundle, null, null)))
        {
            // Clears the value CardItemView.Fill set to 1 on this same path when the set became
            // complete.
            RedPointTree.SetValue(RewardRedPoint(id), RedPointCount.Key, 0);
            Fill(id);
        }
    }

    /// <summary>Handler 3: the previous set.</summary>
    public void OnLeftClick()
    {
        if (CollectionTable.Instance?.Package.GetValueOrDefault(SetId) is { Prev.Length: > 0 } set) Fill(set.Prev);
    }

    /// <summary>Handler 4: the next set.</summary>
    public void OnRightClick()
    {
        if (CollectionTable.Instance?.Package.GetValueOrDefault(SetId) is { Next.Length: > 0 } set) Fill(set.Next);
    }

    private void ShowRewardLines(string rewardId)
    {
        var entries = RewardTable.Instance?.Rewards.GetValueOrDefault(rewardId);
        // An unknown reward counts as zero entries, so the last loop hides every line.
        var count = entries?.Item.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (i >= _lines.Count)
            {
                if (View.GetItem is null || View.ShowList is null) return;
                _lines.Add(Engine.Templates.Template.Clone(View.GetItem, View.ShowList.Transform));
            }
            var line = _lines[i];
            line.SetActive(true);
            var item = entries!.Item[i];
            ImageSprites.Set(ChildFinder.FindComponent<Image>(line, "icon"), WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", IconUtil.IconName(item)));
            // Item and Count are matched by index; with three items and two counts, the third item
            // gets 0.
            var n = i < entries.Count.Count ? entries.Count[i] : 0;
            TextUtil.SetText(ChildFinder.FindComponent<Text>(line, "txt"), Inventory.FormatCount(item, n));
        }
        for (var i = count; i < _lines.Count; i++) _lines[i].SetActive(false);
    }

    private CardCell? NewCell()
    {
        if (View.Item is null || View.Content is null) return null;
        var go = Engine.Templates.Template.Clone(View.Item, View.Content);
        var cell = new CardCell(go);
        // Called only when the index equals the list's length, so the new cell lands at its card's
        // position.
        _cells.Add(cell);
        return cell;
    }
}
