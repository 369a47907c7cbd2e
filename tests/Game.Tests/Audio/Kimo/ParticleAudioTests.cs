/*
 * Runs a particle system with a ParticleAudio beside it and checks which sounds are played, and
 * when. The nested Rig builds both on one entity, places a listener and logs the name of each
 * effect played through the playback statistics. Tests start or stop the particle system, move the
 * listener, advance frames of 1/60 s and compare the log. Timings rest on the Rig's values: a
 * cycle of 1 s and a particle lifetime of 0.5 s.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>Particle audio: sounds at the start, cycles and end of emission and per particle, only within reach, tested twice a second.</summary>
[Collection("Engine")]
public class ParticleAudioTests
{
    /// <summary>
    /// Sounds are given as pairs of trigger and name, and the name is what appears in Played.
    /// Disposing it disposes the inner KimoRig, which owns the run.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly KimoRig Kimo = new();
        public readonly Transform Listener = new Entity("listener").Transform;
        public readonly List<string> Played = new();
        public readonly ParticleSystem System;
        public readonly ParticleAudio Audio;

        public Rig(float reach, bool looping, params (ParticleAudioType Type, string Name)[] sounds)
        {
            Kimo.Audio.SetAudioListener(Listener);
            // Switched on before PlaybackStatistics is used and before anything plays, so the log
            // misses no sound.
            Kimo.Audio.RecordPlaybackStatistics = true;
            Kimo.Audio.PlaybackStatistics!.OnPlayAudioClipPlaybackInfo += info => Played.Add(info.KimoSoundEffect!.Name);
            var e = new Entity("sparkles");
            // Kept inactive until the system and the audio settings are complete, so neither
            // component becomes active half configured.
            e.SetActive(false);
            System = e.AddComponent<ParticleSystem>();
            System.Duration = 1f;
            System.Looping = looping;
            System.RateOverTime = 4f;
            System.StartLifetime = 0.5f;
            System.PlayOnAwake = false;
            Audio = e.AddComponent<ParticleAudio>();
            Audio.settings = new ParticleAudioSettings
            {
                AudioSettings = sounds.Select(s =>
                {
                    var effect = KimoRig.Effect(0.1);
                    effect.Name = s.Name;
                    // The second value of Distance is the reach: with 20 a listener at 50 hears
                    // nothing.
                    effect.Distance = new Vector2(1f, reach);
                    return new ParticleAudioSetting { ParticleType = s.Type, SoundEffect = effect };
                }).ToArray(),
            };
            e.SetActive(true);
            Audio.Initialize(Kimo.Audio);
            Audio.Play();
        }

        public void Dispose() => Kimo.Dispose();
    }

    [Fact]
    public void EmissionWithinReachSoundsItsStartAndFirstCycleTogetherThenACycleEachDuration()
    {
        using var rig = new Rig(20f, looping: true, (ParticleAudioType.StartEmission, "start"), (ParticleAudioType.EachEmissionCycle, "cycle"));
        rig.System.Play();
        rig.Kimo.Frames(1);
        Assert.Equal(["start", "cycle"], rig.Played);

        // With the first frame this makes 126 frames, or 2.1 s. Cycles begin at 0, 1 and 2 s,
        // which gives three cycle sounds and still one start.
        rig.Kimo.Frames(125); // a little over two more cycles of a second
        Assert.Equal(["start", "cycle", "cycle", "cycle"], rig.Played);
    }

    [Fact]
    public void OutOfReachNothingPlaysAndReachIsTestedOnlyTwiceASecond()
    {
        using var rig = new Rig(5f, looping: true, (ParticleAudioType.StartEmission, "start"));
        rig.Listener.Position = new Vector3(50f, 0f, 0f);
        rig.System.Play();
        rig.Kimo.Frames(3);
        Assert.Empty(rig.Played);
        Assert.False(rig.Audio.IsAudible);

        // Six frames (0.1 s) after starting, no new test is due, so the move goes unnoticed.
        // Thirty more make 36 frames (0.6 s), past the test at half a second, and the start sound
        // is played late rather than lost.
        rig.Listener.Position = Vector3.Zero; // walks into reach: heard at the next test, within half a second
        rig.Kimo.Frames(3);
        Assert.Empty(rig.Played);
        rig.Kimo.Frames(30);
        Assert.Equal(["start"], rig.Played);
    }

    /// <summary>
    /// The listener is at the origin while emission starts and is moved only just before the stop,
    /// so the outcome depends on its place at the end alone.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(50f, false)]
    public void TheEndOfEmissionSoundsOnlyWhenTheListenerIsWithinReachThen(float listenerX, bool heard)
    {
        using var rig = new Rig(20f, looping: true, (ParticleAudioType.EndEmission, "end"));
        rig.System.Play();
        rig.Kimo.Frames(2);
        rig.Listener.Position = new Vector3(listenerX, 0f, 0f); // tested at once at the end, not at the half-second

        rig.System.Stop();
        rig.Kimo.Frames(2);

        Assert.Equal(heard ? ["end"] : [], rig.Played);
    }

    [Fact]
    public void EffectsThatReachNowhereNeverPlay()
    {
        // The listener stands on the emitter, so even a distance of zero does not count as within
        // a reach of zero.
        using var rig = new Rig(0f, looping: true, (ParticleAudioType.StartEmission, "start"), (ParticleAudioType.EachParticleBirth, "birth"));
        rig.System.Play();
        rig.Kimo.Frames(60);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void EachBornParticleSoundsAndItsDeathSoundsWhenItsTimeIsUp()
    {
        using var rig = new Rig(20f, looping: true, (ParticleAudioType.EachParticleBirth, "birth"), (ParticleAudioType.EachParticleDeath, "death"));
        // No particles of its own accord: the three from Emit are the only ones, which makes the
        // counts exact.
        rig.System.RateOverTime = 0f;
        rig.System.Play();
        rig.Kimo.Frames(1);
        rig.System.Emit(3);
        rig.Kimo.Frames(2);
        Assert.Equal(["birth", "birth", "birth"], rig.Played);

        // A life of 0.5 s is 30 frames. At 2 + 20 = 22 frames the particles still live; at 37 they
        // are gone.
        rig.Kimo.Frames(20);
        Assert.DoesNotContain("death", rig.Played);
        rig.Kimo.Frames(15); // their half second is up
        Assert.Equal(3, rig.Played.Count(p => p == "death"));
    }

    [Fact]
    public void DeathsWithoutBirthSoundsAreNeverSeen()
    {
        // At 4 particles a second and half a second of life, several die within these 1.5 s.
        // Deaths are noticed only when a birth sound is set up as well, so the log stays empty.
        using var rig = new Rig(20f, looping: true, (ParticleAudioType.EachParticleDeath, "death"));
        rig.System.Play();
        rig.Kimo.Frames(90);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void StoppingTheAudioLetsSoundsFinishAndPlaysNothingMore()
    {
        using var rig = new Rig(20f, looping: true, (ParticleAudioType.EachEmissionCycle, "cycle"));
        rig.System.Play();
        rig.Kimo.Frames(1);
        rig.Audio.Stop();
        // One frame into a clip of 0.1 s, the voice must still be playing: Stop does not cut it.
        // The 130 frames after it span two more cycles, which add nothing.
        Assert.Contains(rig.Kimo.Audio.ActiveAudioSourceControllers, v => v.IsPlaying());
        rig.Kimo.Frames(130);
        Assert.Equal(["cycle"], rig.Played);
    }
}
