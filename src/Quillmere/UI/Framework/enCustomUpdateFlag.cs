namespace Quillmere.UI.Framework;

/// <summary>Which per-frame calls a form component asks its form for.</summary>
[Flags]
public enum enCustomUpdateFlag
{
    /// <summary>The form's custom update (once per frame, from the manager's frame update).</summary>
    eUpdate = 1,

    /// <summary>The form's custom late update (once per frame, from the manager's late update).</summary>
    eLateUpdate = 2,

    /// <summary>Both.</summary>
    eAll = 3,
}
