using WorldState.Persistence;

/// <summary>Combines with other items into recipes and can be sliced.</summary>
public partial class Combineable : KimoComponent
{
    /// <summary>What an item is for recipes.</summary>
    public enum CombineIDEnum
    {
        None = -1,
        Tomato = 0,
        Tortillas = 1,
        Pasta = 2,
        Shrimp = 3,
        Tofu = 4,
        BurgerBread = 5,
        Steak = 6,
        Cucumber = 7,
        Fish = 8,
        Rice = 9,
        Sausage = 10,
        Baguette = 11,
        Potato = 12,
        Chicken = 13,
        Cheese = 14,
        Brie = 15,
        Egg = 16,
        Leek = 17,
        Dough = 18,
        HotDogBun = 19,
        Milk = 20,
        Corn = 21,
        SoyBean = 22,
        Wheat = 23,
        Orange = 24,
        Strawberry = 25,
        Cocoa = 26,
        Poop = 27,
        GrainForage = 28,
        LoafBread = 29,
        StrawberryJam = 30,
        BlueberryJam = 31,
        Seed = 32,
        BlueBerry = 33,
        Pumpkin = 34,
        Sugar = 35,
        Bacon = 36,
        Sauce = 37,
        Macaroni = 38,
        Sallad = 39,
        BrusselSprout = 40,
        Beans = 41,
        Squid = 42,
        Crab = 43,
        Lobster = 44,
        Lemon = 45,
        SpaceFruitPink = 46,
        SpaceFruitPurple = 47,
        SpaceFruitGreen = 48,
        Coconut = 49,
        Pineapple = 50,
        RottenMush = 51,
        MoldyTomato = 52,
        Worms = 53,
        Cloudberry = 54,
        Crepe = 55,
        NutCreme = 56,
        Tooth = 57,
        Money = 58,
        PitaBread = 59,
        Chickpeas = 60,
        Chili = 61,
        SweetPotato = 62,
        Cherry = 63,
        Apple = 64,
        Glue = 65,
        SlimeColorBottleFairy = 66,
        SlimeColorBottleMango = 67,
        SlimeColorBottleNebula = 68,
        CandyCane = 69,
        Cream = 70,
        LasagnaPlates = 71,
        Mushroom = 72,
        Pizza = 73,
        Marshmallow = 74,
        SlimeColorBottleIce = 75,
        SlimeColorBottleNeonPink = 76,
        SlimeColorBottleOcean = 77,
        BabyFoodBolognese = 78,
        BabyFoodPeas = 79,
        MiniChocEggs = 80,
        PieCrust = 81,
        Lime = 82,
        Watermelon = 83,
        Mussel = 84,
        GrapesGreen = 85,
        Broccoli = 86,
        Beetroot = 87,
        YellowOnion = 88,
        BlueWaffle = 89,
        PinkSprinkleIceCream = 90,
        GuaBaoBun = 91,
        PeanutButter = 92,
        PankoFlour = 93,
        BagelBread = 94,
        PaperPink = 95,
        PaperGreen = 96,
        Seaweed = 97,
        Cracker = 98,
        Scone = 99,
        RaspberryJam = 100,
        PlaydoughGreen = 101,
        PlaydoughLightPurple = 102,
        PlaydoughOrange = 103,
        PlaydoughYellow = 104,
        PlaydoughPink = 105,
        PlaydoughBlue = 106,
        LemonJam = 107,
        OrangeJam = 108,
        PandanCakeMix = 109,
        VineLeaf = 110,
        Butter = 111,
        CornFlour = 112,
        Arepa = 113,
        BlackBeans = 114,
        PaneerCheese = 115,
        Noodles = 116,
        OliveOil = 117,
        Ham = 118,
        BlackberryJam = 119,
        MangoJam = 120,
        CookieChocolate = 121,
        PainAuChocolat = 122,
        Palmier = 123,
        MoldyDough = 124,
        Croissant = 125,
        Chouquette = 126,
        Avocado = 127,
        Fig = 128,
        Honey = 129,
        Okra = 130,
        Yam = 131,
        NeutralBodyButterJar = 132,
        NeutralBodyLotionBottle = 133,
        Grapefruit = 134,
        Pitaya = 135,
        Kiwi = 136,
        AloeVera = 137,
        PassionFruit = 138,
        ShaggyMushroom = 139,
        AlienRockYellow = 140,
        AlienRockOrange = 141,
        AlienRockCyan = 142,
        AlienRockBlue = 143,
        SugarSnap = 144,
        Flour = 145,
        Plum = 146,
        Pear = 147,
        Garlic = 148,
        Mango = 149,
        RepairTape = 150,
        BrokenBigPorcelainVase = 151,
        BrokenEggEye = 152,
        BrokenEggPeonies = 153,
        BrokenEggTulips = 154,
        BrokenEggTransparent = 155,
        BrokenFrogPorcelain = 156,
        BrokenItalianHeadStatue = 157,
        BrokenLampMonkey = 158,
        BrokenPolkaDotBegonia = 159,
        BrokenVaseBlue = 160,
        BrokenWorldGlobeBrown = 161,
        Carrot = 162,
        BrokenBlackTigerMask = 163,
        BrokenOrangeTigerMask = 164,
        Candy = 165,
        CreamrollCake = 166,
        FortuneCookie = 167,
        PibbelowCakeMix = 168,
        Tassorunpuddingmix = 169,
        Tassorunrice = 170,
        TassorunMilk = 171,
        Eyes = 172,
        MochiRedBean = 173,
        Matcha = 174,
        FlourRice = 175,
        RedBeanPaste = 176,
    }

    public enum SlicePart { Top = 0, Bottom = 1 }

    public enum CollisionAreaTypeEnum { WorldCollision = 0, Touch = 1 }

    private static List<Combineable> allCombineables = new();

    static Combineable() => Engine.RunReset.Register(() => allCombineables = new List<Combineable>());

    /// <summary>Every enabled combineable of an active item, in order of activation.</summary>
    public static List<Combineable> AllCombineables => allCombineables;

    public Combineable() => Enabled = false;

    /// <summary>Authored: put into a pot or pan that slices, the item is cut at once.</summary>
    public bool SliceInCookingContainer;
    /// <summary>Authored: a knife cuts this item.</summary>
    public bool SliceWithKnife = true;
    /// <summary>What the item is for recipes.</summary>
    public CombineIDEnum CombineID = CombineIDEnum.None;
    /// <summary>The area that must touch another item's to combine.</summary>
    public CollisionArea? CombineArea;
    /// <summary>When set, the area other items test against instead of <see cref="CombineArea"/> (a stack's top slice).</summary>
    public CollisionArea? AlternativeCombineArea;
    /// <summary>The item is an ingredient of some recipe (found at start).</summary>
    public bool IsInFixedCombo;
    /// <summary>The item is a slice stack.</summary>
    public bool IsSliceCombo;
    /// <summary>The item is a slice inside a stack, above its bottom.</summary>
    public bool IsInSliceCombo;
    /// <summary>The item is a slice; saved.</summary>
    public bool IsSliced;
    [Engine.Templates.FormerlyNamed("SlicedPrefab")] public KimoPrefabReference BottomSlicePrefabReference = new();
    public KimoPrefabReference TopSlicePrefabReference = new();
    /// <summary>Of a stack: its lowest and its highest slice.</summary>
    public Item? BottomSlice, TopSlice;

    private Item? owner;
    private Item? sliceCombo;
    private Item? originalObject;
    private bool hasCalculatedAreasAndDepthSort, hasTriedCalculatingAreasAndDepthSortDelayed;

    /// <summary>Raised after every combine attempt, with the result or null; and with each slice made.</summary>
    public event OnCombinedDelegate? OnCombined;
    public event OnSlicedDelegate? OnSliced;

    public delegate void OnCombinedDelegate(Item? combinedItem);
    public delegate void OnSlicedDelegate(Item? slicedItem);

    public void ReportCombined(Item? result) => OnCombined?.Invoke(result);
    public void ReportSliced(Item? result) => OnSliced?.Invoke(result);

    /// <summary>The owning item.</summary>
    public Item? Owner => owner;

    /// <summary>The stack this item belongs to or has made.</summary>
    public Item? SliceCombo => sliceCombo;

    /// <summary>The whole item this slice was cut from for a stack.</summary>
    public Item? GetOriginalObject() => originalObject;

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner as Item;
        base.Awake(owner);
    }

    /// <summary>The item's start: whether it is an ingredient, and whether it is a slice stack (which then sets itself up).</summary>
    public void Start()
    {
        if (!Enabled || owner is null) return;
        IsInFixedCombo = CombinationTable.IsComboObject(owner);
        var own = owner.GetPrefabPath();
        var stack = SharedPrefabReferences.GetSharedInstance()?.StaticSliceComboPrefabReference?.GetPath();
        if (string.IsNullOrEmpty(own) || string.IsNullOrEmpty(stack))
        {
            Engine.Diagnostics.Log.Info("Could not find prefab path.");
            return;
        }
        if (own != stack) return;
        IsSliceCombo = true;
        hasTriedCalculatingAreasAndDepthSortDelayed = true;
        owner.StartCountedCoroutine(CalculateAreasAndDepthSortDelayed());
    }

    /// <summary>The item became active: it joins the shared list; a stack whose set-up was started finishes it now.</summary>
    public void OnEnable()
    {
        if (!Enabled) return;
        allCombineables.Add(this);
        if (hasTriedCalculatingAreasAndDepthSortDelayed) CalculateAreasAndDepthSort();
    }

    /// <summary>The item became inactive: it leaves the shared list.</summary>
    public void OnDisable()
    {
        if (!Enabled) return;
        allCombineables.Remove(this);
    }

    /// <summary>On release: combines with a partner when it can, and tells the listeners either way.</summary>
    public bool Combine()
    {
        if (!Enabled) return false;
        var result = CombineAndReturn();
        ReportCombined(result);
        return result is not null;
    }

    /// <summary>The saved slice state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 13)]
    public class SerializableCombineable : ValueRecord<SerializableCombineable>
    {
        [PersistentField] public bool IsSliced;

        /// <summary>Takes the component's state.</summary>
        public void Save(Combineable component)
        {
            IsSliced = component.IsSliced;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(Combineable component)
        {
            component.IsSliced = IsSliced;
        }
    }
}
