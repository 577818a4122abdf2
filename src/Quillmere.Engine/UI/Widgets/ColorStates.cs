using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>The tints of a widget's graphic per <see cref="SelectionState"/>, a multiplier and how long a change fades.</summary>
public record struct ColorStates
{
    /// <summary>The usual tints: white, light grey when highlighted, darker when pressed, half-transparent grey when disabled, over 0.1 s.</summary>
    public ColorStates()
    {
    }

    /// <summary>Tint when idle.</summary>
    public Color Normal { get; set; } = Color.White;

    /// <summary>Tint under a pointer.</summary>
    public Color Highlighted { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while pressed.</summary>
    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while selected.</summary>
    public Color Selected { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint when not interactable.</summary>
    public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Multiplies every tint (channels clamped to 1).</summary>
    public float Multiplier { get; set; } = 1f;

    /// <summary>Seconds (unscaled) a change of tint takes; 0 changes at once.</summary>
    public float FadeSeconds { get; set; } = 0.1f;

    /// <summary>The tint of <paramref name="state"/> with the multiplier applied.</summary>
    public readonly Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        return new Color(MathF.Min(1f, c.R * Multiplier), MathF.Min(1f, c.G * Multiplier), MathF.Min(1f, c.B * Multiplier), MathF.Min(1f, c.A * Multiplier));
    }
}
