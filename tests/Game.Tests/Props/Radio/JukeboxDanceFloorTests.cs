using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Radio;

/// <summary>
/// The ice cream parlour's jukebox dance floor on the prop stage: a character standing on it dances the dance of the
/// radio's channel only while the dance button is on and the channel plays a song; the button switched off stops it at
/// once, a channel change pauses the dancing four beats, and a channel past the dance lists stops the dancer.
/// </summary>
[Collection(SerialCollection.Name)]
public class JukeboxDanceFloorTests
{
    private sealed class Floor : IDisposable
    {
        public readonly PropStage Stage = new("furniture/icecream/JukeboxDanceFloor");
        public DanceSurfaceNoVolumeControl Surface => Stage.Prop.GetComponentInChildren<DanceSurfaceNoVolumeControl>()!;
        public StepTappableObject Stations => Surface.radioStepTappable!;
        public TappableObject Switch => Surface.onOffTappable!;

        public Vector2 Middle
        {
            get
            {
                var c = Surface.surface!.SurfaceCollider!.OverlapDetectionArea!.GetWorldCenter();
                return new Vector2(c.X, c.Y);
            }
        }

        public Dancer PlaceKid()
        {
            Stage.Step(2);
            Stage.Place("characters/named/KidOtto", Middle);
            Stage.Step(5);
            return Assert.Single(Surface.dancers);
        }

        public void Tune(int channel)
        {
            while (Stations.CurrentFrame != channel) Stations.OnTap(1);
            Stage.Step(2);
        }

        public void SetSwitch(bool on)
        {
            if (on != (Switch.TappableState == TappableObject.StateEnum.On)) Switch.Tap();
            Stage.Step(2);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // switch on, channel, the channel's dance danced (-1: none)
    [InlineData(false, 1, -1)]
    [InlineData(false, 3, -1)]
    [InlineData(true, 0, -1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 3, 3)]
    public void ItDancesTheChannelsDanceOnlyWithTheSwitchOnAndASongPlaying(bool on, int channel, int dance)
    {
        using var floor = new Floor();
        var dancer = floor.PlaceKid();
        Assert.False(dancer.IsDancing());
        floor.Tune(channel);
        floor.SetSwitch(on);
        Assert.Equal(on && channel > 0, floor.Surface.IsDancingActive());
        if (dance < 0) Assert.False(dancer.IsDancing());
        else Assert.Same(floor.Surface.dances[dance], dancer.GetCurrentDance());
    }

    [Fact]
    public void SwitchedOffEveryoneStopsAtOnceAndAChannelChangePausesFourBeats()
    {
        using var floor = new Floor();
        var dancer = floor.PlaceKid();
        floor.SetSwitch(true);
        floor.Tune(1);
        Assert.Equal(4, floor.Surface.numberOfBeatsUntilPerformDance);
        var beats = floor.Stage.Prop.GetComponent<DanceOnRadioBeat>()!;
        for (int beat = 0; beat < 4; beat++) beats.BeatOnSurface(floor.Surface, beat);
        Assert.True(floor.Surface.ShouldDanceThisBeat());
        Assert.Same(floor.Surface.dances[1], dancer.GetCurrentDance());

        floor.SetSwitch(false);
        Assert.False(dancer.IsDancing());
        Assert.Single(floor.Surface.dancers);

        // On again: the dance of the channel, without a pause.
        floor.SetSwitch(true);
        Assert.Same(floor.Surface.dances[1], dancer.GetCurrentDance());
        Assert.True(floor.Surface.ShouldDanceThisBeat());

        floor.Tune(3);
        Assert.Equal(4, floor.Surface.numberOfBeatsUntilPerformDance);
        Assert.Same(floor.Surface.dances[3], dancer.GetCurrentDance());
    }

    [Fact]
    public void TheContentCheckRefusesDanceListsOfUnequalLengthAndAMissingSwitch()
    {
        using var floor = new Floor();
        Assert.Empty(floor.Surface.AuthoredProblems());
        floor.Surface.petDances.RemoveAt(0);
        floor.Surface.danceOnOffController = null;
        Assert.Equal(2, floor.Surface.AuthoredProblems().Count());
    }

    [Fact]
    public void AChannelPastTheDanceListsStopsTheDancer()
    {
        using var floor = new Floor();
        var dancer = floor.PlaceKid();
        floor.SetSwitch(true);
        floor.Tune(3);
        Assert.True(dancer.IsDancing());
        floor.Surface.dances.RemoveAt(3);
        floor.Surface.UpdateCurrentDances();
        Assert.False(dancer.IsDancing());
    }
}
