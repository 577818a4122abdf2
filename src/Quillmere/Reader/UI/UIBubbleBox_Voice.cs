using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.UI.Widgets;

namespace Quillmere.Reader.UI;

/// <summary>The voice-message box of a bubble: a tap button of a fixed size, 200 × 80.</summary>
/// <remarks>Main thread. A tap raises the item's <see cref="UIBubbleItem.OnItemClick"/>.</remarks>
public class UIBubbleBox_Voice : UIBubbleBox
{
    private static readonly Vector2 VoiceSize = new(200, 80);

    /// <summary>The tap button on the box root.</summary>
    public UITweenButton? btnImage;

    /// <summary>The voice box of <paramref name="item"/> on <paramref name="root"/>.</summary>
    public UIBubbleBox_Voice(UIBubbleItem item, Transform root) : base(item, root)
    {
        btnImage = gameObject.GetComponent<UITweenButton>();
        if (btnImage != null) btnImage.onClick.AddListener(() => item.OnItemClick?.Invoke(item));
    }

    /// <summary>Always 200 × 80.</summary>
    public override Vector2 size => VoiceSize;

    /// <summary>Nothing to show: the box looks the same for every message.</summary>
    public override void RefreshUI()
    {
    }
}
