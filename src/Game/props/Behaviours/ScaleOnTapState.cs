using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Grows or shrinks a part between an on and an off scale as a switch changes: a button that sinks in while it is on.
/// A switch during a change turns it round from the scale reached, over the part of the way already covered.
/// </summary>
public sealed class ScaleOnTapState : Component, IUpdate, IAuthoredCheck
{
    public EffectObject? effectObject;
    public Transform? scaleObject;
    public Vector3 scaleOn = Vector3.One, scaleOff = Vector3.One;
    public float lerpSpeed = 1f;

    public bool isOn;
    public float progress = 1f;
    public Vector3 fromScale;

    private TappableObject? tappable;

    protected override void Start()
    {
        tappable = effectObject?.Tappable;
        if (tappable is null || scaleObject is null) return;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
        scaleObject.LocalScale = tappable.State == TappableObject.StateEnum.On ? scaleOn : scaleOff;
        fromScale = scaleObject.LocalScale;
    }

    private void TurnedOn(bool silently, bool remotely) => Switch(true);
    private void TurnedOff(bool silently, bool remotely) => Switch(false);

    private void Switch(bool on)
    {
        isOn = on;
        progress = progress < 1f ? 1f - progress : 0f;
        if (scaleObject is not null) fromScale = scaleObject.LocalScale;
    }

    public void Update()
    {
        if (progress >= 1f || scaleObject is null) return;
        progress += Time.DeltaTime * lerpSpeed;
        scaleObject.LocalScale = Vector3.Lerp(fromScale, isOn ? scaleOn : scaleOff, Math.Clamp(progress, 0f, 1f));
    }

    protected override void OnDestroy()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnedOn;
        tappable.OnTurnedOff -= TurnedOff;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (effectObject is null) yield return "effectObject is not set";
        if (scaleObject is null) yield return "scaleObject is not set";
    }
}
