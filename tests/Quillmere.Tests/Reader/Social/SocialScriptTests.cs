/*
 * Passes live social objects into a script and reads the values it returns, which shows that the
 * scripts can reach these members under the names used here. A renamed or hidden member breaks the
 * call at run time, not at compile time.
 */
using Quillmere.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Net;
using Quillmere.Reader;
using Quillmere.Script;
using Quillmere.Sdk;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.Reader.Social;

/// <summary>What the scripts drive of the social views: the flying faces, the picker cells, the comment cards, sharing and the chat socket.</summary>
public sealed class SocialScriptTests : SocialTest
{
    private static SceneObject Template(string name) =>
        SceneObject.Instantiate(Asset.GetGameObject(LoadManager.Instance.LoadPrefab("Assets/GameRes/GUI/Prefab2/" + name + ".prefab"))!);

    [Fact]
    public void AScriptReachesTheFacesTheCellsTheCardsTheShareComponentAndTheChatSocket()
    {
        var face = Template("EmojiMsgItem").GetComponent<EmojiMsgItemForm>()!;
        var cell = Template("EmojiMsgSelectItem").GetComponent<EmojiMsgSelectItemForm>()!;
        var share = new SceneObject("share").AddComponent<ShareSdk>();
        // Registers the component with the manager, so that the script's comparison through SdkMgr
        // finds the very object it was passed.
        SdkMgr.Instance.SetShareSDK(share);
        var holder = new SceneObject("socket");
        // The holder is switched off before the socket component is added; the script then just
        // sets its path and reads it back.
        holder.SetActive(false);
        var socket = holder.AddComponent<WebSocketManager>();
        var run = (ScriptFunction)Eval("""
            return function(face, cell, share, socket)
              face:StartPlay()
              cell:Init(0, 1, function(index) end)
              local card = Native.MyBooksDisINSTANCE.Instance:GetPrefb()
              local view = Native.XLuaHelper.GetComponent(card.Transform, Native.BarrageItemForm)
              view:gameMoveFalse()
              socket.SocketPath = "ws://chat"
              return face.mIsStart, cell.mType, view.Upmove, Native.SdkMgr.Instance.shareSDK == share and #Native.ShareSdk.GetCurTime() > 0, socket.SocketPath
            end
            """)!;

        // The order follows the script's return list. The cell was given set 0 and holds 999,
        // which arrives as a long, and Upmove is true after gameMoveFalse.
        Assert.Equal(new object?[] { true, 999L, true, true, "ws://chat" }, run.Call(face, cell, share, socket));
        run.Dispose();
    }
}
