namespace Quillmere.Platform.PublisherSdk;

/// <summary>How important a predefined event is to the SDK's event collection.</summary>
public enum TeskEventImportance
{
    Undefined = 0,
    Basic = 1,
    Important = 4,
    Crucial = 7,
}
