using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Reactions;

/// <summary>
/// A tap on any thing a child can touch in a shipped location changes something within a few frames: the thing's
/// drawing (a squash, a swing, a light, another picture), one of its parts switched, a face, or a sound from it.
/// </summary>
[Collection("Engine")]
public class EveryTapAnsweredTests
{
    // Every location file, so a room added to the content is checked without a line here.
    public static TheoryData<string> Locations => new(Game.Tests.World.Location.LocationFiles.Names());

    [Theory]
    [MemberData(nameof(Locations))]
    public void EveryTouchableThingAnswersATap(string location)
    {
        using var game = new GameRun();
        if (location == "Playroom") game.EnterPlayroom();
        else game.EnterLocation(location);
        game.Run.Step(60);                                   // past the quiet second after the load
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var silent = new List<string>();
        var tapped = 0;
        var touchable = TouchableThings();
        var keys = touchable.Select(t => Key(t.Parser)).ToList();
        foreach (var key in keys)
        {
            // A lift's trip blocks every touch until the next floor is in: wait for it.
            if (Elevator.ButtonWasPressed) game.StepUntil(() => !Elevator.ButtonWasPressed && !GameRun.Loading.IsTransitioning);
            // A tap that takes the child to another room (a lift's button) answers by the trip: come back and go on.
            if (SceneManager.ActiveScene.Name != location || GameRun.Loading.IsTransitioning)
            {
                game.StepUntil(() => !GameRun.Loading.IsTransitioning);
                game.LeaveLocation();
                if (location == "Playroom") game.EnterPlayroom();
                else game.EnterLocation(location);
                game.Run.Step(60);
                touchable = TouchableThings();
            }
            if (touchable.FirstOrDefault(t => Key(t.Parser) == key) is not ({ } thing, { } parser)) continue;
            if (OpenPoint(parser, touchable) is not { } at) continue;
            game.Run.Step(30);                               // the last answer has played out
            var before = Look(thing);
            sounds.Sounds.Clear();
            int f = game.Device.Frame + 1;
            game.Device.PointerDown(f, at).PointerUp(f + 2, at);
            bool changed = false;
            for (int i = 0; i < 8 && !changed; i++)
            {
                game.Run.Step(1);
                changed = GameRun.Loading.IsTransitioning || SceneManager.ActiveScene.Name != location
                    || sounds.From(thing.Transform).Count > 0 || Look(thing) != before;
            }
            tapped++;
            if (!changed) silent.Add($"{thing.Name} ({parser.Entity.Name})");
        }
        Assert.True(tapped > 0, "nothing to tap in " + location);
        var untouchable = Entity.FindAll<LocationThing>()
            .Where(t => t.Entity.Scene == SceneManager.ActiveScene && t.Entity.ActiveInHierarchy && t.Entity.GetComponentInChildren<Engine.Rendering.Renderer>() is not null)
            .Where(t => !t.Entity.GetComponentsInChildren<TouchInputParser>().Any(p => p.Enabled && ((Component)p).Enabled && p.GetActiveArea() is not null))
            .Select(t => t.Entity.Name).ToList();
        Assert.True(untouchable.Count == 0, $"{location}: no touch reaches {string.Join(", ", untouchable)}");
        Assert.True(silent.Count == 0, $"{location}: a tap changes nothing on {string.Join(", ", silent)}");
    }

    // A parser's place in its room, the same after the room is entered again.
    private static string Key(TouchInputParser parser)
    {
        // A thing a tap took away (an opened present) has no place any more.
        if (!parser.Alive() || parser.Entity.Scene is null) return "";
        var path = new List<string>();
        for (var t = parser.Transform; t is not null; t = t.Parent) path.Add(t.Entity.Name + "#" + t.SiblingIndex);
        return string.Join("/", path);
    }

    // Each touch parser of a placed thing the touches reach, with the thing it belongs to.
    private static List<(Entity Thing, TouchInputParser Parser)> TouchableThings() => Entity.FindAll<TouchInputParser>()
        .Where(p => p.Entity.Scene == SceneManager.ActiveScene && p.Entity.ActiveInHierarchy && p.Enabled && ((Component)p).Enabled
            && p.GetActiveArea() is { } a && a.Entity.ActiveInHierarchy)
        .Select(p => (Thing: p.GetComponentInParent<LocationThing>()?.Entity, Parser: p))
        .Where(t => t.Thing is not null)
        .Select(t => (t.Thing!, t.Parser))
        .ToList();

    // A point on the screen inside the parser's area that no other area at its depth or in front of it covers, as a
    // child finds the part of a thing left in view; null for a thing wholly hidden or out of the window.
    private static Vector2? OpenPoint(TouchInputParser parser, List<(Entity Thing, TouchInputParser Parser)> all)
    {
        var area = parser.GetActiveArea()!;
        var c = area.GetWorldCenter();
        var size = area.GetLocalSize() * new Vector2(area.Transform.LossyScale.X, area.Transform.LossyScale.Y);
        float[] shares = [0f, -0.3f, 0.3f, -0.42f, 0.42f];
        foreach (var sy in shares)
            foreach (var sx in shares)
            {
                var world = new Vector3(c.X + sx * size.X, c.Y + sy * size.Y, 0f);
                if (!area.Contains(world)) continue;
                if (all.Any(o => o.Parser != parser && o.Parser.AreaDepth <= parser.AreaDepth && o.Parser.GetActiveArea()!.Contains(world))) continue;
                var at = GameRun.Screen(new Vector2(world.X, world.Y));
                if (at.X < 0 || at.Y < 0 || at.X > Engine.Input.Screen.Width || at.Y > Engine.Input.Screen.Height) continue;
                return at;
            }
        return null;
    }

    // What the picture shows of a thing: every part's place, turn, size and whether it is on, its drawing, its face and its paint.
    private static string Look(Entity thing)
    {
        var text = new System.Text.StringBuilder();
        Walk(thing.Transform);
        return text.ToString();

        void Walk(Transform t)
        {
            text.Append(t.Entity.Name).Append(t.Entity.ActiveSelf).Append(t.LocalPosition).Append(t.LocalRotation).Append(t.LocalScale);
            foreach (var c in t.Entity.Components)
            {
                text.Append(c.Enabled ? '+' : '-');
                if (c is Kimo.SVG.Runtime.SVGMeshComponent mesh) text.Append(mesh.SvgObjectAsset?.GetHashCode());
                if (c is FaceAnimator face) text.Append(face.CurrentExpression);
                if (c is DrawSurface paint) text.Append(paint.UndoCount);   // a dot painted
            }
            foreach (var child in t.Children) Walk(child);
        }
    }
}
