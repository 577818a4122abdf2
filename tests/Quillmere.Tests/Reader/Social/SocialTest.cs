using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Reader;
using Quillmere.Screens;
using Quillmere.Tests.ContentPackage;
using Quillmere.Tests.Net;
using Quillmere.Tests.Script;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Reader.Social;

/// <summary>
/// The social views over the shipped content and the sample server: frames of 1/64 s (so 0.2 s is 13 frames), the
/// tips form open, and a signed-in reader "Mira" with avatar 2 and frames 1 and 2.
/// </summary>
public abstract class SocialTest : NetTest
{
    private readonly ContentPart _content;
    private readonly ScriptPart _script;

    protected SocialTest()
    {
        FrameSeconds = 1f / 64f;
        EngineScreen.SetResolution(750, 1334, false);
        _content = new ContentPart(() => Host, Root);
        _script = new ScriptPart(_content, Root);
        ProgramContent.Use(Root);
        LoomUtil.Initialize();
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        UserDataManager.Instance.userInfo = new HttpInfoReturn<UserInfoCont>
        {
            code = 200,
            data = new UserInfoCont { userinfo = new UserInfo { nickname = "Mira", avatar = 2, avatar_frame = 1, barrage_frame = 2 } },
        };
        Frame();
    }

    /// <summary>The first result of a chunk run by a script host on "GameMain", made at first use.</summary>
    protected object? Eval(string chunk) => _script.Eval(chunk);

    /// <summary>Steps frames, without waiting for other threads, until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    protected int FramesUntil(Func<bool> done, int limit = 5000, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames++ < limit, $"still waiting for {what} after {limit} frames");
            Frame();
        }
        return frames;
    }

    /// <summary>The texts of the tips shown so far.</summary>
    protected static string[] Tips =>
        UITipsMgr.Instance!.layers[1].SceneObject.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToArray();

    /// <summary>Opens the bullet-comment form and runs a frame.</summary>
    protected DanmakuForm OpenDanmaku()
    {
        Manager.OpenForm(UIFormName.UIDanmakuForm, false, true, false);
        Frame();
        return Manager.GetForm<DanmakuForm>(UIFormName.UIDanmakuForm)!;
    }

    /// <summary>A comment with the id and text given.</summary>
    protected static BookBarrageItemInfo Comment(int id, string? content = null) =>
        new() { id = id, content = content ?? "comment " + id, nickname = "n" + id, avatar = 1 };
}
