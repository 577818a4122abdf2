namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "DAY2_RETENTION" without the user and character ids; the vendor's table has no entry for it.</summary>
public sealed class Day2RetentionEventTracker() : AppEventTracker("DAY2_RETENTION", new Dictionary<string, string>(), ["userid", "char_id"]);
