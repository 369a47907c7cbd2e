/*
 * Runs a playlist of two looping beds, each with its own chained loop, and records which bed and
 * chained loop sound together. The test steps player and rig frame by frame and passes once both
 * proper pairs have been heard without the other bed's chained loop.
 */
using Engine.Core;
using Kimo.Audio;
using Kimo.Audio.Ambiences;
using Xunit;
using Game.Tests.Audio.Kimo;

namespace Game.Tests.Audio.Ambience;

/// <summary>A playlist of beds (the map's streets and park) changes its track with the loops chained to each.</summary>
[Collection("Engine")]
public class PlaylistPlayerTests
{
    /// <summary>
    /// Returns a new effect on every call, so beds and chained loops can be told apart by
    /// reference; without an argument the loop has no chain.
    /// </summary>
    private static KimoSoundEffect Loop(KimoSoundEffect? chained = null)
    {
        var loop = KimoRig.Effect(3.0);
        loop.PlaybackBehavior = PlaybackBehaviorType.Loop;
        loop.LoopFallIn = 0.05f;
        loop.LoopFallOff = 0.1f;
        if (chained is not null)
        {
            loop.EnableSoundEffectChain = true;
            loop.SoundEffectChain = [chained];
        }
        return loop;
    }

    [Fact]
    public void EachTrackPlaysWithItsOwnChainedLoopsAndTheLastTracksFallSilent()
    {
        using var rig = new KimoRig();
        KimoSoundEffect streetEvents = Loop(), parkEvents = Loop();
        KimoSoundEffect street = Loop(streetEvents), park = Loop(parkEvents);
        var settings = new KimoAmbiencePlaylistSettings
        {
            PlaylistTracks = [new() { AudioTrack = street, TrackLoopTime = 1f }, new() { AudioTrack = park, TrackLoopTime = 1f }],
        };
        settings.SetIdentity("Test/Beds");
        var player = new KimoAmbiencePlayerPlaylist(rig.Audio, settings);
        player.OnPlayAmbienceAreaStart(new Entity("area").Transform);
        var heard = new HashSet<(KimoSoundEffect, KimoSoundEffect)>();
        // At 60 frames a second this is 4 s, against a loop time of 1 s per track, which leaves
        // room for the change and the fall-off after it.
        for (int f = 0; f < 240; f++)
        {
            player.OnPlayAmbienceAreaUpdate();
            rig.Frames();
            var track = player.CurrentTrackInfo!.TrackSettings.AudioTrack!;
            var playing = rig.Audio.ActiveAudioSourceControllers.Where(v => v.IsPlaying()).Select(v => v.KimoSoundEffect!).ToList();
            var events = track == street ? streetEvents : parkEvents;
            var otherEvents = track == street ? parkEvents : streetEvents;
            // A frame or two after a change the last track's loops are still falling off.
            if (playing.Contains(track) && playing.Contains(events) && !playing.Contains(otherEvents)) heard.Add((track, events));
        }
        // The set can hold just the street pair and the park pair, so 2 means that both were heard
        // cleanly at least once.
        Assert.Equal(2, heard.Count);
    }
}
