using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Links;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>
/// Asks for a rating with five stars. Dragging over the stars lights them whole; letting go stores that the player
/// rated. Four or five stars ask for a review (a store page, where one is set) and leave the popup open with
/// thanks; fewer close it. Closing runs
/// the screen manager's rating-closed subscribers once.
/// </summary>
public sealed class RatingPopup : DialogPopup
{
    public const int ReviewFrom = 4;

    private readonly IGameFlow flow;
    private readonly IReviewPrompt review;
    private bool reviewOpened;

    public RatingPopup(IGameFlow flow, IReviewPrompt review, ScreenText texts, ISoundPlayer sound)
        : base("RatingPopup", texts, sound, new Vector2(310, 340))
    {
        this.flow = flow;
        this.review = review;
        closeButton = CloseButton;
        Message = Body.Add(new RichLabelView(string.Empty, "RatingText") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true });
        Message.Stretch(bottom: 150);
        stars = Body.Add(new StarRow("RatingStars"));
        stars.Place(new Vector2(0.5f, 0f), stars.SizeDelta, new Vector2(0, 86), new Vector2(0.5f, 0f));
        starSlider = stars.Slider;
        notNowButton = Body.Add(new PillButton("NotNow", string.Empty, ButtonTone.Secondary, fontSize: 17));
        notNowButton.Place(new Vector2(0.5f, 0f), new Vector2(200, 46), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        notNowButton.Clicked += Close;

        // Partial stars do not exist: the value goes up to the next whole star while the finger moves.
        starSlider.ValueChanged += v => starSlider.SetValueWithoutNotify(MathF.Ceiling(v));
        starSlider.Released += OnReleased;
        ApplyTexts();
    }

    public readonly IconButton closeButton;
    public readonly SliderView starSlider;
    public readonly StarRow stars;
    public readonly PillButton notNowButton;

    public RichLabelView Message { get; }

    /// <summary>True once the player gave four or five stars in this opening.</summary>
    public bool Thanked { get; private set; }

    public override Popups PopupType => Popups.RATING;

    public override void HandleData(object? data)
    {
        Thanked = false;
        starSlider.SetValueWithoutNotify(0f);
        starSlider.Enabled = true;
        ApplyTexts();
    }

    protected override void OnCloseClicked() => Close();

    private void OnReleased(float value)
    {
        var rating = (int)MathF.Ceiling(value);
        Log.Info("[RatingPopup] Rating given: " + rating.ToString(CultureInfo.InvariantCulture));
        flow.SetRated();
        if (rating >= ReviewFrom)
        {
            reviewOpened = review.ShowNativeReview();
            Sound.PlaySound(SoundNames.Click);
            Thanked = true;
            starSlider.Enabled = false;
            ApplyTexts();
        }
        else
        {
            Close();
        }
    }

    private void Close()
    {
        Manager?.ClosePopup(this);
        Sound.PlaySound(SoundNames.Click);
        Manager?.InvokeRatingPopupClosed();
    }

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("Rating.Title", "Enjoying the game?");
        // Without a store page the rating goes nowhere, so the thanks do not claim that it helps anyone find the game.
        Message.Markup = !Thanked ? Texts.Get("Rating.Text", "Rating.Text")
            : reviewOpened ? Texts.Get("Rating.Thanks", "Rating.Thanks")
            : Texts.Get("Rating.ThanksNoStore", "Rating.ThanksNoStore");
        notNowButton.Text = Thanked ? Texts.Get("Common.Close", "Close") : Texts.Get("Rating.NotNow", "Not now");
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
