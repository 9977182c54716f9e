/*
 * Shows how far the player is through the bonus word cycle and opens the list of found words when
 * tapped. Init must run once before the button reacts to anything: it subscribes to the game
 * manager and then calls OnPlay. OnPlay redraws from the manager's stored words without animation,
 * while OnFoundBonus animates from the list its event carries, where an empty list means that the
 * cycle has just been completed. Both stop the running punch and drain first, because those tweens
 * write the same scale, bar and count.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// The bonus word counter on the board screen: the number of bonus words found in this cycle and a bar towards
/// the reward. It bounces on each new word and bursts when the 15th completes the cycle. On the first level it
/// is hidden and not tappable.
/// </summary>
public sealed class BonusButton : View
{
    private readonly GameManager gameManager;
    private readonly ISoundPlayer sound;
    private Tween? punch;
    private Tween? drain;

    public BonusButton(GameManager gameManager, ISoundPlayer sound)
        : base("BonusButton")
    {
        this.gameManager = gameManager;
        this.sound = sound;
        button = Add(new ButtonView("Button") { NormalColor = Color4.White.WithAlpha(0.92f), CornerRadius = 20 });
        button.Stretch();
        button.HitPadding = 4;
        var icon = button.Add(new ImageView("Icon") { Texture = "Icons/Star" });
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(26, 26), new Vector2(0, 3));
        var track = button.Add(new ImageView("Track") { Color = Palette.Slot, CornerRadius = 3 });
        track.Place(new Vector2(0.5f, 0f), new Vector2(26, 5), new Vector2(0, 5), new Vector2(0.5f, 0f));
        bar = track.Add(new ImageView("Fill") { Color = Palette.Accent, CornerRadius = 3, FillAmount = 0f });
        bar.Stretch();
        var badge = Add(new ImageView("Badge") { Color = Palette.Accent, CornerRadius = 11 });
        badge.Place(new Vector2(1f, 1f), new Vector2(22, 20), new Vector2(8, 6), new Vector2(1f, 1f));
        countText = badge.Add(new LabelView("0", "Count") { FontSize = 13, Color = Color4.White, AutoSize = true });
        countText.Stretch(left: 2, right: 2);
        particles = Add(new ParticleBurst("Burst") { Texture = "Particles/Star", Count = 18, SizeRange = new Vector2(10, 18), Colors = [Color4.FromHex("#FFC83D"), Palette.Accent, Color4.White] });
        particles.Stretch();
    }

    public readonly ButtonView button;
    public readonly ImageView bar;
    public readonly LabelView countText;
    public readonly ParticleBurst particles;

    /// <summary>Opens the list of found bonus words; set by the game's composition.</summary>
    public Action? OpenPopup { get; set; }

    public bool CanTap => button.Interactable && Alpha > 0f;

    public void Init()
    {
        button.Clicked += OnClick;
        gameManager.OnFoundBonus += OnFoundBonus;
        gameManager.OnPlay += OnPlay;
        // Called directly so that the button shows the stored count at once, without waiting for
        // the next OnPlay event.
        OnPlay();
    }

    public void OnPlay()
    {
        var count = gameManager.GetBonusWords().Count;
        punch?.Kill();
        drain?.Kill();
        Scale = Vector2.One;
        ShowCount(count);
        bar.FillAmount = Fraction(count);
        // Index 0, the first level, hides the button and switches its taps off; CanTap reads both
        // settings back.
        var active = gameManager.currentLevel.i > 0;
        Alpha = active ? 1f : 0f;
        button.Interactable = active;
    }

    public void OnFoundBonus(IReadOnlyList<string> words)
    {
        // Finishing the old punch and then forcing the scale to one keeps a quick second find from
        // starting its bounce at a half-scaled size.
        punch?.Kill(complete: true);
        // Killed without completing, so the drain's callback does not set the count to 0; the code
        // below writes bar and count for this find.
        drain?.Kill();
        Scale = Vector2.One;
        if (words.Count > 0)
        {
            punch = this.PunchScale(0.05f, 0.5f, 2, 0.5f);
            bar.FillAmount = Fraction(words.Count);
            ShowCount(words.Count);
            return;
        }

        particles.Emit();
        punch = this.PunchScale(0.2f, 0.8f, 3, 0.7f);
        // The list is already empty here, so the full bar and count are set by hand before they
        // drain.
        bar.FillAmount = 1f;
        ShowCount(BonusWordsManager.MAX_BONUS_WORDS);
        // The count stays at the maximum while the bar empties, and drops to 0 in the callback.
        drain = this.Play(Tween.To(() => bar.FillAmount, f => bar.FillAmount = f, 0f, 1f)).OnComplete(() => ShowCount(0));
    }

    /// <summary>
    /// The cast comes before the division, since whole-number division would give 0 below the
    /// maximum. With 15 words to a cycle, 3 finds give 0.2.
    /// </summary>
    private static float Fraction(int count) => Math.Clamp((float)count / BonusWordsManager.MAX_BONUS_WORDS, 0f, 1f);

    private void ShowCount(int count) => countText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void OnClick()
    {
        sound.PlaySound(SoundNames.Click);
        OpenPopup?.Invoke();
    }
}
