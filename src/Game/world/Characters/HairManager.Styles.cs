using Engine;
using Engine.Core;
using Engine.Diagnostics;

// The designers' haircut lists and the hair style of a category name.
public partial class HairManager : Component
{
    /// <summary>One haircut: its front and back art and whether it can be dyed and hides the ears.</summary>
    [Serializable]
    public sealed class Haircut
    {
        public bool CanDye = true;
        public string? hairAsset;
        public string? hairBackAsset;
        public bool HidesEars;
    }

    private static HairManager? instance;

    static HairManager() => RunReset.Register(() => instance = null);

    public List<Haircut> ShortHaircuts = new();
    public List<Haircut> LongHaircuts = new();
    public List<Haircut> CrazyHaircuts = new();
    public List<Haircut> Beards = new();
    public int cityShortHaircutsClamp = -1;
    public int cityLongHaircutsClamp = -1;
    public int cityCrazyHaircutsClamp = -1;

    /// <summary>The scene's manager, searched for when not yet known.</summary>
    public static HairManager? Instance => instance is not null && instance.Alive() ? instance : instance = Entity.FindFirst<HairManager>();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The style of a hair category name, in any case; an unknown name is logged and taken as short hair.</summary>
    public static Style GetHairStyle(string category)
    {
        switch (category.ToLowerInvariant())
        {
            case "short": return Style.Short;
            case "long": return Style.Long;
            case "crazy": return Style.Crazy;
            case "beard": return Style.Beard;
            default:
                Log.Error(string.Format("Failed to find Hair category called {0}!", category));
                return Style.Short;
        }
    }
}
