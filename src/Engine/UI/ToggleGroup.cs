namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the on toggle may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The registered toggles.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Adds a toggle to the group.</summary>
    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    /// <summary>Removes a toggle from the group.</summary>
    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches off every other toggle after one went on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] == toggle) continue;
            if (sendCallback) _toggles[i].IsOn = false;
            else _toggles[i].SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Whether any toggle is on.</summary>
    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>The toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) yield return _toggles[i];
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return _toggles[i];
        return null;
    }

    /// <summary>Switches every toggle off.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var old = AllowSwitchOff;
        AllowSwitchOff = true;
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (sendCallback) _toggles[i].IsOn = false;
            else _toggles[i].SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = old;
    }

    /// <summary>Whether a toggle of the group may go off now.</summary>
    internal bool AllowsOff(Toggle toggle)
    {
        if (AllowSwitchOff) return true;
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i] != toggle && _toggles[i].IsOn) return true;
        return false;
    }
}
