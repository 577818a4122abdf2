using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Bench;

/// <summary>The UI manager's frame (its update and late update) with 20 open forms, each with a component on both custom updates, and nothing changing.</summary>
[MemoryDiagnoser]
public class BenchmarkUIManager
{
    private const int FormCount = 20;
    private EngineHost _host = null!;
    private CUIManager _manager = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        var writer = new BundleWriter();
        for (var i = 0; i < FormCount; i++)
        {
            var name = "Form" + i;
            var json = $$$"""
                {"version":1,"name":"{{{name}}}","roots":[{"id":1,"name":"{{{name}}}","active":true,"layer":5,"components":[
                  {"id":2,"type":"UIRect"},{"id":3,"type":"Canvas"},
                  {"id":4,"type":"CanvasScaler","fields":{"scaleMode":"ScaleWithScreenSize","referenceResolution":[750,1334]}},
                  {"id":5,"type":"CanvasRaycaster"},{"id":6,"type":"CUIForm","fields":{"m_isModal":false}}],
                  "children":[{"id":10,"name":"Part","active":true,"layer":5,"components":[
                    {"id":11,"type":"UIRect"},{"id":12,"type":"CUIComponent","fields":{"m_customUpdateFlags":"eAll"}}]}]}]}
                """;
            writer.Add("UI/Prefab/" + name, AssetKind.Template, Encoding.UTF8.GetBytes(json));
        }
        BuiltInResources.UseBytes(writer.ToArray(), BuiltInResources.FileName);
        _manager = CUIManager.Instance;
        for (var i = 0; i < FormCount; i++) _manager.OpenForm("Form" + i, false, true, false);
        if (_manager.GetForms().Count != FormCount) throw new InvalidOperationException("The forms did not open.");
        // Settle the opens: one sort and pass, then steady frames.
        Frame();
        Frame();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One frame of the manager: every form's custom update and late update, no recycling, no pass.</summary>
    [Benchmark]
    public int Frame()
    {
        _manager.Update();
        _manager.LateUpdate();
        return CUIManager.s_uiSystemRenderFrameCounter;
    }
}
