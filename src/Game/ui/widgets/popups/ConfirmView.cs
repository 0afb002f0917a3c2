using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Objects of the confirm dialog; its buttons get plain click listeners (the global click hooks do not run for them).</summary>
public sealed class ConfirmView : UIPathViewBinder
{
    /// <summary>The question text.</summary>
    public Text? Message;

    /// <summary>The close button.</summary>
    public Button? Close;

    /// <summary>The cancel button.</summary>
    public Button? Cancel;

    /// <summary>The ok button.</summary>
    public Button? Ok;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Message = Find<Text>(root, "ReferenceLayer/bg/Bed/HintBed/Hint/$content#Text");
        Close = Find<Button>(root, "ReferenceLayer/bg/Bed/XBed/$back#Button");
        Cancel = Find<Button>(root, "ReferenceLayer/bg/Btn/$no#Button");
        Ok = Find<Button>(root, "ReferenceLayer/bg/Btn/$ok#Button");
        if (window is not IConfirmListener listener) return;
        Close?.OnClick.AddListener(listener.OnCloseClick);
        Cancel?.OnClick.AddListener(listener.OnCancelClick);
        Ok?.OnClick.AddListener(listener.OnOkClick);
    }
}
