using Quillmere.Script;
using Quillmere.Testing;

namespace Quillmere.Tests.Script;

/// <summary>Script errors raised from native members, caught by scripts, with the process's collector running after.</summary>
public sealed class ScriptErrorTests : ScriptTest
{
    public sealed record Caught(string Name, string Chunk)
    {
        public override string ToString() => Name;
    }

    // Each catches an error a native member raised, then keeps the collector busy: hashing a text allocates its bytes,
    // and each property read allocates its text.
    public static TheoryData<Caught> CaughtErrors =>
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

    [Theory]
    [MemberData(nameof(CaughtErrors))]
    public async Task ACaughtNativeErrorLeavesTheProcessRunningAHundredRunsLater(Caught caught)
    {
        var result = await ProgramRun.RunAsync("Quillmere.ChunkRun.dll", null, "100", caught.Chunk);

        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.EndsWith("ran 100 times\n", result.Output);
    }
}
