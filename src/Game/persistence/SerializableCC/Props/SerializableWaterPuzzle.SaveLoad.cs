using Engine.Core;

namespace Kimo.World.SerializableCC;

// The puzzle keeps its crystal and which untouched objects still hide behind the waterfall; it takes the list back on load and re-links it when it starts.
public partial class SerializableWaterPuzzle
{
    public override void Save()
    {
        if (MyCC is IWaterfallPuzzle puzzle)
        {
            hiddenEntitySaveData.Clear();
            for (int i = 0; i < puzzle.HiddenEntities.Count; i++)
                if (puzzle.HiddenEntities[i] is PlaysetObject { Touched: false } hidden && hidden.Alive() && hidden.MySaveState?.MyID is { } id)
                    hiddenEntitySaveData.Add(new WaterfallPuzzle.HiddenEntitySaveData { IDcomponent = (IDcomponent)id.Clone(), Index = i });
            crystalActive = puzzle.crystalActive;
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IWaterfallPuzzle puzzle)
        {
            puzzle.crystalActive = crystalActive;
            puzzle.SavedHiddenEntities = new List<WaterfallPuzzle.HiddenEntitySaveData>(hiddenEntitySaveData);
            puzzle.FindSavedInPlay = id => WorldState.Persistence.WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(id, out var found) ? found : null;
        }
        base.Load();
    }
}
