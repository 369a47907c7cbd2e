using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>A trash spot's bite: which clip it plays, its events and its touch locked until the delay after the last bite.</summary>
[Collection("Engine")]
public class TrashSpotTests
{
    [Theory]
    [InlineData(true, new string[0], global::Trash.SharedTrashSound)]
    [InlineData(true, new[] { "Audio/Objects/Pop" }, global::Trash.SharedTrashSound)]
    [InlineData(false, new[] { "Audio/Objects/Pop" }, "Audio/Objects/Pop")]
    [InlineData(false, new string[0], global::Trash.SharedTrashSound)] // custom sound chosen but none given
    public void ABinPlaysTheSharedTrashSoundUnlessItHasCustomClips(bool standard, string[] clips, string expected)
    {
        using var run = new AppTestRun();
        var bin = new Entity("Bin").AddComponent<global::Trash>();
        bin.StandardTrash = standard;
        bin.CustomAudioClips = clips.ToList();
        Assert.Equal(expected, bin.ChooseClip());
    }

    [Fact]
    public void TwoBitesATenthApartRaiseTheirEventsAndKeepTheTouchLockedUntilAfterTheSecond()
    {
        using var run = new AppTestRun();
        var e = new Entity("Bin");
        var bin = e.AddComponent<global::Trash>();
        bin.TouchParser = e.AddComponent<TouchInputParser>();
        int eaten = 0;
        bin.OnEat += () => eaten++;
        bin.Ate(0.2f);
        run.Step(6, 1.0 / 60);
        bin.Ate(0.2f);
        Assert.Equal(2, eaten);
        run.Step(9, 1.0 / 60);
        Assert.True(bin.TouchParser.TouchBusy);
        run.Step(6, 1.0 / 60);
        Assert.False(bin.TouchParser.TouchBusy);
    }
}
