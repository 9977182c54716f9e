/*
 * Offers the player three ways on when the daily clock has run out. HandleData prepares the texts
 * and decides whether the video offer is shown, while Init connects the two buttons. A watched
 * video adds time through DailyChallenge, and a retry restarts the level through its session; both
 * then close the popup. The close button and the back key share one path, which restores main mode
 * and opens the calendar.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// The daily clock ran out: more time for a video (while the attempt has videos left), the level again from
/// the start, or back to the calendar.
/// </summary>
public sealed class OutOfTimePopup : DialogPopup
{
    private readonly DailyChallenge daily;
    private readonly IRewardedAds ads;

    public OutOfTimePopup(DailyChallenge daily, ScreenText texts, ISoundPlayer sound, IRewardedAds? ads = null)
        : base("OutOfTimePopup", texts, sound, new Vector2(300, 360))
    {
        this.daily = daily;
        this.ads = ads ?? NoRewardedAds.Instance;
        closeButton = CloseButton;
        var clock = Body.Add(new ImageView("Hourglass") { Texture = "Icons/UI/Hourglass", Color = Palette.Accent });
        clock.Place(new Vector2(0.5f, 1f), new Vector2(72, 72), new Vector2(0, 0), new Vector2(0.5f, 1f));
        messageText = Body.Add(new RichLabelView(string.Empty, "Message") { FontSize = UiStyle.Body, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 11 });
        messageText.Place(new Vector2(0.5f, 1f), new Vector2(250, 44), new Vector2(0, -80), new Vector2(0.5f, 1f));
        getTimeButton = Body.Add(new PillButton("GetTime", string.Empty, ButtonTone.Positive, IconKind.Forward, UiStyle.ButtonText - 2));
        getTimeButton.Place(new Vector2(0.5f, 0f), new Vector2(240, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Space3), new Vector2(0.5f, 0f));
        // The button is created with a forward icon, and its texture is swapped for the video
        // picture when the icon view exists.
        if (getTimeButton.Icon is { } video)
        {
            video.Texture = "Icons/UI/Video";
        }

        getTimeLabel = getTimeButton.Label;
        retryButton = Body.Add(new PillButton("Retry", string.Empty, ButtonTone.Primary));
        retryButton.Place(new Vector2(0.5f, 0f), new Vector2(240, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
    }

    public readonly IconButton closeButton;
    public readonly PillButton getTimeButton;
    public readonly LabelView getTimeLabel;
    public readonly PillButton retryButton;
    public readonly RichLabelView messageText;

    public override Popups PopupType => Popups.OUTOFTIME;

    public override void Init()
    {
        getTimeButton.Clicked += OnGetTime;
        retryButton.Clicked += OnRetry;
    }

    /// <summary>Set up on every opening, before it shows.</summary>
    public override void HandleData(object? data)
    {
        TitleLabel.Text = Texts.Get("Daily.OutOfTime", "Out of time!");
        messageText.Markup = Texts.Get("Daily.OutOfTimeText", "Find the word before the clock runs out.");
        retryButton.Text = Texts.Get("Daily.Retry", "Try again");
        // With a maximum of 2, the offer shows at 0 and 1 retries and is hidden from 2 on. A
        // maximum of 0 hides it from the start.
        getTimeButton.Visible = daily.Retries < daily.Config.ExtraMoveDCMax;
        Sound.PlaySound(SoundNames.DailyOutOfTime);
        // The template carries the digit 2 as its placeholder: with 15 seconds, "Get 2 seconds"
        // becomes "Get 15 seconds". A translation without that digit is shown unchanged, so the
        // real amount would be missing.
        getTimeButton.Text = ExtraTimeText(Texts.Get("Daily.GetTime", "Get 2 seconds"), daily.Config.ExtraTimeDC);
    }

    /// <summary>The label's every "2" stands for the seconds one video adds.</summary>
    public static string ExtraTimeText(string template, int seconds) =>
        template.Replace("2", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void OnGetTime()
    {
        Sound.PlaySound(SoundNames.Click);
        if (!ads.RewardedAvailable())
        {
            // The method returns without closing this popup or adding time, so the player can
            // still retry or leave.
            Manager?.OpenPopup(Popups.NOADS, true);
            return;
        }

        ads.PlayRewarded(success =>
        {
            // The result arrives through a callback, and the popup may have been hidden by then.
            // Time is granted only for a completed video while the popup is still showing;
            // otherwise an attempt the player has already left could be resumed.
            if (!success || !Visible)
            {
                return;
            }

            // Passes the same configured seconds that the button's label promised.
            daily.Retry(daily.Config.ExtraTimeDC);
            Manager?.ClosePopup(this);
        });
    }

    public void OnRetry()
    {
        // Restarts the level through the session and, unlike the video path, does not go through
        // daily.Retry.
        daily.Session.RetryCurrentLevel();
        Sound.PlaySound(SoundNames.Click);
        Manager?.ClosePopup(this);
    }

    public override void GoBack() => LeaveToCalendar();

    protected override void OnCloseClicked() => LeaveToCalendar();

    /// <summary>
    /// Closes the popup first, then takes the session out of daily mode before the calendar is
    /// requested, so the calendar does not open while the daily level is still the session's mode.
    /// </summary>
    private void LeaveToCalendar()
    {
        Manager?.ClosePopup(this);
        daily.Session.RestoreMainMode();
        Sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.DAILYSCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
    }
}
