/*
 * Builds the emoji strip for tests that need no running game. The constructor puts recording or
 * fixed services into DI, Build then fills the emoji list and creates the menu in the active
 * scene, and Character adds faces for emojis to land on. Tests read the outcome from the public
 * fields, such as the tracked events, the applied expressions and the open, close and swipe
 * counters. Disposing the fixture ends the app run beneath it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.UI.Navigation;
using Game.Tests.UI.Navigation.MapLife;

namespace Game.Tests.World.Characters.Expressions;

/// <summary>The emoji strip built from its shipped template over recording stand-ins of its services.</summary>
internal sealed class EmojiStripFixture : IDisposable
{
    public readonly AppTestRun Run = new();
    public readonly DictionaryConfig Config = new();
    public readonly UIVisibilityService Visibility = new();
    public readonly RecordingTracking Tracking = new();
    public readonly Emojis EmojiList = new();
    public readonly Faces Expressions = new();
    public readonly Cast Characters = new();
    public readonly CharacterSelectionModel Selection = new();
    public readonly TapEvents Taps = new();
    public readonly BackStack Back = new();
    public readonly DrivenLoading Loading = new();
    /// <summary>
    /// Build hooks these counters to the menu's events, so they stay at zero until it has been
    /// called.
    /// </summary>
    public int Opens, Closes, Swipes;

    public EmojiStripFixture()
    {
        Config.Values[CEMenu.RemoteConfigKey] = true;
        DI.Register<IRemoteConfigService>(Config);
        DI.Register<IUIVisibilityService>(Visibility);
        DI.Register<ITrackingService>(Tracking);
        // One object answers for both the emoji list and its availability, so an emoji added
        // through Add is known to both services at once.
        DI.Register<IEmojiConfigurationProvider>(EmojiList);
        DI.Register<ICharacterExpressionProvider>(EmojiList);
        DI.Register<ICharacterExpressionsUnseenContent>(new NothingUnseen());
        DI.Register<ICharacterExpressionService>(Expressions);
        DI.Register<ICharacterProvider>(Characters);
        DI.Register<ICharacterSelectionModel>(Selection);
        DI.Register<ITapEvents>(Taps);
        DI.Register<IBackNavigationService>(Back);
        DI.Register<ILoadingManager>(Loading);
        DI.Register<ICurrentSceneProvider>(new SceneNamed("Playroom"));
    }

    /// <summary>The strip with <paramref name="available"/> emojis that may show (and one switched off among them).</summary>
    public CEMenu Build(int available)
    {
        // The ids run upward from GenericRage and start again after 30, so entry 30 repeats the id
        // of entry 0. Asking for more than 30 emojis therefore gives duplicates.
        for (int i = 0; i < available; i++) EmojiList.Add((int)CharacterExpression.GenericRage + i % 30, true);
        // The switched-off emoji comes last. GetAll lists it but GetAvailableExpressions leaves it
        // out, so a strip that ignored availability would show one button too many.
        EmojiList.Add((int)CharacterExpression.Confused, false);
        var menu = ExpressionMenuHud.Build(SceneManager.ActiveScene)!;
        // The handlers are attached before the first frames run, so an event raised during those
        // two steps is counted too.
        menu.OnOpen += () => Opens++;
        menu.OnClose += () => Closes++;
        menu.OnSwipe += () => Swipes++;
        Run.Step(2);
        return menu;
    }

    /// <summary>
    /// Each character needs its own id, because Cast finds characters by id and Faces refuses them
    /// by its scene number.
    /// </summary>
    public Character Character(string name, uint id, Vector2 face)
    {
        var character = new Entity(name).AddComponent<Character>();
        character.MySaveState = new SaveState { MyID = new IDcomponent("Playroom", id) };
        // The mask spot is an entity of its own and not a child of the character, so the face
        // stays at the given position wherever the character stands.
        var spot = new Entity(name + " mask").AddComponent<MaskSpot>();
        spot.Transform.Position = new Vector3(face, 0f);
        var area = spot.Entity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f), Vector2.One);
        spot.MaskArea = area;
        character.MaskSpot = spot;
        // The global prefix is needed because this method shares its name with the Character type
        // and would hide it here. Cast reads the same static list, so a character must be added to
        // it to be found.
        global::Character.AllInScene.Add(character);
        return character;
    }

    public void Dispose() => Run.Dispose();

    public sealed class Emojis : IEmojiConfigurationProvider, ICharacterExpressionProvider
    {
        private readonly List<ExpressionIconConfig> all = new();
        /// <summary>
        /// Holds the entries that are switched off. IsAvailable treats every entry not in this set
        /// as available.
        /// </summary>
        private readonly HashSet<ExpressionIconConfig> off = new();

        public void Add(int expression, bool available)
        {
            var config = new ExpressionIconConfig { Expression = expression, Icon = "art/ui/emoji/laughter" };
            all.Add(config);
            if (!available) off.Add(config);
        }

        public IReadOnlyList<ExpressionIconConfig> GetAll() => all;
        /// <summary>
        /// Returns the first entry with the id when it occurs more than once, and throws when the
        /// id was not added.
        /// </summary>
        public ExpressionIconConfig Get(int expression) => all.First(e => e.Expression == expression);
        public void Initialize() { }
        public List<int> GetAvailableExpressions() => all.Where(IsAvailable).Select(e => e.Expression).ToList();
        public bool IsAvailable(ExpressionIconConfig emoji) => !off.Contains(emoji);
    }

    /// <summary>Faces that take every expression except those of the refusing ids.</summary>
    public sealed class Faces : ICharacterExpressionService
    {
        public readonly List<(IDcomponent Id, CharacterExpression Expression)> Applied = new();
        public readonly HashSet<uint> Refusing = new();

        public bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression)
        {
            // A refusal returns before anything is recorded, so Applied holds just the faces that
            // were taken, in the order they were taken.
            if (Refusing.Contains(characterId.SceneID)) return false;
            Applied.Add((characterId, expression));
            return true;
        }
    }

    public sealed class Cast : ICharacterProvider
    {
        /// <summary>
        /// An unknown id yields false and a null character instead of an exception.
        /// </summary>
        public bool TryGet(IDcomponent id, out Character? character)
        {
            character = global::Character.AllInScene.FirstOrDefault(c => Equals(c.Id, id));
            return character is not null;
        }

        public IReadOnlyList<Character> GetAll() => global::Character.AllInScene;
    }

    /// <summary>
    /// Keeps the back actions without running them, so a test can count them or invoke one itself.
    /// </summary>
    public sealed class BackStack : IBackNavigationService
    {
        public readonly List<Action> Actions = new();
        public void Add(Action action) => Actions.Add(action);
        public void Remove(Action action) => Actions.Remove(action);
    }

    /// <summary>
    /// Reports an ordinary location that is neither the globe map nor an elevator. The name passed
    /// in matches the scene name in the ids that Character hands out.
    /// </summary>
    private sealed class SceneNamed(string name) : ICurrentSceneProvider
    {
        public PlaysetScene? GetCurrentScene() => null;
        public string GetCurrentSceneName() => name;
        public string? GetCurrentElevatorSceneName() => null;
        public bool IsCurrentSceneElevator(string title) => false;
        public bool IsCurrentScene(string title) => title == name;
        public bool IsGlobeMap() => false;
        public bool IsLocation() => true;
        public bool IsHomeDesignerLocation() => false;
    }

    /// <summary>
    /// Nothing is unseen and the microphone counts as tried, so no highlight from this service
    /// mixes into a test of the strip.
    /// </summary>
    private sealed class NothingUnseen : ICharacterExpressionsUnseenContent
    {
        public void Initialize() { }
        public void CheckForNewContent() { }
        public bool HasUnseenExpression() => false;
        public bool HasInteractedWithMicrophone() => true;
        public bool IsUnseen(int id) => false;
        public void MarkAsSeen(int id) { }
        public void MarkAllUnseenAsSeen() { }
        public void MarkMicrophoneInteracted() { }
    }
}
