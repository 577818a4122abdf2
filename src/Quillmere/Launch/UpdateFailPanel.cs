using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Launch;

/// <summary>The loading form's panel of a failed update; it is only shown and hidden, its button has no action.</summary>
/// <remarks>Main thread; the loading form adds it to its child "UpdateFailPanel".</remarks>
[ComponentKey("UpdateFailPanel")]
public class UpdateFailPanel : LoadingFormPanel
{
    /// <summary>The button ("BtnOk").</summary>
    public Button? BtnOk;

    /// <inheritdoc />
    protected override void FindControls() => BtnOk = Child<Button>("BtnOk");
}
