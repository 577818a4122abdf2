using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Gallery;

/// <summary>
/// What a scene that walks a screen does as its user: the game-server login with the SDK's session, the balances
/// asked of the game server, and taps on parts of the screen through the host's touch input.
/// </summary>
internal sealed class SceneUser
{
    private Vector2? _touch;
    private int _touchFrames;

    /// <summary>A user whose taps go in at the input stage of <paramref name="host"/>'s frames.</summary>
    public SceneUser(EngineHost host) => host.AddStageHandler(FrameStage.Input, Touch);

    /// <summary>True while a tap is under way.</summary>
    public bool Tapping => _touch != null;

    /// <summary>
    /// Once the SDK's login flow is done with a session: the game-server login the scripts' start-up makes with it,
    /// and true; false before.
    /// </summary>
    public static bool LogIn()
    {
        if (!DataCenter.GetFlow(FlowData.FlowType.LOGIN).done || TeskSession.currentSession is not { } session) return false;
        UserDataManager.Instance.LoginCallBack(new Notification(new LoginDataInfo
        {
            UserId = session.GetUserId(), Token = session.GetAccesskey(), OpenType = 1,
        }, ""));
        return true;
    }

    /// <summary>The keys and diamonds of the game server's user info, to <paramref name="heard"/> when it answers.</summary>
    public static void AskBalances(Action<(int Keys, int Diamonds)> heard) =>
        GameHttpNet.Instance.GetUserInfo(reply =>
        {
            var user = JsonHelper.JsonToObject<HttpInfoReturn<UserInfoCont>>(reply as string ?? "")?.data?.userinfo;
            if (user != null) heard((user.bkey, user.diamond));
        });

    /// <summary>Taps the centre of <paramref name="part"/> as it is on screen; nothing for no part.</summary>
    public void Tap(Transform? part)
    {
        _touch = Centre(part as UIRect);
        _touchFrames = 0;
    }

    // A finger down for two frames and up, where the part is on screen.
    private void Touch()
    {
        if (_touch is not { } at) return;
        var input = EngineHost.RequireCurrent().Input;
        input.SetTouch(0, at, _touchFrames == 0 ? TouchPhase.Began : _touchFrames < 3 ? TouchPhase.Stationary : TouchPhase.Ended);
        if (++_touchFrames > 3) _touch = null;
    }

    private static Vector2? Centre(UIRect? rect)
    {
        if (rect == null) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        var camera = canvas == null ? null : canvas.RootCanvas.RenderingCamera;
        return ScreenGeometry.WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f);
    }
}
