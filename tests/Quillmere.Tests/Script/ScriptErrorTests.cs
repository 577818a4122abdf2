using Quillmere.Testing;

namespace Quillmere.Tests.Script;

/// <summary>
/// Script errors raised from native members and caught by scripts, with the collector running after, in a process of
/// their own (the chunk runner): a fault here ends the process rather than failing one assertion.
/// </summary>
public sealed class ScriptErrorTests
{
    // Each catches an error a native member raised, then keeps the collector busy: hashing a text allocates its bytes,
    // and each property read allocates its text.
    public sealed record Caught(string Name, string Chunk) : INamedCase<Caught>
    {
        public static IReadOnlyList<Caught> All =>
        [
            new("a missing member caught by pcall", """
                pcall(function() return Native.GameUtility.Nope end)
                local s = string.rep("x", 1e5)
                for _ = 1, 5 do Native.CFileManager.GetStringMd5(s) end
                """),
            new("a missing member caught by a coroutine", """
                local co = coroutine.create(function() return Native.GameUtility.Nope end)
                coroutine.resume(co)
                local s = string.rep("x", 1e5)
                for _ = 1, 5 do Native.CFileManager.GetStringMd5(s) end
                """),
            new("a refused path, then many reads", """
                pcall(Native.CFileManager.ReadFileString, "/etc/passwd")
                local u = Native.GameUtility
                for _ = 1, 5000 do local _ = u.WritablePath end
                """),
        ];
    }

    public static TheoryData<NamedCase<Caught>> CaughtErrors => NamedCase<Caught>.Table();

    [Theory]
    [MemberData(nameof(CaughtErrors))]
    public async Task ACaughtNativeErrorLeavesTheProcessRunningAHundredRunsLater(NamedCase<Caught> caught)
    {
        var result = await ProgramRun.RunAsync("Quillmere.ChunkRun.dll", null, "100", caught.Row.Chunk);

        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.EndsWith("ran 100 times\n", result.Output);
    }
}
