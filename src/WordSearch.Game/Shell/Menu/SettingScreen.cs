/*
 * Builds the settings screen and keeps its rows in step with the language, the sound switches, the
 * accessibility settings and the consent state. The constructor creates a main list and two hidden
 * sub-panels, then Bind attaches the click and toggle handlers. After that, panel visibility is
 * the only navigation state: OpenSubpanel and CloseSubpanels change it, and GoBack and ApplyTexts
 * read it. Values are pulled in again when the screen is entered, and texts also when the
 * localizer reports a new locale. The screen subscribes to that localizer in the constructor and
 * unsubscribes in OnDestroyed.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Accessibility;
using WordSearch.Game.Services.Links;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// Settings: a main list (app settings, language, how to play, the about links and the version) and two
/// sub-panels, the sound and music switches and the language choice. The back button and the back key leave a
/// sub-panel; the close button and the back key on the main list go back to the menu.
/// </summary>
public sealed class SettingScreen : ScreenUI
{
    /// <summary>
    /// These keys look up localised titles. The app settings and language keys also identify their
    /// sub-panels: OpenSubpanel compares them with the opened entry's title to decide which values
    /// to refresh.
    /// </summary>
    public const string AppSettingsTitle = "Settings.AppSettings";
    public const string LanguageTitle = "Settings.Language";
    public const string SettingsTitle = "Settings.Title";

    private readonly IGameFlow flow;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly ISoundSwitches switches;
    private readonly ILinkOpener opener;
    private readonly LinkSettings links;
    private readonly AppInfo app;
    /// <summary>
    /// Shared by the language radio rows, so that they act as one single choice.
    /// </summary>
    private readonly ToggleGroup languageGroup = new();

    public SettingScreen(IGameFlow flow, ScreenText texts, ISoundPlayer sound, ISoundSwitches switches, ILinkOpener opener, LinkSettings links, AppInfo app, AccessibilitySettings? accessibility = null)
        : base("SettingScreen")
    {
        // The fields are set before any row is built, because the switch rows receive OnOff as a
        // delegate and that method reads texts.
        this.flow = flow;
        this.texts = texts;
        this.sound = sound;
        this.switches = switches;
        this.opener = opener;
        this.links = links;
        this.app = app;

        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));

        backButton = frame.Add(new IconButton("Back", IconKind.Back));
        backButton.Place(new Vector2(0f, 1f), backButton.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        closeButton = frame.Add(new IconButton("Close", IconKind.Close));
        closeButton.Place(new Vector2(1f, 1f), closeButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(1f, 1f));
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Title + 2, Color = Color4.White, AutoSize = true });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));

        var list = new VerticalLayoutGroup("MainList") { FitHeight = true, Spacing = 10, ChildAlignment = LayoutAlignment.UpperCenter, Padding = new Padding(0, 0, 8, 16) };
        mainContainer = frame.Add(new ScrollView("MainPanel", list));
        // Placed from the top edge, where y is 1, so a negative offset moves down: the list starts
        // 76 units below the top of the frame and, at 560 high, ends at 636. The two sub-panels
        // start at 84 and end at 624, in the same area, which is why one must be hidden while
        // another is shown.
        mainContainer.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, 560), new Vector2(0, -76), new Vector2(0.5f, 1f));
        appSettingsButton = list.Add(new SettingsRow("AppSettings", IconKind.Gear));
        languageButton = list.Add(new SettingsRow("Language", IconKind.Globe));
        howToPlayButton = list.Add(new SettingsRow("HowToPlay", IconKind.Question));
        aboutCaption = list.Add(new LabelView(string.Empty, "About") { FontSize = UiStyle.Caption + 1, Color = Palette.Ink, Align = TextAlign.Left, SizeDelta = new Vector2(312, 26) });
        privacyButton = list.Add(new SettingsRow("Privacy", IconKind.Privacy));
        // Starts hidden; ShowConsent reveals it once ReviewConsent has been set, which can only
        // happen after construction.
        consentButton = list.Add(new SettingsRow("Statistics", IconKind.Info) { Visible = false });
        termsOfServiceButton = list.Add(new SettingsRow("Terms", IconKind.Document));
        // Decided once, here: without a page to open the row stays hidden. The feedback row below
        // follows the same rule with the support address.
        moreGamesButton = list.Add(new SettingsRow("MoreGames", IconKind.Games) { Visible = links.MoreGames is not null });
        feedBackButton = list.Add(new SettingsRow("Feedback", IconKind.Mail) { Visible = links.SupportAddress is not null });
        appNameText = list.Add(new LabelView(app.ProductName, "AppName") { FontSize = UiStyle.Body, Color = Palette.Ink, SizeDelta = new Vector2(312, 30) });
        appVersionText = list.Add(new LabelView(string.Empty, "AppVersion") { FontSize = UiStyle.Caption, Color = Palette.Ink, SizeDelta = new Vector2(312, 18) });

        var appPanel = frame.Add(new VerticalLayoutGroup("AppSettingsPanel") { Spacing = 10, ChildAlignment = LayoutAlignment.UpperCenter, Visible = false });
        appPanel.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, 540), new Vector2(0, -84), new Vector2(0.5f, 1f));
        // OnOff is handed over as a delegate, not as a finished text, so the row can ask for the
        // word again after a language change.
        soundRow = appPanel.Add(new SwitchRow("Sound", IconKind.Speaker, ToggleStyle.Switch, OnOff, IconKind.SoundOff));
        musicRow = appPanel.Add(new SwitchRow("Music", IconKind.Note, ToggleStyle.Switch, OnOff, IconKind.MusicOff));
        soundButton = soundRow.Toggle;
        musicButton = musicRow.Toggle;
        this.accessibility = accessibility;
        // This row and the next two exist even without accessibility settings, only hidden, so
        // ApplyTexts and Bind can use them without null checks.
        colourSafeRow = appPanel.Add(new SwitchRow("ColourSafe", IconKind.None, ToggleStyle.Switch, OnOff) { Visible = accessibility is not null });
        reducedMotionRow = appPanel.Add(new SwitchRow("ReducedMotion", IconKind.None, ToggleStyle.Switch, OnOff) { Visible = accessibility is not null });
        textSizeRow = appPanel.Add(new SettingsRow("TextSize", IconKind.None, showArrow: false) { Visible = accessibility is not null });

        var languagePanel = frame.Add(new VerticalLayoutGroup("LanguagePanel") { Spacing = 8, ChildAlignment = LayoutAlignment.UpperCenter, Visible = false });
        languagePanel.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, 540), new Vector2(0, -84), new Vector2(0.5f, 1f));
        var toggles = new List<ToggleView>();
        languageRows = [];
        // Language.count serves as the number of languages, so the enum's values must run from 0
        // without gaps and count must stay last. The loop index is at once the row's position, the
        // Language value and the number given to the game flow.
        for (var i = 0; i < (int)Language.count; i++)
        {
            var row = languagePanel.Add(new SwitchRow("Language" + (Language)i, IconKind.None, ToggleStyle.Radio));
            row.Toggle.Group = languageGroup;
            // A for loop has one variable for all its passes, so the handler captures a copy;
            // capturing i itself would make each row report the final value, Language.count.
            var index = i;
            row.Toggle.ValueChanged += on => OnLanguageToggle(index, on);
            languageRows.Add(row);
            toggles.Add(row.Toggle);
        }

        languageToggles = toggles;
        // Positions matter to callers of OpenSubpanel: 0 is the app settings and 1 the language
        // choice. The array must be filled before Bind, which loops over it to connect the opening
        // rows.
        subScreens =
        [
            new SettingSubscreen(AppSettingsTitle, appPanel, appSettingsButton),
            new SettingSubscreen(LanguageTitle, languagePanel, languageButton),
        ];

        // Bind needs the finished controls and subScreens. ShowMainPanel comes before ApplyTexts
        // because the title depends on which panel is visible, and the locale subscription comes
        // last, when everything ApplyTexts touches exists.
        Bind();
        ShowMainPanel();
        ApplyTexts();
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly SettingSubscreen[] subScreens;
    public readonly ScrollView mainContainer;
    public readonly IconButton closeButton;
    public readonly IconButton backButton;
    public readonly LabelView titleText;
    public readonly SettingsRow appSettingsButton;
    public readonly SettingsRow languageButton;
    public readonly SettingsRow howToPlayButton;
    /// <summary>
    /// Holds the same toggles as languageRows in the same order, so an index here is also a
    /// Language value.
    /// </summary>
    public readonly IReadOnlyList<ToggleView> languageToggles;
    public readonly List<SwitchRow> languageRows;
    /// <summary>
    /// Null when the game offers no such settings; the three rows that depend on it are then hidden
    /// and their handlers change nothing.
    /// </summary>
    private readonly AccessibilitySettings? accessibility;

    /// <summary>Selection colours that stay apart for colour-blind players.</summary>
    public readonly SwitchRow colourSafeRow;

    /// <summary>No shakes, punches or particle bursts.</summary>
    public readonly SwitchRow reducedMotionRow;

    /// <summary>Cycles the text size: 100, 125, 150 percent.</summary>
    public readonly SettingsRow textSizeRow;

    public readonly SwitchRow soundRow;
    public readonly SwitchRow musicRow;
    public readonly ToggleView soundButton;
    public readonly ToggleView musicButton;
    public readonly LabelView aboutCaption;
    public readonly SettingsRow privacyButton;

    /// <summary>Reviews the consent to the event log; shown once the game can change it.</summary>
    public readonly SettingsRow consentButton;
    public readonly SettingsRow termsOfServiceButton;
    public readonly SettingsRow moreGamesButton;
    public readonly SettingsRow feedBackButton;
    public readonly LabelView appNameText;
    public readonly LabelView appVersionText;

    public override Screens ScreenType => Screens.SETTINGSCREEN;

    /// <summary>The consent decision (none while undecided); set by the service layer.</summary>
    public Func<bool?>? ConsentGiven { get; set; }

    /// <summary>Opens the consent question again; set by the service layer.</summary>
    public Action? ReviewConsent { get; set; }

    /// <summary>The consent row's state, after the question was answered.</summary>
    public void ShowConsent()
    {
        // The two delegates are independent: ReviewConsent decides whether the row is shown,
        // ConsentGiven what it says. A missing ConsentGiven or an undecided answer leaves the
        // value empty, while true gives the "On" word and false the "Off" word.
        consentButton.Visible = ReviewConsent is not null;
        consentButton.Value.Text = ConsentGiven?.Invoke() is { } given ? OnOff(given) : string.Empty;
    }

    /// <summary>True while the main list (not a sub-panel) is shown.</summary>
    public bool IsMainPanelShown => mainContainer.Visible;

    /// <summary>
    /// Refreshes what may have changed while the screen was away. The toggles are set without
    /// notification, since their ValueChanged handlers would otherwise write the value back to the
    /// switches and play a click.
    /// </summary>
    public override void TransitionInBegin()
    {
        ShowConsent();
        // The switches may have changed elsewhere since the last visit; nobody is told.
        soundButton.SetIsOnWithoutNotify(switches.SoundActive);
        musicButton.SetIsOnWithoutNotify(switches.MusicActive);
        SelectCurrentLanguage();
        // Looked up on each visit because popups are registered with the manager separately from
        // this screen. Without a manager or a tutorial popup the row is disabled.
        howToPlayButton.Enabled = Manager?.GetPopupOfType(Popups.TUTORIAL) is not null;
        ApplyTexts();
    }

    /// <summary>
    /// Goes back one level at a time: from a sub-panel to the main list, and only from the main
    /// list to the main menu.
    /// </summary>
    public override void GoBack()
    {
        if (IsMainPanelShown)
        {
            Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        }
        else
        {
            CloseSubpanels();
        }
    }

    /// <summary>Opens sub-panel <paramref name="index"/> of <see cref="subScreens"/>; any other index does nothing.</summary>
    public void OpenSubpanel(int index)
    {
        if (index < 0 || index >= subScreens.Length)
        {
            return;
        }

        // Reached only with a valid index, so a rejected call makes no sound and leaves the
        // visible panel alone.
        sound.PlaySound(SoundNames.SettingToggle);
        mainContainer.Visible = false;
        backButton.Visible = true;
        closeButton.Visible = false;
        // Sets each container, not just the chosen one, so that exactly one sub-panel is visible
        // even if another was open before.
        for (var i = 0; i < subScreens.Length; i++)
        {
            subScreens[i].container.Visible = i == index;
        }

        var chosen = subScreens[index];
        if (chosen.title == AppSettingsTitle)
        {
            if (accessibility is not null)
            {
                // Set without notification, or opening the panel would run the handlers that store
                // the setting and play a click. The values come first and SnapVisual after, so
                // that the drawn switch settles on the value just read.
                colourSafeRow.Toggle.SetIsOnWithoutNotify(accessibility.ColourSafe);
                reducedMotionRow.Toggle.SetIsOnWithoutNotify(accessibility.ReducedMotion);
                colourSafeRow.Toggle.SnapVisual();
                reducedMotionRow.Toggle.SnapVisual();
            }

            // Only the visuals are settled here; the values of these two were read from the
            // switches in TransitionInBegin.
            soundButton.SnapVisual();
            musicButton.SnapVisual();
        }
        else if (chosen.title == LanguageTitle)
        {
            SelectCurrentLanguage();
        }

        // The title key doubles as the fallback text, so a missing translation shows, for example,
        // "Settings.Language".
        titleText.Text = texts.Get(chosen.title, chosen.title);
    }

    /// <summary>
    /// Can be called when no sub-panel is open; it then just sets the main list's state and title
    /// again.
    /// </summary>
    public void CloseSubpanels()
    {
        ShowMainPanel();
        titleText.Text = texts.Get(SettingsTitle, "Settings");
        foreach (var sub in subScreens)
        {
            sub.container.Visible = false;
        }
    }

    /// <summary>The mail the feedback button writes: to the support address, the app's name and version as its subject.</summary>
    public Uri? FeedbackLink() =>
        SafeLink.TryMailto(links.SupportAddress, " " + app.ProductName + " «" + app.Version + "»", out var mail) ? mail : null;

    protected override void OnDestroyed()
    {
        // The localizer's event holds a reference to this screen, so without this step a
        // longer-lived localizer would keep the destroyed screen alive and go on updating its
        // labels.
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    /// <summary>
    /// Called once, from the constructor; a second call would attach each handler twice. The
    /// handlers read Manager, links and the consent delegates when they run, so values set after
    /// construction are picked up.
    /// </summary>
    private void Bind()
    {
        closeButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.SettingToggle);
            Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        };
        backButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.SettingToggle);
            CloseSubpanels();
        };
        howToPlayButton.Clicked += () => OpenPopup(Popups.TUTORIAL);
        soundButton.ValueChanged += on =>
        {
            // The switch changes before the click is requested, so the request is made under the
            // new sound setting.
            switches.ToggleSound(on);
            sound.PlaySound(SoundNames.Click);
        };
        musicButton.ValueChanged += on =>
        {
            switches.ToggleMusic(on);
            sound.PlaySound(SoundNames.Click);
        };
        colourSafeRow.Toggle.ValueChanged += on =>
        {
            // With no accessibility settings the assignment is skipped and just the click remains.
            accessibility?.ColourSafe = on;
            sound.PlaySound(SoundNames.Click);
        };
        reducedMotionRow.Toggle.ValueChanged += on =>
        {
            accessibility?.ReducedMotion = on;
            sound.PlaySound(SoundNames.Click);
        };
        textSizeRow.Clicked += () =>
        {
            if (accessibility is not null)
            {
                // NextTextSize works out the step that follows the current one and the result is
                // stored back; only then is the label refreshed, because ShowTextSize reads the
                // stored value.
                accessibility.TextSize = accessibility.NextTextSize();
                ShowTextSize();
            }

            sound.PlaySound(SoundNames.Click);
        };
        for (var i = 0; i < subScreens.Length; i++)
        {
            // Copied for the same reason as in the language loop: each row must open its own
            // panel, not the index the loop ended on.
            var index = i;
            subScreens[i].button.Clicked += () => OpenSubpanel(index);
        }

        privacyButton.Clicked += () => OpenPopup(Popups.POLICYINFO);
        consentButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            ReviewConsent?.Invoke();
        };
        termsOfServiceButton.Clicked += () => OpenPopup(Popups.TERMSANDCONDICTIONSINFO);
        moreGamesButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            // The row is hidden when there is no page, but Clicked can still be raised in code, so
            // the link is checked again before opening.
            if (links.MoreGames is { } page)
            {
                opener.Open(page);
            }
        };
        feedBackButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            // FeedbackLink returns null when no mail link can be made from the support address;
            // the click then only sounds.
            if (FeedbackLink() is { } mail)
            {
                opener.Open(mail);
            }
        };
    }

    /// <summary>
    /// Swaps the two corner buttons along with the list: close belongs to the main list, back to a
    /// sub-panel. Sub-panels are not hidden here; CloseSubpanels does that itself.
    /// </summary>
    private void ShowMainPanel()
    {
        mainContainer.Visible = true;
        backButton.Visible = false;
        closeButton.Visible = true;
    }

    private void SelectCurrentLanguage()
    {
        var current = flow.CurrentLanguage;
        // An index outside the rows, such as -1, leaves the current selection as it is. The toggle
        // is set without notification, so showing the language does not trigger OnLanguageToggle
        // and change it again.
        if (current >= 0 && current < languageToggles.Count)
        {
            languageToggles[current].SetIsOnWithoutNotify(true);
        }
    }

    private void OnLanguageToggle(int index, bool on)
    {
        // A toggle that is switched off reports here too, for instance the old language when a new
        // one is picked. Acting only on the one switched on keeps a pick to one sound and one
        // ChangeLanguage call.
        if (!on)
        {
            return;
        }

        sound.PlaySound(SoundNames.Click);
        flow.ChangeLanguage(index);
    }

    private void OpenPopup(Popups popup)
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.OpenPopup(popup, true);
    }

    /// <summary>
    /// Switch rows call this through their delegate on each update, while the consent row stores
    /// the result and needs ShowConsent to renew it.
    /// </summary>
    private string OnOff(bool on) => on ? texts.Get("Common.On", "On") : texts.Get("Common.Off", "Off");

    private void ApplyTexts()
    {
        // A locale change can arrive while a sub-panel is open, most likely the language one, so
        // the title follows the visible panel instead of falling back to the general one.
        titleText.Text = IsMainPanelShown
            ? texts.Get(SettingsTitle, "Settings")
            : subScreens.FirstOrDefault(s => s.container.Visible) is { } open ? texts.Get(open.title, open.title) : texts.Get(SettingsTitle, "Settings");
        appSettingsButton.Label.Text = texts.Get(AppSettingsTitle, "App settings");
        languageButton.Label.Text = texts.Get(LanguageTitle, "Language");
        // An index outside the languages is shown as Language.en here: -1 gives the English entry,
        // although SelectCurrentLanguage would mark no row for it.
        var current = flow.CurrentLanguage is >= 0 and < (int)Language.count ? (Language)flow.CurrentLanguage : Language.en;
        languageButton.Value.Text = texts.Get("Language." + current, current.ToString());
        howToPlayButton.Label.Text = texts.Get("Settings.HowToPlay", "How to play");
        aboutCaption.Text = texts.Get("Settings.About", "About");
        privacyButton.Label.Text = texts.Get("Settings.PrivacyPolicy", "Privacy policy");
        consentButton.Label.Text = texts.Get("Settings.Statistics", "Game statistics");
        // The consent value is a translated word, so it has to be fetched again together with the
        // labels.
        ShowConsent();
        termsOfServiceButton.Label.Text = texts.Get("Settings.Terms", "Terms and conditions");
        moreGamesButton.Label.Text = texts.Get("Settings.MoreGames", "More games");
        feedBackButton.Label.Text = texts.Get("Settings.Feedback", "Send feedback");
        appVersionText.Text = texts.Get("Settings.Version", "Version {0}", app.Version);
        soundRow.Label.Text = texts.Get("Settings.Sound", "Sound");
        musicRow.Label.Text = texts.Get("Settings.Music", "Music");
        colourSafeRow.Label.Text = texts.Get("Settings.ColourSafe", "Colour-blind colours");
        reducedMotionRow.Label.Text = texts.Get("Settings.ReducedMotion", "Reduced motion");
        textSizeRow.Label.Text = texts.Get("Settings.TextSize", "Text size");
        ShowTextSize();
        // Row i is labelled from Language value i, which holds because the constructor added the
        // rows in that order. The enum's own name is the fallback.
        for (var i = 0; i < languageRows.Count; i++)
        {
            languageRows[i].Label.Text = texts.Get("Language." + (Language)i, ((Language)i).ToString());
        }
    }

    /// <summary>
    /// A stored size of 125 reads "125%". Without accessibility settings the text says 100, but the
    /// row is hidden then.
    /// </summary>
    private void ShowTextSize() =>
        textSizeRow.Value.Text = texts.Get("Settings.TextSizeValue", "{0}%", accessibility?.TextSize ?? 100);

    private void OnLocaleChanged(Locale locale) => ApplyTexts();
}
