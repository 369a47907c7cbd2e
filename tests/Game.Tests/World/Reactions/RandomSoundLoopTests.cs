using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Reactions;

/// <summary>
/// Random sounds' passes run on handles and steps the loop keeps: heard, and drawn from the random source, as passes
/// that each make a routine of their own.
/// </summary>
[Collection("Engine")]
public class RandomSoundLoopTests
{
    // The passes as routines made anew each time: a clip, a random wait, and the next pass started as a new routine.
    private sealed class FreshPasses : Component
    {
        public RandomizedAudioClip clips = new();
        public float min, max;
        public AudioParameters parameters = new();

        protected override void OnEnable() => Play();
        protected override void OnDisable() => StopAllRoutines();
        public void Play() => StartRoutine(Pass());

        private IEnumerator Pass()
        {
            if (Entity.ActiveInHierarchy && clips.GetClip() is { } clip)
            {
                parameters.AudioClipPath = clip;
                parameters.Clip = null;
                if (AudioParams.Create(Transform, parameters) is { } play) ISoundPlayer.Shared.PlayClip(play, allowDuplicates: true);
            }
            yield return new WaitSeconds(GameRandom.Range(min, max));
            StartRoutine(Pass());
        }
    }

    // Another routine drawing from the same source every frame: a pass resumed before or after it moves both draws.
    private sealed class Drawer : Component
    {
        public readonly List<float> Draws = new();
        protected override void Start() => StartRoutine(Draw());

        private IEnumerator Draw()
        {
            while (true)
            {
                Draws.Add(GameRandom.Range(0f, 1f));
                yield return null;
            }
        }
    }

    private static (List<string> Played, List<float> Draws, List<int> Frames) Heard(bool kept)
    {
        using var run = new AppTestRun(seed: 7);
        DI.Register<GameSystem.Audio.IAudioMixerService>(new GameSystem.Audio.AudioMixerService());
        Kimo.Audio.KimoAudioInitializer.Create();
        var recorder = new Game.Tests.Audio.SceneSoundRecorder(new() { ["Objects/Owl"] = 0.3, ["Objects/Cricket"] = 0.1 });
        string[] names = ["Objects/Owl", "Objects/Cricket"];
        Action play;
        Action<bool> enable;
        if (kept)
        {
            var sounds = ActionStage.Make<PlayRandomSoundClips>("Owl", s =>
            {
                s.randomizedAudioClip.AvailableClips = [.. names];
                (s.minInterval, s.maxInterval) = (0.05f, 0.4f);
            });
            play = sounds.Play;
            enable = on => sounds.Enabled = on;
        }
        else
        {
            var sounds = ActionStage.Make<FreshPasses>("Owl", s =>
            {
                s.clips.AvailableClips = [.. names];
                (s.min, s.max) = (0.05f, 0.4f);
            });
            play = sounds.Play;
            enable = on => sounds.Enabled = on;
        }
        var drawer = ActionStage.Make<Drawer>("Drawer");
        var frames = new List<int>();
        void Step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                int before = recorder.Played.Count;
                run.Step();
                for (int p = before; p < recorder.Played.Count; p++) frames.Add(i);
            }
        }
        Step(120);
        play(); // a second loop beside the first
        Step(90);
        enable(false);
        Step(30);
        enable(true); // a loop begun again after a stop cut its pass short
        Step(150);
        return (recorder.Played.ToList(), drawer.Draws, frames);
    }

    [Fact]
    public void KeptPassesSoundAndDrawAsPassesMadeAnew()
    {
        var fresh = Heard(kept: false);
        var kept = Heard(kept: true);
        Assert.True(fresh.Played.Count > 30, $"{fresh.Played.Count} plays");
        Assert.Equal(fresh.Played, kept.Played);
        Assert.Equal(fresh.Frames, kept.Frames);
        Assert.Equal(fresh.Draws, kept.Draws);
    }
}
