namespace Engine.UI;

/// <summary>An on/off widget: a click flips it, its check graphic shows the state, a group keeps one of several on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Listeners told the new state after every change.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on (the check mark).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowState(); }
    }

    /// <summary>The group the toggle belongs to.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is null) return;
            _group.RegisterToggle(this);
            if (_isOn) _group.NotifyToggleOn(this);
        }
    }

    /// <summary>Whether it is on; setting it notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without notifying the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is not null && !_group.AllowsOff(this)) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (_graphic is null) return;
        _graphic.TintColor = _graphic.TintColor.WithAlpha(_isOn ? 1f : 0f);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }
}
