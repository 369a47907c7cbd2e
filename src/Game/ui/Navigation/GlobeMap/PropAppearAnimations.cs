/*
 * Eases map props into view by driving their scale or position from the curves in Settings.
 * PrepareAnimation puts the prop in its start pose and has to run first. UpdateAnimation then
 * calls Advance once a frame, which waits out Delay and moves the shared animationTimer on, and
 * the subclass evaluates its curves at that time. Randomize varies SpeedModifier, so props given
 * the same settings finish at different moments, and hasPlayedSFX holds back a second sound.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>Base of the three prop animations: a timer over the longer of two scale curves, after a delay.</summary>
public abstract class PropAppearAnimation : MapAnimation
{
    public BasicAppearSettings? Settings;
    public float SpeedModifier = 1f;
    protected float animationTimer;

    /// <summary>
    /// The timer is not capped, so the value passes 1 once the timer outruns the duration. Without
    /// settings it reads 0; a duration of zero or less reads 1, which also avoids the division.
    /// </summary>
    public override float Progress => Settings is { Duration: > 0f } s ? animationTimer / s.Duration : (Settings is null ? 0f : 1f);

    protected void TakeDefaultSettings() => Settings ??= MapAnimationManager.Instance?.BasePoofSettings ?? new BasicAppearSettings();

    /// <summary>Counts the delay down; answers whether the animation runs this frame.</summary>
    protected bool Advance()
    {
        if (Delay > 0f)
        {
            // The frame that uses up the delay still answers false, and its overshoot is not
            // carried into the timer.
            Delay -= Time.DeltaTime;
            return false;
        }
        animationTimer += Time.DeltaTime * SpeedModifier;
        return true;
    }
}

/// <summary>A prop that pops out of nothing.</summary>
public sealed class PoofAppearAnimation : PropAppearAnimation
{
    public bool isBig;

    public override void PrepareAnimation()
    {
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        animationTimer = 0f;
        TakeDefaultSettings();
    }

    public override void UpdateAnimation()
    {
        if (Settings is null || !Advance()) return;
        float y = Settings.YScaleCurve.Evaluate(animationTimer);
        Transform.LocalScale = new Vector3(Settings.XScaleCurve.Evaluate(animationTimer), y, 1f);
        if (!hasPlayedSFX && y > 0.3f)
        {
            hasPlayedSFX = true;
            MapAnimationManager.Instance?.PlayEnvironmentAppearSound(Transform, isBig);
        }
    }

    public override void Randomize()
    {
        SpeedModifier = 0.7f + (float)Engine.GameRandom.Source.NextDouble() * 0.5f;
        base.Randomize();
    }
}

/// <summary>A prop, typically skyline, that rises from below.</summary>
public sealed class RiseUpAnimation : PropAppearAnimation
{
    public const float SFX_TIME = 3.5f;
    public bool NoSFX;
    public float RiseDistance = 10f;
    private Vector3 startPosition, targetLocalPosition;

    public override void PrepareAnimation()
    {
        TakeDefaultSettings();
        // The resting place is read before the prop is moved down, because it is both the target
        // and the base of the start position.
        targetLocalPosition = Transform.LocalPosition;
        startPosition = targetLocalPosition + RiseDistance * new Vector3(0f, -1f, 0f);
        Transform.LocalPosition = startPosition;
    }

    public override void UpdateAnimation()
    {
        if (Settings is null || !Advance()) return;
        // The clamp keeps a curve that overshoots 1 from lifting the prop above its target.
        float t = Math.Clamp(Settings.YScaleCurve.Evaluate(animationTimer), 0f, 1f);
        Transform.LocalPosition = startPosition + (targetLocalPosition - startPosition) * t;
        // Curve time left divided by speed gives real seconds left. With a duration of 5 and a
        // speed of 0.5, the sound starts once the timer passes 3.25, since 1.75 / 0.5 = 3.5.
        if (!NoSFX && !hasPlayedSFX && (Settings.Duration - animationTimer) / SpeedModifier < SFX_TIME)
        {
            hasPlayedSFX = true;
            MapAnimationManager.Instance?.PlaySkylineSound();
        }
    }

    public override void Randomize()
    {
        SpeedModifier = 0.5f + (float)Engine.GameRandom.Source.NextDouble() * 0.7f;
        base.Randomize();
    }
}

/// <summary>A prop that grows out of a chosen pivot.</summary>
public sealed class ScaleFromOverridePointAnimation : PropAppearAnimation
{
    public Transform? ScaleTransform;
    public bool isBig;
    private Transform? originalParent;

    public override void PrepareAnimation()
    {
        originalParent = Transform.Parent;
        if (ScaleTransform is not null)
        {
            // Reparenting comes before the pivot is scaled to zero: under a parent of zero scale
            // no local scale could keep the prop's world size.
            Transform.SetParent(ScaleTransform, keepWorld: true);
            Transform.LocalScale = Transform.LocalScale with { X = 1f };
            ScaleTransform.LocalScale = new Vector3(0f, 0f, 1f);
        }
        animationTimer = 0f;
        TakeDefaultSettings();
    }

    public override void UpdateAnimation()
    {
        if (Settings is null || !Advance()) return;
        float y = Settings.YScaleCurve.Evaluate(animationTimer);
        if (ScaleTransform is not null) ScaleTransform.LocalScale = new Vector3(Settings.XScaleCurve.Evaluate(animationTimer), y, 1f);
        if (!hasPlayedSFX && y > 0.3f)
        {
            hasPlayedSFX = true;
            MapAnimationManager.Instance?.PlayEnvironmentAppearSound(Transform, isBig);
        }
    }

    public override void Finish()
    {
        // Returns the prop to the parent noted in PrepareAnimation, in the world pose it has
        // reached.
        if (ScaleTransform is not null) Transform.SetParent(originalParent, keepWorld: true);
        base.Finish();
    }

    public override void Randomize()
    {
        SpeedModifier = 0.5f + (float)Engine.GameRandom.Source.NextDouble() * 0.7f;
        base.Randomize();
    }
}
