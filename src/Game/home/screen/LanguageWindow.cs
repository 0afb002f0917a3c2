using Game.UI;
using Engine;
using Game.Config;
using Game.Server;
using Game.Social;

namespace Game.Home;

/// <summary>Lists the supported languages as toggles and switches the language when another is turned on.</summary>
public sealed class LanguageWindow : UIBinderWindow<LanguageWindowBinder>
{
    private const float RowSpacing = 24f;

    /// <summary>The listed languages, by sort id.</summary>
    public List<LanguageRecord> Entries { get; } = new();

    /// <summary>The rows, in the same order.</summary>
    public List<LanguageItem> Items { get; } = new();

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (GameTable.Instance is { } table)
        {
            foreach (var entry in table.LanguageList.Values)
            {
                if (entry.Status == 1)
                {
                    Entries.Add(entry);
                }
            }
        }
        Entries.Sort((a, b) => a.SortID.CompareTo(b.SortID));
        var template = View.Item;
        var content = View.Content;
        if (template is null || content is null)
        {
            return;
        }
        var group = content.GameObject.GetComponent<Engine.UI.ToggleGroup>();
        for (var i = 0; i < Entries.Count; i++)
        {
            var obj = RectCloner.Clone(template, content);
            obj.SetActive(true);
            PlaceRow(obj, i);
            if (obj.GetComponent<Engine.UI.Toggle>() is { } toggle && group is not null)
            {
                toggle.Group = group;
            }
            TextUtil.SetText(ChildFinder.FindComponent<Engine.UI.Text>(obj, "name"), Entries[i].List);
            Items.Add(new LanguageItem(obj, this, i));
        }
    }

    // Rows stack downwards from the top of the content, which grows to hold them.
    private static void PlaceRow(GameObject row, int index)
    {
        if (row.Transform is not Engine.UI.RectTransform rt)
        {
            return;
        }
        var height = rt.SizeDelta.Y;
        rt.AnchoredPosition = new System.Numerics.Vector2(0, -index * (height + RowSpacing));
        if (rt.Parent is Engine.UI.RectTransform content)
        {
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, (index + 1) * (height + RowSpacing));
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var current = GameSettings.GetLanguage();
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Key == current)
            {
                if (Items[i].Toggle is { } toggle)
                {
                    toggle.IsOn = true;
                }
                break;
            }
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // The language list is opened from the settings window and goes back to it.
        ViewStack.Instance.Open<SettingsWindow>();
    }

    internal void OnToggleChanged(int index, bool on)
    {
        if (!on || index < 0 || index >= Entries.Count)
        {
            return;
        }
        var key = Entries[index].Key;
        GameSettings.SetLanguage(key);
        I18N.SetLanguage(key, true);
        // The choice is written at once, so it survives a crash as well as a restart.
        Engine.Prefs.Save();
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<LanguageWindow>();
}
