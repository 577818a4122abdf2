namespace Quillmere.Tracking;

/// <summary>The ad network's SDK class: it has nothing but its construction.</summary>
/// <remarks>Nothing in the app makes one.</remarks>
public class MintegralSDK
{
}
