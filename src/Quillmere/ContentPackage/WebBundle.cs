using Quillmere.Engine.Net;

namespace Quillmere.ContentPackage;

/// <summary>A bundle fetched by a web request straight into memory (the web player's kind).</summary>
public sealed class WebBundle : Bundle
{
    /// <summary>The web request that fetches the bundle.</summary>
    public UrlRequest? request { get; private set; }

    /// <summary>Sends the request for <see cref="Loadable.pathOrURL"/>.</summary>
    protected override void OnLoad()
    {
        request = UrlRequest.GetBundle(pathOrURL, 0, 0);
        request.Send();
    }

    /// <summary>Follows the request; its error fails the load, else its bundle is taken once it is done.</summary>
    protected override void OnUpdate()
    {
        if (status != LoadableStatus.Loading || request == null) return;
        progress = request.DownloadProgress;
        if (!string.IsNullOrEmpty(request.Error)) Finish(request.Error);
        else if (request.IsDone) OnLoaded(request.Bundle);
        else return;
        request.Dispose();
        request = null;
    }
}
