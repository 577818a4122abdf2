using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// Keeps at most one of its toggles on: switching one on switches the others off. Without
/// <see cref="AllowSwitchOff"/> the one that is on cannot be switched off (a click on it does nothing), so once one
/// is on, one stays on.
/// </summary>
/// <remarks>Toggles join by setting their <see cref="Toggle.Group"/>. The rule holds while the group is active and enabled.</remarks>
[ComponentKey("ToggleGroup")]
public sealed class ToggleGroup : Scene.Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    [field: TemplateField("allowSwitchOff")]
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles
    {
        get
        {
            _toggles.RemoveAll(static t => t == null);
            return _toggles;
        }
    }

    /// <summary>Whether any toggle of the group is on.</summary>
    public bool AnyTogglesOn() => FirstOn(null) != null;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle() => FirstOn(null);

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => Toggles.Where(static t => t.IsOn).ToArray();

    /// <summary>Switches every toggle off, even without <see cref="AllowSwitchOff"/>; their listeners hear it when <paramref name="notify"/>.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in Toggles.ToArray())
                if (notify) toggle.IsOn = false;
                else toggle.SetIsOnWithoutNotify(false);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>Switches every toggle but <paramref name="toggle"/> off (a toggle of the group calls it when it goes on).</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        if (!_toggles.Contains(toggle)) return;
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var other in Toggles.ToArray())
            {
                if (ReferenceEquals(other, toggle) || !other.IsOn) continue;
                if (notify) other.IsOn = false;
                else other.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>Whether <paramref name="toggle"/> may go off now: with <see cref="AllowSwitchOff"/>, or while another is on.</summary>
    internal bool MaySwitchOff(Toggle toggle) => AllowSwitchOff || !IsActiveAndEnabled || FirstOn(toggle) != null;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    private Toggle? FirstOn(Toggle? except)
    {
        foreach (var toggle in Toggles)
            if (toggle.IsOn && !ReferenceEquals(toggle, except)) return toggle;
        return null;
    }
}
