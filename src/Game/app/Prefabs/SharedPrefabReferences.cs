using Engine.Diagnostics;

/// <summary>The templates the whole game shares by reference, read from "Data/SharedPrefabReferences".</summary>
public sealed class SharedPrefabReferences
{
    public const string ResourcePath = "Data/SharedPrefabReferences";

    private static SharedPrefabReferences? instance;

    static SharedPrefabReferences() => Engine.RunReset.Register(RuntimeInitialization);

    public KimoPrefabReference? DefaultClothesPrefabReference { get; set; }
    public KimoPrefabReference? DefaultBabyClothesPrefabReference { get; set; }
    public KimoPrefabReference? StaticSliceComboPrefabReference { get; set; }
    public KimoPrefabReference[] CopyablePrefabReferences { get; set; } = [];

    /// <summary>The cached asset, loaded on first use; a missing asset is warned about and asked for again next time.</summary>
    public static SharedPrefabReferences? GetSharedInstance()
    {
        if (instance is not null) return instance;
        instance = Engine.Resources.Resources.Exists(ResourcePath, ".json") ? Engine.Resources.Resources.LoadData<SharedPrefabReferences>(ResourcePath) : null;
        if (instance is null) Log.Warning("missing sharedPrefabReferences");
        return instance;
    }

    public static void RuntimeInitialization() => instance = null;
}
