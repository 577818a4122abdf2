using Quillmere.Engine.Assets;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.ContentPackage;

/// <summary>A bundle opened from a local file (built into the program or downloaded before).</summary>
public sealed class LocalBundle : Bundle
{
    /// <summary>The engine's open of the file.</summary>
    public BundleOpenRequest? request { get; private set; }

    /// <summary>Starts opening the file at <see cref="Loadable.pathOrURL"/>.</summary>
    protected override void OnLoad() => request = EngineBundle.OpenAsync(pathOrURL);

    /// <summary>Follows the open; once done, takes its bundle.</summary>
    protected override void OnUpdate()
    {
        if (status != LoadableStatus.Loading) return;
        if (request == null) OnLoad();
        progress = request!.Progress;
        if (!request.IsDone) return;
        OnLoaded(request.Bundle);
        request = null;
    }

    /// <summary>Finishes the open inside this call.</summary>
    public override void LoadImmediate()
    {
        if (isDone) return;
        if (request == null) OnLoad();
        OnLoaded(request!.Bundle);
        request = null;
    }
}
