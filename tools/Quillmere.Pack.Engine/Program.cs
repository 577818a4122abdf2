/*
 * Hands the two command-line arguments to BundlePacker.Pack and turns the outcome into console
 * text and an exit code.
 */
namespace Quillmere.Pack.Engine;

/// <summary>Packs the bundles of a description into bundle files: Quillmere.Pack.Engine DESCRIPTION.json OUTPUT-FOLDER.</summary>
public static class Program
{
    private const string Usage = "usage: Quillmere.Pack.Engine DESCRIPTION.json OUTPUT-FOLDER";

    public static int Main(string[] args)
    {
        // Exit code 2 means wrong usage, kept apart from 1, a failed pack.
        if (args.Length != 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var written = BundlePacker.Pack(args[0], args[1]);
            Console.WriteLine($"Quillmere.Pack.Engine: {written.Count} bundles in {Path.GetFullPath(args[1])}");
            return 0;
        }
        catch (PackException e)
        {
            // Other exception types are not caught here and end the process unhandled.
            Console.Error.WriteLine($"Quillmere.Pack.Engine: error: {e.Message}");
            return 1;
        }
    }
}
