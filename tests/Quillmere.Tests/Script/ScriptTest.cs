using Quillmere.Script;
using Quillmere.Tests.ContentPackage;

namespace Quillmere.Tests.Script;

/// <summary>App tests of the script host: a host with the content package's driver, and a script host on "GameMain" made on demand.</summary>
public abstract class ScriptTest : AppTest
{
    private readonly ContentPart _content;
    private readonly ScriptPart _script;

    protected ScriptTest(Engine.Rendering.IRenderBackend? backend = null) : base(backend)
    {
        FrameSeconds = 0.02f;
        _content = new ContentPart(() => Host, Root);
        _script = new ScriptPart(_content, Root);
    }

    /// <summary>The script host on a new "GameMain", made at first use.</summary>
    protected LuaManager Lua => _script.Lua;

    /// <summary>Runs a chunk in the global table and gives its results.</summary>
    protected object[] Run(string chunk) => _script.Run(chunk);

    /// <summary>The first result of a chunk.</summary>
    protected object? Eval(string chunk) => _script.Eval(chunk);

    /// <inheritdoc cref="ScriptPart.UseProgramContent"/>
    protected void UseProgramContent() => _script.UseProgramContent();

    /// <inheritdoc cref="ScriptPart.UseScripts"/>
    protected void UseScripts((string Key, string Source)[] scripts, string[]? keys = null) => _script.UseScripts(scripts, keys);

    /// <inheritdoc cref="ScriptPart.HeldReferences"/>
    protected int HeldReferences() => _script.HeldReferences();
}
