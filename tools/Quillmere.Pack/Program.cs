using Quillmere.Pack.Engine;

namespace Quillmere.Pack;

/// <summary>
/// Packs content into bundle files: Quillmere.Pack DESCRIPTION.json OUTPUT-FOLDER [--builtin-sets FOLDER]
/// [--server-sets FOLDER] [--builtin-ab FOLDER] [--server-ab FOLDER]. Content sets and asset-bundle sets go to the folders
/// given for them; a set whose folder is not given is skipped.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Quillmere.Pack DESCRIPTION.json OUTPUT-FOLDER [--builtin-sets FOLDER] [--server-sets FOLDER] [--builtin-ab FOLDER] [--server-ab FOLDER]";

    public static int Main(string[] args)
    {
        if (args.Length < 2 || args.Length % 2 != 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string? builtInSets = null, serverSets = null, builtInAb = null, serverAb = null;
        for (var i = 2; i < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--builtin-sets":
                    builtInSets = args[i + 1];
                    break;
                case "--server-sets":
                    serverSets = args[i + 1];
                    break;
                case "--builtin-ab":
                    builtInAb = args[i + 1];
                    break;
                case "--server-ab":
                    serverAb = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        try
        {
            var written = ContentPacker.Pack(args[0], args[1], builtInSets, serverSets, builtInAb, serverAb);
            Console.WriteLine($"Quillmere.Pack: {written.Count} bundles in {Path.GetFullPath(args[1])}");
            return 0;
        }
        catch (PackException e)
        {
            Console.Error.WriteLine($"Quillmere.Pack: error: {e.Message}");
            return 1;
        }
    }
}
