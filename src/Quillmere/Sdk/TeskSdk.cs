namespace Quillmere.Sdk;

/// <summary>A place-holder class of the SDK bridge; it has no members.</summary>
public class TeskSdk
{
}
