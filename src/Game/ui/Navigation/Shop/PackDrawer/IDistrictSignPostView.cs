/*
 * Lets the presenter drive the sign without its component; presses return through
 * OnSignPostPressed.
 */
namespace VenuShop.PackDrawer;

public interface IDistrictSignPostView
{
    bool IsShown { get; }
    event Action? OnSignPostPressed;
    void Initialize(ILocalizationService? localization);
    void Show();
    void Hide();
    void DestroyView();
    void WiggleSign(float delay);
    void UpdateSign(DistrictSignPostModel? model);
}
