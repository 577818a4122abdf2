using Quillmere.Engine.Audio;
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Templates;

public sealed partial class ComponentRegistry
{
    /// <summary>Registers the engine's components under their type names ("UIRect", "Canvas", "Label", ...).</summary>
    /// <remarks>The keys are part of the template format: renaming a type keeps its key here.</remarks>
    /// <returns>This registry.</returns>
    public ComponentRegistry RegisterEngineComponents()
    {
        // UI
        Register<UIRect>("UIRect");
        Register<Canvas>("Canvas");
        Register<CanvasScaler>("CanvasScaler");
        Register<CanvasRaycaster>("CanvasRaycaster");
        Register<AlphaGroup>("AlphaGroup");
        Register<RectClip>("RectClip");
        Register<StencilMask>("StencilMask");
        Register<Graphic>("Graphic");
        Register<Image>("Image");
        Register<RawImage>("RawImage");
        Register<HitArea>("HitArea");
        Register<Label>("Label");
        Register<ScrollView>("ScrollView");
        Register<Selectable>("Selectable");
        Register<Button>("Button");
        Register<Toggle>("Toggle");
        Register<Slider>("Slider");
        Register<ScrollBar>("ScrollBar");
        // Layout
        Register<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        Register<VerticalLayoutGroup>("VerticalLayoutGroup");
        Register<GridLayoutGroup>("GridLayoutGroup");
        Register<ContentSizeFitter>("ContentSizeFitter");
        Register<AspectRatioFitter>("AspectRatioFitter");
        Register<LayoutElement>("LayoutElement");
        // Rendering, events, audio
        Register<Camera>("Camera");
        Register<SpriteRenderer>("SpriteRenderer");
        Register<EventSystem>("EventSystem");
        Register<PointerInputModule>("PointerInputModule");
        Register<AudioSource>("AudioSource");
        return this;
    }
}
