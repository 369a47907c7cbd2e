/// <summary>The shop's featured carousel's suite: it holds no checks yet, so a run finds nothing to do in it.</summary>
public sealed class ShopFeaturedCarouselTests : PlaymodeTestFixtureBase
{
    public override IEnumerable<SelfCheckCase> Cases() => [];
}
