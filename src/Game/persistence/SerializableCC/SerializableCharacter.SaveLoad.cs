using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// Saving, loading and spawning a character, and placing it on the sidewalk.
public partial class SerializableCharacter
{
    /// <summary>Whether the avatar store holds save data for a user-created character; none without an avatar store.</summary>
    public static Func<IDcomponent?, bool> HasAvatarSaveData { get; set; } = _ => false;

    public override void Save()
    {
        if (MyCC is not Character character)
        {
            base.Save();
            return;
        }
        // A pooled character belongs to the pool, not to a scene.
        if (WorldLoadState.IsGameRunning && CharacterPool.Instance?.CharacterTransform is { } holder && character.Transform.Parent == holder) return;
        if (character.sidewalkComponent is null) character.SetupReferences();
        serializableHealthComponent.Save(character.Health);
        InteractedWithTimeStamp = character.sidewalkComponent?.InteractedWithTimeStamp ?? 0;
        SidewalkSilhouetteType = SidewalkHelpers.GetSilhouetteType(character);
        Age = character.GetAge();
        SaveHairDye(character);
        base.Save();
    }

    // The hair spot is a part of the character's look, not a saved object of its own, so the character keeps its dye.
    private void SaveHairDye(Character character)
    {
        HairDyed = WorldLoadState.IsGameRunning && character.FrontHairSpot is { DyeType: not HairSpot.DyeTypeEnum.None };
        if (!HairDyed || character.FrontHairSpot is not { } hair) return;
        HairColor = SerializableHairSpot.ToBytes(hair.CurrentColor);
        HairPreviousColor = SerializableHairSpot.ToBytes(hair.PrevColor);
        HairDyeType = hair.DyeType;
        HairPreviousDyeType = hair.PreviousDyeType;
    }

    // The character's figure is drawn by now: the dye is laid on it at once.
    private void LoadHairDye(Character character)
    {
        if (!HairDyed || character.FrontHairSpot is not { } hair) return;
        hair.CurrentColor = SerializableHairSpot.FromBytes(HairColor);
        hair.PrevColor = SerializableHairSpot.FromBytes(HairPreviousColor);
        hair.DyeType = HairDyeType;
        hair.PreviousDyeType = HairPreviousDyeType;
        hair.UpdateColor();
    }

    public override void Load()
    {
        if (MyCC is not Character character) throw new InvalidOperationException(RecordScenes.HierarchyPath(MyCC?.Transform) + " is not a character!");
        if (Age == Character.AgeSetting.None) Age = character.GetAge();
        character.SetupReferences();
        serializableHealthComponent.Load(character.Health);
        LoadHairDye(character);
        if (character.sidewalkComponent is { } sidewalkObj) sidewalkObj.InteractedWithTimeStamp = InteractedWithTimeStamp;
        var state = WorldLoadState.Instance;
        if (RecordScenes.IsCurrentOrElevator(serializableSaveState.CurrentScene))
        {
            // The pool may send back only the characters it can bring again.
            if (!character.PlacedInLocation) CharacterPool.Instance?.AddCharacterAvailableForReplace(character);
            IsParentSet = false;
        }
        else
        {
            // A character held by a sidewalk object stays for the base load to parent it.
            bool heldBySidewalkObj = parentID is not null && state.ComponentContainersInPlay.TryGetValue(parentID, out var holder)
                && holder.Entity.GetComponentInParent<SidewalkObj>(includeInactive: true) is not null;
            if (!heldBySidewalkObj && SideWalkCharacterFloor.Instance is { } floor && character.sidewalkComponent is { } walker)
            {
                floor.AttachOnto(character);
                // At the floor's depth, as the others on the strip stand: the pool's depth put it behind the tiles.
                character.Transform.LocalPosition = character.Transform.LocalPosition with { Z = 0f };
                floor.AddSidewalkObjAndFillPosition(walker, false);
                state.AddToLoadedSidewalkObjs(walker);
                IsParentSet = true;
            }
        }
        state.AddToLoadedCharacters(character);
        CheckIfNeedsDefaultClothes(character);
        base.Load();
        character.PoseOnLoadedSeat();
    }

    /// <summary>Dresses a character that asked for default clothes; the request is used up either way.</summary>
    public void CheckIfNeedsDefaultClothes(Character character)
    {
        if (ShouldSpawnDefaultClothes && character.MyClothingSpot is { CanRecieveClothes: true } spot && DI.TryGet(out IClothesFactory factory)
            && factory?.GetFallbackClothes(character.IsBaby()) is { } clothes)
            spot.AttachChild(clothes, false, -1);
        ShouldSpawnDefaultClothes = false;
    }

    public bool IsUserCreated() => serializableSaveState.SideWalkCategory == SidewalkCategoryID.UserCreated;

    public bool IsUserCreatedWithoutSaveData() => IsUserCreated() && !HasAvatarSaveData(serializableSaveState.IDComponent);

    public override bool ShouldSpawn()
    {
        if (IsUserCreatedWithoutSaveData()) return false;
        if (ParentSidewalkObjectId is not null) return WorldLoadState.Instance.ComponentContainersInPlay.ContainsKey(ParentSidewalkObjectId);
        if (RecordScenes.IsCurrentOrElevator(serializableSaveState.CurrentScene)) return true;
        return base.ShouldSpawn();
    }

    /// <summary>A character from the pool (or a new copy); a record without a template is logged and not spawned.</summary>
    public override Entity? SpawnInstance()
    {
        var path = serializableSaveState.GetPrefabPath();
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("No template path for the character " + serializableSaveState.IDComponent + "; it is not spawned");
            return null;
        }
        return CharacterPool.Instance is { } pool
            ? pool.GetCharacter(path, IsUserCreated(), serializableSaveState.IDComponent)
            : WorldLoadState.Instance.InstantiateFromBundle(path);
    }

    public override void DespawnInstance(Entity spawned)
    {
        if (CharacterPool.Instance is { } pool && spawned.GetComponent<Character>() is { } character) pool.ReturnSidewalkObj(character, save: false);
        else Entity.Destroy(spawned);
    }

    public override void OnComponentContainerSpawned(ComponentContainer container)
    {
        base.OnComponentContainerSpawned(container);
        if (container is not Character character) return;
        if (!Character.AllInScene.Contains(character)) Character.AllInScene.Add(character);
        if (character.Entity.ActiveInHierarchy) character.StartCountedCoroutine(character.TryStartInWater());
    }
}
