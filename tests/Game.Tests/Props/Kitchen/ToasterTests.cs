using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Kitchen;

/// <summary>
/// The store's toaster on the prop stage: a slice put in goes down with the lever, glows and smokes for 1.9 s and
/// pops up toasted; a tap while it toasts does nothing, a tap on an idle toaster with a slice toasts it again; a slice
/// taken out early is not toasted and the toaster goes quiet.
/// </summary>
[Collection("Engine")]
public class ToasterTests
{
    private static (PropStage Stage, ToasterContainer Toaster, Item Slice) Toaster()
    {
        var stage = new PropStage("furniture/store/Toaster");
        var toaster = (ToasterContainer)stage.Prop.GetComponentInChildren<SurfaceContainer>()!.Container;
        var slice = stage.Place("items/food/ToastSlice", new Vector2(2f, -3.5f)).GetComponent<Item>()!;
        return (stage, toaster, slice);
    }

    private static (bool Glow, bool Smoke, bool LeverDown) Looks(ToasterContainer toaster) =>
        (toaster.meshOn!.ActiveSelf, toaster.smokeParticles!.IsEmitting, toaster.popUpSwitch!.Transform.Position.Y < toaster.popUpSwitchDownPosition!.Position.Y + 0.01f);

    [Theory]
    // toast the food, the slice's state before: its state after the pop
    [InlineData(true, Cookable.CookStates.RAW, Cookable.CookStates.WELLCOOKED)]
    [InlineData(false, Cookable.CookStates.RAW, Cookable.CookStates.RAW)]
    [InlineData(true, Cookable.CookStates.WELLCOOKED, Cookable.CookStates.WELLCOOKED)]
    [InlineData(false, Cookable.CookStates.RARE, Cookable.CookStates.RARE)]
    public void ASliceGoesDownGlowsAndSmokesThenPopsUpToasted(bool toastFood, Cookable.CookStates before, Cookable.CookStates after)
    {
        var (stage, toaster, slice) = Toaster();
        using var _ = stage;
        toaster.toastFood = toastFood;
        slice.CookableComponent!.SetCookState(before, true);
        toaster.Self!.AttachChild(slice, false);
        stage.Step(30);
        Assert.True(toaster.IsToasting);
        Assert.Equal((true, true, true), Looks(toaster));
        Assert.Equal(before, slice.CookableComponent.CurCookState);
        stage.Step(60);
        float down = slice.Transform.Position.Y;

        stage.Step((int)(ToasterContainer.ToastTime * 60f) - 30);
        Assert.False(toaster.IsToasting);
        Assert.Equal((false, false, false), Looks(toaster));
        Assert.Equal(after, slice.CookableComponent.CurCookState);
        // Popped, it stands higher, its bottom 0.2 below the top of the slot's front, and is still the toaster's.
        float popped = slice.WorldCollisionDetector!.GroundCollisionBox!.GetBottomWorldPoint().Y;
        Assert.True(slice.Transform.Position.Y > down);
        Assert.Equal(toaster.VisualBlockingArea!.GetTopWorldPoint().Y - 0.2f, popped, 2);
        Assert.Equal([slice], toaster.ListContents());
    }

    [Fact]
    public void ATapWhileToastingDoesNothingAndATapOnAnIdleToasterWithASliceToastsItAgain()
    {
        var (stage, toaster, slice) = Toaster();
        using var _ = stage;
        var body = stage.Prop.Transform.Position + new Vector3(0f, 0.12f, 0f);
        toaster.Self!.AttachChild(slice, false);
        stage.Step(20);
        stage.Tap(new Vector2(body.X, body.Y));
        stage.Step((int)(ToasterContainer.ToastTime * 60f) + 10);
        Assert.False(toaster.IsToasting);

        slice.CookableComponent!.SetCookState(Cookable.CookStates.RAW, true);
        stage.Tap(new Vector2(body.X, body.Y));
        stage.Step(20);
        Assert.True(toaster.IsToasting);
        stage.Step((int)(ToasterContainer.ToastTime * 60f) + 10);
        Assert.Equal(Cookable.CookStates.WELLCOOKED, slice.CookableComponent.CurCookState);
    }

    [Fact]
    public void ASliceTakenOutEarlyIsNotToastedAndTheToasterGoesQuiet()
    {
        var (stage, toaster, slice) = Toaster();
        using var _ = stage;
        toaster.Self!.AttachChild(slice, false);
        stage.Step(40);
        slice.DetachFromParent(false);
        stage.Step((int)(ToasterContainer.ToastTime * 60f) + 10);
        Assert.False(toaster.IsToasting);
        Assert.Equal((false, false, false), Looks(toaster));
        Assert.Equal(Cookable.CookStates.RAW, slice.CookableComponent!.CurCookState);
        Assert.Empty(toaster.ListContents());
    }
}
