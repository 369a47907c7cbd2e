/*
 * Plays the whole game twice on one data folder: the first run lights the stone, leaves the park
 * and saves, and the second enters the park again and looks at stone, beam and saucer call afresh.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Other;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.Props.Puzzles;

/// <summary>The park's small meteorite left shining: it is dark again when the park is entered after a restart.</summary>
[Collection("Engine")]
public class MeteoriteVisitTests
{
    [Fact]
    public void ALitMeteoriteIsDarkAndCallsNoSaucerAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Park");
            var meteorite = Named<Meteorite>("Meteorite");
            Assert.NotNull(meteorite.ufo);
            // The stone is switched from code, not by a tap; the beam and the van's count of 1
            // below prove it was lit, without which a dark second run would show nothing.
            meteorite.meteoriteItem!.Tappable!.SwitchState(false);
            game.Run.Step(10);
            Assert.True(meteorite.beam!.ActiveSelf);
            Assert.Equal(1, Named<CamperVanUfo>("CamperVan").NumOfMeteorite);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");
        second.Run.Step(10);
        var again = Named<Meteorite>("Meteorite");
        Assert.Equal(TappableObject.StateEnum.Off, again.meteoriteItem!.Tappable!.TappableState);
        Assert.False(again.beam!.ActiveSelf);
        Assert.False(again.summonedUFO);
        Assert.Equal(0, Named<CamperVanUfo>("CamperVan").NumOfMeteorite);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
