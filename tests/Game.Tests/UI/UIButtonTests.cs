/*
 * Tests the behaviour of a UIButton under an interaction layer, a toggle built on such a button,
 * and the shared beat of GlobalPulsator. Stage sets up a button beneath a layer, with a fake
 * manager whose Allowed flag decides whether input gets through. The tests then call the button
 * directly and step frames, so that animations can be read from the scale of the transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using UISystem;
using UISystem.Components;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// DI registrations are static.
/// </summary>
[Collection("Engine")]
public class UIButtonTests
{
    private sealed class Layer : Component, IUIInteractionLayer
    {
        public bool BlocksInteraction => true;
        public void HideInteractionLayer() { }
    }

    private sealed class Manager : IUIInteractionManager
    {
        public bool Allowed = true;
        /// <summary>
        /// A null layer is refused, so a button clicks only if it has found the Layer on its
        /// parent.
        /// </summary>
        public bool CanInteract(IUIInteractionLayer? layer) => layer is not null && Allowed;
        public void Register(IUIInteractionLayer layer) { }
        public void Deregister(IUIInteractionLayer layer) { }
        public void HideAll() { }
    }

    private static (AppTestRun Run, Manager Manager, UIButton Button) Stage()
    {
        var run = new AppTestRun();
        var manager = new Manager();
        // The manager is registered before the button exists, and the step at the end lets the
        // button start before a test uses it. The caller owns the returned run and must dispose
        // it.
        DI.Register<IUIInteractionManager>(manager);
        var screen = new Entity("Screen");
        screen.AddComponent<Layer>();
        var e = new Entity("Button");
        e.Transform.SetParent(screen.Transform, false);
        var button = e.AddComponent<UIButton>();
        run.Step();
        return (run, manager, button);
    }

    [Fact]
    public void UnderABlockingLayerTheButtonNeitherAnimatesNorClicks()
    {
        var (run, manager, button) = Stage();
        using var _ = run;
        int clicks = 0;
        button.onClick += () => clicks++;
        manager.Allowed = false;
        button.OnPress(null!);
        button.Click();
        // Thirty frames give a press or punch animation time to show, had one been started.
        run.Step(30);
        Assert.Equal(0, clicks);
        Assert.False(button.HasFocus);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Contains("No interaction", run.Messages(LogLevel.Info));
    }

    [Fact]
    public void TwoClicksCloseTogetherBothClickButOnlyTheFirstPunches()
    {
        var (run, _, button) = Stage();
        using var __ = run;
        int clicks = 0;
        button.onClick += () => clicks++;
        run.Step(60);
        button.Click();
        run.Step(3);
        // Three frames into the punch the scale must be off its rest value, which proves that the
        // first click did animate.
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
        run.Step(15);                      // 0.3 s after the first
        // 3 + 15 = 18 frames of 1/60 s have passed. The animator is still cooling down, so the
        // next click is counted but starts no new punch.
        Assert.False(button.Animator.HasCooledDown());
        button.Click();
        run.Step(30);
        Assert.Equal(2, clicks);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AnAnimatedHideKeepsTheObjectAtZeroAndAnAnimatedShowGrowsItBack()
    {
        var (run, _, button) = Stage();
        using var __ = run;
        button.Hide(animate: true);
        run.Step(20);
        // An animated hide only shrinks to zero and leaves the entity active; the hide without
        // animation at the end is the one that deactivates it.
        Assert.True(button.Entity.ActiveSelf);
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
        button.Show(animate: true);
        run.Step(20);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        button.Show(animate: true);           // already full size: no animation
        Assert.False(Engine.Tweens.Tween.IsTweening(button.Transform));
        button.Hide(animate: false);
        Assert.False(button.Entity.ActiveSelf);
    }

    [Fact]
    public void AToggleAnnouncesItsFirstValueOnceAndATapAnnouncesTheChangeThenTheTap()
    {
        using var run = new AppTestRun();
        var e = new Entity("Toggle");
        // The entity stays inactive while its fields and listeners are set, because the first
        // value is announced on activation and would otherwise be missed.
        e.SetActive(false);
        var button = e.AddComponent<UIButton>();
        var toggle = e.AddComponent<UISvgToggleButton>();
        toggle.isActive = true;
        toggle.activeIcon = new Entity("On");
        toggle.inactiveIcon = new Entity("Off");
        var heard = new List<string>();
        toggle.OnValueChanged += v => heard.Add("value " + v);
        toggle.OnTapped += v => heard.Add("tap " + v);
        e.SetActive(true);
        Assert.Equal(["value True"], heard);
        button.Click();
        // The value changes first, so the tap that follows already carries the new value, False.
        Assert.Equal(["value True", "value False", "tap False"], heard);
        // The icons were created without a UiGroup; the toggle shows and hides them by the alpha
        // of one it provides.
        Assert.Equal(0f, toggle.activeIcon.GetComponent<Engine.UI.UiGroup>()!.Alpha);
        Assert.Equal(1f, toggle.inactiveIcon.GetComponent<Engine.UI.UiGroup>()!.Alpha);
    }

    [Fact]
    public void TwoPulsatorsStartedApartPulseInStepAndDisablingFadesOneOut()
    {
        using var run = new AppTestRun();
        var first = GlobalPulsator.AddTo(new Entity("A"), false, true, 0.15f);
        // The second pulsator starts 37 frames late. If each counted time from its own start, the
        // two scales would differ in the loop below.
        run.Step(37);
        var second = GlobalPulsator.AddTo(new Entity("B"), false, true, 0.15f);
        run.Step(60);                        // both fully blended in
        for (int i = 0; i < 40; i++)
        {
            run.Step();
            Assert.Equal(first.Transform.LocalScale.X, second.Transform.LocalScale.X, 4);
        }
        // Two objects standing still would also pass the loop above, so this looks through 160
        // frames for a real swell.
        Assert.True(Enumerable.Range(0, 160).Select(_ => { run.Step(); return first.Transform.LocalScale.X; }).Max() > 1.1f);
        second.SetEnabled(false);
        // Disabling does not stop the pulse at once: the blend needs frames to fall to 0, which
        // brings the scale back to 1.
        run.Step(60);
        Assert.Equal(0f, second.BlendValue);
        Assert.Equal(1f, second.Transform.LocalScale.X, 4);
    }
}
