using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

// Washing a washable dye out under running water, taking a dye back, and the reaction to new hair.
public partial class HairSpot : ILateUpdate
{
    /// <summary>How long a washable dye must stay under running water before it washes out.</summary>
    public const float TIME_TO_CLEAN_DYE = 2f;

    private (LiquidSource? Source, float Time) cachedLiquidSourceAndTime;
    private Entity? cachedHairCleanParticlesTransform;

    /// <summary>The washing effect while it runs; none between washes.</summary>
    public Entity? CleaningEffect => cachedHairCleanParticlesTransform.Alive() ? cachedHairCleanParticlesTransform : null;

    /// <summary>
    /// Every hold step of the character: a washable dye held under a running liquid source for 2 s gives the colour
    /// under it back; leaving the water first stops the wash, which starts anew once its bubbles have run out.
    /// </summary>
    public void TryCleanHair()
    {
        if (DyeType != DyeTypeEnum.Washable || Hairea is null) return;
        FollowHead();
        float now = Engine.Timing.Time.TimeSinceStart;
        if (cachedLiquidSourceAndTime.Source is not { } source)
        {
            if (CleaningEffect is not null) return;
            foreach (var candidate in LiquidSource.AllLiquidSources)
            {
                if (!candidate.Alive() || !candidate.IsTurnedOn || candidate.ContainerArea is not { } area || !area.Touches(Hairea)) continue;
                cachedLiquidSourceAndTime = (candidate, now);
                IdleFromUpdates = false;
                cachedHairCleanParticlesTransform = FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_HairCleaning), p => p.Pfx_HairCleaning, Transform.Position);
                return;
            }
            return;
        }
        if (source.Alive() && source.IsTurnedOn && source.ContainerArea is { } still && still.Touches(Hairea))
        {
            if (now - cachedLiquidSourceAndTime.Time < TIME_TO_CLEAN_DYE) return;
            var back = PrevColor;
            ChangeColor(back, PreviousDyeType, react: true, isUpdating: false);
            var sparkle = FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_SparklePoofQuick), p => p.Pfx_SparklePoofQuick, Transform.Position, Transform, -3f);
            if (sparkle is not null)
                foreach (var ps in sparkle.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.StartColor = new Color(back.R, back.G, back.B, 1f);
            FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_HairChange), p => p.Sfx_HairChange);
            cachedLiquidSourceAndTime = default;
            if (CleaningEffect is { } effect) Entity.Destroy(effect);
            cachedHairCleanParticlesTransform = null;
            return;
        }
        // Out of the water too soon: this wash never completes, and its bubbles run out.
        cachedLiquidSourceAndTime = (source, float.PositiveInfinity);
        IdleFromUpdates = false;
        if (CleaningEffect is { } bubbles)
            foreach (var ps in bubbles.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.Looping = false;
    }

    /// <summary>The washing effect follows the hair; once it has run out, the next hold may start washing again.</summary>
    public void LateUpdate()
    {
        if (CleaningEffect is { } effect)
        {
            var at = Transform.Position;
            effect.Transform.Position = new Vector3(at.X, at.Y, at.Z - 1f);
            if (cachedLiquidSourceAndTime.Time == float.PositiveInfinity && !effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Any(p => p.IsAlive()))
                Entity.Destroy(effect);
            return;
        }
        cachedHairCleanParticlesTransform = null;
        if (cachedLiquidSourceAndTime.Time == float.PositiveInfinity) cachedLiquidSourceAndTime = default;
        // Between washes there is nothing to follow: a wash that starts wakes the spot.
        IdleFromUpdates = true;
    }

    /// <summary>Takes any dye back: the look's own colour, shown with a reaction.</summary>
    public void RevertColor()
    {
        DyeType = DyeTypeEnum.None;
        ChangeColor(GetDefaultColor(), DyeTypeEnum.None, react: true, isUpdating: false);
    }

    /// <summary>Shows the colour again without a reaction, as after a change of hair.</summary>
    public void UpdateColor() => ChangeColor(CurrentColor, DyeType, react: false, isUpdating: true);

    /// <summary>A happy or surprised face for 2 s, even odds, and the hair-change sound.</summary>
    public void ReactToNewHair()
    {
        var face = FaceAnim ?? Owner?.FaceAnimator;
        bool happy = GameRandom.Value > 0.5f;
        face?.SetExpressionTemporarily(happy ? CharacterExpression.Happy : CharacterExpression.Surprised, 2f, false, true);
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_HairChange), p => p.Sfx_HairChange);
    }
}
