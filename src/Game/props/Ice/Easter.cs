using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The park's frozen secret: the snowman's three snowballs, stacked biggest at the bottom and dropped into the ice hole,
/// come up as a frost crown. Whoever wears it turns icy over five seconds, and everything they pick up freezes a second
/// later; taking it off gives them back their colours. Only the crown made here does that: one loaded from a save is an
/// ordinary hat.
/// </summary>
public static class Easter
{
    /// <summary>
    /// The identity hashes of the park's big, middle and small snowballs (Park 1801, 1802, 1803), bottom first; the
    /// identity hash is fixed from run to run, so the same snowballs are the secret in every run.
    /// </summary>
    public const string SecretChain = "76902416" + "76902417" + "76902418";
    public const int MaxStackWalk = 99;
    public const float IcingSeconds = 5f;
    public const float FreezeDelay = 1f;
    public static readonly Color IcySkin = new(0.659f, 0.875f, 0.996f, 1f);

    /// <summary>An object's identity hash as the chain spells it: unsigned, in decimal.</summary>
    public static string IdentityHash(ComponentContainer thing) =>
        thing.MySaveState?.MyID is { } id ? unchecked((uint)id.GetHashCode()).ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>The identity hashes of the dropped object and of what is stacked on it, bottom first.</summary>
    public static string ChainOf(PlaysetObject dropped)
    {
        var text = new System.Text.StringBuilder(IdentityHash(dropped));
        try
        {
            var containers = new List<Container>();
            foreach (var sc in dropped.GetComponentsInChildren<SurfaceContainer>(includeInactive: false)) containers.Add(sc.Container);
            if (dropped is Item item) foreach (var c in item.MyContainers) if (!containers.Contains(c)) containers.Add(c);
            ComponentContainer current = dropped;
            for (int step = 0; step < MaxStackWalk; step++)
            {
                var stack = containers.Find(c => c.Owner == current && c.Type == Container.ContainerType.Stackable);
                if (stack is null || !stack.HasContent || stack.ListContents().Count == 0) break;
                current = stack.ListContents()[0];
                text.Append(IdentityHash(current));
            }
        }
        catch (Exception e) { Engine.Diagnostics.Log.Warning("The ice hole's secret stopped walking a stack: " + e.Message); }
        return text.ToString();
    }

    /// <summary>
    /// Looks at what the ice hole caught: the secret stack is replaced by the hat of <paramref name="prefabReferences"/>[0],
    /// which <paramref name="playsetObject"/> then holds, so the hole freezes the hat.
    /// </summary>
    public static void IceHoleSecret(ref PlaysetObject playsetObject, KimoPrefabReference[] prefabReferences)
    {
        if (prefabReferences.Length < 2 || ChainOf(playsetObject) != SecretChain) return;
        if ((LocationTemplates.Resolve(prefabReferences[0].KimoPrefabGUID, out _) ?? prefabReferences[0].GetPrefab()) is not { } template || playsetObject.Entity.Scene is not { } scene) return;
        var at = playsetObject.Transform.Position;
        var made = LocationTemplates.Spawn(template, scene, new Vector2(at.X, at.Y));
        made.Transform.Rotation = Quaternion.Identity;
        if (PlaySpawn.MakeSaved(made, prefabReferences[0].KimoPrefabGUID, playsetObject) is not { } hat) return;
        var parent = playsetObject.ParentCC;
        playsetObject.DetachFromParent(false);
        YavoDestroyer.Destroy(playsetObject.Entity);
        playsetObject = hat;
        if (parent is not null) parent.AttachChild(hat, false, -1);
        else hat.DetachFromParent(false);
        new IceHoleSecretHat(hat, prefabReferences).Listen();
    }

    /// <summary>Freezes what the wearer picked up, a second later and without the wrap's sparkle.</summary>
    public static IEnumerator FreezeLater(PlaysetObject obj, Character character, KimoPrefabReference wrapperPrefabReference)
    {
        yield return new Engine.Routines.WaitSeconds(FreezeDelay);
        if (!obj.Alive()) yield break;
        var package = ResourcePackageGeneral.Instance;
        var sparkle = package?.Sfx_Sparkle;
        if (package is not null) package.Sfx_Sparkle = null;
        try { WrappingSpot.CreateWrapper(obj, wrapperPrefabReference, false, false, true); }
        finally { if (package is not null) package.Sfx_Sparkle = sparkle; }
        if (character.Alive()) character.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, 0.4f, false, true);
    }

    /// <summary>Turns the wearer icy over five seconds, and keeps them so while the hat stays on the spot.</summary>
    public static IEnumerator Effect(Item hat, Transform spot, Character character)
    {
        float t = 0f;
        var skin = SkinOf(character);
        bool first = true;
        while (true)
        {
            if (!first && (!hat.Alive() || !character.Alive() || !hat.Transform.IsChildOf(spot)))
            {
                if (character.Alive()) RestoreColours(character, react: true, updating: false);
                yield break;
            }
            first = false;
            float k = Math.Clamp(t, 0f, 1f);
            if (character.FrontHairSpot is { } hair)
            {
                var prev = hair.PrevColor;
                hair.ChangeColor(Lerp(prev, Color.White, k), HairSpot.DyeTypeEnum.Real, false, true);
            }
            character.SetBodyShaderColor(Lerp(skin, IcySkin, k), SkinHelper.ColorTypeEnum.SkinColor);
            t += Time.DeltaTime / IcingSeconds;
            yield return null;
        }
    }

    internal static Color SkinOf(Character character) =>
        new(character.SkinColor.R / 255f, character.SkinColor.G / 255f, character.SkinColor.B / 255f, character.SkinColor.A / 255f);

    internal static void RestoreColours(Character character, bool react, bool updating)
    {
        if (character.FrontHairSpot is { } hair) hair.ChangeColor(hair.PrevColor, HairSpot.DyeTypeEnum.Real, react, updating);
        character.SetBodyShaderColor(SkinOf(character), SkinHelper.ColorTypeEnum.SkinColor);
    }

    private static Color Lerp(Color a, Color b, float k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
}
