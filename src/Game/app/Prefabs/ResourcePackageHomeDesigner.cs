using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>The home designer's sounds and templates.</summary>
public sealed class ResourcePackageHomeDesigner : Component
{
    private static ResourcePackageHomeDesigner? instance;
    public string? SFX_EnterEditMode, SFX_ExitEditMode, SFX_TopCategoryButton, SFX_SubCategoryCategoryButton, SFX_InventoryShowHide, SFX_ItemDrop,
        SFX_ItemBeginDrag, SFX_ItemSelect, SFX_ItemDropError, SFX_AddColour, SFX_DeleteFurniture, SFX_ShopBanner;
    public Template? Pfx_CharacterPoof, FurnitureFlipButton;
    /// <summary>The template of the home designer's pack unlocked popup.</summary>
    public string HDPackUnlockedPopup = "templates/homedesigner/HDPackUnlockedPopup";
    /// <summary>The engine time at which the package was made; 0 after it is gone.</summary>
    public static float timeLoaded;

    static ResourcePackageHomeDesigner() => RunReset.Register(() => instance = null);

    /// <summary>The package of the loaded scene, or none.</summary>
    public static ResourcePackageHomeDesigner? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            Log.Error("Something is trying to access ResourcePackageHomeDesigner, but it's not included in this scene!");
            return null;
        }
    }

    /// <summary>The package of the loaded scene, or none, asked without complaint.</summary>
    public static ResourcePackageHomeDesigner? Current => instance.Alive() ? instance : null;

    /// <summary>True once the package exists and more than 0.04 s of engine time have passed since it was made.</summary>
    public static bool DidFinishLoading => instance.Alive() && Engine.Timing.Time.TimeSinceStart - timeLoaded > 0.04f;

    protected override void Awake()
    {
        instance = this;
        timeLoaded = Engine.Timing.Time.TimeSinceStart;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        timeLoaded = 0;
    }
}
