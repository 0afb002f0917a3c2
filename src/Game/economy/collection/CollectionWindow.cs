using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>The card collection: the album, the pack draws and the chapter page, with an information overlay.</summary>
public sealed class CollectionWindow : UIBinderWindow<CollectionWindowView>
{
    /// <summary>Red point of new packs to open.</summary>
    public const string GetPackageRedPoint = "Main/Collection/GetPackage";

    /// <summary>The album page.</summary>
    public CardAlbumView? Album { get; private set; }

    /// <summary>The pack page.</summary>
    public CardDrawView? Draw { get; private set; }

    /// <summary>The selected tab: 0 album, 1 packs, 2 chapters.</summary>
    public int SelectedTab { get; private set; }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.CardView is { } album) Album = AddSubView<CardAlbumView>(album);
        if (View.DrawCardView is { } draw) Draw = AddSubView<CardDrawView>(draw);
        Select(0);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Album?.OnOpen(Array.Empty<object?>());
        Select(0);
    }

    /// <summary>Album tab.</summary>
    public void OnCardTabClick()
    {
        Select(0);
        Album?.Refresh();
    }

    /// <summary>Packs tab: clears the new-packs red point.</summary>
    public void OnDrawTabClick()
    {
        RedPointTree.Register(GetPackageRedPoint);
        RedPointTree.SetValue(GetPackageRedPoint, RedPointCount.Key, 0);
        Select(1);
        View.RedPointItem?.Refresh();
        Draw?.OnOpen(Array.Empty<object?>());
    }

    /// <summary>Chapter tab.</summary>
    public void OnChapterTabClick() => Select(2);

    /// <summary>The information overlay.</summary>
    public void OnInfoClick() => ViewStack.Instance.Open<CollectionInfoOverlay>();

    /// <summary>Closes the window.</summary>
    public void OnExitClick() => ViewStack.Instance.Close<CollectionWindow>();

    /// <summary>Where rewards won here fly: the album tab.</summary>
    public System.Numerics.Vector3 GetRewardTargetPosition() => View.CardBtn?.Transform.Position ?? System.Numerics.Vector3.Zero;

    /// <summary>The Chapters tab's list, made when the tab is first shown.</summary>
    public Game.Home.ChapterListView? Chapters { get; private set; }

    private void Select(int tab)
    {
        SelectedTab = tab;
        if (tab == 2)
        {
            Chapters ??= new Game.Home.ChapterListView(View.ChapterView);
            Chapters.Fill();
        }
        View.CardView?.SetActive(tab == 0);
        View.DrawCardView?.SetActive(tab == 1);
        View.ChapterView?.SetActive(tab == 2);
        Look(View.CardBtn, tab == 0);
        Look(View.DrawCardBtn, tab == 1);
        Look(View.ChapterSelectBtn, tab == 2);
    }

    private static void Look(Button? tab, bool selected)
    {
        if (tab?.GameObject.GetComponent<Image>() is not { } image) return;
        ImageSprites.Set(image, IconUtil.GetCommonSprite(selected ? "btn_pill_orange" : "btn_pill_blue"));
    }
}
