using Engine.Core;
using Engine.Diagnostics;

public partial class CharacterPool
{
    public const string NoCharacterToBringBackMessage = "Failed to find a character to bring back to the character pool.";

    public bool HasSpaceForCharactersInScene(int amount) => amount + availableForReplace.Count <= MAX_CHARACTER_AMOUNT_SCENE;

    public void MakeSpaceForCharactersInScene(int amount)
    {
        int n = amount + availableForReplace.Count - MAX_CHARACTER_AMOUNT_SCENE;
        if (n < 1)
        {
            Log.Error("Trying to make space for characters when its not needed.");
            return;
        }
        for (int i = 0; i < n; i++) SendBackOldest(save: true);
    }

    public void AddCharacterAvailableForReplace(Character character)
    {
        if (!availableForReplace.Contains(character)) availableForReplace.Add(character);
    }

    public void RemoveCharacterAvailableForReplace(Character character) => availableForReplace.Remove(character);

    /// <summary>Sends one given character back without saving it.</summary>
    public static void BringBackSpecificCharacter(Character characterToBringBack) => RequiredInstance.SendBack(characterToBringBack, save: false);

    /// <summary>Sends back the replaceable character played with longest ago (the later one on equal stamps).</summary>
    private void SendBackOldest(bool save)
    {
        Character? oldest = null;
        double best = double.MaxValue;
        // A character destroyed with a scene it was not taken back from cannot come back; it would throw here.
        availableForReplace.RemoveAll(c => !c.Alive() || !c.Entity.Alive());
        foreach (var character in availableForReplace)
        {
            double stamp = (character.SidewalkComponent ?? character.GetComponent<SidewalkObj>())?.InteractedWithTimeStamp ?? 0;
            if (stamp <= best)
            {
                best = stamp;
                oldest = character;
            }
        }
        if (oldest is null) throw new InvalidOperationException(NoCharacterToBringBackMessage);
        SendBack(oldest, save);
    }

    public const string NoRecordToMoveWarning = "MySicc was null in CharacterMorph, skipping.";

    private void SendBack(Character character, bool save)
    {
        // The whole group goes: a character riding in or held by something goes back with the thing at its root.
        ComponentContainer root = character;
        for (var t = character.Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<SidewalkObj>() is not null && t.Entity.GetComponent<ComponentContainer>() is { } container) root = container;
        if (save)
        {
            // Sent back to make room: it waits on the sidewalk, with what it holds, and is saved there.
            foreach (var replaced in root.GetComponentsInChildren<Character>(includeInactive: true)) replaced.HasBeenReplaced = true;
            if (root is Character self) self.HasBeenReplaced = true;
            foreach (var saved in root.GetComponentsInChildren<ComponentContainer>(includeInactive: true).Prepend(root).Distinct())
            {
                if (saved.MySaveState is null || saved.MySaveState.ignoreSerialize) continue;
                if (saved.MySICC is not { } record)
                {
                    Log.Warning(NoRecordToMoveWarning);
                    continue;
                }
                record.serializableSaveState.CurrentScene = SidewalkConstants.SidewalkScene;
                saved.MySaveState.CurrentScene = SidewalkConstants.SidewalkScene;
            }
        }
        ReturnSidewalkObj(root, save);
        if (!save) return;
        root.DepthSorting?.AttachedBases.Clear();
        foreach (var inScene in Character.AllInScene) inScene.DepthSorting?.CalculateBaseThickness();
    }

    /// <summary>Returns every character of the scene. A character that cannot go back is logged and dropped from the list, so the walk always ends.</summary>
    public void ReturnAllCharacters(bool save)
    {
        foreach (var character in Character.AllInScene.ToArray())
        {
            if (!Character.AllInScene.Contains(character)) continue;
            if (character.IsDestroyed || character.GetComponent<SidewalkObj>() is null)
            {
                Log.Error((character.IsDestroyed ? "A destroyed character" : character.Entity.Name) + " cannot be returned to the character pool; it is left out.");
                Character.AllInScene.Remove(character);
                continue;
            }
            ReturnSidewalkObj(character, save);
            Character.AllInScene.Remove(character);
        }
    }

    /// <summary>Takes a character or item back with everything it holds; a character is kept for reuse under its name.</summary>
    public virtual void ReturnSidewalkObj(ComponentContainer obj, bool save)
    {
        if (obj.GetComponent<SidewalkObj>() is not { } sidewalk)
        {
            // Something built without a sidewalk part is only put away (or destroyed without a holder); it is never reused.
            if (obj is Character stray) availableForReplace.Remove(stray);
            if (CharacterTransform is not null) obj.Transform.SetParent(CharacterTransform, keepWorld: false);
            else Entity.Destroy(obj.Entity);
            return;
        }
        double stamp = sidewalk.InteractedWithTimeStamp;
        if (obj.GetComponent<TouchInputParser>() is { } finger && finger.IsTouching()) finger.ForceRelease();
        // Things are kept for the next visit only when a location is left with saving; elsewhere nothing is saved.
        bool saving = save && InLocation();
        var items = new List<ComponentContainer>();
        WalkChildren(obj.Transform, saving, items, obj is Character);
        if (obj is Item self) items.Add(self);
        foreach (var item in items)
        {
            if (item != obj) item.Transform.SetParent(null, keepWorld: true);
            if (saving && item.Id is { } id && ItemTransform is not null)
            {
                item.Transform.SetParent(ItemTransform, keepWorld: false);
                CachedItemsDict[id] = item;
            }
        }
        sidewalk.Reset();
        sidewalk.ForgetKeptThroughTabs();
        SideWalkCharacterFloor.Instance?.RemoveSidewalkObj(sidewalk, null);
        obj.Transform.SetParent(null, keepWorld: true);
        if (obj is Character character) ReturnCharacter(character, stamp);
    }

    /// <summary>A location is open (it has a sidewalk): returns there save what they take back.</summary>
    public static Func<bool> InLocation { get; set; } = () => SideWalkCharacterFloor.Instance is not null;

    public const string Audio3DName = "3D audio";

    /// <summary>The name of a temporary flying copy of a thing (one thrown into a bin or a mouth).</summary>
    public const string FlyingCopyName = "tempcopy";

    private void WalkChildren(Transform parent, bool save, List<ComponentContainer> items, bool ofCharacter)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            // A one-shot effect that would take itself away goes now; it must not travel into the pool.
            if (child.Entity.GetComponent<WaterParticles>() is { RemoveWhenDone: true })
            {
                child.SetParent(null, keepWorld: true);
                Entity.Destroy(child.Entity);
                i--;
                continue;
            }
            var container = child.Entity.GetComponent<ComponentContainer>();
            if (container is null && ofCharacter)
            {
                if (child.Entity.Name.Contains(Audio3DName, StringComparison.Ordinal))
                {
                    child.SetParent(null, keepWorld: true);
                    i--;
                    continue;
                }
                // A flying copy on its way into a mouth is only a picture of something already eaten.
                if (child.Entity.Name == FlyingCopyName)
                {
                    child.SetParent(null, keepWorld: true);
                    Entity.Destroy(child.Entity);
                    i--;
                    continue;
                }
            }
            if (container is Character held)
            {
                ReturnSidewalkObj(held, save && InLocation());
                i--;
                continue;
            }
            if (container is Item worn && IsWornClothing(worn))
            {
                TakeOffWornClothes(worn);
                i--;
                continue;
            }
            if (container is Item item && item.GetComponent<ClothingSpot>() is null)
            {
                items.Add(item);
                continue;
            }
            WalkChildren(child, save, items, ofCharacter || container is Character);
        }
    }

    private static bool IsWornClothing(Item item) => item.Transform.Parent?.Entity.GetComponent<ClothingSpot>() is not null;

    // Worn clothes never travel with a pooled character: its next save (or none) dresses it again. The spot is left
    // empty and the figure in its own clothes, so a character reused without them does not still show them.
    private static void TakeOffWornClothes(Item worn)
    {
        var spot = worn.Transform.Parent!.Entity.GetComponent<ClothingSpot>()!;
        if (ClothingSpot.ClothingOf(worn) is { } clothing)
        {
            clothing.IsWorn = false;
            clothing.UndressedFromCharacter(spot.OwnerCharacter);
        }
        if (spot.CurrentClothingObject == worn.Entity)
        {
            spot.CurrentClothingObject = null;
            spot.OwnerCharacter.GetComponentInChildren<FigureClothes>(includeInactive: true)?.SetClothingAnimations(ClothingAnimations.Empty);
            foreach (var glow in spot.animatorGlows) glow?.SetGlow(false);
        }
        foreach (var below in worn.GetComponentsInChildren<ComponentContainer>(includeInactive: true)) below.DestroyedBySidewalk = true;
        worn.DestroyedBySidewalk = true;
        if (DI.TryGet(out IClothesFactory factory) && factory is not null) factory.RemoveClothesSafely(worn);
        else
        {
            worn.Transform.SetParent(null, keepWorld: true);
            Entity.Destroy(worn.Entity);
        }
    }

    private void ReturnCharacter(Character character, double stamp)
    {
        ReleaseGuestRecords(character);
        character.ResetReturnedState();
        ResetLimbs(character);
        if (character.FaceAnimator is { } face)
        {
            face.SetExpressionAndStay(CharacterExpression.Neutral, true, false);
            face.CurrentExpression = CharacterExpression.Neutral;
        }
        if (CharacterTransform is not null)
        {
            character.Transform.SetParent(CharacterTransform, keepWorld: false);
            character.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (!character.IsUserCreated()) CharacterPoolByKey[character.Entity.Name] = character;
        InsertSorted(character, stamp);
        Character.AllInScene.Remove(character);
        availableForReplace.Remove(character);
    }

    public ComponentContainer? GetItemFromCache(IDcomponent? id)
    {
        if (id is null || !CachedItemsDict.Remove(id, out var item)) return null;
        if (ItemTransform is not null && item.Transform.Parent == ItemTransform) item.Transform.SetParent(null, keepWorld: false);
        return item;
    }

    public bool TryRemoveItemFromCache(IDcomponent id)
    {
        if (!CachedItemsDict.TryGetValue(id, out var item)) return false;
        item.Entity.SetActive(false);
        item.Transform.SetParent(null, keepWorld: false);
        CachedItemsDict.Remove(id);
        return true;
    }

    /// <summary>Drops the cached items, as a world reset needs.</summary>
    public virtual void RemoveItemsFromCacheIfNeeded()
    {
        foreach (var (id, item) in CachedItemsDict.ToArray())
        {
            item.Entity.SetActive(false);
            item.Transform.SetParent(null, keepWorld: false);
            CachedItemsDict.Remove(id);
        }
    }

    public void ClearCache()
    {
        foreach (var item in CachedItemsDict.Values)
        {
            foreach (var below in item.GetComponentsInChildren<ComponentContainer>(includeInactive: true)) below.DestroyedBySidewalk = true;
            item.DestroyedBySidewalk = true;
            Entity.Destroy(item.Entity);
        }
        CachedItemsDict.Clear();
        foreach (var (name, character) in CharacterPoolByKey.ToArray())
        {
            if (name == DEFAULT_CHARACTER_NAME) continue;
            if (availableForReplace.Contains(character)) Log.Error("A pooled character is in CharactersAvailableForReplace, this seems wrong. character " + character.Entity.Name);
            CharacterPoolByKey.Remove(name);
            character.Entity.Name = DEFAULT_CHARACTER_NAME;
            // Its drawings are made again for the kind it becomes next.
            foreach (var part in character.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true)) part.ReleaseVectorData();
        }
    }

    // A guest's saved records stay in the sidewalk's state when its body comes back here; let go of the body, or
    // its record would count it as still in play and never bring it back on the next visit.
    private static void ReleaseGuestRecords(Character character)
    {
        if (character.MySaveState?.SideWalkCategory != SidewalkCategoryID.GuestCharacter) return;
        // The guest's inner parts are bound to records but not saved: its record lists them until its first save and
        // would not bind this body again (a tab switch that sent it here lost it from the strip). It keeps the parts
        // its save lists.
        if (character.MySICC is Kimo.World.SerializableCC.SerializableBaseCC body && body.MyCC == character)
            body.Hierarchy = SavedParts(character, body.Hierarchy);
        foreach (var part in character.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (part.MySICC is { } record && record.MyCC == part) record.MyCC = null;
            part.MySICC = null;
        }
    }

    // The parts' identities as the body's save lists them: those it saves, in child order; the list held when one has none.
    private static List<IDcomponent> SavedParts(Character character, List<IDcomponent> held)
    {
        var parts = ComponentContainer.GetSerializableChildCCs(character.Transform);
        var ids = new List<IDcomponent>(parts.Count);
        foreach (var part in parts)
        {
            if (part.MySICC?.serializableSaveState.IDComponent is not { } id) return held;
            ids.Add((IDcomponent)id.Clone());
        }
        return ids;
    }
}
