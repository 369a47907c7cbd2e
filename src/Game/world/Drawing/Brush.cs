/// <summary>A brush that paints on a drawing surface: its size in canvas pixels, and the surface it paints on now.</summary>
[Serializable]
public sealed class Brush
{
    /// <summary>Radius of the brush's round stamp, in canvas pixels.</summary>
    public float radius = 4f;
    /// <summary>Paints also while the touch stands still.</summary>
    public bool drawConstantly;

    /// <summary>The surface the brush paints on; an eraser points it at each surface in turn.</summary>
    [NonSerialized] public DrawSurface? OwnerSurface;
}
