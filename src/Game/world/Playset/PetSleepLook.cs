using Engine.Core;

/// <summary>The drawing a pet shows while it sleeps in a bed (curled up, eyes shut), in place of its awake drawing.</summary>
public sealed class PetSleepLook : SleepLook
{
    private Pet? pet;

    protected override void Awake()
    {
        pet = GetComponentInParent<Pet>(includeInactive: true);
        if (pet is null) return;
        pet.OnGoToSleep += Sleep;
        pet.OnWakeUp += Wake;
    }

    protected override void Start() => Show(pet?.IsAsleep ?? false);

    protected override void OnDestroy()
    {
        if (pet is not null)
        {
            pet.OnGoToSleep -= Sleep;
            pet.OnWakeUp -= Wake;
        }
        base.OnDestroy();
    }

    private void Sleep() => Show(pet?.IsAsleep ?? true);

    private void Wake() => Show(false);
}
