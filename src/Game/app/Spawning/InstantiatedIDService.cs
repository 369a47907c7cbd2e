using Engine;
using Engine.Settings;

namespace WorldState.Persistence;

/// <summary>Which counter a run-time identity comes from.</summary>
public enum InstantiatedType
{
    Regular = 0,
    HomeDesignerFurniture = 1,
    CustomOutfit = 2,
}

/// <summary>Hands out identities to objects created at run time.</summary>
public interface IInstantiatedIDService
{
    IDcomponent GetNewInstantiatedID(InstantiatedType instantiatedType);

    /// <summary>Stores the counters and writes the settings store to disk.</summary>
    void Save();
}

/// <summary>
/// Three process-wide counters stored in the settings store. Every instance shares them; a new instance keeps
/// the higher of the stored and the current values, so an identity already handed out is never given again.
/// </summary>
public sealed class InstantiatedIDService : IInstantiatedIDService
{
    public const string INSTANTIATED = "Instantiated";
    public const string HD_INSTANTIATED = "HDInstantiated";
    public const string CUSTOM_OUTFIT_INSTANTIATED = "CustomOutfitInstantiated";
    public const string RegularKey = "KimoInstantiatedIDCounter";
    public const string HomeDesignerKey = "KimoHDInstantiatedIDCounter";
    public const string CustomOutfitKey = "CustomOutfitInstantiatedIDCounter";

    private static int InstantiatedUniqueIDcounter;
    private static int HDInstantiatedUniqueIDcounter;
    private static int CustomOutfitInstantiatedUniqueIDcounter;

    private readonly SettingsStore settings;

    static InstantiatedIDService() => RunReset.Register(RuntimeInitialization);

    public InstantiatedIDService() : this(SettingsStore.Current) { }

    public InstantiatedIDService(SettingsStore settings)
    {
        this.settings = settings;
        InstantiatedUniqueIDcounter = Math.Max(InstantiatedUniqueIDcounter, settings.GetInt(RegularKey));
        HDInstantiatedUniqueIDcounter = Math.Max(HDInstantiatedUniqueIDcounter, settings.GetInt(HomeDesignerKey));
        CustomOutfitInstantiatedUniqueIDcounter = Math.Max(CustomOutfitInstantiatedUniqueIDcounter, settings.GetInt(CustomOutfitKey));
    }

    /// <summary>Runs when the runtime starts: counters back to 0.</summary>
    public static void RuntimeInitialization()
    {
        InstantiatedUniqueIDcounter = 0;
        HDInstantiatedUniqueIDcounter = 0;
        CustomOutfitInstantiatedUniqueIDcounter = 0;
    }

    public IDcomponent GetNewInstantiatedID(InstantiatedType instantiatedType) => instantiatedType switch
    {
        InstantiatedType.Regular => new IDcomponent(INSTANTIATED, (uint)++InstantiatedUniqueIDcounter),
        InstantiatedType.HomeDesignerFurniture => new IDcomponent(HD_INSTANTIATED, (uint)++HDInstantiatedUniqueIDcounter),
        InstantiatedType.CustomOutfit => new IDcomponent(CUSTOM_OUTFIT_INSTANTIATED, (uint)++CustomOutfitInstantiatedUniqueIDcounter),
        _ => throw new ArgumentOutOfRangeException(nameof(instantiatedType), instantiatedType, null),
    };

    public void Save()
    {
        settings.SetInt(RegularKey, InstantiatedUniqueIDcounter);
        settings.SetInt(HomeDesignerKey, HDInstantiatedUniqueIDcounter);
        settings.SetInt(CustomOutfitKey, CustomOutfitInstantiatedUniqueIDcounter);
        settings.Save();
    }
}
