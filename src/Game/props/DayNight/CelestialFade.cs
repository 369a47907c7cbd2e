using Engine.Core;
using Engine.Rendering;

/// <summary>How the sky's fades set a drawing's alpha: clamped to 0..1, the drawing stays switched on.</summary>
internal static class CelestialFade
{
    public static void SetAlpha(Entity drawing, float alpha)
    {
        if (DI.TryGet(out IWorldArtService? art) && art is not null) art.Tint(drawing, Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f)));
    }
}
