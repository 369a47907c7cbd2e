/*
 * Follows the lock on the dentist's chair button as sitters come and go. Parts gathers the seat,
 * its button and the button's components from the prop. The tests seat things by calling
 * AttachThing or by dragging a character onto the chair, then read two signs of the lock:
 * TouchBusy, true while locked, and the animator's frame, 1 while locked and 0 while usable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Dentist;

/// <summary>The dentist's chair button works only while someone sits in the chair; tapped with the chair empty it wobbles.</summary>
[Collection("Engine")]
public class SurfaceReceiveCharacterExtenderTests
{
    /// <summary>
    /// Look holds on to the animator the switch had at the outset, because Switch.Animator can
    /// become null later.
    /// </summary>
    private sealed record Chair(SurfaceReceiveCharacterExtender Seat, EffectObject Button, TappableObject Switch, TouchInputParser Parser, ThingAnimator Look, ShakeBehaviour Wobble);

    /// <summary>
    /// Call this before the switch is turned off with the chair empty; after that its Animator is
    /// null and Look would be lost.
    /// </summary>
    private static Chair Parts(PropStage stage)
    {
        var seat = stage.Prop.GetComponentInChildren<SurfaceReceiveCharacterExtender>()!;
        var button = seat.objectToActivate!;
        return new Chair(seat, button, button.Tappable!, button.GetComponent<TouchInputParser>()!, button.Tappable!.Animator!, seat.refusalShake!);
    }

    [Fact]
    public void TheButtonIsLockedWithTheChairEmptyAndSwitchesOnlyWithAPatientSeated()
    {
        using var stage = new PropStage("furniture/clinic/DentistChair");
        var chair = Parts(stage);
        stage.Step(5);
        Assert.True(chair.Parser.TouchBusy);
        Assert.Equal(1, chair.Look.CurrentFrame);

        // Empty chair: a tap wobbles the button and leaves it off.
        stage.Tap(chair.Button.Entity);
        stage.Step(2);
        Assert.True(chair.Wobble.IsShaking);
        Assert.Equal(TappableObject.StateEnum.Off, chair.Switch.TappableState);
        // Lets the wobble run out, so that IsShaking being false after the next tap shows that
        // this tap was accepted.
        stage.Step(60);

        var tomo = stage.Place("characters/named/KidTomo", PropStage.Position(stage.Prop) + new Vector2(-3.5f, -1.5f), 20).GetComponent<Character>()!;
        stage.Step(10);
        chair.Seat.AttachThing(tomo);
        // Read with no step in between: AttachThing itself must unlock the button, and DetachThing
        // below must lock it at once.
        Assert.False(chair.Parser.TouchBusy);
        Assert.Equal(0, chair.Look.CurrentFrame);
        stage.Tap(chair.Button.Entity);
        stage.Step(10);
        Assert.Equal(TappableObject.StateEnum.On, chair.Switch.TappableState);
        Assert.False(chair.Wobble.IsShaking);

        // The patient gets up: locked and grey again, the light left on until the chair is used again.
        chair.Seat.DetachThing(tomo);
        Assert.True(chair.Parser.TouchBusy);
        Assert.Equal(1, chair.Look.CurrentFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Whatever is put on the seat squeaks it, but only a character unlocks the button.
    [Theory]
    [InlineData("characters/named/KidTomo", false)]
    [InlineData("toys/Toothbrush", true)]
    public void AnythingSeatedSqueaksButOnlyACharacterUnlocksTheButton(string template, bool staysLocked)
    {
        using var stage = new PropStage("furniture/clinic/DentistChair");
        var chair = Parts(stage);
        // Taken as a ComponentContainer so that the character and the toothbrush go through the
        // same AttachThing call.
        var thing = stage.Place(template, PropStage.Position(stage.Prop) + new Vector2(-3.5f, -1.5f), 20).GetComponent<ComponentContainer>()!;
        stage.Step(10);
        // Recording starts once the thing has been placed and before it is seated, so the squeak
        // is caught and the earlier sounds are left out.
        var sounds = new Game.Tests.Audio.SoundRecorder();
        chair.Seat.AttachThing(thing);
        stage.Step(1);
        Assert.True(sounds.Sounds.Any(s => s.Name.Contains("Squeak")), string.Join(",", sounds.Sounds.Select(s => s.Name + ":" + s.IsEffect)));
        Assert.Equal(staysLocked, chair.Parser.TouchBusy);
        Assert.Equal(staysLocked ? 1 : 0, chair.Look.CurrentFrame);
    }

    [Fact]
    public void SwitchedOffWithTheChairEmptyItTurnsOffWithoutItsAnimationAndStaysLocked()
    {
        using var stage = new PropStage("furniture/clinic/DentistChair");
        var chair = Parts(stage);
        stage.Step(5);
        // Turned on in code, since a tap on the locked button would be refused.
        chair.Switch.TurnOn(false, true);
        stage.Step(5);
        chair.Switch.TurnOff(false, true);
        // With no animator on the switch there is nothing for the turn-off to animate; Look still
        // refers to the one taken away.
        Assert.Null(chair.Switch.Animator);
        Assert.True(chair.Parser.TouchBusy);
        // A patient sitting down gives the switch its look back.
        var tomo = stage.Place("characters/named/KidTomo", PropStage.Position(stage.Prop) + new Vector2(-3.5f, -1.5f), 20).GetComponent<Character>()!;
        stage.Step(10);
        chair.Seat.AttachThing(tomo);
        Assert.Same(chair.Look, chair.Switch.Animator);
        Assert.False(chair.Parser.TouchBusy);
    }

    // A room's chair holds its sitter as an occupant, not attached: sitting unlocks, walking off locks again.
    [Fact]
    public void ASitterHeldAsAnOccupantUnlocksTheButtonUntilItLeaves()
    {
        using var stage = new PropStage("furniture/clinic/DentistChair");
        var chair = Parts(stage);
        var tomo = stage.Place("characters/named/KidTomo", PropStage.Position(stage.Prop) + new Vector2(-3.5f, -1.5f), 20).GetComponent<Character>()!;
        stage.Step(10);
        Assert.True(chair.Parser.TouchBusy);
        // Seated by a drag instead of a call to AttachThing, so the seat has to notice the sitter
        // by itself; the steps leave time for that.
        stage.Drag(tomo.Entity, PropStage.Position(chair.Seat.Entity));
        stage.Step(40);
        Assert.Contains(tomo, chair.Seat.Occupants);
        Assert.False(chair.Parser.TouchBusy);
        Assert.Equal(0, chair.Look.CurrentFrame);
        // Dragged back to where it was placed, clear of the chair, and the lock must return
        // without a call to DetachThing.
        stage.Drag(tomo.Entity, PropStage.Position(stage.Prop) + new Vector2(-3.5f, -1.5f));
        stage.Step(40);
        Assert.True(chair.Parser.TouchBusy);
        Assert.Equal(1, chair.Look.CurrentFrame);
    }
}
