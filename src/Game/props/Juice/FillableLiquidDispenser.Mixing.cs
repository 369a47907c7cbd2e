/*
 * Refills the dispenser from a poured liquid and animates the colour change. OnFill passes tags
 * and colour to the outlet, restores the level and sets the target colours, which MixingShow
 * blends towards frame by frame. They share mixingTimer, above zero while a show runs, and
 * mixingProgress, the position of the blend. A pouring during a show resets both and lets the
 * running routine carry on.
 */
using ActionSystem.Actions;
using System.Collections;
using Engine.Particles;
using Engine.Rendering;

// Filling: a pouring takes over the outlet's liquid; pourings within one mixing show blend their colours.
public partial class FillableLiquidDispenser
{
    private Engine.Routines.Routine? mixingShow;

    /// <summary>Liquid entered the funnel: its tags and colour go to the outlet, and the tank is full again.</summary>
    public void OnFill(LiquidContainer holder)
    {
        var poured = holder.LiquidComponent;
        var given = liquidSource?.LiquidComponent;
        if (given is not null)
            foreach (var tag in poured.LiquidTags)
                if (!given.LiquidTags.Contains(tag)) given.LiquidTags.Add(tag);
        // The override must be written before the colour is read, and tags and colour taken before
        // Clear.
        if (useOverrideLiquidColor) poured.LiquidColor = overrideLiquidColor;
        var c = poured.LiquidColor;
        var rgb = new Color(c.R, c.G, c.B, 1f);
        poured.Clear();
        ResetLiquidLevel();

        mixingProgress = 0f;
        // Tested before the timer is set again. Within a show the blend starts from the last
        // target; a new show reads its start colour from the particles.
        bool afresh = mixingTimer <= 0f;
        if (!afresh) previousColor = liquidColor;
        liquidColor = PouredColorMix.Mix(mixingColors, rgb, afresh, out float h, out float s);
        if (afresh)
        {
            mixingTimer = mixDuration;
            // The timer can run out a frame before the old routine resumes and ends; two loops
            // would then count down one timer.
            mixingShow?.Stop();
            mixingShow = StartRoutine(MixingShow());
        }
        mixingTimer = mixDuration;
        previousSecondaryColor = secondaryColor;
        secondaryColor = ColorSpace.FromHsv(h, s, 0.9f) with { A = 1f };
        if (given is not null) given.LiquidColor = liquidColor;

        if (splashInstance is not null) { splashInstance.StartColor = rgb; splashInstance.StartColorAlt = secondaryColor; }
        if (offParticles is not null) offParticles.StartColor = rgb;
        liquidSource?.TurnOff(false, false);
        externalDispenseButton?.Tappable?.SetState(TappableObject.StateEnum.Off, false, false);
    }

    /// <summary>Full again: every use back, the level up to the top, the outlet ready and off.</summary>
    public void ResetLiquidLevel()
    {
        if (playOffParticlesWhenHasRemainingUsages) offParticles?.Play();
        amountOfDisposalsLeft = maxNumberOfDisposals;
        liquidVisualizationTargetPosition.Y = 0f;
        SetOutletEnabled(true);
        if (liquidSource is null) return;
        liquidSource.IsTurnedOn = false;
    }

    // The colours turn in the first half second; the sparkles and splash run for the whole show.
    private IEnumerator MixingShow()
    {
        if (tapSparklesPrefab is not null && tapSparklesParticleTransform is not null && Entity.Scene is { } scene)
            Engine.Templates.Templates.Instantiate(tapSparklesPrefab, scene, tapSparklesParticleTransform.Position, null);
        mixingTimer = mixDuration;
        bool first = true, splashed = false;
        while (mixingTimer > 0f)
        {
            // With a duration of 3 and a delay of 1, this holds once the timer is below 2;
            // splashed limits it to one play per routine.
            if (!splashed && mixingTimer < mixDuration - splashParticlesDelay)
            {
                splashInstance?.Play();
                splashed = true;
            }
            if (first)
            {
                if (particleInstance?.ColorOverLifetime is { } now) previousColor = now.ColorKeys.Length > 0 ? now.ColorKeys[0].Color : now.Evaluate(0f);
                particleInstance?.Play();
                first = false;
            }
            float t = Math.Clamp(mixingProgress, 0f, 1f);
            SetInsideColors(new ColorGradient(new[]
            {
                new GradientColorKey(0f, Color.Lerp(previousColor, liquidColor, t)),
                new GradientColorKey(1f, Color.Lerp(previousSecondaryColor, secondaryColor, t)),
            }));
            if (pourParticles is not null) pourParticles.StartColor = liquidColor;
            float dt = Engine.Timing.Time.DeltaTime;
            mixingTimer -= dt;
            // Progress runs at twice the elapsed time: 0.25 s gives 0.5, and from 0.5 s on the
            // clamp holds the new colours.
            mixingProgress += 2f * dt;
            yield return null;
        }
        splashInstance?.Stop();
        mixingShow = null;
    }
}
