using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Audio;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Audio;

/// <summary>
/// Parameters the audio manager takes back at a sound's stop and adds again for a later play: heard, placed and drawn
/// from the random source as parameters made anew for every play, and as new ones in every field.
/// </summary>
[Collection("Engine")]
public class TakenBackParamsTests
{
    private static void Clips()
    {
        foreach (var (name, seconds) in new[] { ("tick", 0.25), ("creak", 0.5), ("hum", 0.4) })
            AudioClips.Register(name, AudioClip.FromSamples(name, new float[(int)(seconds * 100)], 1, 100));
    }

    // Each frame: every source's clip, state, settings and place, the active parameters in order, and one draw.
    private static string State(AudioManager manager)
    {
        var line = new List<string>();
        foreach (var s in manager.Sources.Concat(manager.Sources3D))
            line.Add(s is null ? "-" : string.Create(CultureInfo.InvariantCulture,
                $"{s.Clip?.Name}:{s.IsPlaying}:{s.Volume}:{s.Pitch}:{s.SpatialBlend}:{s.Transform.Parent?.Entity.Name}"));
        foreach (var p in AudioParams.AllActiveParams) line.Add(p.AudioClipPath + "@" + p.Emitter?.Entity.Name + "/" + p.Entity.Name);
        line.Add(GameRandom.Range(0f, 1f).ToString(CultureInfo.InvariantCulture));
        return string.Join(' ', line);
    }

    // A clock's tick, a swing's creak (positioned, delayed) and a flat hum played by records, then faded out, the
    // swing taken away while it creaks and made again.
    private static (List<string> Frames, int Made) Records(bool forget)
    {
        using var run = new AppTestRun(seed: 5);
        Clips();
        var manager = new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        var clock = new Entity("Clock");
        var swing = new Entity("Swing");
        var tick = new AudioParameters { AudioClipPath = "tick", PitchVariation = new Vector2(-0.1f, 0.1f), Volume = 0.7f };
        var creak = new AudioParameters { AudioClipPath = "creak", Delay = 0.05f, Force2D = false };
        var hum = new AudioParameters { AudioClipPath = "hum", Pan = -0.5f };
        void Play(AudioParameters record, Entity? on)
        {
            if (forget) ISoundPlayer.Shared.PlayClipAndForget(record, emitter: on?.Transform);
            else ISoundPlayer.Shared.PlayClip(record, emitter: on?.Transform);
        }
        var frames = new List<string>();
        var made = new HashSet<AudioParams>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 600; f++)
        {
            if (f % 15 == 0) Play(tick, clock);
            if (f % 40 == 7) Play(creak, swing);
            if (f % 55 == 3) Play(hum, null);
            if (f == 300) manager.FadeOutAllClips(0.2f); // what it finds is never handed out again
            if (f == 412)
            {
                Entity.Destroy(swing);
                swing = new Entity("Swing");
            }
            run.Step();
            frames.Add(State(manager));
            made.UnionWith(AudioParams.AllActiveParams);
        }
        return (frames, made.Count);
    }

    // A television's clip player drawing its clip at random and played again and again, sometimes before its last
    // sound ended; the twin asks for the parameters of every play, which keeps each from being used again.
    private static (List<string> Frames, int Made) Player(bool forget)
    {
        using var run = new AppTestRun(seed: 9);
        Clips();
        var manager = new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        var player = new PlayRandomClip
        {
            AudioClips = ["tick", "creak", "hum"],
            Parameters = new AudioParameters { PitchVariation = new Vector2(0.9f, 1.1f), Force2D = false },
        };
        player.Awake(new Entity("TV").AddComponent<ComponentContainer>());
        var frames = new List<string>();
        var made = new HashSet<AudioParams>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 600; f++)
        {
            if (f % 37 == 0 || f % 91 == 5) player.Play(allowDuplicates: f % 2 == 0);
            if (f == 250) player.Stop();
            if (!forget) _ = player.GetAudioParams();
            run.Step();
            frames.Add(State(manager) + " " + player.IsPlaying() + " " + player.CurrentAudioClipIndex);
            made.UnionWith(AudioParams.AllActiveParams);
        }
        return (frames, made.Count);
    }

    [Theory]
    [InlineData("records")]
    [InlineData("player")]
    public void SoundsOnTakenBackParametersPlayAsOnNewOnes(string played)
    {
        Func<bool, (List<string> Frames, int Made)> run = played == "records" ? Records : Player;
        var fresh = run(false);
        var taken = run(true);
        Assert.Equal(fresh.Frames, taken.Frames);
        Assert.True(fresh.Made > 15, $"{fresh.Made} made anew");
        Assert.True(taken.Made * 4 < fresh.Made, $"{taken.Made} against {fresh.Made} made anew");
    }

    // A settled scene's first plays (a television's crackle by chance, a clock's first tick): the parameters come
    // from the manager's spares, and with room made on the emitters the plays allocate nothing.
    [Fact]
    public void FirstPlaysOfASettledSceneAllocateNothing()
    {
        using var run = new AppTestRun(seed: 3);
        Clips();
        var manager = new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        var tick = new AudioParameters { AudioClipPath = "tick" };
        PlayRandomClip Player(string on)
        {
            var player = new PlayRandomClip { AudioClips = ["creak"], Parameters = new AudioParameters { Force2D = false } };
            player.Awake(new Entity(on).AddComponent<ComponentContainer>());
            player.MakeRoomToPlay();
            return player;
        }
        var tv = Player("TV");
        var radio = Player("Radio");
        var clock = new Entity("Clock").Transform;
        clock.MakeRoomForChildren(1);
        clock.Entity.MakeRoomForComponents(1);
        // Each path's code, and each clip's first read, once on other objects: a made-ahead spare, then one taken back.
        var warm = new Entity("Warm clock").Transform;
        Player("Warm").Play();
        for (int i = 0; i < 2; i++)
        {
            ISoundPlayer.Shared.PlayClipAndForget(tick, emitter: warm);
            run.Step(60);
        }

        long Allocated(Action play)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal([0L, 0L, 0L], [Allocated(() => tv.Play()), Allocated(() => ISoundPlayer.Shared.PlayClipAndForget(tick, emitter: clock)), Allocated(() => radio.Play())]);
        Assert.True(tv.IsPlaying() && radio.IsPlaying());
        Assert.Equal(3, AudioParams.AllActiveParams.Count);
    }

    [Fact]
    public void ParametersAddedAgainHoldEveryValueOfNewOnes()
    {
        using var run = new AppTestRun();
        Clips();
        var manager = new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        var toy = new Entity("Toy");
        var record = new AudioParameters { AudioClipPath = "tick", Volume = 0.4f, Category = "toys" };
        var fields = typeof(AudioParams).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

        ISoundPlayer.Shared.PlayClipAndForget(record, emitter: toy.Transform);
        var used = AudioParams.AllActiveParams.Single();
        // Every value its life could leave on it, changed.
        foreach (var f in fields)
        {
            object? odd = f.FieldType switch
            {
                var t when t == typeof(float) => 7.5f,
                var t when t == typeof(int) => 3,
                var t when t == typeof(bool) => !(bool)f.GetValue(used)!,
                var t when t == typeof(string) => "odd",
                var t when t == typeof(Vector2) => new Vector2(2f, 3f),
                var t when t.IsEnum => Enum.GetValues(t).GetValue(Enum.GetValues(t).Length - 1),
                var t when t == typeof(Entity) => toy,
                var t when t == typeof(Transform) => toy.Transform,
                _ => f.GetValue(used),
            };
            if (f.Name is not ("Source" or "Forgotten" or "Temp")) f.SetValue(used, odd);
        }
        manager.StopSound(used);
        run.Step();
        Assert.True(used.IsDestroyed);

        var again = AudioParams.Create(manager.TakeSpare(), toy.Transform, record)!;
        var fresh = AudioParams.Create(toy.Transform, record)!;
        Assert.Same(used, again);
        foreach (var f in fields) Assert.True(Equals(f.GetValue(fresh), f.GetValue(again)), $"{f.Name}: {f.GetValue(again)} on the one added again, {f.GetValue(fresh)} on a new one");
        Assert.Equal(fresh.Entity, again.Entity);
    }
}
