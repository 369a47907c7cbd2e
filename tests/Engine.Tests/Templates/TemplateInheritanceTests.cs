using System.Text.Json;
using Engine.Templates;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

/// <summary>A derived template, and a placement's changes, start from their base and change only what they say.</summary>
[Collection("Engine")]
public class TemplateInheritanceTests
{
    [Fact]
    public void ADerivedTemplateKeepsItsBasesPartsAndChangesOnlyWhatItSays()
    {
        var run = new ContentRun();
        var template = Templates.Load("templates/minty-mug")!;
        Assert.Empty(run.Errors);
        Assert.Same(Templates.Load("templates/mug"), template.Base);

        var mug = Templates.Instantiate(template)!;
        var probe = mug.GetComponent<MugProbe>()!;
        Assert.Equal(("MintyMug", "Dish", 9, Flavour.Mint), (mug.Name, mug.Tag, probe.Sips, probe.Flavour));
        // The base's references still reach the base's parts; the new one reaches the added child.
        var saucer = mug.Transform.Find("Saucer")!.Entity.GetComponent<SaucerProbe>()!;
        Assert.Same(saucer, probe.Saucer);
        Assert.Equal(7, saucer.Size);
        Assert.Same(mug.Transform.Find("Lid"), probe.Handle);
        Assert.True(mug.Transform.Find("Saucer/Handle")!.Entity.ActiveSelf);
        // "add" puts a second component of a type the base has none of on the root.
        var added = Assert.Single(mug.GetComponents<SaucerProbe>());
        Assert.Equal((2, probe), (added.Size, added.Mug));
        // The base itself is unchanged.
        var plain = Templates.Instantiate("templates/mug")!;
        Assert.Equal((3, 5), (plain.GetComponent<MugProbe>()!.Sips, plain.Transform.Find("Saucer")!.Entity.GetComponent<SaucerProbe>()!.Size));
        Assert.Null(plain.Transform.Find("Lid"));
    }

    public static TheoryData<string, string> BrokenChanges => new()
    {
        { """{ "components": [ { "type": "MugProbe", "fields": { "Gulps": 2 } } ] }""", "override.components[0].fields.Gulps: unknown field" },
        { """{ "components": [ { "type": "MugProbe", "index": 1, "fields": { "Sips": 2 } } ] }""", "the entity has no MugProbe number 1" },
        { """{ "components": [ { "type": "Teapot" } ] }""", "unknown component type 'Teapot'" },
        { """{ "id": 7 }""", "a derived entity keeps the id of its base" },
        { """{ "components": [ { "type": "MugProbe", "fields": { "Saucer": { "ref": 99 } } } ] }""", "no entity with id 99" },
        { """{ "colour": "red" }""", "override.colour: unknown property" },
    };

    [Theory]
    [MemberData(nameof(BrokenChanges))]
    public void APlacementsChangesAreReadStrictlyAndABrokenOneMakesNothing(string changes, string said)
    {
        var run = new ContentRun();
        var mug = Templates.Load("templates/mug")!;
        using var doc = JsonDocument.Parse(changes);

        Assert.Null(Templates.Derive(mug, doc.RootElement, "Nook.json: object Mug"));
        Assert.Contains(run.Errors, e => e.StartsWith("Nook.json: object Mug: ", StringComparison.Ordinal) && e.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void APlacementsChangesMakeACopyWithTheBasesGuid()
    {
        var run = new ContentRun();
        var mug = Templates.Load("templates/mug")!;
        using var doc = JsonDocument.Parse("""{ "name": "Cup", "components": [ { "type": "MugProbe", "fields": { "Sips": 1 } } ] }""");

        var cup = Templates.Derive(mug, doc.RootElement, "Nook.json: object Cup")!;
        Assert.Empty(run.Errors);
        Assert.Equal((mug.Guid, mug), (cup.Guid, cup.Base));
        var made = Templates.Instantiate(cup)!;
        Assert.Equal(("Cup", 1), (made.Name, made.GetComponent<MugProbe>()!.Sips));
        Assert.Equal(3, Templates.Instantiate(mug)!.GetComponent<MugProbe>()!.Sips);
    }
    // A change of a node's own property, and a component added by a change, are read from an object made of the
    // change's properties: written by the JSON writer, it is the text the serializer wrote for a map of them, byte for
    // byte, whatever the names and values (escapes, other scripts, numbers as written, nesting, a name given twice).
    public static TheoryData<string> ChangedProperties => new()
    {
        """{ "name": "Mug" }""",
        """{ "position": [1.5, -2e3, 0.000001], "scale": { "x": 1 } }""",
        """{ "tag": "<b>&'\"\\ \u00e9\u4e2d\ud83d\ude00", "naïve": null, "a\tb": true }""",
        """{ "type": "Engine.Tests.Probe", "fields": { "List": [ { "k": [] }, {}, 1E+2, -0 ] }, "enabled": false }""",
        """{ "x": 1, "y": 2, "x": 3 }""",
        """{}""",
    };

    [Theory]
    [MemberData(nameof(ChangedProperties))]
    public void AChangesPropertiesAreReadAsTheSerializerWroteThem(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var properties = new Dictionary<string, JsonElement>();
        foreach (var p in doc.RootElement.EnumerateObject()) properties[p.Name] = p.Value;

        Assert.Equal(JsonSerializer.Serialize(properties), TemplateReader.ObjectOf(properties).GetRawText());
        foreach (var p in doc.RootElement.EnumerateObject())
            Assert.Equal(JsonSerializer.Serialize(new Dictionary<string, JsonElement> { [p.Name] = p.Value }), TemplateReader.JsonSingle(p).GetRawText());
    }
}
