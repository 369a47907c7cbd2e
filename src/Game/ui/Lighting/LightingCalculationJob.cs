using System.Numerics;

namespace Kimo.Rendering;

/// <summary>A lit object as the lighting job sees it.</summary>
public struct LitObjectData
{
    public Vector3 Position;
    public int LightSourceHash;
    public float LightTransformRadius;
    public byte UseObjectLighting;
}

/// <summary>A light source as the lighting job sees it.</summary>
public struct LightSourceData
{
    public Vector3 Position;
    public Vector3 UpDirection;
    public Vector3 Color;
    public int Hash;
    public float RangeSquared;
    public float Brightness;
    public float ConeSize;
    public byte IsCone;
}

/// <summary>The light colour worked out for one lit object.</summary>
public struct LightingResult
{
    public Vector3 Color;
}

/// <summary>
/// Works out the light falling on many lit objects at once: the global light plus nearby point and cone lights,
/// or the glow of the light an object belongs to. Each index reads only the inputs and writes only its result,
/// so indices can run in parallel.
/// </summary>
public sealed class LightingCalculationJob
{
    public LitObjectData[] LitObjects = [];
    public LightSourceData[] LightSources = [];
    public LightingResult[] Results = [];
    /// <summary>The objects filled in, at the front of the arrays (which may be longer); all of them when unset.</summary>
    public int? Count;
    public float GlobalLightLevel;
    public Vector3 GlobalLightColor;

    /// <summary>The vector over its length when that exceeds 1e-8, else zero.</summary>
    public static Vector2 safe_normalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-8f ? v / len : Vector2.Zero;
    }

    // Below this many objects the work is a few microseconds: a parallel loop would cost more to start, and it
    // allocates its tasks in every frame of a lit room.
    private const int ParallelFrom = 4096;

    /// <summary>Runs every index (in parallel batches of 64 for many objects).</summary>
    public void Run()
    {
        int n = Count ?? LitObjects.Length;
        if (n < ParallelFrom) { for (int i = 0; i < n; i++) Execute(i); return; }
        Parallel.For(0, (n + 63) / 64, batch =>
        {
            int end = Math.Min(n, (batch + 1) * 64);
            for (int i = batch * 64; i < end; i++) Execute(i);
        });
    }

    public void Execute(int index)
    {
        var o = LitObjects[index];
        var colour = GlobalLightColor;
        float dark = 1f - GlobalLightLevel;
        var p = new Vector2(o.Position.X, o.Position.Y);
        for (int l = 0; l < LightSources.Length; l++)
        {
            ref readonly var light = ref LightSources[l];
            // Hash 0 means "part of no light": it must not match a light whose hash happens to be 0.
            if (o.LightSourceHash != 0 && o.LightSourceHash == light.Hash)
            {
                var glow = new Vector3(0.75f) + 0.25f * light.Color;
                colour += glow * (dark * light.Brightness * 0.75f);
                continue;
            }
            if (o.UseObjectLighting == 0) continue;
            var d = p - new Vector2(light.Position.X, light.Position.Y);
            float r = light.RangeSquared + o.LightTransformRadius;
            float d2 = d.LengthSquared();
            if (d2 > r) continue;
            float f = 1f;
            if (light.IsCone == 1)
            {
                f = Vector2.Dot(new Vector2(light.UpDirection.X, light.UpDirection.Y), safe_normalize(d)) - (1f - light.ConeSize);
                if (f < 0f) continue;
                // Divided by at least 1e-6: a zero cone would otherwise give infinity.
                f /= MathF.Max(light.ConeSize, 1e-6f);
            }
            float a = r > 0 ? Math.Clamp(1f - d2 / r, 0f, 1f) : 0f;
            colour += light.Color * (light.Brightness * a * f * dark);
        }
        Results[index].Color = new Vector3(Clamp01(colour.X), Clamp01(colour.Y), Clamp01(colour.Z));
    }

    // A channel that is not a number becomes 1.
    private static float Clamp01(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}
