/*
 * Tests how remote config values switch entities on and off: toggler entries evaluated directly,
 * the two toggle components inside a stepped engine, requirement checks, and the shipped
 * decorations template. Tests build their own FakeRemoteConfig, mostly through Values, so one can
 * change a value without touching another. Tests with components open an AppTestRun, register the
 * config with DI, build the entities, step the run and then read ActiveSelf and the logged errors.
 * Entry evaluation and requirement checks take the config as an argument and need no registration.
 */
using Configuration.Requirement;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;

namespace Game.Tests.App.Toggles;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because DI
/// registrations are shared static state.
/// </summary>
[Collection("Engine")]
public class ToggleTests
{
    /// <summary>
    /// Values are stored as object and keep their runtime type: 2L stays a long and "2" a string.
    /// The conversion cases below depend on that difference.
    /// </summary>
    private static FakeRemoteConfig Config(params (string Key, object? Value)[] values)
    {
        var config = new FakeRemoteConfig();
        foreach (var (key, value) in values) config.Values[key] = value;
        return config;
    }

    /// <summary>
    /// Omitted conditions become empty lists, so Entry() is an entry that asks for nothing. The
    /// list of objects to enable is left empty too; a test that needs objects sets ObjectsToEnable
    /// with a with expression.
    /// </summary>
    private static RemoteConfigObjectTogglerEntry Entry(string[]? on = null, string[]? notSet = null, (string, string)[]? texts = null, (string, float)[]? numbers = null) =>
        new([], on ?? [], notSet ?? [],
            (texts ?? []).Select(t => new SerializableKeyValuePair<string, string>(t.Item1, t.Item2)).ToList(),
            (numbers ?? []).Select(n => new SerializableKeyValuePair<string, float>(n.Item1, n.Item2)).ToList());

    /// <summary>
    /// An absent key fails a required flag but satisfies a not-set one. An absent number fails even
    /// when 0 is wanted, so a missing value is not read as 0. Numbers are compared after
    /// conversion: 2L and "2" both equal 2, and true equals 1, while 0.1 against 0.1001 is already
    /// a mismatch.
    /// </summary>
    public static TheoryData<string, RemoteConfigObjectTogglerEntry, bool> Entries => new()
    {
        { "no conditions", Entry(), true },
        { "flag true", Entry(on: ["ON"]), true },
        { "flag false", Entry(on: ["OFF"]), false },
        { "flag absent", Entry(on: ["NONE"]), false },
        { "not-set absent", Entry(notSet: ["NONE"]), true },
        { "not-set false", Entry(notSet: ["OFF"]), true },
        { "not-set true", Entry(notSet: ["ON"]), false },
        { "text equal", Entry(texts: [("TEXT", "winter")]), true },
        { "text differs in case", Entry(texts: [("TEXT", "Winter")]), false },
        { "number float 0.1", Entry(numbers: [("TENTH", 0.1f)]), true },
        { "number integer 2", Entry(numbers: [("TWO_LONG", 2f)]), true },
        { "number text 2", Entry(numbers: [("TWO_TEXT", 2f)]), true },
        { "number flag 1", Entry(numbers: [("ON", 1f)]), true },
        { "number off by a little", Entry(numbers: [("TENTH", 0.1001f)]), false },
        { "number absent", Entry(numbers: [("NONE", 0f)]), false },
    };

    /// <summary>
    /// NONE and LATER are left out on purpose, for the cases of an absent key. WORD is text that is
    /// no number, and NUMBER_FLAG is a double, not a float, which the strict type check of the
    /// requirements turns down.
    /// </summary>
    private static FakeRemoteConfig Values() => Config(("ON", true), ("OFF", false), ("TEXT", "winter"), ("TENTH", 0.1f),
        ("TWO_LONG", 2L), ("TWO_TEXT", "2"), ("WORD", "many"), ("NUMBER_FLAG", 3.0));

    /// <summary>
    /// The first argument is just the name of the case in the test output; the entry is judged
    /// without an engine run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void ATogglerEntryPassesOnlyWhenEveryConditionHolds(string _, RemoteConfigObjectTogglerEntry entry, bool expected) =>
        Assert.Equal(expected, RemoteConfigObjectToggler.Evaluate(Values(), entry));

    /// <summary>
    /// The middle entry wants a number from "many", which cannot be read. The third entry would
    /// switch its object off, since OFF is false, so finding it still active proves that the
    /// toggler stopped before it.
    /// </summary>
    [Fact]
    public void AnUnreadableValueStopsTheTogglerAndLeavesThatEntryAndLaterOnesAsTheyWere()
    {
        using var run = new AppTestRun();
        DI.Register<IRemoteConfigService>(Values());
        var first = new Entity("first");
        var broken = new Entity("broken");
        var last = new Entity("last");
        // Starts inactive so that being active afterwards shows the first entry was applied before
        // the failure.
        first.SetActive(false);
        var toggler = new Entity("toggler").AddComponent<RemoteConfigObjectToggler>();
        toggler.entries =
        [
            Entry(on: ["ON"]) with { ObjectsToEnable = [first] },
            Entry(numbers: [("WORD", 1f)]) with { ObjectsToEnable = [broken] },
            Entry(on: ["OFF"]) with { ObjectsToEnable = [last] },
        ];

        run.Step();

        Assert.True(first.ActiveSelf);
        Assert.True(broken.ActiveSelf);
        Assert.True(last.ActiveSelf);
        Assert.Single(run.Messages(LogLevel.Error), m => m.Contains("toggler"));
    }

    /// <summary>
    /// All flags must be present and true: ON with the absent NONE fails as a whole, and an empty
    /// list passes.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "ON" }, true)]
    [InlineData(new[] { "ON", "NONE" }, false)]
    [InlineData(new[] { "OFF" }, false)]
    public void AToggleSwitchesItsOwnObjectOnItsFlagsAndTexts(string[] flags, bool expected)
    {
        using var run = new AppTestRun();
        var config = Values();
        DI.Register<IRemoteConfigService>(config);
        var target = new Entity("target");
        var toggle = target.AddComponent<RemoteConfigObjectToggle>();
        toggle.BooleanKeys = flags;
        run.Step();
        Assert.Equal(expected, target.ActiveSelf);

        // A text pair that no longer matches switches it off on the next refresh; a mistyped key leaves it alone.
        toggle.stringKeys.Add(new("TEXT", "summer"));
        // TEXT holds "winter" and the pair wants "summer", so the object goes off even where the
        // flags pass.
        toggle.Refresh();
        Assert.False(target.ActiveSelf);
        config.Values["TEXT"] = 5L;
        // Switched on by hand to tell two outcomes apart. Where the flags fail, the refresh turns
        // it off again and logs nothing about the text; where they pass, the long under TEXT logs
        // one error and the object stays as it was set here.
        target.SetActive(true);
        toggle.stringKeys[0] = new("TEXT", "winter");
        toggle.Refresh();
        Assert.Equal(expected, target.ActiveSelf);
        Assert.Equal(expected ? 1 : 0, run.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// The toggle sits on an entity of its own and drives another through ToggleObject, so it stays
    /// active itself while the target is off.
    /// </summary>
    [Fact]
    public void TogglesReCheckWhenALocationHasLoadedAndOnlyWhileEnabled()
    {
        using var run = new AppTestRun();
        var config = Values();
        DI.Register<IRemoteConfigService>(config);
        var target = new Entity("target");
        var toggle = new Entity("toggle").AddComponent<RemoteConfigObjectToggle>();
        toggle.ToggleObject = target;
        toggle.BooleanKeys = ["LATER"];
        run.Step();
        Assert.False(target.ActiveSelf);

        config.Values["LATER"] = true;
        // No step follows, so the target can only have changed inside the event call itself.
        YavoSerialization.Instance.OnLoadedAll?.Invoke();
        Assert.True(target.ActiveSelf);

        // Once disabled, the toggle must ignore the event: LATER is now false, yet the target
        // stays on.
        toggle.Enabled = false;
        config.Values["LATER"] = false;
        YavoSerialization.Instance.OnLoadedAll?.Invoke();
        Assert.True(target.ActiveSelf);
    }

    /// <summary>
    /// The last column is the exact error text, or null for none. A key holding null exists and
    /// equals an unset StringValue, unlike an absent key. Float knows greater and less but not
    /// equals, and takes neither a long nor a double, where a toggler entry converts.
    /// </summary>
    public static TheoryData<string, ConfigValueType, ConfigValueMatchType, object?, bool, string?> Requirements => new()
    {
        { "NONE", ConfigValueType.Boolean, ConfigValueMatchType.KeyExists, null, false, null },
        { "NULL", ConfigValueType.String, ConfigValueMatchType.KeyExists, null, true, null },
        { "NULL", ConfigValueType.String, ConfigValueMatchType.Equals, null, true, null },
        { "NULL", ConfigValueType.String, ConfigValueMatchType.NotEquals, "x", true, null },
        { "ON", ConfigValueType.Boolean, ConfigValueMatchType.Equals, true, true, null },
        { "ON", ConfigValueType.Boolean, ConfigValueMatchType.NotEquals, true, false, null },
        { "ON", ConfigValueType.Boolean, ConfigValueMatchType.GreaterThan, true, false, "Boolean does not support matchTypeGreaterThan." },
        { "TEXT", ConfigValueType.String, ConfigValueMatchType.Equals, "winter", true, null },
        { "TEXT", ConfigValueType.String, ConfigValueMatchType.LessThan, "winter", false, "String does not support matchTypeLessThan." },
        { "TEXT", ConfigValueType.Boolean, ConfigValueMatchType.Equals, true, false, "Failed to cast config value to Boolean." },
        { "TENTH", ConfigValueType.Float, ConfigValueMatchType.GreaterThan, 0.05f, true, null },
        { "TENTH", ConfigValueType.Float, ConfigValueMatchType.LessThan, 0.05f, false, null },
        { "TENTH", ConfigValueType.Float, ConfigValueMatchType.Equals, 0.1f, false, "Float does not support matchTypeEquals." },
        { "TWO_LONG", ConfigValueType.Float, ConfigValueMatchType.GreaterThan, 1f, false, "Failed to cast config value to Float." },
        { "NUMBER_FLAG", ConfigValueType.Float, ConfigValueMatchType.GreaterThan, 1f, false, "Failed to cast config value to Float." },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void ARequirementChecksPresenceTypeAndMatchAndLogsWhatItCannotCompare(
        string key, ConfigValueType type, ConfigValueMatchType match, object? wanted, bool expected, string? error)
    {
        using var run = new AppTestRun();
        var config = Values();
        // Adds a key that is present with a null value, which the checker must tell apart from the
        // absent NONE.
        config.Values["NULL"] = null;
        var requirement = new ConfigValueRequirement { Key = key, Type = type, MatchType = match };
        // The runtime type of the wanted value picks the field to fill. Null matches no case and
        // leaves the fields at their defaults.
        switch (wanted)
        {
            case bool b: requirement.BoolValue = b; break;
            case float f: requirement.FloatValue = f; break;
            case string s: requirement.StringValue = s; break;
        }

        Assert.Equal(expected, new ConfigValueRequirementsChecker(config).CheckRequirement(requirement));
        // Compares the whole list of errors, so a case without an expected error also fails on an
        // unexpected one.
        Assert.Equal(error is null ? [] : [error], run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An empty list has nothing to fail, so it passes.
    /// </summary>
    [Fact]
    public void ARequirementListPassesWhenEmptyAndStopsAtTheFirstFailure()
    {
        var config = Values();
        var checker = new ConfigValueRequirementsChecker(config);
        Assert.True(checker.CheckRequirements([]));

        // Reads is a running count, so the difference isolates this call: NONE costs one read and
        // fails, and ON is not looked up.
        int reads = config.Reads;
        Assert.False(checker.CheckRequirements([new() { Key = "NONE" }, new() { Key = "ON" }]));
        Assert.Equal(reads + 1, config.Reads);
    }
    // The playroom's party decorations: the garland on one flag, the snowman on a theme unless switched off.
    [Theory]
    [InlineData("", false, false)]
    [InlineData("PLAYROOM_GARLAND", true, false)]
    [InlineData("PLAYROOM_THEME=winter", false, true)]
    [InlineData("PLAYROOM_THEME=summer", false, false)]
    [InlineData("PLAYROOM_GARLAND,PLAYROOM_THEME=winter,PLAYROOM_SNOWMAN_OFF", true, false)]
    public void TheShippedPartyDecorationsShowWhatTheRemoteValuesAskFor(string values, bool garland, bool snowman)
    {
        using var run = new AppTestRun();
        // A piece with an equals sign becomes a text value, as PLAYROOM_THEME with "winter"; one
        // without becomes a flag set to true. The empty string gives no pieces, and so an empty
        // config.
        var config = Config(values.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=') is [var key, var text] ? (key, (object?)text) : (v, true)).ToArray());
        DI.Register<IRemoteConfigService>(config);
        var template = Engine.Templates.Templates.Load("templates/decorations/PlayroomPartyDecorations")!;
        // Checked before instantiating, so a template that loads with problems fails here and not
        // as a wrong decoration.
        Assert.Empty(template.Problems);
        var root = Engine.Templates.Templates.Instantiate(template)!;
        run.Step();
        Assert.Equal(garland, root.Transform.Find("PartyGarland")!.Entity.ActiveSelf);
        Assert.Equal(snowman, root.Transform.Find("PartySnowman")!.Entity.ActiveSelf);
    }
}
