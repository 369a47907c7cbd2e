using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The clothes checker's screen (--scene ClothesChecker): the three preview pictures side by side, a button per
/// garment worn (a tap hides or shows it) and the next, previous, adult and baby buttons of its layout. It makes its
/// presenter when it starts, from the hub and the clothing animation factory.
/// </summary>
public sealed class StylistOutfitCheckerView : Component, IStylistOutfitCheckerView
{
    public StylistPreviewRenderer? Renderer;
    public SpriteRenderer? straightImage, bentImage, foldedImage;
    /// <summary>Where the garment buttons start and the step from one to the next.</summary>
    public Transform? clothesPartHolder;
    public Vector3 PartButtonStep = new(1.2f, 0f, 0f);
    /// <summary>How wide each picture is drawn, in world units.</summary>
    public float PictureWidth = 4f;
    public StylistClothesCheckerButton? AdultButton, BabyButton;
    /// <summary>Draws the first outfit as the screen opens, as a press of next would; a reviewer wants a picture at once.</summary>
    public bool DrawOnStart;
    /// <summary>The row of skin tones; a tap draws the pictures again on that tone.</summary>
    public MannequinColorSelector? SkinTones;

    private readonly Dictionary<StylistSortingLayer, StylistClothesCheckerButton> partButtons = new();
    private readonly Dictionary<StylistSortingLayer, (string Id, string Name)> entries = new();

    public StylistOutfitCheckerPresenter? Presenter { get; private set; }
    public IReadOnlyDictionary<StylistSortingLayer, (string Id, string Name)> Entries => entries;
    public IReadOnlyDictionary<StylistSortingLayer, StylistClothesCheckerButton> PartButtons => partButtons;

    protected override void Start()
    {
        if (!DI.TryGet(out IStylistClothingHubProvider hub) || hub is null) return;
        var factory = DI.TryGet(out ICustomClothingAnimationFactory f) && f is not null ? f : new CustomClothingAnimationFactory(hub: hub);
        Presenter = new StylistOutfitCheckerPresenter(this, hub, factory, () => Engine.Timing.Clocks.Current.UtcNow.ToLocalTime().Ticks);
        if (SkinTones is not null)
        {
            if (Renderer is not null) Renderer.SkinColor = SkinTones;
            SkinTones.OnColorSelected += _ => Presenter?.RefreshPreview();
        }
        if (DrawOnStart) Presenter.OnNextPressed();
    }

    public bool RenderPreview(bool isBaby, IReadOnlyList<IClothesPart> worn) =>
        Renderer?.RenderPreview(isBaby, worn, Show) ?? false;

    private void Show(StylistPreviewPictures pictures)
    {
        SetStraightImage(pictures.Straight);
        SetBentImage(pictures.Bent);
        SetFoldedImage(pictures.HangingFolded);
    }

    public void SetStraightImage(Texture picture) => SetImage(straightImage, picture);
    public void SetBentImage(Texture picture) => SetImage(bentImage, picture);
    public void SetFoldedImage(Texture picture) => SetImage(foldedImage, picture);

    // A picture spans the width the layout gives it, whatever its pixels.
    private void SetImage(SpriteRenderer? image, Texture picture)
    {
        if (image is not null) image.Sprite = new Sprite(picture, pixelsPerUnit: picture.Width / MathF.Max(0.01f, PictureWidth));
    }

    public void UpdateEntry(StylistSortingLayer layer, string id) => entries[layer] = (id, entries.TryGetValue(layer, out var e) ? e.Name : "");

    public void UpdateEntryAssetName(StylistSortingLayer layer, string name) => entries[layer] = (entries.TryGetValue(layer, out var e) ? e.Id : "", name);

    public void ClearPartButtons()
    {
        foreach (var button in partButtons.Values)
            if (button.Entity.Alive()) Entity.Destroy(button.Entity);
        partButtons.Clear();
    }

    public void AddButton(StylistSortingLayer layer, PartAnimation? hanging, bool selected, Action pressed)
    {
        var entity = new Entity("Part " + layer, Entity.Scene);
        entity.SetActive(false);
        entity.Transform.SetParent(clothesPartHolder ?? Transform, keepWorld: false);
        entity.Transform.LocalPosition = PartButtonStep * partButtons.Count;
        var area = entity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, -0.5f), new Vector2(1f, 1f));
        area.AreaName = "CheckerPart" + layer;
        var parser = entity.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        var button = entity.AddComponent<StylistClothesCheckerButton>();
        button.Action = StylistClothesCheckerButton.Kind.Part;
        button.Pressed = pressed;
        LocationLight.Art()?.ShowDrawing(entity, StylistScene.TileArt, 10);
        if (hanging?.Frames is { Count: > 1 } frames && frames[1] is { Length: > 0 } picture)
        {
            var drawing = new Entity("Hanging", Entity.Scene);
            drawing.Transform.SetParent(entity.Transform, keepWorld: false);
            drawing.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            drawing.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
            LocationLight.Art()?.ShowDrawing(drawing, picture, 11);
        }
        partButtons[layer] = button;
        entity.SetActive(true);
        SetPartButtonSelected(layer, selected);
    }

    public void SetPartButtonSelected(StylistSortingLayer layer, bool selected)
    {
        if (partButtons.TryGetValue(layer, out var button)) button.SetSelected(selected);
    }

    public void SetOptionsButtonSelected(string id, bool selected) =>
        (id == StylistOutfitCheckerPresenter.AdultButton ? AdultButton : id == StylistOutfitCheckerPresenter.BabyButton ? BabyButton : null)?.SetSelected(selected);
}
