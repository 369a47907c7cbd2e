/*
 * Moves a crater between two marker transforms in a repeating cycle. Each frame Update either
 * counts the pause down or advances cometCraterPercent, maps it through the curve to a height and
 * passes that height to EvaluateSound. At 1 the cycle starts over: with the default speed of 0.25
 * and delay of 3, a pass takes about 4 seconds and the pause 3.
 */
using Engine.Core;
using Engine.Curves;
using Engine.Timing;
using Kimo.Audio;

/// <summary>A comet crater that rises and sinks along a curve, pausing between rises, with a sound as it turns to sink.</summary>
public sealed class SpaceWorldBuildingAnimation : Component, IUpdate
{
    public Transform? cometCrater;
    public Curve? cometCraterCurve;
    public float cometCraterSpeed = 0.25f;
    public Transform? cometCraterBottom, cometCraterTop;
    /// <summary>Seconds between rises.</summary>
    public float cometCraterDelay = 3f;
    public KimoAudioPlayer? cometCraterAudioPlayer;

    private KimoSoundEffect? cometCraterSoundEffect;
    private float cometCraterPercent, cometCraterTimer, currentAudioEvaluation, timeToStopAudioPlayer;

    public float CometCraterPercent => cometCraterPercent;

    protected override void Awake()
    {
        var effects = cometCraterAudioPlayer?.Settings?.SoundEffects;
        cometCraterSoundEffect = effects is { Length: > 0 } ? effects[0] : null;
    }

    public void Update()
    {
        if (cometCrater is null || cometCraterBottom is null || cometCraterTop is null) return;
        float dt = Time.DeltaTime;
        if (cometCraterTimer > 0f)
        {
            cometCraterTimer -= dt;
            return;
        }
        cometCraterPercent = Math.Clamp(cometCraterPercent + cometCraterSpeed * dt, 0f, 1f);
        // Without a curve the height is 0, so the crater stays at the bottom.
        float e = cometCraterCurve?.Evaluate(cometCraterPercent) ?? 0f;
        var bottom = cometCraterBottom.LocalPosition;
        cometCrater.LocalPosition = bottom + (cometCraterTop.LocalPosition - bottom) * Math.Clamp(e, 0f, 1f);
        EvaluateSound(e);
        if (cometCraterPercent < 1f) return;
        cometCraterPercent = 0f;
        cometCraterTimer = cometCraterDelay;
        cometCrater.LocalPosition = bottom;
        // Cleared so that the next pass is compared with 0. If a curve ended at 0.2 and that value
        // were kept, a first height of 0.05 would count as sinking and start the sound.
        currentAudioEvaluation = 0f;
    }

    private void EvaluateSound(float e)
    {
        var player = cometCraterAudioPlayer;
        if (player is not null)
        {
            // A height below the previous frame's means the crater is sinking. The clip's length
            // sets the stop time; without an effect that length is 0.
            if (e < currentAudioEvaluation && !player.IsPlaying)
            {
                player.Play();
                timeToStopAudioPlayer = Time.TimeSinceStart + (cometCraterSoundEffect?.GetClipLengthAtCurrentIndex() ?? 0f);
            }
            else if (player.IsPlaying && Time.TimeSinceStart > timeToStopAudioPlayer) player.Stop();
        }
        currentAudioEvaluation = e;
    }
}
