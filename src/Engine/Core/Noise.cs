namespace Engine.Core;

/// <summary>
/// Smooth gradient noise in the plane, from 0 to 1 (about 0.5 on whole-number points). The same point always
/// gives the same value, across runs and machines, so effects driven by it replay exactly.
/// </summary>
public static class Noise
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Perlin noise at (x, y), from 0 to 1.</summary>
    public static float Perlin(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        int x0 = xi & 255, y0 = yi & 255, x1 = (x0 + 1) & 255, y1 = (y0 + 1) & 255;
        float u = Fade(xf), v = Fade(yf);
        float a = Lerp(Gradient(Hash(x0, y0), xf, yf), Gradient(Hash(x1, y0), xf - 1f, yf), u);
        float b = Lerp(Gradient(Hash(x0, y1), xf, yf - 1f), Gradient(Hash(x1, y1), xf - 1f, yf - 1f), u);
        // The two-dimensional gradient sum stays within about ±1; map it onto 0..1.
        return Math.Clamp((Lerp(a, b, v) + 1f) * 0.5f, 0f, 1f);
    }

    private static int Hash(int x, int y) => Permutation[(Permutation[x] + y) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Eight unit-ish directions: the four axes and the four diagonals.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    // A fixed shuffle of 0..255 (a small linear congruential generator with a fixed seed).
    private static byte[] BuildPermutation()
    {
        var p = new byte[256];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        uint state = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
