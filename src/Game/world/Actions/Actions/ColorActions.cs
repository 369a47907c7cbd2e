/*
 * Moves colours between objects and the context: one action extracts a container's two colours,
 * and the other can read them back and paint with them. The painting action settles its colours
 * first, then follows one of two paths: the fixed list, or the target with its optional children
 * and wrapping item. Both paths end in Apply, which handles a single container by the chosen kind
 * and leaves it as it is when the matching part is missing.
 */
using System.Collections;
using ActionSystem.Utils;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace ActionSystem.Actions;

/// <summary>Reads the target's two colours into "Color1" and "Color2".</summary>
public sealed class GetColorAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<ComponentContainer>(context) is { } container)
        {
            ColorExtractor.GetColorsFromComponentContainer(container, out var primary, out var secondary);
            // Assigned rather than added, so colours left by an earlier action are replaced;
            // without a target both entries stay as they were.
            context[ActionContextKeys.Color1] = primary;
            context[ActionContextKeys.Color2] = secondary;
        }
        yield return null;
    }

    public override string Description => "Get the colours of " + GetTargetName();
}

/// <summary>
/// Paints containers by kind: a tint, a liquid (and its food), food colours or particles; from its own colours or
/// those of the context, on the target (with children and the wrapping item) or on a fixed list.
/// </summary>
public sealed class SetColorAction : Action
{
    public enum TintableType { Default = 0, Liquid = 1, Food = 2, Particle = 3 }

    public TintableType tintableType;
    public Color color1 = Color.White, color2 = Color.White;
    public bool useColorFromContext;
    public bool colorMultipleObjects;
    public ComponentContainer[] objectsToColor = [];
    public bool applyToChildren, applyToParentWrapping, applyToParentWrappingChildren;

    public override IEnumerator Run(ActionContext context)
    {
        var target = GetTarget<ComponentContainer>(context);
        if (target is null && !colorMultipleObjects)
        {
            yield return null;
            yield break;
        }
        // An absent key does not keep the configured colour: it yields (0, 0, 0, 0). Liquid, food
        // and particles then force alpha to 1 and turn opaque black, while the default tint passes
        // the clear colour on. An 8-bit (255, 51, 0, 255) becomes (1, 0.2, 0, 1).
        if (useColorFromContext)
        {
            // Kept in the settings: later runs start from the last colours read.
            color1 = ColorOf(context, ActionContextKeys.Color1);
            color2 = ColorOf(context, ActionContextKeys.Color2);
        }
        // The list replaces the target: this branch ends the run, so the target, its children and
        // the wrapping item are not visited.
        if (colorMultipleObjects)
        {
            if (target is null) yield return null;
            foreach (var container in objectsToColor)
                if (container.Alive()) Apply(container);
            yield break;
        }
        // The target cannot be null here, because a missing one has either ended the run or taken
        // the list branch.
        Apply(target!);
        if (applyToChildren) ApplyToMatchingChildren(target!);
        if (applyToParentWrappingChildren || applyToParentWrapping)
        {
            WrappingHelpers.TrySetWrappingParentToContext(target!, context);
            if (context.TryGetValue(ActionContextKeys.Wrapping, out var w) && w is Item wrapping)
            {
                // The walk begins at the wrapping item itself, so this flag alone also paints that
                // item when it matches the kind.
                if (applyToParentWrappingChildren) ApplyToMatchingChildren(wrapping);
                if (applyToParentWrapping) Apply(wrapping);
            }
        }
        yield return null;
    }

    /// <summary>A colour of the context: float colours as they are, 8-bit ones scaled; anything else transparent black.</summary>
    public static Color ColorOf(ActionContext context, string key) =>
        context.TryGetValue(key, out var value) ? value switch
        {
            Color c => c,
            Color32 c => new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f),
            _ => new Color(0, 0, 0, 0),
        } : new Color(0, 0, 0, 0);

    private void Apply(ComponentContainer container)
    {
        switch (tintableType)
        {
            case TintableType.Default:
                // The only kind that keeps the colour's own alpha; the others set it to 1.
                TintableHelper.GetFirstTintable(container)?.SetColor(color1);
                break;
            case TintableType.Liquid:
                // A disabled liquid container is passed over, but the food on the same container
                // is still coloured.
                if (ActionUtils.GetKimoComponent<LiquidContainer>(container) is { Enabled: true } liquid) Pour(liquid, color1 with { A = 1f });
                ApplyFood(container);
                break;
            case TintableType.Food:
                ApplyFood(container);
                break;
            case TintableType.Particle:
                if (container.GetComponent<ParticleSystem>() is { } particles) particles.StartColor = color1 with { A = 1f };
                break;
        }
    }

    private void ApplyFood(ComponentContainer container)
    {
        // The second colour is used only here; the other kinds paint with color1 alone.
        if (ActionUtils.GetKimoComponent<TrashableComponent>(container) is not { Enabled: true } food) return;
        food.SliceComboFoodPrimaryColor = color1 with { A = 1f };
        food.SliceComboFoodSecondaryColor = color2 with { A = 1f };
    }

    // A clear part of the colour, added silently, mixes into what the container holds.
    private static void Pour(LiquidContainer liquid, Color color) => liquid.AddLiquid(new Liquid { LiquidColor = color, ClearAmount = 1 }, true);

    private void ApplyToMatchingChildren(ComponentContainer root)
    {
        foreach (var t in root.Transform.SelfAndDescendants(includeInactive: false))
        {
            var e = t.Entity;
            switch (tintableType)
            {
                // The tintable component only marks the entity as a match. Painting goes through a
                // container on the same entity, so a tintable without one is skipped.
                case TintableType.Default:
                    foreach (var _ in e.GetComponents<Component>().OfType<Other.ITintable>())
                        if (e.GetComponent<ComponentContainer>() is { } c) Apply(c);
                    break;
                // A container with food but no liquid is passed over by this walk, although Apply
                // would colour its food if called on it directly.
                case TintableType.Liquid:
                    // The liquid holders below: containers that hold a liquid container.
                    foreach (var c in e.GetComponents<ComponentContainer>())
                        if (ActionUtils.GetKimoComponent<LiquidContainer>(c) is not null) Apply(c);
                    break;
                case TintableType.Food:
                    foreach (var c in e.GetComponents<ComponentContainer>())
                        if (ActionUtils.GetKimoComponent<TrashableComponent>(c) is not null) Apply(c);
                    break;
                case TintableType.Particle:
                    foreach (var _ in e.GetComponents<ParticleSystem>())
                        if (e.GetComponent<ComponentContainer>() is { } c) Apply(c);
                    break;
            }
        }
    }

    public override string Description => "Set the " + tintableType + " colour of " + (colorMultipleObjects ? objectsToColor.Length + " objects" : GetTargetName());
}
