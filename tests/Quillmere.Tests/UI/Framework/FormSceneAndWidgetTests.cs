/*
 * Covers what a form does for things beyond its own components: related 3D scenes, widgets held in
 * place and images waiting for their content. The last test turns to the manager, with its sort
 * callback, its input switch and its lookup of a component by form path. Each test opens a form,
 * makes a request and checks the objects directly, running frames where the work is done in the
 * frame pass.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class FormSceneAndWidgetTests : FormTest
{
    [Fact]
    public void ARelatedSceneHidesAndAppearsWithItsFormByLayerAndCameras()
    {
        AddForm("Room");
        var form = Open("Room");
        form.m_root = new SceneObject("scenes");
        var scene = new SceneObject("loaded");
        var lens = new SceneObject("lens");
        lens.Transform.SetParent(scene.Transform);
        var camera = lens.AddComponent<Camera>();
        // Away from zero, so that the check below shows the position being reset when the scene is
        // attached.
        scene.Transform.LocalPosition = new Vector3(5, 5, 5);

        form.AddRelatedScene(scene, "Room3D");
        Assert.True(form.IsRelatedSceneExist("Room3D"));
        // Scene names are compared with case.
        Assert.False(form.IsRelatedSceneExist("room3d"));
        Assert.Same(form.m_root.Transform, scene.Transform.Parent);
        Assert.Equal(Vector3.Zero, scene.Transform.LocalPosition);

        form.Hide(enFormHideFlag.HideByCustom);
        // Hiding reaches the nested object as well as the scene's root, and switches the camera
        // off.
        Assert.Equal((31, 31, false), (scene.Layer, lens.Layer, camera.Enabled));
        form.Appear(enFormHideFlag.HideByCustom);
        Assert.Equal((18, 18, true), (scene.Layer, lens.Layer, camera.Enabled));
        // The scene has one camera, so index 5 is out of range and must be ignored without an
        // exception.
        form.SetSceneCameraEnable(5, false); // outside the list: nothing
        Assert.True(camera.Enabled);
    }

    [Fact]
    public void AWidgetIsHeldAtItsPositionInTheLateUpdatesOfTwoFrames()
    {
        AddForm("A");
        var form = Open("A");
        Frame();
        var widget = new SceneObject("widget");
        form.InitializeWidgetPosition(widget, new Vector3(7, 8, 9));

        Frame();
        Assert.Equal(new Vector3(7, 8, 9), widget.Transform.Position);
        // Moves the widget away, so that finding it back in place proves a second late update
        // wrote the position.
        widget.Transform.Position = Vector3.Zero;
        Frame();
        Assert.Equal(new Vector3(7, 8, 9), widget.Transform.Position);
        widget.Transform.Position = Vector3.Zero;
        // The hold has run out by the third frame, and the widget stays where it was put.
        Frame();
        Assert.Equal(Vector3.Zero, widget.Transform.Position);
    }

    [Fact]
    public void AnImageRequestHidesTheImageAndASecondRequestForItDoesNotHideItAgain()
    {
        AddForm("A");
        var form = Open("A");
        var image = new SceneObject("picture").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        form.AddASyncLoadedImage(image, "Assets/GameRes/Icon.prefab", false, true, false);
        // Hiding sets the alpha to 0 and keeps the other channels.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        // Makes the image visible again: a second hiding would show as alpha 0.
        image.Color = Color.White;
        form.AddASyncLoadedImage(image, "Assets/GameRes/Other.prefab", true, false, true);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void TheSortedListenerIsToldAfterEachPassAndInputCanBeSwitchedOff()
    {
        AddForm("A");
        var told = new List<int>();
        Manager.onFormSorted = forms => told.Add(forms.Count);
        Open("A");
        Frame(2);
        // One call for two frames: the second frame had no open or close, so it did not sort.
        Assert.Equal([1], told);

        Manager.DisableInput();
        Assert.False(Manager.GetEventSystem().SceneObject.ActiveSelf);
        Manager.EnableInput();
        Assert.True(Manager.GetEventSystem().SceneObject.ActiveSelf);
        Assert.Same(Manager.GetForm("A")!.canvas, Manager.GetForm<Canvas>("A"));
        // A form that is not open gives null, not an exception.
        Assert.Null(Manager.GetForm<Canvas>("B"));
    }
}
