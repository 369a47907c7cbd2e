/*
 * Recycles a fixed set of child transforms as drifting clouds. Each late update passes the
 * scroller's movement to Step, which may first bring one cloud in through Spawn, then parks, moves
 * and recolours those in use. A transform sits in either the available list or the in-use list and
 * goes back and forth between them, so nothing is created or destroyed but the small Cloud record.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// A pool of cloud pictures (the controller's children) that enter at the edge the map scrolls away from, drift with
/// the map at fake depths (height, scale, speed) and take the sky's colour, whitened by their depth.
/// </summary>
public sealed class GlobeMapCloudController : Component, ILateUpdate
{
    /// <summary>
    /// A cloud enters at 41.2 - 0.1 = 41.1 from the centre, just inside the limit, so the same
    /// step's range test does not park it at once.
    /// </summary>
    public const float VISIBLE_AREA_RADIUS = 41.2f, VISIBLE_AREA_EDGE_DISTANCE_TO_SPAWN_AT = 0.1f;
    public static readonly Vector2 ParkedPosition = new(0f, 100f);

    /// <summary>One fake depth; probabilities are cumulative (the first with a draw ≤ it wins; the last is 1).</summary>
    public sealed class FakeDistanceSettings
    {
        /// <summary>
        /// Also decides draw order, since Spawn derives Z from the height.
        /// </summary>
        public float LocalPosY;
        public float Scale = 1f, ScrollSpeedMod = 1f, Probability = 0.1f, Whiteness = 1f;
    }

    public sealed class Cloud
    {
        public required Transform Transform;
        public SvgMeshInterface? SVGMeshInterface;
        public required FakeDistanceSettings Settings;
    }

    public GlobeMapScroller? scroller;
    public GlobeMapSky? sky;
    public float trySpawnInterval = 1f;
    public FakeDistanceSettings[] distanceVariations = Array.Empty<FakeDistanceSettings>();

    private readonly List<Transform> availableCloudObjects = new();
    private readonly List<Cloud> cloudsInUse = new();
    private float nextSpawnCheckTime;

    public IReadOnlyList<Transform> Pool => availableCloudObjects;
    public IReadOnlyList<Cloud> CloudsInUse => cloudsInUse;

    /// <summary>
    /// The variations must be assigned before this runs, or their probabilities stay unnormalised.
    /// </summary>
    protected override void Awake()
    {
        foreach (var child in Transform.Children) availableCloudObjects.Add(child);
        NormaliseProbabilities(distanceVariations);
    }

    /// <summary>Probabilities never fall along the list and the last is 1.</summary>
    public static void NormaliseProbabilities(FakeDistanceSettings[] variations)
    {
        // A running maximum, written into the given objects: 0.2, 0.6, 0.5, 0.9 becomes 0.2, 0.6,
        // 0.6, 1. The third can then never win, because a draw up to 0.6 stops at an earlier
        // entry.
        for (int i = 0; i < variations.Length - 1; i++)
            variations[i + 1].Probability = i + 1 == variations.Length - 1 ? 1f : Math.Max(variations[i + 1].Probability, variations[i].Probability);
        if (variations.Length == 1) variations[0].Probability = 1f;
    }

    public void LateUpdate() => Step(scroller?.GetDeltaMovement() ?? 0f);

    public void Step(float delta)
    {
        // With an empty pool the timer is left alone, so the check stays due and a cloud parked in
        // this step can re-enter in the next.
        if (Time.TimeSinceStart > nextSpawnCheckTime && availableCloudObjects.Count > 0 && distanceVariations.Length > 0)
        {
            nextSpawnCheckTime = Time.TimeSinceStart + trySpawnInterval;
            Spawn(delta);
        }
        var skyColors = sky is not null ? sky.GetCurrentSkyColors() : default;
        var filter = SceneLighting.Instance?.CurrentlyAppliedFilter ?? ColorFilterAsset.ColorFilter.Default;
        var cloudColor = ColorFilterAsset.ColorFilter.BlendColorsUsingAlpha(Color.White, filter.CloudColor);
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = cloudsInUse.Count - 1; i >= 0; i--)
        {
            var cloud = cloudsInUse[i];
            var p = cloud.Transform.LocalPosition;
            // Tested before the move, so a cloud that crosses the edge now is parked in the next
            // step.
            if (MathF.Abs(p.X) > VISIBLE_AREA_RADIUS)
            {
                cloud.Transform.LocalPosition = new Vector3(ParkedPosition, p.Z);
                availableCloudObjects.Add(cloud.Transform);
                cloudsInUse.RemoveAt(i);
                continue;
            }
            cloud.Transform.LocalPosition = p with { X = p.X + cloud.Settings.ScrollSpeedMod * delta };
            if (cloud.SVGMeshInterface is null) continue;
            // Uses the world height, whereas the drift works on local positions; without a sky the
            // top colour is taken.
            float t = sky is not null ? Math.Clamp(sky.GetNormalizedYForPositionOnSky(cloud.Transform.Position.Y), 0f, 1f) : 1f;
            var c = Color.Lerp(ToColor(skyColors.Bottom), ToColor(skyColors.Top), t);
            // Whiteness 0 keeps the sky's colour, 1 gives the filtered cloud colour alone.
            c = Color.Lerp(c, cloudColor, Math.Clamp(cloud.Settings.Whiteness, 0f, 1f));
            cloud.SVGMeshInterface.SetColor(c);
        }
    }

    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private void Spawn(float delta)
    {
        var random = Engine.GameRandom.Source;
        int index = random.Next(availableCloudObjects.Count);
        var transform = availableCloudObjects[index];
        availableCloudObjects.RemoveAt(index);
        float r = (float)random.NextDouble();
        var settings = distanceVariations.FirstOrDefault(v => r <= v.Probability) ?? distanceVariations[^1];
        // A still map counts as moving right; a sign of 0 would place the cloud in mid-view.
        float side = delta == 0f ? 1f : MathF.Sign(delta);
        var z = transform.LocalPosition.Z;
        // Movement is added to X, so a positive delta needs an entry on the left, at -41.1.
        transform.LocalPosition = new Vector3(-side * (VISIBLE_AREA_RADIUS - VISIBLE_AREA_EDGE_DISTANCE_TO_SPAWN_AT), settings.LocalPosY, z);
        transform.LocalScale = new Vector3(settings.Scale, settings.Scale, transform.LocalScale.Z);
        cloudsInUse.Add(new Cloud { Transform = transform, SVGMeshInterface = transform.Entity.GetComponent<SvgMeshInterface>(), Settings = settings });
        // Higher clouds are farther away: drawn behind the lower ones.
        foreach (var cloud in cloudsInUse)
        {
            var p = cloud.Transform.LocalPosition;
            cloud.Transform.LocalPosition = p with { Z = p.Y * 0.001f };
        }
    }
}
