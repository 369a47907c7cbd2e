using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.World.SerializableCC;

namespace WorldState.Persistence;

/// <summary>The run's default persistence context, and the home-designer wrappers around it.</summary>
public static class PersistenceContextFactory
{
    private static PersistenceContext? defaultContext;
    // The start-up warm-up may build it on its worker while the main thread asks for it.
    private static readonly object building = new();

    static PersistenceContextFactory() => Engine.RunReset.Register(() => { lock (building) defaultContext = null; });

    public static IPersistenceContext GetDefaultContext() => CreateDefaultContext();

    /// <summary>Built on the first call: every declared type and encoder of the game module, then the value and list types.</summary>
    public static IPersistenceContext CreateDefaultContext()
    {
        lock (building) return defaultContext ??= BuildDefaultContext();
    }

    private static PersistenceContext BuildDefaultContext()
    {
        var context = new PersistenceContext();
        context.RegisterTypesAndEncodersFromAssembly(typeof(SerializableInternalCC).Module);
        context.RegisterType(PersistentExplicitTypeId.Vector2, typeof(Vector2));
        context.RegisterType(PersistentExplicitTypeId.Vector3, typeof(Vector3));
        context.RegisterType(PersistentExplicitTypeId.Rect, typeof(Rect));
        context.RegisterType(PersistentExplicitTypeId.Color, typeof(Color));
        context.RegisterType(PersistentExplicitTypeId.Color32, typeof(Color32));
        context.RegisterType(PersistentExplicitTypeId.TagList, typeof(List<Yavo.Tag>));
        context.RegisterType(PersistentExplicitTypeId.IDComponentList, typeof(List<IDcomponent>));
        context.RegisterType(PersistentExplicitTypeId.IntList, typeof(List<int>));
        context.RegisterType(PersistentExplicitTypeId.BoolList, typeof(List<bool>));
        context.RegisterType(PersistentExplicitTypeId.HiddenEntitySaveDataList, typeof(List<WaterfallPuzzle.HiddenEntitySaveData>));
        context.RegisterType(PersistentExplicitTypeId.HiddenEntityDecalsList, typeof(List<Decals.Decal>));
        context.RegisterType(PersistentExplicitTypeId.GiftShelfSaveDataList, typeof(List<GiftShelfSaveData>));
        context.RegisterType(PersistentExplicitTypeId.GiftShelfItemInfoList, typeof(List<GiftShelfSaveData.ShelfItemInfo>));
        context.RegisterType(PersistentExplicitTypeId.ByteArray, typeof(byte[]));
        context.RegisterType(PersistentExplicitTypeId.FloatList, typeof(List<float>));
        return context;
    }

    /// <summary>
    /// The default context, or for a home-designer scene's shipped state a wrapper whose identity and save-state
    /// encoders give the scene's furniture fresh home-designer identities while it is read.
    /// </summary>
    public static IPersistenceContext GetContext(bool isHomeDesigner)
    {
        if (!isHomeDesigner) return GetDefaultContext();
        var wrapper = new EncoderOverridingPersistenceContext(GetDefaultContext());
        var idEncoder = new HomeDesignerIDComponentEncoder();
        wrapper.RegisterOverridingEncoder(typeof(IDcomponent), idEncoder);
        wrapper.RegisterOverridingEncoder(typeof(SaveState.SerializableSaveState), new HomeDesignerSaveStateEncoder(idEncoder.PrefabGuidLookup));
        return wrapper;
    }

    /// <summary>
    /// The default context with the home designer's preset identity encoder, which has its own identity service:
    /// every piece of furniture of a preset becomes a new object of the scene that takes it.
    /// </summary>
    public static IPersistenceContext GetHomeDesignerPresetContext()
    {
        var wrapper = new EncoderOverridingPersistenceContext(GetDefaultContext());
        wrapper.RegisterOverridingEncoder(typeof(IDcomponent), new PresetIdComponentEncoder(new InstantiatedIDService()));
        return wrapper;
    }
}
