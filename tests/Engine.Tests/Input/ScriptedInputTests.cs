/*
 * Plays scripted pointer, key and text events through a headless game loop and checks what the
 * static Input class reports frame by frame. Start ties a ScriptedInputDevice to a new loop on a
 * manual clock; Frame then moves the clock, ticks once and returns the touches as text. Script
 * frames count from one, so an event for frame 1 shows in the first tick. The parser tests at the
 * end need no loop: they check the events and error messages that come from JSON text.
 */
using System.Numerics;
using Engine.Input;
using Engine.Timing;

namespace Engine.Tests.Input;

/// <summary>
/// Input is read through static members, so two loops must not run at once; xUnit runs the classes
/// of one collection one after another.
/// </summary>
[Collection("Engine")]
public class ScriptedInputTests
{
    private static (GameLoop Loop, ManualClock Clock) Start(ScriptedInputDevice device)
    {
        var clock = new ManualClock();
        var loop = Runtime.Start(new RuntimeOptions { Clock = clock, InputDevice = device, PersistentDataFolder = Directory.CreateTempSubdirectory("input").FullName });
        return (loop, clock);
    }

    /// <summary>
    /// The clock has to move before the tick, or the frame would see no time pass. A frame without
    /// touches gives an empty string.
    /// </summary>
    private static string Frame(GameLoop loop, ManualClock clock)
    {
        clock.Advance(1.0 / 60);
        loop.Tick();
        return string.Join(" ", Engine.Input.Input.Touches.Select(t => $"{t.Id}:{t.Phase}@{t.Position.X},{t.Position.Y}"));
    }

    [Fact]
    public void ADragGoesThroughEveryPhaseOnItsFrames()
    {
        var device = new ScriptedInputDevice()
            .PointerDown(2, new Vector2(10, 20))
            .PointerMove(4, new Vector2(15, 25))
            .PointerUp(5, new Vector2(16, 26));
        var (loop, clock) = Start(device);

        // ToArray runs the six frames once and in order; a lazy query would tick the loop again at
        // each enumeration.
        var frames = Enumerable.Range(1, 6).Select(_ => Frame(loop, clock)).ToArray();
        // Frame 3 has no event, so the held pointer reads Stationary. The release on frame 5 is
        // still listed as Ended, at its own position, and is gone on frame 6.
        Assert.Equal(new[]
        {
            "",
            "0:Began@10,20",
            "0:Stationary@10,20",
            "0:Moved@15,25",
            "0:Ended@16,26",
            "",
        }, frames);
        Assert.True(device.IsFinished);
    }

    [Fact]
    public void ATouchReportsTheTimeAndMovementSinceItsLastReport()
    {
        var device = new ScriptedInputDevice()
            .PointerDown(1, new Vector2(0, 0))
            .PointerMove(2, new Vector2(8, 0))
            .PointerMove(4, new Vector2(20, 0))
            .PointerUp(5, new Vector2(20, 0));
        var (loop, clock) = Start(device);
        var seen = new List<(float dx, float dt)>();
        for (int i = 0; i < 5; i++)
        {
            // The index counts from zero, so i == 3 is script frame 4, where the pointer goes from
            // 8 to 20: a movement of 12 over 0.05 s.
            clock.Advance(i == 3 ? 0.05 : 0.02);
            loop.Tick();
            foreach (var t in Engine.Input.Input.Touches) seen.Add((t.DeltaPosition.X, MathF.Round(t.DeltaTime, 4)));
        }
        // Began has no elapsed time; a slow frame shows in the next report.
        Assert.Equal(new[] { (0f, 0f), (8f, 0.02f), (0f, 0.02f), (12f, 0.05f), (0f, 0.02f) }, seen);
    }

    [Fact]
    public void PointersKeepTheirIdsAndACancelEndsAsCanceled()
    {
        // The cancel and the release carry no position, so those touches end where they last were:
        // 5,5 and 2,2. Pointer 3 is cancelled before pointer 0 moves, yet pointer 0 is still
        // listed first.
        var device = new ScriptedInputDevice()
            .PointerDown(1, new Vector2(1, 1), id: 0)
            .PointerDown(1, new Vector2(5, 5), id: 3)
            .PointerCancel(2, id: 3)
            .PointerMove(2, new Vector2(2, 2), id: 0)
            .PointerUp(3, id: 0);
        var (loop, clock) = Start(device);

        Assert.Equal("0:Began@1,1 3:Began@5,5", Frame(loop, clock));
        Assert.True(Engine.Input.Input.GetMouseButtonDown(0)); // pointer 0 is the mouse too
        Assert.Equal("0:Moved@2,2 3:Canceled@5,5", Frame(loop, clock));
        Assert.Equal("0:Ended@2,2", Frame(loop, clock));
        Assert.True(Engine.Input.Input.GetMouseButtonUp(0));
        Assert.Equal("", Frame(loop, clock));
    }

    [Fact]
    public void PressesReleasedOnTheirOwnFrameAreStillSeen()
    {
        // A touch shows one phase per frame, so the release of frame 1 waits for frame 2, and the
        // press of frame 2 in turn for frame 3. The text is due on frame 3 and arrives on time
        // beside that late press.
        var device = new ScriptedInputDevice()
            .PointerDown(1, new Vector2(7, 7)).PointerUp(1)
            .KeyDown(1, Key.Space).KeyUp(1, Key.Space)
            .PointerDown(2, new Vector2(9, 9))
            .TypeText(3, "hi");
        var (loop, clock) = Start(device);

        Assert.Equal("0:Began@7,7", Frame(loop, clock));
        Assert.True(Engine.Input.Input.GetKeyDown(Key.Space)); // other events of the frame are not held up
        Assert.Equal("0:Ended@7,7", Frame(loop, clock));
        Assert.True(Engine.Input.Input.GetKeyUp(Key.Space));
        Assert.Equal("0:Began@9,9", Frame(loop, clock));
        Assert.Equal("hi", Engine.Input.Input.TypedText);
    }

    [Fact]
    public void AScriptFileReadsEveryEventType()
    {
        const string json = """
            {
              // comments are allowed
              "events": [
                { "frame": 1, "type": "down", "x": 10, "y": 20 },
                { "frame": 2, "type": "move", "id": 0, "x": 11, "y": 21 },
                { "frame": 3, "type": "up" },
                { "frame": 4, "type": "cancel", "id": 2 },
                { "frame": 5, "type": "drag", "x": 0, "y": 0, "toX": 10, "toY": 0, "frames": 2, "id": 1 },
                { "frame": 9, "type": "key", "key": "escape" },
                { "frame": 9, "type": "keydown", "key": "LeftShift" },
                { "frame": 11, "type": "keyup", "key": "LeftShift" },
                { "frame": 12, "type": "text", "text": "ok" },
              ]
            }
            """;
        var events = InputScript.Parse(json);
        // The drag from frame 5 over 2 frames becomes a down at 5, moves at 6 and 7 (x = 5, then
        // 10) and an up at 8. A "key" is a down with its up one frame later. Events stay in file
        // order, not frame order: the Escape release at 10 precedes the LeftShift press at 9.
        Assert.Equal(new ScriptedInputEvent[]
        {
            new(1, ScriptedInputKind.PointerDown, 0, new Vector2(10, 20)),
            new(2, ScriptedInputKind.PointerMove, 0, new Vector2(11, 21)),
            new(3, ScriptedInputKind.PointerUp, 0),
            new(4, ScriptedInputKind.PointerCancel, 2),
            new(5, ScriptedInputKind.PointerDown, 1, new Vector2(0, 0)),
            new(6, ScriptedInputKind.PointerMove, 1, new Vector2(5, 0)),
            new(7, ScriptedInputKind.PointerMove, 1, new Vector2(10, 0)),
            new(8, ScriptedInputKind.PointerUp, 1, new Vector2(10, 0)),
            new(9, ScriptedInputKind.KeyDown, Key: Key.Escape),
            new(10, ScriptedInputKind.KeyUp, Key: Key.Escape),
            new(9, ScriptedInputKind.KeyDown, Key: Key.LeftShift),
            new(11, ScriptedInputKind.KeyUp, Key: Key.LeftShift),
            new(12, ScriptedInputKind.Text, Text: "ok"),
        }, events);
    }

    /// <summary>
    /// Event numbers in the messages count from zero. The key "3" must be refused even though
    /// Enum.Parse would take digits as a numeric value, and an unknown property such as "when"
    /// makes the script malformed.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": [ { "frame": 1, "type": "jump" } ] }""", "event 0: unknown type 'jump'")]
    [InlineData("""{ "events": [ { "type": "down", "x": 1, "y": 1 } ] }""", "event 0: \"frame\"")]
    [InlineData("""{ "events": [ { "frame": 1, "type": "up" }, { "frame": 2, "type": "down", "x": 1 } ] }""", "event 1: \"down\" needs")]
    [InlineData("""{ "events": [ { "frame": 1, "type": "key", "key": "Hyper" } ] }""", "unknown key 'Hyper'")]
    [InlineData("""{ "events": [ { "frame": 1, "type": "key", "key": "3" } ] }""", "unknown key '3'")]
    [InlineData("""{ "events": [ { "frame": 1, "type": "up", "when": 3 } ] }""", "malformed")]
    [InlineData("""{ "events": [ { "frame": 1, """, "malformed")]
    [InlineData("""{ "moves": [] }""", "malformed")]
    [InlineData("""{ }""", "no \"events\"")]
    public void BrokenScriptsNameTheFault(string json, string expected)
    {
        // Assert.Throws wants exactly FormatException, so a JsonException leaking out of the
        // parser fails here. The second argument is the name that opens the message.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(json, "demo.json"));
        Assert.StartsWith("demo.json:", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
