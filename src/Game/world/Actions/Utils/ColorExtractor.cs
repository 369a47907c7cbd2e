using Engine.Core;
using Engine.Rendering;

namespace ActionSystem.Utils;

/// <summary>Reads the two colours of a container: its tint, else its liquid's, else its food's.</summary>
public static class ColorExtractor
{
    /// <summary>The component sources of the colours besides a tint.</summary>
    public enum ColorComponents { Trashable = 0, LiquidContainer = 1 }

    public static void GetColorsFromComponentContainer(ComponentContainer container, out Color primary, out Color secondary)
    {
        if (TintableHelper.GetFirstTintable(container) is { } tintable)
        {
            primary = secondary = tintable.GetColor();
            return;
        }
        if (ActionUtils.GetKimoComponent<LiquidContainer>(container) is { Enabled: true } liquid)
        {
            primary = secondary = liquid.GetColor();
            return;
        }
        if (ActionUtils.GetKimoComponent<TrashableComponent>(container) is { Enabled: true } food)
        {
            primary = food.SliceComboFoodPrimaryColor;
            secondary = food.SliceComboFoodSecondaryColor;
            return;
        }
        primary = secondary = new Color(0f, 0f, 0f, 0f);
    }
}

/// <summary>The first tintable on a container's object.</summary>
public static class TintableHelper
{
    public static Other.ITintable? GetFirstTintable(ComponentContainer container) =>
        container.Alive() ? container.Entity.GetComponents<Component>().OfType<Other.ITintable>().FirstOrDefault() : null;
}
