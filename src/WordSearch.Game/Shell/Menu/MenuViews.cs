using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// Registers the main menu, the settings, the shop and the small popups with a screen manager, before its
/// <see cref="UIManager.Initialize"/>. The manager should already be on the canvas: the keyboard focus ring takes the
/// game's focus colour from here.
/// </summary>
public sealed class MenuViews
{
    private MenuViews(UIManager ui, MenuServices services)
    {
        if (ui.Root is { } root)
        {
            root.FocusRing = new Engine.Views.FocusRingStyle(Palette.Focus, 3f, 3f);
        }

        Main = ui.AddScreen(new MainScreen(services.Flow, services.Texts, services.Sound, services.App));
        Settings = ui.AddScreen(new SettingScreen(services.Flow, services.Texts, services.Sound, services.Switches, services.Opener, services.Links, services.App, services.Accessibility));
        Shop = ui.AddScreen(new ShopScreen(services.Texts, services.Sound));
        Rating = ui.AddPopup(new RatingPopup(services.Flow, services.Review, services.Texts, services.Sound));
        Privacy = ui.AddPopup(new PrivacyPolicyPopup(services.Flow, services.Texts, services.Sound));
        PrivacyInfo = ui.AddPopup(new PrivacyPolicyInfoPopup(services.Texts, services.Sound));
        Terms = ui.AddPopup(new TermsAndConditionsInfoPopup(services.Texts, services.Sound));
        Network = ui.AddPopup(new NetworkPopup(services.Texts, services.Sound));
        NoAds = ui.AddPopup(new NoAdsPopup(services.Texts, services.Sound));
    }

    public MainScreen Main { get; }

    public SettingScreen Settings { get; }

    public ShopScreen Shop { get; }

    public RatingPopup Rating { get; }

    public PrivacyPolicyPopup Privacy { get; }

    public PrivacyPolicyInfoPopup PrivacyInfo { get; }

    public TermsAndConditionsInfoPopup Terms { get; }

    public NetworkPopup Network { get; }

    public NoAdsPopup NoAds { get; }

    public static MenuViews AddTo(UIManager ui, MenuServices services) => new(ui, services);
}
