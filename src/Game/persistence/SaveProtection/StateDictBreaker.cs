using Engine.Diagnostics;
using Kimo.World.SerializableCC;

namespace SaveProtection;

/// <summary>QA tool: damages a state dictionary so that the missing-record check finds it.</summary>
public static class StateDictBreaker
{
    public static void BreakStateDictIntegrity(IDictionary<IDcomponent, SerializableInternalCC> stateDict) =>
        AddBaseThatReferencesMissingInternals(stateDict);

    /// <summary>Adds a base record ("FoodCourt", 999999) listing a child that is in no dictionary.</summary>
    public static void AddBaseThatReferencesMissingInternals(IDictionary<IDcomponent, SerializableInternalCC> stateDict)
    {
        var key = new IDcomponent("FoodCourt", 999999);
        if (stateDict.ContainsKey(key))
        {
            Log.Info("State dict is already broken. Skipping.");
            return;
        }
        var record = new SerializableBaseCC();
        record.Hierarchy.Add(new IDcomponent("FoodCourt", 999998));
        record.serializableSaveState = new SaveState.SerializableSaveState { IDComponent = key, CurrentScene = "FoodCourt" };
        record.SerializableDepthSort = new DepthSort.SerializableDepthSort { SortingType = DepthSort.SortType.Base };
        stateDict.Add(key, record);
    }
}
