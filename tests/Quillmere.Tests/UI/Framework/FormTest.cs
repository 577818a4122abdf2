using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

/// <summary>
/// A host with the UI manager driven as the frame object drives it (its update at the update step, its late update
/// at the late-update step) and form templates served as built-in resources under "UI/Prefab/".
/// </summary>
public abstract class FormTest : AppTest
{
    private readonly FormsPart _forms;

    protected FormTest(IRenderBackend? backend = null) : base(backend) => _forms = new FormsPart(() => Host, () => Frame());

    protected CUIManager Manager => _forms.Manager;

    /// <inheritdoc cref="FormsPart.AddForm"/>
    protected void AddForm(string name, string form = "", string components = "", string children = "", string raycaster = "CanvasRaycaster") =>
        _forms.AddForm(name, form, components, children, raycaster);

    /// <summary>Serves another template (JSON) beside the forms, under <paramref name="name"/>.</summary>
    protected void AddTemplate(string name, string json) => _forms.AddTemplate(name, json);

    /// <summary>Serves forms of the given names with the same settings.</summary>
    protected void AddForms(string form, params string[] names)
    {
        foreach (var name in names) AddForm(name, form);
    }

    /// <summary>Opens a camera-drawn form, not pooled, not reopened, as native screens do.</summary>
    protected CUIForm Open(string name, bool pooled = false, bool reopen = false) => _forms.Open(name, pooled, reopen);

    /// <summary>The headless pointer and keys.</summary>
    protected HeadlessInput Input => _forms.Input;

    /// <summary>A mouse press and release at <paramref name="at"/>, a frame each.</summary>
    protected void Tap(Vector2 at) => _forms.Tap(at);

    /// <summary>The paths of the open forms, lowest first.</summary>
    protected IEnumerable<string?> Order => _forms.Order;

    public override void Dispose()
    {
        _forms.Dispose();
        base.Dispose();
    }
}
