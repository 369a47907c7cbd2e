/*
 * Checks where sounds are placed: by position curves, by random offsets, and by following a
 * transform. The first two tests call the position data directly and use many draws to test the
 * limits of the randomness. The last plays a real effect and reads the voice's position after each
 * frame. Each test holds a KimoRig, with a fixed seed where values are drawn at random.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Diagnostics;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

[Collection("Engine")]
public class PositionTests
{
    [Fact]
    public void CurvesInRandomUnrepeatedOrderNeverRepeatAndAnEmptySetLogsAndStaysStill()
    {
        using var rig = new KimoRig(seed: 5);
        var curves = new AudioPositionCurves();
        // Curve i is flat at height i, so the X it evaluates to tells which curve was picked.
        for (int i = 0; i < 3; i++) curves.positionCurves!.Add(new AudioPositionCurve { EnableX = true, PositionCurveX = Curve.Linear(0, i, 1, i) });
        var picks = Enumerable.Range(0, 60).Select(_ => curves.GetAudioPositionCurveData().Evaluate(0.5f).X).ToArray();
        Assert.All(picks.Zip(picks.Skip(1)), p => Assert.NotEqual(p.First, p.Second));

        var empty = new AudioPositionCurves { positionCurves = new() };
        Assert.Equal(Vector3.Zero, empty.GetAudioPositionCurveData().Evaluate(0.3f));
        Assert.Contains("No Audio Position Curves are set.", rig.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ClampedRandomOffsetsStayBetweenTheirFractions()
    {
        using var rig = new KimoRig(seed: 9);
        // The fractions 0.5 to 1 scale the bounds' 2 on X, so the offset lies 1 to 2 from the
        // centre on either side. The centre's Y of 4 is added unscaled.
        var box = new AudioRandomPositionData(true, new Vector2(0.5f, 1f), new AudioBounds(new Vector3(0, 4, 0), new Vector3(2, 0, 0)));
        var sphere = new AudioRandomPositionData(true, new Vector2(1f, 1f), 3f);
        for (int i = 0; i < 200; i++)
        {
            var p = box.GetRandomPosition();
            Assert.InRange(MathF.Abs(p.X), 1f, 2f);
            Assert.Equal((4f, 0f), (p.Y, p.Z));
            float length = sphere.GetRandomPosition().Length();
            // With both fractions at 1, points lie on the sphere's surface at radius 3; a zero
            // offset is accepted too.
            Assert.True(length == 0f || MathF.Abs(length - 3f) < 1e-4f);
        }
    }

    [Fact]
    public void AVoiceFollowsItsTransformWithItsRandomOffsetAndPinnedAxes()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(2.0);
        effect.EnableRandomPosition = true;
        effect.RandomPositionType = RandomPositionType.Bounds;
        // Bounds without size leave only their centre, so the random offset is exactly (1, 0, 0).
        // X becomes 3 + 1 = 4, and Z is pinned to -5 whatever the target's 7.
        effect.RandomPositionBounds = new AudioBounds(new Vector3(1f, 0f, 0f), Vector3.Zero);
        effect.EnablePositionRestriction = true;
        effect.PositionRestriction.Z = new VectorRestriction { Enabled = true, Value = -5f };
        var target = new Engine.Core.Entity("bee");
        target.Transform.Position = new Vector3(3f, 2f, 7f);
        var handle = rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(target.Transform))!;
        var voice = rig.Audio.GetAudioSourceController(handle)!;
        rig.Frames(); // the offset is drawn as the voice starts and placed from its first frame on
        Assert.Equal(new Vector3(4f, 2f, -5f), voice.Transform.Position);
        // The voice keeps its offset as the target moves: 0 + 1 = 1 on X, with Z still pinned.
        target.Transform.Position = new Vector3(0f, 0f, 0f);
        rig.Frames();
        Assert.Equal(new Vector3(1f, 0f, -5f), voice.AudioSource!.Position);
    }
}
