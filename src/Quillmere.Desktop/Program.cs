namespace Quillmere.Desktop;

/// <summary>The desktop program: makes the first scene and runs the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quillmere: the window arrives with the desktop backend.");
        return 0;
    }
}
