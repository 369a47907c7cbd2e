using System.Collections;
using System.Reflection;
using Engine;
using Engine.Audio;
using Engine.Core;

public partial class AudioManager
{
    /// <summary>
    /// Plays the parameters on a pooled source: a positioned one lent to the emitter (the same clip already playing
    /// from the same emitter is stopped first unless duplicates are allowed), else an unpositioned one. A sound that
    /// finds no source, or no clip, is dropped.
    /// </summary>
    public virtual void PlayAndForget(AudioParams ap, bool allowDuplicates = false)
    {
        AudioSource? source;
        if (ap.Emitter.Alive())
        {
            if (!allowDuplicates) AudioHelper.StopClip(ap.Clip, ap.Emitter);
            source = GetIdleAudioSource3D(ap);
            if (source is not null)
            {
                source.Transform.SetParent(ap.Emitter, false);
                source.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }
        else source = GetIdleAudioSource();
        // A dropped sound made by code goes at once: nothing else would ever remove it from its object.
        if (source is null || ap.Clip is not { } clip)
        {
            if (source is not null && source.Transform.Parent != Transform) source.Transform.SetParent(Transform, false);
            if (ap.Temp && ap.Source is null) Discard(ap);
            return;
        }
        source.OutputAudioMixerGroup = ap.AudioGroup ?? defaultMixerGroup;
        source.Clip = clip;
        ConfigureAudioSource(source, ap);
        if (ap.AudioFilters.Alive()) AddAudioFilters(source.Entity, ap.AudioFilters);
        if (!AudioParams.AllActiveParams.Contains(ap)) AudioParams.AllActiveParams.Add(ap);
        if (ap.Delay > 0f) source.PlayDelayed(ap.Delay);
        else
        {
            if (!source.Enabled) source.Enabled = true;
            source.Time = Math.Clamp(source.Time, 0, Math.Max(0, clip.Length - 0.01));
            source.Play();
        }
        ap.LastTimePlayed = Engine.Timing.Time.RealtimeSinceStartup;
        if (!ap.Loop) QueueRelease(ap);
        // The scene keeps a clip it played decoded until it goes, so a sound played again is not read again.
        if (!ap.Loop && !playedClips.Contains(clip) && AudioClips.Retain(clip)) playedClips.Add(clip);
        DI.GetOrAdd<SoundStarts>().Raise(ap);
    }

    protected void ConfigureAudioSource(AudioSource source, AudioParams ap)
    {
        source.Loop = ap.Loop;
        source.Volume = ap.Volume;
        source.PanStereo = ap.Pan;
        float low = Math.Min(ap.PitchVariation.X, ap.PitchVariation.Y), high = Math.Max(ap.PitchVariation.X, ap.PitchVariation.Y);
        source.Pitch = ap.Pitch + (high > low ? GameRandom.Range(low, high) : low);
        source.Priority = ap.Priority;
        source.MinDistance = ap.MinDistance;
        source.MaxDistance = ap.MaxDistance;
        source.DopplerLevel = ap.DopplerLevel;
        source.Spread = ap.Spread;
        source.SpatialBlend = ap.Force2D ? 0f : ap.SpatialBlend;
        // A loop left at the default priority keeps its place on later starts.
        if (ap.Loop && ap.Priority == DefaultPriority) ap.Priority = LoopPriority;
        ap.Source = source;
    }

    /// <summary>
    /// A positioned source for the parameters: the first idle one, else the playing one-shot of the smallest
    /// priority not below the sound's (the later on ties), else the same among loops too; its sound is stopped.
    /// </summary>
    protected AudioSource? GetIdleAudioSource3D(AudioParams ap)
    {
        foreach (var s in sources3D)
            if (s.Alive() && !s.IsPlaying) return s;
        var found = Lowest(ap.Priority, includeLoops: false) ?? Lowest(ap.Priority, includeLoops: true);
        if (found is null) return null;
        AudioHelper.StopClip(found.Clip, found.Transform.Parent);
        return found;
    }

    private AudioSource? Lowest(int atLeast, bool includeLoops)
    {
        AudioSource? found = null;
        int bound = 1000;
        foreach (var s in sources3D)
        {
            if (!s.Alive() || !includeLoops && s.Loop || s.Priority < atLeast) continue;
            if (s.Priority <= bound)
            {
                bound = s.Priority;
                found = s;
            }
        }
        return found;
    }

    /// <summary>
    /// An unpositioned source: the first idle one, else the one-shot of the smallest priority (the first on ties),
    /// whose sound is stopped; when every one loops, the last without stopping anything.
    /// </summary>
    protected AudioSource? GetIdleAudioSource()
    {
        if (sources.Length == 0) return null;
        foreach (var s in sources)
            if (!s.IsPlaying) return s;
        AudioSource? found = null;
        int bound = 1000;
        foreach (var s in sources)
            if (!s.Loop && s.Priority < bound)
            {
                bound = s.Priority;
                found = s;
            }
        if (found is null) return sources[^1];
        if (found.Clip is not null) AudioHelper.StopClip(found.Clip, found.Transform.Parent);
        return found;
    }

    // The release of a one-shot, due once it has played (a later start of the same parameters owns its own). The
    // waits sit in one list the manager's update walks, so a play starts no routine of its own.
    private readonly record struct PendingRelease(AudioParams Params, float Started, double Due);
    private readonly List<PendingRelease> pendingReleases = new(16);
    private readonly HashSet<AudioClip> playedClips = new(8, ReferenceEqualityComparer.Instance);

    private void QueueRelease(AudioParams ap)
    {
        float pitch = ap.Source is { } s && s.Pitch > 0f ? s.Pitch : 1f;
        double length = ap.Clip?.Length ?? 0;
        float wait = (float)(length / pitch) + Math.Max(0f, ap.Delay) + 0.05f;
        pendingReleases.Add(new PendingRelease(ap, ap.LastTimePlayed, Engine.Timing.Time.RealtimeSinceStartup + wait));
    }

    private void ReleaseDueClips()
    {
        if (pendingReleases.Count == 0) return;
        double now = Engine.Timing.Time.RealtimeSinceStartup;
        int kept = 0;
        for (int i = 0; i < pendingReleases.Count; i++)
        {
            var pending = pendingReleases[i];
            if (now < pending.Due) pendingReleases[kept++] = pending;
            else if (pending.Params.LastTimePlayed == pending.Started) StopSound(pending.Params);
        }
        pendingReleases.RemoveRange(kept, pendingReleases.Count - kept);
    }

    private void ReleasePlayedClips()
    {
        foreach (var clip in playedClips) AudioClips.Release(clip);
        playedClips.Clear();
    }

    /// <summary>The filter kinds a template object may carry, in the order they are copied (and sit on the source).</summary>
    public static readonly Type[] AudioFilterKinds =
    [
        typeof(AudioChorusFilter), typeof(AudioDistortionFilter), typeof(AudioEchoFilter),
        typeof(AudioHighPassFilter), typeof(AudioSourceLowPassFilter), typeof(AudioSourceReverbFilter),
    ];

    /// <summary>Copies the template object's audio filters onto the source object; its other components stay where they are.</summary>
    protected void AddAudioFilters(Entity source, Entity filters)
    {
        foreach (var kind in AudioFilterKinds) DuplicateFilter(kind, source, filters);
    }

    /// <summary>Gets or adds a component of the kind on the target and copies every writable property of the template's but its name.</summary>
    public static void DuplicateFilter<T>(Entity target, Entity template) where T : Component => DuplicateFilter(typeof(T), target, template);

    private static void DuplicateFilter(Type kind, Entity target, Entity template)
    {
        if (template.GetComponent(kind) is not { } from) return;
        var to = target.GetComponent(kind) ?? target.AddComponent(kind);
        foreach (var p in kind.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (p.Name == "name" || p.Name == nameof(Component.Name) || !p.CanWrite || !p.CanRead || p.GetIndexParameters().Length > 0) continue;
            if (p.DeclaringType == typeof(Component) || p.DeclaringType == typeof(EngineObject)) continue;
            p.SetValue(to, p.GetValue(from));
        }
    }

    /// <summary>Every component on the source object and below it that is not a source goes.</summary>
    public static void ClearAudioFiltersFromSource(Entity source)
    {
        // Self first, then each child's subtree in order; a kept copy of each object's components, as every sound's
        // stop comes here, which counts none as looked up (it keeps none).
        var children = source.Transform.Children;
        clearing.Clear();
        source.CopyComponentsTo(clearing);
        foreach (var c in clearing)
            if (c is not Engine.Core.Transform and not AudioSource) Destroy(c);
        clearing.Clear();
        for (int i = 0; i < children.Count; i++) ClearAudioFiltersFromSource(children[i].Entity);
    }

    // Room for a source's own two components (its transform and itself) and a few filters without growing.
    private static readonly List<Component> clearing = new(8);
}
