/// <summary>
/// The surface a <see cref="ContainerRevealer"/> makes a container of: our saved records belong to world objects, so
/// this surface keeps the revealer's flag in the location's save on its behalf.
/// </summary>
public sealed class ContainerRevealerSurface : WorldSurface, IContainerRevealer
{
    private ContainerRevealer? Revealer => GetComponent<SurfaceContainer>()?.Container as ContainerRevealer;

    public bool hasRevealedObject
    {
        get => Revealer?.HasRevealedObject ?? false;
        // The location's records are read after the first frame, which has hidden the object: a revealed one is put
        // back where the scene placed it.
        set
        {
            if (Revealer is not { } r) return;
            if (value) r.Show();
            else r.HasRevealedObject = false;
        }
    }
}
