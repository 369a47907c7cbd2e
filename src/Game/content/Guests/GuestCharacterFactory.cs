using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// Turns a guest's data into a real character in the save state: a pooled body bound to a fresh saved record under
/// the guest's identity, its inner containers bound to the guest's inner identities, all put into the sidewalk
/// scene's state, and the guest's items made and given to it.
/// </summary>
public sealed class GuestCharacterFactory
{
    private readonly ICharacterPool characterPool;
    private readonly IGuestItemFactory? itemFactory;
    private readonly ISidewalkProvider? sidewalkProvider;

    public GuestCharacterFactory(ICharacterPool characterPool, IGuestItemFactory? itemFactory = null, ISidewalkProvider? sidewalkProvider = null)
    {
        this.characterPool = characterPool;
        this.itemFactory = itemFactory;
        this.sidewalkProvider = sidewalkProvider;
    }

    /// <summary>The guest as a character in the world; null (logged) when the pool has no body of its kind.</summary>
    public Character? CreateGuestCharacter(GuestCharacterData data)
    {
        if (characterPool.GetCharacter(data.GuestCharacterPoolKey, false, data.GuestBaseID)?.GetComponent<Character>() is not { } body)
        {
            Log.Error("Guest character: the character pool has no body for " + data.GuestCharacterPoolKey);
            return null;
        }
        BuildGuestCharacter(data, body);
        body.LoadedThis = ComponentContainer.LoadType.LOADING;
        var inner = BindInnerContainers(data, body);
        var scene = (sidewalkProvider ?? new SidewalkProvider()).GetSidewalkScene();
        var serializer = YavoSerialization.Instance;
        foreach (var (container, record) in inner)
        {
            serializer.AddToComponentContainersInPlay(record.serializableSaveState.IDComponent!, container, WorkingWithDict.Scene);
            SerializableInternalCC.InsertIntoActiveStateDict(record, scene);
            container.PostLoad();
            record.Load();
            container.LoadedThis = ComponentContainer.LoadType.LOADED;
        }
        var bodyRecord = body.MySICC!;
        serializer.AddToComponentContainersInPlay(data.GuestBaseID, body, WorkingWithDict.Scene);
        SerializableInternalCC.InsertIntoActiveStateDict(bodyRecord, scene);
        body.FrontHairSpot?.Setup(body);
        body.PostLoad();
        bodyRecord.Load();
        body.LoadedThis = ComponentContainer.LoadType.LOADED;
        // In play in the scene, as a character the world spawned is: emojis reach it and the remover finds it.
        if (!Character.AllInScene.Contains(body)) Character.AllInScene.Add(body);
        AddItems(data, body);
        return body;
    }

    /// <summary>Binds the body to a fresh saved record of the guest: its own save state becomes the record's.</summary>
    public Character BuildGuestCharacter(GuestCharacterData data, Character characterBody)
    {
        var record = new SerializableCharacter
        {
            serializableHealthComponent = new HealthComponent.SerializableHealthComponent(),
            InteractedWithTimeStamp = 100,
            ShouldSpawnDefaultClothes = false,
            Age = data.Age,
            SidewalkSilhouetteType = data.SilhouetteType,
            Touched = false,
            ParentSidewalkObjectId = null,
            SerializableDepthSort = new DepthSort.SerializableDepthSort { SortingType = DepthSort.SortType.Base, SiblingIndex = 0 },
            Hierarchy = new List<IDcomponent>(),
            xLocalPos = data.TargetPosition.X,
            yLocalPos = data.TargetPosition.Y,
            zRot = 0f,
            IsActive = true,
            xLocalScale = 1f,
        };
        record.NullifyParentIDs();
        record.serializableSaveState = new SaveState.SerializableSaveState
        {
            IDComponent = (IDcomponent)data.GuestBaseID.Clone(),
            CurrentScene = data.TargetSceneName,
            PrefabGUID = null,
            SideWalkCategory = data.SidewalkCategoryID,
            Instantiated = false,
        };
        Bind(characterBody, record);
        return characterBody;
    }

    private static void Bind(ComponentContainer container, SerializableInternalCC record)
    {
        container.MySICC = record;
        record.MyCC = container;
        container.MySaveState ??= new SaveState();
        record.serializableSaveState.CopyInto(container.MySaveState);
    }

    /// <summary>Every container under the body that is not a base object, in hierarchy order.</summary>
    public static List<ComponentContainer> InnerContainers(Character body) =>
        body.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true)
            .Where(c => c != body && c.DepthSorting?.SortingType != DepthSort.SortType.Base).ToList();

    // Mismatched counts bind only the common prefix of containers and identities.
    private static List<(ComponentContainer, SerializableInternalCC)> BindInnerContainers(GuestCharacterData data, Character body)
    {
        var containers = InnerContainers(body);
        var bound = new List<(ComponentContainer, SerializableInternalCC)>();
        var bodyRecord = (SerializableBaseCC)body.MySICC!;
        for (int i = 0; i < Math.Min(containers.Count, data.GuestHierarchyIDs.Length); i++)
        {
            var container = containers[i];
            var id = (IDcomponent)data.GuestHierarchyIDs[i].Clone();
            var record = container is MaskSpot or ClothingSpot ? container.ConstructSerializableObject() : new SerializableInternalCC();
            record.serializableSaveState = new SaveState.SerializableSaveState
            {
                IDComponent = id,
                CurrentScene = data.TargetSceneName,
                PrefabGUID = null,
                SideWalkCategory = data.SidewalkCategoryID,
                Instantiated = false,
                HasOriginalPositionOnCharacter = true,
            };
            Bind(container, record);
            container.LoadedThis = ComponentContainer.LoadType.LOADING;
            bodyRecord.Hierarchy.Add(id);
            bound.Add((container, record));
        }
        return bound;
    }

    private void AddItems(GuestCharacterData data, Character body)
    {
        if (itemFactory is null) return;
        foreach (var itemData in data.Items)
        {
            var made = itemData.GuestItemPlacement == GuestItemPlacement.Clothing
                ? itemFactory.CreateGuestClothes(itemData)?.MyTransform?.Entity.GetComponent<Item>()
                : itemFactory.CreateGuestItem(itemData);
            if (made is Item item) itemFactory.AddItemToCharacter(body, item, itemData.GuestItemPlacement);
        }
    }
}
