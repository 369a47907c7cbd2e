using System.Collections;
using Engine;
using Engine.Core;
using Other;

/// <summary>
/// A meteorite a child can carry: tapped on, it shines a beam up at the camper van's saucer and calls it (the saucer
/// comes only at night); tapped off, it lets the saucer go. It always starts off when its location loads, so it
/// saves nothing of its own.
/// </summary>
public sealed class Meteorite : Component
{

    public Item? meteoriteItem;
    public string ufoName = "CamperVanUfo";
    public Entity? beam;
    public LookAt2D? beamLook;
    public CamperVanUfo? ufo;
    [NonSerialized] public bool summonedUFO;

    private TappableObject? tappable;

    protected override void OnEnable()
    {
        tappable = meteoriteItem?.Tappable;
        if (tappable is null) return;
        tappable.OnTurnedOn += ChangeMeteoriteState;
        tappable.OnTurnedOff += ChangeMeteoriteState;
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= ChangeMeteoriteState;
        tappable.OnTurnedOff -= ChangeMeteoriteState;
        tappable = null;
    }

    protected override void Start()
    {
        meteoriteItem?.Tappable?.SetState(TappableObject.StateEnum.Off, true, false);
        StartRoutine(SwitchOffOnceLoaded());
        if (ufo is null)
        {
            FindUFOFromScene();
            SetBeamTarget();
        }
    }

    // The item's saved state is put back while its location loads, after this started: it is switched off again then.
    private IEnumerator SwitchOffOnceLoaded()
    {
        while (DI.TryGet(out ILoadingManager loading) && loading.IsLoading) yield return null;
        yield return null;
        if (meteoriteItem?.Tappable is { TappableState: TappableObject.StateEnum.On } tap) tap.SetState(TappableObject.StateEnum.Off, true, false);
    }

    public void FindUFOFromScene() => ufo = Entity.Find(ufoName)?.GetComponent<CamperVanUfo>();

    public void SetBeamTarget()
    {
        if (beamLook is null || ufo is null) return;
        // The beam points at the saucer itself, which hovers above the van.
        beamLook.SetTarget(ufo.ufoSvg?.Transform ?? ufo.Transform);
    }

    public void ChangeMeteoriteState(bool silently, bool remotely)
    {
        bool on = meteoriteItem?.Tappable is { TappableState: TappableObject.StateEnum.On };
        beam?.SetActive(on);
        if (on && beamLook is not null) beamLook.LookAtTarget();
        if (ufo is null) return;
        if (on)
        {
            if (summonedUFO) return;
            ufo.AddMeteorite();
            summonedUFO = true;
        }
        else if (summonedUFO)
        {
            ufo.RemoveMeteorite();
            summonedUFO = false;
        }
    }
}
