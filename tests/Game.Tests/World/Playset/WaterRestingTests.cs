using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>A thing let go over water: where it rests, its water line, how it bobs or rides the surface, and pulling it out.</summary>
[Collection("Engine")]
public class WaterRestingTests
{
    private const float Dt = 1f / 60;

    private static PlaysetObject DropInto(Pond pond, SoundMaterial audio, float fromY = 3f, float x = -2f)
    {
        var thing = pond.Stage.Box<PlaysetObject>(new Vector2(x, fromY), "Thing", setUp: o => o.WaterPart.AudioType = audio);
        pond.Stage.Run.Step();
        thing.BoxCastDown();
        pond.Stage.StepUntilLanded(thing);
        // A sinking thing goes on down after it lands.
        for (int i = 0; i < 120; i++) pond.Stage.Run.Step(1, Dt);
        return thing;
    }

    [Theory]
    [InlineData(SoundMaterial.Light, true)]
    [InlineData(SoundMaterial.Hard, false)]
    public void AThingLetGoOverWaterSplashesInWithItsWaterLineFloatingOrSinking(SoundMaterial audio, bool floats)
    {
        using var pond = new Pond(withLine: true);
        var thing = DropInto(pond, audio);

        Assert.True(thing.IsInWater());
        Assert.Equal(floats, thing.WaterPart.IsCurrentlyFloatingOnWater);
        // Floating or sinking, the drop is heard and seen: a ripple, bubbles only when it sinks.
        Assert.Equal(1, Pond.Count("SplashRipple"));
        Assert.Equal(floats ? 0 : 1, Pond.Count("PfxSinkingBubbles"));
        Assert.Same(thing.Transform, thing.WaterPart.WaterLineInstance!.Transform.Parent);
        var bottom = thing.WorldCollisionDetector!.GroundCollisionBox!.GetBottomWorldPoint().Y;
        // The line stays at the surface; it shows on a floating thing and hides once the water covers a sunk one.
        Assert.InRange(thing.WaterPart.WaterLineHeight, -0.1f, 1e-4f);
        Assert.Equal(floats, thing.WaterPart.IsWaterLineShown);
        if (floats) Assert.Equal(bottom + 0.05f, thing.WaterPart.WaterLineHeight, 2);
        else Assert.True(bottom < -0.9f, $"a hard thing goes down into the water, bottom at {bottom}");
    }

    public static TheoryData<float, float, float> RestingHeights => new()
    {
        // where it is let go (its bottom), water line height, where it rests
        { -1.0f, -0.95f, -1.0f },
        // Its float depth may not rise out of the top of the water (at y 0).
        { 0.3f, 0f, -0.05f },
        // Nor sink below the water's bottom (at y -2) plus the float depth.
        { -2.5f, -1.95f, -2.5f },
    };

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void AFloatingThingRestsWithItsWaterLineInsideTheWater(float at, float line, float rests)
    {
        using var pond = new Pond(withLine: true);
        var thing = pond.Stage.Box<PlaysetObject>(new Vector2(0f, at), "Raft", setUp: o => o.WaterPart.AudioType = SoundMaterial.Soft);
        var surface = pond.Water.SurfaceCollider!;
        Assert.Equal(rests, thing.WaterPart.ModWaterHeight(thing, thing.StatePart, at, surface), 3);
        thing.WaterPart.AttachToWater(surface, thing, thing.View!, thing.StatePart, false, immediate: true);
        Assert.Equal(line, thing.WaterPart.WaterLineHeight, 3);
    }

    [Fact]
    public void AHighDropBobsBigAndCalmsDownToASmallBobThatNeverLeavesTheWater()
    {
        using var pond = new Pond(withLine: true);
        var thing = pond.Stage.Box<PlaysetObject>(new Vector2(-2f, 3f), "Duck", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        thing.View!.MoveAcceleratedStartSpeed = -40f;
        pond.Stage.Run.Step();
        thing.BoxCastDown();
        pond.Stage.StepUntilLanded(thing);
        var water = thing.WaterPart;
        Assert.Equal(0f, water.extraBobTimer);
        float rest = water.CurWaterPosY;
        float height = thing.WorldCollisionDetector!.GroundCollisionBox!.GetWorldHeight();

        float firstFrameAmplitude = 0f, later = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            pond.Stage.Run.Step(1, Dt);
            float off = MathF.Abs(thing.Transform.Position.Y - rest);
            if (frame == 0) firstFrameAmplitude = water.bobAmp;
            else if (frame > 120) later = MathF.Max(later, off);
            Assert.True(thing.WorldCollisionDetector.GroundCollisionBox.GetBottomWorldPoint().Y >= -2f - 1e-3f, "never below the water's bottom");
        }
        Assert.True(water.extraBobTimer >= 1f);
        Assert.InRange(firstFrameAmplitude, 1.15f, 1.2f);
        Assert.InRange(later, MIN_BOB_AMP_OF(height) - 1e-3f, PlaysetObjectWater.MAX_BOB_AMP * height + 1e-3f);
        Assert.True(water.goalBobAmp >= PlaysetObjectWater.MIN_BOB_AMP * height - 1e-5f);
    }

    private static float MIN_BOB_AMP_OF(float height) => PlaysetObjectWater.MIN_BOB_AMP * height * 0.5f;

    [Fact]
    public void OnShallowWaterAFloatingThingRidesTheSurfaceWithoutBobbing()
    {
        using var pond = new Pond(withLine: true, shallow: true);
        var thing = DropInto(pond, SoundMaterial.Light);
        float rest = thing.WaterPart.CurWaterPosY;
        for (int frame = 0; frame < 120; frame++)
        {
            pond.Stage.Run.Step(1, Dt);
            Assert.Equal(rest, thing.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void PulledUpUntilACornerLeavesTheWaterAThingLeavesItWithARippleAndALineAsWideAsItAndTurnsBack()
    {
        using var pond = new Pond(withLine: true);
        var cup = pond.Stage.Box<Item>(new Vector2(0f, -1f), "Cup", setUp: o =>
        {
            o.WaterPart.AudioType = SoundMaterial.Light;
            o.TouchRotation = 15f;
        });
        // Set down in the pond, it finds itself in the water after its first frame.
        pond.Stage.Run.Step(1, Dt);
        Assert.True(cup.IsInWater());
        cup.Transform.LocalEulerAngles = cup.Transform.LocalEulerAngles with { Z = 20f };
        float width = cup.View!.GetHierarchyWidth();

        // Still in: nothing happens.
        Assert.False(cup.WaterPart.TryDetachingFromWater(cup, cup.StatePart));
        Assert.True(cup.IsInWater());

        // One corner out over the pond's right edge.
        cup.Transform.Position = new Vector3(2.8f, -1f, 0f);
        Assert.True(cup.WaterPart.TryDetachingFromWater(cup, cup.StatePart));
        Assert.False(cup.IsInWater());
        Assert.Null(cup.WaterPart.WaterLineInstance);
        Assert.Equal(1, Pond.Count("SplashRipple"));
        var line = Entity.FindAll<Transform>().Single(t => t.Entity.Name == "WaterLineDetach");
        Assert.Equal(width, line.LocalScale.X, 4);
        for (int i = 0; i < 30; i++) pond.Stage.Run.Step(1, Dt);
        Assert.Equal(15f, cup.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void SomethingPutOnAFloatingThingThatSinksTakesItDown()
    {
        using var pond = new Pond(withLine: true);
        var raft = pond.Stage.Box<PlaysetObject>(new Vector2(0f, -1f), "Raft", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        raft.WaterPart.AttachToWater(pond.Water.SurfaceCollider!, raft, raft.View!, raft.StatePart, false, immediate: true);
        Assert.True(raft.WaterPart.IsCurrentlyFloatingOnWater);

        // A set value that says it sinks is what the raft now carries.
        raft.WaterPart.UseFloatBool = true;
        raft.WaterPart.FloatsOnWater = false;
        var stone = pond.Stage.Box<PlaysetObject>(new Vector2(0f, -0.9f), "Stone");
        stone.Transform.SetParent(raft.Transform, keepWorld: true);
        raft.UpdateWaterlineWhenThingAttach(stone);
        Assert.False(raft.WaterPart.IsCurrentlyFloatingOnWater);
        Assert.True(raft.IsFalling || raft.View!.MovingToSurface is not null, "the raft goes down");
    }

    [Fact]
    public void AThingLetGoAgainInsideTheWaterSinksToTheWatersDepthBelowTheSurface()
    {
        using var pond = new Pond();
        var stone = DropInto(pond, SoundMaterial.Hard);
        Assert.True(stone.IsInWater());

        // Lifted a little inside the pond (top at 0, depth 1) and let go: it ends a depth below the surface, not where it was let go.
        stone.Transform.Position = new Vector3(-2f, -0.3f, stone.Transform.Position.Z);
        stone.BoxCastDown();
        pond.Stage.StepUntilLanded(stone);
        for (int i = 0; i < 120; i++) pond.Stage.Run.Step(1, Dt);
        Assert.Equal(-1f, stone.Transform.Position.Y, 2);
    }
}
