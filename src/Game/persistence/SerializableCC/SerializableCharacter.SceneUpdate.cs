using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

// Which scene a character now belongs to, and sending it home.
public partial class SerializableCharacter
{
    public override void UpdateSceneAndSideWalkCategory()
    {
        if (HasUpdatedSceneAndSidewalkCategory) return;
        if (MyCC is not Character character)
        {
            base.UpdateSceneAndSideWalkCategory();
            return;
        }
        HasUpdatedSceneAndSidewalkCategory = true;
        var state = character.MySaveState;
        if (character.PlacedInLocation)
        {
            // Its home location is the only scene that can build it again.
            character.HasBeenReplaced = false;
            state.CurrentScene = state.MyID?.OriginalScene ?? RecordScenes.CurrentSceneName;
        }
        else if (character.HasBeenReplaced)
        {
            character.HasBeenReplaced = false;
            MoveToSidewalk(state);
        }
        else if (!TakeSceneOfCarrier(character, state))
        {
            var scene = state.CurrentScene;
            var parent = character.Transform.Parent;
            bool underFloor = parent?.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true) is not null;
            // In a lift whose building names no elevator scene, it stays with the floor rather than with no scene.
            bool inElevator = parent?.Entity.GetComponentInParent<Elevator>(includeInactive: true) is not null && RecordScenes.ElevatorSceneName is not null;
            bool knownScene = RecordScenes.IsCurrentScene(scene) || scene == ZoredavAduraz.SIDE_WALK || RecordScenes.IsCurrentSceneElevator(scene);
            if (knownScene && underFloor) MoveToSidewalk(state);
            else if (inElevator) state.CurrentScene = ZoredavAduraz.GetElevatorSceneNameForCurrentScene();
            else if (!underFloor) state.CurrentScene = RecordScenes.CurrentSceneName;
        }
        UpdateChildrenRecursively(character.Transform);
    }

    // A character held by another character, or seated on a sidewalk object's surface, goes where its carrier goes.
    private static bool TakeSceneOfCarrier(Character character, SaveState state)
    {
        var parent = character.Transform.Parent;
        if (parent is null) return false;
        if (parent.Entity.GetComponentInParent<Character>(includeInactive: true) is { } holder)
        {
            holder.MySICC?.UpdateSceneAndSideWalkCategory();
            state.CurrentScene = holder.MySaveState.CurrentScene;
            return true;
        }
        if (parent.Entity.GetComponentInParent<ToggleableItemSurface>(includeInactive: true) is { } surface
            && surface.Entity.GetComponentInParent<SidewalkObj>(includeInactive: true)?.Entity.GetComponent<Item>() is { } carrier)
        {
            carrier.MySICC?.UpdateSceneAndSideWalkCategory();
            state.CurrentScene = carrier.MySaveState.CurrentScene;
            return true;
        }
        return false;
    }

    private void MoveToSidewalk(SaveState state)
    {
        if (state.CurrentScene == ZoredavAduraz.SIDE_WALK) return;
        NullifyParentIDs();
        state.CurrentScene = ZoredavAduraz.SIDE_WALK;
    }

    /// <summary>Sends a sidewalk character back to its place in its home location's shipped state.</summary>
    public void MoveBackToOrigin()
    {
        var id = serializableSaveState.IDComponent;
        if (id is null || !PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict().TryGetValue(id, out var original) || original is not SerializableBaseCC shipped)
        {
            Log.Error("MoveBackToOrigin: no shipped record for the character " + id + " in the sidewalk's default state");
            return;
        }
        var home = id.OriginalScene;
        serializableSaveState.CurrentScene = home;
        RestorePlacementFrom(shipped);
        var sidewalk = RecordScenes.SidewalkDict;
        MoveRecordsHome(sidewalk, home, Hierarchy, logMissing: true);
        MoveRecordsHome(sidewalk, home, SerializableDepthSort.AttachedBases, logMissing: true);
    }

    /// <summary>A guest character without a shipped record: it keeps its base parent and position.</summary>
    public void MoveBackToOriginGuest()
    {
        var home = serializableSaveState.IDComponent?.OriginalScene;
        serializableSaveState.CurrentScene = home;
        parentID = null;
        var sidewalk = RecordScenes.SidewalkDict;
        MoveRecordsHome(sidewalk, home, Hierarchy, logMissing: true);
        MoveRecordsHome(sidewalk, home, SerializableDepthSort.AttachedBases, logMissing: true);
    }

    public override SidewalkObj.SilhouetteType GetSilhouetteType() => SidewalkSilhouetteType;
}
