using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>One tab of a tab group: its view, its button and label, and its selected state.</summary>
public sealed class TabButton : Behaviour
{
    /// <summary>The group the tab belongs to.</summary>
    public TabGroup? Group;

    /// <summary>Position of the tab in its group.</summary>
    public int Index;

    /// <summary>The view shown while the tab is selected.</summary>
    public GameObject? View;

    /// <summary>The button that selects the tab.</summary>
    public GameObject? Button;

    /// <summary>The button's label (the first text among its children, found when first asked).</summary>
    public Text? Label;

    /// <summary>Sprite of the button when not selected.</summary>
    public Sprite? NormalSprite;

    /// <summary>Sprite of the button when selected.</summary>
    public Sprite? SelectedSprite;

    /// <summary>Whether the tab is selected.</summary>
    public bool Selected { get; private set; }

    /// <summary>Selects or unselects: sprite, view shown only when selected, button usable only when not selected.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        UpdateSprite();
        View?.SetActive(selected);
        var button = Button?.GetComponent<Engine.UI.Button>();
        if (button is not null) button.Interactable = !selected;
    }

    /// <summary>The label, looked up among the button's children on first use.</summary>
    public Text? GetLabel() => Label ??= Button?.GetComponentInChildren<Text>(true);

    /// <summary>The label's text, empty without a label.</summary>
    public string GetText() => GetLabel()?.Value ?? string.Empty;

    /// <summary>Sets the label's text.</summary>
    public void SetText(string text)
    {
        var label = GetLabel();
        if (label is not null) label.Value = text;
    }

    /// <summary>Sets the index, button, view and label.</summary>
    public void Init(int index, GameObject? button, GameObject? view, Text? label)
    {
        Index = index;
        Button = button;
        View = view;
        Label = label;
    }

    /// <summary>Destroys the button, the view and the label.</summary>
    public void Destroy()
    {
        var label = Label?.GameObject;
        if (Button is not null) EngineObject.Destroy(Button);
        if (label is not null) EngineObject.Destroy(label);
        if (View is not null) EngineObject.Destroy(View);
    }

    private void UpdateSprite()
    {
        if (SelectedSprite is null) return;
        var image = Button?.GetComponent<Image>();
        if (image is not null) image.Sprite = Selected ? SelectedSprite : NormalSprite;
    }
}
