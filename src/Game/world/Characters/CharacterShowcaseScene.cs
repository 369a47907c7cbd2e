/*
 * Builds a scene with a chair, a bed and three figures, then hands these to a ShowcaseDirector.
 * Each figure grows from an inactive root: a torso raised above the feet, with head, legs and arms
 * hung at the joints that a Body record gives for its age. One running number, passed through the
 * part builders, sets both sorting order and depth, so the order of the calls is the order of
 * layers from back to front. Dress then finds the finished drawings by entity name and wires them
 * into a Character, after which the root is switched on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A check scene of characters put together from the shipped art: a kid, an adult and a baby in their outfits
/// change faces, sit on a chair, raise their hands and lie down, on the game's clock. Each is a character with its
/// part helper, posed through the character's own posture. Opens with "--scene Characters".
/// </summary>
public static class CharacterShowcaseScene
{
    public const string Name = "Characters";

    private static readonly Color Paper = new(1f, 0.93f, 0.84f);
    private const string Art = "art/characters/";

    /// <summary>Where the parts of one age meet, in world units: head (chin), left shoulder, left hip, ground below the hip line.</summary>
    private readonly record struct Body(string Age, Vector2 Head, Vector2 Shoulder, Vector2 Hip, float Ground);

    /// <summary>
    /// Head, shoulder and hip are measured from the torso's origin, which lies Ground above the
    /// feet. For the kid the chin is therefore 0.765 + 0.94 = 1.705 above the root. Only the left
    /// joints are stored; the right ones are made by negating X.
    /// </summary>
    private static readonly Body Kid = new("kid", new(0f, 0.94f), new(0.369f, 0.695f), new(0.215f, 0.1f), 0.765f);
    private static readonly Body Adult = new("adult", new(0f, 1.32f), new(0.474f, 1.06f), new(0.26f, 0.1f), 1.206f);
    private static readonly Body Baby = new("baby", new(0f, 0.72f), new(0.349f, 0.475f), new(0.24f, 0.1f), 0.449f);

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, Paper);
        // Without an art service the scene is still built: the lighting, the chair and bed
        // drawings and the hair tint are left out.
        if (DI.TryGet(out IWorldArtService art)) art.LightScene(scene, new Color(0.75f, 0.72f, 0.8f), Color.White, 1f);

        var chair = new Entity("Chair", scene);
        // Depth 0.5 puts the furniture farther from the camera than the figures at 0, and its
        // sorting order of -10 is below their parts, which count up from 0.
        chair.Transform.Position = new Vector3(-4.5f, -3.5f, 0.5f);
        if (art is not null) art.ShowDrawing(chair, "art/furniture/kitchen/chair", -10);
        var seat = chair.AddComponent<WorldSurface>();

        var bed = new Entity("Bed", scene);
        bed.Transform.Position = new Vector3(4.6f, -3.5f, 0.5f);
        if (art is not null) art.ShowDrawing(bed, "art/furniture/bedroom/bed", -10);

        // Subtracting Kid.Ground cancels the lift Figure gives the torso, so the torso's origin
        // lands 0.94 above the floor line whatever the leg length: the root is at -3.325, and
        // -3.325 + 0.765 = -2.56.
        var mia = Figure(scene, "Mia", Character.AgeSetting.Kid, Kid, new Vector2(-4.5f, -3.5f + 0.84f - Kid.Ground + 0.1f), "ponytail", "tshirt-jeans", 0f, new Color(0.95f, 0.76f, 0.36f));
        var sam = Figure(scene, "Sam", Character.AgeSetting.Adult, Adult, new Vector2(0f, -3.5f), "short", "dress", 0f, new Color(0.47f, 0.29f, 0.16f));
        var pip = Figure(scene, "Pip", Character.AgeSetting.Baby, Baby, new Vector2(5.7f, -3.5f + 1.0f), "baby-tuft", "romper", 0f, new Color(0.86f, 0.62f, 0.36f));

        var director = new Entity("Director", scene).AddComponent<ShowcaseDirector>();
        director.Sitter = mia;
        director.Seat = seat;
        director.Waver = sam;
        director.Sleeper = pip;
        // Same height as the root Pip is created at, -2.5, so a change to one needs the other.
        director.SleeperMattressY = -3.5f + 1.0f;
    }

    /// <summary>
    /// Feet is the root's position, and everything else is placed relative to it. The root stays
    /// inactive until the end, so the components wake with their references and the hair tint hooks
    /// already set.
    /// </summary>
    private static ShowcaseFigure Figure(Scene scene, string name, Character.AgeSetting age, Body body, Vector2 feet, string hair, string outfit, float z, Color hairColor)
    {
        var root = new Entity(name, scene);
        root.SetActive(false);
        root.Transform.Position = new Vector3(feet, z);
        var figure = root.AddComponent<ShowcaseFigure>();
        // Counts layers from the back. An optional torso drawing that is missing still uses up its
        // number, leaving a harmless gap, while missing back hair, trousers, shoes or sleeves use
        // none.
        int order = 0;
        var torso = Part(root.Transform, "Torso", new Vector2(0f, body.Ground), 0);
        var outfitPath = Art + "outfits/" + outfit + "/" + body.Age + "/";
        bool hasBack = Resources("hair/" + hair + "/back");
        // The head holder is made early because the back hair hangs on it, yet must take the first
        // number to lie behind the torso and limbs.
        var head = Part(torso, "Head", body.Head, 0);
        if (hasBack) Drawn(head, "HairBack", Vector2.Zero, order++, Art + "hair/" + hair + "/back");
        Drawn(torso, "ShirtBack", Vector2.Zero, order++, OptionalPath(outfitPath + "shirt-back"));
        figure.LeftLeg = Leg(torso, "LeftLeg", body.Hip, LegAnimator.LegEnum.Left, body, outfitPath, ref order);
        figure.RightLeg = Leg(torso, "RightLeg", new Vector2(-body.Hip.X, body.Hip.Y), LegAnimator.LegEnum.Right, body, outfitPath, ref order);
        Drawn(torso, "TorsoArt", Vector2.Zero, order++, Art + "body/" + body.Age + "/torso");
        Drawn(torso, "ShirtFront", Vector2.Zero, order++, OptionalPath(outfitPath + "shirt-front"));
        figure.LeftArm = Arm(torso, "LeftArm", body.Shoulder, body, outfitPath, ref order, mirror: false);
        figure.RightArm = Arm(torso, "RightArm", new Vector2(-body.Shoulder.X, body.Shoulder.Y), body, outfitPath, ref order, mirror: true);
        Drawn(head, "Ears", Vector2.Zero, order++, Art + "body/" + body.Age + "/ears");
        Drawn(head, "HeadArt", Vector2.Zero, order++, Art + "body/" + body.Age + "/head");
        var face = Part(head, "Face", Vector2.Zero, 0);
        // Heights are measured up from the chin, the head's origin, and are the same for the three
        // ages: mouth 0.3, blush 0.44, nose 0.5, eyes 0.68, eyebrows 0.92.
        Frames(face, "Blush", new Vector2(0f, 0.44f), order++, Art + "face/blush");
        Frames(face, "Nose", new Vector2(0f, 0.5f), order++, Art + "face/nose-button");
        Frames(face, "Eyes", new Vector2(0f, 0.68f), order++, Art + "face/eyes-open");
        Frames(face, "Eyebrows", new Vector2(0f, 0.92f), order++, Art + "face/eyebrows-neutral");
        Frames(face, "Mouth", new Vector2(0f, 0.3f), order++, Art + "face/mouth-neutral");
        Drawn(head, "HairFront", Vector2.Zero, order++, Art + "hair/" + hair + "/front");
        figure.Face = face.Entity.AddComponent<FaceAnimator>();
        // Has to follow the last part, since Dress looks the drawings up by name in the hierarchy.
        figure.Character = Dress(root, age, torso, figure);
        // Hair is drawn pale and takes its colour as it is shown.
        foreach (var part in new[] { figure.Character.CharacterPartHelper!.HairFrontAnimator, figure.Character.CharacterPartHelper.HairBackAnimator, figure.Character.CharacterPartHelper.EyebrowsAnimator })
            if (part is not null) part.OnDrawingMade = drawing => { if (DI.TryGet(out IWorldArtService tints)) tints.TintKind(drawing, "hair", hairColor); };
        root.SetActive(true);
        return figure;
    }

    // The figure as a character: its limbs, face and drawn parts are the character's own.
    private static Character Dress(Entity root, Character.AgeSetting age, Transform torso, ShowcaseFigure figure)
    {
        // Both boxes are 0.8 wide and centred on X, starting at the feet: the ground box is 0.1
        // high, the sitting one 0.5.
        var ground = Area(root, new Vector2(-0.4f, 0f), new Vector2(0.8f, 0.1f));
        var sit = Area(root, new Vector2(-0.4f, 0f), new Vector2(0.8f, 0.5f));
        var character = root.AddComponent<Character>();
        character.Age = age;
        // The figure is built here and not handed out by CharacterPool, whose Wake would turn None
        // into Base.
        character.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.None };
        character.Drag = new Draggable { Enabled = true };
        character.ScaleComponent = new Scale { ScaleTransform = torso };
        character.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        character.SitDetectionArea = sit;
        character.LeftArmAnimator = figure.LeftArm;
        character.RightArmAnimator = figure.RightArm;
        character.LeftLegAnimator = figure.LeftLeg;
        character.RightLegAnimator = figure.RightLeg;
        character.FaceAnimator = figure.Face;
        var parts = root.AddComponent<CharacterPartHelper>();
        // Paths start at the torso and must match the names given in Figure, Leg and Arm. A part
        // that was not made, such as back hair a style lacks, gives null and leaves its slot
        // empty.
        ArtFrameAnimator? Drawing(string path) => torso.Find(path)?.Entity.GetComponent<ArtFrameAnimator>();
        parts.TorsoAnimator = Drawing("TorsoArt");
        parts.ShirtFrontAnimator = Drawing("ShirtFront");
        parts.ShirtBackAnimator = Drawing("ShirtBack");
        parts.HeadAnimator = Drawing("Head/HeadArt");
        parts.EarsAnimator = Drawing("Head/Ears");
        parts.HairFrontAnimator = Drawing("Head/HairFront");
        parts.HairBackAnimator = Drawing("Head/HairBack");
        parts.BlushAnimator = Drawing("Head/Face/Blush");
        parts.NoseAnimator = Drawing("Head/Face/Nose");
        parts.EyesAnimator = Drawing("Head/Face/Eyes");
        parts.EyebrowsAnimator = Drawing("Head/Face/Eyebrows");
        parts.MouthAnimator = Drawing("Head/Face/Mouth");
        parts.ArmLeftAnimator = Drawing("LeftArm/Arm");
        parts.ArmRightAnimator = Drawing("RightArm/Arm");
        parts.LegLeftAnimator = Drawing("LeftLeg/Leg");
        parts.LegRightAnimator = Drawing("RightLeg/Leg");
        character.CharacterPartHelper = parts;
        return character;
    }

    private static CollisionArea Area(Entity e, Vector2 bottomLeft, Vector2 size)
    {
        // The root carries two of these areas, so they are told apart by the references Dress
        // stores, not by component type.
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bottomLeft, size);
        return area;
    }

    /// <summary>
    /// Takes a path below Art, whereas OptionalPath takes the whole path; both leave off the
    /// extension.
    /// </summary>
    private static bool Resources(string path) => Engine.Resources.Resources.Exists(Art + path, ".svg");

    private static string? OptionalPath(string path) => Engine.Resources.Resources.Exists(path, ".svg") ? path : null;

    private static LegAnimator Leg(Transform torso, string name, Vector2 hip, LegAnimator.LegEnum side, Body body, string outfit, ref int order)
    {
        var leg = Part(torso, name, hip, 0);
        // The same art serves both sides: the caller negates the hip's X and this flips the
        // drawing, so the kid's right leg sits at -0.215, mirrored.
        if (side == LegAnimator.LegEnum.Right) leg.LocalScale = new Vector3(-1f, 1f, 1f);
        FollowLimb.AddTo(leg, torso.Parent ?? torso);
        // Standing comes first and sitting second, and trousers and shoes keep that order so a
        // frame index means the same pose in each. Only the standing file is looked for, so
        // clothing that has one needs its sitting partner too.
        Frames(leg, "Leg", Vector2.Zero, order++, Art + "body/" + body.Age + "/leg-standing", Art + "body/" + body.Age + "/leg-sitting");
        if (OptionalPath(outfit + "pant-standing") is { } pant) Frames(leg, "Pant", Vector2.Zero, order++, pant, outfit + "pant-sitting");
        if (OptionalPath(outfit + "shoe-standing") is { } shoe) Frames(leg, "Shoe", Vector2.Zero, order++, shoe, outfit + "shoe-sitting");
        return LegAnimator.AddAtHip(leg.Entity, side, hip);
    }

    private static ArmAnimator Arm(Transform torso, string name, Vector2 shoulder, Body body, string outfit, ref int order, bool mirror)
    {
        var arm = Part(torso, name, shoulder, 0);
        if (mirror) arm.LocalScale = new Vector3(-1f, 1f, 1f);
        // The arm's hand is not its child and the rig poses it, so the arm keeps its target angle; the legs swing.
        FollowLimb.AddTo(arm, torso.Parent ?? torso).SetShouldUpdateTargetAngle(false);
        // Straight is frame 0 and holding frame 1, for the arm and its sleeve alike.
        Frames(arm, "Arm", Vector2.Zero, order++, Art + "body/" + body.Age + "/arm-straight", Art + "body/" + body.Age + "/arm-holding");
        if (OptionalPath(outfit + "sleeve-straight") is { } sleeve) Frames(arm, "Sleeve", Vector2.Zero, order++, sleeve, outfit + "sleeve-holding");
        var animator = arm.Entity.AddComponent<ArmAnimator>();
        // The joint where Part placed the arm, in torso space; for the right arm its X is already
        // negated.
        animator.SleepPosition = shoulder;
        return animator;
    }

    private static Transform Part(Transform parent, string name, Vector2 at, int order)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        return e.Transform;
    }

    private static void Drawn(Transform parent, string name, Vector2 at, int order, string? path)
    {
        // No entity is made for a null path, which is what makes the lookup in Dress come back
        // empty.
        if (path is null) return;
        Frames(parent, name, at, order, path);
    }

    private static void Frames(Transform parent, string name, Vector2 at, int order, params string[] paths)
    {
        // Part leaves the torso, head, face and limb holders at depth 0, so the offsets set below
        // compare across different parents: number 8 on the torso, at -0.008, lies behind number
        // 20 on the face, at -0.020.
        var e = Part(parent, name, at, order);
        // Later parts are nearer the camera.
        e.LocalPosition = new Vector3(at, -0.001f * order);
        var frames = e.Entity.AddComponent<ArtFrameAnimator>();
        frames.FramePaths.AddRange(paths);
        frames.SortingOrder = order;
    }
}
