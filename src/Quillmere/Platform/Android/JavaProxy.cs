namespace Quillmere.Platform.Android;

/// <summary>An object through which Java code calls back into the app; it stands for the Java interface it names.</summary>
/// <remarks>The Java side calls on its own thread; what needs the main thread hands itself over there.</remarks>
public abstract class JavaProxy(string javaInterface)
{
    /// <summary>The full name of the Java interface implemented ("com.game.gamelib.event.IAction$Zero").</summary>
    public string JavaInterface { get; } = javaInterface;
}
