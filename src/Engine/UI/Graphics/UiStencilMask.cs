using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Limits what is drawn below it to the shape of the graphic on the same entity, through the stencil
/// buffer: the graphic draws first and raises the stencil value inside its shape, the children draw where
/// the value matches their depth, and the graphic draws again afterwards to lower it. Masks nest up to
/// 255 deep. Pointers outside the graphic's rectangle miss everything below it.
/// </summary>
public sealed class UiStencilMask : Component
{
    /// <summary>Whether the mask's own graphic is visible, or only shapes the stencil.</summary>
    public bool ShowGraphic = true;
}
