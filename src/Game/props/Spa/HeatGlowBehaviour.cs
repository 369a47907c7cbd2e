using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The glow of a heating item: its shapes fade in when the item's switch turns on, pulse in size while it is on and
/// fade out when it turns off. The shapes stay lit in a dark room.
/// </summary>
public sealed class HeatGlowBehaviour : Component, IUpdate
{
    /// <summary>Authored: the heating item; its tappable is the switch.</summary>
    public Item? tappable;
    public GlowObject[] glows = [];
    /// <summary>Fade rate: a fade lasts 1 / alphaSpeed seconds.</summary>
    public float alphaSpeed;
    /// <summary>Angular speed of the size pulse, radians a second.</summary>
    public float scaleSpeed;
    public RangeFloat minMaxScale;

    private float timeAtSetState;
    private float startAlpha;
    private float targetAlpha;
    private float currentAlpha;
    private TappableObject? heard;

    public float CurrentAlpha => currentAlpha;
    public float TargetAlpha => targetAlpha;

    // A shape already under a glow that covers its children keeps that one.
    protected override void Awake()
    {
        foreach (var glow in glows)
        {
            if (glow.SVGMeshInterface is not { } shape || shape.GetComponent<GlowInTheDark>() is not null) continue;
            var above = shape.Transform.Parent?.Entity.GetComponentInParent<GlowInTheDark>(includeInactive: true);
            if (above is { applyToAllChildSVGs: true }) continue;
            shape.AddComponent<GlowInTheDark>();
        }
    }

    protected override void OnEnable()
    {
        heard = tappable?.Tappable;
        if (heard is null) return;
        heard.OnTurnedOn += TappableStateChanged;
        heard.OnTurnedOff += TappableStateChanged;
    }

    protected override void OnDisable()
    {
        if (heard is null) return;
        heard.OnTurnedOn -= TappableStateChanged;
        heard.OnTurnedOff -= TappableStateChanged;
        heard = null;
    }

    private int framesToReapply;

    // The drawings are made a frame after the item: the alpha reached is laid on again for the first frames.
    protected override void Start()
    {
        SetGlowsAlpha(currentAlpha);
        framesToReapply = 3;
    }

    public void TappableStateChanged(bool silently, bool remotely)
    {
        ChangeState(heard?.TappableState ?? TappableObject.StateEnum.Off);
        if (silently)
        {
            currentAlpha = targetAlpha;
            SetGlowsAlpha(currentAlpha);
            return;
        }
        StopAllRoutines();
        StartRoutine(Fade());
    }

    /// <summary>Prepares a fade towards the state's alpha from the alpha reached, without starting it.</summary>
    public void ChangeState(TappableObject.StateEnum state)
    {
        timeAtSetState = Time.TimeSinceStart;
        startAlpha = currentAlpha;
        targetAlpha = state == TappableObject.StateEnum.On ? 1f : 0f;
    }

    public float GetNewAlpha() => startAlpha + (targetAlpha - startAlpha) * Math.Clamp((Time.TimeSinceStart - timeAtSetState) * alphaSpeed, 0f, 1f);

    public float GetNewScale()
    {
        float min = minMaxScale.GetMin(), max = minMaxScale.GetMax();
        return min + (max - min) * Math.Clamp(currentAlpha * MathF.Abs(MathF.Sin(Time.TimeSinceStart * scaleSpeed)), 0f, 1f);
    }

    public void SetGlowsAlpha(float alpha)
    {
        if (!DI.TryGet(out IWorldArtService art) || art is null) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var glow in glows)
            if (glow.SVGMeshInterface is { } shape && shape.Alive()) art.Tint(shape, Color.White with { A = alpha });
    }

    private System.Collections.IEnumerator Fade()
    {
        bool first = true;
        while (true)
        {
            if (!first && Mathf.Approximately(currentAlpha, targetAlpha)) yield break;
            first = false;
            currentAlpha = GetNewAlpha();
            SetGlowsAlpha(currentAlpha);
            yield return null;
        }
    }

    void IUpdate.Update()
    {
        if (framesToReapply > 0 && --framesToReapply >= 0) SetGlowsAlpha(currentAlpha);
        if (heard is null || heard.TappableState == TappableObject.StateEnum.Off) return;
        float scale = GetNewScale();
        foreach (var glow in glows)
            if (glow.ShouldChangeScale && glow.SVGMeshInterface is { } shape && shape.Alive())
                shape.Transform.LocalScale = new Vector3(scale, scale, shape.Transform.LocalScale.Z);
    }
}
