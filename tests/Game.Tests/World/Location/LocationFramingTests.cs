using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>What a child sees of each room in the whole game, headless: the floor, water and ice above the sidewalk's strip and button.</summary>
[Collection("Engine")]
public class LocationFramingTests
{
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var name in LocationFiles.Names()) data.Add(name);
        return data;
    }

    private const float Pixel = 1f / 60f;

    private static Bounds? DrawnBounds(Entity e)
    {
        Bounds? all = null;
        foreach (var r in e.GetComponentsInChildren<Renderer>())
            if (r.LocalBounds is not null) all = all is { } a ? a.Union(r.Bounds) : r.Bounds;
        return all;
    }

    private static Bounds Flat(Engine.Physics2D.Bounds2D b) => new(new Vector3(b.Min, 0f), new Vector3(b.Max, 0f));

    // Boxes that only touch, by an outline's width, leave both drawings whole.
    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X + Outline < b.Max.X && b.Min.X + Outline < a.Max.X && a.Min.Y + Outline < b.Max.Y && b.Min.Y + Outline < a.Max.Y;

    private const float Outline = 0.05f;

    // The floor's front edge sits in view on the strip's top, and every pond, ice patch and room drawing narrower
    // than the room lies above the strip, in view and clear of the sidewalk button.
    [Theory]
    [MemberData(nameof(Locations))]
    public void TheFloorWaterAndIceOfARoomAreInViewAboveTheStripAndTheButton(string name)
    {
        using var game = new GameRun();
        game.EnterLocation(name);
        var file = LocationFileReader.Load(name);
        var camera = MainCamera;
        var viewMin = camera.ViewportToWorldPoint(Vector2.Zero);
        var viewMax = camera.ViewportToWorldPoint(Vector2.One);
        Assert.True(file.Room.FloorBottom > viewMin.Y - Pixel, name + ": the floor's front edge is below the view");
        var scene = SceneManager.ActiveScene;
        var tiles = Entity.FindAll<Transform>().Where(t => t.Entity.Scene == scene && t.Entity.Name.StartsWith("Tile ", StringComparison.Ordinal)).ToList();
        if (tiles.Count == 0)
        {
            // A room without the strip shows its floor down to the view's bottom edge.
            Assert.True(file.Room.FloorBottom <= viewMin.Y + 0.25f, name + ": a band under the floor shows nothing");
            return;
        }
        float stripTop = tiles.Select(t => DrawnBounds(t.Entity)!.Value.Max.Y).Max();
        Assert.InRange(file.Room.FloorBottom, stripTop - Pixel, stripTop + 2 * Pixel);

        var buttonEntity = Entity.FindFirst<SidewalkOpenCloseButton>()!.Entity;
        var button = DrawnBounds(buttonEntity)!.Value;
        // Its round drawing and its name, each on its own: the name under the drawing lies on the strip.
        var buttonParts = buttonEntity.GetComponentsInChildren<Renderer>().Where(r => r.LocalBounds is not null).Select(r => r.Bounds).ToList();
        Assert.True(button.Max.X <= viewMax.X + Pixel && button.Min.Y >= viewMin.Y - Pixel, name + ": the sidewalk button is cut by the view's edge: " + button.Min + button.Max + " in " + viewMin + viewMax);
        var shown = Entity.FindAll<WorldSurface>().Where(s => s.Entity.Scene == scene && s.SurfaceCollider?.Type is SurfaceCollider.SurfaceType.Water or SurfaceCollider.SurfaceType.Ice)
            .Select(s => (s.Entity.Name, Box: Flat(s.SurfaceCollider!.Bounds), Art: DrawnBounds(s.Entity)))
            .Concat(file.Background.Select(d => (d.Name, Box: default(Bounds), Art: Entity.FindAll<Transform>().FirstOrDefault(t => t.Entity.Scene == scene && t.Entity.Name == d.Name) is { } t ? DrawnBounds(t.Entity) : null))
                .Where(d => d.Art is { } a && a.Max.X - a.Min.X < file.Room.Right - file.Room.Left - 1f))
            .ToList();
        if (name == "Park") Assert.Contains(shown, s => s.Name == "IcePatch");
        foreach (var (what, box, art) in shown)
        {
            foreach (var b in new[] { box, art ?? box })
            {
                if (b.Max == b.Min) continue;
                Assert.True(b.Min.Y >= stripTop - Pixel, name + ": " + what + " reaches under the strip (" + b.Min.Y + " below " + stripTop + ")");
                Assert.False(buttonParts.Any(p => Overlap(b, p)), name + ": the sidewalk button covers " + what + ": " + b.Min + b.Max);
                if (file.Scroll is null) Assert.True(b.Min.X >= viewMin.X - Pixel && b.Max.X <= viewMax.X + Pixel, name + ": " + what + " is cut by the view's side: " + b.Min + b.Max + " in " + viewMin + viewMax);
            }
        }
    }

    // A character let go at the very front of the floor stands on it, its feet drawn above the strip.
    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Park")]
    [InlineData("Cafe")]
    public void ACharacterLetGoAtTheFrontOfTheFloorStandsOnItWithItsFeetInView(string name)
    {
        using var game = new GameRun();
        game.EnterLocation(name);
        var file = LocationFileReader.Load(name);
        var character = Entity.FindAll<Character>().First(c => c.Entity.Scene == SceneManager.ActiveScene && c.Age != global::Character.AgeSetting.Baby);
        var feet = new Vector2(character.Transform.Position.X, character.Transform.Position.Y);
        var grip = feet + new Vector2(0f, 1.2f);
        var front = new Vector2(0.5f, file.Room.FloorBottom + 0.05f);
        game.Drag(grip, grip + front - feet, frames: 20);
        game.Run.Step(30);

        Assert.InRange(character.Transform.Position.Y, file.Room.FloorBottom - Pixel, file.Room.FloorBottom + 0.4f);
        float stripTop = Entity.FindAll<Transform>().Where(t => t.Entity.Scene == SceneManager.ActiveScene && t.Entity.Name.StartsWith("Tile ", StringComparison.Ordinal))
            .Select(t => DrawnBounds(t.Entity)!.Value.Max.Y).Max();
        var drawn = DrawnBounds(character.Entity)!.Value;
        Assert.True(drawn.Min.Y >= stripTop - 0.1f, name + ": the character's feet (" + drawn.Min.Y + ") sink under the strip's top (" + stripTop + ")");
    }
}
