using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Dentist;

/// <summary>
/// The doctor's room's ultrasound screen over the couch, with Veda carried onto the couch and off again; and the
/// screen resting while nothing its look at the couch reads changes, woken by each change as one kept awake.
/// </summary>
[Collection("Engine")]
public class UltraSoundMachineTests
{
    private static void Carry(GameRun game, Character c, Vector2 feet)
    {
        var grip = c.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, feet + (from - new Vector2(c.Position.X, c.Position.Y)));
        game.Run.Step(60);
    }

    [Fact]
    public void AGrownUpOnTheCouchShowsAnEmptyTummyAndTheScreenGoesDarkWhenSheIsCarriedOff()
    {
        using var game = new GameRun();
        game.EnterLocation("DoctorsRoom");
        var screen = Entity.FindAll<UltraSoundMachine>().Single(u => u.Entity.Scene == SceneManager.ActiveScene);
        Assert.NotNull(screen.ConnectedChair);
        Assert.Equal(0, screen.Frame);
        var file = LocationFileReader.Load("DoctorsRoom");
        var couch = file.Objects.Single(o => o.Name == "Couch");
        var veda = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultVeda" && c.Entity.Scene == SceneManager.ActiveScene);
        Carry(game, veda, new Vector2(couch.Place[0], couch.Place[1] + LocationTemplates.TopHeightOf(couch.Made)!.Value + 0.2f));
        Assert.Same(veda, screen.Patient);
        Assert.Equal(UltraSoundMachine.EMPTY_STOMACH_FRAME, screen.Frame);

        Carry(game, veda, new Vector2(-2f, -3.5f));
        Assert.Null(screen.Patient);
        Assert.Equal(0, screen.Frame);
    }

    // What changes what the screen's look at the couch finds, with no event told to it.
    private static Action<PropStage, UltraSoundMachine, Character> Change(string name)
    {
        int told = 0;
        Character? another = null;
        PlaysetObject? toy = null;
        return name switch
        {
            "a character laid on the couch" => (_, screen, c) => Lay(c, screen.ConnectedChair!, 0f),
            "a lying patient held by a still finger" => (stage, screen, c) =>
            {
                if (told++ == 0) Lay(c, screen.ConnectedChair!, 0f);
                else stage.Device.PointerDown(stage.Device.Frame + 1, GameRun.Screen(PropStage.Grip(c.Entity))).PointerUp(stage.Device.Frame + 40, GameRun.Screen(PropStage.Grip(c.Entity)));
            },
            // Made, laid down, and only then one of the scene's characters: its joining alone changes the look.
            "another character joining, lying on the couch" => (stage, screen, _) =>
            {
                if (told == 0) another = stage.Place("characters/named/KidTomo", new Vector2(6f, -2f), 30).GetComponent<Character>()!;
                else if (told == 1) Lay(another!, screen.ConnectedChair!, 0.5f);
                else Character.AllInScene.Add(another!);
                told++;
            },
            "the couch moved under a lying character" => (_, screen, c) =>
            {
                if (told++ == 0) Lay(c, screen.ConnectedChair!, 5f);
                else screen.ConnectedChair!.Transform.Position += new Vector3(5f, 0f, 0f);
            },
            "a plain top made a bed under a lying character" => (_, screen, c) =>
            {
                var collider = screen.ConnectedChair!.SurfaceCollider!;
                if (told == 0) collider.Type = SurfaceCollider.SurfaceType.Normal;
                else if (told == 1) Lay(c, screen.ConnectedChair!, 0f);
                else collider.Type = SurfaceCollider.SurfaceType.Bed;
                told++;
            },
            // A thing put on the couch shows no patient, until the next look finds the one lying there.
            "a toy put on the couch by a lying patient" => (stage, screen, c) =>
            {
                if (told == 0) Lay(c, screen.ConnectedChair!, 0f);
                else if (told == 1) toy = stage.Place("toys/Toothbrush", new Vector2(6f, -2f), 31).GetComponent<PlaysetObject>();
                else screen.ConnectedChair!.AttachThing(toy);
                told++;
            },
            "a toy taken off the couch by a lying patient" => (stage, screen, c) =>
            {
                if (told == 0) toy = stage.Place("toys/Toothbrush", new Vector2(6f, -2f), 31).GetComponent<PlaysetObject>();
                else if (told == 1) screen.ConnectedChair!.AttachThing(toy);
                else if (told == 2) Lay(c, screen.ConnectedChair!, 0f);
                else screen.ConnectedChair!.DetachThing(toy);
                told++;
            },
            "a standing occupant hidden" => (_, screen, c) =>
            {
                if (told++ == 0) Stand(c, screen.ConnectedChair!);
                else c.Entity.SetActive(false);
            },
            "a lying patient destroyed" => (_, screen, c) =>
            {
                if (told++ == 0) Lay(c, screen.ConnectedChair!, 0f);
                else Entity.Destroy(c.Entity);
            },
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    // A character placed on the stage joins the scene's characters as a room's load makes it join.
    private static Character InScene(Entity placed)
    {
        var c = placed.GetComponent<Character>()!;
        Character.AllInScene.Add(c);
        return c;
    }

    // On its back in the couch's area, or beside it by the offset; nothing told to the couch or the screen.
    private static void Lay(Character c, WorldSurface couch, float offset)
    {
        var area = couch.SurfaceCollider!.OverlapDetectionArea!.GetWorldCenter();
        c.Transform.Position = new Vector3(area.X + offset, area.Y, c.Transform.Position.Z);
        c.Transform.LocalEulerAngles = c.Transform.LocalEulerAngles with { Z = 90f };
    }

    // Standing in the couch's area, taken in as one of its occupants (as a character landing there is).
    private static void Stand(Character c, WorldSurface couch)
    {
        var area = couch.SurfaceCollider!.OverlapDetectionArea!.GetWorldCenter();
        c.Transform.Position = new Vector3(area.X, area.Y, c.Transform.Position.Z);
        couch.TakeStander(c);
        Assert.Contains(c, couch.Occupants);
    }

    [Theory]
    [InlineData("a character laid on the couch", new[] { 0 })]
    [InlineData("a lying patient held by a still finger", new[] { 0, 30 })]
    [InlineData("another character joining, lying on the couch", new[] { 0, 10, 20 })]
    [InlineData("the couch moved under a lying character", new[] { 0, 20 })]
    [InlineData("a plain top made a bed under a lying character", new[] { 0, 10, 30 })]
    [InlineData("a toy put on the couch by a lying patient", new[] { 0, 10, 30 })]
    [InlineData("a toy taken off the couch by a lying patient", new[] { 0, 10, 20, 40 })]
    [InlineData("a standing occupant hidden", new[] { 0, 30 })]
    [InlineData("a lying patient destroyed", new[] { 0, 30 })]
    public void TheScreenRestingBetweenLooksIsAsOneKeptAwake(string change, int[] at)
    {
        var (rests, rester) = TraceScreen(change, at, awake: false);
        var (_, twin) = TraceScreen(change, at, awake: true);
        Assert.True(rests);
        Assert.Equal(twin, rester);
        // The twin's own look answers the change: the screen shows a patient, or none again.
        Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Rests, List<string> Frames) TraceScreen(string change, int[] at, bool awake)
    {
        using var stage = new PropStage("furniture/clinic/UltrasoundScreen");
        var couch = stage.Place("furniture/clinic/Couch", PropStage.Position(stage.Prop) + new Vector2(0.1f, -2.2f), 20);
        var c = InScene(stage.Place("characters/named/KidTomo", PropStage.Position(stage.Prop) + new Vector2(-4f, -2.2f), 21));
        var screen = stage.Prop.GetComponent<UltraSoundMachine>()!;
        // The stage placed the screen before the couch: it is given the couch as the room gives it, and hears it.
        screen.ConnectedChair = couch.GetComponentsInChildren<WorldSurface>().Single(w => w.SurfaceCollider?.Type == SurfaceCollider.SurfaceType.Bed);
        screen.Entity.SetActive(false);
        screen.Entity.SetActive(true);
        var act = Change(change);
        void Step()
        {
            if (awake) KeptAwake.Keep(screen);
            stage.Step(1);
        }
        for (int i = 0; i < 20; i++) Step();
        Assert.NotNull(screen.ConnectedChair);
        bool rests = screen.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
        var frames = new List<string>();
        for (int frame = 0; frame < 20 + at.Max(); frame++)
        {
            if (at.Contains(frame)) act(stage, screen, c);
            Step();
            frames.Add($"{screen.Frame} {screen.Patient?.Entity.Name}");
        }
        return (rests, frames);
    }

    [Fact]
    public void NoPatientIsTheDarkScreen() => Assert.Equal(0, UltraSoundMachine.FrameFor(null));
}
