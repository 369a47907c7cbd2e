using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Shades the location's camera by the time of day: its pass is multiplied towards <see cref="nightColor"/> as
/// "_GlobalDayNight" goes from 0 (day) to 1 (night). Placed with the location's transition driver.
/// </summary>
public sealed class LocationNightShade : Component, ILocationPlaced
{
    public Color nightColor = new(0.36f, 0.4f, 0.62f);
    /// <summary>Nearer than this (the HUD) stays unshaded.</summary>
    public float shadeDepth = -4.5f;
    public Camera? targetCamera;

    public void OnPlaced(LocationContext location) => targetCamera = location.Camera;

    protected override void OnEnable()
    {
        targetCamera ??= Camera.Main;
        if (targetCamera is null) return;
        targetCamera.ShadeProperty = CelestialService.GlobalDayNightProperty;
        targetCamera.ShadeColor = nightColor;
        targetCamera.ShadeDepth = shadeDepth;
    }

    protected override void OnDisable()
    {
        if (targetCamera.Alive() && targetCamera!.ShadeProperty == CelestialService.GlobalDayNightProperty) targetCamera.ShadeProperty = null;
    }
}
