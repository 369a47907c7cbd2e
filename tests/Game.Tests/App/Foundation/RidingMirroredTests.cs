/*
 * Attaches a box to a surface parented under another box's scale transform, then mirrors the
 * carrier and turns it back. After each turn the rider's world scale and local scale are read
 * without another step, so the correction has to happen within the call that mirrors.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.App.Foundation;

/// <summary>A thing riding on a carrier whose drawing mirrors: it keeps its own look, whichever way the carrier faces.</summary>
[Collection("Engine")]
public class RidingMirroredTests
{
    [Fact]
    public void AThingOnAMirroredCarrierKeepsFacingItsOwnWayAndFollowsEachTurn()
    {
        using var stage = new LandingStage();
        var carrier = stage.Box(new Vector2(0f, 0f), "Sled");
        var deck = new Entity("Deck");
        // The deck is inactive while it is parented and given its surface, so both are in place
        // when it becomes active.
        deck.SetActive(false);
        deck.Transform.SetParent(carrier.ScaleComponent!.ScaleTransform!, keepWorld: false);
        deck.AddComponent<WorldSurface>();
        deck.SetActive(true);
        var rider = stage.Box(new Vector2(0f, 1f), "Teddy");
        stage.Run.Step();
        deck.GetComponent<WorldSurface>()!.AttachChild(rider, false);
        stage.Run.Step();
        float Looks() => rider.ScaleComponent!.ScaleTransform!.LossyScale.X;
        Assert.True(Looks() > 0f);

        carrier.ScaleComponent.SetMirrored(true);
        Assert.True(Looks() > 0f, "the rider turned with its carrier");
        // World scale multiplies along the parents: a carrier at -1 needs a rider at -1 locally to
        // come out at +1.
        Assert.True(rider.ScaleComponent!.ScaleTransform!.LocalScale.X < 0f);
        carrier.ScaleComponent.SetMirrored(false);
        Assert.True(Looks() > 0f);
        Assert.True(rider.ScaleComponent.ScaleTransform.LocalScale.X > 0f);
    }
}
