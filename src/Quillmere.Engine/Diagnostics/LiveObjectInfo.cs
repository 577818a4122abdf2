using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Diagnostics;

/// <summary>One live object as <see cref="LiveObjects"/> lists it.</summary>
/// <param name="Target">The object.</param>
/// <param name="Kind">Its kind.</param>
/// <param name="Name">Its name.</param>
/// <param name="SizeBytes">Its estimated memory size in bytes.</param>
/// <param name="HideFlags">Its hide flags (none for objects that are not engine objects).</param>
public readonly record struct LiveObjectInfo(object Target, LiveObjectKind Kind, string Name, long SizeBytes, HideFlags HideFlags);
