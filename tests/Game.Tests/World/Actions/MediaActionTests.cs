/*
 * Runs the particle, sound and cutscene actions and checks what they leave on their targets and in
 * the context. Most tests build an action with ActionStage.Make, pass its Run a context and drain
 * the routine through Frames, so the number of yields shows how long the action waits. The
 * cutscene test goes through a trigger and a runner instead and steps the stage's loop, because
 * its video ends only as frames pass. Each test opens its stage before it makes any entity.
 */
using System.Collections;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class MediaActionTests
{
    /// <summary>
    /// Drains the routine in one go with no engine frame between yields, so a routine waiting for
    /// something only a step can change would never end here. A nested routine counts as one yield
    /// and is not entered.
    /// </summary>
    private static int Frames(IEnumerator routine)
    {
        int frames = 0;
        while (routine.MoveNext()) frames++;
        return frames;
    }

    private static ParticleSystem Particles(string name, Color colour, params ParticleBurst[] bursts)
    {
        var e = new Entity(name);
        // Inactive while it is set up, so the activation below already finds PlayOnAwake off and
        // the bursts in place.
        e.SetActive(false);
        var p = e.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.StartColor = colour;
        p.Bursts.AddRange(bursts);
        e.SetActive(true);
        return p;
    }

    [Fact]
    public void UpdatedParticlesTakeTheSourcesColourAndBurstsAfterAnAttachAndGoClearAfterADetach()
    {
        using var s = new ActionStage();
        var own = Particles("Own", Color.Red, new ParticleBurst(0f, 3));
        var source = Particles("Glitter", Color.Blue, new ParticleBurst(0.1f, 5), new ParticleBurst(0.4f, 2, 6));
        var update = ActionStage.Make<UpdateParticlesAction>("Update", a => a.particles = own);
        Assert.Equal(0, Frames(update.Run(new ActionContext { ["IsAttaching"] = true, ["Particles"] = source.Entity })));
        Assert.Equal(Color.Blue, own.StartColor);
        Assert.Equal(source.Bursts, own.Bursts);

        Frames(update.Run(new ActionContext { ["IsAttaching"] = false, ["Particles"] = source.Entity }));
        // The detach ignores the source, though it is still passed: white with zero alpha leaves
        // nothing to see.
        Assert.Equal(new Color(1f, 1f, 1f, 0f), own.StartColor);
        // Drained inside the lambda because an iterator runs none of its body before the first
        // MoveNext.
        Assert.Throws<InvalidCastException>(() => Frames(update.Run(new ActionContext { ["Particles"] = "glitter" })));
    }

    [Fact]
    public void TheSoundLoopTakesTheClipAndKeepsItsVolumeForANegativeOneAndADetachClearsTheClip()
    {
        using var s = new ActionStage();
        var radio = new Entity("Radio").AddComponent<ComponentContainer>();
        var oldOneShot = new PlayRandomClip { Parameters = new AudioParameters { AudioClipPath = "OldShot", Volume = 0.9f } };
        var tappable = new TappableObject { LoopingOnSound = oldOneShot, OnSoundLoop = new PlaySoundLoop { Parameters = new AudioParameters { AudioClipPath = "Old", Volume = 0.4f } } };
        radio.MyComponents.Add(tappable);
        var update = ActionStage.Make<UpdateSoundLoopAction>("Update", a => a.objectWithSoundLoop = radio);
        // Taken once before the runs, so the action has to write into this object; swapping in new
        // parameters would fail the checks.
        var loop = tappable.OnSoundLoop.Parameters;
        // The rows share one loop and build on each other: -1 keeps the initial 0.4, Jingle sets
        // 0.8, and that volume outlasts both the detach and the value of a wrong type. The first
        // row has no IsAttaching and still takes its clip.
        var cases = new (ActionContext Context, string? Clip, float Volume)[]
        {
            (new ActionContext { ["AudioParams"] = new AudioParams { AudioClipPath = "Song", Volume = -1f } }, "Song", 0.4f),
            (new ActionContext { ["IsAttaching"] = true, ["AudioParams"] = new AudioParams { AudioClipPath = "Jingle", Volume = 0.8f } }, "Jingle", 0.8f),
            (new ActionContext { ["IsAttaching"] = false, ["AudioParams"] = new AudioParams { AudioClipPath = "Song" } }, null, 0.8f),
            (new ActionContext { ["AudioParams"] = "not parameters" }, null, 0.8f),
        };
        foreach (var (context, clip, volume) in cases)
        {
            Frames(update.Run(context));
            Assert.Equal((clip, volume), (loop.AudioClipPath, loop.Volume));
            Assert.False(tappable.OnSoundLoop.IsPlaying);
        }
        // The one-shot in LoopingOnSound also has audio parameters, and they must come through all
        // four runs unchanged.
        Assert.Equal(("OldShot", 0.9f), (oldOneShot.Parameters!.AudioClipPath, oldOneShot.Parameters.Volume));
    }

    [Fact]
    public void ASoundEffectIsAddedOnceARunAndAWaitedDisabledSoundEndsAfterOneFrame()
    {
        using var s = new ActionStage();
        var sound = ActionStage.Make<SoundEffectAction>("Ding", a => { a.sound = new PlayRandomClip { Enabled = false }; a.waitForCompletion = true; });
        var context = new ActionContext();
        Assert.Equal(1, Frames(sound.Run(context)));
        Assert.Same(sound.sound, context["SoundEffect"]);
        // The context still holds SoundEffect from the first run, and adding a key twice throws; a
        // new run needs a new context.
        Assert.Throws<ArgumentException>(() => Frames(sound.Run(context)));
    }

    [Fact]
    public void ALoopingSystemIsWaitedForOneFrameOnly()
    {
        using var s = new ActionStage();
        var looping = Particles("Steam", Color.White);
        looping.Looping = true;
        var play = ActionStage.Make<ParticleSystemAction>("Play", a => { a.particles = looping; a.waitForCompletion = true; });
        // Waiting for a looping system to finish would never end, so the wait is cut to one yield
        // and the system plays on.
        Assert.Equal(1, Frames(play.Run(new ActionContext())));
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void EachCutSceneRunWaitsForItsOwnVideo()
    {
        using var s = new ActionStage();
        var player = Engine.Templates.Templates.Parse("""{ "guid": "4f1d8a52-7d55-4c8e-9d0b-2a3b1c0d9e11", "root": { "name": "Cutscene", "components": [ { "type": "CutsceneVideoPlayer" } ] } }""", "cutscene.json");
        var play = ActionStage.Make<PlayCutsceneVideoAction>("Play", a => a.cutsceneVideoPlayerPrefab = player);
        var trigger = ActionStage.Make<ManualTrigger>("Go");
        s.Runner(trigger, null, false, play, s.Note("after"));
        for (int run = 1; run <= 2; run++)
        {
            trigger.Fire();
            // Each run of the note adds two entries to Done. Straight after Fire the count is
            // still that of the earlier runs, 0 and then 2, which shows that the note waits for
            // this run's video.
            Assert.Equal(2 * (run - 1), s.Done.Count); // a player without a clip completes at its start, a frame later
            s.Run.Step(2);
            Assert.Equal(2 * run, s.Done.Count);
        }
        s.Run.Step();
        Assert.Empty(play.Entity.Transform.Children);
    }
}
