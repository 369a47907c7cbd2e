using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;

namespace Game.Tests.Props;

/// <summary>Effects that remove themselves once played out, and a head shake that puts the head back.</summary>
[Collection("Engine")]
public class SelfRemovingEffectTests
{
    private static (Entity Root, ParticleSystem Particles) Effect(bool onChild)
    {
        var root = new Entity("Effect");
        var holder = root;
        if (onChild)
        {
            holder = new Entity("Sparks");
            holder.Transform.SetParent(root.Transform, keepWorld: false);
        }
        var particles = holder.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.2f;
        particles.StartLifetime = 0.5f;
        particles.PlayOnAwake = false;
        return (root, particles);
    }

    // Stopped with particles still alive, the effect stays until the last one is gone; then the whole effect goes,
    // also when the system sits on a child of it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoppedEffectGoesOnceItsLastParticleIsGone(bool onChild)
    {
        using var run = new App.AppTestRun();
        var (root, particles) = Effect(onChild);
        particles.Play();
        particles.Emit(3);
        var kill = AutoKillParticleSystem.AddTo(particles.Entity);
        if (onChild) kill.KillThisInstead = root.Transform;
        particles.Stop();

        run.Step(6);
        Assert.True(root.Alive());
        run.Step(60);
        Assert.False(root.Alive());
    }

    [Fact]
    public void AnEffectSwitchedOffWithItsParentGoesAtOnce()
    {
        using var run = new App.AppTestRun();
        var (root, particles) = Effect(false);
        var parent = new Entity("Holder");
        root.Transform.SetParent(parent.Transform, keepWorld: false);
        particles.Play();
        particles.Emit(3);
        AutoKillParticleSystem.AddTo(root);
        run.Step(2);

        parent.SetActive(false);
        run.Step(1);

        Assert.False(root.Alive());
    }

    // The shake runs on the tween runner for as long as it is wanted and puts the head back where it rested.
    [Fact]
    public void AHeadShakeMovesTheHeadInThePlaneAndStoppingPutsItBack()
    {
        using var run = new App.AppTestRun();
        var head = new Entity("Head").Transform;
        head.LocalPosition = new Vector3(0f, 1.5f, -0.2f);
        var shaker = new HeadShaker();

        shaker.Shake(head);
        bool moved = false;
        for (int i = 0; i < 30 && !moved; i++)
        {
            run.Step(1);
            moved = head.LocalPosition != new Vector3(0f, 1.5f, -0.2f);
        }
        Assert.True(moved);
        Assert.True(shaker.IsActive());
        Assert.Equal(-0.2f, head.LocalPosition.Z);
        Assert.InRange(Vector2.Distance(new Vector2(head.LocalPosition.X, head.LocalPosition.Y), new Vector2(0f, 1.5f)), 0f, HeadShaker.STRENGTH * 1.5f);

        shaker.Stop();
        run.Step(3);
        Assert.False(shaker.IsActive());
        Assert.Equal(new Vector3(0f, 1.5f, -0.2f), head.LocalPosition);
    }
}
