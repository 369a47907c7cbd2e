/*
 * Checks how a surface collider picks its entity's layer on waking, which ages its floor mask lets
 * stand, how flags turn into layer numbers and where its water depth comes from. Collider authors
 * each one on an inactive entity and then activates it, so the layer can be read straight after
 * the call. Tests that make entities open an AppTestRun first and read logged errors from it.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Xunit;
using Age = Character.AgeSetting;
using Kind = SurfaceCollider.SurfaceType;
using Game.Tests.App;

namespace Game.Tests.World.Items;

[Collection("Engine")]
public class SurfaceColliderTests
{
    /// <summary>
    /// The default mask of -1 has every bit set, so a collider made without a mask lets all four
    /// ages stand.
    /// </summary>
    private static SurfaceCollider Collider(Kind type, int layer = 0, bool withCollider = true, int mask = -1)
    {
        var e = new Entity(type + " surface") { Layer = layer };
        // Kind, mask and layer have to be in place before the entity wakes, because the layer is
        // chosen then.
        e.SetActive(false);
        if (withCollider) e.AddComponent<BoxCollider2D>();
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = type;
        collider._characterFloorFlags = mask;
        e.SetActive(true);
        return collider;
    }

    [Theory]
    [InlineData(Kind.Normal, 14)]
    [InlineData(Kind.Elevator, 14)]
    [InlineData(Kind.SkiSlope, 14)]
    [InlineData(Kind.Bed, 9)]
    [InlineData(Kind.Container, 10)]
    [InlineData(Kind.Trash, 11)]
    [InlineData(Kind.CashSpot, 12)]
    [InlineData(Kind.Chair, 13)]
    [InlineData(Kind.Sofa, 13)]
    [InlineData(Kind.CharacterFloor, 15)]
    [InlineData(Kind.Water, 4)]
    [InlineData(Kind.Ice, 19)]
    [InlineData(Kind.Shelf, 8)]
    [InlineData(Kind.Counter, 8)]
    [InlineData(Kind.WrappingArea, 8)]
    [InlineData(Kind.CookingSurface, 8)]
    [InlineData(Kind.BobSurface, 8)]
    public void EachSurfaceKindWakesOnItsCollisionLayer(Kind type, int layer)
    {
        using var run = new AppTestRun();

        Assert.Equal(layer, Collider(type).Entity.Layer);
    }

    [Fact]
    public void ABedAuthoredAsACharacterFloorStaysOneAndWithoutAColliderOrWithAnUnknownKindTheLayerIsLeft()
    {
        using var run = new AppTestRun();

        // A bed normally moves to layer 9; one already on 15 is kept there.
        Assert.Equal(15, Collider(Kind.Bed, layer: 15).Entity.Layer);
        Assert.Equal(3, Collider(Kind.Water, layer: 3, withCollider: false).Entity.Layer);
        // 17 is not a known kind, so layer 3 is kept and an error is logged instead of an
        // exception.
        Assert.Equal(3, Collider((Kind)17, layer: 3).Entity.Layer);
        Assert.Contains("17 hasn't been properly implemented yet!", run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Adult is bit 1, old 2, kid 4 and baby 8, so 6 = 2 + 4 lets old people and kids stand.
    /// Age.None asks whether any of the four may, so 16 gives false there too.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true, true, true, true)]
    [InlineData(0, false, false, false, false, false)]
    [InlineData(6, false, true, true, false, true)] // old people and kids
    [InlineData(8, false, false, false, true, true)]
    [InlineData(16, false, false, false, false, false)] // not a floor flag
    public void TheFloorMaskSaysWhichAgesMayStand(int mask, bool adult, bool old, bool kid, bool baby, bool anyone)
    {
        using var run = new AppTestRun();
        var floor = Collider(Kind.CharacterFloor, mask: mask);

        Assert.Equal([adult, old, kid, baby, anyone],
            new[] { Age.Adult, Age.Old, Age.Kid, Age.Baby, Age.None }.Select(floor.CanStandOnCharacterFloor));
    }

    [Fact]
    public void AChangedMaskReturnsToTheAuthoredOneAndAnAgeWithoutAFlagCountsAsAdult()
    {
        using var run = new AppTestRun();
        var floor = Collider(Kind.Normal, mask: 4);

        // Mask 0 takes the kid's bit away; the reset brings back the authored 4.
        floor.SetNewCharacterFloorFlags(0);
        Assert.False(floor.CanStandOnCharacterFloor(Age.Kid));
        floor.ResetToOriginalCharacterFloorFlags();
        Assert.True(floor.CanStandOnCharacterFloor(Age.Kid));

        Assert.Equal(1, SurfaceCollider.GetCharacterFloorFlagFromCharacterAge((Age)9));
        Assert.Contains("9 hasn't been properly implemented yet!", run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// 24 is 16 + 8, so its highest bit is number 4; 16384 is 2 to the 14th. Zero and negative
    /// flags give -1, although -8 has its top bit set.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(24, 4)]
    [InlineData(16384, 14)]
    [InlineData(0, -1)]
    [InlineData(-8, -1)]
    public void TheLayerOfAFlagIsItsHighestBit(int flag, int layer) =>
        Assert.Equal(layer, SurfaceCollider.GetLayerFlagInt(flag));

    [Fact]
    public void TheForbiddenLayersAreShelfToChairAndLayer2IsIgnoreRaycast()
    {
        var forbidden = SurfaceCollider.LayerFlags.Shelf | SurfaceCollider.LayerFlags.Bed | SurfaceCollider.LayerFlags.Stack
            | SurfaceCollider.LayerFlags.Trashbin | SurfaceCollider.LayerFlags.CashSpot | SurfaceCollider.LayerFlags.Chair;

        Assert.Equal(SurfaceCollider.LAYERS_FORBIDDEN_FOR_ITEM_WHEN_CHARACTER_ATTACHED, (int)forbidden);
        Assert.Equal(SurfaceCollider.Layers.IgnoreRaycast, SurfaceCollider.GetLayerFlagInt((int)SurfaceCollider.LayerFlags.IgnoreRaycast));
    }

    [Fact]
    public void TheWaterDepthComesOnlyFromASurfaceOnTheColliderObjectItself()
    {
        using var run = new AppTestRun();
        var pool = new Entity("Pool");
        pool.SetActive(false);
        var surface = pool.AddComponent<WorldSurface>();
        surface.WaterDepth = 0.4f;
        pool.SetActive(true);
        // The water collider finds the pool's surface through its parent, yet reports depth 0 and
        // not the pool's 0.4, since that surface is not on its own entity.
        var child = Collider(Kind.Water);
        child.Transform.SetParent(pool.Transform, keepWorld: false);

        Assert.Same(surface, child.GetWorldSurface());
        Assert.Equal(0f, child.GetWaterDepth());
    }
}
