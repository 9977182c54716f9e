/*
 * Lays out a dialog once in the constructor, then fills it through Refresh, which the constructor,
 * HandleData and a locale change all call. There are two ways out: OnContinue switches to the
 * event screen, while the close button and back key share Close, which may raise OnClosePopup.
 * Both write StartPopupClosedKey to the event manager's preferences and ask Manager to close the
 * popup. Init must run before the continue button responds.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// Greets the month's stamp event: its intro picture, its title and the days left. Closing it either way marks it
/// seen ("ESTART"); continuing opens the event screen.
/// </summary>
public sealed class EventStartPopup : DialogPopup
{
    private readonly StampEventManager events;
    /// <summary>
    /// Keeps a repeated Init from subscribing OnContinue twice, which would make one click switch
    /// screens and close the popup twice.
    /// </summary>
    private bool wired;

    public EventStartPopup(StampEventManager events, ScreenText texts, ISoundPlayer sound)
        : base("EventStartPopup", texts, sound, new Vector2(320, 440))
    {
        this.events = events;
        closeButton = CloseButton;
        eventTitle = TitleLabel;
        introImage = Body.Add(new ImageView("EventIntro") { CornerRadius = UiStyle.RadiusCard });
        introImage.Place(new Vector2(0.5f, 1f), new Vector2(240, 160), Vector2.Zero, new Vector2(0.5f, 1f));
        messageText = Body.Add(new RichLabelView(string.Empty, "EventStartText") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        // The offsets stack downwards from the body's top: the picture takes 160, so the text
        // starts at 172 after a gap of 12, and its height of 56 ends at 228, leaving 6 before the
        // days line at 234. Changing one height means moving what lies below it.
        messageText.Place(new Vector2(0.5f, 1f), new Vector2(272, 56), new Vector2(0, -172), new Vector2(0.5f, 1f));
        dayText = Body.Add(new LabelView(string.Empty, "EventDays") { FontSize = UiStyle.Caption + 1, Color = Palette.Berry, AutoSize = true, MinFontSize = 12 });
        dayText.Place(new Vector2(0.5f, 1f), new Vector2(200, 20), new Vector2(0, -234), new Vector2(0.5f, 1f));
        continueButton = Body.Add(new PillButton("EventStartContinue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(200, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        // Has to come last, because Refresh writes to the views assigned above.
        Refresh();
    }

    /// <summary>Raised when the popup is closed without continuing, if its opener asked for it.</summary>
    public static event Action? OnClosePopup;

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly ImageView introImage;
    public readonly LabelView eventTitle;
    public readonly LabelView dayText;
    public readonly RichLabelView messageText;

    /// <summary>Whether closing raises <see cref="OnClosePopup"/>; set by the payload.</summary>
    public bool RaisesCloseEvent { get; private set; } = true;

    public override Popups PopupType => Popups.EVENTSTART;

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
    }

    /// <summary>The payload is a boolean: whether closing raises the close event (true without one).</summary>
    public override void HandleData(object? data)
    {
        // Only a boolean false turns the event off: null or a payload of another type makes the
        // first test true, and a boolean true passes through the second.
        RaisesCloseEvent = data is not bool raise || raise;
        Refresh();
    }

    public override void GoBack() => Close();

    /// <summary>
    /// Leaves without raising OnClosePopup, whatever RaisesCloseEvent says, so subscribers hear
    /// only of dismissals.
    /// </summary>
    public void OnContinue()
    {
        events.Prefs.SetInt(StampEventManager.StartPopupClosedKey, 1);
        Sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.EVENTSCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        Manager?.ClosePopup(this);
    }

    protected override void OnCloseClicked() => Close();

    private void Close()
    {
        // The event goes out before the seen flag is written and before the popup closes, so a
        // handler still finds the earlier value of the flag.
        if (RaisesCloseEvent)
        {
            OnClosePopup?.Invoke();
        }

        events.Prefs.SetInt(StampEventManager.StartPopupClosedKey, 1);
        Manager?.ClosePopup(this);
        Sound.PlaySound(SoundNames.Click);
    }

    // Also the pictures: the popup may open before and after a new month's event started.
    private void Refresh()
    {
        var intro = events.currentEvent?.GetEventIntroImg();
        // An empty name becomes null so that the next line can pick the placeholder colour; a real
        // picture gets white instead.
        introImage.Texture = string.IsNullOrEmpty(intro) ? null : intro;
        introImage.Color = introImage.Texture is null ? Palette.Slot : Color4.White;
        dayText.Visible = events.IsEventAvailable();
        if (dayText.Visible)
        {
            // Days is the whole-day part of the time left, so 2 days 5 hours shows 2 and the last
            // 23 hours show 0; a negative span is held at 0.
            var days = Math.Max(0, events.CurrentEventTimeRemaining.Days);
            dayText.Text = Texts.GetCount("Event.DaysLeft", days, "{0} Days", "{0} Day", days);
        }

        eventTitle.Text = events.currentEvent?.GetTitle(Texts.Localizer) ?? Texts.Get("Event", "Event");
        messageText.Markup = Texts.Get("EventStart.Text", "A new stamp event is here! Win puzzles to uncover this month's stamps.");
        continueButton.Text = Texts.Get("Continue", "Continue");
    }

    protected override void OnLocaleChanged() => Refresh();
}
