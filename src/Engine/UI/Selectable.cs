using System.Numerics;

namespace Engine.UI;

/// <summary>Base of interactive widgets: an interactable flag (also ruled by canvas groups) and a visual state shown by a transition.</summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _pointerInside, _pointerDown, _hasSelection;
    private Graphic? _targetGraphic;
    private Vector3 _baseScale = Vector3.One;
    private bool _scaled;

    /// <summary>Whether it accepts input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; ApplyState(); }
    }

    /// <summary>How the state is shown.</summary>
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The tints of a colour transition.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The local scale factor while pressed in a scale transition.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Sprites of a sprite-swap transition.</summary>
    public Sprite? HighlightedSprite { get; set; }
    /// <summary>Sprite while pressed.</summary>
    public Sprite? PressedSprite { get; set; }
    /// <summary>Sprite while not interactable.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The graphic the transition acts on (defaults to the graphic on the same object).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set { _targetGraphic = value; ApplyState(instant: true); }
    }

    /// <summary>The image of the target graphic, if it is one.</summary>
    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    /// <summary>The current visual state.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_hasSelection) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether it accepts input now: interactable, enabled, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Whether the pointer is held down on it.</summary>
    protected bool IsPressed() => IsActiveAndEnabled && IsInteractable() && _pointerDown;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        _pointerDown = true;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) { _pointerInside = true; ApplyState(); }
    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) { _pointerInside = false; ApplyState(); }
    /// <inheritdoc />
    public virtual void OnSelect(BaseEventData eventData) { _hasSelection = true; ApplyState(); }
    /// <inheritdoc />
    public virtual void OnDeselect(BaseEventData eventData) { _hasSelection = false; ApplyState(); }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    protected override void Awake() => _baseScale = Transform.LocalScale;

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        _pointerDown = _pointerInside = _hasSelection = false;
        RestoreScale();
    }

    protected override void OnCanvasGroupChanged() => ApplyState();

    /// <summary>Shows the current state through the transition; colour tints fade over the colours' fade duration unless instant.</summary>
    protected void ApplyState(bool instant = false)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        var state = CurrentState;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                var g = TargetGraphic;
                if (g is null) break;
                var c = Colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Selected => c.SelectedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                } * c.ColorMultiplier;
                g.CrossFadeColor(tint, instant ? 0f : c.FadeDuration, true, true);
                break;
            case SelectableTransition.SpriteSwap:
                if (TargetGraphic is Image img)
                    img.OverrideSprite = state switch
                    {
                        SelectionState.Highlighted => HighlightedSprite,
                        SelectionState.Pressed => PressedSprite,
                        SelectionState.Disabled => DisabledSprite,
                        _ => null,
                    };
                break;
            case SelectableTransition.Scale:
                if (state == SelectionState.Pressed)
                {
                    if (!_scaled) { _baseScale = Transform.LocalScale; _scaled = true; }
                    Transform.LocalScale = _baseScale * PressedScale;
                }
                else RestoreScale();
                break;
        }
    }

    private void RestoreScale()
    {
        if (!_scaled) return;
        _scaled = false;
        Transform.LocalScale = _baseScale;
    }
}
