/*
 * Plays and samples clips on the doll hierarchy of an AnimationRun and checks the pose, the event
 * calls and the warnings that result. Clips are written as JSON, parsed by Clip and added to a
 * player on the root entity; they are then posed at one time by Sample, or played through
 * quarter-second frames by Step. Tracks with the path "Face" end at run.Probe, while events end at
 * run.Listener on the root. A test makes its AnimationRun first, since that starts the runtime its
 * entities live in.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// The runtime is reached through static members, so these tests must not run beside others that
/// start it; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Engine")]
public class ClipPlayerTests
{
    /// <summary>
    /// Name and wrap are put inside quotes, while tracks and events are pasted as they stand and
    /// must be whole JSON arrays. With two dollar signs a single brace is plain text and only
    /// double braces insert a value.
    /// </summary>
    private static MotionClip Clip(string name, string wrap, string tracks, string events = "[]") =>
        MotionClip.Parse($$"""{ "name": "{{name}}", "wrap": "{{wrap}}", "tracks": {{tracks}}, "events": {{events}} }""", name + ".json")!;

    // One second: x 0 → 10, face colour black → white, glow 0 → 1, spark on from 0.5, face sprite b from 0.75.
    private const string EveryKind = """
        [
          { "property": "position.x", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 10 } ] },
          { "path": "Face", "property": "color", "keys": [ { "t": 0, "v": "#000000FF" }, { "t": 1, "v": "#FFFFFFFF" } ] },
          { "path": "Face", "property": "value:glow", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 1 } ] },
          { "path": "Spark", "property": "active", "keys": [ { "t": 0, "v": false }, { "t": 0.5, "v": true } ] },
          { "path": "/Face/", "property": "sprite", "keys": [ { "t": 0, "v": "a" }, { "t": 0.75, "v": "b" } ] }
        ]
        """;

    /// <summary>
    /// The wrapped time decides each row: at 1.25 a loop is at 0.25 (x 2.5), while a pingpong is on
    /// its way back at 0.75 (x 7.5, spark on, sprite b just reached). A time of -1 is held at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("once", 0.25f, 2.5f, false, "a")]
    [InlineData("once", 0.5f, 5f, true, "a")]     // a key at the sampled time wins
    [InlineData("once", 1.25f, 10f, true, "b")]   // clamped to the end
    [InlineData("loop", 1.25f, 2.5f, false, "a")]
    [InlineData("pingpong", 1.25f, 7.5f, true, "b")]
    [InlineData("once", -1f, 0f, false, "a")]
    public void SamplingShowsEveryKeyedPropertyAtTheWrappedTime(string wrap, float time, float x, bool spark, string sprite)
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        player.AddClip(Clip("all", wrap, EveryKind));

        // Sample poses the entity at once: nothing was played and no frame runs here.
        Assert.True(player.Sample("all", time));

        // The position, colour and glow tracks all run linearly over the same second, so x / 10 is
        // the fraction expected of the other two: x 7.5 means 0.75.
        float local = x / 10f;
        Assert.Equal(x, run.X, 4);
        Assert.Equal(local, run.Probe.Color.G, 4);
        Assert.Equal(local, run.Probe.Glow, 4);
        Assert.Equal(spark, run.Spark.ActiveSelf);
        Assert.Equal(sprite, run.Probe.SpritePath);
        Assert.Empty(run.Logs);
    }

    [Fact]
    public void LoopingEventsCallOnlyMarkedMethodsOncePerPassWithTheirArguments()
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        player.AddClip(Clip("bob", "loop",
            """[ { "property": "position.x", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 1 } ] } ]""",
            """
            [ { "t": 0, "call": "Ping" }, { "t": 0.5, "call": "PlayCue", "arg": "hi" }, { "t": 0.5, "call": "Step", "arg": 3 },
              { "t": 0.75, "call": "Hidden" }, { "t": 0.75, "call": "Nobody" } ]
            """));
        player.Play("bob");

        // The tenth frame ends exactly on 2.5, so the third pass's two events at 0.5 are called
        // only if a frame includes its end time.
        run.Step(10); // 2.5 s: events at 0 and 0.5 of three passes, the pass boundary itself included once

        string[] pass = ["ping", "cue:hi", "step:3"];
        Assert.Equal([.. pass, .. pass, .. pass], run.Listener.Calls);
        var warnings = run.Warnings.ToList();
        // Both names are passed twice, at 0.75 and 1.75. Hidden exists and is public, but without
        // the attribute it is reported just as a method that is not there.
        Assert.Equal(2, warnings.Count); // each unanswered name once, however often it is passed
        Assert.Contains(warnings, w => w.Contains("'Hidden'"));
        Assert.Contains(warnings, w => w.Contains("'Nobody'"));
    }

    [Fact]
    public void OnceClipFiresItsLastEventOnceAndKeepsItsFinalPose()
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        player.AddClip(Clip("hop", "once",
            """[ { "property": "position.x", "keys": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 4 } ] } ]""",
            """[ { "t": 0.5, "call": "Ping" } ]"""));
        player.Play("hop");

        // Four frames are twice the clip's length: the event on the very end must be called as the
        // clip stops there, and not again in the frames after.
        run.Step(4);

        Assert.Equal(4f, run.X);
        Assert.Equal(["ping"], run.Listener.Calls);
        Assert.False(player.IsPlaying);
        run.Doll.Transform.LocalPosition = default; // nothing animates it any more
        run.Step();
        Assert.Equal(0f, run.X);
    }

    /// <summary>
    /// How the last play of "hop" stands at the moment it is played again.
    /// </summary>
    public enum LastPlay { Ended, StillPlaying, SpedUp, FadingOut, FadedIn }

    // A clip played again starts as its first play did, whatever its last play left: the state it ends with or stops
    // is started afresh rather than made new.
    [Theory]
    [InlineData(LastPlay.Ended)]
    [InlineData(LastPlay.StillPlaying)]
    [InlineData(LastPlay.SpedUp)]
    [InlineData(LastPlay.FadingOut)]
    [InlineData(LastPlay.FadedIn)]
    public void AClipPlayedAgainRunsFrameByFrameAsItsFirstPlay(LastPlay last)
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        player.AddClip(Clip("hop", "once",
            """[ { "property": "position.x", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 4 } ] } ]""",
            """[ { "t": 0, "call": "Ping" }, { "t": 0.5, "call": "Step", "arg": 1 } ]"""));
        // Holds x at 9, which "hop" never reaches, so any weight this clip kept after the replay
        // would show in the recorded positions.
        player.AddClip(Clip("other", "loop", """[ { "property": "position.x", "keys": [ { "t": 0, "v": 9 }, { "t": 1, "v": 9 } ] } ]"""));
        // Puts five frames of x, the calls made and the final IsPlaying into one string, so two
        // plays compare whole. Four frames reach the clip's end and the fifth shows what follows:
        // x is 1, 2, 3, 4, 4. Earlier calls are cleared first, or they would count for this play.
        string Frames()
        {
            run.Listener.Calls.Clear();
            var xs = new List<float>();
            for (int i = 0; i < 5; i++) { run.Step(); xs.Add(run.X); }
            return string.Join(",", xs) + " " + string.Join(",", run.Listener.Calls) + " " + player.IsPlaying;
        }
        player.Play("hop");
        string first = Frames();

        switch (last)
        {
            case LastPlay.Ended: run.Step(4); break;
            // Leaves the clip at 0.5 with both events already called; the replay must call them
            // again.
            case LastPlay.StillPlaying: player.Play("hop"); run.Step(2); break;
            // A speed kept from here would take the replay to its end in two frames.
            case LastPlay.SpedUp: player.Play("hop"); player.GetState("hop")!.Speed = 3f; run.Step(); break;
            // Leaves "hop" on its way out, at weight 0.75 after one frame of a one-second fade.
            case LastPlay.FadingOut: player.Play("hop"); run.Step(); player.Play("other", 1f); run.Step(); break;
            // Leaves "hop" half faded in; the replay has no fade and must start at full weight.
            case LastPlay.FadedIn: player.Play("other"); player.Play("hop", 0.5f); run.Step(); break;
        }
        player.Play("hop");

        Assert.Equal(first, Frames());
    }

    [Fact]
    public void FadingInCrossesWeightsLinearlyAndPartialWeightsMixWithTheRestPose()
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        // Each clip holds x still, so the pose shows the weights alone. The value is put in by
        // Replace because string.Format would trip over the JSON's own braces.
        const string hold = """[ { "property": "position.x", "keys": [ { "t": 0, "v": {0} }, { "t": 1, "v": {0} } ] } ]""";
        player.AddClip(Clip("left", "loop", hold.Replace("{0}", "0")));
        player.AddClip(Clip("right", "loop", hold.Replace("{0}", "10")));

        player.Play("left");
        run.Step();
        player.Play("right", 1f);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { run.Step(); seen.Add(run.X); }
        // After one frame the weights are 0.75 and 0.25, so x is 0.25 * 10 = 2.5.
        Assert.Equal([2.5f, 5f, 7.5f, 10f], seen);
        // A clip faded out to nothing leaves the player's states.
        Assert.Equal(["right"], player.States.Select(s => s.Clip.Name));

        // Weights above one average; below one the untouched rest value makes up the missing weight.
        player.Blend("left", 0.5f, 0f);
        run.Step();
        // Weights 1 and 0.5 add up to 1.5, so x is (1 * 10 + 0.5 * 0) / 1.5.
        Assert.Equal(10f / 1.5f, run.X, 4);

        var other = new AnimationRun();
        other.Doll.Transform.LocalPosition = new System.Numerics.Vector3(4, 0, 0);
        var solo = other.Doll.AddComponent<ClipPlayer>();
        solo.AddClip(Clip("right", "loop", hold.Replace("{0}", "10")));
        solo.Blend("right", 0.5f, 0f);
        other.Step();
        // Half of the clip's 10 and half of the rest value 4 give 7.
        Assert.Equal(7f, other.X, 4);
    }

    [Fact]
    public void UnknownClipsAndMissingTargetsAreReportedNotThrown()
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        player.AddClip(Clip("lost", "loop", """
            [ { "path": "Nowhere", "property": "position.x", "keys": [ { "t": 0, "v": 1 }, { "t": 1, "v": 2 } ] },
              { "path": "Spark", "property": "color.r", "keys": [ { "t": 0, "v": 1 } ] },
              { "property": "position.y", "keys": [ { "t": 0, "v": 3 }, { "t": 1, "v": 3 } ] } ]
            """));

        Assert.False(player.Play("missing"));
        // A clip plays even when some of its tracks find no target.
        Assert.True(player.Play("lost"));
        // Several frames, so that a warning repeated each frame would raise the count above three.
        run.Step(3);

        Assert.Equal(3f, run.Doll.Transform.LocalPosition.Y); // the usable track still plays
        Assert.Equal(3, run.Warnings.Count()); // the unknown clip, the missing entity, the entity without a colour: once each
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void CopiesOfAnAnimatedEntityCarryTheirClipsAndGraph()
    {
        var run = new AnimationRun();
        var player = run.Doll.AddComponent<ClipPlayer>();
        player.AddClip(Clip("hop", "once", """[ { "property": "position.y", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 2 } ] } ]"""));
        var animator = run.Doll.AddComponent<StateAnimator>();
        animator.Graph = StateGraph.Parse("""
            { "clips": [ { "name": "slide", "wrap": "loop", "tracks": [ { "property": "position.x", "keys": [ { "t": 0, "v": 5 }, { "t": 1, "v": 5 } ] } ] } ],
              "states": [ { "name": "Slide", "clip": "slide" } ] }
            """, "slide.json");

        var copy = Entity.Instantiate(run.Doll);
        copy.GetComponent<ClipPlayer>()!.Play("hop");
        run.Step(2);

        Assert.Equal("Slide", copy.GetComponent<StateAnimator>()!.CurrentState);
        // The copy's animator holds x at 5 while its own clip player has y halfway to 2 after half
        // a second: the two drive one entity side by side.
        Assert.Equal(new System.Numerics.Vector2(5, 1), new System.Numerics.Vector2(copy.Transform.LocalPosition.X, copy.Transform.LocalPosition.Y));
        Assert.Empty(run.Logs);
    }
}
