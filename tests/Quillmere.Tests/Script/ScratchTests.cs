/*
 * Runs a list of Lua chunks on one script host and writes what they return to a text file, for
 * reading by eye. Nothing is asserted about the results, so a chunk that fails shows up as an ERR
 * line and the rest still run.
 */
using Quillmere.Engine.Scene;
using Quillmere.Script;

namespace Quillmere.Tests.Script;

public sealed class ScratchTests : AppTest
{
    [Fact]
    public void Scratch()
    {
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // Turns a chunk's outcome into one line: results are joined with " | " and nil is spelled
        // out, so two nils read "nil | nil".
        string Run(string chunk)
        {
            // Select is lazy, so the ToString calls run inside string.Join and their exceptions
            // are caught here too.
            try { return string.Join(" | ", lua.DoString(chunk, "chunk", null).Select(o => o?.ToString() ?? "nil")); }
            catch (Exception e) { return "ERR " + e.Message; }
        }
        // The chunks run in this order on the same host, so state that one leaves on it is there
        // for the next.
        var lines = new[]
        {
            "return Native.SceneObject, Native.UGUI.CUIManager, Native.Oskin.Asset",
            "local go = Native.SceneObject('hello'); return go.Name, go.Transform, go.ActiveSelf",
            "local go = Native.SceneObject('hello'); return go:GetType()",
            "local go = Native.SceneObject('hello'); return getmetatable(go).__index",
            "local v = Native.Vector2(1, 2) + Native.Vector2(3, 4); return v.X, v.Y, tostring(v)",
            "return Native.AlertType.SureOrCancel",
            "return Native.XLuaHelper.GetType('System', 'System.Diagnostics.Process')",
            "local a, b = Native.XLuaHelper.ParseImageUrl('a?b?c'); return a, b",
            "return os.execute", "return io.popen",
            "return pcall(io.open, '/etc/passwd')",
            "local j = require('rapidjson'); return j.encode({1,2,{a=j.null, b='x'}}), j.decode('[1,2.5,\"s\",null]')[4] == j.null",
            "return pcall(require, 'lpeg')",
            "return pcall(require, 'nosuch')",
            "return Native.GameUtility.WritablePath",
            "Native.GameUtility.WritablePath = '/'",
            "return Native.PluginTools.Instance",
            "return Native.PluginTools.Instance.KillProcess",
            "return Native.XLuaHelper.MakeGenericListType(Native.Image)",
            "local t = Native.XLuaHelper.MakeGenericListType(Native.Image); return t.FullName",
            "return #Native.XLuaHelper.SearchResult, Native.XLuaHelper.SearchResult.Count",
            "return Native.EngineTime.FrameCount",
            "return Native.XLuaHelper.MakeGenericActionType({Native.Image, Native.Image, Native.Image})",
            "return Native.XLuaHelper.MakeGenericActionType({Native.Image, Native.Image, Native.Image, Native.Image})",
        };
        // The chunk comes first and its result on an indented line below, so the output can be
        // read without this list beside it.
        var output = string.Join("\n", lines.Select(l => l + "\n   => " + Run(l)));
        // The registry's skipped names and bound type names follow the results, which helps to
        // tell a missing binding from a failing call. An earlier file is replaced.
        File.WriteAllText("/tmp/p2e/scratch.txt", output + "\nskipped: " + string.Join(", ", ScriptRegistry.Shared.Skipped) + "\nbound: " + string.Join(", ", ScriptRegistry.Shared.BoundTypes.Keys));
    }
}
