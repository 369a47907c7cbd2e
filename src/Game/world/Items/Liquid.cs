using Engine.Rendering;
using WorldState.Persistence;

/// <summary>
/// A liquid held by a container or poured by a source: five counted parts, a colour mixed from everything poured in
/// since it was last emptied, the tags a drinker gets, and the boil time before it reacts on heat.
/// </summary>
public partial class Liquid : KimoComponent
{
    private const float EqualColorTolerance = 1e-10f;

    public int ClearAmount, SmokeAmount, FizzAmount, FoamAmount, IceAmount;
    public Combineable.CombineIDEnum CombineID = Combineable.CombineIDEnum.None;
    public bool ContainsScience;
    /// <summary>A source that randomises itself before each pour.</summary>
    public bool GoCrazy;
    /// <summary>Colours a source may pour instead of its own, one picked at random per pour.</summary>
    public List<Color> ExtraColors = new();
    public Color LiquidColor = Color.Clear;
    public List<Yavo.Tag> LiquidTags = new();
    /// <summary>Seconds of heat before the liquid reacts.</summary>
    public float BoilTime = 3f;
    /// <summary>A fixed start colour of the particles instead of one made from the liquid's colour.</summary>
    public bool UseParticleColorOverride;
    public Color ParticleColorOverride = Color.White;
    /// <summary>The parent of the particle effects; the liquid's own transform when unset.</summary>
    public Engine.Core.Transform? ParticleTransform;
    /// <summary>The x scale given to <see cref="ParticleTransform"/> when it is not the liquid's own.</summary>
    public float ParticleWidth = 1f;

    /// <summary>This liquid's copies of the location's resting effects; none while the holder hides particles.</summary>
    [NonSerialized] public Engine.Particles.ParticleSystem? SmokeParticles, FizzParticles, FoamParticles, IceParticles;

    private readonly List<Color> addedColors = new();
    private Color originalLiquidColor;
    private bool isReacting;
    private Engine.Routines.Routine? reactRoutine;
    private ComponentContainer? owner;

    /// <summary>The sum of the five parts; a container is filled while it is above 0.</summary>
    public int AllAmount => ClearAmount + SmokeAmount + FizzAmount + FoamAmount + IceAmount;

    /// <summary>True while a reaction runs.</summary>
    public bool IsReacting => isReacting;

    /// <summary>The colours poured in since the last clear, in order.</summary>
    public IReadOnlyList<Color> AddedColors => addedColors;

    /// <summary>A blend of more than three parts.</summary>
    public bool IsShittyBlend() => AllAmount > 3;

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner;
        base.Awake(owner);
    }

    public override void OnDestroy()
    {
        reactRoutine?.Stop();
        reactRoutine = null;
        base.OnDestroy();
    }

    // The holder of this liquid: the carrying item's, or the one among its owner's components (a crop bed's).
    private LiquidContainer? Holder => GetOwnerLiquidHolder();

    // Other hosts that carry a liquid component keep their first holder, as before.
    private LiquidContainer? GetOwnerLiquidHolder() => owner switch
    {
        Item item => item.LiquidHolder,
        ICropGrowerState grower => grower.LiquidHolder,
        LiquidHolderSimple simple => simple.LiquidHolder,
        _ => owner?.MyComponents.OfType<LiquidContainer>().FirstOrDefault(),
    };

    /// <summary>3 s without smoke; the more smoke, the sooner, never below 1 s.</summary>
    public float ComputeBoilTime() => SmokeAmount < 1 ? 3f : MathF.Max(1f, 3f * (AllAmount - SmokeAmount) / AllAmount);

    /// <summary>Pours <paramref name="source"/> into this liquid; the source keeps its own parts.</summary>
    public void Add(Liquid source)
    {
        if (source.isReacting || Holder is { Unfillable: true }) return;
        if (isReacting)
        {
            reactRoutine?.Stop();
            reactRoutine = null;
            Clear();
            isReacting = false;
        }
        if (ClearAmount == 0) CombineID = source.CombineID;
        else if (CombineID != source.CombineID) CombineID = Combineable.CombineIDEnum.None;
        if (source.ContainsScience) ContainsScience = true;
        bool swappedColor = false;
        if (source.GoCrazy) source.Randomize();
        else
        {
            if (IsEqualTo(source)) return;
            if (source.ExtraColors.Count > 0)
            {
                source.originalLiquidColor = source.LiquidColor;
                source.LiquidColor = SelectColor(source);
                swappedColor = true;
            }
        }
        addedColors.Add(source.LiquidColor);
        if (!ColorsEqual(LiquidColor, source.LiquidColor))
            LiquidColor = ColorsEqual(LiquidColor, Color.Clear) ? source.LiquidColor : Average(addedColors);
        if (swappedColor) source.LiquidColor = source.originalLiquidColor;
        ClearAmount += source.ClearAmount;
        SmokeAmount += source.SmokeAmount;
        FizzAmount += source.FizzAmount;
        FoamAmount += source.FoamAmount;
        IceAmount += source.IceAmount;
        BoilTime = ComputeBoilTime();
        UpdateAllParticles();
        foreach (var tag in source.LiquidTags)
            if (!LiquidTags.Contains(tag)) LiquidTags.Add(tag);
    }

    /// <summary>Empties the liquid: no parts, no colour, no tags.</summary>
    public void Clear()
    {
        ContainsScience = false;
        LiquidColor = Color.Clear;
        addedColors.Clear();
        ClearAmount = SmokeAmount = FizzAmount = FoamAmount = IceAmount = 0;
        CombineID = Combineable.CombineIDEnum.None;
        LiquidTags.Clear();
        // Smoke and fizz fade out; foam and ice vanish at once.
        SmokeParticles?.Stop(true, Engine.Particles.StopBehavior.StopEmitting);
        FizzParticles?.Stop(true, Engine.Particles.StopBehavior.StopEmitting);
        FoamParticles?.Stop(true, Engine.Particles.StopBehavior.StopEmittingAndClear);
        IceParticles?.Stop(true, Engine.Particles.StopBehavior.StopEmittingAndClear);
    }

    private bool IsEqualTo(Liquid other) =>
        ColorsEqual(LiquidColor, other.LiquidColor) && ClearAmount == other.ClearAmount && SmokeAmount == other.SmokeAmount
        && FizzAmount == other.FizzAmount && FoamAmount == other.FoamAmount && IceAmount == other.IceAmount;

    private static bool ColorsEqual(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < EqualColorTolerance;
    }

    private static Color Average(List<Color> colors)
    {
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var c in colors)
        {
            r += c.R;
            g += c.G;
            b += c.B;
            a += c.A;
        }
        int n = colors.Count;
        return new Color(r / n, g / n, b / n, a / n);
    }

    /// <summary>The saved liquid: colour bytes, recipe id and the five parts.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 12)]
    public class SerializableLiquid : ValueRecord<SerializableLiquid>
    {
        [PersistentField] public byte ColorA;
        [PersistentField] public byte ColorB;
        [PersistentField] public byte ColorG;
        [PersistentField] public byte ColorR;
        [PersistentField] public Combineable.CombineIDEnum CombineID;
        [PersistentField] public bool ContainsScience;
        [PersistentField] public int LiquidAmountClear;
        [PersistentField] public int LiquidAmountFizz;
        [PersistentField] public int LiquidAmountFoam;
        [PersistentField] public int LiquidAmountIce;
        [PersistentField] public int LiquidAmountSmoke;

        /// <summary>Takes the liquid's colour (each channel clamped, times 255, halves to even), id, flag and parts.</summary>
        public void Save(Liquid liquid)
        {
            ColorR = ToByte(liquid.LiquidColor.R);
            ColorG = ToByte(liquid.LiquidColor.G);
            ColorB = ToByte(liquid.LiquidColor.B);
            ColorA = ToByte(liquid.LiquidColor.A);
            CombineID = liquid.CombineID;
            ContainsScience = liquid.ContainsScience;
            LiquidAmountClear = liquid.ClearAmount;
            LiquidAmountFizz = liquid.FizzAmount;
            LiquidAmountFoam = liquid.FoamAmount;
            LiquidAmountIce = liquid.IceAmount;
            LiquidAmountSmoke = liquid.SmokeAmount;
        }

        /// <summary>Gives the saved state back (colour bytes over 255) and refreshes the particles.</summary>
        public void Load(Liquid liquid)
        {
            liquid.LiquidColor = new Color(ColorR / 255f, ColorG / 255f, ColorB / 255f, ColorA / 255f);
            liquid.CombineID = CombineID;
            liquid.ContainsScience = ContainsScience;
            liquid.ClearAmount = LiquidAmountClear;
            liquid.FizzAmount = LiquidAmountFizz;
            liquid.FoamAmount = LiquidAmountFoam;
            liquid.IceAmount = LiquidAmountIce;
            liquid.SmokeAmount = LiquidAmountSmoke;
            liquid.UpdateAllParticles();
        }

        public static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
    }
}
