namespace Quillmere.Engine.Platform;

/// <summary>
/// A preference store for secrets (login tokens): its file is readable and writable by the user only, and its
/// values never reach a log line.
/// </summary>
public interface IProtectedStore : IPreferenceStore;
