using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The QA tool of a QA run (the program option "--qa"): the QA menu, its window and the gesture that opens it,
/// made from its template and kept across scenes. A child's ordinary start never makes it.
/// </summary>
public static class QaTool
{
    public const string TemplatePath = "templates/ui/qa/QaTool";

    /// <summary>Makes the tool, its window hidden until the gesture opens it; null (logged) when the template is missing.</summary>
    public static Entity? Create()
    {
        if (Engine.Templates.Templates.Instantiate(TemplatePath) is not { } tool)
        {
            Log.Error("The QA tool's template " + TemplatePath + " could not be made; this QA run has no QA menu.");
            return null;
        }
        Entity.KeepAcrossLoads(tool);
        // The watermark goes with the tool, so a QA run's every screen says it is not a child's build.
        BetaWatermark.ApplyWatermark()?.Transform.SetParent(tool.Transform, keepWorld: false);
        return tool;
    }
}
