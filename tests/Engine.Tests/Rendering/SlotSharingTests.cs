using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Slots with the same shared material and the same block values draw with one draw material, and every slot still
/// draws with exactly what a draw material of its own would hold, through any change to one of them: a renderer that
/// shares is checked against one that gives every slot its own (as all did before).
/// </summary>
[Collection("Engine")]
public class SlotSharingTests
{
    private class Slots : SubMeshBlockRenderer
    {
        protected override bool TintReadsGlobals => true;
        protected override Color ComposeTint(Material resolved, int slot) => resolved.GetColor(Material.ColorProperty) * ShaderGlobals.GetColor("_Light", Color.White);

        public Material? Drawn(int slot)
        {
            Resolve();
            return ResolvedMaterialForSlot(slot);
        }
    }

    // The same tint with a draw material for every slot.
    private sealed class OwnSlots : Slots
    {
        protected override bool TintReadsSlot => true;
    }

    private static readonly Color Red = new(1f, 0f, 0f, 1f), Half = new(0.5f, 0.5f, 0.5f, 1f);

    private static MaterialPropertyBlock Block(float light)
    {
        var b = new MaterialPropertyBlock();
        b.SetFloat("_Water", -999f);
        b.SetFloat("_Lit", light);
        return b;
    }

    // Slots 0, 1 and 4 alike; 2 with another block value; 3 with another shared material; 5 with no block.
    private static (T Renderer, Material A, Material B) Made<T>() where T : Slots, new()
    {
        var a = new Material { Name = "a" };
        var b = new Material { Name = "b" };
        var r = new Entity("drawing").AddComponent<T>();
        r.SetSlotMaterials([a, a, a, b, a, a]);
        foreach (var (slot, light) in new[] { (0, 1f), (1, 1f), (2, 0f), (3, 1f), (4, 1f) }) r.SetPropertyBlock(Block(light), slot);
        return (r, a, b);
    }

    private static void Change(Slots r, Material a, string change)
    {
        switch (change)
        {
            case "nothing": break;
            case "slot 1's block edited in place": r.EditPropertyBlock(1)!.SetColor(Material.ColorProperty, Red); break;
            case "slot 0's block edited in place": r.EditPropertyBlock(0)!.SetFloat("_Lit", 0f); break;
            case "slot 2's block made like slot 0's": r.SetPropertyBlock(Block(1f), 2); break;
            case "slot 4's block removed": r.SetPropertyBlock(null, 4); break;
            case "the shared material recoloured": a.Color = Red; break;
            case "slot 0 given another material": r.SetSlotMaterials([new Material { Name = "c", Color = Half }, a, a, r.SlotMaterials[3], a, a]); break;
            case "the global light dimmed": ShaderGlobals.SetColor("_Light", Half); break;
            case "slot 1's draw material handed out and edited": r.DrawMaterialForSlot(1)!.SetFloat("_Hand", 1f); break;
            case "slot 0's draw material handed out and edited": r.DrawMaterialForSlot(0)!.Color = Red; break;
            case "the slots handed out and one edited": r.SharedMaterials[4]!.SetFloat("_Hand", 2f); break;
        }
    }

    private static string Describe(Material? m)
    {
        if (m is null) return "none";
        var values = m.PropertyNames.Select(n => m.GetPropertyType(n) switch
        {
            MaterialPropertyType.Float or MaterialPropertyType.Int => $"{n}={m.GetFloat(n).ToString(CultureInfo.InvariantCulture)}",
            MaterialPropertyType.Texture => $"{n}={m.GetTexture(n)?.Name}",
            _ => $"{n}={m.GetVector(n).ToString("G", CultureInfo.InvariantCulture)}",
        });
        return $"{m.Name} {m.Shader} {m.Blend} {m.Stencil} tint {m.GetDrawTint()} [{string.Join(" ", values)}]";
    }

    [Theory]
    [InlineData("nothing", 4)]
    [InlineData("slot 1's block edited in place", 5)]
    [InlineData("slot 0's block edited in place", 5)]
    [InlineData("slot 2's block made like slot 0's", 4)]
    [InlineData("slot 4's block removed", 5)]
    [InlineData("the shared material recoloured", 4)]
    [InlineData("slot 0 given another material", 5)]
    [InlineData("the global light dimmed", 4)]
    [InlineData("slot 1's draw material handed out and edited", 5)]
    [InlineData("slot 0's draw material handed out and edited", 5)]
    [InlineData("the slots handed out and one edited", 6)]
    public void EachSlotDrawsAsWithItsOwnMaterial(string change, int materials)
    {
        _ = new TestRun();
        var (shared, a, _) = Made<Slots>();
        var (own, ownA, _) = Made<OwnSlots>();
        // Several draws first: whatever is kept or shared is by then.
        for (int i = 0; i < 3; i++) _ = Enumerable.Range(0, 6).Select(s => (shared.Drawn(s), own.Drawn(s))).ToList();
        Assert.Equal(4, Enumerable.Range(0, 6).Select(shared.Drawn).Distinct().Count());
        Change(shared, a, change);
        Change(own, ownA, change);
        for (int round = 0; round < 2; round++)
            for (int s = 0; s < 6; s++) Assert.Equal(Describe(own.Drawn(s)), Describe(shared.Drawn(s)));
        Assert.Equal(materials, Enumerable.Range(0, 6).Select(shared.Drawn).Distinct().Count());
    }

    [Fact]
    public void ATintThatReadsTheSlotSharesNothing()
    {
        _ = new TestRun();
        var (own, _, _) = Made<OwnSlots>();
        Assert.Equal(6, Enumerable.Range(0, 6).Select(own.Drawn).Distinct().Count());
    }
}
