using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Effects;

/// <summary>
/// Loop members whose own fields say their update would do nothing rest in their place in the updates; each call
/// that gives them work again leaves them, frame by frame, as a twin that never rested (the same run again, with the
/// twin woken before every frame).
/// </summary>
[Collection("Engine")]
public class RestInPlaceTests
{
    private static readonly System.Reflection.FieldInfo Resting =
        typeof(Component).GetField("Resting", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    public enum Wake { ShakeCalled, ShakeForDuration, ExpressionShown, Nothing }

    [Theory]
    [InlineData(Wake.ShakeCalled)]
    [InlineData(Wake.ShakeForDuration)]
    [InlineData(Wake.ExpressionShown)]
    [InlineData(Wake.Nothing)]
    public void AMemberWokenFromItsRestInPlaceRunsAsOneThatNeverRested(Wake wake)
    {
        var rested = Frames(wake, neverRests: false, out bool restedBefore);
        var twin = Frames(wake, neverRests: true, out _);
        Assert.True(restedBefore);
        Assert.Equal(twin, rested);
        // Each wake is one the twin's own update answers: the comparison is not of two things left alone.
        Assert.Equal(wake != Wake.Nothing, twin.Distinct().Count() > 1);
    }

    private static List<string> Frames(Wake wake, bool neverRests, out bool restedBefore)
    {
        using var run = new AppTestRun();
        var e = new Entity("Shaker");
        e.SetActive(false);
        var shake = e.AddComponent<ShakeBehaviour>();
        shake.duration = 0.3f;
        var part = new Entity("Part");
        part.Transform.SetParent(e.Transform, keepWorld: false);
        var faceless = e.AddComponent<FacelessExpression>();
        faceless.Hopping.Add(part.Transform);
        e.SetActive(true);
        Component[] members = [shake, faceless];
        void Frame()
        {
            if (neverRests) foreach (var m in members) Resting.SetValue(m, false);
            run.Step();
        }
        for (int i = 0; i < 3; i++) Frame();
        restedBefore = shake.RestsInPlace && faceless.RestsInPlace;

        switch (wake)
        {
            case Wake.ShakeCalled: shake.Shake(); break;
            case Wake.ShakeForDuration: shake.ShakeForDuration(); break;
            case Wake.ExpressionShown: faceless.Show(CharacterExpression.Happy); break;
        }
        var frames = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            Frame();
            frames.Add($"{e.Transform.LocalPosition} {e.Transform.LocalEulerAngles.Z} {part.Transform.LocalPosition} {shake.IsShaking} {faceless.Shown}");
        }
        return frames;
    }
}
