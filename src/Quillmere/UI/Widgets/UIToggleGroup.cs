using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Widgets;

/// <summary>A group of the app's toggles of which at most one is on: switching one on switches the others off.</summary>
/// <remarks>Toggles join while they are enabled. Without <see cref="allowSwitchOff"/> the one that is on stays on when switched off.</remarks>
[ComponentKey("UIToggleGroup")]
public class UIToggleGroup : Component
{
    [TemplateField("m_AllowSwitchOff")]
    private bool m_AllowSwitchOff;

    private readonly List<UIToggle> m_Toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool allowSwitchOff
    {
        get => m_AllowSwitchOff;
        set => m_AllowSwitchOff = value;
    }

    /// <summary>Adds <paramref name="toggle"/> unless it is a member.</summary>
    public void RegisterToggle(UIToggle toggle)
    {
        if (!m_Toggles.Contains(toggle)) m_Toggles.Add(toggle);
    }

    /// <summary>Removes <paramref name="toggle"/> when it is a member.</summary>
    public void UnregisterToggle(UIToggle toggle) => m_Toggles.Remove(toggle);

    /// <summary>Switches every member but <paramref name="toggle"/> off, their value-changed events raised when <paramref name="sendCallback"/>.</summary>
    /// <exception cref="ArgumentException">"Toggle {0} is not part of ToggleGroup {1}": <paramref name="toggle"/> is empty or not a member.</exception>
    public void NotifyToggleOn(UIToggle toggle, bool sendCallback = true)
    {
        ValidateToggleIsInGroup(toggle);
        for (var i = 0; i < m_Toggles.Count; i++)
        {
            var other = m_Toggles[i];
            if (ReferenceEquals(other, toggle)) continue;
            if (sendCallback) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Whether some member is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var toggle in m_Toggles)
            if (toggle.isOn) return true;
        return false;
    }

    /// <summary>The members that are on, in list order, found as they are enumerated.</summary>
    public IEnumerable<UIToggle> ActiveToggles() => m_Toggles.Where(static t => t.isOn);

    /// <summary>Switches every member off, <see cref="allowSwitchOff"/> set for the duration; their events are raised when <paramref name="sendCallback"/>.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = m_AllowSwitchOff;
        m_AllowSwitchOff = true;
        try
        {
            for (var i = 0; i < m_Toggles.Count; i++)
                if (sendCallback) m_Toggles[i].isOn = false;
                else m_Toggles[i].SetIsOnWithoutNotify(false);
        }
        finally
        {
            m_AllowSwitchOff = allow;
        }
    }

    private void ValidateToggleIsInGroup(UIToggle? toggle)
    {
        if (toggle == null || !m_Toggles.Contains(toggle))
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Toggle {0} is not part of ToggleGroup {1}", toggle, this));
    }
}
