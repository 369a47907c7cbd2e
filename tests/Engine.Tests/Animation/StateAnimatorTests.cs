using Engine.Animation;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public class StateAnimatorTests
{
    /// <summary>An inline clip holding x at a value, so the pose shows which state plays.</summary>
    private static string Hold(string name, float x, string wrap = "loop", float length = 1f) =>
        $$"""{ "name": "{{name}}", "wrap": "{{wrap}}", "tracks": [ { "property": "position.x", "keys": [ { "t": 0, "v": {{x}} }, { "t": {{length}}, "v": {{x}} } ] } ] }""";

    private const string Parameters = """
        [ { "name": "Flag", "type": "bool" }, { "name": "Count", "type": "int" },
          { "name": "Level", "type": "float" }, { "name": "Go", "type": "trigger" } ]
        """;

    private static StateAnimator Animate(AnimationRun run, string json)
    {
        var graph = StateGraph.Parse(json, "test-graph.json");
        Assert.NotNull(graph);
        Assert.Empty(run.Errors);
        var animator = run.Doll.AddComponent<StateAnimator>();
        animator.Graph = graph;
        return animator;
    }

    private static string Graph(string states, string anyState = "[]") =>
        $$"""{ "parameters": {{Parameters}}, "clips": [ {{Hold("idle", 0)}}, {{Hold("a", 1)}}, {{Hold("b", 2)}}, {{Hold("c", 3)}}, {{Hold("d", 4, "once", 0.5f)}} ], "states": {{states}}, "anyState": {{anyState}} }""";

    private static readonly string Branches = Graph("""
        [ { "name": "Idle", "clip": "idle", "transitions": [
              { "to": "A", "conditions": [ { "param": "Flag", "op": "true" } ] },
              { "to": "B", "conditions": [ { "param": "Count", "op": "==", "value": 2 } ] },
              { "to": "C", "conditions": [ { "param": "Level", "op": ">", "value": 0.5 }, { "param": "Count", "op": "!=", "value": 9 } ] },
              { "to": "D", "conditions": [ { "param": "Go" } ] } ] },
          { "name": "A", "clip": "a" }, { "name": "B", "clip": "b" }, { "name": "C", "clip": "c" }, { "name": "D", "clip": "d" } ]
        """);

    [Theory]
    [InlineData("", "Idle")]
    [InlineData("Flag=true", "A")]
    [InlineData("Count=2", "B")]
    [InlineData("Count=3", "Idle")]
    [InlineData("Level=0.6", "C")]
    [InlineData("Level=0.5", "Idle")]        // greater is strict
    [InlineData("Level=0.6,Count=9", "Idle")] // every condition must hold
    [InlineData("Go", "D")]
    [InlineData("Count=2,Flag=true", "A")]   // the first ready transition wins
    public void ConditionsOfEachParameterKindPickTheTransition(string sets, string expected)
    {
        var run = new AnimationRun();
        var animator = Animate(run, Branches);
        run.Step();
        Assert.Equal("Idle", animator.CurrentState);
        foreach (var set in sets.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = set.Contains('=') ? (set[..set.IndexOf('=')], set[(set.IndexOf('=') + 1)..]) : (set, "");
            switch (name)
            {
                case "Flag": animator.SetBool(name, bool.Parse(value)); break;
                case "Count": animator.SetInt(name, int.Parse(value)); break;
                case "Level": animator.SetFloat(name, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                default: animator.SetTrigger(name); break;
            }
        }
        run.Step();
        Assert.Equal(expected, animator.CurrentState);
        Assert.Equal("ABCD".IndexOf(expected[0]) + 1, run.X);
    }

    // A sign's first change of state comes in a steady frame: its heads were made as it first entered, so neither the
    // play nor the frame that frees the left head allocates, and the pose is the new state's.
    [Fact]
    public void TheFirstChangeOfStateAllocatesNoHead()
    {
        var run = new AnimationRun();
        var animator = Animate(run, Branches);
        run.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Play("A");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        run.Step();
        Assert.Equal("A", animator.CurrentState);
        Assert.Equal(1, run.X);
    }

    // A state first played in a steady frame keys the face its own tracks, one a property no state played before keys:
    // the tables had room for every track of the graph, a slot for each property was made ahead (bound to its target
    // as it is first touched), and the face is found by its path without a split. Its first frame allocates nothing,
    // and the face moves.
    [Fact]
    public void AStateFirstPlayedInASteadyFrameAllocatesNothingForItsTracks()
    {
        static string Track(string property, float v) =>
            $$"""{ "path": "Face", "property": "{{property}}", "keys": [ { "t": 0, "v": {{v}} }, { "t": 1, "v": {{v}} } ] }""";
        static string Face(string name, float x) =>
            $$"""{ "name": "{{name}}", "wrap": "loop", "tracks": [ {{Track("position.x", x)}}, {{Track("position.y", x)}}{{(x == 3 ? ", " + Track("scale.x", x) : "")}} ] }""";
        var run = new AnimationRun();
        var animator = Animate(run, $$"""
            { "parameters": [], "clips": [ {{Face("idle", 0)}}, {{Face("a", 1)}}, {{Face("b", 2)}}, {{Face("c", 3)}} ],
              "states": [ { "name": "Idle", "clip": "idle" }, { "name": "A", "clip": "a" }, { "name": "B", "clip": "b" }, { "name": "C", "clip": "c" } ] }
            """);
        run.Step(3);
        animator.Play("A");
        run.Step(2);
        foreach (var state in new[] { "B", "C" })
        {
            animator.Play(state);
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(3f, run.Face.Transform.LocalPosition.X);
        Assert.Equal(3f, run.Face.Transform.LocalPosition.Y);
        Assert.Equal(3f, run.Face.Transform.LocalScale.X);
    }

    [Fact]
    public void TriggersAreConsumedByTheTransitionThatTakesThemAndWaitUntilThen()
    {
        var run = new AnimationRun();
        var animator = Animate(run, Graph("""
            [ { "name": "Idle", "clip": "idle", "transitions": [ { "to": "D", "conditions": [ { "param": "Go", "op": "set" } ] } ] },
              { "name": "D", "clip": "d", "transitions": [ { "to": "Idle", "exitTime": 1 } ] } ]
            """));
        var entered = new List<string>();
        animator.StateEntered += entered.Add;

        run.Step();
        animator.SetTrigger("Go");
        run.Step();
        Assert.Equal("D", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Go"));

        animator.SetTrigger("Go"); // D does not test it: it stays set
        run.Step(2);                // D's half-second clip ends: back to Idle, which takes the waiting trigger next frame
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Go"));
        run.Step();
        Assert.Equal("D", animator.CurrentState);
        run.Step(3);
        Assert.Equal(["Idle", "D", "Idle", "D", "Idle"], entered);
    }

    [Fact]
    public void ExitTimeBelowOneOnALoopWaitsForTheNextPassWhenItsConditionCameLate()
    {
        var run = new AnimationRun();
        var animator = Animate(run, Graph("""
            [ { "name": "Idle", "clip": "idle", "transitions": [ { "to": "A", "exitTime": 0.5, "conditions": [ { "param": "Flag" } ] } ] },
              { "name": "A", "clip": "a" } ]
            """));
        var states = new List<string?>();
        for (int frame = 1; frame <= 7; frame++)
        {
            if (frame == 4) animator.SetBool("Flag", true); // idle is at 0.75 of its first pass
            run.Step();
            states.Add(animator.CurrentState);
        }
        Assert.Equal(["Idle", "Idle", "Idle", "Idle", "Idle", "A", "A"], states); // taken when 1.5 is crossed
    }

    [Fact]
    public void CrossFadeBlendsBothStatesAndReportsTheTransitionUntilItEnds()
    {
        var run = new AnimationRun();
        var animator = Animate(run, Graph("""
            [ { "name": "Idle", "clip": "idle", "transitions": [ { "to": "C", "duration": 0.5, "conditions": [ { "param": "Flag" } ] } ] },
              { "name": "C", "clip": "c", "transitions": [ { "to": "Idle", "conditions": [ { "param": "Go" } ] } ] } ]
            """));
        run.Step();
        animator.SetBool("Flag", true);

        var seen = new List<(string?, string?, bool, float)>();
        for (int i = 0; i < 3; i++)
        {
            if (i == 1) animator.SetTrigger("Go"); // a running cross-fade is never interrupted
            run.Step();
            seen.Add((animator.CurrentState, animator.NextState, animator.IsInTransition, run.X));
            // The graph has one layer: the base layer reports the fade, any other never.
            Assert.Equal(animator.IsInTransition, animator.IsInTransitionOnLayer(0));
            Assert.False(animator.IsInTransitionOnLayer(1));
        }
        Assert.Equal([("Idle", "C", true, 0f), ("Idle", "C", true, 1.5f), ("C", null, false, 3f)], seen);
        run.Step();
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void AnyStateTransitionsComeFirstButNeverReenterTheCurrentState()
    {
        var run = new AnimationRun();
        var animator = Animate(run, Graph(
            """
            [ { "name": "Idle", "clip": "idle", "transitions": [ { "to": "A", "conditions": [ { "param": "Flag" } ] } ] },
              { "name": "A", "clip": "a" }, { "name": "B", "clip": "b" } ]
            """,
            """[ { "to": "B", "conditions": [ { "param": "Count", "op": ">", "value": 0 } ] } ]"""));
        var entered = new List<string>();
        animator.StateEntered += entered.Add;

        run.Step();
        animator.SetBool("Flag", true);
        animator.SetInt("Count", 1);
        run.Step(4);

        Assert.Equal("B", animator.CurrentState);
        Assert.Equal(["Idle", "B"], entered);
    }

    [Fact]
    public void SwappingTheGraphKeepsMatchingParametersAndEntersTheNewDefaultState()
    {
        var run = new AnimationRun();
        var animator = Animate(run, Graph("""[ { "name": "Idle", "clip": "idle" } ]"""));
        run.Step();
        animator.SetBool("Flag", true);
        animator.SetInt("Count", 3);

        animator.Graph = StateGraph.Parse($$"""
            { "parameters": [ { "name": "Flag", "type": "bool" }, { "name": "Count", "type": "float", "default": 7 } ],
              "clips": [ {{Hold("b", 2)}} ], "states": [ { "name": "Other" }, { "name": "Start", "clip": "b" } ], "defaultState": "Start" }
            """, "second.json");

        Assert.Null(animator.CurrentState);
        Assert.True(animator.GetBool("Flag"));
        Assert.Equal(7f, animator.GetFloat("Count")); // same name, other kind: the new default
        Assert.False(animator.HasParameter("Level"));
        run.Step();
        Assert.Equal(("Start", 2f), (animator.CurrentState, run.X));

        animator.SetInt("Count", 1); // the wrong kind is refused with one warning
        animator.SetInt("Count", 2);
        Assert.Equal(7f, animator.GetFloat("Count"));
        Assert.Single(run.Warnings);
    }
}
