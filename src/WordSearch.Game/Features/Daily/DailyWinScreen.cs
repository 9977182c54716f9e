/*
 * Celebrates a won daily level and leads the player back to the calendar. The constructor builds
 * the view tree with empty labels and subscribes to locale changes, and Init wires the continue
 * button. Each transition in then fills the texts for the day being played, starts the medal
 * animation and fires the confetti. The continue button is the way out, because the back key is
 * ignored: it puts the session back into main mode and then changes screen.
 */
using System.Globalization;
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
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Daily;

/// <summary>After a won daily level: the medal in front of its rays, which day was completed, confetti, and continue back to the calendar.</summary>
public sealed class DailyWinScreen : ScreenUI
{
    /// <summary>
    /// Seconds the showcase waits between the medal's entrance and its endless turning and
    /// breathing.
    /// </summary>
    public const float LoopPause = 0.2f;

    private readonly DailyChallenge daily;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly TrophyShowcase showcase;

    public DailyWinScreen(DailyChallenge daily, ScreenText texts, ISoundPlayer sound)
        : base("DailyWinScreen")
    {
        this.daily = daily;
        this.texts = texts;
        this.sound = sound;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        titleText = frame.Add(new PictureLabel(string.Empty, "Title") { FontSize = UiStyle.Display, AutoSize = true, MinFontSize = 18 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(300, 48), new Vector2(0, -70), new Vector2(0.5f, 1f));
        showcase = frame.Add(new TrophyShowcase("MedalShowcase", new Vector2(320, 320), new Vector2(150, 150)));
        showcase.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 320), new Vector2(0, 60));
        medalImage = showcase.trophyImage;
        // medalImage is the showcase's own trophy image, not a copy, so the texture set here is
        // what the entrance and the loop animate.
        medalImage.Texture = "Medals/Medal1";
        var card = frame.Add(new CardView("DayCard") { CornerRadius = UiStyle.RadiusCard });
        card.Place(new Vector2(0.5f, 0f), new Vector2(300, 90), new Vector2(0, 130), new Vector2(0.5f, 0f));
        dailyDay = card.Add(new RichLabelView(string.Empty, "DailyDay") { FontSize = UiStyle.Body + 1, Color = Palette.Ink, Weight = FontWeight.Bold, AutoSize = true, MinFontSize = 11 });
        dailyDay.Stretch(left: UiStyle.Space4, right: UiStyle.Space4, top: UiStyle.Space2, bottom: UiStyle.Space2);
        continueButton = frame.Add(new PillButton("Continue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(220, UiStyle.ButtonHeight), new Vector2(0, UiStyle.Space6), new Vector2(0.5f, 0f));
        winParticles = frame.Add(Confetti.Create("Confetti", 60, 50f, new Vector2(300f, 600f), new Vector2(1.4f, 2.2f)));
        winParticles.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 60));
        if (texts.Localizer is { } localizer)
        {
            // The localizer would otherwise keep this screen reachable through the handler, so
            // OnDestroyed removes it again. Without a localizer, the texts are still set on each
            // transition in.
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly LabelView titleText;
    public readonly RichLabelView dailyDay;
    public readonly ImageView medalImage;
    public readonly PillButton continueButton;
    public readonly ParticleBurst winParticles;

    public override Screens ScreenType => Screens.DAILYWIN;

    /// <summary>
    /// Adds a handler on each call, so a second Init would make one tap run OnContinue twice.
    /// </summary>
    public override void Init() => continueButton.Clicked += OnContinue;

    public override void TransitionInBegin()
    {
        // The labels are empty until this call, and the day played can differ between showings, so
        // the texts are set afresh each time.
        ApplyTexts();
        showcase.Play(LoopPause);
        winParticles.Emit();
    }

    /// <summary>The back key does nothing here.</summary>
    public override void GoBack()
    {
    }

    public void OnContinue()
    {
        sound.PlaySound(SoundNames.Click);
        // The session leaves daily mode before the calendar opens. This happens even when Manager
        // is null and no screen change follows.
        daily.Session.RestoreMainMode();
        Manager?.ChangeScreen(Screens.DAILYSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
    }

    protected override void OnDestroyed()
    {
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    private void ApplyTexts()
    {
        titleText.Text = texts.Get("Daily.WinTitle", "Well done!");
        continueButton.Text = texts.Get("Continue", "Continue");
        var date = daily.DatePlaying;
        // The {0:M} in the template is .NET's month-and-day format, so 5 March 2024 reads like
        // "March 5" in English, without the year. A translation has to keep the {0} placeholder to
        // show the date.
        dailyDay.Markup = texts.Get("Daily.CompletedOn", "You have completed the daily challenge for {0:M}!", date);
    }

    /// <summary>
    /// Refreshes the labels in place, without replaying the medal or the confetti.
    /// </summary>
    private void OnLocaleChanged(Locale locale) => ApplyTexts();
}
