namespace Kimo.Audio.Music;

public sealed partial class MusicTrackPlayer
{
    /// <summary>One segment of the playing track: its place on the audio clock and the handles of its layers once scheduled.</summary>
    public sealed class MusicTrackPlaybackPart
    {
        private readonly IKimoAudio kimoAudio;
        private readonly AudioPlaybackSettings audioPlaybackSettings;
        private MusicTrackSegment? musicTrackSegment;
        private PlaybackHandle?[] audioPlaybackHandles = [];

        public MusicTrackPlaybackPart(IKimoAudio audio, MusicTrackSegment? segment, AudioPlaybackSettings template, double startTime)
        {
            kimoAudio = audio;
            audioPlaybackSettings = template;
            Begin(segment, startTime);
        }

        /// <summary>The part stands for a segment from the start given, none of its layers scheduled yet (a dropped part made anew).</summary>
        internal void Begin(MusicTrackSegment? segment, double startTime)
        {
            musicTrackSegment = segment;
            SegmentLength = segment?.GetLongestLayerLength(false) ?? 0f;
            int layers = segment?.SegmentLayerCount ?? 0;
            if (audioPlaybackHandles.Length == layers) Array.Clear(audioPlaybackHandles);
            else audioPlaybackHandles = new PlaybackHandle?[layers];
            SetTimes(startTime);
        }

        /// <summary>How many layers' handles the part has room for.</summary>
        internal int LayerSlots => audioPlaybackHandles.Length;

        internal bool SharesSettings(IKimoAudio audio, AudioPlaybackSettings template) => ReferenceEquals(kimoAudio, audio) && ReferenceEquals(audioPlaybackSettings, template);

        public float SegmentLength { get; private set; }
        public double DspScheduleStartTime { get; private set; }
        public double DspScheduleEndTime { get; private set; }
        public IReadOnlyList<PlaybackHandle?> AudioPlaybackHandles => audioPlaybackHandles;

        internal void SetTimes(double start)
        {
            DspScheduleStartTime = start;
            DspScheduleEndTime = start + SegmentLength;
        }

        /// <summary>Places the segment at <paramref name="dspTime"/> and hands its layers to the facade.</summary>
        public void ScheduleLayersToPlay(double dspTime, float volume = 1f)
        {
            SetTimes(dspTime);
            PlayLayers(volume);
        }

        private void PlayLayers(float volume)
        {
            var layers = musicTrackSegment?.GetTrackSegmentLayers(load: true);
            if (layers is null) return;
            for (int i = 0; i < layers.Length && i < audioPlaybackHandles.Length; i++)
            {
                var layer = layers[i];
                if (layer is null) continue;
                audioPlaybackSettings.VolumeMultiplier = musicTrackSegment!.GetTrackSegmentLayerVolume(i) * volume;
                // The layer's last play (a loop of the track ago, or still ending) was held by this part alone: its
                // handle goes back to the facade, to carry a later play once it has ended.
                kimoAudio.ReleaseHandle(audioPlaybackHandles[i]);
                audioPlaybackHandles[i] = ISoundPlayer.Shared.PlayEffect(kimoAudio, layer, audioPlaybackSettings, DspScheduleStartTime + layer.Delay);
            }
        }

        /// <summary>Fades the layers out; their samples go too unless the track is kept loaded (the voices keep their own until they end).</summary>
        public void FadeOutAndUnload(float seconds, bool unload = true)
        {
            foreach (var handle in audioPlaybackHandles) kimoAudio.FadeOutEffect(handle, seconds, fadeChain: true);
            if (unload) musicTrackSegment?.Unload();
        }

        /// <summary>Stops the layers; their samples go too unless the track is kept loaded.</summary>
        public void StopAndUnload(bool unload = true)
        {
            foreach (var handle in audioPlaybackHandles) kimoAudio.StopEffect(handle, stopChain: true);
            if (unload) musicTrackSegment?.Unload();
        }

        /// <summary>The part is dropped: its layers' handles go back to the facade, to be taken again once they have ended.</summary>
        internal void ReleaseHandles()
        {
            foreach (var handle in audioPlaybackHandles) kimoAudio.ReleaseHandle(handle);
        }

        /// <summary>Starts reading the segment's samples on a worker ahead of its start.</summary>
        public void ReadAhead() => musicTrackSegment?.ReadAhead();

        public bool IsPlaying() => Array.Exists(audioPlaybackHandles, h => h is not null && kimoAudio.IsPlaying(h));

        public bool IsFadingOutToStop() => Array.Exists(audioPlaybackHandles, h => h is not null && kimoAudio.IsFadingOutToStop(h));

        public bool HasPlaybackHandle() => audioPlaybackHandles.Length == 0 || Array.Exists(audioPlaybackHandles, h => h is not null);

        public void SetVolumeMultiplier(float product)
        {
            for (int i = 0; i < audioPlaybackHandles.Length; i++)
                SetVolume(audioPlaybackHandles[i], (musicTrackSegment?.GetTrackSegmentLayerVolume(i) ?? 1f) * product);
        }

        public void SetVolumeMultiplier(float product, KimoSoundEffect layer)
        {
            foreach (var handle in audioPlaybackHandles)
                if (handle is not null && handle.KimoSoundEffect == layer) SetVolume(handle, product);
        }

        private static void SetVolume(PlaybackHandle? handle, float value)
        {
            if (handle is null) return;
            handle.PlaybackSettings.VolumeMultiplier = value;
            foreach (var chained in handle.ChainedPlaybackHandles ?? []) chained.PlaybackSettings.VolumeMultiplier = value;
        }

        public void SetSpatialBlend(float value)
        {
            foreach (var handle in audioPlaybackHandles)
            {
                if (handle is null) continue;
                handle.PlaybackSettings.SpatialBlendOverride = value;
                foreach (var chained in handle.ChainedPlaybackHandles ?? []) chained.PlaybackSettings.SpatialBlendOverride = value;
            }
        }
    }
}
