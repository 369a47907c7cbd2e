/*
 * Turns the lists of a GlobeMapLifeAsset into entities and keeps nothing itself: what it makes
 * lives in the scene. AddSky makes the gradient first, because AddToMap hands it to the scroll
 * clouds, while AddToDistrict runs from the district factory, once per district made. Empty lists
 * and empty art paths add nothing, and unknown names fall back to a default or are skipped.
 * Entities whose components need their fields at wake-up are made inactive, filled, then
 * activated, so new fields belong before the closing SetActive(true).
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Scenes;
using Kimo.SVG.Runtime;

/// <summary>Puts the map's ambient life into the scene from its data: roads and vehicles in each district, flying objects, clouds.</summary>
public static class GlobeMapLife
{
    /// <summary>
    /// Depths are z values, and a smaller one is nearer to the camera at z -10. Waypoints at 2.5
    /// fall between the scene's BuildingDepth of 2 and PropDepth of 3.
    /// </summary>
    public const float RoadDepth = 2.5f, FlyingDepth = 1.5f, CloudDepth = 30f;

    /// <summary>Adds the drifting and scroll clouds under the camera's sky and the flying objects over the ring.</summary>
    public static void AddToMap(Scene scene, GlobeMapLifeAsset life, Transform sky, GlobeMapScroller scroller, GlobeMapDistrictManager districts, GlobeMapSky? skyGradient = null)
    {
        foreach (var c in life.DriftingClouds)
        {
            var e = new Entity("DriftingCloud", scene);
            e.Transform.SetParent(sky, keepWorld: false);
            e.Transform.LocalPosition = new Vector3(At(c.At), -1f);
            e.Transform.LocalScale = new Vector3(c.Scale, c.Scale, 1f);
            // Sorting orders stack the sky from the back: gradient -10, drifting clouds -9, scroll
            // clouds -8.
            SvgDrawingSetup.Show(e, c.Art, -9);
            var cloud = e.AddComponent<SimpleCloud>();
            cloud.speedX = c.Speed;
            cloud.moveStartX = c.From;
            cloud.moveEndX = c.To;
        }
        // Scroll clouds need both drawings and depth settings; with either list empty the layer
        // and its controller are not made.
        if (life.ScrollCloudArt.Count > 0 && life.CloudDepths.Count > 0)
        {
            var layer = new Entity("ScrollClouds", scene);
            layer.SetActive(false);
            layer.Transform.SetParent(sky, keepWorld: false);
            layer.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
            // Each drawing gets two clouds, so the same one can be in view twice: 3 drawings give
            // 6 clouds, and i % 3 picks 0, 1, 2, 0, 1, 2.
            for (int i = 0; i < life.ScrollCloudArt.Count * 2; i++)
            {
                var e = new Entity("Cloud" + i, scene);
                e.Transform.SetParent(layer.Transform, keepWorld: false);
                e.Transform.LocalPosition = new Vector3(GlobeMapCloudController.ParkedPosition, 0f);
                SvgDrawingSetup.Show(e, life.ScrollCloudArt[i % life.ScrollCloudArt.Count], -8);
            }
            var clouds = layer.AddComponent<GlobeMapCloudController>();
            clouds.scroller = scroller;
            clouds.trySpawnInterval = life.CloudSpawnInterval;
            clouds.sky = skyGradient;
            // The depths are copied into the controller's own settings once, so later changes to
            // the asset's list don't reach it.
            clouds.distanceVariations = life.CloudDepths.Select(d => new GlobeMapCloudController.FakeDistanceSettings
            {
                LocalPosY = d.Height, Scale = d.Scale, ScrollSpeedMod = d.ScrollSpeed, Probability = d.Probability, Whiteness = d.Whiteness,
            }).ToArray();
            layer.SetActive(true);
        }
        foreach (var f in life.Flying)
        {
            var e = new Entity("Flying", scene);
            e.SetActive(false);
            e.Transform.LocalPosition = new Vector3(0f, f.Height, FlyingDepth);
            e.Transform.LocalScale = new Vector3(f.Scale, f.Scale, 1f);
            SvgDrawingSetup.Show(e, f.Art, 3);
            var flying = e.AddComponent<GlobeMapFlyingObject>();
            flying.districtManager = districts;
            flying.speed = f.Speed;
            flying.bobFrequency = f.BobFrequency;
            flying.bobStrength = f.BobStrength;
            // Case is ignored, so "right" parses as Right; a name the enum lacks becomes Random.
            flying.direction = Enum.TryParse(f.Direction, true, out GlobeMapFlyingObject.Direction d) ? d : GlobeMapFlyingObject.Direction.Random;
            flying.mirrorOnMoveDirection = GlobeMapFlyingObject.Direction.Right;
            e.SetActive(true);
        }
    }

    /// <summary>The gradient band at the back of the sky, its colours following the districts in view.</summary>
    public static GlobeMapSky AddSky(Scene scene, GlobeMapLifeAsset.SkyData data, Transform sky, MapAnimationManager animations, GlobeMapDistrictManager districts)
    {
        var e = new Entity("SkyGradient", scene);
        e.SetActive(false);
        e.Transform.SetParent(sky, keepWorld: false);
        var gradient = e.AddComponent<GlobeMapSky>();
        // Each side falls back by itself and loses its fraction: [80.9] gives a band 80 wide and
        // 30 high.
        gradient.size = ((int)(data.Size.Length > 0 ? data.Size[0] : 100f), (int)(data.Size.Length > 1 ? data.Size[1] : 30f));
        gradient.offsetY = data.OffsetY;
        gradient.verticesPerUnit = data.VerticesPerUnit;
        gradient.animationManager = animations;
        gradient.districtManager = districts;
        // A key needs a progress and a share: shorter ones are dropped and further numbers
        // ignored. If none remain, the gradient keeps the curve it came with.
        var keys = data.BlendCurve.Where(k => k.Length >= 2).Select(k => (k[0], k[1])).ToArray();
        if (keys.Length > 0) gradient.interpolationCurve = Curve.FromPoints(CurveTangents.Smooth, keys);
        // A tint counts only when both its weather name and its hex colour parse; any other entry
        // is passed over and the rest still apply.
        foreach (var (name, hex) in data.WeatherTints)
            if (Enum.TryParse(name, true, out PlaySpaceServices.WeatherService.WeatherState state) && Engine.Rendering.Color.TryParseHex(hex, out var tint))
                gradient.weatherTints[state] = tint;
        var renderer = e.AddComponent<Engine.Rendering.MeshRenderer>();
        renderer.SortingOrder = -10;
        e.SetActive(true);
        return gradient;
    }

    /// <summary>Lays the road and its vehicles in one district (called as each district is made).</summary>
    public static void AddToDistrict(Scene scene, GlobeMapLifeAsset life, GlobeDistrict district)
    {
        // Rain, snow or fog falls over the district's own sky, following that district's weather.
        if (life.WeatherSky.Length > 0 && Engine.Templates.Templates.Instantiate(life.WeatherSky, district.Transform) is { } weatherSky)
            weatherSky.Transform.LocalPosition = Vector3.Zero;
        if (life.RoadArt.Length > 0)
        {
            var road = new Entity("Road", scene);
            road.Transform.SetParent(district.Transform, keepWorld: false);
            // The drawing lies half a unit behind the waypoints, at 3.0 against 2.5, so vehicles
            // stay in front of it. It is laid even when the district has no road points.
            road.Transform.LocalPosition = new Vector3(At(life.RoadAt), RoadDepth + 0.5f);
            SvgDrawingSetup.Show(road, life.RoadArt, 1);
        }
        // Vehicles are parented to waypoints, so a road without points ends the work here.
        if (life.Road.Count == 0) return;
        // Indexes match life.Road, and both Links and a vehicle's Waypoint refer to them, so no
        // point may be skipped or reordered.
        var points = new GlobeMapVehicleWaypoint[life.Road.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var data = life.Road[i];
            var e = new Entity("Waypoint", scene);
            e.Transform.SetParent(district.Transform, keepWorld: false);
            e.Transform.LocalPosition = new Vector3(At(data.At), RoadDepth);
            var w = e.AddComponent<GlobeMapVehicleWaypoint>();
            w.Type = Enum.TryParse(data.Type, true, out RoadType t) ? t : RoadType.Street;
            w.RoadWidth = data.Width;
            w.probabilityOfUsingWaitTime = data.WaitChance;
            w.waitTimeRange = At(data.Wait);
            w.ShouldOnlyAllowOneVehicleToPass = data.SingleLane;
            points[i] = w;
        }
        // Links need a second pass because a point may link to one later in the list. They run one
        // way, from the point that lists them; its own index and those out of range are dropped.
        // With 3 points, Links [1, 0, 7] on point 0 leaves only 1.
        for (int i = 0; i < points.Length; i++)
        {
            foreach (int link in life.Road[i].Links)
                if (link >= 0 && link < points.Length && link != i) points[i].ConnectedWaypoints.Add(new WaypointReference(points[link]));
            points[i].UpdateName();
        }
        foreach (var v in life.Vehicles)
        {
            // A vehicle without a valid starting point is left out: with 4 points, -1 and 4 are
            // both skipped.
            if (v.Waypoint < 0 || v.Waypoint >= points.Length) continue;
            var e = new Entity("Vehicle", scene);
            e.SetActive(false);
            // The starting waypoint is the parent, so the vehicle's local position is measured
            // from that point.
            e.Transform.SetParent(points[v.Waypoint].Transform, keepWorld: false);
            e.Transform.LocalScale = new Vector3(v.Scale, v.Scale, 1f);
            // The first still view wins over Art, which is used only when Frames is empty.
            SvgDrawingSetup.Show(e, v.Frames.Length > 0 ? v.Frames[0] : v.Art, 2);
            var animation = e.AddComponent<GlobeMapVehicleAnimationController>();
            foreach (var frame in v.Frames) animation.Frames.Add(new SVGMeshResource.Reference(frame).LoadSvgObject());
            AddLoops(scene, e, animation, v);
            var vehicle = e.AddComponent<GlobeMapVehicleWaypointFollower>();
            vehicle.speedMin = v.SpeedMin;
            if (v.AudioType.Length > 0) vehicle.audioTypeIdentifier = new Kimo.Audio.AudioTypeIdentifier(v.AudioType);
            e.SetActive(true);
        }
    }

    // The district's traffic sounds: trigger spots on its road, heard while the district is the one in view.
    // The moving loop sits on a child drawn just over the still picture, mirrored with it.
    private static void AddLoops(Scene scene, Entity vehicle, GlobeMapVehicleAnimationController animation, GlobeMapLifeAsset.VehicleData v)
    {
        // Every path keeps its place in the list, even if its entry is null, so frame numbers
        // match the data.
        static List<KimoDabuSvgObject?> Load(string[] paths) => paths.Select(p => new SVGMeshResource.Reference(p).LoadSvgObject()).ToList();
        animation.loopingAnimationBack = Load(v.LoopBack);
        animation.loopingAnimationFront = Load(v.LoopFront);
        animation.loopingAnimationRightAndLeft = Load(v.LoopRightAndLeft);
        animation.loopingAnimationRight = Load(v.LoopRight);
        animation.loopingAnimationLeft = Load(v.LoopLeft);
        // The first view that has frames, in this order, supplies the child's starting drawing.
        // With no loops at all, no child is made and loopingAnimator stays unassigned.
        var first = new[] { v.LoopBack, v.LoopFront, v.LoopRightAndLeft, v.LoopRight, v.LoopLeft }.FirstOrDefault(l => l.Length > 0);
        if (first is null) return;
        var loop = new Entity("VehicleLoop", scene);
        loop.Transform.SetParent(vehicle.Transform, keepWorld: false);
        // Slightly nearer than the vehicle and one sorting order higher (3 over 2), so the loop
        // covers the still picture.
        loop.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        SvgDrawingSetup.Show(loop, first[0], 3);
        var animator = loop.AddComponent<GlobeMapMeshLoopAnimator>();
        animator.FramesPerSecond = v.LoopFramesPerSecond;
        animator.SetRendererVisible(false);
        animation.loopingAnimator = animator;
    }

    /// <summary>
    /// Reads a pair from the data: null or fewer than two numbers gives (0, 0), and numbers past
    /// the second are ignored.
    /// </summary>
    private static Vector2 At(float[]? p) => p is { Length: >= 2 } ? new Vector2(p[0], p[1]) : Vector2.Zero;
}
