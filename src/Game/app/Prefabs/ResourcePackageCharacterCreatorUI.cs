/*
 * Holds the character creator's sound strings on a component that publishes itself in a static
 * field on Awake, so callers reach it through Instance, which answers null without logging when no
 * live package exists.
 */
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>The character creator's sounds.</summary>
public sealed class ResourcePackageCharacterCreatorUI : Component
{
    private static ResourcePackageCharacterCreatorUI? instance;
    public string? SFX_Music, SFX_ButtonCategoryPress, SFX_SubCategoryOpen, SFX_ButtonBack, SFX_ItemSelect, SFX_ItemDrop, SFX_CharacterTap,
        SFX_ButtonResetSelection, SFX_ButtonRandom, SFX_ScreenTransition, SFX_SlotEnter, SFX_SlotClear, SFX_SlotClearBuildup, SFX_SlotScrolling;

    static ResourcePackageCharacterCreatorUI() => RunReset.Register(() => instance = null);

    /// <summary>The package of the loaded scene, or none.</summary>
    public static ResourcePackageCharacterCreatorUI? Instance => instance.Alive() ? instance : null;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A newer package may already have taken the field; destroying the older one must then not
        // clear it.
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
    }
}
