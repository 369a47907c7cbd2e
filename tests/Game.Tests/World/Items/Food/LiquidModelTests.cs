/*
 * Runs the liquid's arithmetic on plain objects, with no stage and no frames stepped. A test
 * builds a cup, pours other liquids into it with Add, and reads the parts, colour, recipe id and
 * tags the cup then holds. Boil time and blend quality are worked out from the parts alone. The
 * last two tests follow a liquid through its saved record, where a colour channel becomes one byte
 * and so loses precision.
 */
using Engine.Rendering;
using Xunit;

namespace Game.Tests.World.Items.Food;

/// <summary>How a poured liquid mixes into another: parts, colour, recipe id, tags, boil time, and its saved colour bytes.</summary>
public class LiquidModelTests
{
    /// <summary>
    /// Two calls give separate objects with the same values, which is what Add has to recognise as
    /// an equal liquid.
    /// </summary>
    private static Liquid Water(int clear = 1) => new() { ClearAmount = clear, LiquidColor = new Color(0.5f, 0.8f, 1f, 0.75f) };

    [Fact]
    public void PouringAnEqualLiquidChangesNothingAndADifferentOneAddsItsPartsAndAveragesEveryColourPoured()
    {
        var cup = new Liquid();
        cup.Add(Water());
        Assert.Equal((1, new Color(0.5f, 0.8f, 1f, 0.75f)), (cup.AllAmount, cup.LiquidColor));
        // Equality goes by content, since this is a new object, and the cup stays at one part
        // where a plain sum would give two.
        cup.Add(Water());
        Assert.Equal(1, cup.AllAmount);
        cup.Add(new Liquid { FizzAmount = 2, LiquidColor = new Color(1f, 0f, 0f, 1f) });
        Assert.Equal((1, 2, 3), (cup.ClearAmount, cup.FizzAmount, cup.AllAmount));
        // The added colours are water and red: the first pour into an empty liquid takes its colour, the second averages.
        Assert.Equal(new Color(0.75f, 0.4f, 0.5f, 0.875f), cup.LiquidColor);
        // Three pours leave two entries, because the equal pour recorded no colour. Had it
        // counted, water would weigh twice and red would come out near 0.67, not (0.5 + 1) / 2 =
        // 0.75.
        Assert.Equal(2, cup.AddedColors.Count);
    }

    [Theory]
    // clear parts in the cup, cup id, poured id: id after
    [InlineData(0, Combineable.CombineIDEnum.None, Combineable.CombineIDEnum.Milk, Combineable.CombineIDEnum.Milk)]
    [InlineData(1, Combineable.CombineIDEnum.Milk, Combineable.CombineIDEnum.Milk, Combineable.CombineIDEnum.Milk)]
    [InlineData(1, Combineable.CombineIDEnum.Milk, Combineable.CombineIDEnum.Cocoa, Combineable.CombineIDEnum.None)]
    public void TheRecipeIdIsThePouredOneIntoNoClearPartsAndNoneWhenTwoDiffer(int clear, Combineable.CombineIDEnum mine, Combineable.CombineIDEnum poured, Combineable.CombineIDEnum after)
    {
        var cup = new Liquid { ClearAmount = clear, CombineID = mine, LiquidColor = Color.White };
        // White against black keeps the two liquids different. In the row with Milk on both sides,
        // parts and id match, so without the colours Add would take the pour as an equal liquid
        // and ignore it.
        cup.Add(new Liquid { ClearAmount = 1, CombineID = poured, LiquidColor = Color.Black });
        Assert.Equal(after, cup.CombineID);
    }

    [Fact]
    public void ScienceStaysOnceAddedTagsJoinWithoutDoublesAndClearEmptiesEverything()
    {
        var cup = new Liquid { ClearAmount = 1, LiquidColor = Color.White, LiquidTags = [Yavo.Tag.SpicyFood] };
        cup.Add(new Liquid { SmokeAmount = 1, ContainsScience = true, LiquidColor = Color.Black, LiquidTags = [Yavo.Tag.SpicyFood, Yavo.Tag.CureAllDiseases] });
        // The last pour carries neither science nor tags, so the checks below show that such a
        // pour takes neither away.
        cup.Add(new Liquid { ClearAmount = 1, LiquidColor = Color.Red });
        Assert.True(cup.ContainsScience);
        Assert.Equal([Yavo.Tag.SpicyFood, Yavo.Tag.CureAllDiseases], cup.LiquidTags);
        cup.Clear();
        Assert.Equal((0, false, Combineable.CombineIDEnum.None, Color.Clear, 0), (cup.AllAmount, cup.ContainsScience, cup.CombineID, cup.LiquidColor, cup.LiquidTags.Count));
    }

    [Theory]
    // clear, smoke: boil seconds, a shitty blend
    [InlineData(3, 0, 3f, false)]
    [InlineData(2, 2, 1.5f, true)]
    [InlineData(1, 3, 1f, true)]
    [InlineData(0, 1, 1f, false)]
    public void SmokeShortensTheBoilButNeverBelowASecondAndMoreThanThreePartsIsABadBlend(int clear, int smoke, float seconds, bool shitty)
    {
        var cup = new Liquid { ClearAmount = clear, SmokeAmount = smoke };
        // The rows fit three seconds times the share that is not smoke, with a floor of one: 2
        // clear of 4 gives 1.5, while 1 clear of 4 would give 0.75 and is raised to 1.
        Assert.Equal(seconds, cup.ComputeBoilTime(), 3);
        Assert.Equal(shitty, cup.IsShittyBlend());
    }

    [Theory]
    // a channel: its saved byte (times 255, halves to even, clamped)
    [InlineData(0.5f, 128)]
    [InlineData(2.5f / 255f, 2)]
    [InlineData(3.5f / 255f, 4)]
    [InlineData(-1f, 0)]
    [InlineData(7f, 255)]
    public void ASavedColourChannelIsRoundedHalfToEvenAndClamped(float channel, byte saved)
    {
        // 0.5 gives 127.5, which goes up to the even 128, while 2.5 goes down to the even 2.
        // Rounding halves upwards would turn the second into 3.
        Assert.Equal(saved, Liquid.SerializableLiquid.ToByte(channel));
    }

    [Fact]
    public void ASavedLiquidLoadsBackItsPartsIdScienceAndColourOverTwoHundredFiftyFive()
    {
        var cup = new Liquid { ClearAmount = 1, FizzAmount = 2, FoamAmount = 3, IceAmount = 4, SmokeAmount = 5, CombineID = Combineable.CombineIDEnum.Milk, ContainsScience = true, LiquidColor = new Color(1f, 0.2f, 0f, 1f) };
        var record = new Liquid.SerializableLiquid();
        record.Save(cup);
        var back = new Liquid();
        // Loading from the clone makes the test cover Clone as well: a field it left out would
        // come back wrong below.
        record.Clone().Load(back);
        Assert.Equal((1, 2, 3, 4, 5, Combineable.CombineIDEnum.Milk, true), (back.ClearAmount, back.FizzAmount, back.FoamAmount, back.IceAmount, back.SmokeAmount, back.CombineID, back.ContainsScience));
        // 0.2 times 255 is 51, so this channel comes back as 51 / 255.
        Assert.Equal(new Color(1f, 51 / 255f, 0f, 1f), back.LiquidColor);
    }
}
