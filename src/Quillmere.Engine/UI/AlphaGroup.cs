using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// Fades, and switches hits and interaction for, everything at and below its object: alphas multiply down the tree,
/// and one group that does not block hits or is not interactable makes the whole subtree so.
/// </summary>
/// <remarks>Changes show at the next canvas step.</remarks>
[ComponentKey("AlphaGroup")]
public sealed class AlphaGroup : Component
{
    [TemplateField("alpha")]
    private float _alpha = 1f;
    [TemplateField("ignoreParentGroups")]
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
    [field: TemplateField("blocksHits")]
    public bool BlocksHits { get; set; } = true;

    /// <summary>Whether controls below accept interaction.</summary>
    [field: TemplateField("interactable")]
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
        Walk(transform, ref alpha, static (AlphaGroup group, ref float a) =>
        {
            a *= group._alpha;
            return true;
        });
        return alpha;
    }

    /// <summary>Whether graphics at <paramref name="transform"/> take hits: no enabled group at or above blocks them.</summary>
    public static bool AllowsHits(Transform transform)
    {
        var allowed = true;
        Walk(transform, ref allowed, static (AlphaGroup group, ref bool a) => a = group.BlocksHits);
        return allowed;
    }

    /// <summary>Whether controls at <paramref name="transform"/> accept interaction: every enabled group at or above is interactable.</summary>
    public static bool IsInteractable(Transform transform)
    {
        var allowed = true;
        Walk(transform, ref allowed, static (AlphaGroup group, ref bool a) => a = group.Interactable);
        return allowed;
    }

    // Static visitors with a ref state keep these per-graphic checks free of allocations.
    private delegate bool Visitor<T>(AlphaGroup group, ref T state);

    /// <summary>Visits the enabled groups from <paramref name="transform"/> upward until one ignores its parents or the visitor says stop.</summary>
    private static void Walk<T>(Transform transform, ref T state, Visitor<T> visit)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not AlphaGroup group || !group.IsActiveAndEnabled) continue;
                if (!visit(group, ref state) || group._ignoreParentGroups) return;
            }
        }
    }

    /// <summary>Keeps an alpha a template set in 0..1.</summary>
    protected internal override void OnCreate() => Alpha = _alpha;

    /// <inheritdoc />
    protected internal override void OnEnable() => MarkDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => MarkDirty();

    private void MarkDirty()
    {
        if (!IsDestroyed) UIRect.MarkCanvasesDirtyFrom(Transform);
    }
}
