using Quillmere.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Reader;

/// <summary>One cell of the emoji picker: shows face <see cref="mIndex"/> + 1 of its set and reports its 0-based index when tapped.</summary>
/// <remarks>Main thread. The scripts make the cells; nothing happens when the component starts.</remarks>
[ComponentKey("EmojiMsgSelectItemForm")]
public class EmojiMsgSelectItemForm : Component
{
    public Image? IconImage;
    [NonSerialized] public int mIndex;
    [NonSerialized] public Action<int>? mCallBack;
    [NonSerialized] public int mType;
    [NonSerialized] public bool mHasEvent;

    private UIVoidPointerEvent? _onTap;

    /// <summary>Shows face <paramref name="vIndex"/> + 1 of set <paramref name="vType"/> (0 is set 999); the tap handler is registered once.</summary>
    public void Init(int vType, int vIndex, Action<int>? vCallBack)
    {
        mType = vType == 0 ? 999 : vType;
        mIndex = vIndex;
        mCallBack = vCallBack;
        if (IconImage == null) return;
        IconImage.Sprite = LoadManager.Instance.GetAtlasSprite(EmojiMsgItemForm.SpriteKey(mType, vIndex + 1));
        if (mHasEvent) return;
        UIEventListener.AddOnClickListener(IconImage.SceneObject, _onTap ??= OnTap);
        mHasEvent = true;
    }

    /// <summary>Unregisters the tap handler and clears the picture.</summary>
    public void Dispose()
    {
        if (IconImage == null) return;
        if (_onTap != null) UIEventListener.RemoveOnClickListener(IconImage.SceneObject, _onTap);
        IconImage.Sprite = null;
        mHasEvent = false;
    }

    private void OnTap(PointerEvent eventData)
    {
        AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);
        mCallBack?.Invoke(mIndex);
    }
}
