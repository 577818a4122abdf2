using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;

namespace Quillmere.UI.Framework;

/// <summary>
/// Base of the native screens' script classes: always takes the custom update, and removes the screen-message
/// listeners it added since its last open when its form closes.
/// </summary>
/// <remarks>A screen adds its listeners in its own <see cref="OnOpen"/>, after calling the base.</remarks>
[ComponentKey("BaseUIForm")]
public class BaseUIForm : CUIComponent
{
    /// <summary>The listeners added since the last open, one per event name.</summary>
    protected readonly Dictionary<string, Action<Notification>> m_messageListenerCache = new();

    /// <summary>Adds the custom-update flag on first initialisation, then registers as any component.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (!m_isInitialized) m_customUpdateFlags |= enCustomUpdateFlag.eUpdate;
        base.Initialize(formScript);
    }

    /// <summary>Starts a fresh cache; listeners added before the open stay registered and are not removed at close.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        m_messageListenerCache.Clear();
    }

    /// <summary>Removes the listeners added since the open.</summary>
    public override void OnClose()
    {
        base.OnClose();
        removeMessageListeners();
    }

    /// <summary>Registers <paramref name="call"/> for <paramref name="eventName"/> with the screen-message dispatcher and remembers it for the close.</summary>
    /// <exception cref="ArgumentException">A listener for that name was already added since the open; nothing is registered then.</exception>
    public void addMessageListener(string eventName, Action<Notification> call)
    {
        // The cache first: a repeated name must fail before the dispatcher holds a listener that the close would never remove.
        m_messageListenerCache.Add(eventName, call);
        EventDispatcher.AddMessageListener(eventName, call);
    }

    /// <summary>Removes every remembered listener from the dispatcher and forgets them.</summary>
    public void removeMessageListeners()
    {
        foreach (var (eventName, call) in m_messageListenerCache) EventDispatcher.RemoveMessageListener(eventName, call);
        m_messageListenerCache.Clear();
    }
}
