using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.Platform.Desktop;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Tests.ContentPackage;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

/// <summary>
/// Forms with the built-in texts over content sets packed onto the sample server, and the process exit recorded in
/// place of ending the test run.
/// </summary>
public abstract class ContentUpdateTest : ScreenTest
{
    private readonly ContentServerPart _server;
    private readonly Action<int> _exit = ProcessExit.Exit;

    protected ContentUpdateTest()
    {
        FrameSeconds = 0.02f;
        Content = new ContentPart(() => Host, Root).Content;
        _server = new ContentServerPart(Root, Content);
        ProcessExit.Exit = Exits.Add;
    }

    protected OskinContent Content { get; }

    protected SampleServerHost Server => _server.Server;

    /// <summary>The statuses the process was asked to end with.</summary>
    protected List<int> Exits { get; } = new();

    protected static AlertForm? Alert => CUIManager.Instance.GetForm<AlertForm>(UIFormName.AlertUiForm);

    protected static string Text(int id) => CTextManager.Instance.GetText(id);

    /// <summary>The labels of the open alert's buttons on show.</summary>
    protected static string[] Buttons(AlertForm alert) =>
        new (Quillmere.UI.Widgets.UITweenButton? Button, Label? Text)[] { (alert.BtnOK, alert.BtnOk1Text), (alert.BtnOK2, alert.BtnOk2Text), (alert.BtnCancel, alert.CancelText) }
            .Where(b => b.Button != null && DisplayUtil.GetActive(b.Button.SceneObject)).Select(b => b.Text!.Text).ToArray();

    /// <summary>A bundle of one text asset of <paramref name="bytes"/> bytes that compress badly.</summary>
    protected void TextBundle(string bundle, string asset, int bytes, params string[] dependencies)
    {
        var random = new Random(bundle.GetHashCode(StringComparison.Ordinal));
        var text = new string(Enumerable.Range(0, bytes).Select(_ => (char)random.Next('a', 'z' + 1)).ToArray());
        Content.Bundle(bundle, [(Content.Text("src/" + bundle + ".txt", text), asset)], dependencies);
    }

    /// <summary>Packs the described sets onto the server (nothing registered on the client).</summary>
    protected void Publish() => Content.Pack(null, Path.Combine(_server.ResFolder, "bgresources", "newRes"));

    /// <summary>The paths of the requests from the <paramref name="from"/>th on that end with <paramref name="suffix"/>.</summary>
    protected string[] Paths(string suffix, int from = 0) =>
        Server.Requests.Skip(from).Select(r => r.Path).Where(p => p.EndsWith(suffix, StringComparison.Ordinal)).ToArray();

    /// <summary>Checks, installs and downloads the named sets whole, as an earlier run would have.</summary>
    protected void InstallWhole(params string[] sets)
    {
        var update = Versions.UpdateAsync(sets);
        StepUntil(() => update.isDone);
        var measure = Versions.GetDownloadSizeAsync(update);
        StepUntil(() => measure.isDone);
        update.Override();
        var download = Versions.DownloadAsync(measure.result);
        StepUntil(() => download.isDone);
        Assert.Equal(OperationStatus.Success, download.status);
    }

    /// <summary>A check of the named sets, run to its end.</summary>
    protected UpdateVersions Checked(params string[] sets)
    {
        var update = Versions.UpdateAsync(sets);
        StepUntil(() => update.isDone);
        return update;
    }

    public override void Dispose()
    {
        ProcessExit.Exit = _exit;
        base.Dispose();
        _server.Dispose();
    }
}
