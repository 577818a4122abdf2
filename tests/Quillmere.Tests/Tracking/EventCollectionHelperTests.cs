/*
 * Tests how EventCollectionHelper reads the predefined events from a JSON text and how it treats
 * pushes around its preparation. The reading cases run as table rows against the static reader,
 * while the push test drives the shared instance: Init, then steps until hasPrepared, then a look
 * at what the prepared collector holds.
 */
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class EventCollectionHelperTests : AppTest
{
    private static EventCollectionHelper Helper => EventCollectionHelper.SharedInstance();

    public sealed record ConfigCase(string Name, string? Text, string[] Events, int Errors) : INamedCase<ConfigCase>
    {
        /// <summary>
        /// An unknown importance stops the reading, so in the first row "d" is lost although it is
        /// valid itself. A missing name costs just that entry, so "b" is still read. Each row logs
        /// one error.
        /// </summary>
        public static IReadOnlyList<ConfigCase> All =>
        [
            new("an unknown importance ends the list", """{"EventCollection":{"events":[{"name":"a","importance":"basic"},{"name":"b","importance":"crucial"},{"name":"c","importance":"odd"},{"name":"d","importance":"important"}]}}""", ["a", "b"], 1),
            new("an entry without a name is skipped", """{"EventCollection":{"events":[{"name":"a","importance":"basic"},{"importance":"basic"},{"name":"b","importance":"important"}]}}""", ["a", "b"], 1),
            new("a missing text", null, [], 1),
            new("a text that is no JSON", "{\"EventCollection\":", [], 1),
        ];
    }

    public static TheoryData<NamedCase<ConfigCase>> Configs() => NamedCase<ConfigCase>.Table();

    [Theory]
    [MemberData(nameof(Configs))]
    public void ThePredefinedEventsAreReadUpToTheFirstUnknownImportance(NamedCase<ConfigCase> c)
    {
        TeskLog.SetLevel(TeskLog.LEVEL.DEBUG);

        Assert.Equal(c.Row.Events, EventCollectionHelper.ReadPredefinedEvents(c.Row.Text).Select(e => e.Name));
        Assert.Equal(c.Row.Errors, Errors.Count());
    }

    [Fact]
    public void APushBeforePreparationIsDroppedAndAfterItGoesWithoutItsImportance()
    {
        var value = TeskEventValue.Of(3L);
        // Init only starts the preparation, which ends in a later step, so the "early" push still
        // comes before hasPrepared.
        Helper.Init();
        Helper.Push("early", value, TeskEventImportance.Crucial, TeskEventEscalation.Level1);
        StepUntil(() => Helper.hasPrepared, "the preparation");
        Helper.Push("late", value, TeskEventImportance.Crucial, TeskEventEscalation.Level2);

        var collection = BraskInstance.Get().GetPreparedEventCollection();
        // The single expected push shows that "early" was dropped and not queued. The importance
        // goes in as Crucial and comes out as null, while the escalation is kept.
        Assert.Equal([new TeskEventPush("late", value, null, TeskEventEscalation.Level2)], collection.Collector.Pushes);
        Assert.Equal(["app_launch", "chapter_read", "store_open"], collection.Collector.PredefinedEvents.Select(e => e.Name));
    }
}
