using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Radio;

/// <summary>
/// The home's dance rug on the prop stage: with no switch beside it, whoever stands on it dances the dance of the
/// radio's channel whenever that channel plays a song; a switch, where one is set, must be on as well. A channel
/// change pauses four beats, and the home designer's edit mode lets every dancer go.
/// </summary>
[Collection(SerialCollection.Name)]
public class HomeDanceRugTests
{
    private sealed class Rug : IDisposable
    {
        public readonly PropStage Stage = new("furniture/home/HomeDanceRug");
        public DanceSurfaceHomeDesigner Surface => Stage.Prop.GetComponentInChildren<DanceSurfaceHomeDesigner>()!;
        public StepTappableObject Stations => Surface.radioStepTappable!;

        public Dancer PlaceKid()
        {
            Stage.Step(2);
            var c = Surface.surface!.SurfaceCollider!.OverlapDetectionArea!.GetWorldCenter();
            Stage.Place("characters/named/KidOtto", new Vector2(c.X, c.Y));
            Stage.Step(5);
            return Assert.Single(Surface.dancers);
        }

        public void Tune(int channel)
        {
            while (Stations.CurrentFrame != channel) Stations.OnTap(1);
            Stage.Step(2);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // channel, the dance danced (-1: none)
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void WithoutASwitchTheRadioAloneDecidesTheDance(int channel, int dance)
    {
        using var rug = new Rug();
        Assert.False(rug.Surface.CanToggleDancing);
        var dancer = rug.PlaceKid();
        rug.Tune(channel);
        Assert.Equal(channel > 0, rug.Surface.IsDancingActive());
        if (dance < 0) Assert.False(dancer.IsDancing());
        else Assert.Same(rug.Surface.dances[dance], dancer.GetCurrentDance());
    }

    [Fact]
    public void AChannelChangePausesFourBeatsThenTheNewChannelsDanceIsDanced()
    {
        using var rug = new Rug();
        var dancer = rug.PlaceKid();
        rug.Tune(1);
        Assert.Equal(4, rug.Surface.numberOfBeatsUntilPerformDance);
        Assert.Same(rug.Surface.dances[1], dancer.GetCurrentDance());
        var beats = rug.Stage.Prop.GetComponent<DanceOnRadioBeat>()!;
        for (int beat = 0; beat < 4; beat++)
        {
            Assert.False(rug.Surface.ShouldDanceThisBeat());
            beats.BeatOnSurface(rug.Surface, beat);
        }
        Assert.True(rug.Surface.ShouldDanceThisBeat());
        Assert.Same(rug.Surface.dances[1], dancer.GetCurrentDance());
        rug.Tune(0);
        Assert.False(dancer.IsDancing());
    }

    // A switch set beside the rug: off, the song plays but nobody dances; on, the channel's dance is danced.
    [Fact]
    public void WithASwitchSetDancingAlsoNeedsTheSwitchOn()
    {
        using var rug = new Rug();
        var dancer = rug.PlaceKid();
        rug.Tune(2);
        var switchObject = rug.Stage.Place("toys/Radio", new Vector2(-3f, -3.5f), 30).GetComponent<Item>()!;
        var lever = switchObject.MyComponents.OfType<TappableObject>().First();
        rug.Surface.danceOnOffController = switchObject;
        rug.Surface.onOffTappable = lever;
        lever.OnTurnedOn += rug.Surface.ToggleDancing;
        lever.OnTurnedOff += rug.Surface.ToggleDancing;
        Assert.True(rug.Surface.CanToggleDancing);

        if (lever.TappableState != TappableObject.StateEnum.On) lever.Tap();
        rug.Stage.Step(2);
        Assert.True(dancer.IsDancing());
        lever.Tap();
        rug.Stage.Step(2);
        Assert.False(rug.Surface.IsDancingActive());
        Assert.False(dancer.IsDancing());
        lever.Tap();
        rug.Stage.Step(2);
        Assert.True(rug.Surface.IsDancingActive());
        Assert.Same(rug.Surface.dances[2], dancer.GetCurrentDance());
    }

    [Fact]
    public void EnteringEditModeLetsEveryDancerGoAndLeavingItChangesNothing()
    {
        using var rug = new Rug();
        var edit = new EditModeSwitch();
        PirnEngine.EditModeEvents.Current = edit;
        try
        {
            // Re-enabled to find the edit mode set up after the stage opened, as a house with its designer does.
            rug.Surface.Enabled = false;
            rug.Surface.Enabled = true;
            var dancer = rug.PlaceKid();
            rug.Tune(1);
            Assert.True(dancer.IsDancing());
            var kid = (Character)dancer.GetComponentContainer()!;
            kid.Entity.SetActive(false);
            edit.Set(true);
            Assert.Empty(rug.Surface.dancers);
            Assert.False(dancer.IsDancing());
            edit.Set(false);
            Assert.Empty(rug.Surface.dancers);
            rug.Surface.Enabled = false;
            Assert.False(edit.HasListeners);
        }
        finally
        {
            PirnEngine.EditModeEvents.Current = null;
        }
    }

    [Fact]
    public void TheContentCheckRefusesDanceListsOfUnequalLengthButNotAMissingSwitch()
    {
        using var rug = new Rug();
        Assert.Empty(rug.Surface.AuthoredProblems());
        rug.Surface.fantasyDances.RemoveAt(0);
        Assert.Single(rug.Surface.AuthoredProblems());
    }
}
