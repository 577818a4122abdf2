namespace Quillmere.Pack;

/// <summary>Packs content into bundle files: Quillmere.Pack DESCRIPTION.json OUTPUT-FOLDER.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Quillmere.Pack DESCRIPTION.json OUTPUT-FOLDER");
            return 2;
        }
        try
        {
            var written = ContentPacker.Pack(args[0], args[1]);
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
