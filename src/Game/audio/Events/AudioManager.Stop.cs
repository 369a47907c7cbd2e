using System.Collections;
using Engine.Audio;
using Engine.Core;

public partial class AudioManager
{
    /// <summary>
    /// Ends the sound: its source goes back under the manager (one under an inactive emitter stays there), loses
    /// its filters, stops and forgets the clip (unloading it when asked); temporary parameters go. Ignored during a
    /// scene load and after quitting: the scene's objects are about to go anyway.
    /// </summary>
    public void StopSound(AudioParams ap)
    {
        if (ap.Source is not { } source || !source.Alive() || ApplicationQuitting || loadingManager is { IsLoading: true }) return;
        if (source.Transform.Parent is { } parent && parent.Entity.ActiveInHierarchy && ap.Emitter.Alive())
            source.Transform.SetParent(Transform, false);
        if (!ReferenceEquals(source.Entity, Entity)) ClearAudioFiltersFromSource(source.Entity);
        source.Stop();
        if (ap.Unload && source.Clip is { } clip && ap.GiveBackClip()) AudioClips.Release(clip);
        source.Clip = null;
        ap.Source = null;
        AudioParams.AllActiveParams.Remove(ap);
        if (ap.Temp && ap.Entity is not null) Discard(ap);
    }

    // Parameters made for callers that keep none, taken back at their stop for a later such play, oldest first (the
    // destroy of a stop is carried out at the end of its frame). A few: a clock's tick, a swing's creak.
    private const int SpareCount = 8;
    private readonly Queue<AudioParams> spares = new(SpareCount);

    // As many never added, handed out while none taken back is ready, so that the first such plays of a steady frame
    // (and a clip player's first plays) make no object.
    private readonly Stack<AudioParams> madeAhead = MakeAhead();

    private static Stack<AudioParams> MakeAhead()
    {
        var made = new Stack<AudioParams>(SpareCount);
        for (int i = 0; i < SpareCount; i++)
        {
            var spare = Component.NewSpare<AudioParams>();
            spare.Temp = true;
            made.Push(spare);
        }
        return made;
    }

    // Temporary parameters go; the manager keeps those no caller keeps for a later play.
    private void Discard(AudioParams ap)
    {
        Destroy(ap);
        if (ap.Forgotten && spares.Count < SpareCount && !spares.Contains(ap)) spares.Enqueue(ap);
    }

    /// <summary>Parameters taken back from a play no caller kept, else made ahead, to be added again; none while none is ready.</summary>
    internal AudioParams? TakeSpare()
    {
        while (spares.TryPeek(out var ap))
        {
            if (!ap.IsDestroyed) break;
            spares.Dequeue();
            if (Reusable(ap) is not null) return ap;
        }
        return madeAhead.TryPop(out var made) ? made : null;
    }

    /// <summary>
    /// The parameters, when they were temporary, have gone and may be added again: no look-up returned them since they
    /// were added and no fade of theirs still runs. A release still waiting for them is dropped, so it cannot stop
    /// their next sound. None otherwise.
    /// </summary>
    internal AudioParams? Reusable(AudioParams? ap)
    {
        if (ap is not { Temp: true, CanAddAgain: true } || fades.ContainsKey(ap)) return null;
        int kept = 0;
        for (int i = 0; i < pendingReleases.Count; i++)
            if (!ReferenceEquals(pendingReleases[i].Params, ap)) pendingReleases[kept++] = pendingReleases[i];
        pendingReleases.RemoveRange(kept, pendingReleases.Count - kept);
        return ap;
    }

    /// <summary>Stops the first active sound that plays on the source.</summary>
    public void StopSound(AudioSource source)
    {
        var ap = AudioParams.AllActiveParams.Find(p => ReferenceEquals(p.Source, source));
        if (ap is not null) StopSound(ap);
    }

    /// <summary>Moves the sound's volume to the target over the duration, replacing a fade already running on it.</summary>
    public void FadeClip(AudioParams? ap, float volume = 0f, float duration = 1f, bool stop = false)
    {
        if (ap is null) return;
        if (fades.Remove(ap, out var running)) running.Stop();
        fades[ap] = StartRoutine(Fade(ap, volume, duration, stop));
    }

    /// <summary>Fades every sound of the scene that has a source to silence and stops it.</summary>
    public void FadeOutAllClips(float duration)
    {
        foreach (var ap in Entity.FindAll<AudioParams>())
            if (ap.Source is not null) FadeClip(ap, 0f, duration, true);
    }

    private IEnumerator Fade(AudioParams ap, float target, float duration, bool stop)
    {
        if (ap.Source is not { } source)
        {
            fades.Remove(ap);
            yield break;
        }
        float start = source.Volume, span = target - start, elapsed = 0f, value = start;
        // A fade of no length lands on its target at once.
        if (duration <= 0f || !float.IsFinite(duration)) value = target;
        while (value != target)
        {
            yield return Engine.Routines.Wait.EndOfFrame;
            elapsed = Math.Min(elapsed + Engine.Timing.Time.DeltaTime, duration);
            value = elapsed >= duration ? target : start + span * elapsed / duration;
            if (ap.Source.Alive()) ap.Source!.Volume = value * (Instance?.GetTargetEnvironmentVolume() ?? 1f);
        }
        if (duration <= 0f && ap.Source.Alive()) ap.Source!.Volume = target * (Instance?.GetTargetEnvironmentVolume() ?? 1f);
        if (stop && ap.Source is not null) Stop(ap);
        fades.Remove(ap);
    }
}
