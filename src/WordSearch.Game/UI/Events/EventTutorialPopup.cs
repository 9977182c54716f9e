/*
 * Builds a three-slide dialog in code and pages through it by showing one slide view at a time.
 * The constructor creates the slides and fills in their texts, Init wires the continue button and
 * the dots, and HandleData refreshes texts and pictures. BeforeTransitionIn then forces slide 0,
 * so a reused popup starts from the beginning. The paths out, the close button, the back key and
 * continuing past the end, meet in Close, which stores the seen flag before asking the manager to
 * close.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Services;
using WordSearch.Game.SpecialEvents;

namespace WordSearch.Game.UI;

/// <summary>
/// How the stamp event works, in three slides paged with the continue button. However it is closed (its buttons,
/// the back key, or continuing past the last slide) it is marked seen ("SET"), so the event screen stops offering it.
/// </summary>
public sealed class EventTutorialPopup : DialogPopup
{
    /// <summary>
    /// Drives the loops that build and fill the slides, so SlideTexts and pictureSizes need at
    /// least this many entries; a larger count alone would index past their ends.
    /// </summary>
    public const int SlideCount = 3;

    /// <summary>A single piece of a stamp: the second cell of the middle row of its 4 x 3 grid, in picture pixels.</summary>
    public static readonly RectF PieceRect = new(110, 94, 110, 94);

    /// <summary>
    /// The fallbacks are format strings: {0} receives StampEvent.LEVEL_COUNT and {1}
    /// StampEvent.STAMP_COUNT, in the order ApplyTexts passes them, and translated texts get the
    /// same two arguments.
    /// </summary>
    private static readonly (string Key, string Fallback)[] SlideTexts =
    [
        ("EventTutorial.Slide1", "Each piece of the stamp hides a puzzle. Win it to uncover that piece."),
        ("EventTutorial.Slide2", "Uncover all {0} pieces to complete a stamp. Every month brings {1} stamps to collect."),
        ("EventTutorial.Slide3", "Completed stamps are kept in your album. Open Stamps to see them all."),
    ];

    private readonly StampEventManager events;
    /// <summary>
    /// Runs parallel to slidePictures and slideList: index k in each belongs to slide k, because
    /// the constructor's loop adds to all three together.
    /// </summary>
    private readonly List<RichLabelView> slideTexts = [];
    private readonly List<ImageView> slidePictures = [];
    /// <summary>
    /// Set by the first Init so that a repeated call does not subscribe OnContinue again, which
    /// would make one click advance two slides.
    /// </summary>
    private bool wired;

    public EventTutorialPopup(StampEventManager events, ScreenText texts, ISoundPlayer sound)
        : base("EventTutorialPopup", texts, sound, new Vector2(320, 440))
    {
        this.events = events;
        closeButton = CloseButton;
        continueButton = Body.Add(new PillButton("EventTutorialContinue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(180, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        dots = Body.Add(new DotsUISystem("EventTutorialDots") { enableColor = Palette.Berry, disableColor = Palette.InkSoft.WithAlpha(0.3f) });
        dots.Place(new Vector2(0.5f, 0f), new Vector2(SlideCount * 24f, 14f), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Space4), new Vector2(0.5f, 0f));
        Vector2[] pictureSizes = [new(188, 120), new(188, 120), new(120, 120)];
        for (var k = 0; k < SlideCount; k++)
        {
            var slide = Body.Add(new View("EventTutorialSlide" + k) { Visible = false });
            // Keeps the slide clear of the controls below it: the button, the gap under the dots,
            // the dots' own height of 14 and a gap above them. It has to follow any change to
            // where the dots or the button are placed.
            slide.Stretch(bottom: UiStyle.ButtonHeight + UiStyle.Space4 + 14f + UiStyle.Space3);
            var picture = slide.Add(new ImageView("Picture") { CornerRadius = UiStyle.RadiusSmall });
            picture.Place(new Vector2(0.5f, 1f), pictureSizes[k], new Vector2(0, -UiStyle.Space1), new Vector2(0.5f, 1f));
            var text = slide.Add(new RichLabelView(string.Empty, "Text") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
            // The text starts 132 below the slide's top because the tallest picture takes 120 and
            // is itself set slightly down; a taller picture needs a larger value here.
            text.Stretch(top: 132);
            slidePictures.Add(picture);
            slideTexts.Add(text);
            slideList.Add(slide);
        }

        // The first slide shows the locked stamp with one piece already uncovered.
        pieceImage = slidePictures[0].Add(new ImageView("Piece") { SourceRect = PieceRect });
        // Puts the piece over its own cell of the picture. The second of four columns has its
        // centre at (1 + 0.5) / 4 = 0.375, and the middle of three rows at 0.5; one cell of the
        // 188 x 120 picture is 47 x 40.
        pieceImage.Place(new Vector2(0.375f, 0.5f), new Vector2(pictureSizes[0].X / 4, pictureSizes[0].Y / 3), Vector2.Zero);
        var pieceFrame = pieceImage.Add(new ImageView("PieceFrame") { Outline = 2f, CornerRadius = 2f, Color = Palette.Gold });
        pieceFrame.Stretch();
        ApplyTexts();
    }

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly DotsUISystem dots;
    public readonly ImageView pieceImage;
    public readonly List<View> slideList = [];
    /// <summary>
    /// Index of the slide on show. SetSlide keeps it within slideList, and it stays on the last
    /// slide when the tutorial closes from there.
    /// </summary>
    public int currentIndex;

    public override Popups PopupType => Popups.EVENTTUTORIAL;

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
        dots.InitialSetupDots(SlideCount);
    }

    public override void HandleData(object? data)
    {
        ApplyTexts();
        ApplyPictures();
    }

    /// <summary>Moves to slide <paramref name="newIndex"/>; past the last slide the tutorial closes.</summary>
    public void SetSlide(int newIndex, bool forceIt)
    {
        // Without forceIt, a request for the current slide does nothing. Opening passes true
        // because the index is already 0 the first time, while the slides are all still hidden.
        if (newIndex == currentIndex && !forceIt)
        {
            return;
        }

        if (newIndex >= slideList.Count)
        {
            Close();
            return;
        }

        // The old slide is hidden before the index moves, since currentIndex is the only record of
        // which one is showing. When both are the same slide, it is hidden and shown again. A
        // negative index ends up at 0.
        slideList[currentIndex].Visible = false;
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

    protected override void BeforeTransitionIn() => SetSlide(0, true);

    private void Close()
    {
        // Stored before the popup closes and whether or not a manager is attached, so the seen
        // mark does not depend on the closing itself.
        events.Prefs.SetInt(StampEventManager.TutorialClosedKey, 1);
        Manager?.ClosePopup(this);
    }

    // The running month's own stamp, so the slides show what the player is about to collect.
    private void ApplyPictures()
    {
        var current = events.currentEvent;
        // Without a running event, or when it has no stamp data, the first non-null stamp in the
        // list stands in. If there is none either, the stamp pictures become null and the slides
        // show plain boxes.
        var stamp = current?.stampData ?? events.stamps.FirstOrDefault(s => s is not null);
        var index = current?.stampIndex ?? 0;
        slidePictures[0].Texture = Picture(stamp?.PreviewImage(index));
        pieceImage.Texture = Picture(stamp?.StampImage(index));
        // The gold frame is a child of the piece, so hiding the piece also keeps an empty frame
        // from showing on the first slide.
        pieceImage.Visible = pieceImage.Texture is not null;
        slidePictures[1].Texture = pieceImage.Texture;
        slidePictures[2].Texture = "Icons/Menu/Awards";
        foreach (var view in slidePictures)
        {
            // A picture without a texture is painted in the slot colour as a blank box; one with a
            // texture gets white, so an earlier slot tint does not stay on it.
            view.Color = view.Texture is null ? Palette.Slot : Color4.White;
        }
    }

    private static string? Picture(string? name) => string.IsNullOrEmpty(name) ? null : name;

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("Event.HowToPlay", "How to play");
        continueButton.Text = Texts.Get("Continue", "Continue");
        for (var k = 0; k < SlideCount; k++)
        {
            // Each slide receives both numbers, and those whose text has no placeholder ignore
            // them.
            slideTexts[k].Markup = Texts.Get(SlideTexts[k].Key, SlideTexts[k].Fallback, StampEvent.LEVEL_COUNT, StampEvent.STAMP_COUNT);
        }
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
