using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>One bonus kind of the bonus list: its description with the values earned, lit once any set of the kind is claimed.</summary>
public sealed class CollectionBuffRow
{
    /// <summary>Binds the row's children.</summary>
    public CollectionBuffRow(GameObject root)
    {
        Root = root;
        RootImage = root.GetComponent<Image>();
        Title = ChildFinder.FindComponent<Text>(root, "titleBG/title");
        Icon = ChildFinder.FindComponent<Image>(root, "buffItem/icon");
        BuffIcon = ChildFinder.FindComponent<Image>(root, "buffItem/buffIcon");
        IconLock = ChildFinder.FindChild(root.Transform, "titleBG/iconLock", false, false)?.GameObject;
        Desc = ChildFinder.FindComponent<Text>(root, "buffItem/desc");
        Mask = ChildFinder.FindChild(root.Transform, "mask", false, false)?.GameObject;
        TitleBg = ChildFinder.FindChild(root.Transform, "titleBG", false, false)?.GameObject;
    }

    /// <summary>The row's object.</summary>
    public GameObject Root { get; }

    /// <summary>The row's background.</summary>
    public Image? RootImage { get; }

    /// <summary>Title.</summary>
    public Text? Title { get; }

    /// <summary>Bonus icon.</summary>
    public Image? Icon { get; }

    /// <summary>Small icon.</summary>
    public Image? BuffIcon { get; }

    /// <summary>Lock shown while not earned.</summary>
    public GameObject? IconLock { get; }

    /// <summary>Description with the values.</summary>
    public Text? Desc { get; }

    /// <summary>Veil over a bonus not earned.</summary>
    public GameObject? Mask { get; }

    /// <summary>Title background.</summary>
    public GameObject? TitleBg { get; }

    /// <summary>Whether any set of the kind is claimed.</summary>
    public bool Active { get; private set; }

    /// <summary>Shows the kind of a buff record with the summed values of claimed sets.</summary>
    public void Fill(CollectionBuffRecord buff)
    {
        var sum = CollectionBonuses.Get(buff.BuffType);
        if (Desc is not null) Desc.Value = CardCollection.FormatBuff(buff.Desc, sum?.IntValue ?? 0, sum?.FloatValue ?? 0f);
        if (sum is not null)
        {
            ImageSprites.Set(RootImage, Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("UISprite/Common", "viewItem_bg_02") ?? Game.UI.Widgets.IconUtil.GetCommonSprite("panel"));
            Mask?.SetActive(false);
            IconLock?.SetActive(false);
            Active = true;
        }
        CardArt.Set(Icon, buff.Icon);
    }
}
