/*
 * Exercises the water behaviour of playset objects: whether they float or sink, what happens when
 * a passenger leaves a box that is in the water, and how a sideways drag tilts a raft. Each test
 * builds its own landing stage, and the ones that need water add a Water surface and put things in
 * by calling AttachToWater directly, with no drop or landing. The float decision is read from
 * FloatsOnWater and ShouldIFloat, and tilting goes from OnMove, which sets a target, to
 * UpdateWaterMovementVisuals, which turns the transform frame by frame. Two theory tables hold the
 * expected outcomes.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>What floats and what sinks, how a drag through water tilts a floating object, and what leaving water does.</summary>
[Collection("Engine")]
public class WaterStateTests
{
    /// <summary>
    /// In the rows that don't use the set value, it is the opposite of the expected result, so
    /// reading it by mistake fails the row. A hard non-pet has true stored and must still sink.
    /// </summary>
    public static TheoryData<bool, SoundMaterial, bool, bool, bool> Floating => new()
    {
        // a pet, audio type, use the set value, set value, floats
        { false, SoundMaterial.Hard, false, true, false },
        { false, SoundMaterial.Wet, false, true, false },
        { false, SoundMaterial.Light, false, false, true },
        { false, SoundMaterial.Soft, false, false, true },
        { false, SoundMaterial.None, false, false, true },
        { false, SoundMaterial.GlassLike, false, false, true },
        { true, SoundMaterial.Hard, false, false, true },
        // The set value wins both ways.
        { false, SoundMaterial.Hard, true, true, true },
        { false, SoundMaterial.Light, true, false, false },
        { true, SoundMaterial.Hard, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Floating))]
    public void HardAndWetThingsSinkAndOthersPetsAndCharactersFloatUnlessTheSetValueIsUsed(bool pet, SoundMaterial audio, bool useSet, bool set, bool floats)
    {
        using var stage = new LandingStage();
        // Typed on the base class so the same set-up serves both the Pet and the plain object.
        void SetUp(PlaysetObject o)
        {
            o.WaterPart.AudioType = audio;
            o.WaterPart.UseFloatBool = useSet;
            // What is written here is not what must be read back unless UseFloatBool is on: a
            // light thing gets false and later answers true.
            o.WaterPart.FloatsOnWater = set;
        }
        PlaysetObject thing = pet ? stage.Box<Pet>(Vector2.Zero, setUp: SetUp) : stage.Box<PlaysetObject>(Vector2.Zero, setUp: SetUp);
        Assert.Equal(floats, thing.WaterPart.FloatsOnWater);
        // Nothing is carried here, so both answers agree. They part once a floating passenger sits
        // on a sinking box.
        Assert.Equal(floats, thing.ShouldIFloat());
    }

    [Fact]
    public void AThingThatCannotBeDraggedIsSilentAndSoFloats()
    {
        using var stage = new LandingStage();
        // Without a Drag the audio type reads None, and None is among the floating types in the
        // table above.
        var still = stage.Box<PlaysetObject>(Vector2.Zero, setUp: o => o.Drag = null);
        Assert.Equal(SoundMaterial.None, still.WaterPart.AudioType);
        Assert.True(still.WaterPart.FloatsOnWater);
    }

    [Fact]
    public void ASinkingBoxCarryingAFloatingPetFloatsAndSinksWhenThePetLeavesIt()
    {
        using var stage = new LandingStage();
        var pond = stage.Surface("Pond", new Vector2(10f, -1f), new Vector2(6f, 2f), 2f, type: SurfaceCollider.SurfaceType.Water);
        // No audio type is set, and such a draggable box sinks by itself, which the first
        // assertion below confirms.
        var box = stage.Box<PlaysetObject>(new Vector2(10f, 0f));
        var pet = stage.Box<Pet>(new Vector2(10f, 1f), "Duck");
        pet.Transform.SetParent(box.Transform, keepWorld: true);
        Assert.False(box.WaterPart.FloatsOnWater);
        // The box's own answer stays false; the pet parented to it is what turns ShouldIFloat
        // true.
        Assert.True(box.ShouldIFloat());

        // The box goes in while the pet is already its child, so it starts out floating. The pet
        // is attached as well, so that its leaving the water can be checked later.
        box.WaterPart.AttachToWater(pond.SurfaceCollider!, box, box.View!, box.StatePart, false, true);
        pet.WaterPart.AttachToWater(pond.SurfaceCollider!, pet, pet.View!, pet.StatePart, false, true);
        Assert.True(box.WaterPart.IsCurrentlyFloatingOnWater);

        // The parent is cleared before the box is told, so the pet no longer hangs under the box
        // when its floating is worked out again.
        pet.Transform.SetParent(null, keepWorld: true);
        box.WaterPart.UpdateWaterStuffWhenDetachThing(pet, box);
        Assert.False(pet.IsInWater());
        Assert.True(box.IsInWater());
        Assert.False(box.WaterPart.IsCurrentlyFloatingOnWater);
        // Going down can show in either of two ways, as a fall or as a move towards a surface, and
        // the test accepts both.
        Assert.True(box.IsFalling || box.View!.MovingToSurface is not null, "the box goes down once nothing keeps it up");
    }

    [Fact]
    public void SomethingThatIsNotAPlaysetObjectLeavingAThingInWaterIsAnError()
    {
        using var stage = new LandingStage();
        var box = stage.Box<PlaysetObject>(Vector2.Zero);
        // The argument need not be a PlaysetObject to compile, so the type is checked at run time
        // and the message ends with the text of whatever was passed.
        var error = Assert.Throws<InvalidOperationException>(() => box.WaterPart.UpdateWaterStuffWhenDetachThing("a pebble", box));
        Assert.Equal("Expected PlaysetObject to be removed from parent in UpdateWaterStuffWhenDetachThing: a pebble", error.Message);
    }

    /// <summary>
    /// The drag is limited to 22.5 degrees either way first, and the surface rotation is added
    /// after. A drag of 30 on a surface at 5 gives 22.5 + 5 = 27.5; limiting the sum would give
    /// 22.5.
    /// </summary>
    public static TheoryData<float, float, float> Tilts => new()
    {
        // drag pixels a frame, surface rotation, target tilt
        { 10f, 0f, 10f },
        { 40f, 0f, 22.5f },
        { -100f, 0f, -22.5f },
        { 30f, 5f, 27.5f },
        { -3f, -5f, -8f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void ADragThroughWaterTiltsAFloatingThingTowardsItNoFurtherThanTheLimit(float dx, float surfaceRotation, float tilt)
    {
        using var stage = new LandingStage();
        var pond = stage.Surface("Pond", new Vector2(0f, -1f), new Vector2(6f, 2f), 2f, type: SurfaceCollider.SurfaceType.Water);
        var raft = stage.Box<PlaysetObject>(Vector2.Zero, "Raft", setUp: o => o.WaterPart.AudioType = SoundMaterial.Light);
        var touch = new TouchParserManager.VTouch(Vector3.Zero, new Vector2(dx, 0f), 1f / 60, Engine.Input.TouchPhase.Moved, 0);

        // Out of water a drag does not tilt.
        raft.WaterPart.OnMove(touch, surfaceRotation);
        // The same touch is sent again once the raft is attached, so being in water is the only
        // difference between the two calls.
        Assert.Equal(0f, raft.WaterPart.TargetWaterTilt);

        raft.WaterPart.AttachToWater(pond.SurfaceCollider!, raft, raft.View!, raft.StatePart, false, true);
        raft.WaterPart.OnMove(touch, surfaceRotation);
        Assert.Equal(tilt, raft.WaterPart.TargetWaterTilt, 4);

        // It turns there without passing it, and settles.
        float previous = 0f;
        // 240 frames of 1/60 s give the raft four seconds to settle.
        for (int i = 0; i < 240; i++)
        {
            raft.WaterPart.UpdateWaterMovementVisuals(raft.Transform, 1f / 60);
            float z = Signed(raft.Transform.LocalEulerAngles.Z);
            Assert.True(MathF.Abs(z) <= MathF.Abs(tilt) + 1e-3f, $"frame {i}: {z}");
            // The size of the angle may not shrink from one frame to the next. With the limit
            // check above it, this rules out both overshoot and swinging back; 1e-3 allows for
            // rounding.
            Assert.True(MathF.Abs(z) >= MathF.Abs(previous) - 1e-3f, $"frame {i}: {z} after {previous}");
            previous = z;
        }
        Assert.Equal(tilt, previous, 1);

        // The release lays it back on the surface.
        raft.WaterPart.ResetView(1f, surfaceRotation);
        // Only the target is checked, not the turn back: in the row with a surface at 5 it drops
        // from 27.5 to 5.
        Assert.Equal(surfaceRotation, raft.WaterPart.TargetWaterTilt);
    }

    [Fact]
    public void ASinkingThingInWaterDoesNotTilt()
    {
        using var stage = new LandingStage();
        var pond = stage.Surface("Pond", new Vector2(0f, -1f), new Vector2(6f, 2f), 2f, type: SurfaceCollider.SurfaceType.Water);
        var rock = stage.Box<PlaysetObject>(Vector2.Zero, "Rock");
        rock.WaterPart.AttachToWater(pond.SurfaceCollider!, rock, rock.View!, rock.StatePart, false, true);
        // A drag of 20 is under the limit and would tilt a floating thing by 20 degrees, so an
        // angle of zero comes from the rock's sinking.
        rock.WaterPart.OnMove(new TouchParserManager.VTouch(Vector3.Zero, new Vector2(20f, 0f), 1f / 60, Engine.Input.TouchPhase.Moved, 0), 0f);
        for (int i = 0; i < 30; i++) rock.WaterPart.UpdateWaterMovementVisuals(rock.Transform, 1f / 60);
        Assert.Equal(0f, Signed(rock.Transform.LocalEulerAngles.Z), 4);
    }

    /// <summary>
    /// Turns an angle from the 0 to 360 range into a signed one, so that left and right tilts can
    /// be compared by size: 352 becomes -8, while 10 stays 10. It takes off one turn at most, so
    /// larger inputs are not brought into range.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
