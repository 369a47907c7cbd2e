using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using ThingsToShow = AttachableComponent.ThingsToShow;
using Game.Tests.World.Characters;

namespace Game.Tests.World.Spots;

/// <summary>Hats, masks, bridles and saddles on their spots: where they sit, what they hide and how the wearer reacts.</summary>
[Collection("Engine")]
public class AttachmentSpotTests
{
    private sealed class Wearer : IDisposable
    {
        public readonly CharacterStage Stage = new();
        public readonly Character Kid;
        public readonly HatSpot Hat;
        public readonly MaskSpot Mask;

        public Wearer(Character.AgeSetting age = Character.AgeSetting.Kid)
        {
            HatSpot? hat = null;
            MaskSpot? mask = null;
            Kid = Stage.Character(new Vector2(0f, 0f), age: age, setUp: c =>
            {
                hat = Spot<HatSpot>(c, "HatSpot", 2.4f);
                hat.Owner = c;
                hat.FaceAnimator = c.FaceAnimator;
                mask = Spot<MaskSpot>(c, "MaskSpot", 2.0f);
                mask.Owner = c;
                mask.FaceAnimator = c.FaceAnimator;
                mask.HatSpotToRaise = hat.Transform;
                c.HatSpot = hat;
                c.MaskSpot = mask;
            });
            Hat = hat!;
            Mask = mask!;
            Stage.Stage.Run.Step(90);
        }

        private static T Spot<T>(Character c, string name, float y) where T : ComponentContainer, new()
        {
            var e = new Entity(name);
            e.SetActive(false);
            e.Transform.SetParent(c.Transform, keepWorld: false);
            e.Transform.LocalPosition = new Vector3(0f, y, -0.02f);
            var area = e.AddComponent<CollisionArea>();
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f), new Vector2(1f));
            var spot = e.AddComponent<T>();
            e.SetActive(true);
            return spot;
        }

        public Item Thing(string name, Action<AttachableComponent>? authored = null, Vector2? pivotAt = null, params Yavo.Tag[] tags) =>
            Stage.Stage.Box<Item>(new Vector2(6f, 3f), name, setUp: item =>
            {
                item.Attachable = new AttachableComponent { AttachToFace = true, AttachToHead = true };
                if (pivotAt is { } p)
                {
                    var pivot = new Entity(name + " pivot");
                    pivot.Transform.SetParent(item.Transform, keepWorld: false);
                    pivot.Transform.LocalPosition = new Vector3(p, 0f);
                    item.Attachable.HatPivotTransform = pivot.Transform;
                    item.Attachable.MaskPivotTransform = pivot.Transform;
                }
                authored?.Invoke(item.Attachable);
                if (tags.Length > 0)
                {
                    item.TagBehaviour = item.Entity.AddComponent<Yavo.TagBehaviour>();
                    item.TagBehaviour.Tags.AddRange(tags);
                }
            });

        public void Dispose() => Stage.Dispose();
    }

    // What the mask leaves showing -> hair counter, ears counter, and what the counters show while it is worn.
    [Theory]
    [InlineData(ThingsToShow.Nothing, 1, 1, ThingsToShow.Nothing)]
    [InlineData(ThingsToShow.Hair, 0, 1, ThingsToShow.Hair)]
    [InlineData(ThingsToShow.Ears, 1, 0, ThingsToShow.Ears)]
    [InlineData(ThingsToShow.Both, 0, 0, ThingsToShow.Both)]
    public void AMaskCountsWhatItHidesWhileWornAndTheCountersReturnToZeroWhenItComesOff(ThingsToShow shown, int hair, int ears, ThingsToShow showing)
    {
        using var w = new Wearer();
        var mask = w.Thing("Mask", a => a.ShowWhenMaskIsOn = shown);

        w.Mask.AttachChild(mask, false);
        Assert.Equal((hair, ears), (w.Mask.HidesHairCounter, w.Mask.HidesEarsCounter));
        Assert.Equal(showing, w.Mask.GetThingsToShowFromCounters());
        Assert.Equal(hair == 0, w.Mask.WantsToShowHair());
        Assert.Equal(ears == 0, w.Mask.WantsToShowEars());
        Assert.Same(mask, w.Mask.CurrentMask);

        mask.DetachFromParent(false);
        Assert.Equal((0, 0), (w.Mask.HidesHairCounter, w.Mask.HidesEarsCounter));
        Assert.Null(w.Mask.CurrentMask);
        Assert.DoesNotContain(w.Stage.Stage.Run.Messages(LogLevel.Warning), m => m.Contains("out of sync"));
    }

    // Two masks that hide the hair: it comes back only when both are off, and the hat spot, lifted over the hidden
    // hair, goes back to its height only then.
    [Fact]
    public void HairComesBackAndTheHatSpotComesDownOnlyWhenEveryMaskHidingItIsOff()
    {
        using var w = new Wearer();
        float rest = w.Hat.Transform.LocalPosition.Y;
        var first = w.Thing("Goggles", a => a.ShowWhenMaskIsOn = ThingsToShow.Ears);
        var second = w.Thing("Hood", a => a.ShowWhenMaskIsOn = ThingsToShow.Nothing);
        w.Mask.AttachChild(first, false);
        w.Mask.AttachChild(second, false);
        float raised = w.Mask.Transform.LocalPosition.Y + MaskSpot.HAT_SPOT_RAISE_VALUE;
        Assert.Equal(raised, w.Hat.Transform.LocalPosition.Y, 3);
        Assert.Same(first, w.Mask.CurrentMask); // the first stays the worn one

        first.DetachFromParent(false);
        Assert.False(w.Mask.WantsToShowHair());
        Assert.Equal(raised, w.Hat.Transform.LocalPosition.Y, 3);

        second.DetachFromParent(false);
        Assert.True(w.Mask.WantsToShowHair());
        Assert.Equal(rest, w.Hat.Transform.LocalPosition.Y, 3);
    }

    // A mask taken off a spot whose counters never counted it: each counter stops at 0 and says so.
    [Theory]
    [InlineData(ThingsToShow.Nothing, new[] { MaskSpot.HairCounterMessage, MaskSpot.EarsCounterMessage })]
    [InlineData(ThingsToShow.Ears, new[] { MaskSpot.HairCounterMessage })]
    [InlineData(ThingsToShow.Hair, new[] { MaskSpot.EarsCounterMessage })]
    [InlineData(ThingsToShow.Both, new string[0])]
    public void ACounterThatWouldFallBelowZeroStaysAtZeroWithItsWarning(ThingsToShow shown, string[] warnings)
    {
        using var w = new Wearer();
        var stray = w.Thing("Stray", a => a.ShowWhenMaskIsOn = shown);

        w.Mask.RemoveMask(stray);

        Assert.Equal((0, 0), (w.Mask.HidesHairCounter, w.Mask.HidesEarsCounter));
        Assert.Equal(warnings, w.Stage.Stage.Run.Messages(LogLevel.Warning).Where(m => m.Contains("out of sync")).ToArray());
    }

    // Age, whether the hat has a baby pivot -> the height of the hat's origin above the spot once it is on.
    [Theory]
    [InlineData(Character.AgeSetting.Kid, false, -0.3f)]
    [InlineData(Character.AgeSetting.Kid, true, -0.3f)]
    [InlineData(Character.AgeSetting.Baby, true, -0.1f)]
    [InlineData(Character.AgeSetting.Baby, false, -0.3f)]
    public void AHatSitsOnItsPivotAndABabyWearsItOnTheBabyPivot(Character.AgeSetting age, bool babyPivot, float height)
    {
        using var w = new Wearer(age);
        var hat = w.Thing("Hat", pivotAt: new Vector2(0f, 0.3f));
        var baby = new Entity("Baby pivot");
        baby.Transform.SetParent(hat.Transform, keepWorld: false);
        baby.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        hat.Attachable!.UseBabyHatTransform = babyPivot;
        hat.Attachable.BabyHatPivotTransform = baby.Transform;

        w.Hat.AttachChild(hat, false);
        w.Stage.Stage.Run.Step(30);

        Assert.Same(hat, w.Hat.GetCurrentHat());
        Assert.Equal(height, hat.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, hat.Transform.LocalPosition.X, 2);
    }

    // A hat put on by the child rings and surprises the wearer; one restored from the save is put in place at once,
    // silently, and leaves the wearer's face as it was.
    [Theory]
    [InlineData(false, 1, CharacterExpression.Surprised)]
    [InlineData(true, 0, CharacterExpression.Neutral)]
    public void AHatPutOnRingsWhileARestoredHatIsPlacedAtOnceAndSilently(bool restored, int sounds, CharacterExpression face)
    {
        using var w = new Wearer();
        var hat = w.Thing("Hat", pivotAt: new Vector2(0f, 0.2f));
        w.Stage.Stage.Run.Step(10);
        int rings = 0;
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => { if (clip == HatSpot.AttachHatSound) rings++; };
        if (restored) hat.LoadedThis = ComponentContainer.LoadType.LOADING;

        w.Hat.AttachChild(hat, false);

        Assert.Equal(sounds, rings);
        Assert.Equal(face, w.Kid.FaceAnimator!.CurrentExpression);
        // Restored: on its pivot in the same frame; put on: still on its way.
        Assert.Equal(restored, MathF.Abs(hat.Transform.LocalPosition.Y + 0.2f) < 0.01f);
    }

    // A hat hides the hair and ears unless it says it shows them; a sleeping wearer's hat takes nothing until it wakes.
    [Fact]
    public void AHatHidesHairUnlessItShowsItAndASleepersHatTakesNothingUntilItWakes()
    {
        using var w = new Wearer();
        var hat = w.Thing("Hat", a => a.ShouldHatShowHairAndEars = false);
        var crown = w.Thing("Crown");
        w.Hat.AttachChild(hat, false);
        Assert.False(w.Hat.WantsToShowEarsAndHair());
        hat.DetachFromParent(false);
        w.Hat.AttachChild(crown, false);
        Assert.True(w.Hat.WantsToShowEarsAndHair());

        var basket = new Container();
        basket.Awake(crown);
        if (!crown.MyContainers.Contains(basket)) crown.MyContainers.Add(basket);
        w.Kid.GoToSleep?.Invoke();
        Assert.True(w.Hat.IsOwnerAsleep());
        Assert.False(basket.IsEnabled());
        w.Kid.WakeUp?.Invoke();
        Assert.True(basket.IsEnabled());
    }

    // A bridle dropped on a bridle spot that already wears one knocks the old one off; a saddle follows the way the
    // animal faces and is straight again when it comes off.
    [Fact]
    public void ANewBridleKnocksTheOldOneOffAndASaddleFacesTheWayTheAnimalFaces()
    {
        using var w = new Wearer();
        var pony = w.Stage.Stage.Box<Pet>(new Vector2(-6f, 0f), "Pony", setUp: p => p.Attachable = new AttachableComponent());
        var bridleSpot = new Entity("BridleSpot");
        bridleSpot.SetActive(false);
        bridleSpot.Transform.SetParent(pony.Transform, keepWorld: false);
        var spot = bridleSpot.AddComponent<MaskSpot>();
        var accepts = bridleSpot.AddComponent<AcceptableTagsBehaviour>();
        accepts.AcceptableTags.Add(Yavo.Tag.Bridle);
        accepts.Owner = spot;
        bridleSpot.SetActive(true);
        var saddleEntity = new Entity("SaddleSpot");
        saddleEntity.SetActive(false);
        saddleEntity.Transform.SetParent(pony.Transform, keepWorld: false);
        var saddleSpot = saddleEntity.AddComponent<SaddleSpot>();
        saddleEntity.SetActive(true);
        w.Stage.Stage.Run.Step(3);
        Assert.True(spot.OnlyAcceptsBridles);

        var old = w.Thing("Old bridle", tags: Yavo.Tag.Bridle);
        var fresh = w.Thing("New bridle", tags: Yavo.Tag.Bridle);
        spot.AttachChild(old, false);
        spot.AttachChild(fresh, false);
        Assert.Same(fresh, spot.CurrentMask);
        Assert.NotSame(spot.Transform, old.Transform.Parent);

        pony.ScaleComponent!.SetMirrored(true);
        var saddle = w.Thing("Saddle", a => a.AttachToSaddleSpot = true);
        saddleSpot.AttachChild(saddle, false);
        Assert.True(saddle.ScaleComponent!.Mirrored);
        pony.ScaleComponent.SetMirrored(false);
        Assert.False(saddle.ScaleComponent.Mirrored);
        pony.ScaleComponent.SetMirrored(true);
        saddle.DetachFromParent(false);
        Assert.False(saddle.ScaleComponent.Mirrored);
        Assert.Null(saddleSpot.CurrentSaddle);
    }
}
