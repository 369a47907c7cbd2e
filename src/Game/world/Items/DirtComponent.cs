using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;

/// <summary>How muddy a pet is: 0 clean to 1 fully muddy, drawn as the mud layer of the pet's body shader.</summary>
public partial class DirtComponent : KimoComponent
{
    private static List<DirtComponent> allDirtComponents = new();

    static DirtComponent() => Engine.RunReset.Register(() => allDirtComponents = new List<DirtComponent>());

    /// <summary>Every active dirt component.</summary>
    public static IReadOnlyList<DirtComponent> AllDirtComponents => allDirtComponents;

    /// <summary>Authored: shift of the mud layer's start.</summary>
    public float Offset;
    public Pet? OwnerPet;
    public float progress;

    private ISkinMesh? hookedMesh;
    private ICleanableProvider? cleanables;

    public override void Awake(ComponentContainer owner)
    {
        OwnerPet = owner as Pet;
        base.Awake(owner);
    }

    public void OnActivate()
    {
        if (!allDirtComponents.Contains(this)) allDirtComponents.Add(this);
        if (OwnerPet is { } pet && pet.TrySetupBodySVGS() is { Count: > 0 } meshes && meshes[0] is IShaderUpdateNotifier hook)
        {
            hookedMesh = meshes[0];
            hook.OnUpdatedShader += UpdateMudTexture;
        }
        cleanables = DI.TryGet(out ICleanableProvider p) ? p : null;
        cleanables?.AddCleanable(this);
    }

    public void OnDeactivate()
    {
        allDirtComponents.Remove(this);
        if (hookedMesh is IShaderUpdateNotifier hook) hook.OnUpdatedShader -= UpdateMudTexture;
        hookedMesh = null;
        cleanables?.RemoveCleanable(this);
    }

    public void OnStart()
    {
        UpdateMudTexture();
        if (OwnerPet?.WorldCollisionDetector?.GroundCollisionBox is not { } box) return;
        var rect = FeatureEffects.WorldRect(box);
        float scale = Math.Clamp((rect.Width + rect.Height) / 2f - 1f, 0.25f, 1f);
        float startOffset = Offset + MathF.Max(0f, 2f - scale) * box.GetTransformOffset().Y;
        OwnerPet.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DirtColor, SkinHelper.FloatPurposeEnum.StartOffset, startOffset);
        OwnerPet.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DirtColor, SkinHelper.FloatPurposeEnum.Scale, scale);
        SetDirtiness(Math.Max(progress, 0f));
    }

    /// <summary>The mud mask becomes the body's mud texture (again after the drawing changed its shader).</summary>
    public void UpdateMudTexture()
    {
        ResourcePackageGeneral.MudMask ??= Engine.Resources.Resources.Resolve(MudMaskPath, ".png") is null ? null : Engine.Resources.Resources.LoadTexture(MudMaskPath);
        if (ResourcePackageGeneral.MudMask is { } mask) OwnerPet?.SetBodyShaderTexture(SkinHelper.ColorTypeEnum.DirtColor, mask);
        else Log.Warning("Trying to apply mud without the resource being available. This is expected behaviour in Character Creator.");
    }

    /// <summary>Where the shared mud mask ships.</summary>
    public const string MudMaskPath = "art/effects/mud-mask";

    public void SetDirtiness(float d)
    {
        progress = d;
        OwnerPet?.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DirtColor, SkinHelper.FloatPurposeEnum.ColorAlpha, Math.Max(d, 0f));
    }

    /// <summary>The saved mud progress; -1 means clean.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 20)]
    public class SerializableDirtComponent
    {
        [PersistentField] public float progress = -1f;

        /// <summary>Takes the component's state: its progress when muddy, else -1.</summary>
        public void Save(DirtComponent component)
        {
            progress = component.progress > 0f ? component.progress : -1f;
        }

        /// <summary>Gives the saved state back to the component; -1 (or less) loads clean.</summary>
        public void Load(DirtComponent component)
        {
            component.SetDirtiness(progress > -1f ? progress : 0f);
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableDirtComponent Clone()
        {
            var clone = new SerializableDirtComponent();
            clone.progress = progress;
            return clone;
        }
    }
}
