using Quillmere.Engine.Scene;

namespace Quillmere.Engine.UI;

/// <summary>
/// Fades, and switches hits and interaction for, everything at and below its object: alphas multiply down the tree,
/// and one group that does not block hits or is not interactable makes the whole subtree so.
/// </summary>
/// <remarks>Changes show at the next canvas step.</remarks>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;
    private bool _ignoreParentGroups;

    /// <summary>Opacity multiplied into every graphic below, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_alpha == value) return;
            _alpha = value;
            MarkDirty();
        }
    }

    /// <summary>Whether graphics below take hits.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>Whether controls below accept interaction.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When true, groups above this one do not count.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            MarkDirty();
        }
    }

    /// <summary>The product of the alphas of the enabled groups at and above <paramref name="transform"/>.</summary>
    public static float EffectiveAlpha(Transform transform)
    {
        var alpha = 1f;
        Walk(transform, (group, _) =>
        {
            alpha *= group._alpha;
            return true;
        });
        return alpha;
    }

    /// <summary>Whether graphics at <paramref name="transform"/> take hits: no enabled group at or above blocks them.</summary>
    public static bool AllowsHits(Transform transform)
    {
        var allowed = true;
        Walk(transform, (group, _) => allowed = group.BlocksHits);
        return allowed;
    }

    /// <summary>Whether controls at <paramref name="transform"/> accept interaction: every enabled group at or above is interactable.</summary>
    public static bool IsInteractable(Transform transform)
    {
        var allowed = true;
        Walk(transform, (group, _) => allowed = group.Interactable);
        return allowed;
    }

    /// <summary>Visits the enabled groups from <paramref name="transform"/> upward until one ignores its parents or the visitor says stop.</summary>
    private static void Walk(Transform transform, Func<AlphaGroup, int, bool> visit)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not AlphaGroup group || !group.IsActiveAndEnabled) continue;
                if (!visit(group, i) || group._ignoreParentGroups) return;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => MarkDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => MarkDirty();

    private void MarkDirty()
    {
        if (!IsDestroyed) UIRect.MarkCanvasesDirtyFrom(Transform);
    }
}
