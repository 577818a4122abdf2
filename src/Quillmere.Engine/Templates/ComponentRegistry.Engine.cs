using Quillmere.Engine.Animation;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Physics2D;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Engine.Video;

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
        Register<Hypertext>("Hypertext");
        Register<ScrollView>("ScrollView");
        Register<Selectable>("Selectable");
        Register<Button>("Button");
        Register<Toggle>("Toggle");
        Register<Slider>("Slider");
        Register<ScrollBar>("ScrollBar");
        Register<ToggleGroup>("ToggleGroup");
        Register<Dropdown>("Dropdown");
        Register<InputField>("InputField");
        // The caret object an input field makes for itself, so a live field can be saved; a copy takes it over.
        Register<InputCaret>("InputCaret");
        // Layout
        Register<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        Register<VerticalLayoutGroup>("VerticalLayoutGroup");
        Register<GridLayoutGroup>("GridLayoutGroup");
        Register<ContentSizeFitter>("ContentSizeFitter");
        Register<AspectRatioFitter>("AspectRatioFitter");
        Register<LayoutElement>("LayoutElement");
        // Rendering and effects
        Register<Camera>("Camera");
        Register<SpriteRenderer>("SpriteRenderer");
        Register<MeshFilter>("MeshFilter");
        Register<MeshRenderer>("MeshRenderer");
        Register<SkinnedMeshRenderer>("SkinnedMeshRenderer");
        Register<LineRenderer>("LineRenderer");
        Register<ParticleSystem>("ParticleSystem");
        Register<ParticleRenderer>("ParticleRenderer");
        Register<SkeletonGraphic>("SkeletonGraphic");
        Register<BoneFollower>("BoneFollower");
        Register<ClipAnimation>("ClipAnimation");
        Register<Animator>("Animator");
        Register<VideoPlayer>("VideoPlayer");
        // Events, sensors, audio
        Register<EventSystem>("EventSystem");
        Register<PointerInputModule>("PointerInputModule");
        Register<BoxSensor2D>("BoxSensor2D");
        Register<CircleSensor2D>("CircleSensor2D");
        Register<AudioSource>("AudioSource");
        return this;
    }
}
