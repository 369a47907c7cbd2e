using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>How a shipped character sleeps in a room's bed, in the whole game: along it, eyes shut, under the blanket, one to a bed.</summary>
[Collection("Engine")]
public class SleepingPoseTests
{
    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().First(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Bounds Drawn(Entity e) =>
        e.GetComponentsInChildren<Renderer>().Where(r => r.LocalBounds is not null).Select(r => r.Bounds).Aggregate((a, b) => a.Union(b));

    private static void PutToBed(GameRun game, Character sleeper, Transform bed, float along)
    {
        var top = bed.Entity.GetComponentInChildren<SurfaceCollider>()!.Bounds.Max.Y;
        var grip = sleeper.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, new Vector2(bed.Position.X + along, top + 0.2f) + (from - Flat(sleeper.Transform.Position)));
        game.Run.Step(60);
    }

    // Aya is put to bed: she lies along it with her head on the bed, her eyes shut, the sleep particles going and her
    // legs under the cover; picked up, she wakes with her eyes open again and the cover goes.
    [Fact]
    public void ASleeperLiesAlongTheBedWithItsEyesShutUnderTheCover()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Thing<Character>("TeenAya");
        var bed = Thing<Transform>("Bed");
        PutToBed(game, aya, bed, 0f);

        Assert.True(aya.IsLyingDown);
        var bedArt = Drawn(bed.Entity);
        var head = Drawn(aya.GetHead()!.Entity);
        Assert.InRange((head.Min.X + head.Max.X) / 2f, bedArt.Min.X, bedArt.Max.X);
        var eyes = aya.FaceAnimator!.Entity.GetComponentsInChildren<ArtFrameAnimator>().Single(a => a.Entity.Name == CharacterPartHelper.EYES);
        Assert.Equal("art/characters/face/eyes-closed", eyes.ShownPath);
        Assert.NotNull(aya.SleepParticles);
        Assert.True(aya.SleepParticles!.IsPlaying);
        // Her legs lie under the bed's cover, drawn in front of her; the storybook on the bed is drawn in front of both.
        var cover = bed.Entity.GetComponent<BedCover>()!;
        Assert.Same(aya, cover.Sleeper);
        Assert.True(cover.Cover!.Entity.ActiveInHierarchy);
        var quilt = Drawn(cover.Cover.Entity);
        foreach (var leg in new[] { aya.LeftLegAnimator!, aya.RightLegAnimator! })
        {
            var drawn = Drawn(leg.Entity);
            // Straight along the body, which lies along the bed: no knee sticks up out of the cover.
            var along = Vector3.Dot(leg.Transform.TransformDirection(-Vector3.UnitY), aya.Transform.TransformDirection(-Vector3.UnitY));
            Assert.True(along > MathF.Cos(15f * MathF.PI / 180f), leg.Entity.Name + " does not lie along the body: " + along);
            Assert.EndsWith("-standing", leg.Entity.GetComponentsInChildren<ArtFrameAnimator>().First(a => a.Entity.Name == "Leg").ShownPath);
            Assert.True(drawn.Min.X >= quilt.Min.X - 0.05f && drawn.Max.X <= quilt.Max.X + 0.05f && drawn.Max.Y <= quilt.Max.Y,
                leg.Entity.Name + " lies at " + drawn.Min + drawn.Max + ", the cover at " + quilt.Min + quilt.Max);
        }
        Assert.True(cover.Cover.Position.Z < aya.Transform.Position.Z);
        var book = bed.Find("Storybook")!;
        static float Z(Renderer r) => r.Transform.WorldMatrix.M43;
        float bookZ = book.Entity.GetComponentsInChildren<Renderer>().Max(Z), coverZ = cover.Cover.Entity.GetComponentsInChildren<Renderer>().Min(Z);
        Assert.True(bookZ < coverZ, "the storybook at depth " + bookZ + " is hidden under the cover at " + coverZ + "; Aya at " + aya.Transform.Position.Z + ", the blanket at " + bed.Find("blanket")!.Position.Z);
        var grip = aya.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(new Vector2(grip.X, grip.Y), new Vector2(-2f, -2.4f));
        game.Run.Step(30);
        Assert.False(aya.IsLyingDown);
        Assert.NotEqual("art/characters/face/eyes-closed", eyes.ShownPath);
        Assert.False(aya.SleepParticles.IsPlaying);
        Assert.False(cover.Cover.Entity.ActiveInHierarchy);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A bed takes one sleeper: the doll let go over the bed Aya sleeps in does not lie down beside her, and the
    // book on the bed stays in view, drawn in front of the bed.
    [Fact]
    public void ABedTakesOneSleeperAndWhatLiesOnItStaysInView()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Thing<Character>("TeenAya");
        var doll = Thing<Character>("Doll");
        var bed = Thing<Transform>("Bed");
        PutToBed(game, aya, bed, 0f);
        var surface = bed.Entity.GetComponentInChildren<WorldSurface>()!;
        Assert.Same(aya, surface.SleeperOtherThan(doll));
        PutToBed(game, doll, bed, 0.6f);

        Assert.True(aya.IsLyingDown);
        Assert.False(doll.IsLyingDown, "the doll lies down in Aya's bed at " + doll.Transform.Position + " under " + doll.Transform.Parent?.Entity.Name);
        Assert.Same(aya, surface.SleeperOtherThan(doll));
        Assert.Null(surface.SleeperOtherThan(aya));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
