/*
 * Pages through a fixed set of tutorial slides, of which one is visible at a time. The constructor
 * builds a hidden view for each entry of Slides and fills in the texts; Init connects the continue
 * button and sets up the dots; BeforeTransitionIn shows the first slide. From then on OnContinue
 * moves forward through SetSlide, which keeps currentIndex, the visible slide and the dots in
 * step. Each way out ends in Close, which stores the seen flag before it asks the manager to close
 * the popup.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Game.Services;
using WordSearch.Game.SpecialEvents;

namespace WordSearch.Game.UI;

/// <summary>
/// How the tournament works, in three slides paged with the continue button. However it is closed (its buttons,
/// the back key, or continuing past the last slide) it is marked seen ("TT"), so the leaderboard stops opening it.
/// </summary>
public sealed class TournamentTutorialPopup : DialogPopup
{
    /// <summary>
    /// One row per slide: picture, text key and the text used as fallback. The views, the dots and
    /// the paging limit all take their count from here, so a new row is enough to add a slide.
    /// </summary>
    private static readonly (string Picture, string Key, string Fallback)[] Slides =
    [
        ("Icons/Menu/Tournament", "Tournament.Slide1", "Every weekend, from Friday 20:00 to Monday, you play against 99 other players."),
        ("Icons/Menu/Play", "Tournament.Slide2", "Every word you find in the levels earns you a point. Climb the leaderboard!"),
        ("Medals/Medal1", "Tournament.Slide3", "The top three win a medal. Your medals are kept in the awards."),
    ];

    private readonly TournamentManager tournament;
    private readonly List<RichLabelView> slideTexts = [];
    private bool wired;

    public TournamentTutorialPopup(TournamentManager tournament, ScreenText texts, ISoundPlayer sound)
        : base("TournamentTutorialPopup", texts, sound, new Vector2(320, 420))
    {
        this.tournament = tournament;
        closeButton = CloseButton;
        continueButton = Body.Add(new PillButton("TournamentTutorialContinue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(180, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        dots = Body.Add(new DotsUISystem("TournamentTutorialDots") { enableColor = Palette.Violet, disableColor = Palette.InkSoft.WithAlpha(0.3f) });
        // Each dot gets 24 units of width, so three slides make a strip 72 wide.
        dots.Place(new Vector2(0.5f, 0f), new Vector2(Slides.Length * 24f, 14f), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Space4), new Vector2(0.5f, 0f));
        foreach (var (picture, _, _) in Slides)
        {
            var slide = Body.Add(new View("TournamentTutorialSlide" + slideList.Count) { Visible = false });
            // The bottom inset adds up the button, the space above it, the 14 unit dots and one
            // more space, so slide text cannot run under the controls.
            slide.Stretch(bottom: UiStyle.ButtonHeight + UiStyle.Space4 + 14f + UiStyle.Space3);
            var image = slide.Add(new ImageView("Picture") { Texture = picture });
            image.Place(new Vector2(0.5f, 1f), new Vector2(110, 110), new Vector2(0, -UiStyle.Space1), new Vector2(0.5f, 1f));
            var text = slide.Add(new RichLabelView(string.Empty, "Text") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
            text.Stretch(top: 124);
            slideTexts.Add(text);
            slideList.Add(slide);
        }

        // Must follow the loop, because ApplyTexts indexes slideTexts once for each slide.
        ApplyTexts();
        if (texts.Localizer is { } localizer)
        {
            // Paired with the removal in OnDestroyed; without that the localizer would keep the
            // destroyed popup alive and go on updating its labels.
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly DotsUISystem dots;
    public readonly List<View> slideList = [];
    public int currentIndex;

    public override Popups PopupType => Popups.TOURNAMENTTUTORIAL;

    public override void Init()
    {
        // A second Init would attach OnContinue again, and one click would then skip a slide.
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
        dots.InitialSetupDots(Slides.Length);
    }

    public override void HandleData(object? data) => ApplyTexts();

    /// <summary>Moves to slide <paramref name="newIndex"/>; past the last slide the tutorial closes.</summary>
    public void SetSlide(int newIndex, bool forceIt)
    {
        // The forced call matters on first opening: currentIndex is already 0 while all slides are
        // still hidden, so an unforced SetSlide(0) would return here and show nothing.
        if (newIndex == currentIndex && !forceIt)
        {
            return;
        }

        // With three slides, continuing from index 2 asks for 3 and closes. currentIndex stays at
        // 2, and the next opening resets it.
        if (newIndex >= slideList.Count)
        {
            Close();
            return;
        }

        slideList[currentIndex].Visible = false;
        // A negative index is treated as the first slide.
        currentIndex = Math.Max(0, newIndex);
        slideList[currentIndex].Visible = true;
        dots.SetDot(currentIndex, true);
    }

    public void OnContinue()
    {
        Sound.PlaySound(SoundNames.Click);
        SetSlide(currentIndex + 1, false);
    }

    public override void GoBack() => Close();

    protected override void OnCloseClicked()
    {
        Sound.PlaySound(SoundNames.Click);
        Close();
    }

    /// <summary>
    /// Returns a reopened popup to the first slide, wherever it was left.
    /// </summary>
    protected override void BeforeTransitionIn() => SetSlide(0, true);

    protected override void OnDestroyed()
    {
        if (Texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    private void Close()
    {
        // Saved before the popup closes, and also when there is no Manager to close it.
        tournament.Prefs.SetInt(TournamentManager.TutorialClosedKey, 1);
        tournament.Prefs.Save();
        Manager?.ClosePopup(this);
    }

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("Event.HowToPlay", "How to play");
        continueButton.Text = Texts.Get("Continue", "Continue");
        for (var k = 0; k < Slides.Length; k++)
        {
            slideTexts[k].Markup = Texts.Get(Slides[k].Key, Slides[k].Fallback);
        }
    }

    private void OnLocaleChanged(Locale locale) => ApplyTexts();
}
