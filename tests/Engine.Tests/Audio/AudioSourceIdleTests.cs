using Engine.Audio;
using Engine.Core;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

/// <summary>A sound source follows its object only while it sounds: a silent one costs no late update.</summary>
[Collection("Engine")]
public class AudioSourceIdleTests
{
    [Theory]
    // what happens after it starts playing: its late updates then
    [InlineData("", true)]
    [InlineData("stop", false)]
    [InlineData("pause", true)]      // a paused voice may be resumed on its own
    [InlineData("stop play", true)]
    public void ASourceLeavesTheLateUpdatesWhenSilentAndJoinsThemWhenItPlays(string after, bool listed)
    {
        var run = new TestRun();
        var source = new Entity("Radio").AddComponent<AudioSource>();
        source.Clip = Dc(10);
        run.Step(2);
        Assert.True(source.IdleFromUpdates);
        source.Play();
        foreach (var step in after.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "stop") source.Stop();
            else if (step == "pause") source.Voice.Pause();
            else source.Play();
            run.Step(2);
        }
        run.Step(1);
        Assert.Equal(listed, !source.IdleFromUpdates);
        Assert.Equal(listed ? 1 : 0, run.Loop.ListenerCounts.Late);
    }
}
