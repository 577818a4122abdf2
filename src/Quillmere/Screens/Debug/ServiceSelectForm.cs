using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Screens.Debug;

/// <summary>
/// The debug server-select form ("Canvas_SelectServiceForm"): the game server and the resource source, custom
/// addresses, the device id, the session token, local versions; while it is open the launch waits for its OK.
/// </summary>
/// <remarks>Main thread; the controls are attached while the form is open. In a release build OK only runs the callback and closes.</remarks>
[ComponentKey("ServiceSelectForm")]
public class ServiceSelectForm : BaseUIForm
{
    /// <summary>Saved-preference key of the custom resource address.</summary>
    public const string CUSTOM_RESOURCE_FLAG = "mCustomRes";

    /// <summary>The server position whose choice is the custom server address.</summary>
    public const int ManualServer = 6;

    /// <summary>The resource position whose choice is the custom resource address.</summary>
    public const int ManualResource = 7;

    /// <summary>The token field's hint while a token is held: the token itself never shows.</summary>
    public const string HeldTokenHint = "token held; type to replace";

    // Lengths (as typed) up to which the device id is cleared and the token left as it is.
    private const int DeviceIdClearLength = 10;
    private const int TokenKeepLength = 5;
    private const float TabletScale = 0.7f;

    /// <summary>The frame of the form, scaled down on a tablet.</summary>
    public UIRect? FrameTrans;

    /// <summary>The confirm button, set in the form's layout.</summary>
    public Button? BtnOK;

    /// <summary>The device id.</summary>
    public InputField? IdInput;

    /// <summary>The game-server token.</summary>
    public InputField? TokenInput;

    /// <summary>The local resource version.</summary>
    public InputField? VersionInputField;

    /// <summary>The local data-table version.</summary>
    public InputField? DataVersionInputField;

    /// <summary>The custom game-server address, shown for the manual server choice.</summary>
    public InputField? mCustomSvr;

    /// <summary>The custom resource address, shown for the manual resource choice.</summary>
    public InputField? mCustomRes;

    /// <summary>The game-server choice; the stored server type is its position plus 1.</summary>
    public Dropdown? ServicePath;

    /// <summary>The resource-source choice; the stored resource type is its position.</summary>
    public Dropdown? ResourcePath;

    /// <summary>Copied into <see cref="GameDataMgr.UserLocalAddress"/>.</summary>
    public Toggle? UserLocalAddress;

    /// <summary>Copied into <see cref="GameDataMgr.UserLocalVersion"/>.</summary>
    public Toggle? UserLocalVersion;

    /// <summary>Copied into <see cref="GameDataMgr.UserLocalDataVersion"/>.</summary>
    public Toggle? UserLocalDataVersion;

    /// <summary>The server choices' labels.</summary>
    [NonSerialized]
    public List<string> ServicePathList =
        ["正式服", "Hosted tech dev", "Hosted tech release", "Hosted content dev", "Hosted content release", "本地-技术开发服", "手动输入"];

    /// <summary>The resource choices' labels.</summary>
    [NonSerialized]
    public List<string> ResourcePathList =
        ["LocalRes(本地资源)", "本地-技术开发服", "Hosted tech dev", "Hosted tech release", "Hosted content dev", "Hosted content release", "正式服", "手动输入"];

    /// <summary>Run once when the tester confirms; the frame object sets it to enter the launch state.</summary>
    [NonSerialized]
    public Action? mCallBack;

    /// <summary>Attaches the controls and fills them: the device id, no token shown, the local versions, both lists at position 1, the toggles off.</summary>
    /// <remarks>Selecting position 1 runs the change handlers, which hide the custom inputs.</remarks>
    public override void OnOpen()
    {
        base.OnOpen();
        if (BtnOK != null) BtnOK.Clicked.Add(OnOkClick);
        if (FrameTrans != null && GameUtility.IpadAspectRatio()) FrameTrans.LocalScale = new Vector3(TabletScale, TabletScale, 1f);
        var game = GameDataMgr.Instance;
        if (IdInput != null) IdInput.Text = DeviceIdCreaterHelper.Instance.GetDeviceId(false);
        if (TokenInput != null)
        {
            // The held token is a credential: the field only says that one is held.
            TokenInput.Text = "";
            if (TokenInput.Placeholder is Label hint && !string.IsNullOrEmpty(GameHttpNet.Instance.TOKEN)) hint.Text = HeldTokenHint;
        }
        if (VersionInputField != null) VersionInputField.Text = game.LocalVersion;
        if (DataVersionInputField != null) DataVersionInputField.Text = game.LocalDataVersion;
        if (ServicePath != null) ServicePath.ValueChanged.Add(OnServiceChange);
        if (ResourcePath != null) ResourcePath.ValueChanged.Add(OnResourcesChange);
        ShowInput(mCustomSvr, false);
        ShowInput(mCustomRes, false);
        (game.UserLocalAddress, game.UserLocalVersion, game.UserLocalDataVersion) = (false, false, false);
        AttachToggle(UserLocalAddress, UserLocalAddressChanged);
        AttachToggle(UserLocalVersion, UserLocalVersionChanged);
        AttachToggle(UserLocalDataVersion, UserLocalDataVersionChanged);
        Fill(ServicePath, ServicePathList);
        Fill(ResourcePath, ResourcePathList);
    }

    /// <summary>Detaches the controls.</summary>
    public override void OnClose()
    {
        if (BtnOK != null) BtnOK.Clicked.Remove(OnOkClick);
        if (ServicePath != null) ServicePath.ValueChanged.Remove(OnServiceChange);
        if (ResourcePath != null) ResourcePath.ValueChanged.Remove(OnResourcesChange);
        if (UserLocalAddress != null) UserLocalAddress.ValueChanged.Remove(UserLocalAddressChanged);
        if (UserLocalVersion != null) UserLocalVersion.ValueChanged.Remove(UserLocalVersionChanged);
        if (UserLocalDataVersion != null) UserLocalDataVersion.ValueChanged.Remove(UserLocalDataVersionChanged);
        base.OnClose();
    }

    /// <summary>Stores the callback the confirm runs.</summary>
    public void SetCallBack(Action? vCallBack) => mCallBack = vCallBack;

    /// <summary>Shows the custom server address (the saved one, else the production server's) for the manual choice; hides it otherwise.</summary>
    public void OnServiceChange(int index) =>
        ShowCustom(mCustomSvr, index == ManualServer, GameHttpNet.CUSTOM_SERVER_FLAG, AppSettings.Current.Net.PublisherServer.Value);

    /// <summary>Shows the custom resource address (the saved one, else the production server's "bgresources/") for the manual choice; hides it otherwise.</summary>
    public void OnResourcesChange(int index) =>
        ShowCustom(mCustomRes, index == ManualResource, CUSTOM_RESOURCE_FLAG, AppSettings.Current.Net.PublisherServer.Value + "bgresources/");

    /// <summary>Copies the toggle into <see cref="GameDataMgr.UserLocalAddress"/>.</summary>
    public void UserLocalAddressChanged(bool isOn) => GameDataMgr.Instance.UserLocalAddress = isOn;

    /// <summary>Copies the toggle into <see cref="GameDataMgr.UserLocalVersion"/>.</summary>
    public void UserLocalVersionChanged(bool isOn) => GameDataMgr.Instance.UserLocalVersion = isOn;

    /// <summary>Copies the toggle into <see cref="GameDataMgr.UserLocalDataVersion"/>.</summary>
    public void UserLocalDataVersionChanged(bool isOn) => GameDataMgr.Instance.UserLocalDataVersion = isOn;

    /// <summary>In a debug build applies the choices (server, resource, custom addresses, device id, token, versions); then runs the callback when it is set and closes the form.</summary>
    /// <remarks>
    /// Lengths are those of the text as typed; what is stored has its line breaks and blanks removed. A device id of
    /// 10 characters or fewer clears the saved one; a token of 5 or fewer leaves the held one. The form closes at the UI
    /// manager's next pass.
    /// </remarks>
    public void OnOkClick()
    {
        if (GameUtility.isDebugMode) Apply();
        var callBack = mCallBack;
        mCallBack = null;
        callBack?.Invoke();
        if (myForm != null) myForm.Close();
    }

    private void Apply()
    {
        var game = GameDataMgr.Instance;
        var server = ServicePath == null ? 0 : ServicePath.Value;
        game.ServiceType = server + 1;
        if (server == ManualServer) SavedPreferences.SetString(GameHttpNet.CUSTOM_SERVER_FLAG, Address(TextOf(mCustomSvr)));
        var resource = ResourcePath == null ? 0 : ResourcePath.Value;
        game.ResourceType = resource;
        if (resource == ManualResource) SavedPreferences.SetString(CUSTOM_RESOURCE_FLAG, Address(TextOf(mCustomRes)));
        var deviceId = TextOf(IdInput);
        if (deviceId.Length <= DeviceIdClearLength) SavedPreferences.SetString(GameHttpNet.UUID_LOCAL_FLAG, "");
        else GameHttpNet.Instance.UUID = Clean(deviceId);
        var token = TextOf(TokenInput);
        if (token.Length > TokenKeepLength) GameHttpNet.Instance.TOKEN = Clean(token);
        var version = TextOf(VersionInputField);
        if (version.Length > 0) game.LocalVersion = Clean(version);
        var dataVersion = TextOf(DataVersionInputField);
        if (dataVersion.Length > 0) game.LocalDataVersion = Clean(dataVersion);
    }

    private static string TextOf(InputField? input) => input == null ? "" : input.Text;

    // Line breaks and blanks go: a pasted value often carries them.
    private static string Clean(string text) => string.Concat(text.Where(c => c is not ('\r' or '\n' or ' ' or '\t')));

    // Trimmed, with the plain web scheme in front when it has neither scheme.
    private static string Address(string text)
    {
        var address = text.Trim();
        if (!address.StartsWith("http://", StringComparison.Ordinal) && !address.StartsWith("https://", StringComparison.Ordinal)) address = "http://" + address;
        return address;
    }

    private static void ShowCustom(InputField? input, bool show, string key, string fallback)
    {
        ShowInput(input, show);
        if (!show || input == null) return;
        var saved = SavedPreferences.GetString(key);
        input.Text = string.IsNullOrEmpty(saved) ? fallback : saved;
    }

    private static void ShowInput(InputField? input, bool show)
    {
        if (input != null) Utility.SetActiveEx(input.SceneObject, show);
    }

    private static void AttachToggle(Toggle? toggle, Action<bool> changed)
    {
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(false);
        toggle.ValueChanged.Add(changed);
    }

    private static void Fill(Dropdown? list, List<string> labels)
    {
        if (list == null) return;
        list.ClearOptions();
        list.AddOptions(labels);
        // Position 1 of each list is the developers' usual choice.
        list.SetValueWithoutNotify(0);
        list.Value = 1;
    }
}
