using Quillmere.Engine.Templates;

namespace Quillmere.UI.Widgets;

/// <summary>Registers the widget components under their template keys (their class names).</summary>
public static class WidgetComponents
{
    /// <summary>Registers every widget component with <paramref name="registry"/>; registering twice does nothing.</summary>
    /// <returns>The registry.</returns>
    public static ComponentRegistry Register(ComponentRegistry registry)
    {
        registry.Register<BaseImage>("BaseImage");
        registry.Register<CircleImage>("CircleImage");
        registry.Register<CircleImage1>("CircleImage1");
        registry.Register<CircleImage2>("CircleImage2");
        registry.Register<OutlineEx>("OutlineEx");
        registry.Register<TextEffect>("TextEffect");
        registry.Register<UIMaskImage>("UIMaskImage");
        registry.Register<UIGlitch>("UIGlitch");
        registry.Register<UIMeshRenderer>("UIMeshRenderer");
        registry.Register<WaveEffect>("WaveEffect");
        registry.Register<JumpURL>("JumpURL");
        registry.Register<KeylineBox>("KeylineBox");
        registry.Register<Obj3D2UI>("Obj3D2UI");
        registry.Register<CameraAspectRatio>("CameraAspectRatio");
        registry.Register<SceneBGAdapter>("SceneBGAdapter");
        return registry;
    }
}
