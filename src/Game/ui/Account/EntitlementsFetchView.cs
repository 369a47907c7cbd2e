namespace Account.UI;

/// <summary>Waiting while what the family owns is fetched (the migration runs).</summary>
public sealed class EntitlementsFetchView : AccountSubview
{
    protected override void Build(AccountViewLayout.ScreenData screen)
    {
        base.Build(screen);
        Busy(Transform, screen.Spinner);
    }

    protected override void BindButtons() { }
}
