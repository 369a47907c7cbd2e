using Xunit;

namespace Game.Tests.Props.Animation;

/// <summary>The digits a row of digit animators shows for a number.</summary>
public class NumberAnimationControllerTests
{
    private static NumberAnimationController.DigitAnimator Place(int i) => new()
    {
        Digit = (NumberAnimationController.Digits)i,
        DigitPlace = (int)Math.Pow(10, i),
        NextDigitPlace = (int)Math.Pow(10, i + 1),
    };

    [Theory]
    // number → ones, tens, hundreds on a row of three; a number too long loses its highest digits
    [InlineData(407, 7, 0, 4)]
    [InlineData(1234, 4, 3, 2)]
    [InlineData(9, 9, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void EachDigitShowsItsPlaceOfTheNumber(int number, int ones, int tens, int hundreds)
    {
        Assert.Equal([ones, tens, hundreds], Enumerable.Range(0, 3).Select(i => NumberAnimationController.FrameOf(Place(i), number)));
    }

    [Fact]
    public void AnUnconfiguredDigitShowsNought() =>
        Assert.Equal(0, NumberAnimationController.FrameOf(new NumberAnimationController.DigitAnimator(), 407));
}
