using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.World.Location;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Hud;

/// <summary>
/// The room's buttons leave its scenery to the child, in every location with the sidewalk shut and open: no button
/// of the HUD covers the face of a character in the room, nor the middle of a thing that answers a tap, where the
/// location puts them.
/// </summary>
[Collection("Engine")]
public class HudClearOfSceneryTests
{
    public static TheoryData<string> Locations() => new(LocationFiles.Names());

    [Theory]
    [MemberData(nameof(Locations))]
    public void NoButtonCoversAFaceOrATouchableThing(string location)
    {
        using var game = new GameRun();
        if (location == PlayroomScene.Name) game.EnterPlayroom();
        else game.EnterLocation(location);
        game.Run.Step(30);
        var covered = Covered("shut");
        if (Shown<SidewalkOpenCloseButton>() is { } sidewalk)
        {
            game.Tap(GameRun.Screen(sidewalk.GetComponent<KimoTouchBindings>()!));
            game.Run.Step(90);
            covered.AddRange(Covered("open"));
        }
        Assert.True(covered.Count == 0, location + ": " + string.Join("; ", covered));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private static T? Shown<T>() where T : Component =>
        Entity.FindAll<T>().FirstOrDefault(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy);

    // Each HUD button's box on the screen against each face in the room and the middle of each touchable thing.
    private static List<string> Covered(string sidewalk)
    {
        var buttons = Entity.FindAll<KimoTouchBindings>()
            .Where(b => b.Entity.Scene == SceneManager.ActiveScene && b.Entity.ActiveInHierarchy && b.GetComponent<CollisionArea>() is { } a && a.Enabled)
            .Select(b => (b.Entity.Name, Box: ScreenBox(b.GetComponent<CollisionArea>()!))).ToList();
        var points = new List<(string Name, Vector2 At)>();
        foreach (var c in Character.AllInScene.Where(c => c.Entity.ActiveInHierarchy && c.Entity.Scene == SceneManager.ActiveScene
                     && c.GetComponentInParent<SideWalkCharacterFloor>() is null && c.GetComponentInParent<Hand>() is null))
            if ((c.GetComponent<CharacterLook>()?.MaskSpot ?? c.MaskSpot) is { } face)
                points.Add((c.Entity.Name + "'s face", GameRun.Screen(new Vector2(face.Transform.Position.X, face.Transform.Position.Y))));
        foreach (var p in Entity.FindAll<TouchInputParser>().Where(p => p.Entity.Scene == SceneManager.ActiveScene && p.Entity.ActiveInHierarchy && p.Enabled
                     && p.GetComponentInParent<LocationThing>() is not null && p.GetComponentInParent<Character>() is null && p.GetActiveArea() is { } a && a.Entity.ActiveInHierarchy))
        {
            var c = p.GetActiveArea()!.GetWorldCenter();
            points.Add((p.GetComponentInParent<LocationThing>()!.Entity.Name, GameRun.Screen(new Vector2(c.X, c.Y))));
        }
        // What the lifted room puts out of the window is not covered: nothing is there to see.
        points.RemoveAll(p => p.At.X < 0f || p.At.Y < 0f || p.At.X > Engine.Input.Screen.Width || p.At.Y > Engine.Input.Screen.Height);
        var found = new List<string>();
        foreach (var (button, box) in buttons)
            foreach (var (name, at) in points)
                if (at.X > box.Min.X && at.X < box.Max.X && at.Y > box.Min.Y && at.Y < box.Max.Y)
                    found.Add($"{button} covers {name} (sidewalk {sidewalk})");
        return found;
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(CollisionArea area)
    {
        var b = area.GetBounds();
        var p = GameRun.Screen(new Vector2(b.Min.X, b.Min.Y));
        var q = GameRun.Screen(new Vector2(b.Max.X, b.Max.Y));
        return (Vector2.Min(p, q), Vector2.Max(p, q));
    }
}
