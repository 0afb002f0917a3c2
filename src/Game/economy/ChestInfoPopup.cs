using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>What a chest is for, shown when its entry is tapped before it is full: the level chest or the star chest.</summary>
public sealed class ChestInfoPopup : UIBinderWindow<ChestInfoPopupView>
{
    /// <summary>Kind of the level chest.</summary>
    public const string LevelChest = "levelchest";

    /// <summary>Kind of the star chest.</summary>
    public const string StarChest = "starchest";

    /// <summary>The kind shown.</summary>
    public string Kind { get; private set; } = StarChest;

    /// <summary>Title and description keys and the picture of the kind; any kind but the level chest reads as the star chest.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Kind = args.Length > 0 && args[0] is string kind ? kind : StarChest;
        var level = Kind == LevelChest;
        TextUtil.SetText(View.Title?.GameObject, I18N.GetText(level ? "1681132301554" : "1681132365345"));
        TextUtil.SetText(View.Desc?.GameObject, I18N.GetText(level ? "1684136847080" : "1684136847090"));
        if (View.Icon is { } icon && LoadPicture(Kind) is { } sprite) icon.Sprite = sprite;
    }

    /// <summary>Both buttons close the popup.</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<ChestInfoPopup>();

    private static Sprite? LoadPicture(string kind)
    {
        // The kind names the picture, and only picks one of the shipped ones: anything else shows the template's own.
        if (kind is not (LevelChest or StarChest)) return null;
        return Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas("atlas_icon", kind);
    }
}

/// <summary>Objects of the chest information popup.</summary>
public sealed class ChestInfoPopupView : UIPathViewBinder
{
    /// <summary>The title.</summary>
    public Text? Title;

    /// <summary>The chest picture.</summary>
    public Image? Icon;

    /// <summary>What the chest gives and how it fills.</summary>
    public Text? Desc;

    /// <summary>The wide button under the text (closes).</summary>
    public Button? Click;

    /// <summary>The corner close button.</summary>
    public Button? CloseBtn;

    /// <inheritdoc />
    public override string TemplatePath => "UI";

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Title = Find<Text>(root, "ReferenceLayer/bg/ViewBG/$Title#Text");
        Icon = Find<Image>(root, "ReferenceLayer/bg/ViewBG/bgboard/$Icon#Image");
        Desc = Find<Text>(root, "ReferenceLayer/bg/ViewBG/$Desc#Text");
        Click = Find<Button>(root, "ReferenceLayer/bg/ViewBG/BuyBtn_BG/$Click#Button");
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/ViewBG/$CloseBtn#Button");
        if (window is not ChestInfoPopup popup) return;
        AddClick(Click, popup.OnCloseClick);
        AddClick(CloseBtn, popup.OnCloseClick);
    }
}
