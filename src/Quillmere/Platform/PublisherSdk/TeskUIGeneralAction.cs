namespace Quillmere.Platform.PublisherSdk;

/// <summary>One of the SDK's own screens, ready to be shown when the app invokes it.</summary>
/// <remarks>Main thread.</remarks>
public delegate void TeskUIGeneralAction();
