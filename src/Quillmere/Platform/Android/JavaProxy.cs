using System.Reflection;

namespace Quillmere.Platform.Android;

/// <summary>An object through which Java code calls back into the app; it stands for the Java interface it names.</summary>
/// <remarks>The Java side calls on its own thread; what needs the main thread hands itself over there.</remarks>
public abstract class JavaProxy(string javaInterface)
{
    /// <summary>The full name of the Java interface implemented ("com.game.gamelib.event.IAction$Zero").</summary>
    public string JavaInterface { get; } = javaInterface;

    /// <summary>Calls the interface method <paramref name="methodName"/> as the Java side does: by name, on the calling thread.</summary>
    /// <exception cref="MissingMethodException">The proxy has no public method of that name taking that many arguments.</exception>
    public void CallFromJava(string methodName, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var method = Array.Find(GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance),
            m => m.Name == methodName && m.GetParameters().Length == args.Length)
            ?? throw new MissingMethodException(JavaInterface, methodName);
        try
        {
            method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
