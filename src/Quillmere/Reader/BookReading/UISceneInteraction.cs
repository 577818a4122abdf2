using Quillmere.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Reader.BookReading;

/// <summary>A tap target over the scene: a tap clicks, hides the target and runs the callback given to <see cref="Show"/>.</summary>
/// <remarks>Main thread.</remarks>
[ComponentKey("UISceneInteraction")]
public class UISceneInteraction : Component
{
    /// <summary>The tappable area.</summary>
    public UIRect? ActionTarget;

    /// <summary>What a tap runs; none until <see cref="Show"/>.</summary>
    public Action? onComplete;

    private UIVoidPointerEvent? _onTap;

    /// <summary>Keeps <paramref name="callback"/> and shows the target.</summary>
    public void Show(Action? callback)
    {
        onComplete = callback;
        SceneObject.SetActive(true);
    }

    /// <summary>Places the tappable area at (<paramref name="posX"/>, <paramref name="posY"/>).</summary>
    public void SetPos(float posX, float posY)
    {
        if (ActionTarget != null) ActionTarget.AnchoredPosition = new Vector2(posX, posY);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (ActionTarget == null) return;
        _onTap = OnTap;
        UIEventListener.AddOnClickListener(ActionTarget.SceneObject, _onTap);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ActionTarget != null && _onTap != null && !ActionTarget.IsDestroyed) UIEventListener.RemoveOnClickListener(ActionTarget.SceneObject, _onTap);
    }

    private void OnTap(PointerEvent eventData)
    {
        AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);
        SceneObject.SetActive(false);
        onComplete?.Invoke();
    }
}
