/// <summary>
/// The clothes checker, for content review: a random outfit from the whole hub, one garment per clothing layer, drawn
/// again from its seed whenever asked; a layer can keep a garment by its id or hide it, the draw can be limited to
/// chosen packs, and earlier outfits come back from a stack of seeds.
/// </summary>
public sealed class StylistOutfitCheckerPresenter
{
    public const string AdultButton = "adultButton";
    public const string BabyButton = "babyButton";

    /// <summary>One clothing layer's row: the garment shown (or kept), its name, whether it is kept and whether it is worn.</summary>
    public sealed class LayerData
    {
        public string ID = "";
        public string AssetName = "";
        public bool Locked;
        public bool Visible = true;
    }

    /// <summary>The layers in the order of every walk over them.</summary>
    public static StylistSortingLayer[] LayerOrder() =>
    [
        StylistSortingLayer.Jacket, StylistSortingLayer.Shirt, StylistSortingLayer.Gloves, StylistSortingLayer.Bag,
        StylistSortingLayer.Scarf, StylistSortingLayer.Necklace, StylistSortingLayer.BraceletLeft, StylistSortingLayer.BraceletRight,
        StylistSortingLayer.Skirt, StylistSortingLayer.Pants, StylistSortingLayer.Shoes, StylistSortingLayer.Socks, StylistSortingLayer.Stockings,
    ];

    private readonly IStylistOutfitCheckerView view;
    private readonly IStylistClothingHubProvider hub;
    private readonly ICustomClothingAnimationFactory sweatShop;
    private readonly Func<long> ticks;
    private readonly Stack<(int Seed, bool Adult)> previousSeeds = new();
    private readonly Dictionary<StylistSortingLayer, LayerData> layers = new();
    private readonly List<ClothesPartBase> showingParts = new(), hiddenParts = new();
    private readonly List<string> includedPacks = new();

    public int currentSeed { get; private set; } = -1;
    public bool currentBodyTypeIsAdult { get; private set; } = true;
    public IReadOnlyList<ClothesPartBase> ShowingParts => showingParts;
    public IReadOnlyList<ClothesPartBase> HiddenParts => hiddenParts;
    public IReadOnlyList<string> IncludedPacks => includedPacks;
    public LayerData Layer(StylistSortingLayer layer) => layers[layer];

    /// <param name="ticks">The local time in ticks, whose low 32 bits seed the next outfit.</param>
    public StylistOutfitCheckerPresenter(IStylistOutfitCheckerView view, IStylistClothingHubProvider hub, ICustomClothingAnimationFactory sweatShop, Func<long> ticks)
    {
        this.view = view;
        this.hub = hub;
        this.sweatShop = sweatShop;
        this.ticks = ticks;
        foreach (var layer in LayerOrder()) layers[layer] = new LayerData();
        view.OnNextButtonPressed += OnNextPressed;
        view.OnPreviousButtonPressed += OnPrevious;
        view.OnCopyButtonPressed += () => OnCopy();
        view.OnPackIdPressed += TogglePack;
        view.OnTabPressed += SetTabOpen;
        foreach (var tab in Enum.GetValues<IStylistOutfitCheckerView.TabCategory>()) view.AddTab(tab);
        SetTabOpen(IStylistOutfitCheckerView.TabCategory.Layers);
        foreach (var pack in hub.GetAllPackIdsForHubContent()) view.AddPackButton(pack);
        foreach (var layer in LayerOrder())
            view.AddLayerEntry(layer, id => SetLayerId(layer, id), locked => SetLayerLocked(layer, locked), () => ClearLayer(layer));
        view.AddOptionsButton(AdultButton, "adult", () => SetAdult(true));
        view.AddOptionsButton(BabyButton, "baby", () => SetAdult(false));
        MarkBodyButtons();
    }

    public void SetTabOpen(IStylistOutfitCheckerView.TabCategory tab) => view.SetTabOpen(tab);

    /// <summary>What the copy button puts on the clipboard: the seed of the outfit shown, which draws it again.</summary>
    public string OnCopy()
    {
        var text = currentSeed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Input.Input.Clipboard = text;
        return text;
    }

    public void OnNextPressed()
    {
        if (currentSeed != -1) previousSeeds.Push((currentSeed, currentBodyTypeIsAdult));
        currentSeed = unchecked((int)ticks());
        SetupClothesWithSeed(currentSeed, currentBodyTypeIsAdult);
    }

    public void OnPrevious()
    {
        if (!previousSeeds.TryPop(out var previous)) return;
        (currentSeed, currentBodyTypeIsAdult) = previous;
        SetupClothesWithSeed(currentSeed, currentBodyTypeIsAdult);
    }

    /// <summary>The typed id of a layer's row; a kept layer wears it at the next draw.</summary>
    public void SetLayerId(StylistSortingLayer layer, string id) => layers[layer].ID = id;

    public void SetLayerLocked(StylistSortingLayer layer, bool locked) => layers[layer].Locked = locked;

    public void ClearLayer(StylistSortingLayer layer)
    {
        layers[layer].ID = "";
        view.UpdateEntry(layer, "");
    }

    /// <summary>A pack id in the filter leaves it, one not in it joins; the filter takes effect at the next outfit.</summary>
    public void TogglePack(string packId)
    {
        bool included = !includedPacks.Remove(packId);
        if (included) includedPacks.Add(packId);
        view.SetPackSelected(packId, included);
    }

    /// <summary>The body type of the next outfit.</summary>
    public void SetAdult(bool adult)
    {
        currentBodyTypeIsAdult = adult;
        MarkBodyButtons();
    }

    public void SetupClothesWithSeed(int seed, bool isAdult)
    {
        view.ShowSeed(seed);
        var outfit = GetRandomOutfit(new Random(seed), isAdult);
        showingParts.Clear();
        hiddenParts.Clear();
        foreach (var part in outfit) (IsVisible(part) ? showingParts : hiddenParts).Add(part);
        UpdatePreview();
        view.ClearPartButtons();
        foreach (var part in outfit)
        {
            var layer = part.Layers[0];
            view.AddButton(layer, sweatShop.UIHangingState([part], true), layers[layer].Visible, () => ToggleVisible(part));
        }
    }

    /// <summary>A garment per layer, in layer order: a kept layer's id, else one drawn; each shown in its layer's row.</summary>
    private List<ClothesPartBase> GetRandomOutfit(Random random, bool isAdult)
    {
        var outfit = new List<ClothesPartBase>();
        foreach (var layer in LayerOrder())
        {
            var data = layers[layer];
            ClothesPartBase? found;
            if (data.Locked) found = data.ID.Length == 0 ? null : hub.GetPart(data.ID) as ClothesPartBase;
            else found = GetRandomFromCategory(layer, isAdult, random);
            if (found is null) continue;
            data.ID = found.ID;
            data.AssetName = found.Name;
            view.UpdateEntry(layer, data.ID);
            view.UpdateEntryAssetName(layer, data.AssetName);
            outfit.Add(found);
        }
        return outfit;
    }

    /// <summary>The layer's garments of the body type carrying that layer alone (and one of the filter's packs): one at random, or none.</summary>
    private ClothesPartBase? GetRandomFromCategory(StylistSortingLayer layer, bool isAdult, Random random)
    {
        var candidates = (isAdult ? hub.GetAllAdultParts() : hub.GetAllBabyParts())
            .Where(p => p.Layers.Count == 1 && p.Layers[0] == layer)
            .Where(p => includedPacks.Count == 0 || p.PackIds.Any(id => includedPacks.Contains(id.ToLowerInvariant())))
            .ToList();
        return candidates.Count == 0 ? null : candidates[random.Next(0, candidates.Count)];
    }

    private bool IsVisible(ClothesPartBase part) => part.Layers.Count == 0 || !layers.TryGetValue(part.Layers[0], out var data) || data.Visible;

    private void ToggleVisible(ClothesPartBase part)
    {
        var layer = part.Layers[0];
        var data = layers[layer];
        data.Visible = !data.Visible;
        view.SetPartButtonSelected(layer, data.Visible);
        if (data.Visible && hiddenParts.Remove(part)) showingParts.Add(part);
        else if (!data.Visible && showingParts.Remove(part)) hiddenParts.Add(part);
        UpdatePreview();
    }

    /// <summary>The pictures are drawn again with the garments shown now (after the skin tone changed).</summary>
    public void RefreshPreview() => UpdatePreview();

    // With nothing worn the pictures keep what they showed.
    private void UpdatePreview()
    {
        if (showingParts.Count > 0) view.RenderPreview(!currentBodyTypeIsAdult, showingParts);
    }

    private void MarkBodyButtons()
    {
        view.SetOptionsButtonSelected(AdultButton, currentBodyTypeIsAdult);
        view.SetOptionsButtonSelected(BabyButton, !currentBodyTypeIsAdult);
    }
}
