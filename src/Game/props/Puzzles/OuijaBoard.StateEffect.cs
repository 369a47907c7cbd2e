/*
 * Keeps one effect's settings together with its progress, and starts its sound and particles.
 * OuijaBoard.OnTap picks an effect and zeroes CurrentTimeRunning; the board's Update then calls
 * PlayEffects once, counts up to Delay, and waits for IsPlayingEffects to turn false before it
 * clears HasPlayedEffects and takes taps again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;

public sealed partial class OuijaBoard
{
    /// <summary>One of the board's three effects: how long it holds the board, its light, sound and particles.</summary>
    [Serializable]
    public sealed class StateEffect
    {
        public float Delay;
        public float CurrentTimeRunning;
        public float OwnLightBrightness;
        public bool ShouldSetAllLightsStates;
        public TappableObject.StateEnum LightStateToSetTo = TappableObject.StateEnum.Off;
        public Vector2 LightChangeDelayRange;
        public PlayRandomClip Sound = new();
        /// <summary>
        /// Read for the reveal and hide effects only: true shows the hidden thing, false hides it.
        /// </summary>
        public bool ShouldRevealHideTransform;
        public ParticleSystem[] Particles = [];
        public Engine.Templates.Template? ParticlesToSpawnOnTouchedTriggers;
        public bool HasPlayedEffects;

        public void PlayEffects(Transform at)
        {
            HasPlayedEffects = true;
            Sound.MyTransform ??= at;
            Sound.Play();
            foreach (var particles in Particles) particles?.Play();
        }

        public bool IsPlayingEffects() => Particles.Any(p => p is { IsPlaying: true }) || Sound.IsPlaying();
    }
}
