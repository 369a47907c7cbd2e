/*
 * Bakes the outline distance field of a set of mesh renderers into a camera's target texture.
 * TryRender records the steps as named commands in cb, and Execute replays them in order over a
 * silhouette mask and two grids of seed positions. The order matters: draws come before the
 * seeding blit, and an axis value before the blit that uses it. The flood passes read one grid and
 * write the other, and WriteField turns the final seeds into bytes. Buffer and material are kept
 * between bakes.
 */
using System.Numerics;
using Engine.Rendering;

/// <summary>
/// The jump-flood chain that bakes a silhouette into a distance field: recorded as a command buffer once per
/// bake (reused), then run on the CPU into the camera's target. The field holds 1 on the silhouette, falling
/// linearly to 0 at the outline reach.
/// </summary>
public sealed class SdfOutlineTextureRenderer
{
    public const string shaderName = "Hidden/JumpFloodOutline";
    public const int cameraEvent = 17;
    /// <summary>
    /// Execute picks the work of a Blit by these numbers, so the three blit passes must stay
    /// distinct.
    /// </summary>
    public const int shaderPassSilhouetteBufferFill = 1, shaderPassJfaInit = 2, shaderPassJfaFloodSingleAxis = 4, shaderPassJfaOutline = 5;
    public const string nearestPointID = "_NearestPoint", silhouetteBufferID = "_SilhouetteBuffer", nearestPointPingPongID = "_NearestPointPingPong",
        outlineIntensityID = "_OutlineIntensity", outlineWidthID = "_OutlineWidth", axisWidthID = "_AxisWidth";
    public const string BufferName = "Jump Flood Outline";

    /// <summary>One recorded step: its kind, the target or source names, the pass, a value and the mesh drawn.</summary>
    public readonly record struct Command(string Kind, string? Source, string? Target, int Pass, Vector4 Value, MeshRenderer? Renderer = null, int SubMesh = 0);

    /// <summary>The recorded buffer, made on first use and cleared for every bake.</summary>
    public sealed class CommandBuffer
    {
        public string name = BufferName;
        public readonly List<Command> Commands = new();
        public void Clear() => Commands.Clear();
    }

    public CommandBuffer? cb;
    public Material? outlineMat;

    /// <summary>Whether the device has the two formats the chain needs (the CPU chain always has).</summary>
    public static bool HasFormats => SdfOutlineGenerator.R8_Unorm_CompatibleFormat is not null && SdfOutlineGenerator.R16G16_SFloat_CompatibleFormat is not null;

    /// <summary>Records the chain and runs it into the camera's target; false when nothing could be recorded.</summary>
    public bool TryRender(Camera camera, IReadOnlyList<Renderer> renderers, int outlinePixelWidth, int size)
    {
        CreateCommandBuffer(renderers, outlinePixelWidth, size);
        if (cb is null) return false;
        // A camera without a target still gets its chain recorded, and the result is true although
        // no pixels are written.
        if (camera.Target is { } target) Execute(cb, camera, target, size);
        return true;
    }

    /// <summary>
    /// Fills cb in the order Execute needs. Transforms are not recorded: Fill reads them from the
    /// renderers when the buffer runs.
    /// </summary>
    public void CreateCommandBuffer(IReadOnlyList<Renderer> renderers, int outlinePixelWidth, int size)
    {
        if (!HasFormats) return;
        // Nothing to outline records nothing: the reused buffer must not replay the last bake's outline.
        if (outlinePixelWidth <= 0 || renderers.Count == 0)
        {
            cb?.Clear();
            return;
        }
        if (cb is null) cb = new CommandBuffer();
        else cb.Clear();
        outlineMat ??= new Material(shaderName) { Name = shaderName };
        var list = cb.Commands;
        list.Add(new Command("GetTemporary", null, silhouetteBufferID, 0, new Vector4(size, size, 1, 0)));
        list.Add(new Command("SetRenderTarget", null, silhouetteBufferID, 0, default));
        list.Add(new Command("ClearColor", null, silhouetteBufferID, 0, Vector4.Zero));
        foreach (var r in renderers)
        {
            // Other renderers and meshes without vertices add no draw. If all are skipped, the
            // rest of the chain is still recorded and the field comes out as zero throughout.
            if (r is not MeshRenderer mr || MeshFromRenderer(mr) is not { } mesh) continue;
            int draws = mesh.SubMeshCount;
            for (int s = 0; s < draws; s++)
                list.Add(new Command("DrawRenderer", null, silhouetteBufferID, shaderPassSilhouetteBufferFill, default, mr, s));
        }
        list.Add(new Command("SetGlobalFloat", outlineIntensityID, null, 0, new Vector4(2f, 0, 0, 0)));
        // WriteField divides distances by this value, so it must not be zero.
        list.Add(new Command("SetGlobalFloat", outlineWidthID, null, 0, new Vector4(Math.Max(1, outlinePixelWidth), 0, 0, 0)));
        list.Add(new Command("GetTemporary", null, nearestPointID, 0, new Vector4(size, size, 2, 0)));
        list.Add(new Command("GetTemporary", null, nearestPointPingPongID, 0, new Vector4(size, size, 2, 0)));
        list.Add(new Command("Blit", silhouetteBufferID, nearestPointID, shaderPassJfaInit, default));
        // Picks the largest power of two so that the halving steps together cover the width. A
        // width of 5 gives ceil(2.58) - 1 = 2, so steps 4, 2 and 1, which reach 7 texels; a width
        // of 1 gives the single step 1.
        int k = (int)MathF.Ceiling(MathF.Log2(outlinePixelWidth + 1)) - 1;
        for (int i = k; i >= 0; i--)
        {
            // The half is cut off again by the integer cast in Execute, so 4.5 moves 4 whole
            // texels there.
            float step = (1 << i) + 0.5f;
            list.Add(new Command("SetGlobalVector", axisWidthID, null, 0, new Vector4(step, 0, 0, 0)));
            list.Add(new Command("Blit", nearestPointID, nearestPointPingPongID, shaderPassJfaFloodSingleAxis, default));
            list.Add(new Command("SetGlobalVector", axisWidthID, null, 0, new Vector4(0, step, 0, 0)));
            // The second blit of the pair brings the result back into the nearest-point grid,
            // where the next round and the outline pass read it.
            list.Add(new Command("Blit", nearestPointPingPongID, nearestPointID, shaderPassJfaFloodSingleAxis, default));
        }
        list.Add(new Command("Blit", nearestPointID, "CameraTarget", shaderPassJfaOutline, default));
        list.Add(new Command("ReleaseTemporary", null, silhouetteBufferID, 0, default));
        list.Add(new Command("ReleaseTemporary", null, nearestPointID, 0, default));
        list.Add(new Command("ReleaseTemporary", null, nearestPointPingPongID, 0, default));
    }

    /// <summary>The mesh a renderer draws; none for other renderers.</summary>
    public static Mesh? MeshFromRenderer(MeshRenderer renderer) => renderer.Mesh is { VertexCount: > 0 } m ? m : null;

    /// <summary>How many flood iterations (each one axis, then the other) a reach needs.</summary>
    public static IEnumerable<float> FloodSteps(CommandBuffer buffer) =>
        buffer.Commands.Where(c => c.Kind == "SetGlobalVector" && c.Value.Y == 0).Select(c => c.Value.X);

    // The chain on the CPU: silhouette fill, seed, flood per axis, then the reach-scaled distance into the target.
    private static void Execute(CommandBuffer buffer, Camera camera, Texture target, int n)
    {
        // New arrays start out false, so the replay needs no case for the clear, allocate and
        // release commands.
        var silhouette = new bool[n * n];
        var nearest = new Vector2[n * n];
        var pingPong = new Vector2[n * n];
        float width = 1f, axisX = 0f, axisY = 0f;
        foreach (var c in buffer.Commands)
        {
            switch (c.Kind)
            {
                case "DrawRenderer":
                    Fill(silhouette, n, camera, c.Renderer!, c.SubMesh);
                    break;
                case "SetGlobalFloat" when c.Source == outlineWidthID:
                    width = c.Value.X;
                    break;
                // Both parts are replaced together, so setting one axis resets the other to zero:
                // (4.5, 0) is followed by (0, 4.5).
                case "SetGlobalVector":
                    (axisX, axisY) = (c.Value.X, c.Value.Y);
                    break;
                case "Blit" when c.Pass == shaderPassJfaInit:
                    // A covered texel is its own seed, stored as column and row; NaN marks a texel
                    // that has no seed yet. Both parts are NaN together, so later tests look at X
                    // alone.
                    for (int i = 0; i < n * n; i++) nearest[i] = silhouette[i] ? new Vector2(i % n, i / n) : new Vector2(float.NaN);
                    break;
                case "Blit" when c.Pass == shaderPassJfaFloodSingleAxis:
                    // The source name decides the direction, so the grids swap roles without being
                    // copied.
                    var (from, to) = c.Source == nearestPointID ? (nearest, pingPong) : (pingPong, nearest);
                    Flood(from, to, n, (int)axisX, (int)axisY);
                    break;
                case "Blit" when c.Pass == shaderPassJfaOutline:
                    WriteField(nearest, n, width, target);
                    break;
            }
        }
    }

    /// <summary>
    /// Projects one submesh straight down the world Z axis into texel space and marks the texels
    /// its triangles cover. The mesh is present because a draw is recorded only for a renderer that
    /// has one.
    /// </summary>
    private static void Fill(bool[] silhouette, int n, Camera camera, MeshRenderer renderer, int subMesh)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.Transform.WorldMatrix;
        // Keeps the division below defined when the orthographic size is zero.
        float o = MathF.Max(camera.OrthographicSize, 1e-6f);
        var centre = camera.Transform.Position;
        var vertices = mesh.Vertices;
        var texel = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var w = Vector3.Transform(vertices[i], world);
            // Maps the square of half-size o around the camera to 0..n, with Y flipped so that row
            // 0 is the top. With n = 64, o = 1 and the camera at the origin, world (0, 1) lands on
            // texel (32, 0).
            texel[i] = new Vector2((w.X - (centre.X - o)) / (2f * o) * n, ((centre.Y + o) - w.Y) / (2f * o) * n);
        }
        var indices = mesh.GetIndices(subMesh);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // A triangle with an index outside the vertex array is skipped. The unsigned cast
            // turns negative indices into large ones, so one comparison covers both ends.
            if ((uint)indices[t] >= (uint)texel.Length || (uint)indices[t + 1] >= (uint)texel.Length || (uint)indices[t + 2] >= (uint)texel.Length) continue;
            FillTriangle(silhouette, n, texel[indices[t]], texel[indices[t + 1]], texel[indices[t + 2]]);
        }
    }

    /// <summary>
    /// Sets texels whose centre lies in the triangle and clears none, so overlapping triangles add
    /// up to one silhouette.
    /// </summary>
    private static void FillTriangle(bool[] into, int n, Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Cross(b - a, c - a);
        // A triangle without area covers nothing and would make the divisions below meaningless.
        if (MathF.Abs(area) < 1e-9f) return;
        // The box is cut to the grid. For a triangle wholly to the right, say from column 70 with
        // n = 64, the range is 70 to 63 and the loop does not run.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes the three weights positive inside for either
                // winding, so back-facing triangles fill too.
                float w0 = Cross(b - a, p - a) / area, w1 = Cross(c - b, p - b) / area, w2 = Cross(a - c, p - c) / area;
                if (w0 >= 0 && w1 >= 0 && w2 >= 0) into[y * n + x] = true;
            }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Gives each texel the nearest of up to three seeds: its own and those held one step away on
    /// either side. The grids carry seed positions rather than distances, so a seed passed on over
    /// several steps is still measured from the texel itself.
    /// </summary>
    private static void Flood(Vector2[] from, Vector2[] to, int n, int dx, int dy)
    {
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var here = new Vector2(x, y);
                var best = from[y * n + x];
                // Without a seed of its own, a texel takes the first one it finds.
                float bestD = float.IsNaN(best.X) ? float.MaxValue : Vector2.DistanceSquared(here, best);
                for (int s = -1; s <= 1; s += 2)
                {
                    int sx = x + s * dx, sy = y + s * dy;
                    if ((uint)sx >= (uint)n || (uint)sy >= (uint)n) continue;
                    var seed = from[sy * n + sx];
                    if (float.IsNaN(seed.X)) continue;
                    float d = Vector2.DistanceSquared(here, seed);
                    // The strict comparison keeps the seed already held when distances tie.
                    if (d < bestD) (best, bestD) = (seed, d);
                }
                // Every texel of the output is written, so leftovers from the previous round
                // cannot survive.
                to[y * n + x] = best;
            }
    }

    private static void WriteField(Vector2[] nearest, int n, float width, Texture target)
    {
        var pixels = new byte[n * n * 4];
        for (int i = 0; i < n * n; i++)
        {
            var seed = nearest[i];
            // Distance is counted in texels: 2 texels from the seed at width 5 gives 1 - 2/5 =
            // 0.6, stored as 153. Seeds beyond the width clamp to 0, like texels with no seed.
            float value = float.IsNaN(seed.X) ? 0f : Math.Clamp(1f - Vector2.Distance(new Vector2(i % n, i / n), seed) / width, 0f, 1f);
            byte v = (byte)MathF.Round(value * 255f);
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = pixels[i * 4 + 3] = v;
        }
        // A target of another size is first brought to n by n, because the pixel array holds
        // exactly that many texels.
        if (target.Width != n || target.Height != n) target.Resize(n, n, pixels);
        else target.SetPixels(pixels);
    }
}
