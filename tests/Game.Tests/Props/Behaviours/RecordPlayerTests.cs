/*
 * Checks that things attached to the turntable's surface switch the record player through
 * WorldSurfaceExtender. The first test drags a disc on and off as a player would, and also looks
 * at the "Notes" object that shows while the player is on. The other two call AttachChild and
 * DetachFromParent directly, so that only the extender's SetTappable and ItemToAffect decide the
 * outcome. Each step is followed by some frames before the state is read.
 */
using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The bedroom's record player: a disc dropped on its turntable plays it, the disc lifted off stops it; the surface's
/// switch setting decides which way, and "Nope" leaves the player alone.
/// </summary>
[Collection("Engine")]
public class RecordPlayerTests
{
    [Fact]
    public void ADiscDroppedOnTheTurntablePlaysThePlayerAndLiftedOffStopsIt()
    {
        using var stage = new PropStage("items/home/RecordPlayer");
        var player = stage.Prop.GetComponent<Item>()!;
        var turntable = stage.Prop.GetComponentInChildren<WorldSurfaceExtender>()!;
        var disc = stage.Place("toys/Disc", new Vector2(-3f, 0f));
        stage.Step(20);
        Assert.Equal(0.2f, turntable.thisSurface!.ParticleOffsetY);
        // Aims 0.2 above the turntable's own position, so the disc is let go over the surface and
        // not beside it.
        stage.Drag(disc, PropStage.Position(turntable.Entity) + new Vector2(0f, 0.2f));
        stage.Step(30);
        Assert.Contains(disc.GetComponent<ComponentContainer>()!, turntable.thisSurface.GetAttachedThings());
        Assert.Equal(TappableObject.StateEnum.On, player.Tappable!.TappableState);
        Assert.True(stage.Prop.Transform.Find("Notes")!.Entity.ActiveSelf);

        stage.Drag(disc, new Vector2(-3f, 0f));
        stage.Step(30);
        // Nobody has tapped the player, so going back to off is the work of the detach alone.
        Assert.Equal(TappableObject.StateEnum.Off, player.Tappable.TappableState);
        Assert.False(stage.Prop.Transform.Find("Notes")!.Entity.ActiveSelf);
    }

    /// <summary>
    /// True copies the attachment: on while a disc lies there, off after. False turns it round, so
    /// a player that was on goes off with the disc and comes on again without it. Nope is tried
    /// from both states, since from off alone it could not be told from a setting that switches the
    /// player off.
    /// </summary>
    [Theory]
    // setting, the player's state before, after the attach, after the detach
    [InlineData(WorldSurfaceExtender.BoolEnum.True, TappableObject.StateEnum.Off, TappableObject.StateEnum.On, TappableObject.StateEnum.Off)]
    [InlineData(WorldSurfaceExtender.BoolEnum.False, TappableObject.StateEnum.On, TappableObject.StateEnum.Off, TappableObject.StateEnum.On)]
    [InlineData(WorldSurfaceExtender.BoolEnum.Nope, TappableObject.StateEnum.Off, TappableObject.StateEnum.Off, TappableObject.StateEnum.Off)]
    [InlineData(WorldSurfaceExtender.BoolEnum.Nope, TappableObject.StateEnum.On, TappableObject.StateEnum.On, TappableObject.StateEnum.On)]
    public void TheSettingDecidesWhatAnAttachAndADetachDo(WorldSurfaceExtender.BoolEnum setting, TappableObject.StateEnum before,
        TappableObject.StateEnum attached, TappableObject.StateEnum detached)
    {
        using var stage = new PropStage("items/home/RecordPlayer");
        var player = stage.Prop.GetComponent<Item>()!;
        var extender = stage.Prop.GetComponentInChildren<WorldSurfaceExtender>()!;
        // Changed on the live extender before anything is attached, so both the attach and the
        // detach below go by the new value.
        extender.SetTappable = setting;
        var disc = stage.Place("toys/Disc", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        stage.Step(20);
        // The rows that begin with off need no step here, as the player starts switched off.
        if (before == TappableObject.StateEnum.On) player.Tappable!.TurnOn(true, false);
        extender.thisSurface!.AttachChild(disc, false);
        stage.Step(10);
        Assert.Equal(attached, player.Tappable!.TappableState);
        disc.DetachFromParent(false);
        stage.Step(10);
        Assert.Equal(detached, player.Tappable.TappableState);
    }

    [Fact]
    public void WithoutAnItemToSwitchAnAttachChangesNothingAndLogsNothing()
    {
        using var stage = new PropStage("items/home/RecordPlayer");
        var player = stage.Prop.GetComponent<Item>()!;
        var extender = stage.Prop.GetComponentInChildren<WorldSurfaceExtender>()!;
        // Leaves SetTappable as the prop has it and takes away only the item to switch, so the
        // attach still reaches the extender but finds nothing to act on.
        extender.ItemToAffect = null;
        var disc = stage.Place("toys/Disc", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        stage.Step(20);
        extender.thisSurface!.AttachChild(disc, false);
        stage.Step(10);
        Assert.Equal(TappableObject.StateEnum.Off, player.Tappable!.TappableState);
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
