/*
 * Guards two tables of event names held in public static fields. Reflection reads every such
 * field, so a newly added event is checked for a missing or repeated name without changing the
 * tests. A second test pins particular values to their exact spelling.
 */
using System.Reflection;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public class EventNameTableTests
{
    [Theory]
    [InlineData(typeof(EventEnum))]
    [InlineData(typeof(CEventID))]
    public void NoTwoEventsShareAName(Type table)
    {
        var names = table.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string?)f.GetValue(null)).ToList();

        // An empty list would pass both checks below, so it is ruled out first.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.False(string.IsNullOrEmpty(name)));
        // Names are compared ordinally, so two that differ only in case or in a trailing blank
        // count as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    // The tracking back ends and scripts match these as written: misspellings, a trailing blank, names unlike their fields.
    [Theory]
    [InlineData(typeof(EventEnum), "UgcSelectNewBook", "ugc_select_new_book ")]
    [InlineData(typeof(EventEnum), "LoadResourceOk", "load_resouce_ok")]
    [InlineData(typeof(EventEnum), "EnterGameOrvane", "enter_game")]
    [InlineData(typeof(EventEnum), "EnterGame", "1_14_##_enter_game")]
    [InlineData(typeof(EventEnum), "GoToStoreUpdate", "1_03_##_get_order_start")]
    [InlineData(typeof(EventEnum), "TeskSdkInit", "VonnSdkInit")]
    [InlineData(typeof(CEventID), "ON_UI_StartFadeIn", "UI_StartFadeIn")]
    [InlineData(typeof(CEventID), "ON_UI_StartFadeOut", "UI_StartFadeOut")]
    [InlineData(typeof(CEventID), "ON_LEADER_SKILL_CHANGE", "ON_SKILL_CHANGE")]
    [InlineData(typeof(CEventID), "ON_SYSTEM_NOTICE_PUSh", "ON_SYSTEM_NOTICE_PUSh")]
    public void OddValuesAreKeptAsWritten(Type table, string field, string value) =>
        Assert.Equal(value, table.GetField(field)!.GetValue(null));
}
