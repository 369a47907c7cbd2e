/*
 * Builds a working CharacterPool without loading any prefab asset here: a blueprint character and
 * a cache of seven kinds are put together in code and handed to a pool. The constructor starts the
 * test run and sets the face library first, then makes blueprint, cache and pool, in that order,
 * since the pool needs the other two. MakePool and Kind are static, so a test can also build a
 * pool with its own cache or with a null blueprint. InScene takes characters from the pool and
 * registers them as replaceable, and Dispose ends the run.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

/// <summary>
/// A pool made from a small blueprint (sidewalk part, ground box, two legs, a face) with a few kinds: two ordinary
/// kids, an adult and the four user-created ages.
/// </summary>
internal sealed class PoolFixture : IDisposable
{
    public const string Mia = "Assets/Characters/Kids/KidMia.prefab";
    public const string Teo = "Assets/Characters/Kids/KidTeo.prefab";
    public const string Sam = "Assets/Characters/Adults/AdultSam.prefab";

    public PoolFixture()
    {
        Run = new AppTestRun();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        Blueprint = MakeBlueprint();
        var cache = new CharacterPoolCache();
        cache.PooledCharacters.Add(Kind(Mia, "KidMia", Character.AgeSetting.Kid, SidewalkCategoryID.Kids));
        cache.PooledCharacters.Add(Kind(Teo, "KidTeo", Character.AgeSetting.Kid, SidewalkCategoryID.Kids));
        cache.PooledCharacters.Add(Kind(Sam, "AdultSam", Character.AgeSetting.Adult, SidewalkCategoryID.Adults));
        // The path comes from the pool's own lookup by age, so cache and pool agree on it. The
        // names follow the enum, for example UserCreatedBaby.
        foreach (var age in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Old })
            cache.PooledCharacters.Add(Kind(CharacterPool.GetPrefabPathForAge(age)!, "UserCreated" + age, age, SidewalkCategoryID.UserCreated));
        Cache = cache;
        Pool = MakePool(Blueprint, cache);
    }

    public AppTestRun Run { get; }
    public Character Blueprint { get; }
    public CharacterPoolCache Cache { get; }
    public CharacterPool Pool { get; }

    public static CharacterPool MakePool(Character? blueprint, CharacterPoolCache cache)
    {
        var e = new Entity("CharacterPooler");
        // The entity stays inactive until blueprint and cache are set, so activation finds both in
        // place. LoadPoolCharacters is static and is called only after that.
        e.SetActive(false);
        var pool = e.AddComponent<CharacterPool>();
        pool.CharacterBlueprint = blueprint;
        pool.CharacterPoolCache = cache;
        e.SetActive(true);
        CharacterPool.LoadPoolCharacters(true);
        return pool;
    }

    /// <summary>The ground box of every kind: one unit wide, from the feet up a tenth.</summary>
    public static CharacterPool.PooledCharacter Kind(string path, string name, Character.AgeSetting age, SidewalkCategoryID category)
    {
        var kind = new CharacterPool.PooledCharacter
        {
            PrefabPath = path, Name = name, SidewalkCategory = category, FeatureSet = new CharacterFeatureSet { Age = age },
            LeftLegSittingPosY = -0.5f, RightLegSittingPosY = -0.5f,
        };
        var ground = new CollisionAreaValues { BoxRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 0.1f)) };
        kind.AllAreas.Add(ground);
        return kind;
    }

    private static Character MakeBlueprint()
    {
        var e = new Entity("Blueprint");
        // The blueprint is left inactive, as it serves only as a model to copy. One area doubles
        // as ground box and sit detection area.
        e.SetActive(false);
        var ground = e.AddComponent<CollisionArea>();
        e.AddComponent<SidewalkObj>();
        var character = e.AddComponent<Character>();
        character.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = ground };
        character.SitDetectionArea = ground;
        character.LeftLegAnimator = Leg(e, "LeftLeg", LegAnimator.LegEnum.Left);
        character.RightLegAnimator = Leg(e, "RightLeg", LegAnimator.LegEnum.Right);
        character.CharacterPartHelper = e.AddComponent<CharacterPartHelper>();
        return character;
    }

    private static LegAnimator Leg(Entity owner, string name, LegAnimator.LegEnum side)
    {
        var e = new Entity(name);
        // Parented before the animator is added, so the component joins an owner that is already
        // inactive.
        e.Transform.SetParent(owner.Transform, keepWorld: false);
        var leg = e.AddComponent<LegAnimator>();
        leg.Leg = side;
        return leg;
    }

    /// <summary>A character of the kind, standing in the scene and replaceable, last played with at <paramref name="stamp"/>.</summary>
    public Character InScene(string path, double stamp, bool userCreated = false)
    {
        var character = Pool.GetCharacter(path, userCreated, null)!.GetComponent<Character>()!;
        // The stamp is set before the character is offered for replacement, so it is never listed
        // there without its time.
        character.GetComponent<SidewalkObj>()!.InteractedWithTimeStamp = stamp;
        // Guards against listing the same character twice.
        if (!Character.AllInScene.Contains(character)) Character.AllInScene.Add(character);
        Pool.AddCharacterAvailableForReplace(character);
        return character;
    }

    public void Dispose() => Run.Dispose();
}
