namespace Quillmere.Frame.App;

/// <summary>The values Android reports for a permission.</summary>
public class PackageManager
{
    /// <summary>The permission is granted.</summary>
    public const int PERMISSION_GRANTED = 0;

    /// <summary>The permission is denied.</summary>
    public const int PERMISSION_DENIED = -1;
}
