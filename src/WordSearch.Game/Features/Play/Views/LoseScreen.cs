/*
 * Builds its views through a ResultCard and keeps only the button and label references it needs
 * from it. The continue button starts the level after the current one, and the cancel button puts
 * the main mode back and then switches to the main screen. Neither button responds until Init has
 * attached the handlers.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>Offers to go on with the next level or back to the menu.</summary>
public sealed class LoseScreen : ScreenUI
{
    private readonly GameManager gameManager;
    private readonly ISoundPlayer sound;

    public LoseScreen(GameManager gameManager, ScreenText texts, ISoundPlayer sound)
        : base("LoseScreen")
    {
        this.gameManager = gameManager;
        this.sound = sound;
        var result = new ResultCard(this, texts, new Vector2(300, 260), Vector2.Zero, string.Empty);
        // The card was given an empty continue text, so this binding supplies the caption, with
        // "Next level" as the fallback.
        texts.Follow(result.ContinueLabel, "Lose.Continue", "Next level");
        continueButton = result.Continue;
        nextLevelLabel = result.ContinueLabel;
        cancelButton = result.Cancel;
        beatenLevelLabel = result.Card.Add(texts.Follow(new LabelView(string.Empty, "Title") { FontSize = 26, Color = Palette.Ink }, "Lose.Title", "Out of luck!"));
        beatenLevelLabel.Place(new Vector2(0.5f, 1f), new Vector2(260, 40), new Vector2(0, -50), new Vector2(0.5f, 0.5f));
    }

    public readonly ButtonView continueButton;
    public readonly ButtonView cancelButton;
    public readonly LabelView beatenLevelLabel;
    public readonly LabelView nextLevelLabel;

    public override Screens ScreenType => Screens.LOSESCREEN;

    public override void Init()
    {
        continueButton.Clicked += OnContinue;
        cancelButton.Clicked += OnCancel;
    }

    public void OnContinue()
    {
        sound.PlaySound("Click");
        // Play gets the current level's i plus one, so 4 leads to 5.
        gameManager.Play(gameManager.currentLevel.i + 1, false);
    }

    public void OnCancel()
    {
        sound.PlaySound("Click");
        // The mode is restored even when Manager is null; only the screen change is skipped then.
        gameManager.RestoreMainMode();
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
    }
}
