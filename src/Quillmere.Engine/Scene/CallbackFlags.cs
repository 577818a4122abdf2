namespace Quillmere.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the host only calls those.</summary>
[Flags]
internal enum CallbackFlags
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}
