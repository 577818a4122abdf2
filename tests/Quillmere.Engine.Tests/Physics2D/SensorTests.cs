/*
 * Checks when 2D sensors report that they have met, and which shapes count as overlapping. Box and
 * Circle place sensors through the shared At helper, and an EnterJournal on a sensor's object
 * records what it hears. Detection runs inside Step, so a test arranges its sensors, steps, and
 * then reads the journal. One test follows a single pair through parting, meeting and switching
 * off; the other runs a table of shape pairs for one step each.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Physics2D;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Physics2D;

/// <summary>Journals every sensor entry it hears with the frame stage it came in.</summary>
public sealed class EnterJournal : Component, ISensorEnterHandler
{
    public List<string> Heard { get; } = new();

    /// <summary>
    /// An entry reads like "b@" followed by the stage, so one string comparison checks both the
    /// partner and the moment of the call.
    /// </summary>
    public void OnSensorEnter(Sensor2D other) => Heard.Add($"{other.Name}@{SceneObject.Host.CurrentStage}");
}

public sealed class SensorTests : UiScene
{
    /// <summary>
    /// The shape is set after the component is added but before the test's first Step, so detection
    /// sees the finished size and position.
    /// </summary>
    private static T At<T>(string name, Vector2 position, Action<T> shape) where T : Sensor2D, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position.X, position.Y, 0);
        var sensor = obj.AddComponent<T>();
        shape(sensor);
        return sensor;
    }

    private static BoxSensor2D Box(string name, Vector2 position, Vector2 size) => At<BoxSensor2D>(name, position, b => b.Size = size);

    private static CircleSensor2D Circle(string name, Vector2 position, float radius) => At<CircleSensor2D>(name, position, c => c.Radius = radius);

    [Fact]
    public void TwoOverlappingBoxSensorsRaiseEnterOnceOnEachSideInTheFixedStep()
    {
        // Box a spans x from -1 to 1 and b from 0.5 to 2.5, so they share half a unit.
        var a = Box("a", Vector2.Zero, new Vector2(2, 2));
        var b = Box("b", new Vector2(1.5f, 0), new Vector2(2, 2));
        var journalA = a.SceneObject.AddComponent<EnterJournal>();
        var journalB = b.SceneObject.AddComponent<EnterJournal>();
        var heard = new List<string>();
        a.Entered += other => heard.Add(other.Name);

        // Five steps of unbroken overlap must still give one entry, since entering is reported on
        // the change and not for as long as contact lasts.
        Step(5);

        Assert.Equal([$"b@{FrameStage.FixedSteps}"], journalA.Heard);
        Assert.Equal([$"a@{FrameStage.FixedSteps}"], journalB.Heard);
        Assert.Equal(["b"], heard);

        // Parting and meeting again is a new entry.
        b.Transform.Position = new Vector3(5, 0, 0);
        // This step lets the parting be noticed; moving b away and back between two steps would
        // leave nothing to see.
        Step();
        b.Transform.Position = new Vector3(1, 1, 0);
        Step(3);
        Assert.Equal(2, journalA.Heard.Count);

        // A sensor that is switched off and on enters again; a disabled one is not seen.
        b.Enabled = false;
        Step();
        b.Enabled = true;
        Step();
        Assert.Equal(3, journalA.Heard.Count);
        // This switches off the listener, not the sensor. The pair still meets a fourth time,
        // which the Entered event counts, while the disabled journal stays at three.
        journalA.Enabled = false;
        b.Enabled = false;
        Step();
        b.Enabled = true;
        Step();
        Assert.Equal(3, journalA.Heard.Count);
        Assert.Equal(4, heard.Count);
    }

    /// <summary>Two sensors made as they lie, and whether they overlap.</summary>
    public sealed record Pair(string Name, Sensor2DFactory First, Sensor2DFactory Second, bool Overlap) : INamedCase<Pair>
    {
        /// <summary>
        /// Several rows sit close to the limit. Touching edges at x = 1 count as overlap. A 2 × 2
        /// box turned by 45 degrees reaches √2 ≈ 1.41, past the other box's edge at 1.3. The circle
        /// at the corner is 0.8 × √2 ≈ 1.13 from it, beyond its radius of 1, though its bounding
        /// square overlaps the box. The scaled circle has radius 2, and 2 + 0.6 exceeds the
        /// distance of 2.5.
        /// </summary>
        public static IReadOnlyList<Pair> All =>
        [
            new("boxes overlap", () => Box("a", Vector2.Zero, new(2, 2)), () => Box("b", new(1.9f, 1.9f), new(2, 2)), true),
            new("boxes apart", () => Box("a", Vector2.Zero, new(2, 2)), () => Box("b", new(2.1f, 0), new(2, 2)), false),
            new("boxes touching", () => Box("a", Vector2.Zero, new(2, 2)), () => Box("b", new(2f, 0), new(2, 2)), true),
            new("box inside box", () => Box("a", Vector2.Zero, new(10, 10)), () => Box("b", new(1, 1), new(1, 1)), true),
            new("turned box reaches", () => Turned(Box("a", Vector2.Zero, new(2, 2)), 45f), () => Box("b", new(2.3f, 0), new(2, 2)), true),
            new("turned box misses", () => Turned(Box("a", Vector2.Zero, new(2, 2)), 45f), () => Box("b", new(2.5f, 2.5f), new(2, 2)), false),
            new("circles overlap", () => Circle("a", Vector2.Zero, 1), () => Circle("b", new(1.5f, 0), 1), true),
            new("circles apart", () => Circle("a", Vector2.Zero, 1), () => Circle("b", new(1.5f, 1.5f), 1), false),
            new("circle at box corner misses", () => Circle("a", new(1.8f, 1.8f), 1), () => Box("b", Vector2.Zero, new(2, 2)), false),
            new("circle at box side", () => Circle("a", new(1.8f, 0), 1), () => Box("b", Vector2.Zero, new(2, 2)), true),
            new("circle inside box", () => Circle("a", Vector2.Zero, 0.1f), () => Box("b", Vector2.Zero, new(5, 5)), true),
            new("scaled circle", () => Scaled(Circle("a", Vector2.Zero, 1), 2f), () => Circle("b", new(2.5f, 0), 0.6f), true),
        ];
    }

    public static TheoryData<NamedCase<Pair>> Pairs => NamedCase<Pair>.Table();

    /// <summary>
    /// Rows hold factories because the static table is read before a test instance exists; calling
    /// them inside the test puts the sensors in that test's scene.
    /// </summary>
    public delegate Sensor2D Sensor2DFactory();

    private static Sensor2D Turned(Sensor2D sensor, float degrees)
    {
        sensor.Transform.Rotation = Quaternion.Euler(0, 0, degrees);
        return sensor;
    }

    /// <summary>
    /// Scales x and y alike so a circle stays a circle, and leaves z at 1.
    /// </summary>
    private static Sensor2D Scaled(Sensor2D sensor, float scale)
    {
        sensor.Transform.LocalScale = new Vector3(scale, scale, 1);
        return sensor;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ShapesOverlapAsTheyLie(NamedCase<Pair> pair)
    {
        var (name, first, second, overlap) = pair.Row;
        var a = first();
        // The second sensor needs no variable: being in the scene is enough for the first one's
        // journal to hear of it.
        second();
        var journal = a.SceneObject.AddComponent<EnterJournal>();
        Step();
        Assert.True(overlap == (journal.Heard.Count == 1), name);
    }
}
