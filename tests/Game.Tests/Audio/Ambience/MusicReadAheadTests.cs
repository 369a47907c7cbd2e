using Engine.Audio;
using Kimo.Audio;
using Kimo.Audio.Ambiences;
using Kimo.Audio.Music;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Audio.Ambience;

/// <summary>
/// The café's music playlist, headless: the next track is read on a worker before it starts, so its start reads
/// nothing on the main thread, and a track that comes again in the playlist keeps its samples meanwhile.
/// </summary>
[Collection("Engine")]
public class MusicReadAheadTests
{
    private static IEnumerable<AudioClip> FirstClips(MusicTrack track) =>
        track.TrackSegments is [{ } first, ..] ? (first.segmentLayers ?? []).SelectMany(l => l?.Clips ?? []).OfType<AudioClip>() : [];

    [Fact]
    public void TheNextTrackIsReadAheadOfItsStartAndATrackThatComesAgainKeepsItsSamples()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var area = DI.Get<IKimoAudio>().KimoAmbienceManager!.AmbienceAreas.Single(a => a.Player is KimoAmbiencePlayerMusicTrackPlaylist);
        var player = (KimoAmbiencePlayerMusicTrackPlaylist)area.Player!;
        var playlist = area.Settings!.MusicTrackPlaylistSettings!;
        Assert.Contains(playlist.MusicTracks, playlist.PlaysMoreThanOnce);
        var kept = new List<bool>();
        // Every switch of a whole round of the playlist, in tenths of a second.
        for (int switches = 0; switches < playlist.MusicTracks.Length; switches++)
        {
            var info = player.CurrentTrackInfo!;
            var next = playlist.NextTrackAfter(info.TrackIndex)!;
            bool readBefore = false;
            for (int i = 0; i < 1200 && player.CurrentTrackInfo!.TrackIndex == info.TrackIndex; i++)
            {
                // The game's clock jumps a tenth of a second a step: a worker's read is waited for on the wall clock,
                // as a frame's tenth of a second would give it, however busy the machine.
                SpinWait.SpinUntil(() => !FirstClips(next).Any(c => c.IsReadingAhead), TimeSpan.FromSeconds(30));
                readBefore = FirstClips(next).All(c => c.IsReadAhead || c.LoadState == AudioDataLoadState.Loaded);
                game.Run.Step(1, 0.1);
            }
            Assert.NotEqual(info.TrackIndex, player.CurrentTrackInfo!.TrackIndex);
            Assert.True(readBefore, $"track {player.CurrentTrackInfo.TrackIndex} was not read ahead of its start");
            Assert.All(FirstClips(next), c => Assert.Equal(AudioDataLoadState.Loaded, c.LoadState));
            if (info.MusicTrack != next)
            {
                bool stays = FirstClips(info.MusicTrack).All(c => c.LoadState == AudioDataLoadState.Loaded);
                Assert.Equal(playlist.PlaysMoreThanOnce(info.MusicTrack), stays);
                kept.Add(stays);
            }
        }
        Assert.Contains(true, kept);
        Assert.Contains(false, kept);
    }
}
