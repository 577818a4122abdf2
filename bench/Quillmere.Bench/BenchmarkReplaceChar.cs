using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Util;
using Quillmere.Script;

namespace Quillmere.Bench;

/// <summary>
/// The story text's character replacement, which every chat bubble's text passes: the replacement function kept per
/// script host, against compiling the replacement chunk for every text.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkReplaceChar
{
    private const string Chunk = "\nreturn function(key)\n    return logic.bookReadingMgr:ReplaceChar(key)\nend";
    private const string Text = "Ada looked at {name} and smiled.";

    private EngineHost _host = null!;
    private LuaManager _lua = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        _lua.DoString("logic = { bookReadingMgr = { ReplaceChar = function(self, s) return (s:gsub('{name}', 'Ben')) end } }", "chunk", null);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>The chunk compiled, its function called and released, for each text.</summary>
    [Benchmark(Baseline = true)]
    public string? CompiledEachCall()
    {
        using var function = (ScriptFunction)_lua.DoString(Chunk, "chunk", null)[0];
        return function.CallText(Text);
    }

    /// <summary><see cref="StringUtils.ReplaceChar"/>: the function kept for the host.</summary>
    [Benchmark]
    public string Kept() => StringUtils.ReplaceChar(Text);
}
