/*
 * Tiles the camera's view with copies of one face and moves them all by shifting the parent
 * transform, so the faces' own local positions stay fixed after start. Start measures the view in
 * world units, then lays out the grid from it. Update wraps the shift at the grid's repeat
 * distance and advances the bulge while one runs. DoWave only sets the bulge's path from the
 * measured rectangle, so it relies on Start having run; StepWave then rescales the faces each
 * frame until the path ends.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Kimo.SVG.Runtime;

/// <summary>
/// The creator's backdrop: rows of small faces drifting without end towards the lower right, across which a bulge
/// runs from corner to corner at every change of screen.
/// </summary>
public sealed class AvatarDivudavField : Component, IUpdate
{
    public const float HORIZONTAL_SPACING = 1.52f, VERTICAL_SPACING = 0.84f;
    private const float WaveSpeed = 24f, WaveSwell = 1.2f;
    private static readonly Vector2 WaveHeading = new(1.513f, -2.318f);

    public Camera? divudavCamera;
    /// <summary>The first face; the others are drawn with its drawing.</summary>
    public Entity? divudavFaceTemplate;
    /// <summary>Its size where its drawing is not measured yet (a field started before anything was drawn).</summary>
    public Vector2 FallbackFaceSize = new(0.6f, 0.6f);
    /// <summary>
    /// Half-width of the bulge in world units, and how far beyond the corners it starts and ends.
    /// It must stay above zero, since StepWave divides by it.
    /// </summary>
    public float waveSize = 5f;

    private readonly List<Transform> divudavFaces = new();
    private Vector2 divudavFaceSize;
    private Vector2 scrollVelocity;
    private Vector2 wavePoint, waveDirection, waveTarget;
    private bool isWaveInProgress;
    private (Vector2 Min, Vector2 Max) screenWorldRect;
    private Camera? cameraToUse;

    public IReadOnlyList<Transform> Faces => divudavFaces;
    public bool IsWaveInProgress => isWaveInProgress;
    public Vector2 WavePoint => wavePoint;

    protected override void Start()
    {
        cameraToUse = divudavCamera ?? Camera.Main;
        var main = Camera.Main ?? cameraToUse;
        float near = main?.NearClip ?? 0f;
        if (cameraToUse is { } camera)
        {
            var a = camera.ScreenToWorldPoint(Vector2.Zero, near);
            var b = camera.ScreenToWorldPoint(new Vector2(camera.PixelWidth, camera.PixelHeight), near);
            // Sorting each axis makes the rectangle independent of which way screen Y runs.
            screenWorldRect = (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
        else screenWorldRect = (new Vector2(-8f, -5f), new Vector2(8f, 5f));
        BuildFaces();
        scrollVelocity = new Vector2(0.25519526f, -0.15771933f);
    }

    private void BuildFaces()
    {
        if (divudavFaceTemplate is null) return;
        divudavFaceSize = MeasuredSize(divudavFaceTemplate) ?? FallbackFaceSize;
        float width = screenWorldRect.Max.X - screenWorldRect.Min.X, height = screenWorldRect.Max.Y - screenWorldRect.Min.Y;
        float d = divudavFaceSize.Y + VERTICAL_SPACING, f = divudavFaceSize.X + HORIZONTAL_SPACING;
        // Spare rows and columns cover the drift. With a 0.6 face and the 16 by 10 fallback view,
        // d is 1.44 and f is 2.12, giving 11 rows of 10.
        int rows = (int)MathF.Ceiling(height / d) + 4, columns = (int)MathF.Ceiling(width / f) + 2;
        var art = divudavFaceTemplate.GetComponent<ThingArt>();
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                // The template fills the first cell itself and is not reparented, so it drifts
                // with the copies only if it already sits under this entity.
                var face = i == 0 && j == 0 ? divudavFaceTemplate : CopyOf(divudavFaceTemplate, art);
                // Even rows sit half a column to the right, which is why the pattern repeats
                // vertically only every two rows.
                float x = (i % 2 == 1 ? 0f : f / 2f) + f * (j - 1) - width / 2f;
                face.Transform.LocalPosition = new Vector3(x, d * (i - 2) - height / 2f, 0f);
                divudavFaces.Add(face.Transform);
            }
    }

    private Entity CopyOf(Entity template, ThingArt? art)
    {
        var copy = new Entity(template.Name);
        copy.Transform.SetParent(Transform, keepWorld: false);
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (art is { Art.Length: > 0 }) SvgDrawingSetup.Show(copy, art.Art, art.Order);
        return copy;
    }

    private static Vector2? MeasuredSize(Entity face)
    {
        if (face.GetComponent<SVGMeshComponent>()?.GetMeshRenderer() is not { } renderer) return null;
        var size = renderer.Bounds.Size;
        return size.X > 0f && size.Y > 0f ? new Vector2(size.X, size.Y) : null;
    }

    public void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.LocalPosition;
        // The remainder keeps the dividend's sign: the field jumps back by a column or two rows, which look the same.
        float x = (p.X + scrollVelocity.X * dt) % (divudavFaceSize.X + HORIZONTAL_SPACING);
        float y = (p.Y + scrollVelocity.Y * dt) % (2f * (divudavFaceSize.Y + VERTICAL_SPACING));
        // A remainder that is not finite, as from a zero divisor, would otherwise stay in the
        // position for good.
        Transform.LocalPosition = new Vector3(float.IsFinite(x) ? x : 0f, float.IsFinite(y) ? y : 0f, p.Z);
        if (isWaveInProgress) StepWave(dt);
    }

    /// <summary>Sends a bulge across the faces from beyond the top-left corner to beyond the bottom-right one, unless one runs.</summary>
    public void DoWave()
    {
        if (isWaveInProgress) return;
        // The divisor is the heading's length, so the direction has length one and projections
        // onto it are world distances.
        waveDirection = WaveHeading / 2.7680848f;
        waveTarget = new Vector2(screenWorldRect.Max.X, screenWorldRect.Min.Y) + waveDirection * waveSize;
        wavePoint = new Vector2(screenWorldRect.Min.X - waveDirection.X * waveSize, screenWorldRect.Max.Y - waveDirection.Y * waveSize);
        isWaveInProgress = true;
    }

    private void StepWave(float dt)
    {
        var toTarget = waveTarget - wavePoint;
        float step = dt * WaveSpeed, distance = toTarget.Length();
        // Landing exactly on the target when the step would reach it prevents overshoot, and the
        // zero test avoids dividing by zero.
        wavePoint = distance <= step || distance == 0f ? waveTarget : wavePoint + toTarget / distance * step;
        if (Vector2.DistanceSquared(wavePoint, waveTarget) < 9.9999994e-11f)
        {
            isWaveInProgress = false;
            foreach (var face in divudavFaces) face.LocalScale = Vector3.One;
            return;
        }
        foreach (var face in divudavFaces)
        {
            var world = face.Position;
            // Only distance along the heading counts, so the bulge is a straight band across the
            // view, not a circle.
            float projection = waveDirection.LengthSquared() < float.Epsilon ? 0f : Vector2.Dot(new Vector2(world.X, world.Y) - wavePoint, waveDirection);
            float t = Math.Clamp(1f - MathF.Abs(projection) / waveSize, 0f, 1f);
            // Smoothstep eases the band's edges: a face 2.5 units away with waveSize 5 has t 0.5,
            // s 0.5 and scale 1.1.
            float s = 3f * t * t - 2f * t * t * t;
            float scale = WaveSwell * s + (1f - s);
            face.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
