using System.Collections;
using ActionSystem.Utils;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace ActionSystem.Actions;

/// <summary>Makes every character of the target collection pull a face for a while.</summary>
public sealed class SetTemporaryExpressionAction : Action
{
    public CharacterExpression expression = CharacterExpression.Happy;
    public float duration = 1f;

    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<System.Collections.IEnumerable>(context) is { } characters)
            foreach (var element in characters)
                if (element is Character { } character && character.Alive())
                    character.FaceAnimator?.SetExpressionTemporarily(expression, duration, false, true);
        yield return null;
    }

    public override string Description => "Make the characters of " + GetTargetName() + " look " + expression + " for " + duration + " seconds";
}

/// <summary>Plays a random clip of a sound component and adds it under "SoundEffect"; optionally waits until it is silent.</summary>
public sealed class SoundEffectAction : Action
{
    /// <summary>The sound component, held by the action: it plays at the action's object.</summary>
    public PlayRandomClip? sound;
    public bool waitForCompletion;

    protected override void Awake()
    {
        if (sound is not null) sound.MyTransform ??= Transform;
    }

    public override IEnumerator Run(ActionContext context)
    {
        sound?.Play(-1, false);
        if (waitForCompletion)
            while (sound is not null && sound.IsPlaying()) yield return null;
        context.Add(ActionContextKeys.SoundEffect, sound);
        yield return null;
    }

    public override string Description => (waitForCompletion ? "Play and wait for " : "Play ") + "a sound";
}

/// <summary>
/// Swaps the clip of the "on" sound loop of a tappable: after an attach, the clip of the parameters under the key;
/// after a detach, none. The loop stays stopped.
/// </summary>
public sealed class UpdateSoundLoopAction : Action
{
    public ComponentContainer? objectWithSoundLoop;
    public string audioParamsKey = "AudioParams";

    public override IEnumerator Run(ActionContext context)
    {
        AudioParams? parameters = null;
        // "IsAttaching" must be a bool: another type ends the run.
        bool attaching = !context.TryGetValue(ActionContextKeys.IsAttaching, out var flag) || (bool)flag!;
        if (attaching && context.TryGetValue(audioParamsKey, out var value) && value is AudioParams given
            && (given.HasClip || !string.IsNullOrEmpty(given.AudioClipPath)))
            parameters = given;
        // The loop the tappable plays while on, not the one-shot player some old things still carry.
        if (objectWithSoundLoop.Alive() && ActionUtils.GetKimoComponent<TappableObject>(objectWithSoundLoop!) is { } tappable)
        {
            var loop = tappable.OnSoundLoop;
            loop.Stop();
            // The clip travels with its path, so a clip not loaded yet still loads on the loop's next play.
            loop.Parameters.Clip = parameters is { HasClip: true } ? parameters.Clip : null;
            loop.Parameters.AudioClipPath = parameters?.AudioClipPath;
            if (parameters is { Volume: >= 0f }) loop.Parameters.Volume = parameters.Volume;
        }
        yield break;
    }

    public override string Description => "Update the sound loop of " + (objectWithSoundLoop.Alive() ? objectWithSoundLoop!.Name : "Unknown") + " from " + audioParamsKey;
}

/// <summary>Plays a particle system; optionally waits until a non-looping one has stopped.</summary>
public sealed class ParticleSystemAction : Action
{
    public ParticleSystem? particles;
    public bool waitForCompletion;

    public override IEnumerator Run(ActionContext context)
    {
        if (!particles.Alive())
        {
            yield return null;
            yield break;
        }
        particles!.Play();
        if (waitForCompletion && !particles.Looping)
            while (particles.Alive() && particles.IsAlive()) yield return null;
        yield return null;
    }

    public override string Description => "Play the particles of " + (particles.Alive() ? particles!.Entity.Name : "Unknown");
}

/// <summary>
/// Gives a particle system the start colour and bursts of the system under the key after an attach, or makes it
/// transparent white after a detach.
/// </summary>
public sealed class UpdateParticlesAction : Action
{
    public ParticleSystem? particles;
    public string key = "Particles";

    public override IEnumerator Run(ActionContext context)
    {
        ParticleSystem? source = null;
        bool detaching = context.TryGetValue(ActionContextKeys.IsAttaching, out var flag) && !(bool)flag!;
        if (!detaching && !string.IsNullOrEmpty(key) && context.TryGetValue(key, out var value))
        {
            // The value under the key must be a scene object: another type ends the run.
            var entity = value is null ? null : (Entity)value;
            source = entity.Alive() ? entity!.GetComponent<ParticleSystem>() : null;
        }
        if (particles.Alive())
        {
            if (source is not null)
            {
                particles!.StartColor = source.StartColor;
                particles.Bursts.Clear();
                particles.Bursts.AddRange(source.Bursts);
            }
            else particles!.StartColor = new Color(1f, 1f, 1f, 0f);
        }
        yield break;
    }

    public override string Description => "Update the particles of " + (particles.Alive() ? particles!.Entity.Name : "Unknown") + " from " + key;
}
