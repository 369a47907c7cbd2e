/*
 * Plays looping effects offline through a KimoRig and measures the largest jump between
 * neighbouring samples of the mix. The test first finds the largest step inside the source clips,
 * which gives the limit. It then holds the loop for several wraps, lets it go, and scans
 * everything heard, start and fade included. The mix passes if no step goes beyond that limit plus
 * some slack, and if the loop ends silent and is no longer reported as playing.
 */
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>The shipped loops played through the engine, heard offline: no step where a loop wraps, starts or fades.</summary>
[Collection("Engine")]
public class LoopSeamTests
{
    [Theory]
    [InlineData("Water/DragSoundLoop")]
    [InlineData("Sfx/Sfx_CharacterWalkFast")]
    [InlineData("Sfx/Sfx_CharacterWalkSlow")]
    [InlineData("Sfx/Sfx_SleepAdult")]
    [InlineData("Sfx/Sfx_SleepChild")]
    [InlineData("Music/MapLoop")]
    [InlineData("Ambience/Park")]
    [InlineData("Ambience/Pond")]
    [InlineData("Ambience/Treehouse")]
    [InlineData("Ambience/Street")]
    [InlineData("Ambience/Lighthouse")]
    [InlineData("Ambience/Barn")]
    [InlineData("Ambience/Cabin")]
    [InlineData("Ambience/Kitchen")]
    [InlineData("Ambience/Cafe")]
    [InlineData("Ambience/IceCreamParlour")]
    [InlineData("Ambience/Shop")]
    [InlineData("Ambience/TowerRoom")]
    [InlineData("Ambience/Bedroom")]
    [InlineData("Ambience/Playroom")]
    [InlineData("Ambience/AquariumCafe")]
    [InlineData("Ambience/ScienceLab")]
    [InlineData("Ambience/DoctorsRoom")]
    [InlineData("Ambience/GymSpa")]
    [InlineData("Ambience/HairSalon")]
    [InlineData("Ambience/Bank")]
    [InlineData("Ambience/PostOffice")]
    [InlineData("Ambience/Courtroom")]
    [InlineData("Ambience/WaterfallCave")]
    [InlineData("Ambience/SkiLodge")]
    [InlineData("Ambience/CandyFactory")]
    [InlineData("Ambience/HauntedHouse")]
    [InlineData("Ambience/Theatre")]
    [InlineData("Ambience/Arcade")]
    [InlineData("Ambience/Fairground")]
    [InlineData("Ambience/DepartmentStore")]
    [InlineData("Ambience/ArtStudio")]
    [InlineData("Ambience/HomeHouse")]
    [InlineData("Ambience/FarmField")]
    public void AShippedLoopJoinsWithoutAClickAcrossItsWrapsAndFades(string name)
    {
        using var rig = new KimoRig();
        var effect = KimoAudioContent.GetEffect(name)!;
        Assert.True(effect.IsLoop, name + " loops");
        var clip = effect.Clips[0]!;
        // A bed plays the loops chained to it along: the heard step is at most the sum of theirs.
        float ownStep = 0f;
        // With chaining on, the effect itself is put before its chained ones; otherwise it is the
        // only layer. The steps are summed because the layers sound together and their jumps could
        // fall on the same sample.
        foreach (var layer in effect.EnableSoundEffectChain ? effect.SoundEffectChain.Prepend(effect) : [effect])
        {
            var layerClip = layer!.Clips[0]!;
            layerClip.LoadAudioData();
            var samples = layerClip.Samples!;
            float step = 0f;
            // Samples are interleaved, so the previous sample of the same channel lies Channels
            // places back. In stereo, sample 2 is compared with sample 0, not with sample 1 of the
            // other side.
            for (int i = layerClip.Channels; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - layerClip.Channels]));
            ownStep += step;
        }

        var loop = rig.Audio.PrepareLoop(effect);
        var heard = new List<float>();
        // Two and a half clip lengths take the loop past two wraps: a 2 s clip gives (5 + 0.5) *
        // 60 = 330 frames.
        int frames = (int)Math.Ceiling((clip.Length * 2.5 + 0.5) * 60);
        for (int f = 0; f < frames; f++)
        {
            // The loop is asked for again on each frame. Ending these calls is what lets it go
            // below; no stop is called.
            rig.Audio.PlayLoop(loop);
            heard.AddRange(rig.Frames());
        }
        heard.AddRange(rig.Frames((int)(effect.LoopFallOff * 60) + 10)); // let go: it fades away
        float worst = 0f;
        for (int i = 1; i < heard.Count; i++) worst = MathF.Max(worst, MathF.Abs(heard[i] - heard[i - 1]));
        // Resampling and the volume can only make steps smaller than the clip's own largest step (a little slack for pitch).
        Assert.True(worst <= ownStep * 1.25f + 1e-3f, $"{name}: a step of {worst:0.0000} against the clip's own {ownStep:0.0000}");
        Assert.True(MathF.Abs(heard[^1]) < 1e-4f, name + " is silent after its fade");
        Assert.False(rig.Audio.IsPlaying(loop));
    }
}
