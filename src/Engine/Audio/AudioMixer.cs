using System.Numerics;
namespace Engine.Audio;

/// <summary>
/// The mixer: voices sum into groups, groups into their parents and the master, at 48 kHz stereo float.
/// Whoever drives the output (a device callback, the silent clock, a test) pulls blocks with <see cref="Mix"/>;
/// the frames mixed so far are the audio clock (<see cref="DspTime"/>), on which voices start and stop to the
/// sample and snapshot transitions run. The game changes voices, groups and snapshots from the main thread;
/// one lock keeps each mixed block consistent.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000, Channels = 2;
    /// <summary>Blocks longer than this are mixed in parts.</summary>
    public const int MaxBlockFrames = 1024;

    internal readonly Lock Gate = new();
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly List<AudioVoice> _active = new(64); // room for as many as may be heard: a start does not grow it
    private readonly List<ReverbZoneState> _zones = new();
    private volatile int _zoneCount;
    /// <summary>The reverb of the zones around the listener this block, for voices without their own; null outside every zone.</summary>
    internal ReverbSettings? ZoneReverb;
    private readonly float[] _scratch = new float[MaxBlockFrames * Channels];
    private long _frames;

    private int _maxAudibleVoices = 64;

    public AudioMixer()
    {
        _groups.Add(Master = new AudioMixerGroup(this, "Master", null));
        Listener = new AudioListener(this);
    }

    /// <summary>Where 3D voices are heard from.</summary>
    public AudioListener Listener { get; }

    /// <summary>
    /// How many voices are mixed audibly at once; beyond it the least important (highest <see cref="AudioVoice.Priority"/>,
    /// the later started among equals) play on silently, in step, and come back when places free up.
    /// </summary>
    public int MaxAudibleVoices { get => _maxAudibleVoices; set => _maxAudibleVoices = Math.Max(1, value); }

    /// <summary>The group every other group ends in; its volume is the master volume.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>The volume of everything, linear (the listener's volume).</summary>
    public float MasterVolume { get => Master.Volume; set => Master.Volume = value; }

    /// <summary>Frames mixed so far.</summary>
    public long DspFrames => Interlocked.Read(ref _frames);

    /// <summary>Seconds of audio mixed so far: the audio clock.</summary>
    public double DspTime => DspFrames / (double)SampleRate;

    /// <summary>The groups, master first, each after its parent.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups
    {
        get
        {
            lock (Gate) return _groups.ToArray();
        }
    }

    /// <summary>Voices that are playing, scheduled or ringing out a reverb tail.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            lock (Gate) return _active.Count;
        }
    }

    /// <summary>A new group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.Mixer, this)) throw new ArgumentException("The parent belongs to another mixer.", nameof(parent));
        lock (Gate)
        {
            var group = new AudioMixerGroup(this, name, parent ?? Master);
            _groups.Add(group);
            return group;
        }
    }

    /// <summary>The first group of that name (ordinal), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        lock (Gate) return _groups.FirstOrDefault(g => g.Name == name);
    }

    /// <summary>A new, stopped voice of this mixer.</summary>
    public AudioVoice CreateVoice() => new(this);

    /// <summary>Whether any reverb zone is in the world (voices then prepare a room for it when they start).</summary>
    public bool HasReverbZones => _zoneCount > 0;

    /// <summary>
    /// Counts every zone added: a holder of voices that sees it change readies its idle voices' rooms
    /// (<see cref="AudioVoice.PrepareZoneRoom"/>) then, not in the frame that first plays one.
    /// </summary>
    public int ReverbZonesAdded { get; private set; }

    public ReverbZoneState AddReverbZone()
    {
        var zone = new ReverbZoneState();
        lock (Gate)
        {
            _zones.Add(zone);
            _zoneCount = _zones.Count;
        }
        ReverbZonesAdded++;
        return zone;
    }

    public void RemoveReverbZone(ReverbZoneState zone)
    {
        lock (Gate)
        {
            _zones.Remove(zone);
            _zoneCount = _zones.Count;
        }
    }

    public void UpdateReverbZone(ReverbZoneState zone, Vector3 position, float minDistance, float maxDistance, ReverbSettings settings)
    {
        if (!AudioListener.IsFinite(position)) return;
        lock (Gate)
        {
            zone.Position = position;
            zone.MinDistance = float.IsFinite(minDistance) ? Math.Max(0f, minDistance) : 0f;
            zone.MaxDistance = float.IsFinite(maxDistance) ? Math.Max(0f, maxDistance) : 0f;
            zone.Settings = settings;
        }
    }

    /// <summary>The zones' reverb heard at the listener now: the strongest zone's, its tail scaled by how far inside the listener is.</summary>
    public ReverbSettings? ReverbAtListener()
    {
        lock (Gate) return ComputeZoneReverb();
    }

    private ReverbSettings? ComputeZoneReverb()
    {
        ReverbZoneState? best = null;
        float weight = 0f;
        foreach (var zone in _zones)
        {
            float w = zone.Weight(Listener.PositionLocked);
            if (w > weight)
            {
                weight = w;
                best = zone;
            }
        }
        return best is null ? null : best.Settings with { WetLevel = best.Settings.WetLevel * weight };
    }

    /// <summary>Moves to a snapshot over <paramref name="seconds"/> of the audio clock (0: at the next block).</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, double seconds) => TransitionTo([snapshot], [1f], seconds);

    /// <summary>
    /// Moves to a blend of snapshots, each group to the weighted mean of what the snapshots that name it ask
    /// (weights need not add up to 1; negative weights count as 0). A transition replaces the one running on a
    /// group, starting from where that group is now.
    /// </summary>
    public void TransitionTo(IReadOnlyList<AudioMixerSnapshot> snapshots, IReadOnlyList<float> weights, double seconds)
    {
        if (snapshots.Count != weights.Count) throw new ArgumentException("One weight per snapshot.", nameof(weights));
        long length = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Round(seconds * SampleRate) : 0;
        lock (Gate)
        {
            foreach (var group in _groups)
            {
                if (!Blend(group, snapshots, weights, out var target)) continue;
                // Made here rather than while mixing, which must not allocate.
                if (target.ReverbLevel > 0) group.Reverb ??= new SimpleReverb(SampleRate);
                group.From = group.Settings;
                group.To = target;
                group.TransitionStart = _frames;
                group.TransitionFrames = length;
                group.InTransition = true;
            }
        }
    }

    private static bool Blend(AudioMixerGroup group, IReadOnlyList<AudioMixerSnapshot> snapshots, IReadOnlyList<float> weights, out AudioGroupSettings target)
    {
        float total = 0, volume = 0, logCutoff = 0, reverb = 0, decay = 0;
        for (int i = 0; i < snapshots.Count; i++)
        {
            float w = float.IsFinite(weights[i]) ? Math.Max(0, weights[i]) : 0;
            if (w == 0 || !snapshots[i].Groups.TryGetValue(group, out var s)) continue;
            total += w;
            volume += w * s.Volume;
            logCutoff += w * MathF.Log(AudioGroupSettings.SafeCutoff(s.LowPassCutoff));
            reverb += w * s.ReverbLevel;
            decay += w * s.ReverbDecayTime;
        }
        target = total > 0 ? new AudioGroupSettings(volume / total, MathF.Exp(logCutoff / total), reverb / total, decay / total) : default;
        return total > 0;
    }

    /// <summary>
    /// Mixes the next frames into <paramref name="output"/> (interleaved stereo; its length is twice the frames)
    /// and advances the audio clock by them. The result is clamped to [-1, 1]; with <see cref="Limiting"/> it stays under <see cref="LimiterCeiling"/>.
    /// </summary>
    public void Mix(Span<float> output)
    {
        int frames = output.Length / Channels;
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(MaxBlockFrames, frames - done);
            lock (Gate) MixBlock(output.Slice(done * Channels, n * Channels), n);
            done += n;
        }
    }

    private void MixBlock(Span<float> output, int n)
    {
        long blockStart = _frames;
        long blockEnd = blockStart + n;
        foreach (var group in _groups)
        {
            AdvanceTransition(group, blockEnd);
            group.Buffer.AsSpan(0, n * Channels).Clear();
        }

        var scratch = _scratch.AsSpan(0, n * Channels);
        var zoneReverb = _zones.Count == 0 ? null : ComputeZoneReverb();
        // When the last zone goes (its room is left) one more block runs at no wet level, so the tails fade out instead of stopping with a click.
        ZoneReverb = zoneReverb ?? (ZoneReverb is { WetLevel: > 0 } last ? last with { WetLevel = 0f } : null);
        ChooseAudible();
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            var group = voice.Output ?? Master;
            if (voice.Render(group.Buffer.AsSpan(0, n * Channels), scratch, blockStart, n)) continue;
            voice.InMixer = false;
            _active.RemoveAt(i);
        }

        // Children were made after their parents, so walking backwards finishes each group before its parent.
        for (int g = _groups.Count - 1; g >= 0; g--)
        {
            var group = _groups[g];
            var target = group.Parent is { } parent ? parent.Buffer.AsSpan(0, n * Channels) : output;
            if (group.Parent is null) target.Clear();
            ProcessGroup(group, group.Buffer.AsSpan(0, n * Channels), target, scratch, blockStart, n);
        }
        if (Limiting) Limit(output);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        Interlocked.Exchange(ref _frames, blockEnd);
    }

    /// <summary>Whether the limiter works on the sum; off, the sum is only clamped to full scale.</summary>
    public bool Limiting { get; set; }

    /// <summary>The loudest a mixed sample gets: the limiter keeps the sum this far under full scale (about -1 dB).</summary>
    public const float LimiterCeiling = 0.89f;
    /// <summary>How long the limiter takes to give back most of the level it took, in seconds.</summary>
    public const float LimiterRelease = 0.15f;
    private static readonly float ReleasePerFrame = 1f - MathF.Exp(-1f / (LimiterRelease * SampleRate));
    private float _limiterGain = 1f;

    // A peak limiter on the sum: a frame that would pass the ceiling turns the level down at once, both channels
    // alike, and the level comes back smoothly. Quiet mixes pass untouched; a loud laugh no longer clips.
    private void Limit(Span<float> output)
    {
        float gain = _limiterGain;
        for (int i = 0; i + 1 < output.Length; i += 2)
        {
            gain += (1f - gain) * ReleasePerFrame;
            float peak = MathF.Max(MathF.Abs(output[i]), MathF.Abs(output[i + 1]));
            if (peak * gain > LimiterCeiling) gain = LimiterCeiling / peak;
            output[i] *= gain;
            output[i + 1] *= gain;
        }
        _limiterGain = gain;
    }

    // Counts voices per priority to find the least important that still gets a place; equals are taken in the
    // order they joined the mix. Counting on the stack keeps the mixing thread free of allocation.
    private void ChooseAudible()
    {
        int count = _active.Count, max = _maxAudibleVoices;
        if (count <= max)
        {
            for (int i = 0; i < count; i++) _active[i].Virtual = false;
            return;
        }
        Span<int> perPriority = stackalloc int[257];
        for (int i = 0; i < count; i++) perPriority[_active[i].Priority]++;
        int cutoff = 0, below = 0;
        while (cutoff < 256 && below + perPriority[cutoff] <= max) below += perPriority[cutoff++];
        int placesAtCutoff = max - below;
        for (int i = 0; i < count; i++)
        {
            var voice = _active[i];
            if (voice.Priority < cutoff) voice.Virtual = false;
            else if (voice.Priority == cutoff && placesAtCutoff > 0)
            {
                voice.Virtual = false;
                placesAtCutoff--;
            }
            else voice.Virtual = true;
        }
    }

    // Snapshot values are those at the block's end; gains glide to them across the block, so a transition is
    // followed sample by sample.
    private static void AdvanceTransition(AudioMixerGroup group, long blockEnd)
    {
        group.TransitionInBlock = group.InTransition;
        if (!group.InTransition) return;
        float t = group.TransitionFrames <= 0 ? 1f : (float)Math.Clamp((double)(blockEnd - group.TransitionStart) / group.TransitionFrames, 0, 1);
        group.Settings = t >= 1f ? group.To : AudioGroupSettings.Lerp(group.From, group.To, t);
        if (t >= 1f) group.InTransition = false;
    }

    private static void ProcessGroup(AudioMixerGroup group, Span<float> buffer, Span<float> target, Span<float> scratch, long blockStart, int n)
    {
        var settings = group.Settings;
        float cutoff = AudioGroupSettings.SafeCutoff(settings.LowPassCutoff);
        bool filter = !LowPassFilter.IsOpen(cutoff);
        if (filter || group.Filtering)
        {
            // Turning the filter on or off crossfades over the block between the dry and the filtered sound,
            // since a filter that starts from rest on a running sound clicks.
            bool engaging = filter && !group.Filtering, leaving = !filter;
            if (engaging) group.LowPass.Reset();
            var dry = engaging || leaving ? scratch : default;
            if (!dry.IsEmpty) buffer.CopyTo(dry);
            group.LowPass.Process(buffer, n, filter ? cutoff : LowPassFilter.OpenCutoff, 0.707f, SampleRate);
            if (!dry.IsEmpty)
                for (int i = 0; i < n; i++)
                {
                    float w = (i + 1f) / n;
                    if (leaving) w = 1 - w;
                    buffer[2 * i] = dry[2 * i] + (buffer[2 * i] - dry[2 * i]) * w;
                    buffer[2 * i + 1] = dry[2 * i + 1] + (buffer[2 * i + 1] - dry[2 * i + 1]) * w;
                }
            group.Filtering = filter;
        }

        float wet = Math.Clamp(settings.ReverbLevel, 0f, 1f);
        if ((wet > 0 || group.LastWet > 0) && group.Reverb is not null)
        {
            if (group.LastWet == 0) group.Reverb.Reset();
            group.Reverb.Process(buffer, n, settings.ReverbDecayTime, 0.5f, group.LastWet, wet);
        }
        group.LastWet = wet;

        float gain = group.TargetGain;
        if (!group.Primed)
        {
            group.LastGain = gain;
            group.LastOwnGain = group.Mute ? 0f : group.Volume;
            group.Primed = true;
        }
        float from = group.LastGain, step = (gain - from) / n;
        if (group.TransitionInBlock && group.TransitionFrames > 0)
        {
            // A snapshot's volume is followed to the sample, also where its transition ends inside the block.
            float own = group.Mute ? 0f : group.Volume, ownFrom = group.LastOwnGain, ownStep = (own - ownFrom) / n;
            for (int i = 0; i < n; i++)
            {
                double t = Math.Clamp((double)(blockStart + i + 1 - group.TransitionStart) / group.TransitionFrames, 0, 1);
                float g = (ownFrom + ownStep * (i + 1)) * Math.Max(0f, group.From.Volume + (group.To.Volume - group.From.Volume) * (float)t);
                target[2 * i] += buffer[2 * i] * g;
                target[2 * i + 1] += buffer[2 * i + 1] * g;
            }
        }
        else if (from == gain)
        {
            if (gain != 0)
                for (int i = 0; i < n * Channels; i++) target[i] += buffer[i] * gain;
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                float g = from + step * (i + 1);
                target[2 * i] += buffer[2 * i] * g;
                target[2 * i + 1] += buffer[2 * i + 1] * g;
            }
        }
        group.LastGain = gain;
        group.LastOwnGain = group.Mute ? 0f : group.Volume;
    }

    internal void Enlist(AudioVoice voice)
    {
        if (voice.InMixer) return;
        voice.InMixer = true;
        _active.Add(voice);
    }

    /// <summary>Stops every voice (a scene change that ends all sound, a test's clean-up).</summary>
    public void StopAll()
    {
        AudioVoice[] voices;
        lock (Gate) voices = _active.ToArray();
        foreach (var v in voices) v.Stop();
    }
}
