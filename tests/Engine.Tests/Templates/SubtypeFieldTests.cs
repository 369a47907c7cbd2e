/*
 * Tests nested objects in templates whose class is chosen by "$type". Holder wraps a bin's JSON in
 * a whole template and parses it; the good cases are then instantiated and copied, while the bad
 * ones only have their messages checked. The ContentRun is made before Holder is called so that it
 * collects the parse errors.
 */
using Engine.Core;
using Engine.Templates;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

[Serializable]
public class BinProbe
{
    /// <summary>
    /// The initial value shows when a template leaves Size out: the case with only "$type" still
    /// gives 1.
    /// </summary>
    public int Size = 1;
}

[Serializable]
public sealed class HotBinProbe : BinProbe
{
    public float Heat;
}

public sealed class BinHolderProbe : Component
{
    /// <summary>
    /// Declared as the base class, which is what a "$type" must derive from and what is made when
    /// none is given.
    /// </summary>
    public BinProbe Bin = new();
}

/// <summary>A nested field may hold a subclass of its declared type, named by "$type"; a wrong name is an error with its place.</summary>
[Collection("Engine")]
public class SubtypeFieldTests
{
    private static Template? Holder(string bin) => Templates.Parse(
        "{ \"guid\": \"5b0e7c3a-9d41-4e2f-8a6b-1c2d3e4f5a61\", \"root\": { \"name\": \"Holder\", \"components\": [ { \"type\": \"Engine.Tests.Templates.BinHolderProbe\", \"fields\": { \"Bin\": " + bin + " } } ] } }",
        "templates/holder.json");

    [Theory]
    // the bin's value: the class made, its size and heat
    [InlineData("{ \"Size\": 3 }", "BinProbe", 3, 0f)]
    [InlineData("{ \"$type\": \"HotBinProbe\", \"Size\": 2, \"Heat\": 0.5 }", "HotBinProbe", 2, 0.5f)]
    [InlineData("{ \"$type\": \"Engine.Tests.Templates.HotBinProbe\" }", "HotBinProbe", 1, 0f)]
    public void ANestedFieldIsMadeAsTheClassItNamesWithItsOwnFields(string bin, string made, int size, float heat)
    {
        var run = new ContentRun();
        var holder = Templates.Instantiate(Holder(bin))!.GetComponent<BinHolderProbe>()!;
        Assert.Empty(run.Errors);
        // A plain BinProbe has no Heat, so the cast gives null and 0 is compared instead.
        Assert.Equal((made, size, heat), (holder.Bin.GetType().Name, holder.Bin.Size, (holder.Bin as HotBinProbe)?.Heat ?? 0f));
        // A copy keeps the subclass and its fields.
        var copy = Entity.Instantiate(holder.Entity).GetComponent<BinHolderProbe>()!;
        // The copy is made from the live entity and not from the template, so the subclass has to
        // be taken from the object itself.
        Assert.Equal((made, size), (copy.Bin.GetType().Name, copy.Bin.Size));
    }

    /// <summary>
    /// BinHolderProbe exists but does not derive from BinProbe, so it gets the same message as a
    /// missing class. Lid is looked up on the class named by "$type", so the message names
    /// HotBinProbe and not the declared type.
    /// </summary>
    [Theory]
    [InlineData("{ \"$type\": \"NoSuchBin\" }", "root.components[0].fields.Bin.$type: no class 'NoSuchBin' derived from BinProbe")]
    [InlineData("{ \"$type\": \"BinHolderProbe\" }", "root.components[0].fields.Bin.$type: no class 'BinHolderProbe' derived from BinProbe")]
    [InlineData("{ \"$type\": \"HotBinProbe\", \"Lid\": 1 }", "root.components[0].fields.Bin.Lid: unknown field: HotBinProbe has no serialised field 'Lid'")]
    public void AWrongSubclassOrFieldIsAnErrorWithItsPlace(string bin, string error)
    {
        var run = new ContentRun();
        Holder(bin);
        Assert.Contains(run.Errors, e => e.Contains(error));
    }
}
