/*
 * Checks how command-line arguments become HostOptions, and which exact message refuses them. Most
 * tests call TryParse directly, which gives back a success flag, the options and an error; two go
 * through Program.Main to check that a refusal turns into exit code 2. A refused row is compared
 * by its whole message, so rewording one in the parser means changing its row here too.
 */
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class HostOptionsTests
{
    /// <summary>
    /// Arguments with the error expected for them; null means they are accepted. Every accepted row
    /// must carry --verbose, --frames 3, --data-dir d and --scene Playroom, because the test checks
    /// those values for all of them. An option name is not taken as a value: "--cache-dir --frames
    /// 3" gives "needs a value.", while an empty or blank string gives "it was empty."
    /// </summary>
    public static TheoryData<string[], string?> Cases => new()
    {
        { ["--data-dir", ""], "--data-dir needs a value; it was empty." },
        { ["--content-dir", "  "], "--content-dir needs a value; it was empty." },
        { ["--cache-dir", ""], "--cache-dir needs a value; it was empty." },
        { ["--cache-dir", "--frames", "3"], "--cache-dir needs a value." },
        { ["--input-script", ""], "--input-script needs a value; it was empty." },
        { ["--screenshot", ""], "--screenshot needs a value; it was empty." },
        { ["--scene", ""], "--scene needs a value; it was empty." },
        { ["--scene"], "--scene needs a value." },
        { ["--screenshot", "--frames", "3"], "--screenshot needs a value." },
        { ["--frames", "0"], "--frames needs a whole number of frames, 1 or more (got '0')." },
        { ["--loud"], "Unknown option '--loud'." },
        { ["--open-url"], "--open-url needs a value." },
        { ["--open-url", "https://example.com/district/Harbour"], "--open-url needs a link of the form dollhouse://links.dollhouse/TARGET[/ARGUMENT] (got 'https://example.com/district/Harbour')." },
        { ["--open-url", "dollhouse://links.dollhouse"], "--open-url needs a link of the form dollhouse://links.dollhouse/TARGET[/ARGUMENT] (got 'dollhouse://links.dollhouse')." },
        { ["--verbose", "--frames", "3", "--data-dir", "d", "--scene", "Playroom"], null },
        { ["--template"], "--template needs a value." },
        { ["--scene", "Playroom", "--template", "Lamp"], "--template goes with --scene PropStage (got --scene 'Playroom')." },
        { ["--backend-url", "file:///etc/passwd"], "--backend-url needs an http or https address such as http://127.0.0.1:5180/ (got 'file:///etc/passwd')." },
        { ["--backend-url", "127.0.0.1:5180"], "--backend-url needs an http or https address such as http://127.0.0.1:5180/ (got '127.0.0.1:5180')." },
        { ["--sound-out", ""], "--sound-out needs a value; it was empty." },
        { ["--analytics-url", "file:///etc/passwd"], "--analytics-url needs an http or https address such as http://127.0.0.1:5180/analytics/ (got 'file:///etc/passwd')." },
        { ["--seed", "seven"], "--seed needs a whole number (got 'seven')." },
        { ["--seed"], "--seed needs a whole number (got '')." },
        { ["--window", "1024by768"], "--window needs a size such as 1024x768, at least 320x240 (got '1024by768')." },
        { ["--window", "100x100"], "--window needs a size such as 1024x768, at least 320x240 (got '100x100')." },
        { ["--window", "1024x768", "--verbose", "--frames", "3", "--data-dir", "d", "--scene", "Playroom"], null },
        { ["--time", "../../etc/passwd"], "--time needs one of day, night, sunset, harvestmoon, magicalnight (got '../../etc/passwd')." },
        { ["--time"], "--time needs one of day, night, sunset, harvestmoon, magicalnight (got '')." },
        { ["--time", "NIGHT", "--verbose", "--frames", "3", "--data-dir", "d", "--scene", "Playroom"], null },
        { ["--cache-dir", "c", "--verbose", "--frames", "3", "--data-dir", "d", "--scene", "Playroom"], null },
    };

    /// <summary>
    /// Success and a null error must go together, so a row with a message also proves that TryParse
    /// returned false.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void OptionsAreReadOrRefusedWithAClearMessage(string[] args, string? expected)
    {
        bool ok = HostOptions.TryParse(args, out var options, out var error);
        Assert.Equal(expected is null, ok);
        Assert.Equal(expected, error);
        if (ok) Assert.Equal((true, 3, "d", "Playroom"), (options.Verbose, options.Frames!.Value, options.DataDir, options.Scene));
        // Without the option, CacheDir stays null instead of getting a default here.
        if (ok) Assert.Equal(args.Contains("--cache-dir") ? "c" : null, options.CacheDir);
    }

    /// <summary>
    /// The template may be given beside the scene, alone, or already joined to the scene's name.
    /// All three end as the same Scene string, so code reading the options has one form to handle.
    /// </summary>
    [Theory]
    [InlineData("--scene", "PropStage", "--template", "toys/Lamp")]
    [InlineData("--template", "toys/Lamp")]
    [InlineData("--scene", "PropStage:toys/Lamp")]
    public void ATemplateOpensThePropStageWithItInEitherForm(params string[] args)
    {
        // The parser's error is passed as the assertion's message, so a failing row shows why it
        // was refused.
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal("PropStage:toys/Lamp", options.Scene);
    }

    [Theory]
    [InlineData(true, "--qa", "--scene", "Playroom")]
    [InlineData(false, "--scene", "Playroom")]
    public void OnlyTheQaOptionMakesAQaRun(bool qa, params string[] args)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(qa, options.Qa);
    }

    /// <summary>
    /// Main runs inside the test process and has to return its code: ending the process itself
    /// would end the test run.
    /// </summary>
    [Fact]
    public void AnEmptyValueEndsTheProgramWithTheUsageExitCode() =>
        Assert.Equal(2, Program.Main(["--data-dir", ""]));

    /// <summary>
    /// The scheme is matched whatever its case, and the link is kept as typed, capitals included.
    /// </summary>
    [Fact]
    public void AnUnusableLinkEndsTheProgramWithTheUsageExitCodeAndAnOwnLinkIsKept()
    {
        Assert.Equal(2, Program.Main(["--open-url", "file:///etc/passwd"]));
        Assert.True(HostOptions.TryParse(["--open-url", "DOLLHOUSE://links.dollhouse/district/Harbour"], out var options, out _));
        Assert.Equal("DOLLHOUSE://links.dollhouse/district/Harbour", options.OpenUrl);
    }

    /// <summary>
    /// The argument after --self-check is its filter only when it is not another option: "--frames"
    /// leaves the filter null, "EnterSceneTest(Barn)" becomes it. A leading dash does not stop "-3"
    /// from being read as the seed. --automation alone starts neither the self-check nor the bot.
    /// </summary>
    [Theory]
    [InlineData(true, null, false, null, "--self-check", "--frames", "5")]
    [InlineData(true, "EnterSceneTest(Barn)", false, null, "--self-check", "EnterSceneTest(Barn)")]
    [InlineData(false, null, true, -3, "--play-bot", "--seed", "-3", "--frames", "10")]
    [InlineData(false, null, false, null, "--scene", "Playroom")]
    [InlineData(false, null, false, null, "--automation")]
    public void TheSelfCheckAndThePlayBotRunOnlyWhenAskedFor(bool selfCheck, string? filter, bool bot, int? seed, params string[] args)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal((selfCheck, filter, bot, seed), (options.SelfCheck, options.SelfCheckFilter, options.PlayBot, options.Seed));
        Assert.Equal(args.Contains("--automation"), options.Automation);
    }

    /// <summary>
    /// Input is matched without regard to case, but the stored name has the state's own capitals:
    /// "harvestMoon" becomes "HarvestMoon".
    /// </summary>
    [Theory]
    [InlineData("night", "Night")]
    [InlineData("harvestMoon", "HarvestMoon")]
    public void TheTimeOfDayIsTakenAsTheStatesOwnName(string given, string expected)
    {
        Assert.True(HostOptions.TryParse(["--time", given], out var options, out var error), error);
        Assert.Equal(expected, options.TimeOfDay);
    }
}
