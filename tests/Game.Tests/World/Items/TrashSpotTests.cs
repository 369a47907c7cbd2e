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

    // Two bites a tenth apart make one squish, after the delay from the second; a bin without an animation only eats.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSquishFollowsTheDelayAfterTheLastBite(bool animated)
    {
        using var run = new AppTestRun();
        var e = new Entity("Bin");
        var bin = e.AddComponent<global::Trash>();
        if (animated)
        {
            bin.OptionalAnimation = e.AddComponent<Engine.Animation.StateAnimator>();
            Assert.True(bin.OptionalAnimation.LoadGraph("animation/trash_squish"));
        }
        int squishes = 0;
        bool wasSquishing = false;
        void Watch()
        {
            bool now = bin.OptionalAnimation?.IsInState("Squish") == true;
            if (now && !wasSquishing) squishes++;
            wasSquishing = now;
        }
        bin.Ate(0.2f);
        for (int i = 0; i < 6; i++) { run.Step(1, 1.0 / 60); Watch(); }
        bin.Ate(0.2f);
        for (int i = 0; i < 10; i++) { run.Step(1, 1.0 / 60); Watch(); }
        Assert.Equal(0, squishes); // 0.27 s after the first bite, 0.17 s after the second
        for (int i = 0; i < 40; i++) { run.Step(1, 1.0 / 60); Watch(); }
        Assert.Equal(animated ? 1 : 0, squishes);
        Assert.Equal(animated ? 1f : 0f, bin.OptionalAnimation?.GetFloat(global::Trash.WeightParameter) ?? 0f);
        Assert.Equal(2, bin.EatenCount);
    }
}
