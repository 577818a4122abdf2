namespace Quillmere.Frame.Core;

/// <summary>Yield to pause one step.</summary>
public class CWaitForNextFrame : CCoroutineYieldBase
{
}
