using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The overlay that marks a test build on every screen. Only a QA run applies it (with the QA tool), so a child's
/// start never shows it.
/// </summary>
public sealed class BetaWatermark : Component
{
    public const string TemplatePath = "templates/ui/qa/BetaWatermarkCanvas";

    /// <summary>Makes the overlay and keeps it across scenes; null (logged) when its template is missing.</summary>
    public static Entity? ApplyWatermark()
    {
        if (Engine.Templates.Templates.Instantiate(TemplatePath) is not { } overlay)
        {
            Log.Error("The beta watermark's template " + TemplatePath + " could not be made.");
            return null;
        }
        Entity.KeepAcrossLoads(overlay);
        return overlay;
    }
}
