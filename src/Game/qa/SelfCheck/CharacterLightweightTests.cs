/*
 * Stages one or two characters with an item or clothes, then checks hands, clothing, hair colour
 * or position. Each check follows one path: spawn through LoadObjectAtLocation, attach directly or
 * drag with played touches, then assert through Should(). SceneSetup has to run before any check
 * that drags, because it makes the touch provider and the actions those checks share.
 * LoadAssetFromFile answers null, so a check run here would end at its first spawn with an
 * ArgumentException; Cases therefore hands out each check with a skip reason.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// What characters do with things (holding, letting go, moving, dyed hair, clothes, a baby held), built in an empty
/// white-box scene from the authoring project's templates by their asset paths. The game loads no asset by such a
/// path, so the whole suite is skipped here with its mark; its steps stand for the authoring tools' run.
/// </summary>
public sealed class CharacterLightweightTests : PlaymodeTestFixtureBase
{
    public const string SkipReason = "This test relies on asset database and thus can only be run in the editor.";
    public const string Category = "LongRunningTest";
    /// <summary>The mark of the drag checks, below the suite's own.</summary>
    public const string ReasonA = "Broken Drag util: (tracked in the maker's issue tracker)";
    /// <summary>
    /// One name serves as the scene's title, its registration, the load and the wait in SceneSetup,
    /// so these have to stay the same text.
    /// </summary>
    public const string WhiteBoxScene = "TestWhiteBoxScene";
    public const string WhiteBoxScenePath = "Assets/Tests/Scenes/TestWhiteBoxScene.unity";

    public const string CharacterBlueprint_Adult = "Assets/Prefabs/Characters/Blueprints/CharacterBlueprint_Adult.prefab";
    public const string Burger = "Assets/Prefabs/Items/Food/Burger.prefab";
    public const string NariClothes = "Assets/Prefabs/Locations/Vacation/Clothes/NariClothes.prefab";
    public const string VintageDressClothes = "Assets/Prefabs/Locations/ZoraMall/Clothes/VintageDressClothes.prefab";

    /// <summary>
    /// The burger starts three units left of the adult (47.83 - 44.83) at the same height, so a
    /// drop check has a real distance to cover.
    /// </summary>
    private static readonly Vector2 AdultAt = new(47.83f, 0f), BurgerAt = new(44.83f, 0f);

    /// <summary>
    /// Null until SceneSetup has finished; read it through Actions, which turns a missing set-up
    /// into a clear error.
    /// </summary>
    private CharacterTestActions? characterTestActions;

    /// <summary>The checks in order, each with the mark it carries under the suite's.</summary>
    public IReadOnlyList<(string Name, Func<IEnumerator> Steps, string? Mark)> Checks =>
    [
        (nameof(ItemAttachedToCharacterLeftHandPutsItInLeftHand), ItemAttachedToCharacterLeftHandPutsItInLeftHand, null),
        (nameof(ItemAttachedToCharacterRightHandPutsItInRightHand), ItemAttachedToCharacterRightHandPutsItInRightHand, null),
        (nameof(TakingItemFromLeftHandLeavesLeftHandEmpty), TakingItemFromLeftHandLeavesLeftHandEmpty, ReasonA),
        (nameof(TakingItemFromRightHandLeavesRightHandEmpty), TakingItemFromRightHandLeavesRightHandEmpty, ReasonA),
        (nameof(MovingCharacterPlacesItAtExpectedPosition), MovingCharacterPlacesItAtExpectedPosition, ReasonA),
        (nameof(ItemDroppedOnRightHandIsHeldInRightHand), ItemDroppedOnRightHandIsHeldInRightHand, ReasonA),
        (nameof(ItemDroppedOnLeftHandIsHeldInLeftHand), ItemDroppedOnLeftHandIsHeldInLeftHand, ReasonA),
        (nameof(ChangingColorOnHairSpotDyesCharactersHair), ChangingColorOnHairSpotDyesCharactersHair, null),
        (nameof(ClothesAttachedToCharacterClothingSpotDressesThem), ClothesAttachedToCharacterClothingSpotDressesThem, null),
        (nameof(ClothesDroppedOnCharacterDressesThemAsExpected), ClothesDroppedOnCharacterDressesThemAsExpected, null),
        (nameof(BabyCharacterDroppedOnLeftHandIsHeldInLeftHand), BabyCharacterDroppedOnLeftHandIsHeldInLeftHand, ReasonA),
    ];

    // The suite's mark covers every check: the game cannot spawn what they need.
    public override IEnumerable<SelfCheckCase> Cases() =>
        Checks.Select(c => new SelfCheckCase(c.Name, c.Steps) { SkipReason = SkipReason, Category = Category });

    /// <summary>
    /// Registers the current scene provider before the load, so code that asks for it while the
    /// scene comes up finds this one. The touch actions come last, once the white-box scene is the
    /// active one.
    /// </summary>
    public override IEnumerator SceneSetup()
    {
        yield return base.SceneSetup();
        var scene = new PlaysetScene(WhiteBoxScenePath, new SceneMetadata { Title = WhiteBoxScene });
        DI.Register<ICurrentSceneProvider>(new MockCurrentSceneProvider(scene));
        // An empty scene of its own stands for the white-box scene; loading it replaces every loaded scene.
        if (!SceneManager.CanLoad(WhiteBoxScene)) SceneManager.Code.Register(WhiteBoxScene, _ => { });
        // The load may not be complete when this call returns, so the loop below lets frames pass
        // until the active scene bears the name. If it already does, no frame is spent.
        SceneManager.LoadScene(WhiteBoxScene);
        while (SceneManager.ActiveScene.Name != WhiteBoxScene) yield return null;
        SetupCharacterTestActions();
    }

    /// <summary>
    /// The same mock goes to the container and to the actions: touches played by a drag are then
    /// the ones read by whoever resolves ITouchProvider. With two instances the drag would play
    /// into a provider nobody reads.
    /// </summary>
    private void SetupCharacterTestActions()
    {
        var touches = new MockTouchProvider();
        DI.Register<ITouchProvider>(touches);
        characterTestActions = new CharacterTestActions(touches);
    }

    private CharacterTestActions Actions => characterTestActions ?? throw new InvalidOperationException("The check actions are made at set-up.");

    /// <summary>The asset at an authoring project's path: none in the game, which loads templates by their content paths only.</summary>
    public static Entity? LoadAssetFromFile(string path) => null;

    /// <summary>A copy of the asset at the point, answered by its component of the type; fails where there is no asset.</summary>
    public static T LoadObjectAtLocation<T>(string path, Vector2 location) where T : class
    {
        // Stops before anything is instantiated, so a missing asset leaves no half-made copy in
        // the scene.
        var asset = LoadAssetFromFile(path) ?? throw new ArgumentException("No asset to copy at " + path, nameof(path));
        // The point fills x and y and z is 0: AdultAt becomes (47.83, 0, 0).
        var copy = Entity.Instantiate(asset, new Vector3(location, 0f), Quaternion.Identity);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of {path} has no {typeof(T).Name}.");
    }

    public static Item SpawnItem(string itemPath, Vector2 location = default) => LoadObjectAtLocation<Item>(itemPath, location);

    public static string GetBlueprintCharacterPath() => CharacterBlueprint_Adult;

    /// <summary>The blank character at the point, with only its age set.</summary>
    public static Character SpawnEmptyBlueprintCharacter(Vector2 location, Character.AgeSetting age = Character.AgeSetting.Adult)
    {
        var character = LoadObjectAtLocation<Character>(GetBlueprintCharacterPath(), location);
        // Set on the copy, not the template, so one adult blueprint serves for babies too and
        // spawns do not affect one another.
        character.FeatureSet.Age = age;
        return character;
    }

    /// <summary>
    /// Attaches without any touch, so it needs no Actions and can stay static.
    /// </summary>
    private static IEnumerator HoldInHand(bool left)
    {
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        var burger = SpawnItem(Burger, BurgerAt);
        Attach(Hand(adult, left), burger);
        // Comes after the attachment because a local position counts from the parent the burger
        // has at that moment.
        burger.Transform.LocalPosition = Vector3.Zero;
        yield return null;
        if (left) adult.Should().BeHoldingInLeftHand(burger.Id!); else adult.Should().BeHoldingInRightHand(burger.Id!);
    }

    /// <summary>
    /// Starts from the same held state as HoldInHand, then drags the burger away. Only the emptied
    /// hand is checked, not where the burger lands.
    /// </summary>
    private IEnumerator TakeFromHand(bool left, Vector2 to)
    {
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        var burger = SpawnItem(Burger, BurgerAt);
        Attach(Hand(adult, left), burger);
        burger.Transform.LocalPosition = Vector3.Zero;
        yield return null;
        yield return Drag(burger, to);
        if (left) adult.Should().NotBeHoldingAnythingInLeftHand(); else adult.Should().NotBeHoldingAnythingInRightHand();
    }

    private IEnumerator DropOnHand(bool left)
    {
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        var burger = SpawnItem(Burger, BurgerAt);
        // The hand's position is read once, before the drag begins; the drag does not follow a
        // hand that moves meanwhile.
        yield return Drag(burger, WorldPoint(Hand(adult, left)));
        if (left) adult.Should().BeHoldingInLeftHand(burger.Id!); else adult.Should().BeHoldingInRightHand(burger.Id!);
    }

    private IEnumerator ItemAttachedToCharacterLeftHandPutsItInLeftHand() => HoldInHand(left: true);
    private IEnumerator ItemAttachedToCharacterRightHandPutsItInRightHand() => HoldInHand(left: false);
    /// <summary>
    /// The target lies one unit left of the adult (47.83 - 1); the right-hand check below goes
    /// three units left, to the burger's usual starting point.
    /// </summary>
    private IEnumerator TakingItemFromLeftHandLeavesLeftHandEmpty() => TakeFromHand(left: true, new Vector2(46.83f, 0f));
    private IEnumerator TakingItemFromRightHandLeavesRightHandEmpty() => TakeFromHand(left: false, new Vector2(44.83f, 0f));
    private IEnumerator ItemDroppedOnRightHandIsHeldInRightHand() => DropOnHand(left: false);
    private IEnumerator ItemDroppedOnLeftHandIsHeldInLeftHand() => DropOnHand(left: true);

    private IEnumerator MovingCharacterPlacesItAtExpectedPosition()
    {
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        yield return Drag(adult, new Vector2(50f, 0f));
        // The expected x is the drag's target, but the y is not: the drag aims at 0 and the
        // character is expected at -2.1.
        adult.Should().BeAtPosition(50f, -2.1f, 0.3f);
    }

    private IEnumerator ChangingColorOnHairSpotDyesCharactersHair()
    {
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        yield return null;
        (adult.FrontHairSpot ?? throw new SelfCheckFailure("Expected the character to have a front hair spot, but it has none."))
            .ChangeColor(new Color(1f, 0f, 1f, 1f), HairSpot.DyeTypeEnum.Real, react: true, isUpdating: false);
        // Passes if any one colour component differs from the hair's default, so the dye above
        // must not equal that default. No frame passes in between: the new colour has to be
        // readable at once.
        adult.Should().HaveDyedHair();
    }

    private IEnumerator ClothesAttachedToCharacterClothingSpotDressesThem()
    {
        var clothes = SpawnItem(NariClothes, Vector2.Zero);
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        Attach(ClothingSpot(adult), clothes);
        yield return null;
        adult.Should().BeWearingClothes(clothes.Id!);
    }

    /// <summary>
    /// The character already wears the first clothes when the dress is dropped, so this passes only
    /// if the dress takes over as the current clothing. What becomes of the first piece is not
    /// checked.
    /// </summary>
    private IEnumerator ClothesDroppedOnCharacterDressesThemAsExpected()
    {
        var clothes = SpawnItem(NariClothes, Vector2.Zero);
        var dress = SpawnItem(VintageDressClothes, BurgerAt);
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        Attach(ClothingSpot(adult), clothes);
        yield return null;
        yield return Drag(dress, WorldPoint(ClothingSpot(adult)));
        adult.Should().BeWearingClothes(dress.Id!);
    }

    private IEnumerator BabyCharacterDroppedOnLeftHandIsHeldInLeftHand()
    {
        var baby = SpawnEmptyBlueprintCharacter(new Vector2(40.83f, 0f), Character.AgeSetting.Baby);
        var adult = SpawnEmptyBlueprintCharacter(AdultAt);
        // Has to be set before the drag for it to count at the drop. A baby without an attachable
        // goes on unchanged, and the final assertion decides.
        if (baby.Attachable is { } attachable) attachable.AttachToHand = true;
        // Baby and adult each get a fresh instance of their own, so neither can change the
        // other's.
        baby.MySICC = new Kimo.World.SerializableCC.SerializableCharacter();
        adult.MySICC = new Kimo.World.SerializableCC.SerializableCharacter();
        yield return Drag(baby, WorldPoint(Hand(adult, left: true)));
        adult.Should().BeHoldingInLeftHand(baby.Id!);
    }

    /// <summary>
    /// Takes items and characters alike, as both are playset objects. It is no iterator itself, so
    /// a missing set-up throws at the call, before the first step.
    /// </summary>
    private IEnumerator Drag(PlaysetObject thing, Vector2 to) => Actions.PickupAndMovePlaysetObject(thing, to, true, Vector3.Zero);

    private static void Attach(ComponentContainer spot, ComponentContainer child) => spot.AttachChild(child, processLater: false, siblingIndex: -1);

    /// <summary>
    /// A missing hand becomes a SelfCheckFailure that names the side, rather than a null reference
    /// further on.
    /// </summary>
    private static Hand Hand(Character character, bool left) =>
        (left ? character.LeftHand : character.RightHand) ?? throw new SelfCheckFailure($"Expected the character to have a {(left ? "left" : "right")} hand, but it has none.");

    private static ClothingSpot ClothingSpot(Character character) =>
        character.MyClothingSpot ?? throw new SelfCheckFailure("Expected the character to have a clothing spot, but it has none.");

    /// <summary>
    /// Drops z, since drags are aimed in the plane: a spot at (47, 1, 5) gives (47, 1).
    /// </summary>
    private static Vector2 WorldPoint(ComponentContainer spot) => new(spot.Transform.Position.X, spot.Transform.Position.Y);
}
