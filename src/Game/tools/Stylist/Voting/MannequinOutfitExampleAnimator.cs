using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// The first look's small mannequin by the stylist's button: it shows one example outfit after another, each for
/// <see cref="animationInterval"/> seconds, starting again at the first after the last, for as long as it exists.
/// </summary>
public sealed class MannequinOutfitExampleAnimator : Component, IUpdate
{
    /// <summary>One example outfit: the ids of its garments in the stylist's hub.</summary>
    [OwnedData]
    public sealed class Outfit
    {
        public string[] ClothingParts = [];
    }

    public Outfit[] Outfits = [];
    public float animationInterval = 0.5f;
    public ClothingPartHelper? clothingPartHelper;

    private ICustomClothingAnimationFactory? clothingAnimationFactory;
    private ClothingAnimations?[] built = [];
    private float waited;

    /// <summary>The outfit shown now (its place in <see cref="Outfits"/>).</summary>
    public int Current { get; private set; }

    protected override void Awake() => clothingAnimationFactory = DI.TryGet(out ICustomClothingAnimationFactory f) ? f : null;

    protected override void Start()
    {
        built = new ClothingAnimations?[Outfits.Length];
        if (Outfits.Length == 0) Log.Warning("The voting block's example mannequin has no outfits to show.");
        Show(0);
    }

    public void Update()
    {
        // An interval of nothing would spin; the first outfit then stays.
        if (Outfits.Length < 2 || animationInterval <= 0f) return;
        waited += Engine.Timing.Time.DeltaTime;
        while (waited >= animationInterval)
        {
            waited -= animationInterval;
            Show((Current + 1) % Outfits.Length);
        }
    }

    private void Show(int index)
    {
        Current = index;
        if (index >= Outfits.Length || clothingPartHelper is null) return;
        // Each outfit is combined once; the loop only swaps the drawings.
        built[index] ??= Build(Outfits[index]);
        if (built[index] is { } animations) clothingPartHelper.SetClothingAnimations(animations);
    }

    private ClothingAnimations? Build(Outfit outfit)
    {
        if (clothingAnimationFactory is null || !DI.TryGet(out IStylistClothingHubProvider hub) || hub is null) return null;
        var parts = outfit.ClothingParts.Select(hub.GetPart).OfType<IClothesPart>().ToList();
        return parts.Count == 0 ? null : clothingAnimationFactory.CreateClothingAnimations(parts, isAdultClothing: true);
    }
}
