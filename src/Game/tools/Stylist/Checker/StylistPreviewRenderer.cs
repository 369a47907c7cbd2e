using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Turns garments into three still pictures without showing them: worn by a plain mannequin standing straight, the
/// same mannequin sitting and holding, and the garments hanging and folded. Each is drawn by an off-screen camera
/// into a target of its own and read back by the window's backend; a picture takes one drawn frame, so the three
/// come a few frames after the call, when <c>done</c> is told.
/// </summary>
public sealed class StylistPreviewRenderer : Component
{
    public const int Size = 512;
    public const string AdultTemplate = "templates/stylist/Stylist_Preview_Character_Adult";
    public const string BabyTemplate = "templates/stylist/Stylist_Preview_Character_Baby";
    public const string HangingFoldedTemplate = "templates/stylist/Stylist_ClothingHangingFoldedPreview";
    /// <summary>The render layer of the preview models: the preview camera sees it alone.</summary>
    public const string RenderLayerName = "UIMannequinPreviewCopy";
    public const int RenderLayer = 28;
    public static readonly Color Background = new(0.7686275f, 0.8117648f, 0.9647059f, 1f);
    /// <summary>
    /// Far from every scene's own things, so the window's cameras never see the preview and the preview camera sees
    /// nothing else.
    /// </summary>
    public static readonly Vector3 Origin = new(-5000f, -5000f, 0f);

    /// <summary>Where the camera stands for each picture, from the models' origin, and its orthographic size.</summary>
    public static (Vector3 At, float OrthographicSize) CameraPlace(bool isBaby, bool hangingFolded) =>
        hangingFolded ? (new Vector3(1.32f, 0.66f, -10f), 2.2f)
        : isBaby ? (new Vector3(0f, 1.2f, -10f), 1.3f)
        : (new Vector3(0f, 2.1f, -10f), 2.2f);

    /// <summary>The tone picker whose tone the mannequin's skin takes; none leaves the figure's own.</summary>
    public MannequinColorSelector? SkinColor;

    private readonly Queue<Action> steps = new();
    private Camera? camera;
    private Entity? cameraEntity, character, hangingFolded;
    private RenderTarget[] targets = [];
    private Action<StylistPreviewPictures>? done;

    public bool Busy => done is not null;

    /// <summary>Renders the garments; a call while one runs is refused (false).</summary>
    public bool RenderPreview(bool isBaby, IReadOnlyList<IClothesPart> parts, Action<StylistPreviewPictures> whenDone)
    {
        if (Busy) return false;
        done = whenDone;
        // A target per picture, so a screen can show all three at once.
        targets = [new RenderTarget(Size, Size, "stylist-preview-straight"), new RenderTarget(Size, Size, "stylist-preview-bent"), new RenderTarget(Size, Size, "stylist-preview-hanging")];
        var factory = DI.TryGet(out ICustomClothingAnimationFactory f) && f is not null ? f : new CustomClothingAnimationFactory();
        var animations = factory.CreateClothingAnimations(parts, !isBaby);
        cameraEntity = new Entity("Preview RenderCamera", Entity.Scene);
        camera = cameraEntity.AddComponent<Camera>();
        camera.ClearColor = Background;
        camera.CullingMask = 1 << RenderLayer;
        camera.Target = targets[0];
        camera.Depth = -100f;
        camera.TargetRendered += OnRendered;
        Place(isBaby, hangingFolded: false);
        character = Spawn(isBaby ? BabyTemplate : AdultTemplate);
        // Made with the mannequin, shown only for its own picture.
        hangingFolded = Spawn(HangingFoldedTemplate);
        hangingFolded?.SetActive(false);
        if (SkinColor is not null && character is not null) SkinColor.mannequinParts = [character];
        var mannequin = character?.GetComponent<StylistPreviewCharacter>();
        mannequin?.SetAnimations(animations);
        mannequin?.Refresh();
        // After every pose: the limbs' new drawings come with their own skin.
        SkinColor?.ColorMannequin();
        if (character is not null) OnRenderLayer(character);
        camera.RenderOnce();
        steps.Enqueue(() =>
        {
            mannequin?.SetHolding(1);
            mannequin?.SetSitting(1);
            SkinColor?.ColorMannequin();
            if (character is not null) OnRenderLayer(character);
            camera.Target = targets[1];
            camera.RenderOnce();
        });
        steps.Enqueue(() =>
        {
            character?.SetActive(false);
            Place(isBaby, hangingFolded: true);
            hangingFolded?.SetActive(true);
            hangingFolded?.GetComponent<HangingFoldedPreview>()?.SetAnimation(factory.UIHangingState(parts, !isBaby));
            if (hangingFolded is not null) OnRenderLayer(hangingFolded);
            camera.Target = targets[2];
            camera.RenderOnce();
        });
        return true;
    }

    /// <summary>
    /// A picture of its own (512 pixels square, RGBA, alpha opaque) from what the target read back; null when the
    /// backend read nothing back (a headless run).
    /// </summary>
    public static Texture? ToTexture2D(RenderTarget target)
    {
        if (target.ReadBack is not { Length: Size * Size * 4 } rgba) return null;
        var copy = (byte[])rgba.Clone();
        for (int i = 3; i < copy.Length; i += 4) copy[i] = 255;
        return new Texture(Size, Size, copy, target.Name + "-picture");
    }

    private void OnRendered(Camera _, byte[]? pixels)
    {
        if (steps.TryDequeue(out var next))
        {
            next();
            return;
        }
        var result = new StylistPreviewPictures(targets[0], targets[1], targets[2]);
        var callback = done;
        Clear();
        callback?.Invoke(result);
    }

    private void Place(bool isBaby, bool hangingFolded)
    {
        var (at, size) = CameraPlace(isBaby, hangingFolded);
        cameraEntity!.Transform.Position = Origin + at;
        camera!.OrthographicSize = size;
    }

    private Entity? Spawn(string path)
    {
        if (Engine.Templates.Templates.Load(path) is not { } template) return null;
        var model = Engine.Templates.Templates.Instantiate(template, Entity.Scene, Origin, null);
        // No location places the models: their fixed drawings (body, head) are shown here.
        foreach (var art in model.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
        OnRenderLayer(model);
        return model;
    }

    // Everything of a model, drawings made for it included, lies on the preview's own layer.
    private static void OnRenderLayer(Entity model)
    {
        foreach (var t in model.Transform.SelfAndDescendants(includeInactive: true)) t.Entity.Layer = RenderLayer;
    }

    private void Clear()
    {
        steps.Clear();
        done = null;
        if (camera is not null) camera.TargetRendered -= OnRendered;
        foreach (var e in new[] { character, hangingFolded, cameraEntity })
            if (e.Alive()) Entity.Destroy(e!);
        character = hangingFolded = cameraEntity = null;
        camera = null;
    }

    protected override void OnDestroy() => Clear();
}
