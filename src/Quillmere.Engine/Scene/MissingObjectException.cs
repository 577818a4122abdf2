namespace Quillmere.Engine.Scene;

/// <summary>Thrown when a member of a destroyed scene object or component is used.</summary>
public sealed class MissingObjectException : InvalidOperationException
{
    /// <summary>Creates the exception for an object of the given type and name.</summary>
    public MissingObjectException(string typeName, string objectName)
        : base($"The {typeName} '{objectName}' has been destroyed but is still being used.")
    {
        TypeName = typeName;
        ObjectName = objectName;
    }

    /// <summary>The type of the destroyed object.</summary>
    public string TypeName { get; }

    /// <summary>The name of the destroyed object.</summary>
    public string ObjectName { get; }
}
