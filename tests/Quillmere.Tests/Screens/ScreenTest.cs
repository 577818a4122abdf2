using Quillmere.Data;
using Quillmere.Tests.UI.Framework;

namespace Quillmere.Tests.Screens;

/// <summary>
/// A form host whose forms are the app's own templates (the packed built-in resources) and whose localisation table
/// holds the built-in texts.
/// </summary>
public abstract class ScreenTest : FormTest
{
    protected ScreenTest() => DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();

    /// <summary>Steps frames of <paramref name="seconds"/> until about <paramref name="total"/> seconds have passed.</summary>
    protected void Run(float total, float seconds = 0.05f) => Step(seconds, (int)MathF.Round(total / seconds));
}
