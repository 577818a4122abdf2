using Quillmere.Frame.Core;
using Quillmere.Script;

namespace Quillmere.Reader;

/// <summary>The native facade of the Lua chapter reader; a plain object made on first use.</summary>
/// <remarks>Main thread.</remarks>
public class BookReadingWrapper
{
    /// <summary>The reading form's message that its text animation started or stopped (data: a boolean).</summary>
    public const string IsTweeningMessage = "BookReadingForm_IsTweening";

    private static BookReadingWrapper? _instance;

    /// <summary>The single instance, made on first use.</summary>
    public static BookReadingWrapper Instance => _instance ??= new BookReadingWrapper();

    /// <summary>Subscribes the wrapper to the reading form's text-animation message.</summary>
    /// <remarks>Called once by the frame object at start-up.</remarks>
    public void Init() => EventDispatcher.AddMessageListener(IsTweeningMessage, OnTweening);

    // The scripts read the flag; data that is not a boolean counts as "not animating".
    private static void OnTweening(Notification notification) => XLuaHelper.IsTextTween = notification.Data is true;
}
