namespace Quillmere.Engine.Tween;

/// <summary>The easing curves a tween can follow; <see cref="Easing.Evaluate"/> maps 0..1 to the eased progress.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quarter sine: slow start.</summary>
    InSine,

    /// <summary>Quarter sine: slow end.</summary>
    OutSine,

    /// <summary>Half sine: slow start and end.</summary>
    InOutSine,

    /// <summary>Square: slow start.</summary>
    InQuad,

    /// <summary>Square: slow end.</summary>
    OutQuad,

    /// <summary>Square: slow start and end.</summary>
    InOutQuad,

    /// <summary>Cube: slow start.</summary>
    InCubic,

    /// <summary>Cube: slow end.</summary>
    OutCubic,

    /// <summary>Cube: slow start and end.</summary>
    InOutCubic,

    /// <summary>Fourth power: slow start.</summary>
    InQuart,

    /// <summary>Fourth power: slow end.</summary>
    OutQuart,

    /// <summary>Fourth power: slow start and end.</summary>
    InOutQuart,

    /// <summary>Fifth power: slow start.</summary>
    InQuint,

    /// <summary>Fifth power: slow end.</summary>
    OutQuint,

    /// <summary>Fifth power: slow start and end.</summary>
    InOutQuint,

    /// <summary>Exponential: very slow start.</summary>
    InExpo,

    /// <summary>Exponential: very slow end.</summary>
    OutExpo,

    /// <summary>Exponential: very slow start and end.</summary>
    InOutExpo,

    /// <summary>Quarter circle: slow start.</summary>
    InCirc,

    /// <summary>Quarter circle: slow end.</summary>
    OutCirc,

    /// <summary>Quarter circle: slow start and end.</summary>
    InOutCirc,

    /// <summary>Backs away below the start before moving on.</summary>
    InBack,

    /// <summary>Overshoots past the end and settles back on it.</summary>
    OutBack,

    /// <summary>Backs away at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>A growing spring wobble into the start of the move.</summary>
    InElastic,

    /// <summary>A decaying spring wobble around the end.</summary>
    OutElastic,

    /// <summary>Spring wobbles at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces at the start.</summary>
    InBounce,

    /// <summary>Bounces against the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,

    /// <summary>A quick rise that settles softly onto the end; used for fades and UI slides.</summary>
    Flash,
}
