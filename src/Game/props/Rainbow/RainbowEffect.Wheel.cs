/// <summary>The colour wheel both rainbow props step round: six legs, each moving one channel to its bound.</summary>
public sealed partial class RainbowEffect
{
    /// <summary>
    /// One step round the wheel from magenta: red falls, green rises, blue falls, red rises, green falls, blue rises.
    /// The leg is the first whose channel is short of its bound; clamped, a step never passes the bound.
    /// </summary>
    public static void StepWheel(ref float r, ref float g, ref float b, float speed, bool clamp)
    {
        static float Move(float v, float by, bool clamp) => clamp ? Math.Clamp(v + by, 0f, 255f) : v + by;
        switch (LegOf(r, g, b))
        {
            case 0: r = Move(r, -speed, clamp); break;
            case 1: g = Move(g, speed, clamp); break;
            case 2: b = Move(b, -speed, clamp); break;
            case 3: r = Move(r, speed, clamp); break;
            case 4: g = Move(g, -speed, clamp); break;
            default: b = Move(b, speed, clamp); break;
        }
    }

    // Which leg a colour is on: magenta to blue (red falls), blue to cyan, cyan to green, green to yellow, yellow
    // to red, red to magenta.
    private static int LegOf(float r, float g, float b)
    {
        if (b >= 255f && g <= 0f && r > 0f) return 0;
        if (b >= 255f && r <= 0f && g < 255f) return 1;
        if (g >= 255f && r <= 0f && b > 0f) return 2;
        if (g >= 255f && b <= 0f && r < 255f) return 3;
        if (r >= 255f && b <= 0f && g > 0f) return 4;
        return 5;
    }
}
