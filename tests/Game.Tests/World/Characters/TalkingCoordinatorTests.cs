using Xunit;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class TalkingCoordinatorTests
{
    private sealed class View : ITalkingView
    {
        public readonly List<string> Calls = new();
        public void StartTalk(IDcomponent id) => Calls.Add("start");
        /// <summary>
        /// A null frame is logged as "rest", the same text as the asset named "rest" in the grid
        /// below.
        /// </summary>
        public void ShowTalk(string? frame) => Calls.Add("show " + (frame ?? "rest"));
        public void StopTalk() => Calls.Add("stop");
    }

    private sealed class Voice : IVoiceProcessor
    {
        public readonly Queue<(float, float)> Next = new();
        public Kimo.Utils.Pair<float> GetNormalizedLoudness(float[] samples)
        {
            // An empty queue reads as silence, so extra updates need no further script.
            var (l, c) = Next.Count > 0 ? Next.Dequeue() : (0f, 0f);
            return new(l, c);
        }
    }

    private sealed class Input : IMicrophoneInput
    {
        public bool IsSampling { get; private set; }
        public void StartSampling() => IsSampling = true;
        public void StopSampling() => IsSampling = false;
        /// <summary>
        /// The samples can stay all zero because Voice ignores them and answers from its queue.
        /// </summary>
        public float[] GetData() => new float[1024];
    }

    private sealed class Grid : ITalkingMouthConfigProvider
    {
        public ITalkingMouthConfiguration Get(Character.AgeSetting age) => new TalkingMouthConfiguration
        {
            thresholds = [0.05f, 0.2f], assets = [["rest"], ["a", "b", "c"]], zeroTransitionFrame = "closing",
        };
    }

    [Fact]
    public void SpeechThenSilenceShowsFramesAndHandsTheRestingMouthToTheViewOnce()
    {
        using var stage = new CharacterStage();
        var kid = stage.Character(System.Numerics.Vector2.Zero);
        var id = new IDcomponent("Playroom", 7);
        // The character and the selection share this id, and the character is also listed in
        // AllInScene, so the selected id belongs to a character in the scene.
        kid.MySaveState.MyID = id;
        Character.AllInScene.Add(kid);
        var selection = new CharacterSelectionModel();
        selection.SetSelectedCharacter(id);
        var view = new View();
        var voice = new Voice();
        var coordinator = new TalkingCoordinator(view, voice, new Input(), selection, new CharacterProvider(), new MouthFrameSelector(new Grid(), new FixedRandom()));

        coordinator.Update();
        // With the microphone not yet enabled, an update must not reach the view.
        Assert.Empty(view.Calls);
        coordinator.SetMicrophoneEnabled(true);
        // Two ticks start with 0.5, above both thresholds, and three with 0. The loud row is a, b,
        // c and the random index is fixed at 1, hence "show b".
        foreach (var tick in new[] { (0.5f, 0.5f), (0.5f, 0.01f), (0f, 0.5f), (0f, 0.3f), (0f, 0f) }) voice.Next.Enqueue(tick);
        for (int i = 0; i < 5; i++) coordinator.Update();
        Assert.Equal(new[] { "start", "show b", "show rest" }, view.Calls.Take(3));
        // Several silent ticks follow the speech, yet the resting mouth may be shown only once.
        Assert.Equal(1, view.Calls.Count(c => c == "show rest"));

        selection.SetSelectedCharacter(null);
        // Clearing the selection must stop the talk at once, with no Update in between.
        Assert.Equal("stop", view.Calls[^1]);
        coordinator.Dispose();
    }

    private sealed class FixedRandom : GameSystem.Randomness.IRandom
    {
        public int Range(int minimum, int maximum) => 1;
    }
}
