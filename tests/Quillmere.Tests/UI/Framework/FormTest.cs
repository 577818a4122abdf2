using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

/// <summary>
/// A host with the UI manager driven as the frame object drives it (its update at the update step, its late update
/// at the late-update step) and form templates served as built-in resources under "UI/Prefab/".
/// </summary>
public abstract class FormTest : AppTest
{
    private readonly Dictionary<string, string> _templates = new(StringComparer.OrdinalIgnoreCase);

    protected FormTest(IRenderBackend? backend = null) : base(backend)
    {
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        ComponentRegistry.Shared.RegisterKeyed(typeof(FormTest).Assembly);
        Probe.Journal.Clear();
        Manager = CUIManager.Instance;
        Host.AddStageHandler(FrameStage.Updates, Manager.Update);
        Host.AddStageHandler(FrameStage.LateUpdates, Manager.LateUpdate);
    }

    protected CUIManager Manager { get; }

    /// <summary>
    /// Serves a form template named <paramref name="name"/>: a root with a camera-drawn canvas, a scaler to the
    /// design size, a graphic raycaster and the form, whose fields are <paramref name="form"/> (JSON members). Extra
    /// root components and children are JSON objects with ids from 10 on; <paramref name="raycaster"/> names the raycaster's type.
    /// </summary>
    protected void AddForm(string name, string form = "", string components = "", string children = "", string raycaster = "CanvasRaycaster")
    {
        var extra = components.Length > 0 ? "," + components : "";
        _templates["UI/Prefab/" + name] = $$$"""
            {"version":1,"name":"{{{name}}}","roots":[{"id":1,"name":"{{{name}}}","active":true,"layer":5,"components":[
              {"id":2,"type":"UIRect"},
              {"id":3,"type":"Canvas"},
              {"id":4,"type":"CanvasScaler","fields":{"scaleMode":"ScaleWithScreenSize","referenceResolution":[750,1334]}},
              {"id":5,"type":"{{{raycaster}}}"},
              {"id":6,"type":"CUIForm","fields":{ {{{form}}} }}{{{extra}}}],
              "children":[{{{children}}}]}]}
            """;
        UseBuiltInTemplateTexts(_templates.Select(t => (t.Key, t.Value)));
    }

    /// <summary>Serves another template (JSON) beside the forms, under <paramref name="name"/>.</summary>
    protected void AddTemplate(string name, string json)
    {
        _templates[name] = json;
        UseBuiltInTemplateTexts(_templates.Select(t => (t.Key, t.Value)));
    }

    /// <summary>Serves forms of the given names with the same settings.</summary>
    protected void AddForms(string form, params string[] names)
    {
        foreach (var name in names) AddForm(name, form);
    }

    /// <summary>Opens a camera-drawn form, not pooled, not reopened, as native screens do.</summary>
    protected CUIForm Open(string name, bool pooled = false, bool reopen = false) => Manager.OpenForm(name, pooled, true, reopen);

    /// <summary>The headless pointer and keys.</summary>
    protected HeadlessInput Input => ((HeadlessBackend)Host.Backend).Input;

    /// <summary>A mouse press and release at <paramref name="at"/>, a frame each.</summary>
    protected void Tap(Vector2 at)
    {
        Input.MovePointer(at);
        Input.PressPointer();
        Frame();
        Input.ReleasePointer();
        Frame();
    }

    /// <summary>The paths of the open forms, lowest first.</summary>
    protected IEnumerable<string?> Order => Manager.GetForms().Select(f => f.m_formPath);

    public override void Dispose()
    {
        CUIManager.DestroyInstance();
        base.Dispose();
    }
}
