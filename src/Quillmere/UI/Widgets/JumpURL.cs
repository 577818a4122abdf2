using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>Opens a fixed web address in the browser when any link of its rich-text label is tapped.</summary>
/// <remarks>Listens from its start callback on; which link was tapped does not matter.</remarks>
[ComponentKey("JumpURL")]
public class JumpURL : Component
{
    /// <summary>The rich-text label whose links open the address, set in the template.</summary>
    public Hypertext? hypertext;

    [TemplateField("_url")]
    private string _url = "";

    /// <summary>The address opened (http and https only; the platform refuses others).</summary>
    public string url
    {
        get => _url;
        set => _url = value ?? "";
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (hypertext != null) hypertext.LinkClicked.Add(OnLinkClicked);
    }

    private void OnLinkClicked(HypertextLink link)
    {
        EngineLog.Info("_url_url_url:" + _url);
        EngineApplication.OpenUrl(_url);
    }
}
