using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweens;
using HomeDesigner.Catalogue;

namespace HomeDesigner.District;

/// <summary>
/// Guides the child on after a pack has arrived and the map opened on the home-designer street: a pack of building
/// templates puts the street in edit mode with a help panel and settles the panel's scroller on the new template; a
/// pack of furniture goes straight into the newest built house that pack furnishes, or, with none standing, asks for
/// one to be built and goes into it once it stands. Inactive until the district manager starts it.
/// </summary>
public sealed class PurchaseHandler : Component, IUpdate, IPurchaseHandler
{
    public enum PackType { TemplatePack = 0, FurniturePack = 1 }

    public const float HelpSlideSeconds = 1f, HelpGrowSeconds = 1.5f, HelpShrinkSeconds = 0.25f, HelpSlideOutSeconds = 0.5f;
    public const float HelpHiddenX = -140f / GlobeMapUI.OffsetUnitsPerWorldUnit;

    public MapAnimationManager? animationManager;
    public BuildingTemplateLibrary? buildingTemplateLibrary;
    public CatalogLibrary? catalogLibrary;
    public GlobeMapDistrictManager? mapManager;
    /// <summary>The template help panel's picture of the new template.</summary>
    public ScreenArt? IconTemplatePack;
    public IBuildingTemplateSelectionUI? buildingSelection;
    /// <summary>The help panels; their first child is what grows.</summary>
    public Entity? HelpUITemplate, HelpUIFurniture;

    private HomeDesignerBuildingsModel? buildingsModel;
    private bool hasStarted;
    private IEntry? entry;
    private bool hasWaitedForLoading;
    private float waitForLoadingTimer;
    private bool hasScrolledToTarget;
    private bool delegateFlag;
    private bool skipEdit;
    private float loadingTime = 3.8f;
    private PackType packType;

    // The map's answers; the defaults ask the map itself, tests give their own.
    public Func<bool> IsOnHomeDesignerDistrict = () => GlobeMapController.GetInstance()?.UI?.IsCurrentDistrictEditable() == true;
    // A house going up counts as busy: the street leaves edit mode as it is built, before its animation ends.
    public Func<bool> IsMapUIIdle = () => GlobeMapController.GetInstance()?.UI?.CurrentState == GlobeMapUI.State.Idle
        && MapAnimationManager.Instance is not { IsRunningAnimation: true };
    public Action RememberDistrict = () => GlobeMapController.GetInstance()?.UpdateLastVisitedDistrict();

    public IEntry? PurchasedEntry => entry;
    public bool IsHandling => hasStarted;
    public PackType Type => packType;
    public float LoadingTime => loadingTime;

    public void SetHomeDesignerDistrictModel(HomeDesignerBuildingsModel model) => buildingsModel = model;

    public bool FurniturePackExists(string packId) => catalogLibrary?.PackExistsInCatalog(packId) == true;

    public void StartHandlePurchase(SceneLoadArguments arguments)
    {
        if (arguments is not MapSceneLoadArguments { UnlockedFeature: { Length: > 0 } packId }) return;
        var templates = buildingTemplateLibrary?.GetAvailablePackEntries() ?? [];
        if (templates.FirstOrDefault(e => e.ProductId == packId) is { } template)
        {
            entry = template;
            packType = PackType.TemplatePack;
            hasStarted = true;
            if (IconTemplatePack is not null && template.UiSvgReferences.Length > 0)
            {
                IconTemplatePack.Art = template.UiSvgReferences[0];
                SvgDrawingSetup.Show(IconTemplatePack.Entity, IconTemplatePack.Art, IconTemplatePack.Order);
            }
            return;
        }
        if (!FurniturePackExists(packId)) return;
        packType = PackType.FurniturePack;
        if (MostRecentlyArrivedBuiltEntry() is { } built)
        {
            entry = built;
            skipEdit = true;
        }
        else if ((animationManager ??= MapAnimationManager.Instance) is { } animations)
        {
            animations.BuildingAnimationFinished += LoadHDInterior;
            delegateFlag = true;
        }
        hasStarted = true;
    }

    // The first template, newest pack first, whose house stands in the district.
    private BuildingTemplateEntry? MostRecentlyArrivedBuiltEntry() =>
        buildingTemplateLibrary?.GetEntriesSortedByPurchaseDate().FirstOrDefault(e =>
            e.Building is { } b && buildingsModel?.Buildings.Values.Contains(b.ObjectName) == true);

    public void Update() => Step(Time.DeltaTime);

    public void Step(float deltaSeconds)
    {
        if (!hasStarted)
        {
            CancelPurchaseHandling();
            return;
        }
        waitForLoadingTimer += deltaSeconds;
        if (packType == PackType.TemplatePack) TemplateStep();
        else FurnitureStep();
    }

    private void TemplateStep()
    {
        if (!hasWaitedForLoading && waitForLoadingTimer >= loadingTime)
        {
            mapManager?.RequestEditMode();
            hasWaitedForLoading = true;
            ShowHelp(HelpUITemplate);
        }
        if (hasWaitedForLoading && !hasScrolledToTarget && buildingSelection is { IsScrollingEnabled: true } selection
            && selection.FocusedEntry?.ProductId is { } focused && focused == entry?.ProductId)
        {
            hasScrolledToTarget = true;
            selection.SettleOnFocused();
        }
        CancelCheck();
    }

    private void FurnitureStep()
    {
        if (!hasWaitedForLoading && waitForLoadingTimer >= loadingTime)
        {
            if (!skipEdit)
            {
                mapManager?.RequestEditMode();
                ShowHelp(HelpUIFurniture);
            }
            hasWaitedForLoading = true;
        }
        if (!skipEdit && hasWaitedForLoading && buildingSelection is { IsScrollingEnabled: true } selection) entry = selection.FocusedEntry;
        if (skipEdit && hasWaitedForLoading)
        {
            LoadHDInterior();
            return;
        }
        CancelCheck();
    }

    private void CancelCheck()
    {
        if (!hasStarted) return;
        if ((waitForLoadingTimer >= loadingTime + 0.2f && hasWaitedForLoading && IsMapUIIdle()) || !IsOnHomeDesignerDistrict())
            CancelPurchaseHandling();
    }

    public void CancelPurchaseHandling()
    {
        if (delegateFlag && animationManager is not null) animationManager.BuildingAnimationFinished -= LoadHDInterior;
        delegateFlag = false;
        hasStarted = false;
        HideHelp(HelpUITemplate);
        HideHelp(HelpUIFurniture);
        if (Entity is not null && !IsDestroyed) Enabled = false;
    }

    protected override void OnDisable() => CancelPurchaseHandling();

    protected override void OnDestroy() => CancelPurchaseHandling();

    /// <summary>Into the house of the template concerned, its room open for designing.</summary>
    public void LoadHDInterior()
    {
        CancelPurchaseHandling();
        if (!skipEdit && buildingSelection?.FocusedEntry is { } focused && focused.ProductId != entry?.ProductId) entry = focused;
        // Without a panel to read the focus from, the house just built is the newest one standing.
        entry ??= MostRecentlyArrivedBuiltEntry();
        RememberDistrict();
        if (entry?.Building?.Locations is not { Count: > 0 } locations)
        {
            Log.Warning("PurchaseHandler: the arrived pack's house has no room to open");
            return;
        }
        if (DI.TryGet(out ILoadingManager loading) && loading is not null)
            loading.LoadScene(locations[0], new HDInteriorLoadArguments { OpenMenu = true });
    }

    private static void ShowHelp(Entity? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        var at = panel.Transform.LocalPosition;
        panel.Transform.TweenLocalPosition(at with { X = 0f }, HelpSlideSeconds);
        if (panel.Transform.ChildCount > 0) panel.Transform.GetChild(0).TweenScale(Vector3.One, HelpGrowSeconds).WithEase(Ease.OutBack);
    }

    private static void HideHelp(Entity? panel)
    {
        if (panel is null || !panel.Alive()) return;
        if (panel.Transform.ChildCount > 0) panel.Transform.GetChild(0).TweenScale(new Vector3(0f, 0f, 1f), HelpShrinkSeconds);
        var at = panel.Transform.LocalPosition;
        panel.Transform.TweenLocalPosition(at with { X = HelpHiddenX }, HelpSlideOutSeconds);
    }
}
