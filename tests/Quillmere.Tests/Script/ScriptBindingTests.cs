/*
 * Tests what Lua scripts can reach through the Native table and what they are refused. One group
 * checks that bound classes, members and enums answer by their script names and that left-out ones
 * raise a ScriptException. Another follows functions across the border: Lua functions turned into
 * delegates, event handlers and coroutines, native delegates called from Lua, and the release of
 * references that scripts no longer use. The last group checks that file calls made by scripts are
 * held to the app's folders while native callers of the same members are not. Run, Eval, Step and
 * Lua come from the ScriptTest base.
 */
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Script;
using Quillmere.UI.Lists;
using Component = Quillmere.Engine.Scene.Component;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

public sealed class ScriptBindingTests : ScriptTest
{
    /// <summary>
    /// StartRoutine and StopAllRoutines are called on a component, and this empty one gives the
    /// routine tests an owner with no behaviour of its own.
    /// </summary>
    private sealed class Probe : Component;

    [Fact]
    public void EveryBoundApplicationClassIsReachableByItsScriptName()
    {
        var app = typeof(LuaManager).Assembly;
        // Only types from the application's own assembly are kept, so bound types from other
        // assemblies are not asked for by name.
        var names = ScriptRegistry.Shared.BoundTypes.Where(p => p.Value.Assembly == app).Select(p => p.Key).ToList();

        // A bound class prints as "class " plus its script name. Comparing the whole text also
        // catches a name that resolves to the wrong class.
        var missing = names.Where(name => Eval("return tostring(" + Access(name) + ")") as string != "class " + name).ToList();

        // These names guard against an empty or shortened list, with which the check for missing
        // classes would pass without proving much.
        Assert.Contains("UGUI.CUIManager", names);
        Assert.Contains("Oskin.Asset", names);
        Assert.Contains("XLuaHelper", names);
        Assert.Contains("FixedNumber", names);
        Assert.Empty(missing);
        Assert.DoesNotContain(ScriptRegistry.Shared.Skipped, name => name is "UGUI.CUIManager" or "AB.AbAtlas" or "Oskin.Versions" or "XlsxData" or "BookItemManage");
    }

    [Fact]
    public void TheDataManagersGiveTheScriptsTheirTablesClocksAndChecks()
    {
        // The values are compared by position, and the nils count: the second and sixth results
        // must be null and still hold their places in the array.
        Assert.Equal(new object?[] { "Assets/Bundle/Data/Common/", null, "18+", 2L, "JsonDTZipVersionFlag", null, -1L },
            Run("""
                return Native.XlsxData.CONF_DIR, Native.BookItemManage.instance:ShowBanner(1),
                  Native.UserDataManager.Instance:GetBookTypeName(8), Native.UserDataManager.Instance:GetBroadcastId(),
                  Native.JsonDTManager.JsonDTZipVersionFlag, Native.JsonDTManager.Instance:GetJDTChapterInfo(1, 1),
                  Native.GameDataMgr.Instance.DeepLinkFlag
                """));
    }

    [Fact]
    public void ClassesGiveTheirStaticsEnumsAndConstructorsAndObjectsTheirMembers()
    {
        Assert.Equal(1L, Eval("return Native.AlertType.SureOrCancel"));
        // The sum is (4, 6), so 4 * 6 / 6 gives 4. Lua's / yields a float, hence 4.0 and not 4L.
        Assert.Equal(4.0, Eval("local v = Native.Vector2(1, 2) + Native.Vector2(3, 4) return v.X * v.Y / 6"));
        Assert.Equal(true, Eval("return Native.Vector2(1, 2) == Native.Vector2(1, 2)"));
        Assert.Equal(3L, Eval("return Native.FixedNumber(3):ToInt()"));
        Assert.Equal(2.5, Eval("return Native.FixedNumber(2.5):ToDouble()"));
        // rawequal skips metamethods, so this proves that an object reached by two ways is the
        // same Lua value, not merely an equal one. Scripts can therefore use such objects as table
        // keys.
        Assert.Equal(new object?[] { "shelf", true, "shelf" },
            Run("local go = Native.SceneObject('shelf') local same = go.Transform.SceneObject return go.Name, rawequal(go, same), tostring(same)"));
        var error = Assert.Throws<ScriptException>(() => Run("return Native.SceneObject('shelf').Host"));
        Assert.Contains("'Host' is not a member of SceneObject that scripts may use", error.Message);
    }

    public sealed record LeftOut(string Name, string Chunk, string Refusal) : INamedCase<LeftOut>
    {
        /// <summary>
        /// Two kinds of refusal appear here. A bound class names the member it lacks, while an
        /// unbound class is nil in Native, so Lua itself fails on indexing it and names the field.
        /// That is why those chunks read a further member, ToString.
        /// </summary>
        public static IReadOnlyList<LeftOut> All =>
        [
            new("killing processes", "return Native.PluginTools.Instance.KillProcess", "'KillProcess' is not a member of PluginTools"),
            new("checking processes", "return Native.PluginTools.Instance.CheckProcess", "'CheckProcess' is not a member"),
            new("listing processes", "return Native.PluginTools.Instance.ListAllAppliction", "'ListAllAppliction' is not a member"),
            new("the browser check", "return Native.PluginTools.Instance.TailTest", "'TailTest' is not a member"),
            new("the browser's path", "return Native.PluginTools.outputPath", "'outputPath' is not a member"),
            new("copying by reflection", "return Native.Utility.DeepCopyByReflection", "'DeepCopyByReflection' is not a member"),
            new("copying by serialisation", "return Native.Utility.DeepCopyBySerialization", "'DeepCopyBySerialization' is not a member"),
            new("the Android helper", "return Native.AndroidHelper.ToString", "field 'AndroidHelper'"),
            new("the class enumerator", "return Native.ClassEnumerator.ToString", "field 'ClassEnumerator'"),
            new("an object's type", "return Native.SceneObject('x').GetType", "'GetType' is not a member"),
        ];
    }

    public static TheoryData<NamedCase<LeftOut>> LeftOutMembers => NamedCase<LeftOut>.Table();

    [Theory]
    [MemberData(nameof(LeftOutMembers))]
    public void LeftOutMembersAreAbsent(NamedCase<LeftOut> member)
    {
        var error = Assert.Throws<ScriptException>(() => Run(member.Row.Chunk));

        Assert.Contains(member.Row.Refusal, error.Message);
        // Reads a permitted member of PluginTools afterwards, to show that the class is still
        // bound and the state still usable after the error. A function is truthy in Lua, so the
        // expression gives 'kept'.
        Assert.Equal("kept", Eval("return Native.PluginTools.Instance.ContentSizeFitterRefresh and 'kept'"));
    }

    [Fact]
    public void AScriptFunctionConvertsToEveryDelegateTheRegistryLists()
    {
        // The variable arguments let one function stand behind delegates of differing signatures,
        // and the global counter records how often it ran.
        var function = (ScriptFunction)Eval("return function(...) calls = (calls or 0) + 1 end")!;
        // Callables may also list types that are not delegates, and DelegateOf is not asked for
        // those here.
        var delegates = ScriptRegistry.Shared.Callables.Where(t => typeof(Delegate).IsAssignableFrom(t)).ToList();

        foreach (var type in delegates)
        {
            var made = Lua.Bridge.DelegateOf(function, type);
            var parameters = type.GetMethod("Invoke")!.GetParameters();
            // Builds arguments from the signature alone: a zeroed instance for a value type and
            // null for the rest. An (int, string) delegate would be called with 0 and null.
            made.DynamicInvoke(parameters.Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray());
        }

        Assert.Contains(typeof(HttpHandler), delegates);
        Assert.Contains(typeof(Quillmere.Frame.Core.UpdateManager.VoidEventHandler), delegates);
        // One call per delegate type, so a conversion that built a delegate without reaching the
        // Lua function would leave the counter short.
        Assert.Equal((long)delegates.Count, Eval("return calls"));
        // Asking again for the same function and type gives the same delegate instance, while a
        // delegate type the registry does not list is refused with an exception.
        Assert.Same(Lua.Bridge.DelegateOf(function, typeof(Action)), Lua.Bridge.DelegateOf(function, typeof(Action)));
        Assert.Throws<InvalidOperationException>(() => Lua.Bridge.DelegateOf(function, typeof(Action<GameObject, GameObject>)));
    }

    [Fact]
    public void ANativeCallableHandedToScriptsIsCallableOnlyWhenItsTypeIsConvertible()
    {
        var heard = new List<string>();
        // The plain object need only survive tostring. The last delegate is called under pcall, so
        // its refusal comes back as false in the first result instead of ending the chunk.
        var call = (ScriptFunction)Eval("return function(plain, marked, generic, other) tostring(plain) marked() generic('generic') return pcall(other, nil, nil) end")!;
        Quillmere.Frame.Core.UpdateManager.VoidEventHandler marked = () => heard.Add("marked");
        Action<string> generic = heard.Add;
        Action<GameObject, GameObject> other = (_, _) => heard.Add("other");

        var results = call.Call(new object(), marked, generic, other);

        Assert.Equal(false, results[0]);
        // "other" is absent, so the refused delegate's body never ran.
        Assert.Equal(["marked", "generic"], heard);
    }

    [Fact]
    public void AnEventTakesAndDropsAScriptHandlerAndATableBecomesAMap()
    {
        var list = new GameObject("List").AddComponent<UIVirtualList>();
        var map = (ScriptFunction)Eval("return function(list, handler) list.onItemSelected:Add(handler) return Native.UniHttp.Instance end")!;
        var handler = (ScriptFunction)Eval("return function(item) picked = item end")!;
        // Native code raises the event next through the delegate in its field, and the Lua handler
        // stores the item in the global picked.
        map.Call(list, handler);
        ((Action<object>)Selected(list)!)("row 3");
        Assert.Equal("row 3", Eval("return picked"));

        ((ScriptFunction)Eval("return function(list, handler) list.onItemSelected:Remove(handler) end")!).Call(list, handler);
        // The field is null only when no handler is left, so Remove must have found the very
        // delegate that Add put in.
        Assert.Null(Selected(list));
    }

    [Fact]
    public void AFunctionHandedAsARoutineRunsAsACoroutineStepByStep()
    {
        var probe = new GameObject("Routine").AddComponent<Probe>();
        var start = (ScriptFunction)Eval("""
            return function(owner)
              owner:StartRoutine(function()
                steps = 1
                coroutine.yield()
                steps = 2
                coroutine.yield(Native.WaitSeconds(0.5))
                steps = 3
              end)
            end
            """)!;

        // The part up to the first yield runs within this call, so steps is 1 before a frame has
        // passed.
        start.Call(probe);
        Assert.Equal(1L, Eval("return steps"));
        Step(0.1f);
        Assert.Equal(2L, Eval("return steps"));
        // The wait of 0.5 began in the step before. Three steps of 0.1 reach only 0.3, so steps
        // stays 2; three more reach 0.6 and the routine goes on to 3.
        Step(0.1f, 3);
        Assert.Equal(2L, Eval("return steps"));
        Step(0.1f, 3);
        Assert.Equal(3L, Eval("return steps"));
    }

    [Fact]
    public void ARoutineStoppedBeforeItsEndIsReleasedAtTheNextCall()
    {
        var probe = new GameObject("Routine").AddComponent<Probe>();
        // One round goes first so that references made once and then kept are already in the
        // baseline count.
        StartAndStop(probe, 1);
        Step(0.1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalizers alone do not bring the count down: references of collected wrappers are
        // released at the next call into Lua, which this empty chunk provides.
        Run("return nil");
        var before = HeldReferences();

        // Twenty rounds make a leak plain, as even one reference kept per round would raise the
        // count by 20.
        StartAndStop(probe, 20);
        Step(0.1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Run("return nil");

        Assert.Equal(before, HeldReferences());
    }

    /// <summary>
    /// Kept out of line so that no temporary lives on in the caller's frame, where it could keep a
    /// wrapper reachable through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void StartAndStop(Probe probe, int times)
    {
        // The loop never ends by itself, so only StopAllRoutines can finish it. The using releases
        // the starter function at once and leaves just the routine's references to the collector.
        using var start = (ScriptFunction)Eval("return function(owner) owner:StartRoutine(function() while true do coroutine.yield() end end) owner:StopAllRoutines() end")!;
        for (var i = 0; i < times; i++) start.Call(probe);
    }

    /// <summary>
    /// A null Refusal marks a call that must succeed; otherwise it is text the error must contain.
    /// </summary>
    public sealed record PathCall(string Name, string Chunk, string? Refusal) : INamedCase<PathCall>
    {
        /// <summary>
        /// "may read" and "may write" tell which right was refused. The read-only folder allows the
        /// first but not the second, and a copy needs read on its source and write on its target.
        /// The last row starts with the writable folder's path yet resolves outside it, so
        /// comparing the start of the raw text would not be enough.
        /// </summary>
        public static IReadOnlyList<PathCall> All =>
        [
            new("writing in the writable folder", "Native.CFileManager.WriteFileString(WRITABLE .. 'a.txt', 'x')", null),
            new("reading the read-only folder", "return Native.CFileManager.ReadFileString(READONLY .. 'b.txt')", null),
            new("writing the read-only folder", "Native.CFileManager.WriteFileString(READONLY .. 'b.txt', 'x')", "may write"),
            new("deleting outside", "Native.CFileManager.DeleteFile('/etc/hostname')", "may write"),
            new("copying out", "Native.CFileManager.CopyFile(WRITABLE .. 'a.txt', OUTSIDE .. 'c.txt')", "may write"),
            new("copying in from outside", "Native.CFileManager.CopyFile('/etc/hostname', WRITABLE .. 'c.txt')", "may read"),
            new("a folder made outside", "Native.CFileManager.CreateDirectory(OUTSIDE .. 'made')", "may write"),
            new("hashing a file outside", "Native.CFileManager.GetFileMd5(OUTSIDE .. 'd.gz')", "may read"),
            new("a texture written outside", "Native.XLuaHelper.WriteTexture2D(OUTSIDE, Native.XLuaHelper.Texture2dClipper(TEXTURE, 0, 0, 1, 1))", "may write"),
            new("a download saved outside", "Native.Oskin.Download.DownloadAsync('http://127.0.0.1:9/x', OUTSIDE .. 'x', nil, 0, 0, '')", "may write"),
            new("a data file unpacked from outside", "Native.LoadManager.Instance:SaveDataLocal('/etc/hostname')", "may write"),
            new("an image checked outside", "Native.Zint.ResUtils.CheckImage('/etc/hostname')", "may read"),
            new("a broken image deleted outside", "Native.Zint.ResUtils.ImgExists(OUTSIDE .. 'broken.png', true)", "may write"),
            new("climbing out with ..", "Native.CFileManager.WriteFileString(WRITABLE .. '../e.txt', 'x')", "may write"),
        ];
    }

    public static TheoryData<NamedCase<PathCall>> PathCalls => NamedCase<PathCall>.Table();

    [Theory]
    [MemberData(nameof(PathCalls))]
    public void AScriptsFileCallsStayInTheAppsFolders(NamedCase<PathCall> call)
    {
        // Written natively before the script runs, so the reading case has a file to find and the
        // writing case has contents to leave unchanged.
        Directory.CreateDirectory(GameUtility.ReadonlyPath);
        File.WriteAllText(GameUtility.ReadonlyPath + "b.txt", "read only");
        // Run takes only text, so the texture reaches the global TEXTURE as an argument of a small
        // Lua function.
        var texture = new Engine.Assets.Texture(2, 2);
        ((ScriptFunction)Eval("return function(t) TEXTURE = t end")!).Call(texture);
        Run($"WRITABLE, READONLY, OUTSIDE = '{GameUtility.WritablePath}', '{GameUtility.ReadonlyPath}', '{Root}/'");

        if (call.Row.Refusal == null)
        {
            Run(call.Row.Chunk);
            return;
        }
        var error = Assert.Throws<ScriptException>(() => Run(call.Row.Chunk));
        Assert.Contains(call.Row.Refusal, error.Message);
        // An error alone does not prove that nothing happened, so the files are checked too: no
        // copy at the target outside, and the read-only file as it was.
        Assert.False(File.Exists(Root + "/c.txt"));
        Assert.Equal("read only", File.ReadAllText(GameUtility.ReadonlyPath + "b.txt"));
    }

    [Fact]
    public void NativeCallersOfTheSameMembersAreNotChecked()
    {
        // Writes straight into Root, the folder the script cases call OUTSIDE. The check belongs
        // to the call from Lua and not to the member itself.
        CFileManager.WriteFileString(Root + "/native.txt", "native");

        Assert.Equal("native", File.ReadAllText(Root + "/native.txt"));
    }

    /// <summary>
    /// A field-like event keeps its handlers in a private field of the same name, which reflection
    /// reads here: null means no handlers.
    /// </summary>
    private static object? Selected(UIVirtualList list) =>
        typeof(UIVirtualList).GetField("onItemSelected", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(list);

    /// <summary>
    /// A generic name holds '&lt;', which Lua's dot syntax cannot spell, so it is indexed as one
    /// string. Other names, such as UGUI.CUIManager, are walked part by part.
    /// </summary>
    private static string Access(string name) =>
        name.Contains('<') ? "Native['" + name + "']" : "Native." + name;
}
