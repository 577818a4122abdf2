/*
 * Runs endless and ever-growing Lua chunks on a LuaManager and checks that they end in an error
 * which leaves the Lua state usable. The constructor puts its own settings and clock in place,
 * then makes the host and the LuaManager; the tests feed chunks to DoString or step a LuaUpdater.
 * The clock decides which limit is met: moving, it spends the time budget, and held still, it
 * leaves the memory cap to stop the chunk. AppSettings.Current is static, so Dispose puts the
 * earlier settings back.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Script;
using Quillmere.Testing;

namespace Quillmere.Tests.Script;

/// <summary>The script host's memory cap (32 MiB here) and time budget, on a host whose real time moves a second at each read.</summary>
public sealed class ScriptLimitTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the settings from before
    /// they are replaced.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;
    private readonly SteppingTime _time = new();
    private readonly TestHost _host;
    private readonly LuaManager _lua;

    public ScriptLimitTests()
    {
        // Done before the host and the LuaManager exist, so that the cap is already in the
        // settings when they start.
        AppSettings.Current = new AppSettings();
        AppSettings.Current.Script.MemoryLimitMiB.SetCommandLineValue(32);
        _host = new TestHost(new HostOptions { RealTime = _time }, ownFolders: true);
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
    }

    public sealed record Chunk(string Name, string Text) : INamedCase<Chunk>
    {
        public static IReadOnlyList<Chunk> All => [.. Loops, .. Growths];

        /// <summary>
        /// The pcall case would return normally if a script could catch the time error, so its
        /// ScriptException shows that the error gets past pcall. The coroutine case asks the same
        /// of code running on a coroutine's own Lua thread.
        /// </summary>
        public static readonly Chunk[] Loops =
        [
            new("a bare loop", "while true do end"),
            new("a loop under pcall", "pcall(function() while true do end end)"),
            new("a loop in a coroutine, resumed over and over", """
                local co = coroutine.wrap(function() while true do end end)
                while true do co() end
                """),
            new("a loop calling native members", "local u = Native.GameUtility while true do local _ = u.WritablePath end"),
            new("a loop in a required module's body", "package.preload.spin = function() while true do end end require('spin')"),
        ];

        /// <summary>
        /// The doubled text starts at 1 byte and has 2^n bytes after n rounds, so the 25th round
        /// alone asks for the whole 32 MiB.
        /// </summary>
        public static readonly Chunk[] Growths =
        [
            new("tables of tables", "local t = {} while true do t[#t + 1] = { {}, {} } end"),
            new("tables with the collector stopped", "collectgarbage('stop') local t = {} while true do t[#t + 1] = {} end"),
            new("a text doubled", "local s = 'x' while true do s = s .. s end"),
            new("texts from a native member", "local t, u = {}, Native.GameUtility while true do t[#t + 1] = u.WritablePath .. #t end"),
            new("native handles kept", "local t = {} while true do t[#t + 1] = Native.Vector2(#t, 1) end"),
        ];
    }

    /// <summary>
    /// Contains compares records by value, so a case is picked by its Name and Text together.
    /// </summary>
    public static TheoryData<NamedCase<Chunk>> EndlessLoops => NamedCase<Chunk>.Table(c => Chunk.Loops.Contains(c));

    public static TheoryData<NamedCase<Chunk>> Growths => NamedCase<Chunk>.Table(c => Chunk.Growths.Contains(c));

    [Theory]
    [MemberData(nameof(EndlessLoops))]
    public void AnEndlessLoopEndsAsAScriptErrorOnceTheBudgetIsSpent(NamedCase<Chunk> chunk)
    {
        var e = Assert.Throws<ScriptException>(() => _lua.DoString(chunk.Row.Text, "loop", null));

        Assert.Equal("loop: the script ran past its time budget of 5 s", e.Message);
        Assert.Equal(2L, _lua.DoString("return 1 + 1", "chunk", null)[0]);
    }

    [Fact]
    public void AnUpdateThatNeverReturnsIsLoggedOnceAndTheNextFrameRuns()
    {
        // Only the first call loops: it raises frames to 1 and never returns, while the second
        // raises it to 2 and ends.
        _lua.DoString("frames = 0 function Update() frames = frames + 1 if frames == 1 then while true do end end end", "chunk", null);
        _lua.SceneObject.AddComponent<LuaUpdater>().Restart(_lua);

        _host.Host.Step(0.02f);
        _host.Host.Step(0.02f);

        var error = Assert.Single(_host.Log.At(LogLevel.Error));
        Assert.StartsWith("luaUpdate err : Update: the script ran past its time budget of 5 s", error.Text);
        // A count of 2 shows that the error did not take Update out of the frame loop.
        Assert.Equal(2L, _lua.DoString("return frames", "chunk", null)[0]);
    }

    [Theory]
    [MemberData(nameof(Growths))]
    public void GrowthPastTheCapEndsWithNotEnoughMemoryAndTheHostGoesOn(NamedCase<Chunk> chunk)
    {
        // With a step of 0 the clock stands still, so the time budget cannot end the chunk before
        // the cap does.
        _time.Step = 0;

        var e = Assert.Throws<ScriptException>(() => _lua.DoString(chunk.Row.Text, "growth", null));

        Assert.Equal("not enough memory", e.Message);
        // One of the chunks stops the collector, and that setting outlives the chunk, so it is
        // started again first. Here pcall does catch the error, which must arrive as a plain text
        // for the joining to work.
        Assert.Equal("caught: not enough memory", _lua.DoString("""
            collectgarbage('restart')
            local ok, message = pcall(function() local t = {} while true do t[#t + 1] = {} end end)
            return 'caught: ' .. message
            """, "chunk", null)[0]);
        Assert.Equal(2L, _lua.DoString("return 1 + 1", "chunk", null)[0]);
    }

    public void Dispose()
    {
        _host.Dispose();
        AppSettings.Current = _settings;
    }

    // Moves on a second at each read: a loop outlasts any budget without the test waiting or measuring.
    private sealed class SteppingTime : IRealTimeSource
    {
        private double _seconds;

        public double Step { get; set; } = 1;

        /// <summary>
        /// Reading changes the value: with a step of 1 the reads give 1, 2, 3 and so on, so a
        /// handful of checks is enough to pass 5 s.
        /// </summary>
        public double Seconds => _seconds += Step;
    }
}
