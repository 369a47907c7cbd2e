using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Surfaces;

/// <summary>
/// The stains' shared look comes from its content file; a missing or broken file is an error in the log and the
/// built-in look (the whole texture, no splash), never a crash.
/// </summary>
[Collection("Engine")]
public class StainSettingsTests
{
    [Fact]
    public void TheShippedFileGivesThePicturesAndTheSplash()
    {
        using var run = new AppTestRun();
        var settings = StainSettings.Load(StainSettings.ResourcePath);
        Assert.Single(settings.DefaultSprites);
        Assert.NotNull(settings.Particles);
        Assert.NotNull(settings.SpriteMaterial.MainTexture);
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    [Theory]
    // the file's text (null: it cannot be read) and a piece of the error logged
    [InlineData(null, "broken")]
    [InlineData("{ \"DefaultSprites\": [[0, 0, 64", "broken")]
    [InlineData("null", "broken")]
    [InlineData("{ \"DefaultSprites\": [[0, 0, 64]] }", "x, y, width and height")]
    [InlineData("{ \"DefaultSprites\": [[0, 0, 640, 64]] }", "does not fit")]
    [InlineData("{ \"Texture\": \"art/effects/no-such-stain\", \"DefaultSprites\": [[0, 0, 8, 8]] }", "no-such-stain")]
    [InlineData("{ \"Particles\": \"templates/general/NoSuchSplash\" }", "NoSuchSplash")]
    public void ABrokenFileIsAnErrorAndStainsKeepTheBuiltInLook(string? text, string error)
    {
        using var run = new AppTestRun();
        var settings = StainSettings.FromText(text, "Stains/Test");
        Assert.Empty(settings.DefaultSprites);
        Assert.Null(settings.Particles);
        Assert.NotNull(settings.SpriteMaterial.MainTexture);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("Stains/Test") && m.Contains(error));
    }

    [Fact]
    public void AMissingFileIsAnErrorNamingIt()
    {
        using var run = new AppTestRun();
        var settings = StainSettings.Load("Prefabs/System/Stains/NoSuchSettings");
        Assert.Empty(settings.DefaultSprites);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("NoSuchSettings") && m.Contains("missing"));
    }
}
