/*
 * Hitches a plow to a tractor on a prop stage and watches what changes in sound, effects,
 * mirroring and digging. The tests call AttachChild on the tractor's TractorSpot directly and step
 * the stage afterwards, so results are read a few frames after the act. Holding the tractor goes
 * through the stage's pointer device instead, scheduled by frame number. ToolKind is checked by
 * itself, without a stage.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Other;
using Xunit;

namespace Game.Tests.World.Spots;

/// <summary>
/// The tractor's hitch: a tool hitched once the location has settled puffs rust and clanks with the field's package;
/// one hitched as it loads is quiet. A hitched tool works while the tractor is held and faces the tractor's way.
/// </summary>
[Collection("Engine")]
public class TractorSpotTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    public void AToolHitchedAfterTheFirstSecondPuffsAndClanks(int framesBefore, bool heard)
    {
        using var stage = new PropStage("toys/ToyTractor");
        stage.Place("packages/ResourcePackageField", Vector2.Zero, 90);
        var plow = stage.Place("toys/ToyPlow", new Vector2(2.5f, -3.5f), 91).GetComponent<Item>()!;
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        var hitch = stage.Prop.GetComponentInChildren<TractorSpot>()!;
        stage.Step(framesBefore);
        // No step leaves the scene clock at or under one second, and 90 steps carry it past.
        // Asserting this first makes a changed frame length fail here, not as a puzzling missing
        // sound.
        bool early = Engine.Timing.Time.TimeSinceSceneLoad <= 1f;
        Assert.Equal(!heard, early);

        hitch.AttachChild(plow, false);
        stage.Step(2);

        Assert.Equal(heard, played.Contains("Audio/Objects/HookHang"));
        Assert.Equal(heard, Entity.FindAll<DeactivateWithDelay>().Any(d => d.Entity.Name == "Pfx_RustyPoof"));
    }

    /// <summary>
    /// HarvesterSower holds two known words and must give Harvester; BigSower shows that the word
    /// need not open the name, and Rake, holding none, gives null.
    /// </summary>
    [Theory]
    [InlineData("ToyPlow", "Plow")]
    [InlineData("HarvesterSower", "Harvester")]
    [InlineData("BigSower", "Sower")]
    [InlineData("Rake", null)]
    public void TheToolIsToldByTheFirstWordItsNameHolds(string name, string? kind) => Assert.Equal(kind, TractorSpot.ToolKind(name));

    [Fact]
    public void AHitchedPlowDigsWhileTheTractorIsHeldFacesItsWayAndUnhitchedIsLeftAlone()
    {
        using var stage = new PropStage("toys/ToyTractor");
        var plow = stage.Place("toys/ToyPlow", new Vector2(2.5f, -3.5f), 91).GetComponent<Item>()!;
        var hitch = stage.Prop.GetComponentInChildren<TractorSpot>()!;
        var tractor = stage.Prop.GetComponent<Item>()!;
        stage.Step(10);
        // Mirrored before hitching, so the plow can only pass the check below by taking over the
        // tractor's way.
        tractor.ScaleComponent!.SetMirrored(true);
        hitch.AttachChild(plow, false);
        stage.Step(2);
        Assert.True(plow.ScaleComponent!.Mirrored);
        Assert.Equal(0.45f, plow.Attachable!.MagnetTransform!.LocalPosition.X, 3);

        void Hold(bool check)
        {
            var at = GameRun.Screen(PropStage.Grip(tractor.Entity));
            // The last move falls on the current frame plus 13, so 14 steps play the whole gesture
            // with the finger still down, and digging is read during the hold.
            int f = stage.Device.Frame + 1;
            stage.Device.PointerDown(f, at).PointerMove(f + 8, at + new System.Numerics.Vector2(6, 0)).PointerMove(f + 12, at + new System.Numerics.Vector2(12, 0));
            stage.Step(14);
            Assert.Equal(check, plow.DiggerComponent!.IsDigging);
            stage.Device.PointerUp(stage.Device.Frame + 1);
            stage.Step(3);
            Assert.False(plow.DiggerComponent.IsDigging);
        }
        Hold(true);

        plow.DetachFromParent(false);
        stage.Step(2);
        Assert.False(plow.ScaleComponent.Mirrored);
        Hold(false);
    }
}
