using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Launch;

/// <summary>The loading form's panel asking to update again; it is only shown and hidden, its buttons have no action.</summary>
/// <remarks>Main thread; the loading form adds it to its child "UpdateAgainPanel".</remarks>
[ComponentKey("UpdateAgainPanel")]
public class UpdateAgainPanel : LoadingFormPanel
{
    /// <summary>The cancel button ("BtnCancel").</summary>
    public Button? BtnCancel;

    /// <summary>The again button ("BtnAgain").</summary>
    public Button? BtnAgain;

    /// <inheritdoc />
    protected override void FindControls()
    {
        BtnCancel = Child<Button>("BtnCancel");
        BtnAgain = Child<Button>("BtnAgain");
    }
}
