using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Makes the map objects the district manager asks for from the looks in the hub's data: a district with its
/// ground band, building slots and swaying props; a building with its drawing, touch box, lean and zoom point;
/// a scaffold layer of the build animation.
/// </summary>
public static partial class GlobeDistrictBuilder
{
    public const string ScaffoldArtFallback = "art/globe/scaffold_front";

    public static GlobeDistrict Build(Scene scene, District data)
    {
        var look = data.DistrictPrefabReference ?? new GlobeDistrictLook();
        var root = new Entity(data.ObjectName, scene);
        root.SetActive(false);
        var district = root.AddComponent<GlobeDistrict>();
        district.DistrictType = look.DistrictType;
        district.CameraPan = look.CameraPan;
        district.CameraTilt = look.CameraTilt;
        district.CameraZoomOffset = look.CameraZoomOffset;
        district.SkyColorsDay = new GlobeDistrict.SkyGradientColors(Hex(look.SkyDayTop).ToColor32(), Hex(look.SkyDayBottom).ToColor32());
        district.SkyColorsNight = new GlobeDistrict.SkyGradientColors(Hex(look.SkyNightTop).ToColor32(), Hex(look.SkyNightBottom).ToColor32());
        district.SceneLightingMin = Color.TryParseHex(look.SceneLightingMin ?? "", out var min) ? min.ToColor32() : GlobeDistrict.DefaultSceneLightingMin;
        district.SceneLightingMax = Color.TryParseHex(look.SceneLightingMax ?? "", out var max) ? max.ToColor32() : GlobeDistrict.DefaultSceneLightingMax;
        district.LeftBlendColorFill = Hex(look.LeftBlendColorFill);
        district.LeftBlendColorOutline = Hex(look.LeftBlendColorOutline);

        if (!string.IsNullOrEmpty(look.Ground))
        {
            var ground = new Entity("Ground", scene);
            ground.Transform.SetParent(root.Transform, keepWorld: false);
            ground.Transform.LocalPosition = new Vector3(0f, 0f, GroundDepthOf(data));
            ground.AddComponent<GlobeGroundBend>().Rest = At(look.GroundPosition);
            SvgDrawingSetup.Show(ground, look.Ground, 0);
            ground.AddComponent<GlobeMapGround>();
            if (look.Blend is { } blend) AddGroundBlend(scene, ground, district, blend);
        }

        var slots = new MapLocationSlot[Math.Max(look.Slots.Count, data.DefaultBuildings.Count)];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = new Entity("Slot" + i, scene);
            slot.Transform.SetParent(root.Transform, keepWorld: false);
            var p = look.Slot(i);
            slot.Transform.LocalPosition = new Vector3(p, GlobeMapScene.BuildingDepth - 0.01f * i);
            slot.AddComponent<GlobeMapAnchor>();
            slots[i] = slot.AddComponent<MapLocationSlot>();
            slot.AddComponent<MapLocationAnimation>();
        }
        district.BuildingSlots = slots;

        var hidden = new List<Entity?>();
        foreach (var prop in look.Props)
        {
            var e = new Entity("Prop", scene);
            e.Transform.SetParent(root.Transform, keepWorld: false);
            e.Transform.LocalPosition = new Vector3(At(prop.Position), GlobeMapScene.PropDepth);
            e.AddComponent<GlobeMapAnchor>();
            var art = new Entity(prop.Art, scene);
            art.Transform.SetParent(e.Transform, keepWorld: false);
            SvgDrawingSetup.Show(art, prop.Art, 1);
            art.AddComponent<SkewableMapObject>().springFlexibility = 1.2f;
            art.AddComponent<Sway>();
            if (prop.Appear == "poof") art.AddComponent<PoofAppearAnimation>();
            else if (prop.Appear == "rise") art.AddComponent<RiseUpAnimation>().RiseDistance = 4f;
            else if (prop.Appear == "grow") art.AddComponent<ScaleFromOverridePointAnimation>().ScaleTransform = GrowPivot(scene, e.Transform);
            AddPropBehaviours(art, prop, hidden);
            if (prop.Shadow.Length > 0) AddShadow(scene, e, art, prop.Shadow);
        }
        if (look.SkiLift is { } lift) AddSkiLift(scene, root, lift);
        if (look.Fair is { } fair) hidden.Add(AddFair(scene, root, fair));
        if (look.CometCrater is { } crater) AddCometCrater(scene, root, crater);
        if (hidden.Count > 0) root.AddComponent<MapAnimationDisabler>().gameObjectsToDisableOnDistrictAnimation = hidden;
        root.SetActive(true);
        // The rim starts from this district's outline colour: its blend area then fades it into the neighbour's.
        foreach (var tint in root.GetComponentsInChildren<VertexTint>()) tint.ApplyTint(tint.tint);
        return district;
    }

    // The fill strip is the first area, so it is reset to this district's fill before both fade to the right.
    private static void AddGroundBlend(Scene scene, Entity ground, GlobeDistrict district, GroundBlendLook blend)
    {
        var r = blend.Rectangle.Length >= 4 ? blend.Rectangle : [16.8f, -14f, 11.4f, 14f];
        var rectangle = new CollisionArea.Rectangle(new Vector2(r[0], r[1]), new Vector2(r[2], r[3]));
        var areas = new List<DistrictBlendArea>();
        if (blend.Fill.Length > 0) areas.Add(BlendStrip(scene, ground, "GroundBlend", blend.Fill, rectangle, -0.3f, false));
        if (blend.Rim.Length > 0)
        {
            var rim = BlendStrip(scene, ground, "GroundBlendRim", blend.Rim, rectangle, -0.31f, true);
            var tint = rim.Entity.AddComponent<VertexTint>();
            // Applied once the drawing is made, before the map blends it; a tint on its start would undo the blend.
            tint.ApplyOnStart = false;
            tint.tint = district.LeftBlendColorOutline.ToColor32();
            areas.Add(rim);
        }
        district.blendAreas = areas.ToArray();
    }

    // In front of both grounds it joins (each lies up to 0.2 behind the one before), so it covers their seam.
    private static DistrictBlendArea BlendStrip(Scene scene, Entity ground, string name, string art, CollisionArea.Rectangle rectangle, float z, bool outline)
    {
        var e = new Entity(name, scene);
        e.Transform.SetParent(ground.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(0f, 0f, z);
        SvgDrawingSetup.Show(e, art, 0);
        var area = e.AddComponent<DistrictBlendArea>();
        area.Rectangle = rectangle;
        area.UseLerpFromRightToLeft = true;
        area.IsOutline = outline;
        area.targetRenderer = e.GetComponent<MeshRenderer>();
        return area;
    }

    // The shadow lies beside the drawing, not under it, so the prop's sway leaves it on the ground; it squashes with the prop.
    private static void AddShadow(Scene scene, Entity prop, Entity art, string drawing)
    {
        var shadow = new Entity("Shadow", scene);
        shadow.Transform.SetParent(prop.Transform, keepWorld: false);
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        SvgDrawingSetup.Show(shadow, drawing, 0);
        if (art.GetComponent<Squash>() is { } squash) shadow.AddComponent<SquashFollower>().squash = squash;
    }

    // The cable lies from the lower end; the cabin hangs from a point that shuttles between the ends.
    private static void AddSkiLift(Scene scene, Entity root, SkiLiftLook look)
    {
        var group = new Entity("SkiLift", scene);
        group.Transform.SetParent(root.Transform, keepWorld: false);
        group.Transform.LocalPosition = new Vector3(0f, 0f, GlobeMapScene.PropDepth + 0.5f);
        group.AddComponent<GlobeMapAnchor>();
        var from = At(look.From);
        if (look.Cable.Length > 0)
        {
            var cable = new Entity("SkiLiftCable", scene);
            cable.Transform.SetParent(group.Transform, keepWorld: false);
            cable.Transform.LocalPosition = new Vector3(from, 0f);
            SvgDrawingSetup.Show(cable, look.Cable, 1);
        }
        var mover = new Entity("SkiLiftCabin", scene);
        mover.Transform.SetParent(group.Transform, keepWorld: false);
        mover.Transform.LocalPosition = new Vector3(from, -0.01f);
        var cabin = new Entity("Cabin", scene);
        cabin.Transform.SetParent(mover.Transform, keepWorld: false);
        // The drawing's origin is its grip on the cable; the cabin hangs below it.
        SvgDrawingSetup.Show(cabin, look.Cabin, 2);
        var lift = mover.AddComponent<GlobeMapSkiLift>();
        lift.localPositionStart = from;
        lift.localPositionTarget = At(look.To);
        lift.speed = look.Speed;
        lift.cabin = cabin;
        lift.startAnimator = SkiLiftStation(scene, group.Transform, "SkiLiftStationStart", from, look.Cabin);
        lift.targetAnimator = SkiLiftStation(scene, group.Transform, "SkiLiftStationTarget", lift.localPositionTarget, look.Cabin);
        for (int i = 0; i < look.Poles.Length; i++) SkiLiftPoleAt(scene, group.Transform, "SkiLiftPole" + i, At(look.Poles[i]), look);
    }

    // A pole stands behind the cable; its wheel turns round frame by frame and pauses with the lifts.
    private static void SkiLiftPoleAt(Scene scene, Transform group, string name, Vector2 at, SkiLiftLook look)
    {
        var pole = new Entity(name, scene);
        pole.Transform.SetParent(group, keepWorld: false);
        pole.Transform.LocalPosition = new Vector3(at, 0.01f);
        if (look.Pole.Length > 0) SvgDrawingSetup.Show(pole, look.Pole, 0);
        var wheel = new Entity(name + "Wheel", scene);
        wheel.Transform.SetParent(pole.Transform, keepWorld: false);
        var animator = wheel.AddComponent<GlobeMapFrameAnimator>();
        animator.FrameCount = Math.Max(1, look.PoleWheel.Length);
        animator.FramesPerSecond = 6f;
        animator.Loop = true;
        for (int i = 0; i < look.PoleWheel.Length; i++)
        {
            var frame = new Entity(name + "WheelFrame" + i, scene);
            frame.Transform.SetParent(wheel.Transform, keepWorld: false);
            frame.Transform.LocalPosition = new Vector3(0f, 0f, -0.005f);
            SvgDrawingSetup.Show(frame, look.PoleWheel[i], 1);
            frame.SetActive(false);
            animator.FrameObjects.Add(frame);
        }
        wheel.AddComponent<SkiLiftPole>();
        animator.Play(0);
    }

    // A prop that grows does so from its foot: the pivot it is held by while it grows stands there.
    private static Transform GrowPivot(Scene scene, Transform prop)
    {
        var pivot = new Entity("GrowPivot", scene);
        pivot.Transform.SetParent(prop, keepWorld: false);
        return pivot.Transform;
    }

    // Widths of the cabin through its turn at a station: it swings round to face the way back.
    private static readonly float[] CabinTurn = [1f, 0.6f, 0.2f, -0.2f, -0.6f, -1f];

    // At each end of the cable the cabin turns round, frame by frame, while the moving cabin waits hidden.
    private static GlobeMapFrameAnimator SkiLiftStation(Scene scene, Transform group, string name, Vector2 at, string cabinArt)
    {
        var station = new Entity(name, scene);
        station.Transform.SetParent(group, keepWorld: false);
        station.Transform.LocalPosition = new Vector3(at, -0.01f);
        var animator = station.AddComponent<GlobeMapFrameAnimator>();
        animator.FrameCount = CabinTurn.Length;
        animator.FramesPerSecond = 8f;
        for (int i = 0; i < CabinTurn.Length; i++)
        {
            var frame = new Entity(name + "Frame" + i, scene);
            frame.Transform.SetParent(station.Transform, keepWorld: false);
            frame.Transform.LocalScale = new Vector3(CabinTurn[i], 1f, 1f);
            SvgDrawingSetup.Show(frame, cabinArt, 2);
            frame.SetActive(false);
            animator.FrameObjects.Add(frame);
        }
        return animator;
    }

    // Each district's ground lies a little behind the one before it, so overlapping seams draw in a fixed order.
    private static float GroundDepthOf(District d) => GlobeMapScene.GroundDepth + (d.Name.Length % 3) * 0.1f;

    /// <summary>A building: its drawing stands on the entity's origin, its touch box over it, its door the zoom point.</summary>
    public static Entity BuildBuilding(Scene scene, BuildingLook look, string name, Camera camera)
    {
        var e = new Entity(name, scene);
        e.SetActive(false);
        SvgDrawingSetup.Show(e, look.Art, 2);
        var lean = e.AddComponent<SkewableMapObject>();
        lean.springFlexibility = 1f;
        if (look.FreeArt.Length > 0)
        {
            // The free look lies over the paid one until the district manager picks the paid one.
            var free = new Entity("FreeVisuals", scene);
            free.Transform.SetParent(e.Transform, keepWorld: false);
            free.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            SvgDrawingSetup.Show(free, look.FreeArt, 3);
            var location = e.AddComponent<MapLocationFree>();
            location.FreeVisuals = free;
            location.PaidVisuals = e;
        }
        else e.AddComponent<MapLocation>();
        var size = new Vector2(look.TouchSize.Length > 0 ? look.TouchSize[0] : 3f, look.TouchSize.Length > 1 ? look.TouchSize[1] : 3f);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-size.X / 2f, 0f), size);
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.TargetCamera = camera;
        parser.IsTapOnly = true;
        var zoom = new Entity("ZoomTarget", scene);
        zoom.Transform.SetParent(e.Transform, keepWorld: false);
        zoom.Transform.LocalPosition = new Vector3(At(look.Zoom), 0f);
        var button = e.AddComponent<MapLocationButton>();
        button.ZoomTransform = zoom.Transform;
        e.SetActive(true);
        return e;
    }

    /// <summary>
    /// A placed building's touch area moves to the district, where it follows only the globe's curve at the
    /// building's foot, not its lean: a leaning building is still tapped where it stands.
    /// </summary>
    public static void PlaceTouchArea(Entity building, MapLocationSlot slot, GlobeDistrict district)
    {
        if (building.GetComponent<TouchInputParser>() is not { } parser || building.GetComponent<SkewableMapObject>() is not { } lean
            || building.GetComponent<CollisionArea>() is not { } own) return;
        var e = new Entity("TouchArea_" + building.Name, building.Scene);
        e.Transform.SetParent(district.Transform, keepWorld: false);
        var rest = slot.Transform.LocalPosition;
        e.Transform.LocalPosition = rest with { Y = slot.GetComponent<GlobeMapAnchor>()?.RestY ?? rest.Y };
        var area = e.AddComponent<CollisionArea>();
        area.TestType = own.TestType;
        area.BoxTestRect = own.BoxTestRect;
        parser.CBArea = area;
        parser.ActivateDefaultTouchArea();
        var follow = e.AddComponent<SkewedMapInputArea>();
        follow.TargetBoundsObject = lean;
        follow.collisionArea = area;
    }

    /// <summary>An empty plot: a drawing that leans with the map, and nothing to tap.</summary>
    public static Entity BuildPlaceholder(Scene scene, BuildingLook look, string name)
    {
        var e = new Entity(name, scene);
        SvgDrawingSetup.Show(e, look.Art, 2);
        e.AddComponent<SkewableMapObject>();
        return e;
    }

    /// <summary>A scaffold layer: a drawing that leans with the building it stands around.</summary>
    public static Entity BuildScaffold(Scene scene, string art)
    {
        var e = new Entity("Scaffold", scene);
        SvgDrawingSetup.Show(e, string.IsNullOrEmpty(art) ? ScaffoldArtFallback : art, 3);
        e.AddComponent<SkewableMapObject>();
        return e;
    }

    internal static Vector2 At(float[] p) => p.Length >= 2 ? new Vector2(p[0], p[1]) : Vector2.Zero;

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
