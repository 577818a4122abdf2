using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Engine.Assets;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Tracking;

/// <summary>
/// Sets up the SDK's event collection once the app configuration is known: asks the SDK to prepare it, hands its
/// collector the predefined events of the built-in "KelvoConfig" text, and then forwards the scripts' pushes.
/// </summary>
/// <remarks>Main thread.</remarks>
[LuaCallCSharp]
public class EventCollectionHelper
{
    /// <summary>The built-in text of the predefined events.</summary>
    public const string ConfigName = "KelvoConfig";

    private static EventCollectionHelper? sInstance;

    /// <summary>Whether the SDK prepared its event collection without an error.</summary>
    public bool hasPrepared;

    /// <summary>The single instance, made on first use.</summary>
    public static EventCollectionHelper SharedInstance()
    {
        if (sInstance == null)
        {
            sInstance = new EventCollectionHelper();
            HostTeardown.RegisterOnce(() => sInstance = null);
        }
        return sInstance;
    }

    /// <summary>Asks the SDK instance to prepare its event collection; <see cref="OnPrepared"/> hears the answer.</summary>
    public void Init() => BraskInstance.Get().PrepareEventCollection(OnPrepared);

    /// <summary>The SDK's answer: the collector gets the predefined list whether or not the preparation succeeded.</summary>
    public void OnPrepared(TeskError error)
    {
        hasPrepared = error.IsNone();
        BraskInstance.Get().GetPreparedEventCollection().Collector.Initialize(LoadPredefinedEvents());
    }

    /// <summary>The predefined events of "KelvoConfig", up to the first entry of unknown importance; entries that do not read are skipped.</summary>
    public List<TeskPredefinedEvent> LoadPredefinedEvents()
    {
        var config = BuiltInResources.Load<TextAsset>(ConfigName);
        return ReadPredefinedEvents(config == null ? null : config.Text);
    }

    /// <summary>The predefined events of a configuration text; none (a missing text) gives an empty list.</summary>
    internal static List<TeskPredefinedEvent> ReadPredefinedEvents(string? config)
    {
        var events = new List<TeskPredefinedEvent>();
        if (config == null)
        {
            TeskLog.Error("kelvoConfigResources == null");
            return events;
        }
        try
        {
            var entries = JsonNode.Parse(config)!["EventCollection"]!["events"]!.AsArray();
            foreach (var entry in entries)
            {
                string name;
                TeskEventImportance importance;
                try
                {
                    name = entry!["name"]!.GetValue<string>();
                    importance = GetEventImportance(entry);
                }
                catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException)
                {
                    TeskLog.Error("an event of the event collection does not read; check the configuration resource");
                    continue;
                }
                if (importance == TeskEventImportance.Undefined)
                {
                    TeskLog.Error(entry!.ToJsonString() + ": its importance is misconfigured; check the configuration resource");
                    break;
                }
                events.Add(new TeskPredefinedEvent(name, importance));
                TeskLog.Debug("event:({0},{1})", name, importance);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException)
        {
            TeskLog.Exception(e);
        }
        return events;
    }

    /// <summary>The importance of one entry: "basic" 1, "important" 4, "crucial" 7, anything else 0.</summary>
    public static TeskEventImportance GetEventImportance(JsonNode? eventValue) =>
        (eventValue as JsonObject)?["importance"] is JsonValue v && v.TryGetValue<string>(out var text)
            ? text switch
            {
                "basic" => TeskEventImportance.Basic,
                "important" => TeskEventImportance.Important,
                "crucial" => TeskEventImportance.Crucial,
                _ => TeskEventImportance.Undefined,
            }
            : TeskEventImportance.Undefined;

    /// <summary>Hands name, value and escalation to the collector once prepared; the importance is not passed on.</summary>
    public void Push(string name, TeskEventValue? value, TeskEventImportance importance, TeskEventEscalation escalation)
    {
        if (hasPrepared) BraskInstance.Get().GetPreparedEventCollection().Collector.Push(name, value, escalation);
    }

    /// <summary>Hands all four to the unlimited collector once prepared.</summary>
    public void PushWithUnLimit(string name, TeskEventValue? value, TeskEventImportance importance, TeskEventEscalation escalation)
    {
        if (hasPrepared) BraskInstance.Get().GetPreparedEventCollection().UnmanagedCollector.Push(name, value, importance, escalation);
    }
}
