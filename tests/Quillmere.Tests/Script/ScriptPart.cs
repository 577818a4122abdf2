using Quillmere.ContentPackage;
using Quillmere.Engine.Templates;
using Quillmere.Pack;
using Quillmere.Script;
using Quillmere.Tests.ContentPackage;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

/// <summary>The script host on "GameMain", made at first use, with chunks run in its global table and script bundles packed as content sets.</summary>
internal sealed class ScriptPart
{
    private readonly ContentPart _content;
    private readonly string _root;
    private LuaManager? _lua;

    /// <param name="content">The content sets the script bundles are packed into.</param>
    /// <param name="root">The test's temporary root.</param>
    public ScriptPart(ContentPart content, string root)
    {
        _content = content;
        _root = root;
        ComponentRegistry.Shared.RegisterKeyed(typeof(LuaManager).Assembly);
    }

    /// <summary>The script host on a new "GameMain", made at first use.</summary>
    public LuaManager Lua => _lua ??= new GameObject("GameMain").AddComponent<LuaManager>();

    /// <summary>Runs a chunk in the global table and gives its results.</summary>
    public object[] Run(string chunk) => Lua.DoString(chunk, "chunk", null);

    /// <summary>The first result of a chunk.</summary>
    public object? Eval(string chunk) => Run(chunk) is [var first, ..] ? first : null;

    /// <summary>
    /// The state the loading flow leaves: the program's content packed as it ships and its built-in set registered, the
    /// data manager's tables loaded.
    /// </summary>
    public void UseProgramContent() => ProgramContent.Use(_root);

    /// <summary>A script bundle of the given scripts (module name and source), packed as the only set "icommon", with <paramref name="keys"/> in place of the names when given.</summary>
    public void UseScripts((string Key, string Source)[] scripts, string[]? keys)
    {
        var content = _content.Content;
        var entries = new List<(string File, string Name)>();
        var names = new List<string>();
        for (var i = 0; i < scripts.Length; i++)
        {
            var name = "Assets/LuaScript/luascript/s" + i + ".lua";
            entries.Add((content.Text("lua/s" + i + ".lua", scripts[i].Source), name));
            names.Add(name);
        }
        var json = System.Text.Json.JsonSerializer.Serialize(new { keys = keys ?? scripts.Select(s => s.Key).ToArray(), scripts = names });
        entries.Add((content.Text("lua/luascript.asset.json", json), LuaBundle.PATH));
        content.Bundle("lua_1.qmb", entries.ToArray());
        content.Set("icommon", builtIn: true, server: false, ["lua_1.qmb"]);
        _content.UseBuiltIn("icommon");
    }

    /// <summary>How many registry references the state holds (released slots hold the free list's numbers).</summary>
    public int HeldReferences()
    {
        var l = Lua.Bridge.L;
        l.PushCopy((int)KeraLua.LuaRegistry.Index);
        var held = 0;
        l.PushNil();
        while (l.Next(-2))
        {
            if (l.Type(-2) == KeraLua.LuaType.Number && l.Type(-1) != KeraLua.LuaType.Number) held++;
            l.Pop(1);
        }
        l.Pop(1);
        return held;
    }
}
