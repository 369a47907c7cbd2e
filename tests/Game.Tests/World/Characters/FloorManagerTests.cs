/*
 * Checks which surfaces count as floor by placing one on a landing stage and asking the floor
 * manager about its position. One test registers the surface by hand and then destroys it, to see
 * the floor go away with it; the other relies on the surface registering itself once the stage has
 * stepped.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Characters;

/// <summary>Plain surfaces every character may stand on are floors while they exist; seats, aquariums and age-limited floors are not.</summary>
[Collection("Engine")]
public class FloorManagerTests
{
    /// <summary>
    /// The value -1 has all bits set and so leaves nobody out, while 8 has a single bit. The
    /// aquarium floor differs from the rug only in its name, so the name alone rules it out.
    /// </summary>
    [Theory]
    [InlineData("Rug", SurfaceCollider.SurfaceType.Normal, -1, true)]
    [InlineData("Chair", SurfaceCollider.SurfaceType.Chair, -1, false)]
    [InlineData("Aquarium floor", SurfaceCollider.SurfaceType.Normal, -1, false)]
    [InlineData("Baby mat", SurfaceCollider.SurfaceType.Normal, 8, false)]
    public void ASurfaceIsAFloorOnlyWhenPlainAndOpenToEveryone(string name, SurfaceCollider.SurfaceType type, int flags, bool floor)
    {
        using var s = new LandingStage();
        var surface = s.Surface(name, new Vector2(20f, 40f), new Vector2(2f, 0.5f), 1f, type: type);
        surface.SurfaceCollider!.SetNewCharacterFloorFlags(flags);
        s.Run.Step();
        // Taken out first, because a started surface has already registered itself; the answer
        // below then comes from the explicit call.
        DI.GetOrAdd<FloorManager>().DeregisterSurface(surface.SurfaceCollider);
        DI.GetOrAdd<FloorManager>().RegisterSurface(surface.SurfaceCollider);
        Assert.Equal(floor, DI.GetOrAdd<FloorManager>().IsOnFloor(new Vector2(20f, 40f)));

        Entity.DestroyImmediate(surface.Entity);
        Assert.False(DI.GetOrAdd<FloorManager>().IsOnFloor(new Vector2(20f, 40f)));
    }

    [Fact]
    public void AStartedSurfaceRegistersItself()
    {
        using var s = new LandingStage();
        var rug = s.Surface("Rug", new Vector2(30f, 40f), new Vector2(2f, 0.5f), 1f);
        s.Run.Step();
        Assert.True(DI.GetOrAdd<FloorManager>().IsOnFloor(new Vector2(30f, 40f)));
    }
}
