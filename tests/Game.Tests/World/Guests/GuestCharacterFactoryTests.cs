/*
 * Checks how a guest's data becomes a character in the sidewalk scene's state. One test hands a
 * body straight to BuildGuestCharacter and reads the record it gets. The other goes through
 * CreateGuestCharacter, where the pool supplies the body, inner containers are paired with
 * identities by position, and items are handed over. Pool and Items are small recording doubles,
 * while bodies are real characters made on a CharacterStage, which has to be opened before Body is
 * called.
 */
using System.Numerics;
using Engine.Core;
using Kimo.World.SerializableCC;
using Xunit;
using Game.Tests.World.Characters;

namespace Game.Tests.World.Guests;

/// <summary>A guest's data becomes a pooled character bound to a fresh saved record in the sidewalk scene's state.</summary>
[Collection("Engine")]
public class GuestCharacterFactoryTests
{
    /// <summary>
    /// Returns the same body for whatever path is requested, so a test can check both that this
    /// very character came back and which prefab was asked for.
    /// </summary>
    private sealed class Pool(Character body) : ICharacterPool
    {
        public string? Asked;
        public Entity? GetCharacter(string prefabPath, bool isUserCreated, IDcomponent? id)
        {
            Asked = prefabPath;
            return body.Entity;
        }
    }

    /// <summary>
    /// CreateGuestClothes returns null, so the Coat in Data produces no clothing here. Given
    /// records just what reaches AddItemToCharacter.
    /// </summary>
    private sealed class Items : IGuestItemFactory
    {
        public readonly List<(string Path, GuestItemPlacement Placement)> Given = new();
        public ComponentContainer? CreateGuestItem(GuestItemData itemData) => new Entity(itemData.GuestItemPrefabPath).AddComponent<Item>();
        public Clothing? CreateGuestClothes(GuestItemData itemData) => null;
        public void AddItemToCharacter(Character character, Item item, GuestItemPlacement placement) => Given.Add((item.Name, placement));
    }

    private static IDcomponent Id(uint n) => new("GuestCharacterScene", n);

    /// <summary>
    /// Inner identities start at 2 because 1 is the guest's own. For example, Data(3) holds the
    /// numbers 2, 3 and 4, and Data(0) holds an empty array.
    /// </summary>
    private static GuestCharacterData Data(int innerIds) => new()
    {
        EventKey = "Parade",
        GuestBaseID = Id(1),
        GuestHierarchyIDs = Enumerable.Range(2, innerIds).Select(n => Id((uint)n)).ToArray(),
        GuestCharacterPoolKey = "Assets/Characters/Adults/AdultKai.prefab",
        Age = Character.AgeSetting.Old,
        SilhouetteType = SidewalkObj.SilhouetteType.Old,
        TargetSceneName = "Cafe",
        TargetPosition = new Vector2(2f, -3f),
        Items = [new GuestItemData { GuestItemPlacement = GuestItemPlacement.HatSpot, GuestItemPrefabPath = "Hat" }, new GuestItemData { GuestItemPlacement = GuestItemPlacement.Clothing, GuestItemPrefabPath = "Coat" }],
    };

    /// <summary>
    /// The inner containers are parented to the character inside setUp, on top of whatever
    /// containers the body has already.
    /// </summary>
    private static Character Body(CharacterStage stage, int innerContainers) => stage.Character(new Vector2(0f, 1f), setUp: c =>
    {
        for (int i = 0; i < innerContainers; i++)
        {
            var inner = new Entity("Inner " + i);
            inner.Transform.SetParent(c.Transform, keepWorld: false);
            inner.AddComponent<ComponentContainer>();
        }
    });

    [Fact]
    public void TheGuestsRecordCarriesItsIdentityAgePlaceAndCategory()
    {
        using var stage = new CharacterStage();
        // Two separate bodies are made: the one in the pool only satisfies the constructor, and
        // the second is the one that gets the record.
        var body = new GuestCharacterFactory(new Pool(Body(stage, 0))).BuildGuestCharacter(Data(0), Body(stage, 0));
        var record = Assert.IsType<SerializableCharacter>(body.MySICC);
        Assert.Same(body, record.MyCC);
        Assert.Equal((100d, false, Character.AgeSetting.Old, SidewalkObj.SilhouetteType.Old, false), (record.InteractedWithTimeStamp, record.ShouldSpawnDefaultClothes, record.Age, record.SidewalkSilhouetteType, record.Touched));
        Assert.Equal((2f, -3f, 0f, true, 1f), (record.xLocalPos, record.yLocalPos, record.zRot, record.IsActive, record.xLocalScale));
        Assert.Equal((DepthSort.SortType.Base, 0), (record.SerializableDepthSort.SortingType, record.SerializableDepthSort.SiblingIndex));
        Assert.Empty(record.Hierarchy);
        Assert.Null(record.GetParentID());
        Assert.Equal((Id(1), "Cafe", (string?)null, SidewalkCategoryID.GuestCharacter, false),
            (record.serializableSaveState.IDComponent, record.serializableSaveState.CurrentScene, record.serializableSaveState.PrefabGUID, record.serializableSaveState.SideWalkCategory, record.serializableSaveState.Instantiated));
        // The character's own save state must agree with the record, otherwise the two would name
        // different identities or scenes.
        Assert.Equal(Id(1), body.MySaveState.MyID);
        Assert.Equal("Cafe", body.MySaveState.CurrentScene);
    }

    /// <summary>
    /// The rows cover more identities than containers, fewer identities than containers, and none.
    /// With (3, 1) bound is 1, so just the first inner container gets an identity, Id(2).
    /// </summary>
    [Theory]
    [InlineData(2, 9)]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void OnlyTheCommonPrefixOfInnerContainersAndIdentitiesIsBound(int containers, int ids)
    {
        using var stage = new CharacterStage();
        var guest = Body(stage, containers);
        // The body's two hands are inner containers too.
        int bound = Math.Min(GuestCharacterFactory.InnerContainers(guest).Count, ids);
        var pool = new Pool(guest);
        var items = new Items();
        var made = new GuestCharacterFactory(pool, items).CreateGuestCharacter(Data(ids))!;

        Assert.Same(guest, made);
        Assert.Equal("Assets/Characters/Adults/AdultKai.prefab", pool.Asked);
        var inner = GuestCharacterFactory.InnerContainers(made);
        Assert.Equal(Enumerable.Range(2, bound).Select(n => Id((uint)n)), ((SerializableBaseCC)made.MySICC!).Hierarchy);
        // Containers past the bound prefix must have no identity. The null check passes whether
        // the record itself or its IDComponent is null.
        for (int i = 0; i < inner.Count; i++)
            Assert.Equal(i < bound ? Id((uint)(i + 2)) : null, inner[i].MySICC?.serializableSaveState.IDComponent);
        Assert.All(inner.Take(bound), c => Assert.True(c.MySICC!.serializableSaveState.HasOriginalPositionOnCharacter));
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        Assert.Same(made.MySICC, sidewalk[Id(1)]);
        // Bound inner containers need entries of their own in the scene's state, beside the
        // guest's entry under Id(1).
        Assert.All(Enumerable.Range(2, bound), n => Assert.True(sidewalk.ContainsKey(Id((uint)n))));
        Assert.Equal(ComponentContainer.LoadType.LOADED, made.LoadedThis);
        // The Hat alone arrives, because no clothing was created for the Coat.
        Assert.Equal([("Hat", GuestItemPlacement.HatSpot)], items.Given);
    }
}
