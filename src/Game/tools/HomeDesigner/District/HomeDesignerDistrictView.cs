using System.Numerics;
using Engine.Core;
using VenuEngine.UI.Map;

namespace HomeDesigner.District;

/// <summary>
/// The home-designer district on the map: its plots, each a <see cref="HomeDesignerSlot"/> keyed by its GUID, shown
/// in the mode the presenter asks for. Houses are made and placed by the map's district manager.
/// </summary>
public sealed class HomeDesignerDistrictView : Component, IHomeDesignerDistrictView
{
    private readonly Dictionary<Guid, HomeDesignerSlot> slotsLookup = new();
    private readonly List<HomeDesignerSlot> slots = new();
    private IHomeDesignerDistrictPresenter? presenter;
    private GlobeMapDistrictManager? manager;

    public GlobeDistrict? District => GetComponent<GlobeDistrict>();
    /// <summary>The sign inviting the child to build, shown in play mode until the first house has gone up.</summary>
    public Entity? OnboardingBillboard;
    public IReadOnlyList<HomeDesignerSlot> Slots => slots;
    public IEnumerable<HomeDesignerSlotButton> AddButtons => slots.Select(s => s.AddButton).OfType<HomeDesignerSlotButton>();
    /// <summary>The add button's choice; without one the first building not yet built goes up.</summary>
    public Action<HomeDesignerSlot, Action<HomeDesignerBuilding?>>? ChooseBuilding;

    /// <summary>Gathers the plots the district made, one a GUID; two plots with one GUID are a fault of the data.</summary>
    public void SetSlots(IReadOnlyList<Guid> guids, GlobeMapDistrictManager districtManager)
    {
        manager = districtManager;
        var mapSlots = District?.BuildingSlots ?? [];
        for (int i = 0; i < guids.Count && i < mapSlots.Length; i++)
        {
            if (!slotsLookup.TryAdd(guids[i], null!)) throw new InvalidOperationException("Two home designer slots have the GUID " + guids[i]);
            var slot = mapSlots[i].Entity.AddComponent<HomeDesignerSlot>();
            slot.Guid = guids[i];
            slot.Index = i;
            slot.Placeholder = mapSlots[i].Transform.Children.Select(c => c.Entity).FirstOrDefault(e => e.GetComponent<HomeDesignerSlotButton>() is null);
            slotsLookup[guids[i]] = slot;
            slots.Add(slot);
            slot.Initialize(this);
        }
        ShowBillboardByOnboarding();
    }

    /// <summary>Puts the district's sign up by its first plot, laid as the plot's own drawing is.</summary>
    public void MakeBillboard(string art, float[] at)
    {
        if (art.Length == 0 || slots.Count == 0) return;
        var first = slots[0];
        var e = new Entity("OnboardingBillboard", Entity.Scene);
        e.Transform.SetParent(first.Transform.Parent ?? Transform, keepWorld: false);
        var offset = new Vector3(at.Length > 0 ? at[0] : 0f, at.Length > 1 ? at[1] : 0f, at.Length > 2 ? at[2] : 0f);
        e.Transform.LocalPosition = first.Transform.LocalPosition + offset;
        e.Transform.LocalScale = first.Placeholder?.Transform.LocalScale ?? Vector3.One;
        SvgDrawingSetup.Show(e, art, 2);
        OnboardingBillboard = e;
        ShowBillboardByOnboarding();
    }

    private void ShowBillboardByOnboarding() => ToggleBillboard(Onboarding.ShouldDisplayHomeDesignerBillboard());

    public void ToggleBillboard(bool show) => OnboardingBillboard?.SetActive(show);

    public void Init(IHomeDesignerDistrictPresenter districtPresenter)
    {
        presenter = districtPresenter;
        foreach (var slot in slots)
        {
            if (presenter.TryGetBuilding(slot.Guid, out var building)) slot.SetInitialBuilding(building!);
            slot.ShowMode(HomeDesignerSlot.Mode.Idle);
        }
    }

    public bool TryGetSlot(Guid guid, out HomeDesignerSlot slot) => slotsLookup.TryGetValue(guid, out slot!);

    public bool IsSlotOccupied(Guid slot) => presenter?.TryGetBuilding(slot, out _) == true;

    public void ShowPlayMode()
    {
        ShowBillboardByOnboarding();
        manager?.UI?.SetState(GlobeMapUI.State.Idle);
        foreach (var slot in slots)
        {
            slot.ShowMode(HomeDesignerSlot.Mode.Idle);
            slot.ShowHighlight(false);
        }
    }

    public void ShowEditMode()
    {
        ToggleBillboard(false);
        if (manager?.UI is { } ui && ui.CurrentState != GlobeMapUI.State.Hidden) ui.SetEditMode();
        foreach (var slot in slots)
        {
            bool occupied = IsSlotOccupied(slot.Guid);
            if (occupied) slot.SortUI();
            slot.ShowMode(occupied ? HomeDesignerSlot.Mode.BulldozeOrMove : HomeDesignerSlot.Mode.BuildHere);
            slot.ShowHighlight(false);
        }
    }

    public void ShowMoveMode(Guid from)
    {
        ToggleBillboard(false);
        foreach (var slot in slots)
        {
            slot.ShowMode(slot.Guid == from ? HomeDesignerSlot.Mode.MoveFrom : IsSlotOccupied(slot.Guid) ? HomeDesignerSlot.Mode.SwapHere : HomeDesignerSlot.Mode.MoveHere);
            slot.ShowHighlight(slot.Guid == from);
        }
    }

    public void ShowBuild(HomeDesignerBuilding building, Guid slot)
    {
        foreach (var s in slots) s.ShowMode(HomeDesignerSlot.Mode.Idle);
        if (TryGetSlot(slot, out var target)) target.ShowBuildingAdded(building);
    }

    public void ShowBulldoze(Guid slot)
    {
        if (TryGetSlot(slot, out var target)) target.ShowBuildingRemoved();
    }

    public void ShowSwap(HomeDesignerBuilding? buildingA, Guid slotA, HomeDesignerBuilding? buildingB, Guid slotB)
    {
        // Both sides go first, so a house never stands on two plots at once.
        if (TryGetSlot(slotA, out var a)) a.DespawnBuilding();
        if (TryGetSlot(slotB, out var b)) b.DespawnBuilding();
        Show(a, buildingA);
        Show(b, buildingB);
    }

    private static void Show(HomeDesignerSlot? slot, HomeDesignerBuilding? building)
    {
        if (slot is null) return;
        if (building is not null) slot.ShowBuildingAppearInPoofOfSmoke(building);
        else slot.ShowBuildingRemoved();
    }

    public void OpenTemplateSelection(HomeDesignerSlot slot)
    {
        if (presenter is null) return;
        void Build(HomeDesignerBuilding? building)
        {
            if (building is not null) presenter.RequestAddBuilding(building, slot.Guid);
        }
        if (ChooseBuilding is { } choose) choose(slot, Build);
    }

    public void RequestRemoveBuilding(Guid slot) => presenter?.RequestRemoveBuilding(slot);

    /// <summary>The map's question before a house goes: given the house and what a yes does. Without one the house goes at once.</summary>
    public Action<HomeDesignerSlot, HomeDesignerBuilding, Action>? ConfirmDelete;

    /// <summary>A bulldoze tap: the house on the plot, if the presenter knows it, is asked about first.</summary>
    public void RequestDeleteBuildingConfirmWindow(Guid slot)
    {
        if (presenter is null || !TryGetSlot(slot, out var target) || !presenter.TryGetBuilding(slot, out var building) || building is null) return;
        if (ConfirmDelete is { } ask) ask(target, building, () => RequestRemoveBuilding(slot));
        else RequestRemoveBuilding(slot);
    }
    public void RequestMoveMode(Guid from) => presenter?.RequestMoveMode(from);
    public void RequestFinalizeMoveTo(Guid target) => presenter?.RequestFinalizeMoveTo(target);
    public void RequestEditMode() => presenter?.RequestEditMode();
    public void RequestNormalMode() => presenter?.RequestPlayMode();

    public Entity? Spawn(HomeDesignerBuilding building, HomeDesignerSlot slot)
    {
        if (manager is null || District is not { } district || slot.MapSlot is not { } mapSlot) return null;
        var made = manager.AddBuilding(building, district, mapSlot);
        if (DI.TryGet(out IMapBuildingLocator locator))
            foreach (var location in building.Locations) locator?.Register(location, mapSlot);
        if (district.Data is { } data)
            foreach (var location in building.Locations.Where(l => l.Length > 0)) DistrictHubSource.Current.RegisterHomeDesignerLocationDistrict(location, data);
        return made;
    }

    public void Despawn(Entity building)
    {
        // The map moved the house's touch area onto the district: it goes with the house.
        if (District is { } district && district.Transform.Find("TouchArea_" + building.Name) is { } area) Entity.Destroy(area.Entity);
        Entity.Destroy(building);
    }
}
