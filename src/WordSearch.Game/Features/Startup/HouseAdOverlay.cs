/*
 * Covers the screen with one promotion card at a time and reports back through callbacks. Both
 * show methods go through Open, which stores the callbacks and the seconds, fills the card and
 * makes the view visible. OnUpdate then counts down, pays a pending reward at zero and reveals the
 * close button. The button and the back key both end in Finish, which hides the view and runs the
 * closed callback. A rewarded card watched to its end therefore runs its reward callback first and
 * its closed callback later, when the player closes it.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Ads;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// Shows the game's promotion cards full screen: an interstitial can be closed once its short countdown ran out, a
/// rewarded card grants its reward when its countdown ends. Closing a rewarded card early grants nothing.
/// </summary>
public sealed class HouseAdOverlay : View, IHouseAdPresenter
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly ImageView picture;
    private readonly LabelView title;
    private readonly LabelView line;
    private readonly LabelView countdown;
    private readonly LabelView tag;
    /// <summary>
    /// Seconds left on the current card. Zero means the countdown has ended, which keeps OnUpdate
    /// idle until Open sets a new time.
    /// </summary>
    private float remaining;
    private Action? closed;
    /// <summary>
    /// Non-null only while a reward is still owed, so it also selects the countdown wording. It is
    /// null for an interstitial, after the payout and after closing.
    /// </summary>
    private Action? rewarded;

    public HouseAdOverlay(ScreenText texts, ISoundPlayer sound)
        : base("HouseAd")
    {
        this.texts = texts;
        this.sound = sound;
        HitTestable = true;
        IsFocusScope = true;
        // Starts hidden with empty labels; Open fills them before it shows the view.
        Visible = false;
        Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "HouseAdSky")).Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        tag = frame.Add(new LabelView(string.Empty, "HouseAdTag") { FontSize = UiStyle.Caption, Color = Palette.Panel, Align = TextAlign.Left });
        tag.Place(new Vector2(0f, 1f), new Vector2(200, 24), new Vector2(UiStyle.Space4, -UiStyle.Space5), new Vector2(0f, 1f));
        var card = frame.Add(new CardView("HouseAdCard") { CornerRadius = UiStyle.RadiusPopup, ShadowOffset = 6 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 400), new Vector2(0, 10));
        picture = card.Add(new ImageView("HouseAdPicture"));
        picture.Place(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -28), new Vector2(0.5f, 1f));
        title = card.Add(new LabelView(string.Empty, "HouseAdTitle") { FontSize = UiStyle.Title, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        title.Place(new Vector2(0.5f, 1f), new Vector2(264, 34), new Vector2(0, -196), new Vector2(0.5f, 1f));
        line = card.Add(new LabelView(string.Empty, "HouseAdLine") { FontSize = UiStyle.Body, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 10 });
        line.Place(new Vector2(0.5f, 1f), new Vector2(264, 70), new Vector2(0, -236), new Vector2(0.5f, 1f));
        countdown = frame.Add(new LabelView(string.Empty, "HouseAdCountdown") { FontSize = UiStyle.Body, Color = Palette.Panel });
        countdown.Place(new Vector2(0.5f, 0f), new Vector2(300, 30), new Vector2(0, 96), new Vector2(0.5f, 0f));
        Close = frame.Add(new IconButton("HouseAdClose", IconKind.Close, ButtonTone.Secondary));
        Close.Place(new Vector2(1f, 1f), new Vector2(UiStyle.IconButtonSize, UiStyle.IconButtonSize), new Vector2(-UiStyle.Space4, -UiStyle.Space4), new Vector2(1f, 1f));
        Close.Clicked += Finish;
    }

    public IconButton Close { get; }

    public bool IsShowingAd => Visible;

    /// <summary>The card shown last.</summary>
    public HouseAdCard? Card { get; private set; }

    protected override bool HandlesPointer => true;

    /// <summary>The back key over a card: closes it once it may be closed; before that the key is only taken.</summary>
    public bool TryGoBack()
    {
        if (!Visible)
        {
            return false;
        }

        // The close button's visibility is the rule for whether the card may be closed, so the key
        // and the button cannot disagree.
        if (Close.Visible)
        {
            Finish();
        }

        return true;
    }

    public void ShowInterstitial(HouseAdCard card, Action onClosed) => Open(card, InterstitialSeconds, null, onClosed);

    public void ShowRewarded(HouseAdCard card, Action onRewarded, Action onClosed) => Open(card, RewardedSeconds, onRewarded, onClosed);

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        if (!Visible || remaining <= 0f)
        {
            return;
        }

        // Unscaled time keeps the countdown running at real speed even when game time is slowed or
        // paused.
        remaining -= clock.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            var reward = rewarded;
            // Cleared before the call so the reward is paid once; the local copy still tells below
            // which kind of card this was.
            rewarded = null;
            reward?.Invoke();
            if (reward is not null)
            {
                countdown.Text = texts.Get("HouseAd.Rewarded", "Reward granted!");
            }
            else
            {
                countdown.Text = string.Empty;
            }

            // A rewarded card can always be closed; an interstitial only once its time ran out.
            Close.Visible = true;
            return;
        }

        ShowCountdown();
    }

    private void Open(HouseAdCard card, float seconds, Action? onRewarded, Action onClosed)
    {
        Card = card;
        closed = onClosed;
        rewarded = onRewarded;
        // Seconds and reward must be set before ShowCountdown, which reads both for the first
        // text.
        remaining = seconds;
        picture.Texture = card.Picture;
        title.Text = texts.Get(card.TitleKey, card.TitleFallback);
        line.Text = texts.Get(card.TextKey, card.TextFallback);
        tag.Text = texts.Get("HouseAd.Tag", "From this game");
        Close.Visible = onRewarded is not null;
        ShowCountdown();
        Visible = true;
        SetAsLastSibling();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 5 s shows "5", 4.2 s still "5" and 0.3 s "1". Zero is not shown, because
        // OnUpdate replaces the text once time runs out.
        var seconds = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        countdown.Text = rewarded is not null
            ? texts.Get("HouseAd.RewardIn", "Reward in {0} s", seconds)
            : texts.Get("HouseAd.CloseIn", "You can close this in {0} s", seconds);
    }

    private void Finish()
    {
        // A second call after closing does nothing, so neither the click sound nor the callback
        // repeats.
        if (!Visible)
        {
            return;
        }

        sound.PlaySound(SoundNames.Click);
        Visible = false;
        // Drops a reward not yet earned, so closing at 2 s left pays nothing.
        rewarded = null;
        var callback = closed;
        // The view is hidden and its state cleared before the callback runs, so a callback that
        // opens another card does not have it wiped here.
        closed = null;
        callback?.Invoke();
    }
}
