using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// Run at the end of every location load, before the sidewalk spawns: keeps fewer than 30 characters in the
/// location and its elevator by sending the lowest-priority groups back to the sidewalk.
/// </summary>
public sealed class MaxSceneCharacterSolver
{
    public const int MaxCharacters = 30;

    private readonly Dictionary<IDcomponent, List<SerializableSidewalkObj>> children = new();
    private readonly List<SerializableSidewalkObj> bases = new();
    private Dictionary<IDcomponent, SerializableInternalCC> sidewalkStateDict = new();
    private readonly ISidewalkProvider sidewalkProvider;

    public MaxSceneCharacterSolver(ISidewalkProvider sidewalkProvider) => this.sidewalkProvider = sidewalkProvider;

    public void Initialize() => sidewalkStateDict = sidewalkProvider.GetSidewalkActiveStateDict();

    public void SolveMaxSceneCharacters()
    {
        if (DI.TryGet(out IWorldLoadState state) && state is YavoSerialization serializer) serializer.CurrentWorkingCCDict = WorkingWithDict.Sidewalk;
        foreach (var record in sidewalkStateDict.Values.ToList())
        {
            if (record is not SerializableCharacter character || !IsValidAndInSceneOrElevator(character)) continue;
            if (character.ParentSidewalkObjectId is not null) AddChildToBase(character);
            else AddBaseSidewalkObj(character);
        }
        // A stable sort: equal priorities keep their order of discovery.
        var ordered = bases.OrderByDescending(b => b.PriorityForSorting).ToList();
        bases.Clear();
        bases.AddRange(ordered);
        ApplyMaxCharacters();
    }

    public static bool IsValidAndInSceneOrElevator(SerializableCharacter? character)
    {
        if (character is null || character.IsUserCreatedWithoutSaveData()) return false;
        var scene = character.serializableSaveState.CurrentScene;
        var current = DI.TryGet(out ICurrentSceneProvider provider) ? provider : null;
        if (current is null || scene is null) return false;
        return scene == current.GetCurrentSceneName() || current.IsCurrentSceneElevator(scene);
    }

    public void AddBaseSidewalkObj(SerializableSidewalkObj record)
    {
        if (!bases.Contains(record)) bases.Add(record);
    }

    /// <summary>Files a carried character under its top-most carrier.</summary>
    public void AddChildToBase(SerializableCharacter character)
    {
        SerializableSidewalkObj carrier = character;
        for (int guard = 0; guard < 256 && carrier.ParentSidewalkObjectId is { } parentId; guard++)
        {
            if (!sidewalkStateDict.TryGetValue(parentId, out var parent) || parent is not SerializableSidewalkObj next || ReferenceEquals(next, carrier)) break;
            carrier = next;
        }
        var key = carrier.serializableSaveState.IDComponent!;
        if (!children.TryGetValue(key, out var list)) children[key] = list = new List<SerializableSidewalkObj>();
        if (!ReferenceEquals(carrier, character)) list.Add(character);
        AddBaseSidewalkObj(carrier);
    }

    /// <summary>Keeps groups in order while the count stays below the limit; a later smaller group may still fit.</summary>
    public void ApplyMaxCharacters()
    {
        int kept = 0;
        foreach (var group in bases)
        {
            int size = (group is SerializableCharacter ? 1 : 0)
                + (children.TryGetValue(group.serializableSaveState.IDComponent!, out var carried) ? carried.Count : 0);
            if (kept + size < MaxCharacters) kept += size;
            else MoveToSidewalk(group);
        }
    }

    /// <summary>Sends a group to the sidewalk; the sidewalk spawn that follows treats it as standing there.</summary>
    public void MoveToSidewalk(SerializableBaseCC group)
    {
        var members = new List<SerializableBaseCC> { group };
        if (children.TryGetValue(group.serializableSaveState.IDComponent!, out var carried)) members.AddRange(carried);
        foreach (var member in members)
        {
            member.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
            foreach (var id in member.Hierarchy)
                if (sidewalkStateDict.TryGetValue(id, out var part)) part.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        }
    }
}
