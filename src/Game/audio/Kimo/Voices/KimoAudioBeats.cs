namespace Kimo.Audio;

/// <summary>Where a beat-matched voice stands in its beats at the last evaluation.</summary>
public sealed class BeatMatchEvaluation
{
    public float PlaybackTime { get; set; }
    public float BeatTime { get; set; }
    public float BeatTimeNormalized { get; set; }
    public int BeatCount { get; set; }
    public int TotalBeatsInClip { get; set; }
    public bool IsBeat { get; set; }
    public float AudioSourceVolume { get; set; }

    internal void CopyTo(BeatMatchEvaluation to)
    {
        to.PlaybackTime = PlaybackTime;
        to.BeatTime = BeatTime;
        to.BeatTimeNormalized = BeatTimeNormalized;
        to.BeatCount = BeatCount;
        to.TotalBeatsInClip = TotalBeatsInClip;
        to.IsBeat = IsBeat;
        to.AudioSourceVolume = AudioSourceVolume;
    }
}

/// <summary>
/// Follows the voices of beat-matched effects: detects each beat from the play position, tells listeners,
/// and keeps a global evaluation of the most important playing voice for game code to poll.
/// </summary>
public sealed class KimoAudioBeats : IKimoAudioBeats
{
    private readonly List<IKimoAudioGlobalBeatListener> globalBeatListeners = new();
    private readonly Dictionary<KimoSoundEffect, List<IKimoAudioBeatListener?>> effectBeatListeners = new();
    private readonly List<ActiveBeatMatchSource> activeBeatMatchingSources = new(8);
    private readonly List<ActiveBeatMatchSource> evaluating = new(8);
    // The listeners told of a beat, copied as the sources are: a listener may join or leave as it hears it.
    private readonly List<IKimoAudioGlobalBeatListener> tellingGlobal = new();
    private readonly List<IKimoAudioBeatListener?> tellingEffect = new();

    public BeatMatchEvaluation GlobalBeatMatchEvaluation { get; private set; } = new();

    /// <summary>The listeners to every beat, in the order they were added.</summary>
    public IReadOnlyList<IKimoAudioGlobalBeatListener> GlobalBeatListeners => globalBeatListeners;

    /// <summary>One tracked voice.</summary>
    public sealed class ActiveBeatMatchSource
    {
        public ActiveBeatMatchSource(AudioSourceController voice) => Begin(voice);

        // A spare made ahead, begun when a voice first needs it.
        internal ActiveBeatMatchSource() { }

        private static readonly BeatMatchEvaluation Blank = new();

        /// <summary>Makes the blank evaluation now (a type's statics are made at its first use: a voice's start).</summary>
        internal static void Ready() => _ = Blank;

        /// <summary>Follows the voice from its start, as a source made for it would.</summary>
        internal void Begin(AudioSourceController voice)
        {
            AudioSourceController = voice;
            var effect = voice.KimoSoundEffect!;
            Priority = effect.Priority;
            beatLengthInSeconds = BeatLength(effect.Bpm, effect.BeatMatchMeasure);
            totalBeatsInClip = BeatsInClip(voice.GetAudioClipLength(), beatLengthInSeconds);
            isBeat = false;
            Blank.CopyTo(evaluation);
        }

        public AudioSourceController AudioSourceController { get; private set; } = null!;
        public int Priority { get; private set; }
        public BeatMatchEvaluation evaluation { get; } = new();
        /// <summary>Whether its evaluation was given to a caller, who may keep it: the source is then never begun again.</summary>
        internal bool HandedOut;
        public float beatLengthInSeconds;
        public int totalBeatsInClip;
        public bool isBeat;

        /// <summary>Evaluates from the voice's position; a beat shows on the evaluation after the boundary.</summary>
        public void EvaluateBeatMatch()
        {
            var e = evaluation;
            float previousNormalized = e.BeatTimeNormalized, previousBeatTime = e.BeatTime;
            e.PlaybackTime = AudioSourceController.GetPlaybackTime();
            e.BeatTime = beatLengthInSeconds > 0 ? e.PlaybackTime % beatLengthInSeconds : 0f;
            e.BeatTimeNormalized = beatLengthInSeconds > 0 ? previousBeatTime / beatLengthInSeconds : 0f;
            e.AudioSourceVolume = AudioSourceController.GetVolume();
            e.TotalBeatsInClip = totalBeatsInClip;
            if (e.BeatTimeNormalized < previousNormalized)
            {
                e.IsBeat = true;
                e.BeatCount++;
                isBeat = true;
            }
            else if (isBeat)
            {
                e.IsBeat = false;
                isBeat = false;
            }
        }
    }

    /// <summary>60 / (bpm × (1 − 0.25 m)) for the measure's value m; a tempo of 0 (or less) has no beat and gives 0.</summary>
    public static float BeatLength(float bpm, BeatMatchMeasureType measure)
    {
        float length = 60f / (bpm * (1f - 0.25f * (int)measure));
        return float.IsFinite(length) && length > 0 ? length : 0f;
    }

    /// <summary>The clip's beats, rounded half to even; without a beat length, the smallest int.</summary>
    public static int BeatsInClip(float clipLength, float beatLength)
    {
        double beats = (double)clipLength / beatLength;
        return double.IsFinite(beats) ? (int)Math.Round(beats, MidpointRounding.ToEven) : int.MinValue;
    }

    public void AddGlobalBeatListener(IKimoAudioGlobalBeatListener listener)
    {
        if (!globalBeatListeners.Contains(listener)) globalBeatListeners.Add(listener);
    }

    public void RemoveGlobalBeatListener(IKimoAudioGlobalBeatListener listener) => globalBeatListeners.Remove(listener);

    public void AddBeatListener(KimoSoundEffect effect, IKimoAudioBeatListener listener)
    {
        if (!effectBeatListeners.TryGetValue(effect, out var list)) effectBeatListeners[effect] = list = new();
        if (!list.Contains(listener)) list.Add(listener);
    }

    public void AddBeatListener(KimoSoundEffect[] effects, IKimoAudioBeatListener listener)
    {
        foreach (var e in effects) AddBeatListener(e, listener);
    }

    public void RemoveBeatListener(KimoSoundEffect effect, IKimoAudioBeatListener listener)
    {
        if (effectBeatListeners.TryGetValue(effect, out var list)) list.Remove(listener);
    }

    public void RemoveBeatListener(KimoSoundEffect[] effects, IKimoAudioBeatListener listener)
    {
        foreach (var e in effects) RemoveBeatListener(e, listener);
    }

    public void ClearBeatListeners(bool clearNullOnly = true)
    {
        if (!clearNullOnly)
        {
            globalBeatListeners.Clear();
            effectBeatListeners.Clear();
            return;
        }
        globalBeatListeners.RemoveAll(l => l is null);
        foreach (var list in effectBeatListeners.Values) list.RemoveAll(l => l is null);
    }

    public BeatMatchEvaluation GetBeatMatchEvaluation(KimoSoundEffect effect)
    {
        var source = activeBeatMatchingSources.Find(s => s.AudioSourceController.KimoSoundEffect == effect);
        if (source is null) return new BeatMatchEvaluation();
        source.HandedOut = true;
        return source.evaluation;
    }

    public void OnStartPlaying(AudioSourceController voice)
    {
        if (voice.KimoSoundEffect is null) return;
        ActiveBeatMatchSource source;
        if (spareSources.TryPop(out var spare))
        {
            spare.Begin(voice);
            source = spare;
        }
        else source = new ActiveBeatMatchSource(voice);
        activeBeatMatchingSources.Add(source);
    }

    // Sources of voices that stopped, each begun again for a later voice (every music segment's play is one). Never kept:
    // one whose evaluation was handed out (a caller may keep it), and one stopped by a listener while the sources are
    // evaluated (the pass still holds it, as a voice that no longer plays). Callers read the global evaluation afresh.
    private readonly Stack<ActiveBeatMatchSource> spareSources = new(8);
    private readonly BeatMatchEvaluation stoppedGlobal = new();
    private bool evaluatingNow;

    public void ReserveSources(int count)
    {
        ActiveBeatMatchSource.Ready();
        while (spareSources.Count < count) spareSources.Push(new ActiveBeatMatchSource());
    }

    public void OnStopPlaying(AudioSourceController voice)
    {
        // A loop, not a search with a lambda that captures the voice: every stop of a beat-matched sound comes here.
        for (int i = 0; i < activeBeatMatchingSources.Count; i++)
        {
            var source = activeBeatMatchingSources[i];
            if (!ReferenceEquals(source.AudioSourceController, voice)) continue;
            activeBeatMatchingSources.RemoveAt(i);
            if (evaluatingNow || source.HandedOut) return;
            // The global evaluation stays as the voice left it, on an object of this tracker's instead of the source's.
            if (ReferenceEquals(source.evaluation, GlobalBeatMatchEvaluation))
            {
                source.evaluation.CopyTo(stoppedGlobal);
                GlobalBeatMatchEvaluation = stoppedGlobal;
            }
            spareSources.Push(source);
            return;
        }
    }

    public void EvaluateBeatMatching()
    {
        int best = 255;
        // A kept copy: listeners may start or stop voices, and the music's every frame must not allocate.
        evaluating.Clear();
        evaluating.AddRange(activeBeatMatchingSources);
        try
        {
            evaluatingNow = true;
            Evaluate(ref best);
        }
        finally
        {
            evaluatingNow = false;
            evaluating.Clear();
        }
    }

    private void Evaluate(ref int best)
    {
        foreach (var source in evaluating)
        {
            var voice = source.AudioSourceController;
            if (!voice.IsPlaying()) continue;
            source.EvaluateBeatMatch();
            if (source.evaluation.IsBeat)
            {
                int count = source.evaluation.BeatCount;
                tellingGlobal.Clear();
                tellingGlobal.AddRange(globalBeatListeners);
                foreach (var l in tellingGlobal) l.OnBeat(count);
                tellingGlobal.Clear();
                if (effectBeatListeners.Count > 0 && voice.KimoSoundEffect is { } effect && effectBeatListeners.TryGetValue(effect, out var list))
                {
                    tellingEffect.Clear();
                    tellingEffect.AddRange(list);
                    foreach (var l in tellingEffect) l?.OnBeat(count);
                    tellingEffect.Clear();
                }
            }
            if (source.Priority < best)
            {
                GlobalBeatMatchEvaluation = source.evaluation;
                best = source.Priority;
            }
        }
    }
}
