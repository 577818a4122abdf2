/*
 * Runs one agreement flow through a real window: a guest logs in at a sample server, the status
 * request brings up the form, and its OK button must leave a signature on that server. The
 * constructor points the process-wide AppSettings.Current at the server and Dispose restores it.
 * The test pumps frames itself, because the form and the signature appear only as hand-offs are
 * processed.
 */
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

[Collection("Window")]
public sealed class AgreementFormWindowTests : FormTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the settings in force
    /// before the swap.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quillmere-agreements-").FullName;
    private readonly SampleServerHost _server;

    public AgreementFormWindowTests(WindowFixture window) : base(window.Backend)
    {
        _server = new SampleServerHost(_dataFolder);
        _server.Start();
        AppSettings.Current = new AppSettings();
        AppSettings.Current.UseServer(_server.BaseUrl);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The server stops before its data folder is deleted, so it is no longer working in the
        // folder being removed.
        _server.Dispose();
        AppSettings.Current = _settings;
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void TheServersFileShowsTwoLinksInTheWindowAndAgreeSignsIt()
    {
        var (userId, key, _, _) = _server.Sdk.Accounts.LogInGuest("window-device");
        TeskSession.currentSession = new TeskSession(userId, key!, TeskLoginType.Guest);
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // The stub sets a script global when the next window is requested; the last assertion
        // reads it back.
        lua.DoString("GameController = { WindowConfig = { ShowNextWindow = function(self) shown = true end } }", "chunk", null);

        VonnAgreementManager.Instance.OnRequestStatusAsapClick();
        // One 30-second budget covers both waits, for the form and for the signature.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        UIAnnouncementForm? form = null;
        while ((form = Manager.GetForm<UIAnnouncementForm>(UIFormName.UIAnnouncementForm)) == null)
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the agreement form");
            Host.WaitForHandOff(TimeSpan.FromMilliseconds(20));
            Frame();
        }
        Frame(3);

        var shot = Path.Combine(Path.GetTempPath(), "quillmere-agreement-form.png");
        Assert.True(((RaylibBackend)Host.Backend).SaveScreenshot(shot));
        // Three link slots exist but only active ones are kept, so a visible third slot would fail
        // this as well as a wrong text.
        Assert.Equal(["Terms of Service", "Privacy Policy"],
            new[] { (form.agreement1!, form.agreementText1!), (form.agreement2!, form.agreementText2!), (form.agreement3!, form.agreementText3!) }
                .Where(p => p.Item1.SceneObject.ActiveInHierarchy).Select(p => p.Item2.Text));

        form.btnOK!.Click();
        while (!_server.Sdk.Accounts.HasSigned(userId, SdkBackend.SampleAgreements.Select(a => a.SignedKey)))
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the signature");
            Host.WaitForHandOff(TimeSpan.FromMilliseconds(20));
            Frame();
        }
        Assert.Null(Manager.GetForm(UIFormName.UIAnnouncementForm));
        Assert.Equal(true, lua.DoString("return shown", "chunk", null)[0]);
    }
}
