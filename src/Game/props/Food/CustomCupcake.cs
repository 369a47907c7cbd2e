using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A cupcake the machine made: its bottom and topping are its two step tappables' frames, its frosting colour its own
/// liquid, so a saved cupcake shows them again when its location loads.
/// </summary>
public sealed class CustomCupcake : Component
{
    /// <summary>Authored: its step tappable shows the topping; its tappable, on, shows the plain top instead.</summary>
    public EffectObject? effectObjectWithFrostingStepTappable;
    /// <summary>Authored: its step tappable shows the bottom.</summary>
    public EffectObject? effectObjectWithBottomStepTappable;
    /// <summary>Authored: the cupcake's drawing, whose frosting (kind "hair") takes the colour.</summary>
    public Entity? frostingMesh;
    /// <summary>Authored: the cupcake item.</summary>
    public Item? ownerItem;

    // The cupcake item's liquid container, which holds its frosting colour.
    private LiquidContainer? colorSource;

    /// <summary>The liquid container holding the frosting colour, once known.</summary>
    public LiquidContainer? ColorSource => colorSource;

    protected override void Start()
    {
        colorSource = ownerItem?.LiquidContainer;
        if (colorSource is { Filled: true } source) ShowColor(source.LiquidComponent.LiquidColor);
    }

    /// <summary>Shows the chosen parts and takes the frosting's colour and tags.</summary>
    public void SetVariables(int topIndex, int bottomIndex, Color color, List<Yavo.Tag> tags, bool useDefaultTop)
    {
        colorSource = ownerItem?.LiquidContainer;
        if (effectObjectWithBottomStepTappable?.StepTappable is { } bottom) Show(bottom, bottomIndex);
        if (effectObjectWithFrostingStepTappable?.StepTappable is { } top) Show(top, topIndex);
        if (effectObjectWithFrostingStepTappable?.Tappable is { } plain)
        {
            if (useDefaultTop) plain.TurnOn(false, true);
            else plain.TurnOff(false, true);
        }
        if (ColorSource is { } source) source.LiquidComponent.Add(new Liquid { ClearAmount = 1, LiquidColor = color });
        if (ColorSource is { } s) s.LiquidComponent.LiquidColor = color;
        ShowColor(color);
        if (ownerItem is not null)
        {
            (ownerItem.TagBehaviour ??= new Yavo.TagBehaviour()).Tags.Clear();
            ownerItem.TagBehaviour.Tags.AddRange(tags);
        }
    }

    private static void Show(StepTappableObject step, int frame)
    {
        // Made before its own start, its animator may still show the one-frame default.
        int count = step.Animation?.FrameCount ?? step.FrameCount;
        step.CurrentFrame = StepTappableObject.Wrap(frame, Math.Max(1, count));
        if (step.Animator is not { } animator) return;
        if (step.Animation is not null) animator.Animation = step.Animation;
        animator.Jump(step.CurrentFrame);
    }

    private void ShowColor(Color color)
    {
        if (frostingMesh is not null) LocationLight.Art()?.TintKind(frostingMesh, "Hair", color);
        if (ownerItem?.Trashable is { } trash) trash.FoodPrimary = color;
    }
}
