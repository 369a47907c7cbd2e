using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A renderer with material slots derives each slot's draw material again after any change it reads, in the very next
/// draw, however many draws passed with nothing changed (they keep what was derived without looking at each slot).
/// </summary>
[Collection("Engine")]
public class SlotDerivationTests
{
    // Tints each slot by its material's "_Color" times the global "_Light".
    private sealed class LitSlots : SubMeshBlockRenderer
    {
        protected override bool TintReadsGlobals => true;
        protected override Color ComposeTint(Material resolved, int slot) => resolved.GetColor(Material.ColorProperty) * ShaderGlobals.GetColor("_Light", Color.White);
    }

    private static readonly Color Red = new(1f, 0f, 0f, 1f), Half = new(0.5f, 0.5f, 0.5f, 1f);

    [Theory]
    [InlineData("nothing", "1,1,1,1 1,1,1,1")]
    [InlineData("shared material recoloured", "1,0,0,1 1,1,1,1")]
    [InlineData("a block set on slot 1", "1,1,1,1 1,0,0,1")]
    [InlineData("slot 1's block edited in place", "1,1,1,1 1,0,0,1")]
    [InlineData("slot 0 given another material", "1,0,0,1 1,1,1,1")]
    [InlineData("the global light dimmed", "0.5,0.5,0.5,1 0.5,0.5,0.5,1")]
    [InlineData("an unrelated material edited", "1,1,1,1 1,1,1,1")]
    [InlineData("slot 1's draw material edited by hand", "1,1,1,1 1,1,1,1")]
    public void EachChangeASlotReadsShowsInTheNextDraw(string change, string expected)
    {
        _ = new TestRun();
        var shared = new Material { Name = "skin" };
        var r = new Entity("body").AddComponent<LitSlots>();
        r.SetSlotMaterials([shared, shared]);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.White);
        r.SetPropertyBlock(block, 1);
        string Tints() => string.Join(" ", Enumerable.Range(0, 2).Select(i =>
        {
            var c = r.DrawMaterialForSlot(i)!.GetColor(Material.ColorProperty);
            return string.Join(",", new[] { c.R, c.G, c.B, c.A }.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }));
        // Several draws with nothing changed first: whatever they keep is kept by then.
        for (int i = 0; i < 3; i++) Assert.Equal("1,1,1,1 1,1,1,1", Tints());
        switch (change)
        {
            case "shared material recoloured": shared.Color = Red; break;
            case "a block set on slot 1":
                var red = new MaterialPropertyBlock();
                red.SetColor(Material.ColorProperty, Red);
                r.SetPropertyBlock(red, 1);
                break;
            case "slot 1's block edited in place": r.EditPropertyBlock(1)!.SetColor(Material.ColorProperty, Red); break;
            case "slot 0 given another material": r.SetSlotMaterials([new Material { Name = "red", Color = Red }, shared]); break;
            case "the global light dimmed": ShaderGlobals.SetColor("_Light", Half); break;
            case "an unrelated material edited": new Material().Color = Red; break;
            // The slot's own copy is derived from its shared material and block: a hand edit is overwritten only when
            // those change, as before (the draw material is read back as it was left).
            case "slot 1's draw material edited by hand": r.DrawMaterialForSlot(1)!.SetFloat("_Other", 1f); break;
        }
        Assert.Equal(expected, Tints());
        Assert.Equal(expected, Tints());
    }
}
