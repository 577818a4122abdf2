namespace Quillmere.Gallery;

/// <summary>Shows one engine feature per scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quillmere gallery: no scenes yet.");
        return 0;
    }
}
