using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>
/// Every bed and hammock of every location: a character let go over it lies with the middle of its face on the
/// pillow, its head within the bed's ends, and a hammock's cloth stays in view in front of its sleeper.
/// </summary>
[Collection("Engine")]
public class SleeperOnPillowTests
{
    public static TheoryData<string> Locations() => new(Game.Tests.World.Location.LocationFiles.Names());

    [Theory]
    [MemberData(nameof(Locations))]
    public void ASleeperLaysItsHeadOnThePillowOfEveryBed(string location)
    {
        using var game = new GameRun();
        if (location == PlayroomScene.Name) game.EnterPlayroom();
        else game.EnterLocation(location);
        var beds = Entity.FindAll<WorldSurface>()
            .Where(s => s.Entity.Scene == SceneManager.ActiveScene && s.Entity.ActiveInHierarchy && s.SurfaceCollider?.Type == SurfaceCollider.SurfaceType.Bed)
            .ToList();
        foreach (var bed in beds)
        {
            Assert.True(bed.Pillow is not null, location + ": the bed " + bed.Transform.Root.Entity.Name + " has no pillow for a sleeper's head");
            var sleeper = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && !c.IsLyingDown && c.HeadCentreHeight() is not null);
            var box = bed.SurfaceCollider!.Bounds;
            var grip = sleeper.GetComponent<CollisionArea>()!.GetWorldCenter();
            var from = new Vector2(grip.X, grip.Y);
            var feet = new Vector2(sleeper.Transform.Position.X, sleeper.Transform.Position.Y);
            game.Drag(from, new Vector2((box.Min.X + box.Max.X) / 2f, box.Max.Y + 0.2f) + (from - feet));
            game.Run.Step(60);

            string name = location + "'s " + bed.Transform.Root.Entity.Name;
            Assert.True(sleeper.IsLyingDown, sleeper.Entity.Name + " does not lie down in " + name);
            var up = sleeper.Transform.TransformDirection(Vector3.UnitY);
            var face = sleeper.Transform.Position + Vector3.Normalize(up) * sleeper.HeadCentreHeight()!.Value;
            Assert.True(MathF.Abs(face.X - bed.Pillow!.Position.X) < 0.2f, $"{name}: the face lies at {face.X}, not on the pillow at {bed.Pillow.Position.X}");
            var frame = bed.Transform.Root.Entity.GetComponentsInChildren<Renderer>()
                .Where(r => r.LocalBounds is not null && !r.Transform.IsChildOf(sleeper.Transform)).Select(r => r.Bounds).Aggregate((a, b) => a.Union(b));
            float headTop = face.X + MathF.Sign(up.X) * 0.5f;
            Assert.InRange(headTop, frame.Min.X, frame.Max.X);
            // The bed keeps a part in view in front of its sleeper (a cover, a hammock's cloth): it lies in it, not over it.
            var body = sleeper.Entity.GetComponentsInChildren<Renderer>().Where(r => r.Enabled && r.LocalBounds is not null).ToList();
            // In front of the body itself; a part drawn over the rest (an arm over the blanket) may lie over the cover too.
            float sleeperFront = sleeper.Transform.Position.Z;
            var bodyBox = body.Select(r => r.Bounds).Aggregate((a, b) => a.Union(b));
            Assert.True(bed.Transform.Root.Entity.GetComponentsInChildren<Renderer>()
                .Any(r => r.Enabled && r.LocalBounds is not null && !r.Transform.IsChildOf(sleeper.Transform) && r.Transform.Position.Z < sleeperFront
                    && r.Bounds.Min.X < bodyBox.Max.X && bodyBox.Min.X < r.Bounds.Max.X && r.Bounds.Min.Y < bodyBox.Max.Y && bodyBox.Min.Y < r.Bounds.Max.Y),
                name + " hides nothing of its sleeper: the body lies over it");
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            // Back out of bed for the next one.
            game.Drag(new Vector2(face.X, face.Y), new Vector2(box.Min.X - 1.5f, box.Min.Y - 1.5f));
        }
    }
}
