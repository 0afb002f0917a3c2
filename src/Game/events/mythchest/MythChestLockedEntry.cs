using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Home;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>
/// The myth chest's home entry before the player reaches it: a locked chest and the level it opens at (the text "Level"
/// and the row's close level + 1); a tap tells what the myth chest is.
/// </summary>
public sealed class MythChestLockedEntry : FuncEntry
{
    /// <summary>Text key of "Level".</summary>
    public const string LevelKey = "1681134126095";

    private Image? _chest;
    private Image? _lock;
    private Text? _level;

    /// <summary>Makes the entry of its row.</summary>
    public MythChestLockedEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>The level text.</summary>
    public string LevelText => _level?.Value ?? string.Empty;

    /// <summary>"Level" and the level the myth chest opens at.</summary>
    public static string TextFor(FuncRecord? record) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", I18N.GetText(LevelKey), (record?.CloseLevel ?? 0) + 1);

    /// <inheritdoc />
    public override void OnCreated()
    {
        if (Object is null) return;
        _chest = ChildFinder.FindComponent<Image>(Object, "$Img1#Image");
        _lock = ChildFinder.FindComponent<Image>(Object, "$Img2#Image");
        _level = ChildFinder.FindComponent<Text>(Object, "TimeBG/$TxtLevel#Text");
    }

    /// <inheritdoc />
    public override void Refresh(object?[] args)
    {
        TextUtil.SetText(_level, TextFor(Record));
        Game.Economy.ImageSprites.Set(_chest, IconUtil.GetCommonSprite("zhujiemian_tupian_2"));
        Game.Economy.ImageSprites.Set(_lock, IconUtil.GetCommonSprite("zhujiemian_tupian_1"));
    }

    /// <inheritdoc />
    public override void OnClick() => ViewStack.Instance.Open<MythChestLockedPopup>(Record);
}

/// <summary>What the myth chest is, and the level it opens at.</summary>
public sealed class MythChestLockedPopup : UIBinderWindow<MythChestLockedPopupView>
{
    /// <summary>The level text.</summary>
    public string LevelText => View.TxtLevel?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var record = args is { Length: > 0 } && args[0] is FuncRecord r ? r : FuncTable.Instance?.Open.GetValueOrDefault(FuncEntryIds.MythChestLocked);
        TextUtil.SetText(View.TxtLevel, MythChestLockedEntry.TextFor(record));
    }
}

/// <summary>Objects of the myth chest's locked popup.</summary>
public sealed class MythChestLockedPopupView : UIPathViewBinder
{
    /// <summary>Closes.</summary>
    public Button? CloseBtn;
    /// <summary>The level it opens at.</summary>
    public Text? TxtLevel;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        CloseBtn = Find<Button>(root, "ReferenceLayer/bg/View/Title/$CloseBtn#Button");
        TxtLevel = Find<Text>(root, "ReferenceLayer/bg/View/Unlock/$TxtLevel#Text");
        AddClick(CloseBtn, () => ViewStack.Instance.Close<MythChestLockedPopup>());
    }
}
