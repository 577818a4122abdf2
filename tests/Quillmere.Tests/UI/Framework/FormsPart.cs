using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

/// <summary>
/// The UI manager driven as the frame object drives it (its update at the update step, its late update at the
/// late-update step) and form templates served as built-in resources under "UI/Prefab/"; the manager goes on dispose.
/// </summary>
internal sealed class FormsPart : IDisposable
{
    private readonly Dictionary<string, string> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Func<EngineHost> _host;
    private readonly Action _frame;

    /// <param name="host">The test's current host (a later run of the program brings a new one).</param>
    /// <param name="frame">Steps one frame of the test.</param>
    public FormsPart(Func<EngineHost> host, Action frame)
    {
        _host = host;
        _frame = frame;
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        ComponentRegistry.Shared.RegisterKeyed(typeof(FormsPart).Assembly);
        Probe.Journal.Clear();
        Manager = CUIManager.Instance;
        host().AddStageHandler(FrameStage.Updates, Manager.Update);
        host().AddStageHandler(FrameStage.LateUpdates, Manager.LateUpdate);
    }

    public CUIManager Manager { get; }

    /// <summary>The headless pointer and keys.</summary>
    public HeadlessInput Input => ((HeadlessBackend)_host().Backend).Input;

    /// <summary>The paths of the open forms, lowest first.</summary>
    public IEnumerable<string?> Order => Manager.GetForms().Select(f => f.m_formPath);

    /// <summary>
    /// Serves a form template named <paramref name="name"/>: a root with a camera-drawn canvas, a scaler to the
    /// design size, a graphic raycaster and the form, whose fields are <paramref name="form"/> (JSON members). Extra
    /// root components and children are JSON objects with ids from 10 on; <paramref name="raycaster"/> names the raycaster's type.
    /// </summary>
    public void AddForm(string name, string form, string components, string children, string raycaster)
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
        BuiltInTemplates.UseTexts(_templates.Select(t => (t.Key, t.Value)));
    }

    /// <summary>Serves another template (JSON) beside the forms, under <paramref name="name"/>.</summary>
    public void AddTemplate(string name, string json)
    {
        _templates[name] = json;
        BuiltInTemplates.UseTexts(_templates.Select(t => (t.Key, t.Value)));
    }

    /// <summary>Opens a camera-drawn form, not pooled, not reopened, as native screens do.</summary>
    public CUIForm Open(string name, bool pooled, bool reopen) => Manager.OpenForm(name, pooled, true, reopen);

    /// <summary>A mouse press and release at <paramref name="at"/>, a frame each.</summary>
    public void Tap(Vector2 at)
    {
        Input.MovePointer(at);
        Input.PressPointer();
        _frame();
        Input.ReleasePointer();
        _frame();
    }

    /// <summary>A mouse press at <paramref name="from"/>, <paramref name="frames"/> even moves by <paramref name="by"/> in all, and a release, a frame each.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        _frame();
        for (var i = 1; i <= frames; i++)
        {
            Input.MovePointer(from + by * ((float)i / frames));
            _frame();
        }
        Input.ReleasePointer();
        _frame();
    }

    /// <summary>The mouse moved to <paramref name="at"/>, then <paramref name="steps"/> wheel steps (negative: towards the user), a frame each.</summary>
    public void Wheel(Vector2 at, float steps)
    {
        Input.MovePointer(at);
        _frame();
        Input.Scroll(new Vector2(0, steps));
        _frame();
    }

    public void Dispose() => CUIManager.DestroyInstance();
}
