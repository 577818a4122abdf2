using System.Reflection;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Util;

/// <summary>The types of a code unit (or of all loaded ones) that carry a marker attribute and, optionally, implement an interface.</summary>
public class ClassEnumerator
{
    /// <summary>Enumerates at once; an error stops the scan, is logged, and keeps the types found so far.</summary>
    public ClassEnumerator(Type InAttributeType, Type? InInterfaceType, Assembly InAssembly, bool bIgnoreAbstract,
        bool bInheritAttribute, bool bShouldCrossAssembly)
    {
        AttributeType = InAttributeType;
        InterfaceType = InInterfaceType;
        try
        {
            var assemblies = bShouldCrossAssembly ? AppDomain.CurrentDomain.GetAssemblies() : [InAssembly];
            foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (InInterfaceType != null && !InInterfaceType.IsAssignableFrom(type)) continue;
                if (bIgnoreAbstract && type.IsAbstract) continue;
                if (type.GetCustomAttributes(InAttributeType, bInheritAttribute).Length > 0) Results.Add(type);
            }
        }
        catch (Exception e)
        {
            LOG.Error("Error in enumerate classes :" + e.Message);
        }
    }

    /// <summary>The types found, in the order their code units list them.</summary>
    public List<Type> Results { get; } = [];

    /// <summary>The marker attribute's type.</summary>
    public Type AttributeType { get; }

    /// <summary>The interface the types implement, or null for any.</summary>
    public Type? InterfaceType { get; }

    /// <summary>Same as <see cref="Results"/>.</summary>
    public List<Type> results => Results;
}
