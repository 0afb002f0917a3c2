using Engine;
using Engine.UI;
using Game.UI.Widgets;
using Game.Economy;

namespace Game.Events;

/// <summary>One day of the daily gift: title, reward icon and count, "UnGet" until claimed, "Get" once claimed, "Current" while claimable.</summary>
public sealed class DailyGiftDayCell
{
    /// <summary>Finds the cell's parts by child name.</summary>
    public DailyGiftDayCell(GameObject root)
    {
        Root = root;
        Button = root.GetComponent<Button>();
        Title = Child(root, "TxtItemTitle")?.GetComponent<Text>();
        UnGet = Child(root, "UnGet");
        Get = Child(root, "Get");
        Current = Child(root, "Current");
        Icon = UnGet is null ? null : Child(UnGet, "ImgIcon")?.GetComponent<Image>();
        Count = UnGet is null ? null : Child(UnGet, "TxtNum")?.GetComponent<Text>();
    }

    /// <summary>The cell.</summary>
    public GameObject Root { get; }

    /// <summary>The cell's button.</summary>
    public Button? Button { get; }

    /// <summary>"Day N".</summary>
    public Text? Title { get; }

    /// <summary>Shown while not claimed.</summary>
    public GameObject? UnGet { get; }

    /// <summary>Shown once claimed.</summary>
    public GameObject? Get { get; }

    /// <summary>Highlight of the claimable day.</summary>
    public GameObject? Current { get; }

    /// <summary>The reward's icon.</summary>
    public Image? Icon { get; }

    /// <summary>The reward's count.</summary>
    public Text? Count { get; }

    /// <summary>Shows the title, the first reward and the state.</summary>
    public void Set(string title, string iconName, string count, DayState state)
    {
        if (Title is not null) Title.Value = title;
        if (Icon is not null && iconName.Length > 0) Icon.Sprite = WidgetAssets.LoadSpriteFromAtlas(WidgetAssets.FallbackAtlas, iconName);
        if (Count is not null) Count.Value = count;
        UnGet?.SetActive(state != DayState.Claimed);
        Get?.SetActive(state == DayState.Claimed);
        Current?.SetActive(state == DayState.Claimable);
    }

    private static GameObject? Child(GameObject root, string name)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }
}
