using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Text;
using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>Switches between views with a row of buttons; with a tab bar on the button row the selected button widens.</summary>
public sealed class TabGroup : Behaviour
{
    /// <summary>How a tab button's size is set.</summary>
    public enum SizeModes
    {
        /// <summary>Width and height along the current anchors.</summary>
        WidthAndHeight = 0,
        /// <summary>The size vector.</summary>
        SizeDelta = 1,
        /// <summary>Sizes are left alone.</summary>
        None = 2,
    }

    /// <summary>Parent of the buttons.</summary>
    public Transform? ButtonRoot;

    /// <summary>Parent of the views.</summary>
    public Transform? ViewRoot;

    /// <summary>The buttons, one per tab.</summary>
    public List<GameObject> Buttons = new();

    /// <summary>The tabs.</summary>
    public List<TabButton> Tabs = new();

    /// <summary>Size of every button after <see cref="ResetSizes"/>.</summary>
    public Vector2 DefaultSize = new(100, 100);

    /// <summary>Size of the selected button.</summary>
    public Vector2 SelectedSize = new(200, 100);

    /// <summary>Size of the other buttons.</summary>
    public Vector2 NormalSize = new(100, 100);

    /// <summary>How sizes are applied.</summary>
    public SizeModes SizeMode;

    /// <summary>Sprite of unselected buttons.</summary>
    public Sprite? NormalSprite;

    /// <summary>Sprite of the selected button.</summary>
    public Sprite? SelectedSprite;

    /// <summary>Index of the selected tab.</summary>
    public int SelectedIndex;

    /// <summary>Raised with the new index when the selection changes.</summary>
    public event Action<int>? TabChanged;

    /// <summary>Raised once the group has set up its tabs.</summary>
    public event Action<TabGroup>? Ready;

    /// <summary>The tab bar on the button row, when there is one.</summary>
    public TabBar? Bar { get; private set; }

    /// <summary>Copies the tab views under the view root, wires the buttons and takes the tab bar.</summary>
    protected override void Awake()
    {
        if (Buttons.Count > 0)
        {
            for (var i = 0; i < Tabs.Count && i < Buttons.Count; i++)
            {
                var copy = Template.Clone(Tabs[i].GameObject, ViewRoot).GetComponent<TabButton>()!;
                Tabs[i] = copy;
                copy.GameObject.SetActive(i == SelectedIndex);
                copy.Group = this;
                copy.Index = i;
                copy.Button = Buttons[i];
                var button = Buttons[i].GetComponent<Button>();
                if (button is not null) button.Interactable = i != SelectedIndex;
            }
            for (var i = 0; i < Tabs.Count; i++) Wire(Tabs[i]);
            Ready?.Invoke(this);
        }
        Bar = ButtonRoot?.GameObject.GetComponent<TabBar>();
        if (Bar is not null && NormalSize.X != 0) Bar.WidenRatio = SelectedSize.X / NormalSize.X;
    }

    /// <summary>Selects a tab; the selected one again does nothing unless forced.</summary>
    public void Select(int index, bool force = false, bool notify = true)
    {
        if (index == SelectedIndex && !force) return;
        if (index < 0 || index >= Tabs.Count)
        {
            // A page that does not exist would hide every page and leave no tab chosen.
            Log.Warning("TabGroup {0}: no tab {1} of {2}; the selection stays on {3}", GameObject.Name, index, Tabs.Count, SelectedIndex);
            return;
        }
        if (SelectedIndex >= 0 && SelectedIndex < Tabs.Count) Tabs[SelectedIndex].SetSelected(false);
        SelectedIndex = index;
        Tabs[index].SetSelected(true);
        ApplySizes();
        if (notify) TabChanged?.Invoke(index);
    }

    /// <summary>Selects a tab even when it is selected already.</summary>
    public void ForceSelect(int index, bool notify = true) => Select(index, true, notify);

    /// <summary>Sets every button to the default size.</summary>
    public void ResetSizes()
    {
        foreach (var tab in Tabs) SetSize(tab.Button, DefaultSize);
    }

    /// <summary>Removes a tab and renumbers the rest; the selection stays on its tab, and when the selected tab goes its neighbour is shown.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= Tabs.Count) return;
        Tabs.RemoveAt(index);
        for (var i = 0; i < Tabs.Count; i++) Tabs[i].Index = i;
        if (index < SelectedIndex)
        {
            SelectedIndex--;
            ApplySizes();
        }
        else if (index == SelectedIndex && Tabs.Count > 0)
        {
            SelectedIndex = Math.Min(index, Tabs.Count - 1);
            Tabs[SelectedIndex].SetSelected(true);
            ApplySizes();
            TabChanged?.Invoke(SelectedIndex);
        }
    }

    /// <summary>Removes a tab and destroys its objects.</summary>
    public void Delete(int index)
    {
        if (index < 0 || index >= Tabs.Count) return;
        var tab = Tabs[index];
        RemoveAt(index);
        tab.Destroy();
    }

    /// <summary>Destroys every tab and empties the list.</summary>
    public void Clear()
    {
        for (var i = Tabs.Count - 1; i >= 0; i--)
        {
            try { Tabs[i].Destroy(); }
            catch (InvalidOperationException) { }
        }
        Tabs.Clear();
    }

    /// <summary>Takes the buttons and tabs among the children of the roots; counts that differ are an error and change nothing.</summary>
    public void Rebuild()
    {
        var buttons = new List<GameObject>();
        if (ButtonRoot is not null)
            for (var i = 0; i < ButtonRoot.ChildCount; i++)
            {
                var child = ButtonRoot.GetChild(i).GameObject;
                if (child.GetComponent<Button>() is not null) buttons.Add(child);
            }
        var views = new List<TabButton>();
        if (ViewRoot is not null)
            for (var i = 0; i < ViewRoot.ChildCount; i++)
            {
                var tab = ViewRoot.GetChild(i).GameObject.GetComponent<TabButton>();
                if (tab is not null) views.Add(tab);
            }
        if (buttons.Count != views.Count)
        {
            Log.Error("视图数量与按钮数量不一致");
            return;
        }
        var count = Math.Min(Tabs.Count, views.Count);
        for (var i = 0; i < count; i++)
        {
            var tab = views[i];
            tab.Index = i;
            tab.View = tab.GameObject;
            tab.Button = buttons[i];
            tab.Group = this;
            Tabs[i] = tab;
        }
    }

    /// <summary>Gives every tab the group's two sprites.</summary>
    public void ApplySprites()
    {
        foreach (var tab in Tabs)
        {
            tab.NormalSprite = NormalSprite;
            tab.SelectedSprite = SelectedSprite;
        }
    }

    /// <summary>Index of the selected tab.</summary>
    public int GetSelectedIndex() => SelectedIndex;

    /// <summary>Builds a new tab (button "bt" + n with a label, view "view" + n), adds it and selects it.</summary>
    public TabButton AddTab(string? label)
    {
        var n = Tabs.Count;
        var button = new GameObject("bt" + n, typeof(RectTransform));
        button.Transform.SetParent(ButtonRoot, false);
        button.AddComponent<Image>();
        var clicker = button.AddComponent<Button>();
        var view = new GameObject("view" + n, typeof(RectTransform));
        view.Transform.SetParent(ViewRoot, false);
        view.AddComponent<Image>();
        var tab = view.AddComponent<TabButton>();
        var labelObject = new GameObject("text", typeof(RectTransform));
        labelObject.Transform.SetParent(button.Transform, false);
        var text = labelObject.AddComponent<Text>();
        text.Value = view.Name;
        if (label is not null) text.Value = label;
        text.Color = new Color(0, 0, 0, 1);
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        Stretch((RectTransform)labelObject.Transform);
        Stretch((RectTransform)view.Transform);
        tab.Init(n, button, view, text);
        tab.Group = this;
        Tabs.Add(tab);
        Wire(tab);
        clicker.OnClick.Invoke();
        return tab;
    }

    private void Wire(TabButton tab)
    {
        var button = tab.Button?.GetComponent<Button>();
        if (button is null) return;
        var captured = tab;
        button.OnClick.AddListener(() => Select(captured.Index));
    }

    private void ApplySizes()
    {
        if (Bar is not null)
        {
            Bar.SetSelected(SelectedIndex);
            return;
        }
        for (var i = 0; i < Tabs.Count; i++) SetSize(Tabs[i].Button, i == SelectedIndex ? SelectedSize : NormalSize);
    }

    private void SetSize(GameObject? button, Vector2 size)
    {
        if (button?.Transform is not RectTransform rect) return;
        if (SizeMode == SizeModes.WidthAndHeight)
        {
            RectSize.SetWidthKeepingAnchors(rect, size.X);
            RectSize.SetHeightKeepingAnchors(rect, size.Y);
        }
        else if (SizeMode == SizeModes.SizeDelta)
        {
            rect.SizeDelta = size;
        }
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
