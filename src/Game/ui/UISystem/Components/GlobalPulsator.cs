using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;

namespace UISystem.Components;

/// <summary>
/// Makes an object breathe in scale on one rhythm shared by every pulsator (a 2.56 s cycle placed at the game
/// time), fading in and out over 0.8 s when enabled or disabled, to draw a child's eye to a button.
/// </summary>
public sealed class GlobalPulsator : Component, IUpdate
{
    public const float CycleSeconds = 2.56f;

    public bool startEnabled = true;
    public float scaleAdd = 0.15f;
    public bool shouldUseStartScaleX;

    private float blendValue;
    private TweenSequence? scaleTween;
    private float currentScaleEvaluation;
    private bool isEnabled;
    private float startScaleX = 1f;
    private bool started;

    public float BlendValue => blendValue;
    public bool IsEnabled => isEnabled;

    protected override void Start()
    {
        startScaleX = shouldUseStartScaleX ? Transform.LocalScale.X : 1f;
        isEnabled = startEnabled;
        started = true;
        scaleTween = Tween.Sequence()
            .Wait(0.8f)
            .Then(Tween.FromTo(0f, startScaleX, 0.56f, v => currentScaleEvaluation = v).WithEase(Ease.OutElastic, 1.33f, 0.5f))
            .Wait(0.8f)
            .Then(Tween.FromTo(startScaleX, 0f, 0.4f, v => currentScaleEvaluation = v).WithEase(Ease.InOutCubic));
        scaleTween.RepeatForever(LoopMode.Restart);
        scaleTween.Goto(0f);
    }

    public void SetEnabled(bool enabled) => isEnabled = enabled;

    public void Update()
    {
        blendValue = Math.Clamp(blendValue + (isEnabled ? 1.25f : -1.25f) * Time.DeltaTime, 0f, 1f);
        float pulsed = startScaleX + currentScaleEvaluation * scaleAdd;
        float s = startScaleX + (pulsed - startScaleX) * blendValue;
        scaleTween?.Goto(Time.TimeSinceStart % CycleSeconds);
        Transform.LocalScale = new Vector3(s);
    }

    /// <summary>The target's pulsator (added when it has none), set to pulse by <paramref name="scaleAdd"/>.</summary>
    public static GlobalPulsator AddTo(Entity target, bool addToDropShadow, bool startEnabled, float scaleAdd)
    {
        var pulsator = target.GetComponent<GlobalPulsator>() ?? target.AddComponent<GlobalPulsator>();
        pulsator.scaleAdd = scaleAdd;
        if (!pulsator.started) pulsator.startEnabled = startEnabled;
        return pulsator;
    }

    public static void RemoveFrom(Entity target)
    {
        if (target.GetComponent<GlobalPulsator>() is { } pulsator) Remove(pulsator);
    }

    /// <summary>Stops the pulse, eases the scale back to 1 and removes the component.</summary>
    public static void Remove(GlobalPulsator pulsator)
    {
        pulsator.scaleTween?.Kill();
        pulsator.blendValue = 0f;
        pulsator.Transform.TweenScale(Vector3.One, 0.15f).WithEase(Ease.OutSine);
        Component.Destroy(pulsator);
    }
}
