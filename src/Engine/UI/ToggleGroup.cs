using Engine.Objects;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    /// <summary>The toggles that are on (at most one after any change through the group).</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in toggles)
        {
            if (t.isOn)
            {
                yield return t;
            }
        }
    }

    public void SetAllTogglesOff()
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            t.isOn = false;
        }

        allowSwitchOff = keep;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (t != toggle && t.isOn)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A toggle turned on: the others turn off (and tell their listeners).</summary>
    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t != on && t.isOn)
            {
                var keep = allowSwitchOff;
                allowSwitchOff = true;
                t.Set(false, notify: true);
                allowSwitchOff = keep;
            }
        }
    }
}
