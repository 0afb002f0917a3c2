using Game.App;

using Engine.UI;

namespace Game.UI;

/// <summary>Adds click handlers to buttons, replacing the one this binder added before, and raises the global press and click hooks.</summary>
public sealed class ButtonBinder
{
    private readonly Dictionary<Button, Action> _clickListeners = new();
    private readonly Dictionary<Button, EventTrigger.Entry> _pressEntries = new();

    /// <summary>Raised on every bound button's press in the current world: kind 0 on pointer down, kind 1 on click.</summary>
    public static event Action<Button, int>? OnPress
    {
        add => Hooks.Press += value;
        remove => Hooks.Press -= value;
    }

    /// <summary>Raised on every bound button's click in the current world, before its action.</summary>
    public static event Action<Button>? OnClick
    {
        add => Hooks.Click += value;
        remove => Hooks.Click -= value;
    }

    private static HookSet Hooks => WorldState<HookSet>.Current;

    /// <summary>Number of buttons this binder has bound.</summary>
    public int Count => _clickListeners.Count;

    /// <summary>Makes the action the button's click handler from this binder; other listeners stay.</summary>
    public void AddClick(Button? button, Action? action)
    {
        if (button is null || action is null)
        {
            return;
        }
        if (_clickListeners.TryGetValue(button, out var old))
        {
            button.OnClick.RemoveListener(old);
        }
        void Listener()
        {
            if (Hooks.Press is { } press && !_pressEntries.ContainsKey(button))
            {
                press(button, 1);
            }
            Hooks.Click?.Invoke(button);
            action();
        }
        Action listener = Listener;
        button.OnClick.AddListener(listener);
        _clickListeners[button] = listener;
        if (Hooks.Press is not null && button.GameObject.GetComponentInParent<ScrollRect>(true) is null)
        {
            var trigger = button.GameObject.GetComponent<EventTrigger>() ?? button.GameObject.AddComponent<EventTrigger>();
            if (_pressEntries.TryGetValue(button, out var oldEntry))
            {
                trigger.Triggers.Remove(oldEntry);
            }
            var entry = new EventTrigger.Entry { EventID = EventTriggerType.PointerDown };
            entry.Callback.AddListener(_ => Hooks.Press?.Invoke(button, 0));
            trigger.Triggers.Add(entry);
            _pressEntries[button] = entry;
        }
    }

    /// <summary>Whether this binder added a pointer-down entry to the button.</summary>
    public bool HasPressEntry(Button button) => _pressEntries.ContainsKey(button);

    private sealed class HookSet
    {
        public Action<Button, int>? Press;
        public Action<Button>? Click;
    }
}
