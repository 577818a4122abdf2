using System.Globalization;
using System.Text;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Net;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Net;

/// <summary>
/// The one chat-socket connection: binds it to the user after the first message the server sends, hands every
/// non-empty received text to one handler, and sends texts as binary frames of their UTF-8 bytes.
/// </summary>
/// <remarks>
/// Main thread. Received messages are taken one per frame by the receive routine on this component. Texts sent while
/// the connection is not open wait in <see cref="mMsgQueue"/> and go out in order once it opens. Nothing reconnects
/// by itself; <see cref="ReConnect"/> closes the previous connection first.
/// </remarks>
[ComponentKey("WebSocketManager")]
public class WebSocketManager : CMonoSingleton<WebSocketManager>
{
    [NonSerialized] public WebSocketClient? mSocket;
    [NonSerialized] public string mSocketPath = "";
    [NonSerialized] public Queue<string> mMsgQueue = new();
    [NonSerialized] public bool mIsBind;
    [NonSerialized] public Action<string>? mMsgCallBack;

    private RoutineHandle? _loop;

    /// <summary>The address of the current connection.</summary>
    public string SocketPath
    {
        get => mSocketPath;
        set => mSocketPath = value ?? "";
    }

    /// <summary>The address for chat id <paramref name="uid"/> and device id <paramref name="deviceId"/> on the chat host of the settings.</summary>
    public static string SocketUrl(int uid, string deviceId)
    {
        var net = AppSettings.Current.Net;
        return "ws://" + net.ChatSocketHost + ":" + net.ChatSocketPort.Value.ToString(CultureInfo.InvariantCulture) +
               "?uid=" + uid.ToString(CultureInfo.InvariantCulture) + "&phoneimei=" + deviceId;
    }

    /// <summary>Starts with an empty send queue.</summary>
    protected override void Init() => mMsgQueue = new Queue<string>();

    /// <summary>Connects when the component starts.</summary>
    protected override void OnStart() => ReConnect();

    /// <summary>Closes the connection when the instance goes.</summary>
    protected override void UnInit() => CloseSocket();

    /// <summary>
    /// Closes the current connection and its receive routine, then connects anew to the address of the held socket-info
    /// reply and the device id, unbound.
    /// </summary>
    /// <remarks>Without a held socket-info reply it writes an error line and leaves no connection.</remarks>
    public void ReConnect()
    {
        CloseSocket();
        mIsBind = false;
        var info = UserDataManager.HasInstance() ? UserDataManager.Instance.socketInfo?.data : null;
        if (info == null)
        {
            LOG.Error("No chat socket info is held; the chat socket does not connect.");
            return;
        }
        SocketPath = SocketUrl(info.uid, GameHttpNet.Instance.UUID);
        mSocket = new WebSocketClient(mSocketPath);
        _loop = StartRoutine(SocketConnectAndReceive());
    }

    /// <summary>Sets the handler of received texts, replacing any earlier one.</summary>
    public void SetMsgCallBack(Action<string>? handler) => mMsgCallBack = handler;

    /// <summary>Sends <paramref name="text"/> as a binary frame now, or queues it while the connection is not open.</summary>
    public void SendMsg(string text)
    {
        text ??= "";
        EngineLog.Info("------SendMsg----->" + text);
        if (mSocket != null && mSocket.IsOpen && mMsgQueue.Count == 0 && mSocket.SendBinary(Encoding.UTF8.GetBytes(text))) return;
        mMsgQueue.Enqueue(text);
        FlushQueue();
    }

    /// <summary>Hands <paramref name="text"/> to the handler, if one is set.</summary>
    public void MsgRecive(string text) => mMsgCallBack?.Invoke(text);

    /// <summary>Sends the bind message {"type":"login","uid":"N"} of the held socket-info reply; marks the connection bound even when there is none.</summary>
    public void ToBind()
    {
        mIsBind = true;
        var info = UserDataManager.HasInstance() ? UserDataManager.Instance.socketInfo?.data : null;
        if (info == null) return;
        SendMsg("{\"type\":\"login\",\"uid\":\"" + info.uid.ToString(CultureInfo.InvariantCulture) + "\"}");
    }

    /// <summary>The receive routine: connects, then each frame hands on at most one received text until the client reports an error.</summary>
    public IEnumerator<object?> SocketConnectAndReceive()
    {
        var socket = mSocket;
        if (socket == null) yield break;
        yield return socket.Connect();
        while (true)
        {
            if (!ReferenceEquals(socket, mSocket)) yield break;
            FlushQueue();
            if (socket.TryReceive(out var message) && message != null)
            {
                var text = message.Text;
                if (!string.IsNullOrEmpty(text))
                {
                    LOG.Info("Received=================>>>>>>: " + text);
                    MsgRecive(text);
                    if (!mIsBind) ToBind();
                }
            }
            if (socket.Error != null)
            {
                EngineLog.Error("Error: " + socket.Error);
                yield break;
            }
            yield return null;
        }
    }

    // Queued texts go out in order once the connection is open; one refused send keeps the rest waiting.
    private void FlushQueue()
    {
        if (mSocket == null || !mSocket.IsOpen) return;
        while (mMsgQueue.Count > 0 && mSocket.SendBinary(Encoding.UTF8.GetBytes(mMsgQueue.Peek()))) mMsgQueue.Dequeue();
    }

    private void CloseSocket()
    {
        if (_loop != null) StopRoutine(_loop);
        _loop = null;
        if (mSocket == null) return;
        mSocket.Close();
        mSocket = null;
    }
}
