using System.Numerics;
using Engine.Core;

/// <summary>
/// Another drawing for a template's catalogue tile, kept on the template itself, with the turn it is shown at. A live
/// event's asset changes hand such drawings to the catalogue (<see cref="CatalogView.SetPrefabEntrySvgOverrides"/>).
/// </summary>
public sealed class CustomCatalogPreview : Component
{
    /// <summary>The drawing (a path under content/art).</summary>
    public string? previewSVG;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 previewRotation;

    public string? PreviewSVG => previewSVG;
    public Vector3 PreviewRotation => previewRotation;
}

/// <summary>A template, by GUID, and the drawing its catalogue tile shows in place of its own.</summary>
public readonly record struct CatalogPreviewOverride(string Prefab, string? PreviewSVG);
