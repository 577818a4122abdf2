namespace Quillmere.Frame.Core;

/// <summary>Base of the values a routine stepped by <see cref="CCoroutineManager"/> may yield.</summary>
public class CCoroutineYieldBase
{
}
