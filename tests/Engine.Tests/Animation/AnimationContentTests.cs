/*
 * Checks that animation clips and state graphs load from JSON and play as expected, both from the
 * repository's content and from inline text. Each test makes its own AnimationRun, acts on its
 * doll or on parsed data, then reads the state and the messages the run gathered. The broken-file
 * cases pin which faults reject a file and which are only reported. The remaining reading tests go
 * through AssertReadAsByReflection, which reads the same text by two routes and compares both the
 * data and the logged errors.
 */
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

using Templates = Engine.Templates.Templates;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because errors from
/// static calls such as MotionClip.Parse are read back from a run those calls are never handed.
/// </summary>
[Collection("Engine")]
public class AnimationContentTests
{
    [Fact]
    public void TheDollGraphFromContentWavesWhenTappedAndSulksFromAnyState()
    {
        var run = new AnimationRun(AnimationRun.RepoContent());
        // The doll as a template names its graph file, as authored content does.
        var template = Templates.Parse("""
            { "guid": "5b8f3c52-0d7e-4a51-9c1e-6a2f0e7d4b10", "root": { "name": "Doll", "components": [ { "type": "Engine.Animation.StateAnimator", "fields": { "StartGraph": "animation/doll" } },
                                                  { "type": "Engine.Tests.Animation.DollProbe" } ],
                "children": [ { "name": "Arm" }, { "name": "Cheeks", "components": [ { "type": "Engine.Tests.Animation.DollProbe" } ] },
                              { "name": "Sparkle", "active": false } ] } }
            """, "doll-template.json");
        var doll = Templates.Instantiate(template)!;
        var animator = doll.GetComponent<StateAnimator>()!;
        // This is the probe on the root; the one on Cheeks is a separate component, so its calls
        // would not show up in this list.
        var listener = doll.GetComponent<DollProbe>()!;
        var entered = new List<string>();
        // Subscribed before the first step, because the expected list below begins with the
        // starting state, Idle.
        animator.StateEntered += entered.Add;

        run.Step();
        animator.SetTrigger("Tap");
        run.Step(2); // the wave fades in over 0.1 s
        Assert.Equal("Wave", animator.CurrentState);
        // Enough steps for the wave to end and the graph to return to Idle without another
        // trigger. The single "cue:wave" shows that the clip's event fired once, not again during
        // the fades.
        run.Step(5);
        Assert.Equal(["cue:wave"], listener.Calls);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetInt("Mood", 0);
        run.Step(6);
        Assert.Equal("Sulk", animator.CurrentState);
        Assert.Equal(["Idle", "Wave", "Idle", "Sulk"], entered);
        // The squash comes from the Sulk clip and is compared to three decimals, so the six steps
        // must also carry the blend to its end.
        Assert.Equal(0.92f, doll.Transform.LocalScale.Y, 3);
        Assert.Empty(run.Errors);
        Assert.Empty(run.Warnings);
    }

    [Fact]
    public void TheWaveClipFromContentKeysTheArmCheeksAndSparkle()
    {
        var run = new AnimationRun(AnimationRun.RepoContent());
        var arm = new Entity("Arm");
        arm.Transform.SetParent(run.Doll.Transform, false);
        var sparkle = new Entity("Sparkle");
        sparkle.Transform.SetParent(run.Doll.Transform, false);
        // The clip finds its targets by name below the doll, so the run's Face takes the name the
        // content uses, as the Arm and Sparkle entities above do.
        run.Face.Name = "Cheeks";
        var clip = MotionClip.Load("animation/doll_wave")!;

        // Sampling sets the pose for a given time directly, with no animator or stepping, so each
        // check depends on the clip's keys alone.
        clip.SampleOn(run.Doll, 0.25f);
        Assert.Equal(40f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.True(sparkle.ActiveSelf);
        clip.SampleOn(run.Doll, 0.5f);
        Assert.Equal((1f, 1.05f), (run.Probe.Color.A, run.Doll.Transform.LocalScale.Y));
        Assert.Equal(1f, clip.Length);
        Assert.Empty(run.Logs);
    }

    /// <summary>
    /// Each row holds the kind, the JSON, a fragment of the expected error and whether an object
    /// still comes back. Only the "malformed" rows yield null: text that does not parse, an unknown
    /// field, or a root of the wrong shape. A fault in a value or reference, such as wrap
    /// "sideways", is reported and the rest still loads.
    /// </summary>
    public static TheoryData<string, string, string, bool> Broken => new()
    {
        { "clip", """{ "tracks": [ """, "malformed", false },
        { "clip", """{ "speed": 2 }""", "malformed", false },
        { "clip", """{ "wrap": "sideways" }""", "unknown wrap 'sideways'", true },
        { "clip", """{ "tracks": [ { "property": "wobble", "keys": [] } ] }""", "unknown property 'wobble'", true },
        { "clip", """{ "tracks": [ { "property": "active", "keys": [ { "t": 0, "v": 1 } ] } ] }""", "take true or false", true },
        { "clip", """{ "tracks": [ { "property": "position.x", "keys": [ { "t": 0, "v": "far" } ] } ] }""", "take numbers", true },
        { "clip", """{ "events": [ { "t": 1, "call": "Ping", "arg": [1] } ] }""", "neither text nor a number", true },
        { "clip", """{ "events": [ { "t": 1 } ] }""", "has no \"call\"", true },
        { "graph", """[1, 2]""", "malformed", false },
        { "graph", """{ "states": [ { "name": "A", "transitions": [ { "to": "Nowhere", "exitTime": 1 } ] } ] }""", "unknown state 'Nowhere'", true },
        { "graph", """{ "parameters": [ { "name": "On", "type": "bool" } ], "states": [ { "name": "A", "transitions": [ { "to": "A", "conditions": [ { "param": "On", "op": ">" } ] } ] } ] }""", "does not apply", true },
        { "graph", """{ "states": [ { "name": "A", "transitions": [ { "to": "A" } ] } ] }""", "neither a condition nor an exit time", true },
        { "graph", """{ "parameters": [ { "name": "P", "type": "colour" } ] }""", "unknown type 'colour'", true },
        { "graph", """{ "states": [ { "name": "A", "clip": "animation/none" } ] }""", "plays no clip", true },
        { "graph", """{ "states": [ { "name": "A" } ], "defaultState": "B" }""", "default state 'B'", true },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFilesNameTheSourceAndTheFaultAndLoadWhatIsSound(string kind, string json, string fault, bool loads)
    {
        // Made before the parse, whose errors are then read from it.
        var run = new AnimationRun();
        object? loaded = kind == "clip" ? MotionClip.Parse(json, "broken.json") : StateGraph.Parse(json, "broken.json");

        Assert.Equal(loads, loaded is not null);
        // One and the same message must hold both the file name and the fault; two messages with
        // one each would not pass.
        Assert.Contains(run.Errors, e => e.Contains("broken.json") && e.Contains(fault));
    }

    // Clip and graph files are read through generated metadata: every shipped file, and files with the settings'
    // edges (names in other cases, comments, trailing commas, an unknown field, a wrong type, null, a value of any
    // kind), read the same as by reflection with the same settings, field for field, or fail with the same message.
    public static TheoryData<string, string> Edges => new()
    {
        { "clip", """{ "NAME": "a", "Wrap": "loop", "length": 2, /* a comment */ "tracks": [ { "path": "Arm", "property": "rotation.z", "tangents": "linear", "keys": [ { "t": 0, "v": 1.5, "in": 0, "out": 1, "step": true }, { "t": 1, "v": [1, 2] }, ], }, ], "events": [ { "t": 0.5, "call": "Ping", "arg": "x" }, { "t": 1, "call": "Step", "arg": 3 } ] }""" },
        { "clip", """{ "tracks": [ { "keys": [ { "t": "soon" } ] } ] }""" },
        { "clip", """{ "length": null, "events": [ { "t": 1, "arg": null } ] }""" },
        { "clip", """{ "tracks": [ { "speed": 2 } ] }""" },
        { "clip", """null""" },
        { "graph", """{ "Parameters": [ { "name": "On", "type": "bool", "default": true }, { "name": "N", "type": "int", "default": { "x": 1 } } ], "states": [ { "name": "A", "speed": 2, "transitions": [ { "to": "A", "exitTime": null, "duration": 0.1, "offset": 0.2, "conditions": [ { "param": "N", "op": "==", "value": 3 } ] } ] } ], "anyState": [ { "to": "A", "exitTime": 0.5 } ], "defaultState": "A", }""" },
        { "graph", """{ "states": [ { "name": 5 } ] }""" },
        { "graph", """{ "states": { } }""" },
        { "graph", """{ "clips": [ { "name": "c", "extra": 1 } ] }""" },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AnimationFilesReadTheSameAsByReflection(string kind, string json) => AssertReadAsByReflection(kind, json, "edge.json");

    [Fact]
    public void EveryShippedAnimationFileReadsTheSameAsByReflection()
    {
        var files = Directory.GetFiles(Path.Combine(AnimationRun.RepoContent(), "animation"), "*.json");
        // Without this, an empty folder would skip the loop and the test would pass having
        // compared nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var json = File.ReadAllText(file);
            // The kind is told from the content, not the file name: a file with a "states" key in
            // any casing is read as a graph, anything else as a clip.
            AssertReadAsByReflection(json.Contains("\"states\"", StringComparison.OrdinalIgnoreCase) ? "graph" : "clip", json, file);
        }
    }

    private static void AssertReadAsByReflection(string kind, string json, string source)
    {
        var run = new AnimationRun();
        // Tuple items are evaluated from left to right, so the generated reader logs its errors
        // first and the reflection reader second. The split into halves below relies on that
        // order.
        var (generated, byReflection) = kind == "clip"
            ? (Text(AnimationJson.Read<ClipData>(json, source)), Text(ByReflection<ClipData>(json, source)))
            : (Text(AnimationJson.Read<StateGraphData>(json, source)), Text(ByReflection<StateGraphData>(json, source)));
        Assert.Equal(byReflection, generated);
        var errors = run.Errors.ToList();
        // Both readers must log the same messages in the same order. If each logs one, the list is
        // [m, m] and its halves match; if only one of them logs a single error, the count is odd
        // and fails here.
        Assert.Equal(0, errors.Count % 2);
        Assert.Equal(errors.Take(errors.Count / 2), errors.Skip(errors.Count / 2));
    }

    private static T? ByReflection<T>(string json, string source) where T : class =>
        AnimationJson.Read(json, source, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)ReflectionReading.GetTypeInfo(typeof(T)));

    /// <summary>
    /// Copies the settings under test and swaps only the resolver, so a difference in the result
    /// can come only from the metadata.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions ReflectionReading =
        new(AnimationJson.Options) { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// A failed read becomes "(none)", which no serialized object equals, so null on one side alone
    /// fails the comparison. Both sides are written with the same reflection options, which keeps
    /// the writing out of what is compared.
    /// </summary>
    private static string Text<T>(T? read) where T : class => read is null ? "(none)" : System.Text.Json.JsonSerializer.Serialize(read, ReflectionWriting);

    private static readonly System.Text.Json.JsonSerializerOptions ReflectionWriting = new() { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };

    [Fact]
    public void MissingFilesAnswerNullAndAnimatorsWithoutAGraphStayStill()
    {
        var run = new AnimationRun();
        var animator = run.Doll.AddComponent<StateAnimator>();
        var player = run.Doll.AddComponent<ClipPlayer>();

        Assert.False(animator.LoadGraph("animation/missing"));
        Assert.False(player.LoadClip("animation/missing"));
        run.Step(2);

        Assert.Null(animator.CurrentState);
        Assert.False(player.IsPlaying);
        // Exactly one error per failed load: the two steps in between must not report the missing
        // files again.
        Assert.Equal(2, run.Errors.Count(e => e.Contains("animation/missing")));
    }
}
