using System.Collections;
using Quillmere.Engine.Net;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Assets.AB;

/// <summary>
/// Fetches a bundle with the engine's bundle request, kept by the engine under its address and CRC and checked against
/// the CRC, trying again after a failure: 10 s more of time-out after each time-out, up to <see cref="MaxAttempts"/> attempts.
/// </summary>
public class ABLoader_WebRequest : ABLoader
{
    /// <summary>Seconds of the first attempt's time-out.</summary>
    public static int TIME_OUT { get; set { HostTeardown.RegisterOnce(ResetTimeOut); field = value; } } = DefaultTimeOut;

    private const int DefaultTimeOut = 30;
    private static readonly Action ResetTimeOut = static () => TIME_OUT = DefaultTimeOut;

    /// <summary>Seconds added to the time-out after each time-out.</summary>
    public const int TimeOutStep = 10;

    /// <summary>Attempts before the load ends with the last error.</summary>
    public const int MaxAttempts = 5;

    private readonly AbResItem? abConfigItem;
    private float m_progress;
    private int curByteSize;
    private EngineBundle? assetbundle;
    private string? strError;

    /// <summary>A loader for an entry.</summary>
    public ABLoader_WebRequest(AbResItem? abConfigItem) => this.abConfigItem = abConfigItem;

    /// <summary>The time-out of the attempt under way (or of the next one), in seconds.</summary>
    public int TimeOut { get; private set; }

    /// <inheritdoc />
    public override float GetProgress() => m_progress;

    /// <summary>The entry's size; 0 without entry.</summary>
    public override int GetAllSize() => abConfigItem == null ? 0 : abConfigItem.size;

    /// <summary>The bytes received by the attempt under way.</summary>
    public override int GetCurSize() => curByteSize;

    /// <inheritdoc />
    public override EngineBundle? GetAssetBundle(out string? strError)
    {
        strError = this.strError;
        return assetbundle;
    }

    /// <summary>Attempts until one brings the bundle or the attempts are spent; each step follows the request in flight.</summary>
    public override IEnumerator DoUpdate()
    {
        TimeOut = TIME_OUT;
        yield return null;
        var url = abConfigItem == null ? "" : abConfigItem.abFilePath;
        var crc = abConfigItem == null ? 0u : abConfigItem.crc;
        for (var attempt = 1; ; attempt++)
        {
            var request = UrlRequest.GetBundle(url, crc, crc);
            // Disposed on every way out, an abandoned load's included.
            using (request)
            {
                request.Timeout = TimeOut;
                request.Send();
                var elapsed = 0f;
                var timedOut = false;
                while (!request.IsDone)
                {
                    m_progress = request.DownloadProgress;
                    curByteSize = (int)Math.Min(int.MaxValue, request.DownloadedBytes);
                    elapsed += EngineTime.DeltaTime;
                    if (elapsed > TimeOut)
                    {
                        TimeOut += TimeOutStep;
                        strError = "下载超时:" + url + "\n" + elapsed;
                        LOG.Error(strError);
                        request.Abort();
                        timedOut = true;
                        break;
                    }
                    yield return null;
                }
                if (!timedOut)
                {
                    if (!request.IsNetworkError && !request.IsHttpError && string.IsNullOrEmpty(request.Error))
                    {
                        m_progress = 1f;
                        assetbundle = request.Bundle;
                        strError = null;
                        yield break;
                    }
                    strError = "加载错误:" + request.Error + ",url = " + url;
                    LOG.Error(strError);
                }
            }
            // A bundle that never comes must not hold its load slot for ever.
            if (attempt >= MaxAttempts) yield break;
            yield return null;
        }
    }
}
