using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

using Templates = Engine.Templates.Templates;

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
        var listener = doll.GetComponent<DollProbe>()!;
        var entered = new List<string>();
        animator.StateEntered += entered.Add;

        run.Step();
        animator.SetTrigger("Tap");
        run.Step(2); // the wave fades in over 0.1 s
        Assert.Equal("Wave", animator.CurrentState);
        run.Step(5);
        Assert.Equal(["cue:wave"], listener.Calls);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetInt("Mood", 0);
        run.Step(6);
        Assert.Equal("Sulk", animator.CurrentState);
        Assert.Equal(["Idle", "Wave", "Idle", "Sulk"], entered);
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
        run.Face.Name = "Cheeks";
        var clip = MotionClip.Load("animation/doll_wave")!;

        clip.SampleOn(run.Doll, 0.25f);
        Assert.Equal(40f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.True(sparkle.ActiveSelf);
        clip.SampleOn(run.Doll, 0.5f);
        Assert.Equal((1f, 1.05f), (run.Probe.Color.A, run.Doll.Transform.LocalScale.Y));
        Assert.Equal(1f, clip.Length);
        Assert.Empty(run.Logs);
    }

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
        var run = new AnimationRun();
        object? loaded = kind == "clip" ? MotionClip.Parse(json, "broken.json") : StateGraph.Parse(json, "broken.json");

        Assert.Equal(loads, loaded is not null);
        Assert.Contains(run.Errors, e => e.Contains("broken.json") && e.Contains(fault));
    }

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
        Assert.Equal(2, run.Errors.Count(e => e.Contains("animation/missing")));
    }
}
