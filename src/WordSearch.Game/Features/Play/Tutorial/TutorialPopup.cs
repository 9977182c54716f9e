/*
 * Shows the how-to-play slides in a dialog, one at a time, with a row of dots marking the current
 * one. The constructor builds the slides, all hidden, and the first dot; Init adds the other dots
 * and the button handler. BeforeTransitionIn then picks the dot colour and forces slide 0 on each
 * opening. All paging goes through SetSlide, which keeps currentIndex, the visible slide and the
 * lit dot in step.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Tutorial;

/// <summary>
/// How to play: a few slides, one page dot each, paged with the continue button; continuing past the last
/// slide closes it. The lit dot takes the colour of the chapter the player is in.
/// </summary>
public sealed class TutorialPopup : DialogPopup
{
    public const float DotSize = 14f;
    public const float DotSpacing = 24f;

    /// <summary>
    /// Drives the slides, their texts and the width of the dot row, so a new entry here is enough
    /// to add a page.
    /// </summary>
    private static readonly (string Picture, string Key, string Fallback)[] Slides =
    [
        ("Icons/Menu/Play", "Tutorial.Slide1", "Drag across the letters to find every word on the list. Words can run in any direction, even backwards."),
        ("Boosters/HINT", "Tutorial.Slide2", "Stuck? The hint shows where a word starts, the fan blows away letters you do not need and the rotator turns the board."),
        ("Icons/Coin", "Tutorial.Slide3", "Extra words fill your bonus jar, golden words pay coins, and on some levels the letters left over spell a mystery word."),
    ];

    /// <summary>
    /// Asked on each opening, so the dot colour follows the player's progress between openings.
    /// </summary>
    private readonly Func<int> chapterColorIndex;
    private readonly List<RichLabelView> slideTexts = [];
    private bool wired;

    public TutorialPopup(ScreenText texts, ISoundPlayer sound, Func<int> chapterColorIndex)
        : base("TutorialPopup", texts, sound, new Vector2(320, 440))
    {
        this.chapterColorIndex = chapterColorIndex;
        closeButton = CloseButton;
        continueButton = Body.Add(new PillButton("TutorialContinue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(180, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        dotParent = Body.Add(new View("TutorialDots"));
        // Three slides at 24 apart give a row 72 wide.
        dotParent.Place(new Vector2(0.5f, 0f), new Vector2(Slides.Length * DotSpacing, DotSize), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Space4), new Vector2(0.5f, 0f));
        dotPlaceHolder = dotParent.Add(new ImageView("TutorialDot0") { CornerRadius = DotSize / 2, Color = disabledColor });
        dotPlaceHolder.Place(new Vector2(0f, 0.5f), new Vector2(DotSize, DotSize), new Vector2(DotSpacing / 2, 0), new Vector2(0.5f, 0.5f));
        foreach (var (picture, _, _) in Slides)
        {
            // The list grows with each pass, so its count serves as the index in the name. Slides
            // start hidden and SetSlide reveals them one by one.
            var slide = Body.Add(new View("TutorialSlide" + slideList.Count) { Visible = false });
            // The space left free below holds the button and the dots, with gaps, so long texts do
            // not run under them.
            slide.Stretch(bottom: UiStyle.ButtonHeight + UiStyle.Space4 + DotSize + UiStyle.Space3);
            var image = slide.Add(new ImageView("Picture") { Texture = picture });
            image.Place(new Vector2(0.5f, 1f), new Vector2(100, 100), new Vector2(0, -UiStyle.Space1), new Vector2(0.5f, 1f));
            var text = slide.Add(new RichLabelView(string.Empty, "Text") { FontSize = 16, Color = Palette.Ink });
            text.Stretch(top: 112);
            slideTexts.Add(text);
            slideList.Add(slide);
        }

        // Needs slideTexts filled, because it writes one text per entry of Slides.
        ApplyTexts();
    }

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly List<View> slideList = [];
    public readonly ImageView dotPlaceHolder;
    public readonly Color4 disabledColor = Palette.InkSoft.WithAlpha(0.3f);
    public Color4 enabledColor = Palette.Accent;

    /// <summary>One per chapter colour, in the level map's colour order.</summary>
    public readonly Color4[] enableColors =
    [
        Color4.FromHex("#F65320"), Color4.FromHex("#8F08EE"), Color4.FromHex("#20C271"), Color4.FromHex("#0F79F4"), Color4.FromHex("#DD0BBC"),
    ];

    public readonly List<ImageView> dots = [];
    public readonly View dotParent;
    public int currentIndex;

    public override Popups PopupType => Popups.TUTORIAL;

    public override void Init()
    {
        // Repeated calls do nothing; otherwise one click would page twice and the row would gain
        // extra dots.
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
        // The first dot goes in before the loop so that a dot and its slide share the same index.
        dots.Add(dotPlaceHolder);
        for (var k = 1; k < slideList.Count; k++)
        {
            var dot = dotParent.Add(new ImageView("TutorialDot" + k) { CornerRadius = DotSize / 2, Color = disabledColor });
            // Dot centres lie at 12, 36 and 60 in the 72 wide row, which leaves half a spacing
            // free at each end.
            dot.Place(new Vector2(0f, 0.5f), new Vector2(DotSize, DotSize), new Vector2(DotSpacing / 2 + k * DotSpacing, 0), new Vector2(0.5f, 0.5f));
            dots.Add(dot);
        }
    }

    public override void HandleData(object? data) => ApplyTexts();

    /// <summary>Moves to slide <paramref name="newIndex"/>; past the last slide the popup closes.</summary>
    public void SetSlide(int newIndex, bool forceIt)
    {
        // The force flag matters on opening: currentIndex is already 0 at first, while slide 0 is
        // still hidden, so an unforced call would leave the dialog empty.
        if (newIndex == currentIndex && !forceIt)
        {
            return;
        }

        // Returns before currentIndex changes, so the last slide stays in view while the popup
        // closes.
        if (newIndex >= slideList.Count)
        {
            Manager?.ClosePopup(this);
            return;
        }

        // The old slide is hidden before the new one is shown; in the other order, forcing the
        // current index would leave it hidden.
        slideList[currentIndex].Visible = false;
        SetDot(currentIndex, disabledColor);
        // A negative index lands on the first slide.
        currentIndex = Math.Max(0, newIndex);
        slideList[currentIndex].Visible = true;
        SetDot(currentIndex, enabledColor);
    }

    public void OnContinue()
    {
        Sound.PlaySound(SoundNames.Click);
        SetSlide(currentIndex + 1, false);
    }

    /// <summary>The page keys step through the slides; they never close the popup, continue does.</summary>
    public override bool TurnPage(int step) => PageTurning.StepSlides(currentIndex, slideList.Count, step, OnContinue, back =>
    {
        Sound.PlaySound(SoundNames.Click);
        SetSlide(back, false);
    });

    public void OnCloseClick() => OnCloseClicked();

    protected override void BeforeTransitionIn()
    {
        var c = chapterColorIndex();
        // In C# the remainder of a negative number is negative, so the length is added and the
        // remainder taken again: with five colours, -1 gives 4 and 7 gives 2. This must come
        // before SetSlide, which paints the dot with enabledColor.
        enabledColor = enableColors[((c % enableColors.Length) + enableColors.Length) % enableColors.Length];
        SetSlide(0, true);
    }

    private void SetDot(int index, Color4 color)
    {
        // Until Init has run the list of dots is empty, and a slide change then simply leaves the
        // dots alone.
        if (index >= 0 && index < dots.Count)
        {
            dots[index].Color = color;
        }
    }

    protected override void OnLocaleChanged() => ApplyTexts();

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("Settings.HowToPlay", "How to play");
        continueButton.Text = Texts.Get("Tutorial.Continue", "Continue");
        for (var k = 0; k < Slides.Length; k++)
        {
            slideTexts[k].Markup = Texts.Get(Slides[k].Key, Slides[k].Fallback);
        }
    }
}
