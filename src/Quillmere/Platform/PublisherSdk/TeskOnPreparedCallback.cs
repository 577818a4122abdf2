namespace Quillmere.Platform.PublisherSdk;

/// <summary>Answer of an SDK preparation: an error record, "0" when the module is ready.</summary>
public delegate void TeskOnPreparedCallback(TeskError error);
