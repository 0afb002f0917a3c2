namespace Engine.UI;

/// <summary>A clickable widget: runs its click listeners when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners.</summary>
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
