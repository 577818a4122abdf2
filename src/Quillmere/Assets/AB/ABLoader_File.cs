using System.Collections;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Assets.AB;

/// <summary>Opens the bundle file at the entry's source path; a file that does not open ends without bundle and without error.</summary>
public class ABLoader_File : ABLoader
{
    private readonly AbResItem? abConfigItem;
    private float m_progress;
    private EngineBundle? assetbundle;

    /// <summary>A loader for an entry.</summary>
    public ABLoader_File(AbResItem? abConfigItem) => this.abConfigItem = abConfigItem;

    /// <inheritdoc />
    public override float GetProgress() => m_progress;

    /// <summary>The entry's size; 0 without entry.</summary>
    public override int GetAllSize() => abConfigItem == null ? 0 : abConfigItem.size;

    /// <summary>The share of the size read so far, rounded up.</summary>
    public override int GetCurSize() => (int)Math.Ceiling(m_progress * GetAllSize());

    /// <inheritdoc />
    public override EngineBundle? GetAssetBundle(out string? strError)
    {
        strError = null;
        return assetbundle;
    }

    /// <summary>Starts the engine's open of the file, then follows its progress each step until it has finished.</summary>
    public override IEnumerator DoUpdate()
    {
        var request = EngineBundle.OpenAsync(abConfigItem == null ? "" : abConfigItem.abFilePath);
        while (!request.IsDone)
        {
            m_progress = request.Progress;
            yield return null;
        }
        m_progress = 1f;
        assetbundle = request.Bundle;
    }
}
