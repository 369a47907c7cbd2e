using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweens;
using Engine.Vector;
using Engine.Video;

namespace Desktop.Demo;

/// <summary>
/// The moving parts of the demo scene: a gift box hopping through a tween sequence, a doll waving through
/// an animation clip, a round window showing the doll through an offscreen camera and a stencil mask, a
/// little television playing an authored clip, and confetti that bursts where the pointer is pressed (and
/// twice on its own, so runs without a pointer show it too).
/// </summary>
public static class DemoShowcase
{
    public const string WaveClip = "animation/doll_wave";
    public const string VideoClipPath = "video/welcome";

    public static void Build()
    {
        BuildGift(new Vector3(2.6f, -3.3f, 0));
        var doll = new Vector3(5.6f, -2.4f, 0);
        DemoDoll.Build(doll);
        DemoPorthole.Build(new Vector3(-6.7f, 3.85f, -0.5f), doll + new Vector3(0, 0.2f, 0));
        BuildTelevision(new Vector3(-5.4f, -3.05f, 0));
        DemoConfetti.Build();
    }

    /// <summary>A present that hops, squashes on landing, turns and blushes, in one looping sequence.</summary>
    private static void BuildGift(Vector3 at)
    {
        var gift = new Entity("Gift").AddComponent<ShapeRenderer>();
        gift.Transform.Position = at;
        gift.AddShape(new VectorPath().AddRoundedRectangle(-0.45f, -0.4f, 0.9f, 0.8f, 0.1f), new Color(0.98f, 0.45f, 0.55f));
        gift.AddShape(new VectorPath().AddRectangle(-0.08f, -0.4f, 0.16f, 0.8f), new Color(1f, 0.85f, 0.35f));
        gift.AddShape(new VectorPath().AddCircle(new Vector2(-0.14f, 0.48f), 0.14f).AddCircle(new Vector2(0.14f, 0.48f), 0.14f), new Color(1f, 0.85f, 0.35f));
        var t = gift.Transform;
        var start = t.Position;
        Tween.Sequence()
            .Then(t.TweenPosition(start + new Vector3(0, 0.9f, 0), 0.35f).WithEase(Ease.OutQuad))
            .With(t.TweenLocalRotation(new Vector3(0, 0, 180), 0.7f).WithEase(Ease.InOutSine))
            .Then(t.TweenPosition(start, 0.35f).WithEase(Ease.InQuad))
            .Then(t.PunchScale(new Vector3(0.25f, -0.2f, 0), 0.35f, vibrato: 6))
            .With(gift.TweenColor(new Color(0.55f, 0.75f, 1f), 0.35f))
            .Wait(0.4f)
            .Then(t.TweenLocalRotation(new Vector3(0, 0, 0), 0.01f))
            .Then(gift.TweenColor(Color.White, 0.3f))
            .RepeatForever();
    }

    /// <summary>A small screen on a stand showing the welcome clip, looping.</summary>
    private static void BuildTelevision(Vector3 at)
    {
        var frame = new Entity("Television").AddComponent<ShapeRenderer>();
        frame.Transform.Position = at + new Vector3(0, 0, 0.5f);
        frame.AddShape(new VectorPath().AddRoundedRectangle(-1.78f, -1.06f, 3.56f, 2.12f, 0.18f), new Color(0.36f, 0.25f, 0.5f));
        frame.AddShape(new VectorPath().AddRoundedRectangle(-0.5f, -1.3f, 1f, 0.3f, 0.1f), new Color(0.36f, 0.25f, 0.5f));

        var screen = new Entity("Television Screen").AddComponent<SpriteRenderer>();
        screen.Transform.Position = at;
        screen.SortingOrder = 1;
        var player = screen.Entity.AddComponent<VideoPlayer>();
        player.ClipPath = VideoClipPath;
        player.IsLooping = true;
        player.Prepared += p => screen.Sprite = new Sprite(p.Texture!, pixelsPerUnit: 100f, name: "welcome");
        player.Play();
    }
}
