/*
 * Runs a paged lesson in which all slides are built up front and hidden, and SetSlide shows one at
 * a time. Init connects the continue button and sets up the dots, and BeforeTransitionIn then
 * rewinds to the first slide, so each opening starts from the beginning. Continue and the page
 * keys both end in SetSlide, which hands over to CloseAsSeen once the index passes the last slide.
 * Subclasses supply the slides, the title and the preference key.
 */
using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>
/// A short slide lesson: a picture and a line per slide, paged with continue. Closing it through its own buttons
/// (the close button or continuing past the last slide) marks it seen under its key.
/// </summary>
public abstract class SlidesPopup : DialogPopup
{
    private readonly PreferenceStore prefs;
    private readonly string seenKey;
    private readonly (string Picture, string Key, string Fallback)[] slides;
    private readonly List<RichLabelView> slideTexts = [];
    private readonly List<ImageView> slidePictures = [];
    /// <summary>
    /// Keeps a repeated Init from subscribing OnContinue twice, which would make one click advance
    /// two slides.
    /// </summary>
    private bool wired;

    protected SlidesPopup(
        string name,
        PreferenceStore prefs,
        string seenKey,
        (string Picture, string Key, string Fallback)[] slides,
        ScreenText texts,
        ISoundPlayer sound,
        Vector2? cardSize = null,
        Color4? dotColor = null,
        Vector2[]? pictureSizes = null)
        : base(name, texts, sound, cardSize ?? new Vector2(320, 400))
    {
        this.prefs = prefs;
        this.seenKey = seenKey;
        this.slides = slides;
        closeButton = CloseButton;
        continueButton = Body.Add(new PillButton(name + "Continue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(180, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        dots = Body.Add(new DotsUISystem(name + "Dots") { enableColor = dotColor ?? Palette.Berry, disableColor = Palette.InkSoft.WithAlpha(0.3f) });
        // Each dot gets 24 units of width, so three slides make a 72 x 14 strip. It sits at 56 +
        // 16 = 72, and the slides stop at 98, which is 12 above its top edge.
        dots.Place(new Vector2(0.5f, 0f), new Vector2(slides.Length * 24f, 14f), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Space4), new Vector2(0.5f, 0f));
        for (var k = 0; k < slides.Length; k++)
        {
            // An empty name means no texture, but the image is still placed and the text still
            // starts below its space.
            var picture = slides[k].Picture;
            var slide = Body.Add(new View(name + "Slide" + k) { Visible = false });
            slide.Stretch(bottom: UiStyle.ButtonHeight + UiStyle.Space4 + 14f + UiStyle.Space3);
            // Interface glyphs are white; they take the accent colour to show on the white card.
            var image = slide.Add(new ImageView("Picture")
            {
                Texture = picture.Length > 0 ? picture : null,
                Color = picture.StartsWith("Icons/UI/", StringComparison.Ordinal) ? Palette.Accent : Color4.White,
            });
            // pictureSizes may be shorter than the slide list; slides beyond its end use 110 x
            // 110.
            var size = pictureSizes is { } sizes && k < sizes.Length ? sizes[k] : new Vector2(110, 110);
            image.Place(new Vector2(0.5f, 1f), size, new Vector2(0, -UiStyle.Space1), new Vector2(0.5f, 1f));
            var text = slide.Add(new RichLabelView(string.Empty, "Text") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
            // With the default size the picture ends at 4 + 110 = 114 and the text starts at 124,
            // a gap of 10.
            text.Stretch(top: size.Y + 14f);
            slidePictures.Add(image);
            slideTexts.Add(text);
            slideList.Add(slide);
        }

        // Must come after the loop, because it writes to every entry of slideTexts. It also calls
        // TitleText and SlideText before a subclass's constructor body has run, so those overrides
        // must not depend on fields assigned there.
        ApplyTexts();
    }

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly DotsUISystem dots;
    public readonly List<View> slideList = [];
    /// <summary>
    /// Index into slideList of the slide being shown; SetSlide uses it to know which slide to hide,
    /// so change it only through that method.
    /// </summary>
    public int currentIndex;

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
        dots.InitialSetupDots(slides.Length);
    }

    public override void HandleData(object? data) => ApplyTexts();

    /// <summary>Each slide's picture, in slide order.</summary>
    protected IReadOnlyList<ImageView> SlidePictures => slidePictures;

    /// <summary>Moves to slide <paramref name="newIndex"/>; past the last slide the lesson closes as seen.</summary>
    public void SetSlide(int newIndex, bool forceIt)
    {
        // Forcing matters on opening: currentIndex is already 0 the first time while slide 0 is
        // still hidden, so an unforced call would return here and show nothing.
        if (newIndex == currentIndex && !forceIt)
        {
            return;
        }

        // With three slides, continuing from index 2 asks for 3 and closes the lesson.
        // currentIndex stays at 2, still valid for the next opening to hide.
        if (newIndex >= slideList.Count)
        {
            CloseAsSeen();
            return;
        }

        slideList[currentIndex].Visible = false;
        // A negative index lands on the first slide.
        currentIndex = Math.Max(0, newIndex);
        slideList[currentIndex].Visible = true;
        dots.SetDot(currentIndex, true);
    }

    public void OnContinue()
    {
        Sound.PlaySound(SoundNames.Click);
        SetSlide(currentIndex + 1, false);
    }

    /// <summary>The page keys step through the slides; they never close the lesson, continue does.</summary>
    public override bool TurnPage(int step) => PageTurning.StepSlides(currentIndex, slideList.Count, step, OnContinue, back =>
    {
        Sound.PlaySound(SoundNames.Click);
        SetSlide(back, false);
    });

    protected void CloseAsSeen()
    {
        // The mark is saved before the popup closes, so code that reacts to the closing already
        // finds the lesson seen.
        prefs.SetInt(seenKey, 1);
        prefs.Save();
        Manager?.ClosePopup(this);
    }

    /// <summary>
    /// Replaces the base handler, which closes the dialog without writing the seen mark.
    /// </summary>
    protected override void OnCloseClicked()
    {
        Sound.PlaySound(SoundNames.Click);
        CloseAsSeen();
    }

    protected override void BeforeTransitionIn() => SetSlide(0, true);

    protected abstract string TitleText();

    /// <summary>A slide's text; lessons whose texts hold numbers format them here.</summary>
    protected virtual string SlideText(string key, string fallback) => Texts.Get(key, fallback);

    /// <summary>
    /// Runs on construction, on HandleData and on a language change; it leaves the current slide
    /// alone, so switching language does not lose the player's place.
    /// </summary>
    protected void ApplyTexts()
    {
        TitleLabel.Text = TitleText();
        continueButton.Text = Texts.Get("Continue", "Continue");
        for (var k = 0; k < slides.Length; k++)
        {
            slideTexts[k].Markup = SlideText(slides[k].Key, slides[k].Fallback);
        }
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
