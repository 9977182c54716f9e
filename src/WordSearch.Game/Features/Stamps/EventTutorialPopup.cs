using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// How the stamp event works, in three slides paged with the continue button. However it is closed (its buttons,
/// the back key, or continuing past the last slide) it is marked seen ("SET"), so the event screen stops offering it.
/// </summary>
public sealed class EventTutorialPopup : SlidesPopup
{
    public const int SlideCount = 3;

    /// <summary>A single piece of a stamp: the second cell of the middle row of its 4 x 3 grid, in picture pixels.</summary>
    public static readonly RectF PieceRect = new(110, 94, 110, 94);

    private static readonly Vector2[] PictureSizes = [new(188, 120), new(188, 120), new(120, 120)];

    // The pictures come from the running month when the lesson opens.
    private static readonly (string Picture, string Key, string Fallback)[] Slides =
    [
        (string.Empty, "EventTutorial.Slide1", "Each piece of the stamp hides a puzzle. Win it to uncover that piece."),
        (string.Empty, "EventTutorial.Slide2", "Uncover all {0} pieces to complete a stamp. Every month brings {1} stamps to collect."),
        ("Icons/Menu/Awards", "EventTutorial.Slide3", "Completed stamps are kept in your album. Open Stamps to see them all."),
    ];

    private readonly StampEventManager events;

    public EventTutorialPopup(StampEventManager events, ScreenText texts, ISoundPlayer sound)
        : base("EventTutorialPopup", events.Prefs, StampEventManager.TutorialClosedKey, Slides, texts, sound, new Vector2(320, 440), Palette.Berry, PictureSizes)
    {
        this.events = events;

        // The first slide shows the locked stamp with one piece already uncovered.
        pieceImage = SlidePictures[0].Add(new ImageView("Piece") { SourceRect = PieceRect });
        pieceImage.Place(new Vector2(0.375f, 0.5f), new Vector2(PictureSizes[0].X / 4, PictureSizes[0].Y / 3), Vector2.Zero);
        var pieceFrame = pieceImage.Add(new ImageView("PieceFrame") { Outline = 2f, CornerRadius = 2f, Color = Palette.Gold });
        pieceFrame.Stretch();
    }

    public readonly ImageView pieceImage;

    public override Popups PopupType => Popups.EVENTTUTORIAL;

    public override void HandleData(object? data)
    {
        ApplyTexts();
        ApplyPictures();
    }

    /// <summary>The back key marks the lesson seen as well.</summary>
    public override void GoBack() => CloseAsSeen();

    protected override string TitleText() => Texts.Get("Event.HowToPlay", "How to play");

    protected override string SlideText(string key, string fallback) =>
        Texts.Get(key, fallback, StampEvent.LEVEL_COUNT, StampEvent.STAMP_COUNT);

    // The running month's own stamp, so the slides show what the player is about to collect.
    private void ApplyPictures()
    {
        var current = events.currentEvent;
        var stamp = current?.stampData ?? events.stamps.FirstOrDefault(s => s is not null);
        var index = current?.stampIndex ?? 0;
        var pictures = SlidePictures;
        pictures[0].Texture = Picture(stamp?.PreviewImage(index));
        pieceImage.Texture = Picture(stamp?.StampImage(index));
        pieceImage.Visible = pieceImage.Texture is not null;
        pictures[1].Texture = pieceImage.Texture;
        foreach (var view in pictures)
        {
            view.Color = view.Texture is null ? Palette.Slot : Color4.White;
        }
    }

    private static string? Picture(string? name) => string.IsNullOrEmpty(name) ? null : name;
}
