using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Reader.UI;

/// <summary>Makes bubble items from the three bubble templates.</summary>
/// <remarks>Main thread. The reading form sets <see cref="itemPfbs"/> when it is made; they are forgotten with their host.</remarks>
public static class UIBubbleFactory
{
    private static readonly Action Forget = static () => itemPfbs = null;

    private static SceneObject?[]? s_itemPfbs;

    /// <summary>The bubble templates by <see cref="EBubbleType"/>: centred, left, right.</summary>
    public static SceneObject?[]? itemPfbs
    {
        get => s_itemPfbs;
        set
        {
            s_itemPfbs = value;
            if (value != null) HostTeardown.RegisterOnce(Forget);
        }
    }

    /// <summary>A new item of kind <paramref name="type"/> under <paramref name="list"/>; null, with an error line, for a kind outside 0 to 2 or a kind without a template.</summary>
    public static UIBubbleItem? CreateItem(UIBubbleList list, EBubbleType type)
    {
        var template = type is >= EBubbleType.Middle and < EBubbleType.Count && itemPfbs != null && (int)type < itemPfbs.Length ? itemPfbs[(int)type] : null;
        if (template == null)
        {
            LOG.Error("No bubble template for the bubble kind " + (int)type);
            return null;
        }
        return type switch
        {
            EBubbleType.Right => new UIBubbleItem_Right(list, template),
            EBubbleType.Left => new UIBubbleItem_Left(list, template),
            _ => new UIBubbleItem_Middle(list, template),
        };
    }
}
