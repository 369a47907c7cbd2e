/*
 * Drives one FillWhenPressed control step by step and checks its fill level, its sounds and its
 * confirmations. Control builds the engine run, the audio services and a control with a press time
 * of 1 s, then hands back the run, which the calling test disposes. Sixty steps make one second,
 * so a number of steps reads directly as hold time.
 */
using Engine.Audio;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Audio;

/// <summary>The hold-to-confirm control: it fills while held with a rising sound, drains when let go, and confirms once.</summary>
[Collection("Engine")]
public class FillWhenPressedTests
{
    private static (AppTestRun Run, FillWhenPressed Fill, SceneSoundRecorder Sounds, List<int> Completed) Control()
    {
        var run = new AppTestRun();
        DI.Register<GameSystem.Audio.IAudioMixerService>(new GameSystem.Audio.AudioMixerService());
        global::Kimo.Audio.KimoAudioInitializer.Create();
        var sounds = new SceneSoundRecorder(new() { ["fill"] = 3, ["done"] = 0.3 });
        var fill = new Entity("Hold").AddComponent<FillWhenPressed>();
        fill.fillImage = new Entity("Bar").AddComponent<Engine.UI.UiImage>();
        fill.pressTime = 1f;
        fill.fillAudioClip = AudioClips.Acquire("fill");
        fill.doneAudioClip = AudioClips.Acquire("done");
        var completed = new List<int>();
        fill.pressCompleted += () => completed.Add(Engine.Timing.Time.FrameCount);
        // One step passes before the control is handed out, so the pointer calls of a test reach a
        // component that has already been through a frame.
        run.Step();
        return (run, fill, sounds, completed);
    }

    [Fact]
    public void HoldingForThePressTimeConfirmsOnceWithTheDoneSoundAfterARisingFillSound()
    {
        var (run, fill, sounds, completed) = Control();
        using var _ = run;

        fill.PointerDown();
        var fillSound = fill.FillSound!;
        Assert.True(fillSound.Loop);
        Assert.Equal("UIGroup", fillSound.Source!.OutputAudioMixerGroup!.Name);
        run.Step(30);
        Assert.Equal(0.5f, fill.fillImage!.FillAmount, 1);
        Assert.Equal(1f, fillSound.Source!.Pitch, 1); // ratio + 0.5

        // 30 + 40 steps are about 1.17 s, past the press time of 1 s. The pointer is still down
        // during the 30 steps after that, so a confirmation that repeats while held would show up
        // in the second count.
        run.Step(40);
        Assert.Single(completed);
        Assert.Equal(["fill", "done"], sounds.Played);
        Assert.Null(fillSound.Source); // the fill sound stopped
        run.Step(30);
        Assert.Single(completed);
    }

    [Fact]
    public void LettingGoEarlyDrainsTheFillAtTwiceTheSpeedWithoutConfirming()
    {
        var (run, fill, _, completed) = Control();
        using var _ = run;

        fill.PointerDown();
        run.Step(36); // 0.6 s
        fill.PointerUp();
        Assert.Null(fill.FillSound);
        run.Step(12); // 0.2 s drains 0.4 s
        Assert.Equal(0.2f, fill.CurrentPressTime, 1);
        // Half a second at the doubled rate could take off 1 s while about 0.2 s is left, so the
        // exact 0 shows that the drain stops at the bottom.
        run.Step(30);
        Assert.Equal(0f, fill.CurrentPressTime);
        Assert.Empty(completed);
    }

    [Fact]
    public void SlidingOffAndBackOnKeepsFillingWithoutTheFillSound()
    {
        var (run, fill, sounds, completed) = Control();
        using var _ = run;

        fill.PointerDown();
        run.Step(30);
        fill.PointerExit();
        Assert.False(fill.IsPressed);
        run.Step(6);
        fill.PointerEnter();
        Assert.True(fill.IsPressed);
        Assert.Null(fill.FillSound);
        // This is a whole press time, so the control confirms however much it lost while the
        // pointer was off.
        run.Step(60);

        Assert.Single(completed);
        Assert.Equal(["fill", "done"], sounds.Played);
    }
}
