using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>Objects of the rate prompt, found from the window root; its buttons run the window's handlers.</summary>
public sealed class RatePromptView : UIPathViewBinder
{
    /// <summary>The prompt text.</summary>
    public Text? Content;

    /// <summary>The row of stars above the buttons.</summary>
    public GameObject? Stars;

    /// <summary>The rate button.</summary>
    public Button? Rate;

    /// <summary>The later button.</summary>
    public Button? Later;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Content = Find<Text>(root, "ReferenceLayer/bg/Image/bg1/$content#Text");
        Stars = FindObject(root, "ReferenceLayer/bg/Image/bg1/$stars");
        Rate = Find<Button>(root, "ReferenceLayer/bg/Image/$ev#Button");
        Later = Find<Button>(root, "ReferenceLayer/bg/Image/$back#Button");
        if (window is not RatePromptWindow prompt) return;
        AddClick(Rate, prompt.OnRateClick);
        AddClick(Later, prompt.OnLaterClick);
    }
}
