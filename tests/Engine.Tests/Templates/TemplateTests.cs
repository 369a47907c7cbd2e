/*
 * Checks that templates read from JSON become entities with the right fields, children and
 * references, that copies of live entities stand apart from their original, and that broken JSON
 * is reported with its place. Tests that look at fixture content, logged errors or wake order
 * first make a ContentRun, which starts the runtime, gathers errors and replaces the static
 * MugProbe.Awakened list, so it must come before the loads and instances they judge. Templates
 * then come from Load, Parse or Derive, Instantiate turns them into entities, and the probe
 * components show the outcome. Tests of bad input build their JSON with the Mug helper and the
 * Saucers constant.
 */
using System.Text.Json;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

/// <summary>
/// Runtime, Templates and MugProbe.Awakened are reached through statics. xUnit runs classes of one
/// collection one after another, so no other class in "Engine" can start a new run in the middle of
/// a test here.
/// </summary>
[Collection("Engine")]
public class TemplateTests
{
    [Fact]
    public void InstancesGetNestedChildrenFieldValuesAndTheirOwnReferences()
    {
        var run = new ContentRun();
        var template = Templates.Load("templates/mug");
        Assert.NotNull(template);
        Assert.Empty(run.Errors);

        var a = Templates.Instantiate(template)!;
        // Two ways to make an instance are set side by side: Templates.Instantiate keeps the
        // file's name and position, while Entity.Instantiate adds "(Clone)" and puts the entity at
        // the position passed in.
        var b = Entity.Instantiate(template, new Vector3(9, 0, 0), null)!;
        Assert.Equal("Mug", a.Name);
        Assert.Equal("Mug(Clone)", b.Name);
        Assert.Equal(("Dish", 3), (a.Tag, a.Layer));
        Assert.Equal(new Vector3(1, 2, 0.5f), a.Transform.Position);
        // The angle is compared to three decimals, because turning a rotation back into degrees
        // can leave a small rounding error.
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), a.Transform.LocalScale);
        Assert.Equal(new Vector3(9, 0, 0), b.Transform.Position);

        var mug = a.GetComponent<MugProbe>()!;
        // The 0.75 has to reach a private field marked Serialized, read back through Warmth. The 7
        // is the initializer of Scratch, which is marked NotSerialized, so it shows that making an
        // instance leaves that field as the constructor set it.
        Assert.Equal((3, Flavour.Mint, new Vector3(1, 2, 3), 0.75f, 7), (mug.Sips, mug.Flavour, mug.Offset, mug.Warmth, mug.Scratch));
        Assert.Equal(["hot", "full"], mug.Tags);
        Assert.Equal(["brewed"], mug.Notes);
        Assert.Equal("#FF000080", mug.Tint.ToHex());
        Assert.Equal(new Rect(0, 0, 4, 2), mug.Area);
        Assert.Equal(("Tea", Flavour.Cocoa), (mug.Recipe.Title, mug.Recipe.Flavour));
        Assert.Equal([1, 2, 3], mug.Recipe.Steps);
        Assert.Equal("Mint tea", mug.Label!.Text);

        var saucer = a.Transform.Find("Saucer")!;
        var handle = a.Transform.Find("Saucer/Handle")!;
        Assert.Same(saucer.Entity.GetComponent<SaucerProbe>(), mug.Saucer);
        Assert.Same(mug, mug.Saucer!.Mug);
        Assert.Same(handle, mug.Handle);
        Assert.Same(a, mug.Owner);
        Assert.Equal(new Vector2(0, -1), new Vector2(saucer.LocalPosition.X, saucer.LocalPosition.Y));
        Assert.False(handle.Entity.ActiveSelf);

        // The second instance points at its own parts and owns its own collections; assets are shared.
        var mugB = b.GetComponent<MugProbe>()!;
        Assert.Same(b.Transform.Find("Saucer")!.Entity.GetComponent<SaucerProbe>(), mugB.Saucer);
        // Changing only the second instance is what proves separation: had the lists been shared
        // with the template or the first instance, the counts of 2 tags and 3 steps below would
        // have moved too.
        mugB.Tags.Add("cold");
        mugB.Recipe.Steps.Clear();
        Assert.Equal(2, mug.Tags.Count);
        Assert.Equal(3, mug.Recipe.Steps.Count);
        Assert.Same(mug.Label, mugB.Label);
    }

    [Fact]
    public void AwakeRunsDepthFirstOnceFieldsAndChildrenAreInPlace()
    {
        var run = new ContentRun();
        var shelf = new Entity("Shelf");
        // The shelf must be inactive before the mug is made under it. Otherwise the probes would
        // wake during Instantiate and the empty list checked below could not be seen.
        shelf.SetActive(false);

        var mug = Templates.Instantiate("templates/mug", shelf.Transform)!.GetComponent<MugProbe>()!;
        Assert.Empty(MugProbe.Awakened); // under an inactive parent nothing wakes yet

        shelf.SetActive(true);
        Assert.Equal(["Mug.mug", "Saucer.saucer"], MugProbe.Awakened);
        // The probe records this tuple inside its own Awake: 3 sips, 1 child, saucer size 5. The
        // list above shows the mug waking before its saucer, so the 5 proves that the child's
        // fields were filled before the first Awake ran, not merely before the child's own.
        Assert.Equal((3, 1, 5), mug.SeenAtAwake);
        run.Loop.Tick();
        Assert.True(mug.HasStarted);
    }

    [Fact]
    public void CopyOfALiveObjectIsIndependentAndPointsAtItsOwnParts()
    {
        var run = new ContentRun();
        var original = Templates.Instantiate("templates/mug")!;
        var mug = original.GetComponent<MugProbe>()!;
        var outside = new Entity("Outside");
        // The original is moved away from what its template says, so that a copy wrongly built
        // from the template instead of the live object fails the checks below. Elsewhere points
        // outside the copied tree on purpose, to tell references that follow the copy from those
        // that stay.
        mug.Elsewhere = outside;
        mug.Sips = 8;
        mug.Warm(0.25f);
        mug.Scratch = 99;
        mug.Tags.Add("sweet");
        mug.Recipe.Title = "Cocoa";
        mug.Area = new Rect(1, 1, 3, 3);
        mug.Saucer!.Enabled = false;
        var shelf = new Entity("Shelf");

        var copy = Entity.Instantiate(original, new Vector3(4, 0, 0), null, shelf.Transform);
        var cm = copy.GetComponent<MugProbe>()!;
        Assert.Equal("Mug(Clone)", copy.Name);
        Assert.Same(shelf.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(4, 0, 0), copy.Transform.Position);
        // Sips, warmth and title carry the live values. Scratch was set to 99 on the original but
        // is 7 here, since a NotSerialized field is not copied and keeps its initializer.
        Assert.Equal((8, 0.25f, 7, "Cocoa"), (cm.Sips, cm.Warmth, cm.Scratch, cm.Recipe.Title));
        Assert.Equal(["hot", "full", "sweet"], cm.Tags);
        Assert.NotSame(mug.Notes, cm.Notes);
        Assert.Equal(["brewed"], cm.Notes);
        Assert.Equal(new Rect(1, 1, 3, 3), cm.Area);
        // Contains is used, not an exact list, because the original's probes woke in this run as
        // well and are in the same list.
        Assert.Contains("Mug(Clone).mug", MugProbe.Awakened);

        // Inside references follow the copy; outside references and assets stay.
        Assert.Same(copy.Transform.Find("Saucer")!.Entity.GetComponent<SaucerProbe>(), cm.Saucer);
        Assert.Same(cm, cm.Saucer!.Mug);
        Assert.Same(copy, cm.Owner);
        Assert.Same(copy.Transform.Find("Saucer/Handle"), cm.Handle);
        Assert.Same(outside, cm.Elsewhere);
        Assert.Same(mug.Label, cm.Label);
        Assert.False(cm.Saucer.Enabled);
        Assert.False(cm.Handle!.Entity.ActiveSelf);

        cm.Tags.Add("cold");
        cm.Recipe.Steps.Add(4);
        Assert.Equal(["hot", "full", "sweet"], mug.Tags);
        Assert.Equal([1, 2, 3], mug.Recipe.Steps);

        // Without a parent, a copy of a nested entity keeps the original's world placement.
        var saucer = original.Transform.Find("Saucer")!;
        // The saucer sits at (0, -1) under a mug that is moved, turned and scaled, so its local
        // and world positions differ. A copy that kept only the local position would land
        // elsewhere and fail here.
        Assert.Equal(saucer.Position, Entity.Instantiate(saucer.Entity).Transform.Position);
        Assert.Empty(run.Errors);

        // The copy is known as the top of a copy, without holding the captured state of the original alive.
        Assert.Equal("copy of 'Mug'", copy.MadeFrom?.Path);
        Assert.Empty(copy.MadeFrom!.Root.Components);
        Assert.Empty(copy.MadeFrom.Root.Children);
    }

    [Fact]
    public void CopiesMadeFromOneReadAreEachWholeAndApartAsCopiesMadeOneByOne()
    {
        var run = new ContentRun();
        var original = Templates.Instantiate("templates/mug")!;
        var mug = original.GetComponent<MugProbe>()!;
        var outside = new Entity("Outside");
        (mug.Elsewhere, mug.Sips, mug.Scratch) = (outside, 8, 99);
        mug.Tags.Add("sweet");
        mug.Recipe.Title = "Cocoa";
        var shelf = new Entity("Shelf");
        // This copy, made alone, is the yardstick for the batch. The original would not serve, as
        // its name lacks "(Clone)" and its Scratch of 99 is not carried over.
        var single = Entity.Instantiate(original, shelf.Transform).GetComponent<MugProbe>()!;

        var copies = Entity.InstantiateCopies(original, shelf.Transform, 3).ToList();
        Assert.Equal(3, copies.Count);
        // A count of zero gives an empty result, not null or an exception.
        Assert.Empty(Entity.InstantiateCopies(original, shelf.Transform, 0));
        foreach (var copy in copies)
        {
            var cm = copy.GetComponent<MugProbe>()!;
            Assert.Equal((single.Entity.Name, single.Sips, single.Scratch, single.Recipe.Title), (copy.Name, cm.Sips, cm.Scratch, cm.Recipe.Title));
            Assert.Equal(single.Tags, cm.Tags);
            Assert.Equal(single.Transform.LocalPosition, copy.Transform.LocalPosition);
            Assert.Same(shelf.Transform, copy.Transform.Parent);
            // Each copy's inside references reach its own parts, never another copy's.
            Assert.Same(copy.Transform.Find("Saucer")!.Entity.GetComponent<SaucerProbe>(), cm.Saucer);
            Assert.Same(cm, cm.Saucer!.Mug);
            Assert.Same(copy, cm.Owner);
            Assert.Same(outside, cm.Elsewhere);
            Assert.Equal("copy of 'Mug'", copy.MadeFrom?.Path);
            Assert.Empty(copy.MadeFrom!.Root.Components);
        }
        // Their plain data is their own.
        var (first, second) = (copies[0].GetComponent<MugProbe>()!, copies[1].GetComponent<MugProbe>()!);
        // Only the first copy is changed. The second is then held against the untouched single
        // copy, so state shared between copies of one batch would show as a difference.
        first.Tags.Add("cold");
        first.Recipe.Steps.Add(4);
        Assert.Equal(single.Tags, second.Tags);
        Assert.Equal(single.Recipe.Steps, second.Recipe.Steps);
        Assert.NotSame(first.Notes, second.Notes);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TemplatesSettingAFieldAtTheSamePlaceShareOneCopyOfThatPlace()
    {
        const string json = """{ "guid": "0C0A1B2C3D4E4F5061728394A5B6C7D9", "root": { "name": "Mug", "components": [ { "type": "MugProbe", "fields": { "Sips": 2 } } ] } }""";
        // The two texts are parsed separately, so equal strings come out as one object only if the
        // parser shares them. That is why the checks below use Same, where Equal would pass
        // without any sharing.
        var ta = Templates.Parse(json, "templates/a.json")!;
        var tb = Templates.Parse(json.Replace("\"Sips\": 2", "\"Sips\": 5"), "templates/b.json")!;
        var (a, b) = (ta.Root.Components[0], tb.Root.Components[0]);
        Assert.Same(ta.Root.Name, tb.Root.Name);
        Assert.Equal("root.components[0].fields.Sips", a.Fields[0].Where);
        // A field's place is kept as its two parts, each shared, and spelt whole only for a message.
        Assert.Same(a.Fields[0].Within, b.Fields[0].Within);
        Assert.Same(a.Fields[0].Written, b.Fields[0].Written);
        Assert.Same(a.Where, b.Where);
        // Sharing covers the places, not the values: the second template still yields its own 5,
        // not the 2 of the first.
        Assert.Equal(5, b.Fields[0].Value.Make(new InstanceIds()));
    }

    [Fact]
    public void CopiesOwnTheirPlainDataButShareAssets()
    {
        var jar = new Entity("Jar").AddComponent<JarProbe>();
        var copy = Entity.Instantiate(jar.Entity).GetComponent<JarProbe>()!;

        // The field is declared as PartData but holds a LidData, so the copy must be made from the
        // runtime type or Colour would be lost. LabelData has no OwnedData mark, and its reference
        // is passed on as it is.
        var lid = Assert.IsType<LidData>(copy.Part);
        Assert.NotSame(jar.Part, lid);
        Assert.Equal((2, "red"), (lid.Count, lid.Colour));
        lid.Count = 5;
        Assert.Equal(2, jar.Part.Count);
        Assert.Same(jar.Shared, copy.Shared);
    }

    /// <summary>
    /// No fixture template may use this GUID, because the lookup test below expects it to find
    /// nothing.
    /// </summary>
    private const string Guid1 = "00000000-0000-0000-0000-000000000001";

    /// <summary>
    /// Builds a template whose first component has a valid Sips of 4, with the caller's pieces put
    /// after it. A piece that isn't empty brings its own comma, so the fields text "Sipz": 1 gives
    /// { "Sips": 4 , "Sipz": 1 }. An extra component therefore lands at components[1] and a child
    /// at children[0], which are the places the expected messages name.
    /// </summary>
    private static string Mug(string fields = "", string component = "", string child = "") =>
        $$"""
        { "guid": "{{Guid1}}", "root": { "id": 1, "name": "Bad",
          "components": [ { "type": "MugProbe", "fields": { "Sips": 4 {{(fields == "" ? "" : ", " + fields)}} } } {{(component == "" ? "" : ", " + component)}} ],
          "children": [ {{child}} ] } }
        """;

    /// <summary>
    /// Each row holds the JSON, the start of the expected message, and whether a template still
    /// results. Only text that isn't valid JSON and a missing root give none.
    /// </summary>
    public static TheoryData<string, string, bool> Malformed => new()
    {
        { "{ \"guid\": \"x\", \"root\": {", "templates/bad.json: not valid JSON", false },
        { $"{{ \"guid\": \"{Guid1}\" }}", "templates/bad.json: root: missing", false },
        { Mug(component: "{ \"type\": \"NoSuchThing\" }"), "templates/bad.json: root.components[1].type: unknown component type 'NoSuchThing'", true },
        { Mug(component: "{ \"type\": \"Twin\" }"), "templates/bad.json: root.components[1].type: component type name 'Twin' is ambiguous: Engine.Tests.Templates.TwinA+Twin, Engine.Tests.Templates.TwinB+Twin", true },
        { Mug(fields: "\"_warmth\": \"warm\""), "templates/bad.json: root.components[0].fields._warmth: expected a number", true },
        { Mug(child: "{ \"components\": [ { \"type\": \"SaucerProbe\", \"fields\": { \"Size\": \"big\" } } ] }"),
            "templates/bad.json: root.children[0].components[0].fields.Size: expected a whole number", true },
        { Mug(fields: "\"Flavour\": \"Lemon\""), "templates/bad.json: root.components[0].fields.Flavour: expected one of Plain, Mint, Cocoa", true },
        { Mug(fields: "\"Area\": [1, 2]"), "templates/bad.json: root.components[0].fields.Area: expected an object or array of X, Y, Width, Height", true },
        { Mug(fields: "\"Sipz\": 1"), "templates/bad.json: root.components[0].fields.Sipz: unknown field", true },
        { Mug(fields: "\"Saucer\": { \"ref\": 9 }"), "templates/bad.json: root.components[0].fields.Saucer: no entity with id 9", true },
        { Mug(fields: "\"Label\": \"data/none\""), "templates/bad.json: root.components[0].fields.Label: LabelData 'data/none' could not be loaded", true },
        // A component reference names one component of its entity, of the field's type; a position is refused.
        { Mug(fields: "\"Saucer\": { \"ref\": 2, \"component\": \"Lid\" }", child: Saucers),
            "templates/bad.json: root.components[0].fields.Saucer: entity 2 has no component of type or id 'Lid'", true },
        { Mug(fields: "\"Saucer\": { \"ref\": 2, \"component\": \"SaucerProbe\" }", child: Saucers),
            "templates/bad.json: root.components[0].fields.Saucer: entity 2 holds 2 components named 'SaucerProbe' (SaucerProbe 'small', SaucerProbe 'big')", true },
        { Mug(fields: "\"Saucer\": { \"ref\": 2 }", child: Saucers), "templates/bad.json: root.components[0].fields.Saucer: entity 2 holds 2 components that fit a SaucerProbe field", true },
        { Mug(fields: "\"Saucer\": { \"ref\": 1, \"component\": \"MugProbe\" }"),
            "templates/bad.json: root.components[0].fields.Saucer: 'MugProbe' of entity 1 is a MugProbe, which does not fit a SaucerProbe field", true },
        { Mug(fields: "\"Saucer\": { \"ref\": 2, \"component\": 1 }", child: Saucers), "templates/bad.json: root.components[0].fields.Saucer: names component 1 of entity 2 by its position", true },
        { Mug(fields: "\"Owner\": { \"ref\": 1, \"component\": \"MugProbe\" }"), "templates/bad.json: root.components[0].fields.Owner.component: a field of type Entity refers to an entity", true },
        { Mug(child: Saucers.Replace("\"big\"", "\"small\"")), "templates/bad.json: root.children[0].components: two components declare the id 'small'", true },
    };

    /// <summary>
    /// The entity has two components of one type, told apart by id and by size, 1 and 8. It has no
    /// name, and the changes in the next test reach it as "Entity".
    /// </summary>
    private const string Saucers = """{ "id": 2, "components": [ { "type": "SaucerProbe", "id": "small", "fields": { "Size": 1 } }, { "type": "SaucerProbe", "id": "big", "fields": { "Size": 8 } } ] }""";

    // Named by its id, a reference reaches the same component when a placement changes the base, and an id picks the entry a change is for.
    [Fact]
    public void AReferenceByIdReachesItsComponentThroughAPlacementsChanges()
    {
        var run = new ContentRun();
        var mug = Templates.Parse(Mug(fields: "\"Saucer\": { \"ref\": 2, \"component\": \"big\" }", child: Saucers), "templates/bad.json")!;
        Assert.Empty(run.Errors);
        // Size 8 belongs to "big", the second saucer, so taking the first one that fits would give
        // 1 and fail.
        Assert.Equal(8, Templates.Instantiate(mug)!.GetComponent<MugProbe>()!.Saucer!.Size);

        using var doc = JsonDocument.Parse("""
            { "components": [ { "type": "MugProbe", "fields": { "Sips": 2 } } ],
              "children": [ { "name": "Entity", "components": [ { "type": "SaucerProbe", "id": "big", "fields": { "Size": 9 } }, { "type": "SaucerProbe", "add": true, "id": "tiny" } ] } ] }
            """);
        // The changes turn Sips from 4 to 2 and "big" from 8 to 9, and add "tiny" with no size.
        // The sizes therefore become 1, 9 and 0, and the mug's reference follows "big" to its 9.
        var made = Templates.Instantiate(Templates.Derive(mug, doc.RootElement, "Nook.json: object Mug")!)!;
        Assert.Empty(run.Errors);
        var probe = made.GetComponent<MugProbe>()!;
        Assert.Equal((2, 9), (probe.Sips, probe.Saucer!.Size));
        Assert.Equal([1, 9, 0], made.Transform.Find("Entity")!.Entity.GetComponents<SaucerProbe>().Select(s => s.Size));

        // Counting among several of a type is an error that names the place, but the placement still stands as it was counted.
        using var counted = JsonDocument.Parse("""
            { "children": [ { "name": "Entity", "components": [ { "type": "SaucerProbe", "index": 1, "fields": { "Size": 5 } }, { "type": "SaucerProbe", "fields": { "Size": 4 } } ] } ] }
            """);
        // Derived from the unchanged mug, so the sizes start again at 1 and 8. Index counts from
        // zero, so 1 picks "big" and sets 5, while the entry without an index picks the first and
        // sets 4.
        var old = Templates.Instantiate(Templates.Derive(mug, counted.RootElement, "Nook.json: object Mug")!)!;
        Assert.Equal([4, 5], old.Transform.Find("Entity")!.Entity.GetComponents<SaucerProbe>().Select(s => s.Size));
        Assert.Equal([
            "Nook.json: object Mug: override.children[0].components[0]: picks SaucerProbe number 1 by \"index\", which moves when one is added before it; pick it by the \"id\" it declares",
            "Nook.json: object Mug: override.children[0].components[1]: the entity holds 2 SaucerProbe components; pick the one meant by the \"id\" it declares"], run.Errors);
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedTemplateLogsTheFileAndTheFieldAndLoadsTheRest(string json, string expected, bool loads)
    {
        var run = new ContentRun();
        var template = Templates.Parse(json, "templates/bad.json");

        // Exactly one message may start with the file's name, so one mistake must not set off
        // follow-up errors for the same file. Errors that start otherwise are not counted.
        var error = Assert.Single(run.Errors, e => e.StartsWith("templates/bad.json", StringComparison.Ordinal));
        Assert.StartsWith(expected, error);
        if (!loads)
        {
            Assert.Null(template);
            return;
        }
        Assert.Equal([error], template!.Problems);
        var entity = Templates.Instantiate(template)!;
        // The valid Sips next to the broken part must still arrive, which shows that only the
        // faulty piece was dropped.
        Assert.Equal(4, entity.GetComponent<MugProbe>()!.Sips);
    }

    [Fact]
    public void TemplatesAreFoundByPathOrGuidOncePerRun()
    {
        var run = new ContentRun();
        // The GUID is asked for before anything is loaded by path in this run, so the lookup can't
        // lean on an earlier Load.
        var mug = Templates.ByGuid("7D3C0F0E9A1B4C7E8F00112233445566");
        Assert.NotNull(mug);
        Assert.Same(mug, Templates.Load("templates/mug"));
        Assert.Same(mug, Resources.Resources.LoadTemplate("templates/mug.json"));
        Assert.Equal("templates/mug.json", mug.Path);

        Assert.Null(Templates.Load("templates/nope"));
        Assert.Null(Templates.Instantiate("templates/nope"));
        // Two failed requests for the same path, one by Load and one by Instantiate, leave a
        // single error in the log.
        Assert.Single(run.Errors, e => e.Contains("'templates/nope'"));
        Assert.Null(Templates.ByGuid(Guid1));

        // Starting another run drops the loaded templates, so the same path now gives a different
        // object.
        new ContentRun();
        Assert.NotSame(mug, Templates.Load("templates/mug"));
    }

    [Fact]
    public void ContentSceneFileBuildsItsEntitiesAndPlacedTemplates()
    {
        var run = new ContentRun();
        Assert.Equal(["kitchen", "garden"], SceneManager.BuildList);
        Assert.True(SceneManager.CanLoad("kitchen"));
        // Being in the build list isn't enough: "garden" is listed but cannot be loaded.
        Assert.False(SceneManager.CanLoad("garden"));

        var scene = SceneManager.LoadScene(0);
        Assert.Empty(run.Errors);
        Assert.Equal(["Table", "Guest mug"], scene.RootEntities.Select(e => e.Name));
        var guest = scene.RootEntities[1];
        var mug = guest.GetComponent<MugProbe>()!;
        Assert.Equal(new Vector3(5, 0, 0), guest.Transform.Position);
        // The table is the scene's own entity while the mug comes from a placed template, so this
        // reference has to cross from one into the other.
        Assert.Same(mug, scene.RootEntities[0].GetComponent<SaucerProbe>()!.Mug);
        Assert.Same(guest.Transform.Find("Saucer")!.Entity.GetComponent<SaucerProbe>(), mug.Saucer);
        // Roots wake in scene order, each followed by its children, so the guest mug's saucer
        // comes last.
        Assert.Equal(["Table.saucer", "Guest mug.mug", "Saucer.saucer"], MugProbe.Awakened);
    }
}
