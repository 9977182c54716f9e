/*
 * Tests the settings screen: its sound and music switches, the sub-panels that replace the main
 * list, the language choice, and the rows for policies, links and the tutorial. Most tests start
 * from the Open helper, which goes through the main menu first and leaves the sound list empty;
 * the others build a fixture themselves to set state early or leave the tutorial out. Sub-panel 0
 * holds the app settings and 1 the languages, and OpenSubpanel with -1 leads back to the main
 * list.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Services.Links;

namespace WordSearch.Game.Tests.Shell.Menu;

public sealed class SettingScreenTests
{
    /// <summary>
    /// The address holds a non-ASCII letter on purpose, so the link test can see it escaped: â
    /// becomes %C3%A2.
    /// </summary>
    private static readonly LinkSettings Links = LinkSettings.Parse("""
        { "moreGamesUrl": "https://games.example.org/jeux?nom=pâte", "supportEmail": "help@example.org" }
        """);

    /// <summary>
    /// The main menu is shown first so that closing the settings has a screen to return to. The
    /// tutorial stub enables the how-to-play row, and without links the fixture falls back to
    /// LinkSettings.None.
    /// </summary>
    private static (MenuFixture Menu, SettingScreen Settings) Open(LinkSettings? links = null)
    {
        var menu = new MenuFixture(links, popups: [Popups.TUTORIAL]);
        menu.Show(Screens.MAIN);
        menu.Show(Screens.SETTINGSCREEN);
        return (menu, menu.Views.Settings);
    }

    [Fact]
    public void The_switches_show_the_stored_state_silently_and_a_click_changes_it_with_a_click_sound()
    {
        var menu = new MenuFixture();
        // Set to the opposite of FakeSwitches' defaults and before the screen is shown, so the
        // switches can match only by reading the stored state.
        menu.Switches.SoundActive = false;
        menu.Switches.MusicActive = true;
        menu.Show(Screens.SETTINGSCREEN);
        var settings = menu.Views.Settings;
        Assert.Equal((false, true), (settings.soundButton.IsOn, settings.musicButton.IsOn));
        // Showing the state must not go through the toggle calls; otherwise opening the settings
        // would count as a change by the player.
        Assert.Empty(menu.Switches.Calls);

        settings.appSettingsButton.Click();
        menu.Host.Run(0.5f);
        Assert.Equal("Off", settings.soundRow.State.Text);
        menu.Tap(settings.soundButton);
        menu.Tap(settings.musicButton);
        menu.Host.Run(0.5f);
        Assert.Equal(["sound:True", "music:False"], menu.Switches.Calls);
        Assert.Equal(["Activate_desactivate setting", "Click", "Click"], menu.Sound.Played);
        // After half a second the knob has finished sliding; 1 is its fully-on position.
        Assert.Equal(1f, settings.soundButton.ShownState);
        Assert.Equal("On", settings.soundRow.State.Text);
    }

    [Fact]
    public void A_sub_panel_replaces_the_main_list_and_back_or_the_back_key_returns_to_it()
    {
        var (menu, settings) = Open();
        Assert.True(settings.IsMainPanelShown);
        Assert.False(settings.backButton.Visible);
        Assert.Equal("Settings", settings.titleText.Text);

        menu.Tap(settings.appSettingsButton);
        Assert.False(settings.mainContainer.Visible);
        Assert.True(settings.subScreens[0].container.Visible);
        Assert.False(settings.subScreens[1].container.Visible);
        Assert.True(settings.backButton.Visible);
        Assert.False(settings.closeButton.Visible);
        Assert.Equal("App settings", settings.titleText.Text);

        menu.Tap(settings.backButton);
        Assert.True(settings.IsMainPanelShown);
        Assert.Equal("Settings", settings.titleText.Text);
        Assert.All(settings.subScreens, s => Assert.False(s.container.Visible));

        // Called directly, the panel opens without a sound. The three sounds below therefore come
        // from the tap that opened the first panel, the back button and the back key.
        settings.OpenSubpanel(1);
        menu.Host.Root.PressBack();
        Assert.True(settings.IsMainPanelShown);
        // With a sub-panel open the back key goes up one level only, and the settings stay the
        // active screen.
        Assert.Equal(Screens.SETTINGSCREEN, menu.UI.GetActiveScreen());
        Assert.Equal(["Activate_desactivate setting", "Activate_desactivate setting", "Activate_desactivate setting"], menu.Sound.Played);

        settings.OpenSubpanel(2);
        // An index of -1 closes whichever panel is open and shows the main list again, silently,
        // so the sound count stays at three.
        settings.OpenSubpanel(-1);
        Assert.True(settings.IsMainPanelShown);
        Assert.Equal(3, menu.Sound.Played.Count);
    }

    [Fact]
    public void The_back_key_and_the_close_button_on_the_main_list_go_to_the_menu_at_once()
    {
        var (menu, settings) = Open();
        menu.Host.Root.PressBack();
        // Checked without running the host: the menu counts as active from the key press, while
        // the animation is still to come.
        Assert.Equal(Screens.MAIN, menu.UI.GetActiveScreen());
        menu.Host.Run(1f);

        menu.Show(Screens.SETTINGSCREEN);
        menu.Tap(settings.closeButton);
        Assert.Equal(Screens.MAIN, menu.UI.GetActiveScreen());
        Assert.Equal(["Activate_desactivate setting"], menu.Sound.Played);
    }

    [Fact]
    public void The_language_panel_marks_the_language_chosen_elsewhere_and_a_choice_changes_the_game_language()
    {
        var (menu, settings) = Open();
        // The change comes from the flow and not from the panel. The record is then cleared, so
        // that an entry caused by merely marking French would be noticed.
        menu.Flow.ChangeLanguage((int)Language.fr);
        menu.Flow.LanguageChanges.Clear();

        settings.OpenSubpanel(1);
        Assert.True(settings.languageToggles[(int)Language.fr].IsOn);
        // Exactly one toggle may be on, so the previously marked language must have been switched
        // off.
        Assert.Equal(1, settings.languageToggles.Count(t => t.IsOn));
        Assert.Empty(menu.Flow.LanguageChanges);
        Assert.Equal("Langue", settings.titleText.Text);

        menu.Sound.Played.Clear();
        // Tapping anywhere on the row counts as choosing it; the title turns to German with the
        // panel still open.
        menu.Tap(settings.languageRows[(int)Language.de]);
        Assert.Equal([(int)Language.de], menu.Flow.LanguageChanges);
        Assert.Equal(["Click"], menu.Sound.Played);
        Assert.False(settings.languageToggles[(int)Language.fr].IsOn);
        Assert.Equal("Sprache", settings.titleText.Text);

        // Clicking the chosen language again changes nothing.
        menu.Tap(settings.languageRows[(int)Language.de]);
        // The chosen toggle cannot be clicked off, and the flow hears of no second change, so the
        // list still has its single entry.
        Assert.Single(menu.Flow.LanguageChanges);

        settings.CloseSubpanels();
        Assert.Equal("Einstellungen", settings.titleText.Text);
        Assert.Equal("Deutsch", settings.languageButton.Value.Text);
    }

    [Fact]
    public void The_about_rows_open_the_policies_and_the_configured_links_escaped()
    {
        var (menu, settings) = Open(Links);
        Assert.Equal("Word Search", settings.appNameText.Text);
        Assert.Equal("Version 1.2.3", settings.appVersionText.Text);

        menu.Tap(settings.privacyButton);
        Assert.Equal(Popups.POLICYINFO, menu.UI.LastPopup());
        // The popup gets time to come up before the back key closes it, and the same again before
        // the next row is tapped.
        menu.Host.Run(1f);
        menu.UI.OnBackKey();
        menu.Host.Run(1f);
        menu.Tap(settings.termsOfServiceButton);
        Assert.Equal(Popups.TERMSANDCONDICTIONSINFO, menu.UI.LastPopup());
        menu.Host.Run(1f);
        menu.UI.OnBackKey();
        menu.Host.Run(1f);

        settings.moreGamesButton.Click();
        settings.feedBackButton.Click();
        // AbsoluteUri gives the escaped form. The mail subject is " Word Search «1.2.3»" with a
        // leading space, built from the app's name and version, so the space becomes %20 and the
        // quotation marks %C2%AB and %C2%BB.
        Assert.Equal(
            ["https://games.example.org/jeux?nom=p%C3%A2te", "mailto:help@example.org?subject=%20Word%20Search%20%C2%AB1.2.3%C2%BB"],
            menu.Opener.Opened.Select(u => u.AbsoluteUri));

        settings.howToPlayButton.Click();
        Assert.Equal(Popups.TUTORIAL, menu.UI.activePopup[^1].PopupType);
    }

    [Fact]
    public void Links_that_are_not_configured_have_no_row()
    {
        // No links are passed, so both rows are hidden and no feedback address can be built;
        // FeedbackLink returns null in that case.
        var (_, settings) = Open();
        Assert.False(settings.moreGamesButton.Visible);
        Assert.False(settings.feedBackButton.Visible);
        Assert.Null(settings.FeedbackLink());
    }

    [Fact]
    public void How_to_play_is_greyed_out_while_the_game_has_no_tutorial_popup()
    {
        // Built without the Open helper, which would register the tutorial popup and so enable the
        // row.
        var menu = new MenuFixture();
        menu.Show(Screens.SETTINGSCREEN);
        Assert.False(menu.Views.Settings.howToPlayButton.Enabled);
        // The row is still there to be tapped, but being disabled it must open nothing.
        menu.Tap(menu.Views.Settings.howToPlayButton);
        Assert.False(menu.UI.AreActivePopups());
    }
}
