using System.Reflection;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Desktop;
using Quillmere.UI.Framework;

namespace Quillmere.Screens.Debug;

/// <summary>
/// The test panel ("Canvas_Test"): a close button and one button per test action, that is per method of the panel's
/// own class marked with <see cref="TestAttribute"/>, labelled with the marker's name, in the order the class declares them.
/// </summary>
/// <remarks>The buttons are made once, when the panel is created; a panel opened again from the form pool keeps them.</remarks>
[ComponentKey("UITest")]
public class UITest : CUIComponent
{
    /// <summary>The close button.</summary>
    public Button? btnClose;

    /// <summary>The button every action's button is cloned from; its parent is the button list. Hidden when the panel is created.</summary>
    public Button? btnTemplate;

    /// <summary>Marks a parameterless method of the panel's class as a test action; <see cref="name"/> is its button's label.</summary>
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class TestAttribute : Attribute
    {
        /// <summary>The button's label.</summary>
        public string name;

        /// <summary>A marker labelled <paramref name="name"/>.</summary>
        public TestAttribute(string name) => this.name = name;
    }

    /// <summary>Pops the in-game log console up unless it is showing; without the console's window manager, logs the error "UIWindowMgr is not found!!!".</summary>
    [Test("显示日志控制台")]
    public void ShowWindowConsole()
    {
        if (!UIWindowMgr.HasInstance)
        {
            LOG.Error("UIWindowMgr is not found!!!");
            return;
        }
        var console = UIWindowMgr.Instance!;
        if (!console.IsConsoleVisible) console.PopUpConsole();
    }

    /// <summary>Opens the resource dump panel as an overlay, outside the form pool (it restores the screen's orientation when it goes).</summary>
    /// <remarks>The panel shows from the UI manager's next pass.</remarks>
    [Test("查看资源")]
    public void ShowDumpRes() => CUIManager.Instance.OpenForm(CUIID.Canvas_Dump_Res, false, false, false);

    /// <summary>The marked methods declared by <paramref name="panel"/> itself (public or not, instance or static), in declaration order.</summary>
    internal static IEnumerable<(MethodInfo Method, TestAttribute Marker)> MarkedMethods(Type panel) =>
        panel.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
            .Select(m => (Method: m, Marker: m.GetCustomAttribute<TestAttribute>()))
            .Where(m => m.Marker != null)
            // Reflection lists methods in no promised order; their metadata tokens follow the declaration.
            .OrderBy(m => m.Method.MetadataToken)
            .Select(m => (m.Method, m.Marker!));

    /// <summary>Registers with the form, wires the close button, hides the template and makes the action buttons.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClose != null) btnClose.Clicked.Add(CloseForm);
        if (btnTemplate == null) return;
        var template = btnTemplate.SceneObject;
        template.SetActive(false);
        foreach (var (method, marker) in MarkedMethods(GetType()))
        {
            var copy = SceneObject.Instantiate(template, template.Transform.Parent, keepWorldPlacement: false);
            copy.SetActive(true);
            var label = CUIUtility.GetComponentInChildren<Label>(copy);
            if (label != null) label.Text = marker.name;
            var target = method.IsStatic ? null : this;
            copy.GetComponent<Button>()!.Clicked.Add(() => method.Invoke(target, null));
        }
    }

    private void CloseForm()
    {
        if (myForm != null) myForm.Close();
    }
}
