/*
 * Builds and runs the result screen of a won level. The constructor lays out the card, Init wires
 * the buttons and seeds the score, and TransitionInBegin locks the buttons, fills the labels and
 * starts the medal and confetti. TransitionInEnd then rolls the score to its new total, so Init
 * must have run first. Both exits branch on the game manager's current mode: OnContinue starts the
 * next level from the rating prompt's callback, OnCancel goes to the main menu.
 */
using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// After a won level: the beaten and the next level, the score rolling to its new value (which pays the words'
/// coins), and continue (through the rating prompt) or back to the menu.
/// </summary>
public sealed class WinScreen : ScreenUI
{
    /// <summary>
    /// Seconds, counted in unscaled time from the start of the transition, during which neither
    /// button reacts.
    /// </summary>
    public const float ButtonLockSeconds = 2f;

    private readonly GameManager gameManager;
    private readonly ScreenText texts;
    private readonly PreferenceStore prefs;
    private readonly ISoundPlayer sound;
    /// <summary>
    /// Checked by both handlers besides the buttons' Enabled state, because OnContinue and OnCancel
    /// are public and can be called without a click.
    /// </summary>
    private bool buttonsLocked;

    public WinScreen(GameManager gameManager, ScreenText texts, PreferenceStore prefs, ISoundPlayer sound)
        : base("WinScreen")
    {
        this.gameManager = gameManager;
        this.texts = texts;
        this.prefs = prefs;
        this.sound = sound;
        var result = new ResultCard(this, texts, new Vector2(300, 380), new Vector2(0, 20), string.Empty);
        var card = result.Card;
        // The card builder owns the creation of these three views; this class keeps the references
        // to subscribe to the buttons and write the label.
        continueButton = result.Continue;
        nextLevelLabel = result.ContinueLabel;
        cancelButton = result.Cancel;
        // Decoration behind the medal; the burst of pieces is thrown when the screen comes in.
        confettiImage = card.Add(new ImageView("ConfettiImage") { Texture = "Effects/ConfettiBurst", Color = Color4.White.WithAlpha(0.85f) });
        confettiImage.Place(new Vector2(0.5f, 1f), new Vector2(280, 280), new Vector2(0, -10), new Vector2(0.5f, 0.5f));
        // The radius is half the 80-unit side, which makes the square a disc. Centred 30 above the
        // card's top edge, it reaches from 70 above to 10 below.
        medalImage = card.Add(new ImageView("Medal") { Color = Palette.Accent, CornerRadius = 40 });
        medalImage.Place(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, 30), new Vector2(0.5f, 0.5f));
        AddCheckMark(medalImage);
        // Starts empty because its text depends on the mode; SetLabels fills it on each transition
        // in.
        beatenLevelLabel = card.Add(new LabelView(string.Empty, "Beaten") { FontSize = 26, Color = Palette.Ink, AutoSize = true });
        beatenLevelLabel.Place(new Vector2(0.5f, 1f), new Vector2(260, 36), new Vector2(0, -70), new Vector2(0.5f, 0.5f));
        Complete = card.Add(texts.Follow(new LabelView(string.Empty, "Complete") { FontSize = 18, Color = Palette.Good, AutoSize = true }, "Win.Title", "Level complete!"));
        Complete.Place(new Vector2(0.5f, 1f), new Vector2(260, 26), new Vector2(0, -102), new Vector2(0.5f, 0.5f));
        var scoreCaption = card.Add(texts.Follow(new LabelView(string.Empty, "ScoreCaption") { FontSize = 14, Color = Palette.InkSoft }, "Win.Score", "Words found"));
        scoreCaption.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 20), new Vector2(0, 54));
        wordFoundCounter = card.Add(new WordFoundCounter());
        wordFoundCounter.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 44), new Vector2(0, 20));
        // Placed with no size at the medal's centre (0, 30), so the pieces burst out from behind
        // or around it once Emit is called.
        confettiParticles = card.Add(Confetti.Create("Confetti", 60, 50f, new Vector2(300f, 600f), new Vector2(1.4f, 2.2f)));
        confettiParticles.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 30));
    }

    public readonly ImageView confettiImage;
    public readonly ParticleBurst confettiParticles;

    public readonly ButtonView continueButton;
    public readonly ButtonView cancelButton;
    public readonly LabelView beatenLevelLabel;
    public readonly LabelView nextLevelLabel;
    public readonly ImageView medalImage;
    public readonly WordFoundCounter wordFoundCounter;
    /// <summary>
    /// True from an accepted press until the next transition in, or until theme mode reports that
    /// nothing started.
    /// </summary>
    public bool continuePressed;

    public override Screens ScreenType => Screens.WINSCREEN;

    /// <summary>A white tick drawn from two rounded bars.</summary>
    private static void AddCheckMark(View parent)
    {
        // Negative rotation turns clockwise, so this bar falls to the right and ends near (-4,
        // -10). The long bar rises from about (-8, -10), and the overlap there forms the tick's
        // corner; moving one bar means moving the other.
        var shortBar = parent.Add(new ImageView("TickShort") { Color = Color4.White, CornerRadius = 5, Rotation = -45 });
        shortBar.Place(new Vector2(0.5f, 0.5f), new Vector2(24, 10), new Vector2(-12, -2));
        var longBar = parent.Add(new ImageView("TickLong") { Color = Color4.White, CornerRadius = 5, Rotation = 45 });
        longBar.Place(new Vector2(0.5f, 0.5f), new Vector2(42, 10), new Vector2(7, 5));
    }

    public LabelView Complete { get; }

    /// <summary>Theme mode's counting and continuing; none leaves theme wins with the level labels.</summary>
    public IThemeWinFlow? ThemeFlow { get; set; }

    public override void Init()
    {
        continueButton.Clicked += OnContinue;
        cancelButton.Clicked += OnCancel;
        // Seeds the old score without a roll or a payout, so that TransitionInEnd has a difference
        // to roll through. With at most one beaten level it starts from zero.
        wordFoundCounter.Init(gameManager.BeatenLevels > 1 ? gameManager.startWordFound : 0);
    }

    public override void TransitionInBegin()
    {
        buttonsLocked = true;
        continueButton.Enabled = cancelButton.Enabled = false;
        // The flag and the Enabled states are released together; clearing only one would leave the
        // buttons dead.
        Wait(ButtonLockSeconds, () =>
        {
            buttonsLocked = false;
            continueButton.Enabled = cancelButton.Enabled = true;
        }, unscaled: true);
        SetLabels();
        SetHardness();
        // Lets a screen that is shown again accept a new press.
        continuePressed = false;
        // The medal must start at nothing for the tween to grow it. It grows from 0.2 to 0.7
        // seconds, so the confetti and sound at 0.5 land while it is still popping up.
        medalImage.Scale = Vector2.Zero;
        medalImage.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f);
        this.After(0.5f, () =>
        {
            confettiParticles.Emit();
            sound.PlaySound("Level achieved");
        });
    }

    /// <summary>
    /// Waits for the transition to finish so the roll is seen. If the total equals the seeded
    /// value, the counter neither rolls nor pays.
    /// </summary>
    public override void TransitionInEnd() => wordFoundCounter.SetToValue(gameManager.TotalFoundWords);

    /// <summary>The back key does nothing here.</summary>
    public override void GoBack()
    {
    }

    public void SetLabels()
    {
        if (gameManager.currentMode == GameMode.unlimited)
        {
            // The stored number is still the beaten level's here; OnContinue writes the next one.
            // A stored 7 shows "Level 7" and "Level 8".
            var number = gameManager.StoredUnlimitedLevel(1);
            beatenLevelLabel.Text = texts.Get("Level.Number", "Level {0}", number);
            nextLevelLabel.Text = texts.Get("Level.Number", "Level {0}", number + 1);
        }
        else if (gameManager.currentMode == GameMode.theme && ThemeFlow is { } themes)
        {
            // This calls into the theme flow rather than reading a field, so each SetLabels call
            // in theme mode reports a completed level again.
            var (progress, levels) = themes.LevelCompleted();
            beatenLevelLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", progress, levels);
            nextLevelLabel.Text = texts.Get("Win.NextGame", "Next game");
        }
        else
        {
            // The level index counts from zero: index 4 was shown as level 5, and the next is
            // level 6.
            beatenLevelLabel.Text = texts.Get("Level.Number", "Level {0}", gameManager.currentLevel.i + 1);
            nextLevelLabel.Text = texts.Get("Level.Number", "Level {0}", gameManager.currentLevel.i + 2);
        }
    }

    /// <summary>Marks the next level's difficulty, which the main menu's continue button shows.</summary>
    public void SetHardness() => gameManager.GetLevelFromIndex(gameManager.currentLevel.i + 1);

    public void OnContinue()
    {
        if (continuePressed || buttonsLocked)
        {
            return;
        }

        // Set before the rating prompt, so a second press while the prompt is open cannot start
        // another level.
        continuePressed = true;
        sound.PlaySound("Click");
        // The mode is read inside the callback, when the prompt is done, not at the moment of the
        // press.
        gameManager.CheckShowRatingPopup(() =>
        {
            if (gameManager.currentMode == GameMode.unlimited)
            {
                // Each won unlimited level moves the shown number on by one.
                var number = gameManager.StoredUnlimitedLevel(1) + 1;
                // Stored before Play, so the new level starts with the number the continue label
                // announced.
                prefs.SetInt(GameManager.UnlimitedLevelKey, number);
                gameManager.Play(int.MaxValue, true);
            }
            else if (gameManager.currentMode == GameMode.theme && ThemeFlow is { } themes)
            {
                // Nothing started (the player was told why): the screen stays and its buttons must keep working.
                continuePressed = themes.NextLevel();
            }
            else
            {
                // The same index SetHardness looked up and the continue label names as index plus
                // one.
                gameManager.Play(gameManager.currentLevel.i + 1, true);
            }
        });
    }

    public void OnCancel()
    {
        if (buttonsLocked)
        {
            return;
        }

        sound.PlaySound("Click");
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, false);
        // Theme mode must not outlast the visit, since the labels and the continue path choose
        // their branch by the current mode.
        if (gameManager.currentMode == GameMode.theme)
        {
            gameManager.RestoreMainMode();
        }
    }
}
