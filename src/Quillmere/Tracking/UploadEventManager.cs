using Quillmere.Frame.Core;

namespace Quillmere.Tracking;

/// <summary>The client of the data-collection API; here the choice between its test and production configuration.</summary>
public class UploadEventManager : Singleton<UploadEventManager>
{
    /// <summary>Whether the test configuration is chosen; production (false) from construction.</summary>
    public bool IsTestConfig { get; private set; }

    /// <summary>Chooses the test (true) or production (false) configuration of the event upload.</summary>
    public void SetTestConfig(bool isTest) => IsTestConfig = isTest;
}
