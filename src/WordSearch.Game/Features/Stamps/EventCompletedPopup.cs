using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// A stamp was completed: the month's envelope with the new stamp and its postmark, a line of praise and a burst of
/// confetti. After the fourth stamp its continue button leads to the awards.
/// </summary>
public sealed class EventCompletedPopup : DialogPopup
{
    /// <summary>Both texts are keys of the default table as they are; the first holds a backslash and an "n", not a line break.</summary>
    public const string CompleteKey = "You’ve unlocked all the stamp cells. \\n The Reward is yours!";
    public const string StampKey = "You have unlocked one stamp, well done, keep going!";

    private readonly StampEventManager events;
    private bool wired;

    public EventCompletedPopup(StampEventManager events, ScreenText texts, ISoundPlayer sound)
        : base("EventCompletedPopup", texts, sound, new Vector2(320, 460))
    {
        this.events = events;
        closeButton = CloseButton;
        envelopeImage = Body.Add(new ImageView("Envelope"));
        envelopeImage.Place(new Vector2(0.5f, 1f), new Vector2(240, 180), new Vector2(0, -4), new Vector2(0.5f, 1f));
        stampImage = envelopeImage.Add(new ImageView("Stamp"));
        stampImage.Place(new Vector2(0.5f, 0.5f), new Vector2(176, 113), new Vector2(0, 14));
        stampImage.Rotation = -6f;
        detailImage = stampImage.Add(new ImageView("StampDetail"));
        detailImage.Stretch();
        stampNumberText = Body.Add(new LabelView(string.Empty, "StampNumber") { FontSize = UiStyle.Caption + 1, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 12 });
        stampNumberText.Place(new Vector2(0.5f, 1f), new Vector2(240, 20), new Vector2(0, -190), new Vector2(0.5f, 1f));
        descriptionText = Body.Add(new RichLabelView(string.Empty, "EventCompletedText") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        descriptionText.Place(new Vector2(0.5f, 1f), new Vector2(272, 60), new Vector2(0, -214), new Vector2(0.5f, 1f));
        continueButton = Body.Add(new PillButton("EventCompletedContinue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(200, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));

        // Over the card, so the pieces fall across it; it starts from the top edge of the envelope.
        confetti = Card.Add(Confetti.Create("Confetti", 48, 60f, new Vector2(260f, 520f), new Vector2(1.2f, 2f)));
        confetti.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, -90));
        ApplyTexts();
    }

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly ImageView envelopeImage;
    public readonly ImageView stampImage;
    public readonly ImageView detailImage;
    public readonly LabelView stampNumberText;
    public readonly RichLabelView descriptionText;
    public readonly ParticleBurst confetti;

    /// <summary>The award being shown (the payload).</summary>
    public StampEventResultData? Result { get; private set; }

    public override Popups PopupType => Popups.EVENTCOMPLETED;

    /// <summary>The running event has all four stamps; continuing then leads to the awards.</summary>
    public bool IsEventComplete => events.currentEvent?.IsComplete() == true;

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
    }

    /// <summary>The payload is the <see cref="StampEventResultData"/> of the completed stamp.</summary>
    public override void HandleData(object? data)
    {
        Result = data as StampEventResultData;
        if (data is not null && Result is null)
        {
            Engine.Logging.Log.Warning($"[EventCompletedPopup] Expected a stamp result, got {data.GetType().Name}.");
        }

        var stamp = Result?.stampData;
        envelopeImage.Texture = Picture(stamp?.envelopeImg);
        envelopeImage.Color = envelopeImage.Texture is null ? Palette.Slot : Color4.White;
        stampImage.Texture = Picture(Result?.GetStampImage());
        detailImage.Texture = Picture(stamp?.detailImg);
        detailImage.Color = stamp?.detailStampColor ?? Color4.White;
        detailImage.Visible = detailImage.Texture is not null;
        ApplyTexts();

        confetti.Clear();
        confetti.Emit();
    }

    public void OnContinue()
    {
        Sound.PlaySound(SoundNames.Click);
        if (IsEventComplete)
        {
            Manager?.ChangeScreen(Screens.EVENTAWARDSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        }

        Manager?.ClosePopup(this);
    }

    /// <summary>The close button leaves the event for the main menu.</summary>
    protected override void OnCloseClicked()
    {
        Sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        Manager?.ClosePopup(this);
    }

    private static string? Picture(string? name) => string.IsNullOrEmpty(name) ? null : name;

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("EventCompleted.Title", "Stamp complete!");
        stampNumberText.Text = Result is null ? string.Empty : Texts.Get("Event.Stamp", "Stamp {0} of {1}", Result.stampIndex + 1, StampEvent.STAMP_COUNT);
        var key = IsEventComplete ? CompleteKey : StampKey;

        // The stored text carries the two characters "\n" where the line breaks.
        descriptionText.Markup = Texts.Get(key, key).Replace("\\n", "\n", StringComparison.Ordinal);
        continueButton.Text = Texts.Get("Continue", "Continue");
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
