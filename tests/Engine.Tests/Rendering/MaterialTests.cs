/*
 * Checks that edits to a material, to its copies and to a renderer's property block reach the
 * draws and copies they should and no others. Tests about drawing start a TestRun, stage a camera
 * with Quads, step one frame and then read the commands and vertex colours the backend holds for
 * the "Camera" pass, so an edit shows there only after the next step. The rest work on materials
 * and blocks alone, without a frame. The longest of them pairs each material with a model given
 * the same edits, and compares the two through Snapshot.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// xunit runs the tests of one collection one after another, so these never run beside those of
/// another class that joins "Engine".
/// </summary>
[Collection("Engine")]
public class MaterialTests
{
    [Fact]
    public void SharedEditsReachEveryUserWhileAnInstanceStaysPrivate()
    {
        var run = new TestRun();
        var (_, _, backend) = Quads.Stage(run);
        var shared = new Material("Sprite") { Name = "paint", Color = new Color(1, 0, 0) };
        shared.EnableKeyword("GLOW");
        var a = Quads.Square("a", Vector3.Zero);
        var b = Quads.Square("b", Vector3.Zero);
        // Both squares stand at the same place, so the sorting orders decide which draws first:
        // commands[0] below is a's and commands[1] is b's.
        a.SortingOrder = 0;
        b.SortingOrder = 1;
        a.Material = b.Material = shared;

        // Reading MaterialInstance is what makes the private copy and puts it on b; a goes on
        // drawing with the shared material.
        var own = b.MaterialInstance;
        Assert.Same(own, b.MaterialInstance); // made once
        Assert.Same(shared, a.SharedMaterial);
        Assert.True(b.HasMaterialInstance && !a.HasMaterialInstance);
        Assert.Equal("paint (Instance)", own.Name);
        // These edits come after the instance was made, one side at a time. Made earlier, they
        // would have been copied along: own would hold "_Glow", and GLOW would be off on both.
        own.Color = new Color(0, 0, 1);
        own.DisableKeyword("GLOW");
        shared.SetFloat("_Glow", 2);
        run.Step();

        var commands = backend.Pass("Camera").Commands;
        Assert.All(backend.VerticesOf(commands[0]), v => Assert.Equal(new Color32(255, 0, 0), v.Color));
        Assert.All(backend.VerticesOf(commands[1]), v => Assert.Equal(new Color32(0, 0, 255), v.Color));
        Assert.True(shared.IsKeywordEnabled("GLOW"));
        Assert.False(own.IsKeywordEnabled("GLOW"));
        Assert.False(own.HasProperty("_Glow"));
        Assert.Equal("Sprite", own.Shader);

        // A new shared material drops the old instance; the next instance is made from the new one.
        b.SharedMaterial = new Material { Name = "other" };
        // Asked before MaterialInstance is read again, since that read would make a new instance
        // and the answer would be true.
        Assert.False(b.HasMaterialInstance);
        Assert.Equal("other (Instance)", b.MaterialInstance.Name);
    }

    [Fact]
    public void PropertyBlocksOverrideOneRendererAndAreCopiedWhenSet()
    {
        var run = new TestRun();
        var (_, _, backend) = Quads.Stage(run);
        var shared = new Material { Color = new Color(0, 1, 0) };
        var texture = new Texture(2, 2, name: "block tex");
        var plain = Quads.Square("plain", Vector3.Zero);
        var blocked = Quads.Square("blocked", Vector3.Zero);
        plain.SortingOrder = 0;
        blocked.SortingOrder = 1;
        plain.Material = blocked.Material = shared;

        var block = new MaterialPropertyBlock();
        // Yellow over the material's green tells replacing from multiplying: a product of the two
        // tints would still be green (0, 255, 0), while the draw is expected to give (255, 255,
        // 0).
        block.SetColor(Material.ColorProperty, new Color(1, 1, 0));
        block.SetTexture(Material.MainTextureProperty, texture);
        block.SetFloat("_Wobble", 0.5f);
        blocked.SetPropertyBlock(block);
        block.SetColor(Material.ColorProperty, Color.Black); // later edits of the block do not reach the renderer
        run.Step();

        var commands = backend.Pass("Camera").Commands;
        Assert.All(backend.VerticesOf(commands[0]), v => Assert.Equal(new Color32(0, 255, 0), v.Color));
        Assert.All(backend.VerticesOf(commands[1]), v => Assert.Equal(new Color32(255, 255, 0), v.Color));
        Assert.Null(commands[0].Texture);
        Assert.Same(texture, commands[1].Texture);
        Assert.Same(shared, commands[1].Material); // no instance was made
        Assert.False(blocked.HasMaterialInstance);

        // GetPropertyBlock fills the block it is handed. Yellow comes back, not the black set
        // later, so what is read is the renderer's own values.
        var read = new MaterialPropertyBlock();
        blocked.GetPropertyBlock(read);
        Assert.Equal(0.5f, read.GetFloat("_Wobble"));
        Assert.Equal(new Color(1, 1, 0), read.GetColor(Material.ColorProperty));

        // Null takes the overrides off, so the next frame falls back to the shared material's
        // green.
        blocked.SetPropertyBlock(null);
        run.Step();
        Assert.All(backend.VerticesOf(backend.Pass("Camera").Commands[1]), v => Assert.Equal(new Color32(0, 255, 0), v.Color));
    }

    [Theory]
    [InlineData(MaterialPropertyType.Float, "_F")]
    [InlineData(MaterialPropertyType.Int, "_I")]
    [InlineData(MaterialPropertyType.Color, "_C")]
    [InlineData(MaterialPropertyType.Vector, "_V")]
    [InlineData(MaterialPropertyType.Texture, "_T")]
    public void TypedPropertiesKeepTheirKindAndSurviveInstancing(MaterialPropertyType type, string name)
    {
        var m = new Material();
        switch (type)
        {
            case MaterialPropertyType.Float: m.SetFloat(name, 1.5f); break;
            case MaterialPropertyType.Int: m.SetInt(name, 3); break;
            case MaterialPropertyType.Color: m.SetColor(name, Color.Red); break;
            case MaterialPropertyType.Vector: m.SetVector(name, new Vector4(1, 2, 3, 4)); break;
            case MaterialPropertyType.Texture: m.SetTexture(name, new Texture(1, 1)); break;
        }
        var copy = m.Instance();
        Assert.Equal(type, m.GetPropertyType(name));
        Assert.Equal(type, copy.GetPropertyType(name));
        // A missing name has no type but still reads as 0, so GetFloat alone cannot tell an absent
        // property from a stored zero; GetPropertyType or HasProperty can.
        Assert.Null(m.GetPropertyType("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    // An instance once shared its original's array tables and emptied them as it copied them in: a gradient's stops
    // were lost on both.
    [Fact]
    public void ArrayPropertiesSurviveInstancingOnBothSidesAndStayApart()
    {
        var m = new Material();
        m.SetVectorArray("_Stops", [new Vector4(1, 2, 3, 4)]);
        m.SetFloatArray("_At", [0.5f]);
        var copy = m.Instance();
        // Only the copy's "_At" is replaced. "_Stops" is left alone on both sides, so the checks
        // below cover an array merely carried over as well as one that was set again.
        copy.SetFloatArray("_At", [0.25f]);
        Assert.Equal([new Vector4(1, 2, 3, 4)], m.GetVectorArray("_Stops")!);
        Assert.Equal([new Vector4(1, 2, 3, 4)], copy.GetVectorArray("_Stops")!);
        Assert.Equal([0.5f], m.GetFloatArray("_At")!);
        Assert.Equal([0.25f], copy.GetFloatArray("_At")!);
        // An array never set reads as null, not as an empty array.
        Assert.Null(new Material().GetVectorArray("_Stops"));
    }

    // Names are found by their text, not only as the same string; a removal keeps every other value.
    [Fact]
    public void PropertiesAreFoundByTheirTextAndKeptThroughGrowthAndRemoval()
    {
        var m = new Material();
        for (int i = 0; i < 10; i++) m.SetFloat("_P" + i, i);
        // Concat builds a new string at run time, equal in text to the name stored by the loop but
        // another object. The set must replace 3 with 30; a lookup by reference would add a second
        // "_P3" and make the count below 12.
        m.SetFloat(string.Concat("_P", "3"), 30f);
        Assert.True(m.HasProperty("_P9"));
        var copy = m.Instance();
        copy.SetFloat("_P4", 40f);
        Assert.Equal(30f, m.GetFloat("_P3"));
        Assert.Equal(4f, m.GetFloat("_P4"));
        Assert.Equal(40f, copy.GetFloat("_P4"));
        Assert.Equal(11, m.PropertyNames.Count()); // the tint and the ten
        var block = new MaterialPropertyBlock();
        block.SetFloat("_A", 1f);
        block.SetFloat("_B", 2f);
        block.SetFloat("_C", 3f);
        Assert.True(block.Remove("_B"));
        Assert.False(block.Remove("_B"));
        // The removed name reads as the default 0, while the neighbours on both sides keep their
        // values; the set that follows checks that the table still takes new names after a
        // removal.
        Assert.Equal((1f, 0f, 3f), (block.GetFloat("_A"), block.GetFloat("_B"), block.GetFloat("_C")));
        block.SetFloat("_D", 4f);
        Assert.Equal(4f, block.GetFloat("_D"));
    }

    // A copy reads its source's values beneath its own until either side changes them: after each edit on either side,
    // the copy of a copy included, every material reads as a full copy taken at the same time and edited the same way.
    [Theory]
    [InlineData("source sets a value both hold")]
    [InlineData("source sets a new value")]
    [InlineData("copy sets a value both hold")]
    [InlineData("copy sets a new value")]
    [InlineData("copy of the copy, then the copy and the source change")]
    [InlineData("copy takes the state of another")]
    [InlineData("copy's table laid over, then a name removed")]
    [InlineData("copy of the copy made with room for more, then values set over it")]
    [InlineData("copy of the source made with room for more, then values set over it")]
    public void ACopyReadsAsAFullCopyWhateverEitherSideChanges(string edit)
    {
        var source = new Material("Sprite") { Name = "paint", Color = new Color(1, 0, 0) };
        for (int i = 0; i < 6; i++) source.SetFloat("_P" + i, i);
        source.MainTexture = new Texture(2, 2);
        var copy = new Material(source);
        // Each model is what its partner should read as. Both are taken before any edit, and from
        // then on an edit must go to the material and its model alike, or the snapshots at the end
        // differ for no fault of the copy.
        var (sourceModel, copyModel) = (source.Instance(), source.Instance());
        void Both(Action<Material> act, Material m, Material model) { act(m); act(model); }
        Material? second = null, secondModel = null;
        switch (edit)
        {
            // The copy and its model get no edit here, so the copy must go on reading "_P2" as 2
            // while the source reads 20.
            case "source sets a value both hold": Both(m => m.SetFloat("_P2", 20f), source, sourceModel); break;
            case "source sets a new value": Both(m => m.SetColor("_Rim", new Color(0, 1, 0)), source, sourceModel); break;
            case "copy sets a value both hold": Both(m => m.Color = new Color(0, 0, 1), copy, copyModel); break;
            case "copy sets a new value": Both(m => m.SetInt("_Q", 7), copy, copyModel); break;
            case "copy of the copy, then the copy and the source change":
                Both(m => m.SetFloat("_P0", -1f), copy, copyModel);
                // Taken between the copy's two edits, so it must hold the first and not the
                // second: it ends with "_P0" at -1, "_P1" at 1, "_P3" at 3 and its own "_P4" at
                // -4.
                second = new Material(copy);
                secondModel = copyModel.Instance();
                Both(m => m.SetFloat("_P1", -2f), copy, copyModel);
                Both(m => m.SetFloat("_P3", -3f), source, sourceModel);
                Both(m => m.SetFloat("_P4", -4f), second, secondModel);
                break;
            case "copy takes the state of another":
                var other = new Material("Unlit");
                other.SetFloat("_O", 5f);
                Both(m => m.CopyStateFrom(other), copy, copyModel);
                other.SetFloat("_O", 6f);
                // Checked directly because the copy and its model both took their state from
                // other: a later edit leaking through would change both alike, and their snapshots
                // would still agree.
                Assert.Equal(5f, copy.GetFloat("_O"));
                break;
            // As a renderer's draw material is made, with room in its own table for its block's values and tint.
            case "copy of the copy made with room for more, then values set over it":
            case "copy of the source made with room for more, then values set over it":
                // Of the two names that arrive here only the first contains "of the copy". In that
                // case the copy gets a value of its own first, so second must read "_P0" as -1
                // from the copy and the rest from the source.
                bool ofCopy = edit.Contains("of the copy");
                if (ofCopy) Both(m => m.SetFloat("_P0", -1f), copy, copyModel);
                // Room is asked for 3, yet the loop below brings four new names, "_B0" to "_B3",
                // so the table has to outgrow it. "_P2" already reads 2 from beneath, so its
                // reading stays the same.
                second = new Material(ofCopy ? copy : source, 3);
                secondModel = (ofCopy ? copyModel : sourceModel).Instance();
                foreach (var (name, value) in new[] { ("_B0", 1f), ("_P2", 2f), ("_B1", 3f), ("_B2", 4f), ("_B3", 5f) })
                    Both(m => m.SetFloat(name, value), second, secondModel);
                // Edits to the materials beneath, after second was made: it must keep reading
                // "_P1" as 1 and "_P3" as 3.
                Both(m => m.SetFloat("_P1", -2f), copy, copyModel);
                Both(m => m.SetFloat("_P3", -3f), source, sourceModel);
                break;
            case "copy's table laid over, then a name removed":
                var block = new MaterialPropertyBlock();
                block.Table.LayOver(copy.Properties);
                block.SetFloat("_P5", 50f);
                Assert.True(block.Remove("_P1"));
                // The copy's eight names less "_P1" leave seven, in the order they were first set;
                // overwriting "_P5" does not move it. The copy must still hold "_P1" and its old
                // "_P5", which the snapshots below check.
                Assert.Equal(["_Color", "_P0", "_P2", "_P3", "_P4", "_P5", "_MainTex"], block.Table.Names);
                Assert.Equal((0f, 50f, 7), (block.GetFloat("_P1"), block.GetFloat("_P5"), block.Table.Count));
                break;
        }
        // All pairs are compared in every case, so a change that reaches a material nobody edited
        // fails too.
        Assert.Equal(Snapshot(sourceModel), Snapshot(source));
        Assert.Equal(Snapshot(copyModel), Snapshot(copy));
        if (second is not null) Assert.Equal(Snapshot(secondModel!), Snapshot(second));
    }

    /// <summary>
    /// Writes one line for each property with its kind and its value read as vector, float and
    /// texture. The lists are compared in order, so the order of names counts as well; shader, name
    /// and keywords are not covered.
    /// </summary>
    private static List<string> Snapshot(Material m) =>
        m.PropertyNames.Select(n => $"{n}={m.GetPropertyType(n)}:{m.GetVector(n)}/{m.GetFloat(n)}/{m.GetTexture(n)?.GetHashCode()}").ToList();

    // A copy shares its source's keywords until either side changes them: a change on one side never shows on the other.
    [Fact]
    public void KeywordsOfACopyAndItsSourceStayApart()
    {
        var shared = new Material("Sprite");
        shared.EnableKeyword("A");
        var copy = new Material(shared);
        var instance = shared.Instance();
        copy.EnableKeyword("B");
        shared.DisableKeyword("A");
        instance.EnableKeyword("C");
        // Sorted first, so the check does not depend on the order in which Keywords gives them.
        Assert.Equal(["A", "B"], copy.Keywords.Order());
        Assert.Empty(shared.Keywords);
        Assert.Equal(["A", "C"], instance.Keywords.Order());
        shared.EnableKeyword("D");
        // Taken between two edits of the source, so it must hold D and never gain E.
        var later = new Material(shared);
        shared.EnableKeyword("E");
        Assert.Equal(["D"], later.Keywords);
        Assert.True(later.IsKeywordEnabled("D") && !later.IsKeywordEnabled("E"));
    }

    // A material's tint is read once per edit, not per draw: each way of changing it shows in the very next frame.
    [Theory]
    [InlineData("colour")]
    [InlineData("property")]
    [InlineData("copied state")]
    [InlineData("overlaid table")]
    [InlineData("instance")]
    public void ATintChangedBetweenFramesDrawsInTheNext(string how)
    {
        var run = new TestRun();
        var (_, _, backend) = Quads.Stage(run);
        var paint = new Material("Sprite") { Color = new Color(1, 0, 0) };
        var square = Quads.Square("a", Vector3.Zero);
        square.Material = paint;
        // This frame draws the red tint before the change, so a tint kept from it would show as
        // red in the second frame.
        run.Step();
        Assert.All(backend.VerticesOf(backend.Pass("Camera").Commands[0]), v => Assert.Equal(new Color32(255, 0, 0), v.Color));
        var blue = new Color(0, 0, 1);
        switch (how)
        {
            case "colour": paint.Color = blue; break;
            case "property": paint.SetColor(Material.ColorProperty, blue); break;
            case "copied state": paint.CopyStateFrom(new Material("Sprite") { Color = blue }); break;
            case "overlaid table":
                var block = new MaterialPropertyBlock();
                block.SetColor(Material.ColorProperty, blue);
                paint.Overlay(block.Table);
                break;
            // Here paint is not edited at all: the square moves to a private instance, and the
            // draw must follow that instead of the red paint.
            case "instance": square.MaterialInstance.Color = blue; break;
        }
        run.Step();
        Assert.All(backend.VerticesOf(backend.Pass("Camera").Commands[0]), v => Assert.Equal(new Color32(0, 0, 255), v.Color));
    }

    // A value set again unchanged is no edit (what was derived from the material holds); any other set is one.
    [Theory]
    [InlineData("same colour", false)]
    [InlineData("same float", false)]
    [InlineData("other colour", true)]
    [InlineData("negative zero over zero", true)]
    [InlineData("float as int", true)]
    [InlineData("new property", true)]
    [InlineData("same texture", true)]
    public void OnlyAChangedValueCountsAsAnEdit(string set, bool edit)
    {
        var texture = new Texture(2, 2);
        var m = new Material { Color = new Color(0.5f, 0.25f, 1f, 0.75f), MainTexture = texture };
        m.SetFloat("_Amount", 0f);
        // Read after the setup, whose own sets could move the version, so only the set under test
        // can make a difference.
        int version = m.Version;
        switch (set)
        {
            case "same colour": m.Color = m.Color with { A = 0.75f }; break;
            case "same float": m.SetFloat("_Amount", 0f); break;
            case "other colour": m.Color = m.Color with { A = 0.5f }; break;
            // -0f == 0f is true in C#, so a plain comparison would take this for no change; the
            // last line checks that the sign was really stored.
            case "negative zero over zero": m.SetFloat("_Amount", -0f); break;
            // The number is the same but the kind goes from Float to Int, which counts as an edit.
            case "float as int": m.SetInt("_Amount", 0); break;
            // "_Other" would read as 0 even when absent, but setting it adds a name, so it is an
            // edit.
            case "new property": m.SetFloat("_Other", 0f); break;
            // Unlike a colour or a float, a texture set again counts as an edit even when it is
            // the same object.
            case "same texture": m.MainTexture = texture; break;
        }
        Assert.Equal(edit, m.Version != version);
        if (set == "negative zero over zero") Assert.True(float.IsNegative(m.GetFloat("_Amount")));
    }
}
