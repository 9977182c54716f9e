/*
 * Runs the one-time lesson cards over the game board. The constructor builds one overlay per
 * lesson, and Init connects them to the game's events, so that using a feature closes the card
 * that teaches it. Lessons open from ShowTutorialIfNeeded, OnWordFound and FoundBonus, each
 * guarded by a flag in the preference store. Closing takes two steps: the card fades, then one
 * shared timer, held in pending, runs DeactivateTutorial, which hides the cards for good. OnPlay
 * clears everything before a new level may show its own lessons.
 */
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Tutorial;

/// <summary>
/// The lessons on the board, each shown once per installation on the player's newest level: the drag on the
/// first level, then the rotator, the hint and the fan where they first appear, the hidden word of each kind,
/// the mystery word and the first bonus word. Whether a lesson was shown is stored as soon as it is shown, so
/// leaving mid-lesson never brings it back.
/// </summary>
public sealed class GameplayTutorial : View
{
    /// <summary>
    /// The stored keys are a prefix plus a number, such as "tl0" for the drag lesson or "th1" for
    /// hidden word type 1. Changing a prefix or a lesson's level number makes installations that
    /// have seen the lesson show it again.
    /// </summary>
    public const string LevelKeyPrefix = "tl";
    public const string HiddenKeyPrefix = "th";
    public const string MysteryKey = "tm";
    public const string BonusKey = "tb";
    public const int DragLevel = 0;
    public const int RotatorLevel = 1;
    public const int HintLevel = BoosterData.FreeHintLevel;
    public const int FanLevel = BoosterData.FreeFanLevel;
    /// <summary>
    /// Must stay longer than TutorialOverlay.CloseSeconds (0.4), or cards vanish before their fade
    /// has ended.
    /// </summary>
    public const float DeactivateDelay = 0.5f;
    public const float MysteryDelay = 1.5f;
    public const float BonusShowSeconds = 2f;
    public const int HintsAfterLesson = 3;
    public const float UnderWordListFromTop = 174f;

    private readonly GameManager gameManager;
    private readonly BoardPanel board;
    private readonly InventorySystem inventory;
    private readonly PreferenceStore prefs;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    /// <summary>
    /// The scheduled hide that follows a close. The waits for the mystery and bonus lessons are not
    /// kept here; their callbacks check the state again when they fire.
    /// </summary>
    private Engine.Time.ScheduledTask? pending;
    private UIManager? ui;
    private ScreenUI? screen;

    public GameplayTutorial(GameManager gameManager, BoardPanel board, InventorySystem inventory, PreferenceStore prefs, ScreenText texts, ISoundPlayer sound)
        : base("GameplayTutorial")
    {
        this.gameManager = gameManager;
        this.board = board;
        this.inventory = inventory;
        this.prefs = prefs;
        this.texts = texts;
        this.sound = sound;
        Stretch();
        // Every card sits in the gap between the word list and the board, clear of both.
        var top = UnderWordListFromTop;
        tutorial = Add(new TutorialOverlay("Tutorial", top, withButton: true));
        tutorialAnim = tutorial.Add(new DragPointer());
        // The pointer asks for its path on each update, so it is given the method and not a fixed
        // pair of points.
        tutorialAnim.Path = FirstWordPath;
        tutorialRot = Add(new TutorialOverlay("TutorialRotator", top, withButton: false));
        tutorialHint = Add(new TutorialOverlay("TutorialHint", top, withButton: false));
        tutorialFan = Add(new TutorialOverlay("TutorialFan", top, withButton: false));
        tutorialHidden = Add(new TutorialOverlay("TutorialHidden", top, withButton: true));
        tutorialMystery = Add(new TutorialOverlay("TutorialMystery", top, withButton: true));
        tutorialBonus = Add(new TutorialOverlay("TutorialBonus", top, withButton: false));
        // The button exists only on overlays built with withButton true, which holds for the three
        // read here.
        TutorialFinishButton = tutorial.Button!;
        tutorialHiddenButton = tutorialHidden.Button!;
        tutorialMysteryButton = tutorialMystery.Button!;
        hiddenWordText = tutorialHidden.Text;
        // Has to come last, since it writes to the cards and the button fields assigned above.
        ApplyTexts();
    }

    public readonly TutorialOverlay tutorial;
    public readonly DragPointer tutorialAnim;
    public readonly TutorialOverlay tutorialRot;
    public readonly TutorialOverlay tutorialHint;
    public readonly TutorialOverlay tutorialFan;
    public readonly TutorialOverlay tutorialHidden;
    public readonly TutorialOverlay tutorialMystery;
    public readonly TutorialOverlay tutorialBonus;
    public readonly PillButton TutorialFinishButton;
    public readonly PillButton tutorialHiddenButton;
    public readonly PillButton tutorialMysteryButton;
    public readonly RichLabelView hiddenWordText;

    /// <summary>Raised when the first-level lesson begins and when it is closed.</summary>
    public event Action? TutorialStart;

    public event Action? TutorialEnd;

    /// <summary>Follows the board's layout: in the wide one the cards stand under the word list, beside the board.</summary>
    public void PlaceFor(BoardPanel board)
    {
        foreach (var overlay in Overlays)
        {
            // In the wide layout the cards hang 14 units below the bottom of the word list; in
            // portrait the last two arguments are ignored and the distance given at construction
            // counts.
            overlay.PlaceCard(board.IsWide, board.SideColumnWidth, BoardPanel.WideListBottomFromTop + 14f);
        }
    }

    /// <summary>
    /// Builds a new list on each access. A new card must be added here too, or PlaceFor will not
    /// lay it out and DeactivateTutorial will not hide it.
    /// </summary>
    public IEnumerable<TutorialOverlay> Overlays => [tutorial, tutorialRot, tutorialHint, tutorialFan, tutorialHidden, tutorialMystery, tutorialBonus];

    /// <summary>
    /// Call once: the handlers are added without a check, so a second call would run each of them
    /// twice per event. Without a ui or a screen OnPlay only clears lessons, and
    /// ShowTutorialIfNeeded has to be called from outside.
    /// </summary>
    public void Init(UIManager? ui, ScreenUI? screen)
    {
        this.ui = ui;
        this.screen = screen;
        TutorialFinishButton.Clicked += TutorialFinish;
        tutorialHiddenButton.Clicked += TutorialHiddenFinish;
        tutorialMysteryButton.Clicked += TutorialMysteryFinish;
        gameManager.OnCorrect += (_, _) => OnWordFound();
        gameManager.OnRotateUsed += OnRotate;
        gameManager.OnHintUsed += (_, _) => OnHint();
        gameManager.OnFanUsed += (_, _) => OnFanUsed();
        gameManager.OnFoundBonus += _ => FoundBonus();
        gameManager.OnPlay += OnPlay;
        if (ui is not null)
        {
            ui.onPopupChanged += OnPopupChanged;
        }

        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += _ => ApplyTexts();
        }
    }

    /// <summary>
    /// Called when a normal-mode level has come in: shows the lessons this level teaches, once each. Lessons
    /// already shown for this level stay, so a second call changes nothing.
    /// </summary>
    public void ShowTutorialIfNeeded()
    {
        if (!gameManager.IsFrontierLevel)
        {
            return;
        }

        // The check also stores the lesson as shown, so it may be asked only when the card will
        // really follow.
        if (HasToShowTutorialForLevel(gameManager.currentLevel.i, DragLevel))
        {
            TutorialStart?.Invoke();
            // Reset so that OnWordFound reacts to the next word found, and so that ApplyTexts
            // picks the drag text if the language changes.
            FirstWordFound = false;
            tutorial.Text.Markup = texts.Get("Tutorial.Drag", "Drag across the letters to find a word!");
            tutorialAnim.Visible = true;
            tutorialAnim.Restart();
            tutorial.Show();
        }

        ShowIf(tutorialRot, HasToShowTutorialForLevel(gameManager.currentLevel.i, RotatorLevel));
        ShowIf(tutorialHint, HasToShowTutorialForLevel(gameManager.currentLevel.i, HintLevel));
        ShowIf(tutorialFan, HasToShowTutorialForLevel(gameManager.currentLevel.i, FanLevel));

        // Once both hidden word lessons have been shown there is nothing left to look up.
        if (prefs.GetInt(HiddenKeyPrefix + "0") == 1 && prefs.GetInt(HiddenKeyPrefix + "1") == 1)
        {
            return;
        }

        var type = gameManager.GetHiddenWordType(gameManager.currentLevel);
        // Reads as "type is 0 or 1" and then the check, so levels with another type never touch
        // the store. Type 1 on a fresh installation stores "th1" and shows the golden word text;
        // "th0" stays open for a later level.
        if (type is 0 or 1 && HasToShowHiddenTutorial(HiddenKeyPrefix + type))
        {
            SetHiddenWordType(type);
            tutorialHidden.Show();
        }
    }

    /// <summary>A new level: the old lessons go; a level started while the board is already shown is checked at once.</summary>
    private void OnPlay()
    {
        // Must run before the new lessons are shown: a hide still pending from the last level
        // would otherwise take the new cards away.
        DeactivateTutorial();
        // With a null ui the comparison is false, because screen is already known to be set.
        if (screen is not null && ui?.activeScreen == screen && screen.Visible && gameManager.currentMode == GameMode.normal)
        {
            ShowTutorialIfNeeded();
        }
    }

    /// <summary>True once, on level <paramref name="tutorialNumber"/>: the first answer stores the lesson as shown.</summary>
    public bool HasToShowTutorialForLevel(int level, int tutorialNumber)
    {
        // On level 1 with lesson 1 the key is "tl1": the first call finds 0, stores 1 and returns
        // true, and the next returns false. On another level the store is not even read, so the
        // lesson stays available.
        var key = LevelKeyPrefix + tutorialNumber;
        if (level != tutorialNumber || prefs.GetInt(key) != 0)
        {
            return false;
        }

        prefs.SetInt(key, 1);
        return true;
    }

    /// <summary>
    /// Asks and stores in one go, like HasToShowTutorialForLevel, but without a level to match: the
    /// first call for a key returns true and later ones false.
    /// </summary>
    public bool HasToShowHiddenTutorial(string hiddenKey)
    {
        var saved = prefs.GetInt(hiddenKey);
        Log.Info($"[DEBUG] HasToShowHiddenTutorial for {hiddenKey}: savedState={saved}");
        if (saved != 0)
        {
            return false;
        }

        prefs.SetInt(hiddenKey, 1);
        Log.Info("[DEBUG] Showing tutorial for " + hiddenKey + " and saving state.");
        return true;
    }

    /// <summary>
    /// Type 1 gets the coin text and any other value the butterfly text, so callers check the type
    /// first when it could be something else.
    /// </summary>
    public void SetHiddenWordType(int type) =>
        hiddenWordText.Markup = type == 1
            ? texts.Get("Findhidden_coins", "Find the golden word to win coins!")
            : texts.Get("FindHidden", "Find the word with the butterfly to set it free!");

    /// <summary>The first lesson's word was found: the lesson says so and waits for its button.</summary>
    public bool FirstWordFound { get; private set; }

    /// <summary>
    /// Keeps the card open and only changes its stage: the pointer goes, the text changes and the
    /// button is left to close it. The flag keeps later words from replaying this and tells
    /// ApplyTexts which text to use.
    /// </summary>
    private void ShowFound()
    {
        FirstWordFound = true;
        tutorialAnim.Visible = false;
        tutorial.Text.Markup = texts.Get("Tutorial.Found", "Well done! Now find the other words the same way.");
        tutorial.Card.PunchScale(0.08f, 0.4f, 6, 0.5f);
        TutorialFinishButton.PunchScale(0.15f, 0.5f, 6, 0.5f);
    }

    public void TutorialFinish()
    {
        tutorial.Close();
        sound.PlaySound(SoundNames.Click);
        DeactivateLater();
        // Raised as the fade begins, so listeners run while the card is still partly visible.
        TutorialEnd?.Invoke();
    }

    public void TutorialHiddenFinish() => CloseByButton(tutorialHidden);

    public void TutorialMysteryFinish() => CloseByButton(tutorialMystery);

    /// <summary>
    /// Hides at once, without a fade. It serves both as the delayed end of a close and as the
    /// immediate reset for a new level, so it also drops a hide that is still waiting.
    /// </summary>
    public void DeactivateTutorial()
    {
        pending?.Cancel();
        pending = null;
        foreach (var overlay in Overlays)
        {
            overlay.Hide();
        }
    }

    /// <summary>Closes the shown lessons and hides them once the close has played.</summary>
    public void DeactivateTutorialFade()
    {
        // IsOpen is read for each card just before it is closed; cards already fading are skipped
        // and do not start their fade again.
        foreach (var overlay in Overlays.Where(o => o.IsOpen))
        {
            overlay.Close();
        }

        DeactivateLater();
    }

    public void ShowMysteryTutorial()
    {
        // Checked when the delay ends, since the player may have left the mystery phase in the
        // meantime.
        if (gameManager.InMysteryPhase)
        {
            tutorialMystery.Show();
        }
    }

    public void OnWordFound()
    {
        // Whichever word is found first moves the lesson on; it need not be the one the pointer
        // traces.
        if (tutorial.IsOpen && !FirstWordFound)
        {
            ShowFound();
        }

        var level = gameManager.currentLevel;
        if (gameManager.IsFrontierLevel && gameManager.FoundAllWords && gameManager.IsMysteryWordLevel(level) && prefs.GetInt(MysteryKey) == 0)
        {
            // Stored when the card is scheduled, so another found word during the wait cannot
            // schedule it twice.
            prefs.SetInt(MysteryKey, 1);
            Wait(MysteryDelay, ShowMysteryTutorial);
        }
    }

    public void OnRotate() => CloseOnUse(tutorialRot);

    public void OnFanUsed() => CloseOnUse(tutorialFan);

    public void OnHint()
    {
        // Only a hint used while its lesson is open goes on to the top-up; later hints give
        // nothing extra.
        if (!CloseOnUse(tutorialHint))
        {
            return;
        }

        // The lesson leaves the player with a few hints to try again; topped up once the use has been paid for.
        Wait(0f, () =>
        {
            // Fills up to HintsAfterLesson and never takes away: with 1 hint left it adds 2, with
            // 5 it adds none.
            if (inventory.GetBoosterByType(BoosterType.HINT) is { } hints && hints.GetAmount() < HintsAfterLesson)
            {
                hints.AddAmount(HintsAfterLesson - hints.GetAmount());
            }
        });
    }

    /// <summary>
    /// Unlike the other lessons this one does not look at the level: the first bonus word on any
    /// level shows it.
    /// </summary>
    public void FoundBonus()
    {
        if (prefs.GetInt(BonusKey) != 0)
        {
            return;
        }

        prefs.SetInt(BonusKey, 1);
        tutorialBonus.Show();
        // If opening the bonus words popup has already closed the card, this late call finds it
        // not open and does nothing.
        Wait(BonusShowSeconds, () => CloseOnUse(tutorialBonus));
    }

    public void OnPopupChanged(Popups popup)
    {
        if (popup == Popups.BONUSWORDS)
        {
            CloseOnUse(tutorialBonus);
        }
    }

    private void ShowIf(TutorialOverlay overlay, bool show)
    {
        if (show)
        {
            overlay.Show();
        }
    }

    private void CloseByButton(TutorialOverlay overlay)
    {
        overlay.Close();
        sound.PlaySound(SoundNames.Click);
        DeactivateLater();
    }

    /// <summary>
    /// Returns whether the card was open, which lets OnHint tell a use during the lesson from an
    /// ordinary one. Uses outside a lesson leave the timer alone.
    /// </summary>
    private bool CloseOnUse(TutorialOverlay overlay)
    {
        if (!overlay.IsOpen)
        {
            return false;
        }

        overlay.Close();
        DeactivateLater();
        return true;
    }

    /// <summary>
    /// Each close restarts the single timer, so the hide comes DeactivateDelay after the last one.
    /// It then hides all the overlays, not just the card that was closed.
    /// </summary>
    private void DeactivateLater()
    {
        pending?.Cancel();
        pending = Wait(DeactivateDelay, DeactivateTutorial);
    }

    private (Vector2 From, Vector2 To)? FirstWordPath()
    {
        var words = gameManager.currentLevel.ws;
        if (words.Length == 0)
        {
            // Without a path the pointer makes itself fully transparent.
            return null;
        }

        var w = words[0];
        var first = board.CellCentre(w.x, w.y);
        var last = board.CellCentre(w.CellX(w.l - 1), w.CellY(w.l - 1));
        // The ends are swapped for an inverted word, so the pointer slides the other way along the
        // same cells.
        return w.inv ? (last, first) : (first, last);
    }

    private void ApplyTexts()
    {
        // Runs at construction and on each language change, so it must keep the stage the first
        // lesson has reached.
        tutorial.Text.Markup = FirstWordFound
            ? texts.Get("Tutorial.Found", "Well done! Now find the other words the same way.")
            : texts.Get("Tutorial.Drag", "Drag across the letters to find a word!");
        TutorialFinishButton.Text = texts.Get("Tutorial.GotIt", "Got it");
        tutorialRot.Text.Markup = texts.Get("Tutorial.Rotator", "Stuck? Tap the rotator to turn the board.");
        tutorialHint.Text.Markup = texts.Get("Tutorial.Hint", "Tap the hint to see where a word starts.");
        tutorialFan.Text.Markup = texts.Get("Tutorial.Fan", "Tap the fan to blow away letters that belong to no word.");
        tutorialMystery.Text.Markup = texts.Get("Tutorial.Mystery", "Tap the letters left on the board to spell the mystery word!");
        tutorialMysteryButton.Text = texts.Get("Tutorial.GotIt", "Got it");
        tutorialHiddenButton.Text = texts.Get("Tutorial.GotIt", "Got it");
        tutorialBonus.Text.Markup = texts.Get("Tutorial.Bonus", "Bonus word! Words not on the list fill your bonus jar.");
        // This text depends on the current level, so it is renewed only while its card is open;
        // otherwise ShowTutorialIfNeeded sets it just before showing. It also keeps the
        // constructor from asking for a level.
        if (tutorialHidden.IsOpen)
        {
            SetHiddenWordType(gameManager.GetHiddenWordType(gameManager.currentLevel));
        }
    }
}
