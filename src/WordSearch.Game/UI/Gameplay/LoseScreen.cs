/*
 * Shows a card with two buttons after a lost level and turns each click into a change of game
 * state. The constructor lays out the card and reads its texts, and Init connects the buttons to
 * OnContinue and OnCancel. Continue stays in the game manager and plays the following level, while
 * cancel first resets the manager's mode and then asks the screen manager for the main screen.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Services;

namespace WordSearch.Game.UI;

/// <summary>Offers to go on with the next level or back to the menu.</summary>
public sealed class LoseScreen : ScreenUI
{
    private readonly GameManager gameManager;
    private readonly ISoundPlayer sound;

    public LoseScreen(GameManager gameManager, ScreenText texts, ISoundPlayer? sound = null)
        : base("LoseScreen")
    {
        this.gameManager = gameManager;
        // An explicit player takes precedence; otherwise the game manager's own is used.
        this.sound = sound ?? gameManager.Sound;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        var card = frame.Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 28 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 260), Vector2.Zero);
        beatenLevelLabel = card.Add(new LabelView(texts.Get("Lose.Title", "Out of luck!"), "Title") { FontSize = 26, Color = Palette.Ink });
        beatenLevelLabel.Place(new Vector2(0.5f, 1f), new Vector2(260, 40), new Vector2(0, -50), new Vector2(0.5f, 0.5f));
        continueButton = card.Add(new ButtonView("Continue") { NormalColor = Palette.Accent, CornerRadius = 22 });
        // Both buttons are measured up from the card's bottom edge: the menu button covers 24 to
        // 64 and this one 76 to 122, which leaves a gap of 12 between them.
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(230, 46), new Vector2(0, 76), new Vector2(0.5f, 0f));
        nextLevelLabel = continueButton.Add(new LabelView(texts.Get("Lose.Continue", "Next level")) { FontSize = 19, Color = Color4.White });
        nextLevelLabel.Stretch();
        cancelButton = card.Add(new ButtonView("Cancel") { NormalColor = Palette.Slot, CornerRadius = 20 });
        cancelButton.Place(new Vector2(0.5f, 0f), new Vector2(230, 40), new Vector2(0, 24), new Vector2(0.5f, 0f));
        var menu = cancelButton.Add(new LabelView(texts.Get("Win.Menu", "Menu")) { FontSize = 17, Color = Palette.Ink });
        menu.Stretch();
    }

    public readonly ButtonView continueButton;
    public readonly ButtonView cancelButton;
    public readonly LabelView beatenLevelLabel;
    public readonly LabelView nextLevelLabel;

    public override Screens ScreenType => Screens.LOSESCREEN;

    public override void Init()
    {
        // Each call adds the handlers again, so this is meant to run once per screen; a second run
        // would make one click act twice.
        continueButton.Clicked += OnContinue;
        cancelButton.Clicked += OnCancel;
    }

    public void OnContinue()
    {
        sound.PlaySound("Click");
        gameManager.Play(gameManager.currentLevel.i + 1, false);
    }

    public void OnCancel()
    {
        sound.PlaySound("Click");
        // The mode is set before the screen changes, so the main screen opens with it already in
        // place. Only the presence of the saved key decides, not its value: with the key the mode
        // is unlimited, without it normal, whichever mode was lost.
        gameManager.currentMode = gameManager.Prefs.HasKey(GameManager.UnlimitedLevelKey) ? GameMode.unlimited : GameMode.normal;
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
    }
}
