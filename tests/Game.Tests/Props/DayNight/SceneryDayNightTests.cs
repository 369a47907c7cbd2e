using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The farm field's scarecrow and the cabin's cuckoo clock through day, night, sunset and the harvest moon.</summary>
[Collection("Engine")]
public class SceneryDayNightTests
{
    private static CelestialState State(string name) => name switch
    {
        "Day" => CommonCelestialStates.Day,
        "Night" => CommonCelestialStates.Night,
        "Sunset" => CoastalVillaCelestialStates.Sunset,
        _ => HarvestFestivalCelestialStates.HarvestMoon,
    };

    // The states set in turn -> whether the lantern shows after each, and the sounds heard on the way. Sunset falls
    // back to day and the harvest moon to night: a change between two of one side leaves the lantern and the owl
    // (which come with the first night of either kind), while the bird sings at the end of every transition that
    // ends on the day side, the sunset's too.
    [Theory]
    [InlineData("Night", "1", "Owl")]
    [InlineData("Night,Day", "1,0", "Owl,Bird")]
    [InlineData("Sunset", "0", "Bird")]
    [InlineData("HarvestMoon,Night", "1,1", "Owl")]
    [InlineData("Sunset,HarvestMoon,Day", "0,1,0", "Bird,Owl,Bird")]
    public void TheScarecrowHoldsUpItsLanternByNightAndBirdsGreetTheDay(string states, string lanternShown, string sounds)
    {
        using var stage = new PropStage("farm/Scarecrow");
        var lantern = stage.Prop.Transform.Find("Lantern")!.Entity;
        Assert.False(lantern.ActiveSelf);
        var heard = new List<string>();
        ISoundPlayer.Shared.Played += s => heard.Add(s.Name.Replace("Audio/Objects/", ""));
        var sky = DI.Get<ICelestialService>();
        var shown = new List<string>();
        foreach (var name in states.Split(','))
        {
            sky.CelestialState = State(name);
            stage.Step(2);
            shown.Add(lantern.ActiveSelf ? "1" : "0");
        }
        Assert.Equal(lanternShown, string.Join(",", shown));
        Assert.Equal(sounds, string.Join(",", heard.Where(h => h is "Owl" or "Bird")));
    }

    // By night the clock's bird sleeps: a tap plays nothing; the morning wakes it again.
    [Fact]
    public void TheCuckooClockSleepsAtNight()
    {
        using var stage = new PropStage("cabin/CuckooClock");
        var clock = stage.Prop.GetComponentInChildren<PlayAnimationAtFullHour>()!;
        stage.Step(300);
        var sky = DI.Get<ICelestialService>();
        sky.CelestialState = CommonCelestialStates.Night;
        stage.Step(1);
        Assert.False(clock.Enabled);
        stage.Tap(clock.Entity);
        Assert.False(clock.IsPlaying);
        sky.CelestialState = CommonCelestialStates.Day;
        stage.Step(1);
        stage.Tap(clock.Entity);
        Assert.True(clock.IsPlaying);
    }
}
