/*
 * Checks how loose items snap onto magnets, through Attach on the item for a let-go thing and
 * AttachChild on the magnet for one restored from a save. Each test builds its own Door, which
 * makes a stage, registers a stub loading manager and adds magnets and stickers, and throws it
 * away at the end. The stage is then stepped so that the pull and turn can finish before positions
 * are read. Service registration and Magnet.AllMagnets are static, and the shared Engine
 * collection keeps these tests from running alongside others in it.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;
using Game.Tests.World.Characters;

namespace Game.Tests.World.Spots;

/// <summary>Magnets: what snaps on, at which angle and point, what a save puts back, and who may push a magnet off.</summary>
[Collection("Engine")]
public class MagnetTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the stage exists by the time the stub
    /// is registered.
    /// </summary>
    private sealed class Door : IDisposable
    {
        public readonly CharacterStage Stage = new();
        public readonly StubLoadingManager Loading = new();

        public Door() => DI.Register<ILoadingManager>(Loading);

        public Magnet Magnet(Vector2 at, Action<Magnet>? authored = null, bool withArea = true)
        {
            var fridge = new Entity("Fridge");
            fridge.Transform.Position = new Vector3(at, 1f);
            var e = new Entity("Spot");
            // The spot stays inactive until its area and authored fields are set, so that
            // activation sees the finished magnet and not a half-built one.
            e.SetActive(false);
            // With keepWorld false the spot keeps its zero local offset, so it lands exactly where
            // the fridge stands.
            e.Transform.SetParent(fridge.Transform, keepWorld: false);
            var magnet = e.AddComponent<Magnet>();
            if (withArea)
            {
                var area = e.AddComponent<CollisionArea>();
                area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.3f, -0.3f), new Vector2(0.6f, 0.6f));
                magnet.MagnetArea = area;
            }
            authored?.Invoke(magnet);
            e.SetActive(true);
            return magnet;
        }

        public Item Sticker(string name, Vector2 at, float rotation = 0f, bool pushes = false) =>
            Stage.Stage.Box<Item>(at, name, setUp: item =>
            {
                var detection = item.Entity.AddComponent<CollisionArea>();
                detection.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.25f, 0f), new Vector2(0.5f, 0.5f));
                var point = new Entity(name + " point");
                point.Transform.SetParent(item.Transform, keepWorld: false);
                // The magnet point sits 0.25 above the item's origin, the middle of its 0.5 high
                // detection box, so the origin and the snapping point must not be confused in the
                // asserts.
                point.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
                item.Attachable = new AttachableComponent
                {
                    AttachDetectionArea = detection, AttachToHand = false, Magnetic = true, MagnetRotation = rotation,
                    MagnetTransform = point.Transform, DetachPreviouslyAttached = pushes,
                };
            });

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Where the item's magnet point is in the world, without depth; this is the point that has to
    /// meet the magnet.
    /// </summary>
    private static Vector2 Point(Item item)
    {
        var p = item.Attachable!.MagnetTransform!.Position;
        return new Vector2(p.X, p.Y);
    }

    // Whether the magnet forces its angle, its angle, the item's own -> the angle the item ends at.
    [Theory]
    [InlineData(false, 30f, 12f, 12f)]
    [InlineData(true, 30f, 12f, 30f)]
    [InlineData(true, -20f, 0f, 340f)]
    public void ALetGoMagnetSnapsOnTurnedToItsOwnAngleOrTheMagnetsForcedOne(bool force, float forced, float own, float expected)
    {
        using var d = new Door();
        var magnet = d.Magnet(new Vector2(0f, 3f), m => { m.ForceRotation = force; m.ForcedRotation = forced; });
        var heart = d.Sticker("Heart", new Vector2(0.1f, 2.6f), own);
        d.Stage.Stage.Run.Step();
        Assert.Contains(magnet, Magnet.AllMagnets);
        Assert.True(magnet.IsVacant);

        Assert.True(heart.Attachable!.Attach());
        Assert.Same(magnet, heart.ParentCC);
        Assert.False(magnet.IsVacant);
        d.Stage.Stage.Run.Step(40);

        // World angles read back between 0 and 360, so a forced -20 is expected as 340.
        Assert.Equal(expected, heart.Transform.WorldEulerAngles.Z, 1);
        // The point lands on the magnet, not the origin: turned by 12 degrees, the heart's origin
        // ends near (0.05, 2.76) while its point is at (0, 3).
        Assert.True(Vector2.Distance(Point(heart), new Vector2(0f, 3f)) < 0.02f, "the magnet point is at " + Point(heart));
        Assert.Equal(1, heart.Attachable.ContainersDisabled);

        heart.DetachFromParent(false);
        Assert.True(magnet.IsVacant);
    }

    [Fact]
    public void AMagnetRestoredFromASaveIsNotMovedAgainButHasItsContainersSwitchedOff()
    {
        using var d = new Door();
        var magnet = d.Magnet(new Vector2(0f, 3f), m => { m.ForceRotation = true; m.ForcedRotation = 45f; });
        var star = d.Sticker("Star", new Vector2(0.2f, 2.5f));
        d.Stage.Stage.Run.Step();
        // The load mark has to be set before AttachChild, because it is what tells a restore from
        // a fresh snap; without it the forced 45 degrees would apply.
        star.LoadedThis = ComponentContainer.LoadType.LOADING;

        magnet.AttachChild(star, false);
        d.Stage.Stage.Run.Step(40);

        Assert.Equal(new Vector2(0.2f, 2.5f), LandingStage.At(star));
        Assert.Equal(0f, star.Transform.WorldEulerAngles.Z, 3);
        // The containers are switched off once here too, just as after a normal snap, although the
        // pull and the turn are skipped.
        Assert.Equal(1, star.Attachable!.ContainersDisabled);
        Assert.False(magnet.IsVacant);
    }

    // A taken magnet is passed over, unless the new thing may push the old one off.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ATakenMagnetIsTakenOverOnlyByAThingThatMayPushTheOldOneOff(bool pushes, bool takesIt)
    {
        using var d = new Door();
        var magnet = d.Magnet(new Vector2(0f, 3f));
        var first = d.Sticker("First", new Vector2(0f, 2.75f));
        var second = d.Sticker("Second", new Vector2(0.1f, 2.7f), pushes: pushes);
        d.Stage.Stage.Run.Step();
        Assert.True(first.Attachable!.Attach());
        // The first sticker settles before the second tries, so the second meets a magnet that is
        // already taken.
        d.Stage.Stage.Run.Step(40);

        bool taken = second.Attachable!.Attach();

        Assert.Equal(takesIt, taken);
        // The single child is compared by identity, which tells a real takeover from a second item
        // merely being added.
        Assert.Equal(takesIt ? second : first, magnet.Transform.GetChild(0).Entity.GetComponent<Item>());
        Assert.Equal(1, magnet.Transform.ChildCount);
        if (takesIt) Assert.Null(first.ParentCC);
    }

    [Fact]
    public void AMagnetWithoutAnAreaSaysSoAndIsNeverChosen()
    {
        using var d = new Door();
        var magnet = d.Magnet(new Vector2(0f, 3f), withArea: false);
        // The lemon's magnet point is at (0, 2.75 + 0.25), right on the magnet, so distance cannot
        // be the reason it is refused.
        var lemon = d.Sticker("Lemon", new Vector2(0f, 2.75f));
        d.Stage.Stage.Run.Step();

        Assert.Contains(d.Stage.Stage.Run.Logged, l => l.Message == "Spot" + Magnet.MissingAreaMessage);
        Assert.False(lemon.Attachable!.Attach());
        Assert.True(magnet.IsVacant);
    }
}
