/*
 * Shows the coin balance and animates its changes. CoinManager raises OnCoinsUpdated and then
 * OnCoinAnimationTriggered for each credit or debit: the first sets the number directly unless a
 * count is running, the second steps back to the old balance and counts to the new one. Start,
 * called separately from Initialize, enables the plus button after a delay.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// The coin counter of a screen's header: the balance, counted up (or down) to each change, and a plus button that
/// offers free coins for a video.
/// </summary>
public sealed class CoinWidget : View, ICoinDisplay
{
    public const float BindDelay = 1f;
    public const float CountSeconds = 0.5f;

    private readonly ISoundPlayer sound;
    private CoinManager? coinManager;
    private Tween? counting;
    private int shown;
    private bool bound;

    public CoinWidget(ISoundPlayer? sound = null)
        : base("CoinWidget")
    {
        this.sound = sound ?? SilentSoundPlayer.Instance;
        var pill = Add(new ImageView("Pill") { Color = Color4.FromHex("#2A2145A0"), CornerRadius = 17 });
        pill.Stretch();
        Icon = Add(new ImageView("Coin") { Texture = "Icons/Coin" });
        Icon.Place(new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(-4, 0), new Vector2(0f, 0.5f));
        coinText = Add(new LabelView("0", "Count") { FontSize = 19, Color = Color4.White, AutoSize = true });
        coinText.Stretch(left: 32, right: 30);
        chestButton = Add(new ButtonView("More") { NormalColor = Palette.Good, CornerRadius = 12 });
        chestButton.Place(new Vector2(1f, 0.5f), new Vector2(24, 24), new Vector2(-5, 0), new Vector2(1f, 0.5f));
        chestButton.HitPadding = 8;
        var plus = chestButton.Add(new ImageView("Plus") { Texture = "Icons/UI/Plus", Color = Color4.White });
        plus.Place(new Vector2(0.5f, 0.5f), new Vector2(16, 16), Vector2.Zero);
    }

    public readonly LabelView coinText;
    public readonly ButtonView chestButton;

    /// <summary>Where flying coins land.</summary>
    public ImageView Icon { get; }

    public bool IsCounting => counting is { IsActive: true, IsComplete: false };

    public void Initialize(CoinManager manager)
    {
        coinManager = manager;
        manager.OnCoinsUpdated += UpdateCoinDisplay;
        manager.OnCoinAnimationTriggered += CountTo;
        // The manager calls this from its own constructor, before its state is loaded, so only an
        // already stored balance can be shown here.
        ShowStored();
    }

    /// <summary>First frame: after a second the balance shows and the plus button starts to work.</summary>
    public void Start() => Wait(BindDelay, () =>
    {
        // Checked when the delay ends, so repeated Start calls cannot subscribe the button twice;
        // a widget without a manager stays unbound.
        if (coinManager is null || bound)
        {
            return;
        }

        bound = true;
        UpdateCoinDisplay(coinManager.GetCoins());
        chestButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            coinManager.RequestPopup(nameof(Popups.CLAIMCOINS));
        };
    });

    public void UpdateCoinDisplay(int total)
    {
        // A running count already ends at a saved balance, and jumping to the total would cut it
        // short. After a credit or debit CountTo follows at once and restarts the count.
        if (!IsCounting)
        {
            SetShown(total);
        }
    }

    protected override void OnShown()
    {
        base.OnShown();
        ShowStored();
    }

    protected override void OnDestroyed()
    {
        // The manager's events hold references to this widget, so a destroyed counter must leave
        // them or it would go on being updated.
        if (coinManager is not null)
        {
            coinManager.OnCoinsUpdated -= UpdateCoinDisplay;
            coinManager.OnCoinAnimationTriggered -= CountTo;
        }

        base.OnDestroyed();
    }

    /// <summary>
    /// Reads preferences instead of GetCoins, because GetCoins would load the state and store a
    /// starting balance as a side effect. A new player keeps the label's "0" until the state
    /// exists.
    /// </summary>
    private void ShowStored()
    {
        if (coinManager is { } manager && manager.Prefs.HasKey(CoinStateManager.TotalCoinsKey))
        {
            UpdateCoinDisplay(manager.Prefs.GetInt(CoinStateManager.TotalCoinsKey));
        }
    }

    private void CountTo(int delta)
    {
        if (delta == 0 || coinManager is null)
        {
            return;
        }

        // The manager saves before it raises the event, so the stored value is already the new
        // balance.
        var end = coinManager.Prefs.GetInt(CoinStateManager.TotalCoinsKey);
        // The old tween must stop first, or two tweens would write the same number.
        counting?.Kill();
        // The count starts at the balance before this change, not at the number on screen: 120
        // after +20 starts at 100, and 70 after -30 also starts at 100. The 64-bit subtraction
        // keeps a debit near int.MaxValue from overflowing.
        SetShown((int)Math.Clamp((long)end - delta, 0, int.MaxValue));
        counting = this.Play(Tween.To(() => shown, SetShown, end, CountSeconds).SetEase(Ease.OutQuad));
    }

    private void SetShown(int value)
    {
        shown = value;
        coinText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
