using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Script;

// Runs one script chunk a number of times in a fresh headless script host, in a process of its own: for chunks that
// could end the process they run in. Arguments: the number of runs, then the chunk. Each run's script error is written
// as "error: " and its message; the last line is "ran N times" once every run has returned.
if (args.Length != 2 || !int.TryParse(args[0], out var times) || times < 1)
{
    Console.Error.WriteLine("usage: Quillmere.ChunkRun RUNS CHUNK");
    return 2;
}
var root = Path.Combine(Path.GetTempPath(), "quillmere-chunk-run-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(root);
EngineLog.WriteToConsole = false;
try
{
    using var host = new EngineHost();
    EngineFolders.UseRoot(root);
    var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
    for (var i = 0; i < times; i++)
    {
        try
        {
            lua.DoString(args[1], "chunk", null);
        }
        catch (ScriptException e)
        {
            Console.WriteLine("error: " + e.Message);
        }
    }
    Console.WriteLine("ran " + times + " times");
    return 0;
}
finally
{
    Directory.Delete(root, recursive: true);
}
