/// <summary>Two-dimensional gradient noise, smooth and near 0..1, for the speckle of chalk and spray.</summary>
public static class PerlinNoise
{
    // A fixed integer hash in place of a permutation table, so the noise holds no state.
    private static int Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 255);
        }
    }

    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = Hash(xi, yi), ab = Hash(xi, yi + 1), ba = Hash(xi + 1, yi), bb = Hash(xi + 1, yi + 1);
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        return Math.Clamp((Lerp(x1, x2, v) + 1f) * 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
