using System.Collections;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Assets.AB;

/// <summary>A bundle opened inside its constructor from the bundle file; it never joins the task list.</summary>
public class CBundleImmediate : CBundle
{
    private readonly AbResItem _abConfigItem;

    /// <summary>Makes the handle, gets its dependencies at once and opens the bundle file at the entry's source path.</summary>
    public CBundleImmediate(AbWork context, AbResConfig? abConfig, AbResItem abConfigItem, bool isDependency)
        : base(context, abConfig, abConfigItem, isLoadImme: true, isEncrypt: false)
    {
        _abConfigItem = abConfigItem;
        LoadDependency(context, abConfig, abConfigItem, true, isDependency);
        assetbundle = EngineBundle.Open(abConfigItem.abFilePath);
        FinishBundleLoad();
    }

    /// <summary>1 when finished, else 0.</summary>
    public override float Progress(bool bRecursively) => mIsDone ? 1f : 0f;

    /// <summary>The entry's size.</summary>
    public override int GetAllSize() => _abConfigItem.size;

    /// <summary>The entry's size once finished, else 0.</summary>
    public override int GetCurSize() => mIsDone ? GetAllSize() : 0;

    /// <summary>No steps.</summary>
    protected override IEnumerator DoUpdate()
    {
        yield break;
    }
}
