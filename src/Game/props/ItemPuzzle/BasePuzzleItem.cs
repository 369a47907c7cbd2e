using Engine.Core;
using Game.Foundation;

namespace ItemPuzzle;

/// <summary>
/// A thing that counts in the character puzzles. Taken into a character's hand it asks the active controller to look
/// at that character, and it keeps listening on the character, so that a pair restored in the hands, or a character
/// carried somewhere with a pair, is looked at again.
/// </summary>
public sealed class BasePuzzleItem : Component
{
    /// <summary>The puzzle item kinds; the numbers are fixed, as puzzles name them.</summary>
    public enum ID
    {
        BlackSunglasses = 0, Binoculars, RedRose, SaladHead, ToiletPaperRoll, PurpleOctopus, PinkPillow, GoldController,
        YellowPhone, BlackCamera, PizzaSlice, DiscoLamp, GoldPoop, Football, GreenDiamond, Chips, BandMagazine, Baguette,
        WaterColorBox, HairDryer, Scissors, GreetingCardHeart, Fish, PurpleSharpie, Glue, BasketBall, Trophy, Carrot,
        Tofu, BigSucculentPlant, BooFrame, OrangeActionFigure, BlueActionFigure, SkateboardBo, Sloth, SnowGlobeTokyo,
        TheatreCandleHolder, PartyHatDotted, ToyMarbleGreen, Cucumber, Sponge, BallPink, BigTinCan, CupLoft, MallBasket,
        TailorIron, Rice, LetterFish, TVCamera, TrafficCone, Burger, CatFood, Milk, PartyHatStars, LayeredCake, WacomPen,
        EraserPillow, JaguarToy, MagicTablet, FrogPlant, Strawberry, SoapDispenser, BeachBallStripes, CheesyBop,
        HairBrush, Comb, Pineapple, FakeMustache, MagnifyingGlass, PaintingPalette, DonutBlue, BurgerWrapping, SlothFrame,
        PaperbagCatBed = 73,
    }

    public ID ItemID;
    public Item? item;
    public Character? currentCharacter;

    /// <summary>The characters on which some puzzle item listens (shared by every puzzle item of the run).</summary>
    public static List<Character> allCharactersWithListeners => ItemPuzzles.Shared.CharactersWithListeners;

    private PlaysetObjectView? heardView;

    protected override void Awake() => item = GetComponent<Item>();

    // The item's view is made when it wakes; it is heard from the first frame on.
    protected override void Start()
    {
        item ??= GetComponent<Item>();
        if (item?.View is not { } view) return;
        view.OnAttachedTo += AttachedTo;
        view.OnDetachedTo += DetachedFrom;
        heardView = view;
    }

    protected override void OnDestroy()
    {
        if (heardView is not null)
        {
            heardView.OnAttachedTo -= AttachedTo;
            heardView.OnDetachedTo -= DetachedFrom;
        }
        ClearCharacterListener();
    }

    private void AttachedTo(ComponentContainer parent)
    {
        if (CharacterItemPuzzleController.IsActive() && parent is Hand) TryParseCharacter();
    }

    private void DetachedFrom(ComponentContainer parent) => ClearCharacterListener();

    /// <summary>Queues the character holding this item with the active controller and listens on it.</summary>
    public void TryParseCharacter()
    {
        if (GetComponentInParent<Character>(includeInactive: true) is not { } character) return;
        CharacterItemPuzzleController.ActiveInstance?.TryParseCharacter(character);
        if (!allCharactersWithListeners.Contains(character)) SetupCharacterListener(character);
    }

    public void SetupCharacterListener(Character character)
    {
        ClearCharacterListener();
        if (!allCharactersWithListeners.Contains(character)) allCharactersWithListeners.Add(character);
        currentCharacter = character;
        if (character.View is { } view)
        {
            view.OnAttachedTo += CharacterAttached;
            view.OnObjectLandedOnSurface += CharacterLanded;
        }
    }

    public void ClearCharacterListener()
    {
        if (currentCharacter is not { } character) return;
        allCharactersWithListeners.Remove(character);
        if (character.View is { } view)
        {
            view.OnAttachedTo -= CharacterAttached;
            view.OnObjectLandedOnSurface -= CharacterLanded;
        }
        currentCharacter = null;
    }

    private void CharacterAttached(ComponentContainer parent) => HoldingCharacterMoved();

    private void CharacterLanded(WorldSurface surface) => HoldingCharacterMoved();

    /// <summary>The holding character was put somewhere: it is looked at again, or forgotten with no controller.</summary>
    public void HoldingCharacterMoved()
    {
        if (!CharacterItemPuzzleController.IsActive())
        {
            ClearCharacterListener();
            return;
        }
        if (currentCharacter is { } character) CharacterItemPuzzleController.ActiveInstance!.TryParseCharacter(character);
    }
}
