using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.Rendering;

/// <summary>
/// The clothes checker's screen (--scene ClothesChecker): the three preview pictures side by side, a button per
/// garment worn (a tap hides or shows it), the next, previous and seed-copy buttons, and a panel of three tabs: a row
/// per layer, a switch per content pack, the body-type options. Its buttons, rows and switches are copies of the
/// templates its layout holds. It makes its presenter when it starts, from the hub and the clothing animation factory.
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
    /// <summary>The templates copied for each button and row, and the holders the copies go under, a step apart.</summary>
    public Entity? toggleButtonPrefab, tabButtonPrefab, packToggleButtonPrefab, checkerLayerEntryPrefab;
    public Transform? tabHolder, packsHolder, optionsHolder, layersHolder;
    public Entity? packsView, optionsView, layersView;
    public Vector3 TabStep = new(1.7f, 0f, 0f), PackStep = new(0f, -0.4f, 0f), OptionStep = new(1.7f, 0f, 0f), RowStep = new(0f, -0.32f, 0f);
    public StylistClothesCheckerButton? seedCopyButton, nextButton, previusButton;
    /// <summary>Shows the seed of the outfit drawn.</summary>
    public TextRenderer? seedLabel;
    public Color tabSelectedColor = new(0.2078432f, 0.5450981f, 0.7921569f, 1f);
    public Color tabDefaultColor = new(0f, 0f, 0f, 1f);
    public Color packDefaultColor = new(0.7921569f, 0.2078432f, 0.5450981f, 1f);
    public Color packSelectedColor = new(0.2078432f, 0.7921569f, 0.5450981f, 1f);
    /// <summary>Draws the first outfit as the screen opens, as a press of next would; a reviewer wants a picture at once.</summary>
    public bool DrawOnStart;
    /// <summary>The row of skin tones; a tap draws the pictures again on that tone.</summary>
    public MannequinColorSelector? SkinTones;

    private readonly Dictionary<StylistSortingLayer, StylistClothesCheckerButton> partButtons = new();
    private readonly Dictionary<StylistSortingLayer, StylistClothesCheckerLayerDataEntry> entries = new();
    private readonly Dictionary<IStylistOutfitCheckerView.TabCategory, StylistClothesCheckerButton> tabButtons = new();
    private readonly Dictionary<string, StylistClothesCheckerButton> optionButtons = new();
    private readonly Dictionary<string, StylistClothesCheckerPackToggle> packButtons = new();

    public event Action? OnNextButtonPressed, OnPreviousButtonPressed, OnCopyButtonPressed;
    public event Action<IStylistOutfitCheckerView.TabCategory>? OnTabPressed;
    public event Action<string>? OnPackIdPressed;

    public StylistOutfitCheckerPresenter? Presenter { get; private set; }
    public IReadOnlyDictionary<StylistSortingLayer, StylistClothesCheckerLayerDataEntry> Entries => entries;
    public IReadOnlyDictionary<StylistSortingLayer, StylistClothesCheckerButton> PartButtons => partButtons;
    public IReadOnlyDictionary<IStylistOutfitCheckerView.TabCategory, StylistClothesCheckerButton> TabButtons => tabButtons;
    public IReadOnlyDictionary<string, StylistClothesCheckerButton> OptionButtons => optionButtons;
    public IReadOnlyDictionary<string, StylistClothesCheckerPackToggle> PackButtons => packButtons;

    public void NextPressed() => OnNextButtonPressed?.Invoke();
    public void PreviousPressed() => OnPreviousButtonPressed?.Invoke();
    public void CopyPressed() => OnCopyButtonPressed?.Invoke();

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

    public void UpdateEntry(StylistSortingLayer layer, string id)
    {
        if (entries.TryGetValue(layer, out var row)) row.SetIDValue(id);
    }

    public void UpdateEntryAssetName(StylistSortingLayer layer, string name)
    {
        if (entries.TryGetValue(layer, out var row)) row.SetNameLabel(name);
    }

    public void AddLayerEntry(StylistSortingLayer layer, Action<string> idChanged, Action<bool> keepToggled, Action cleared)
    {
        if (Copy(checkerLayerEntryPrefab, layersHolder, RowStep * entries.Count)?.GetComponent<StylistClothesCheckerLayerDataEntry>() is not { } row) return;
        row.SetLockedValue(false);
        row.SetIDValue("");
        row.SetLabel(layer.ToString());
        row.OnValueChangedCallback = idChanged;
        row.OnToggleValueChanged = keepToggled;
        // The Part's clear empties the row's id field as well as the layer's.
        row.OnClearButtonPressed = cleared;
        row.OnTypingStarted = typing =>
        {
            foreach (var other in entries.Values)
                if (other != typing) other.EndTyping();
        };
        entries[layer] = row;
    }

    public void ClearPartButtons()
    {
        foreach (var button in partButtons.Values)
            if (button.Entity.Alive()) Entity.Destroy(button.Entity);
        partButtons.Clear();
    }

    public void AddButton(StylistSortingLayer layer, PartAnimation? hanging, bool selected, Action pressed)
    {
        if (Copy(toggleButtonPrefab, clothesPartHolder, PartButtonStep * partButtons.Count) is not { } entity) return;
        entity.Name = "Part " + layer;
        var button = entity.GetComponent<StylistClothesCheckerButton>()!;
        button.Pressed = pressed;
        if (hanging?.Frames is { Count: > 1 } frames && frames[1] is { Length: > 0 } picture)
        {
            var drawing = new Entity("Hanging", Entity.Scene);
            drawing.Transform.SetParent(entity.Transform, keepWorld: false);
            drawing.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            drawing.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
            LocationLight.Art()?.ShowDrawing(drawing, picture, 11);
        }
        partButtons[layer] = button;
        SetPartButtonSelected(layer, selected);
    }

    public void AddTab(IStylistOutfitCheckerView.TabCategory tab)
    {
        if (Copy(tabButtonPrefab, tabHolder, TabStep * tabButtons.Count)?.GetComponent<StylistClothesCheckerButton>() is not { } button) return;
        button.SetText(tab.ToString());
        button.SetColor(tabDefaultColor);
        button.Pressed = () => OnTabPressed?.Invoke(tab);
        tabButtons[tab] = button;
    }

    public void SetTabOpen(IStylistOutfitCheckerView.TabCategory tab)
    {
        foreach (var view in new[] { optionsView, layersView, packsView }) view?.SetActive(false);
        foreach (var (key, button) in tabButtons) button.SetColor(key == tab ? tabSelectedColor : tabDefaultColor);
        (tab switch
        {
            IStylistOutfitCheckerView.TabCategory.Layers => layersView,
            IStylistOutfitCheckerView.TabCategory.Packs => packsView,
            _ => optionsView,
        })?.SetActive(true);
    }

    public void AddPackButton(string packId)
    {
        if (Copy(packToggleButtonPrefab, packsHolder, PackStep * packButtons.Count)?.GetComponent<StylistClothesCheckerPackToggle>() is not { } toggle) return;
        toggle.SetText(packId);
        toggle.SetIsOn(false, packDefaultColor);
        toggle.Pressed = () => OnPackIdPressed?.Invoke(packId);
        packButtons[packId] = toggle;
    }

    public void SetPackSelected(string packId, bool selected)
    {
        if (packButtons.TryGetValue(packId, out var toggle)) toggle.SetIsOn(selected, selected ? packSelectedColor : packDefaultColor);
    }

    public void AddOptionsButton(string id, string label, Action pressed)
    {
        if (Copy(tabButtonPrefab, optionsHolder, OptionStep * optionButtons.Count)?.GetComponent<StylistClothesCheckerButton>() is not { } button) return;
        button.Action = StylistClothesCheckerButton.Kind.Option;
        button.SetText(label);
        button.SetColor(packDefaultColor);
        button.Pressed = pressed;
        optionButtons[id] = button;
    }

    public void ShowSeed(int seed)
    {
        if (seedLabel is not null) seedLabel.Text = "seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A shown copy of a template of the layout under its holder, its drawings made; none without a template.
    private Entity? Copy(Entity? prefab, Transform? holder, Vector3 at)
    {
        if (prefab is null) return null;
        var copy = Entity.Instantiate(prefab, holder ?? Transform);
        copy.Transform.LocalPosition = at;
        copy.SetActive(true);
        foreach (var art in copy.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
        return copy;
    }

    public void SetPartButtonSelected(StylistSortingLayer layer, bool selected)
    {
        if (partButtons.TryGetValue(layer, out var button)) button.SetSelected(selected);
    }

    public void SetOptionsButtonSelected(string id, bool selected)
    {
        if (optionButtons.TryGetValue(id, out var button)) button.SetColor(selected ? packSelectedColor : packDefaultColor);
    }
}
