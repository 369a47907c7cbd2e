using Engine.Core;
using Engine.Timing;

/// <summary>
/// The emoji strip's sounds. Applying plays the expression's own sound (or the general one) at most once a frame,
/// so one emoji landing on several faces at once is heard once.
/// </summary>
public sealed class CEMenuAudioFacade : Component
{
    public AudioParameters? BeginDrag, DragOut, Open, Close, Release, Invalid, ApplyGeneral;
    public ApplyParameters[] ApplyParams = [];

    // Below any game time, so an apply in the very first frame is heard.
    private float _lastApplyTime = float.MinValue;

    /// <summary>Raised with every sound the facade plays (the QA tools and tests listen).</summary>
    public event Action<AudioParameters>? Played;

    [Serializable]
    public sealed class ApplyParameters
    {
        public CharacterExpression Expression;
        public AudioParameters? Params;
    }

    public void Apply(CharacterExpression expression)
    {
        float now = Time.TimeSinceStart;
        if (Mathf.Approximately(_lastApplyTime, now)) return;
        _lastApplyTime = now;
        var entry = Array.Find(ApplyParams, p => p.Expression == expression);
        Play(entry?.Params ?? ApplyGeneral);
    }

    public void PlayBeginDrag() => Play(BeginDrag);
    public void PlayDragOut() => Play(DragOut);
    public void PlayOpen() => Play(Open);
    public void PlayClose() => Play(Close);
    public void PlayRelease() => Play(Release);
    public void PlayInvalid() => Play(Invalid);

    private void Play(AudioParameters? parameters)
    {
        if (parameters is null) return;
        Played?.Invoke(parameters);
        parameters.Play();
    }
}
