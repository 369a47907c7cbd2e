using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Bakes the silhouette of a thing's drawings once into a small square distance field, sized by the thing's world
/// size, and makes the quad that shows it as a soft outline behind the thing.
/// </summary>
public sealed class SdfOutlineGenerator
{
    public const int outlinePixelWidth = 40;
    public const float boundsPadding = 0.3f, cameraZOffset = 30f, pixelWorldSpaceSize = 1f / 64f;
    public const string OutlineShaderName = "Unlit/SdfOutlineQuadShader";
    public const string RenderFailedMessage = "Failed to render outline: most likely incompatible format.";

    /// <summary>The baked field and how its texels compare with the reference density.</summary>
    public sealed class OutlineData
    {
        public float RangeScaling;
        public RenderTarget? Texture;
    }

    /// <summary>The one-channel 8-bit and two-channel 16-bit float formats the chain renders into (null when missing).</summary>
    public static string? R8_Unorm_CompatibleFormat { get; set; } = "R8_UNorm";
    public static string? R16G16_SFloat_CompatibleFormat { get; set; } = "R16G16_SFloat";

    /// <summary>Set by a host that runs without a graphics device worth baking on (batch mode, a null device).</summary>
    public static bool BatchMode { get; set; }

    static SdfOutlineGenerator() => Engine.RunReset.Register(() =>
    {
        R8_Unorm_CompatibleFormat = "R8_UNorm";
        R16G16_SFloat_CompatibleFormat = "R16G16_SFloat";
        BatchMode = false;
    });

    public readonly string outlineShader = OutlineShaderName;
    private Camera? renderCamera;
    public readonly SdfOutlineTextureRenderer sdfOutlineTextureRenderer = new();

    public static bool HasRequiredCapabilitiesToRenderOutlines => R8_Unorm_CompatibleFormat is not null && R16G16_SFloat_CompatibleFormat is not null && !BatchMode;

    /// <summary>The off-screen camera: disabled (renders on request), sees no layers, clears to opaque black; kept across loads.</summary>
    public Camera RenderCamera
    {
        get
        {
            if (renderCamera.Alive()) return renderCamera!;
            var e = new Entity("Outline RenderCamera", SceneManager.KeptScene);
            renderCamera = e.AddComponent<Camera>();
            renderCamera.Enabled = false;
            renderCamera.CullingMask = 0;
            renderCamera.ClearColor = new Color(0, 0, 0, 1);
            return renderCamera;
        }
    }

    public static Bounds AdjustBoundsWithAdditionalPaddingForOutline(Bounds bounds) =>
        Bounds.FromCenter(bounds.Center, bounds.Size + new Vector3(2f * boundsPadding));

    /// <summary>The square texture size for the larger side.</summary>
    public static int ResolutionFromBounds(Vector2 size)
    {
        float s = MathF.Max(size.X, size.Y);
        return s < 0.5f ? 32 : s < 1.5f ? 64 : s < 3.5f ? 128 : s < 5f ? 256 : 512;
    }

    private static float LargerSide(Bounds b) => MathF.Max(b.Size.X, b.Size.Y);

    public bool BakeOutlineData(IReadOnlyList<Renderer> renderers, Bounds paddedBounds, out OutlineData? data)
    {
        data = null;
        if (!HasRequiredCapabilitiesToRenderOutlines) return false;
        float s = LargerSide(paddedBounds);
        int n = ResolutionFromBounds(new Vector2(paddedBounds.Size.X, paddedBounds.Size.Y));
        FocusCameraOnBounds(paddedBounds);
        var texture = new RenderTarget(n, n, "SDF Outline") { Smooth = true };
        RenderCamera.Target = texture;
        RenderOutline(renderers, n);
        data = new OutlineData { Texture = texture, RangeScaling = n / (s * 64f) };
        return true;
    }

    public void FocusCameraOnBounds(Bounds bounds)
    {
        var camera = RenderCamera;
        camera.OrthographicSize = MathF.Max(bounds.Extents.X, bounds.Extents.Y);
        camera.Transform.Position = bounds.Center - new Vector3(0, 0, cameraZOffset);
    }

    public void RenderOutline(IReadOnlyList<Renderer> renderers, int size)
    {
        if (!sdfOutlineTextureRenderer.TryRender(RenderCamera, renderers, outlinePixelWidth, size)) Log.Warning(RenderFailedMessage);
    }

    /// <summary>A hidden quad named "Outline" under the parent, left out of saves, with its own outline material.</summary>
    public SdfOutlineQuad CreateOutlineObject(Transform parent)
    {
        var e = new Entity("Outline");
        e.SetActive(false);
        e.Transform.SetParent(parent, false);
        var renderer = e.AddComponent<MeshRenderer>();
        renderer.Mesh = SdfOutlineQuad.UnitQuad();
        renderer.Material = new Material(outlineShader) { Name = "Outline" };
        var container = e.AddComponent<ComponentContainer>();
        container.MySaveState = new SaveState { ignoreSerialize = true };
        container.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Internal, SortInHierarchy = DepthSort.SortOrder.Back };
        return new SdfOutlineQuad(e.Transform, renderer, container);
    }
}
