/*
 * Builds the tournament announcement once in the constructor and fills its wording later, so one
 * instance can be shown repeatedly. Opening it and changing the language both lead to Refresh,
 * which reads the texts and the remaining time afresh. There are two ways out: OnContinue goes on
 * to the leaderboard, while the close button and GoBack share Close. Both end in MarkSeen, which
 * stores the flag in the tournament's preferences. Subclasses supply their own name through the
 * protected constructor and can override OnContinue and Refresh.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// Announces the weekend's tournament with the time left. Closing it either way marks it seen ("TSTART") so it
/// does not come back this tournament; continuing opens the leaderboard. The end popup shares the look.
/// </summary>
public class TournamentStartPopup : DialogPopup
{
    /// <summary>
    /// Set by the first Init, so that repeated calls do not subscribe OnContinue again and run it
    /// several times per click.
    /// </summary>
    private bool wired;

    public TournamentStartPopup(TournamentManager tournament, ScreenText texts, ISoundPlayer sound)
        : this("TournamentStartPopup", tournament, texts, sound)
    {
    }

    protected TournamentStartPopup(string name, TournamentManager tournament, ScreenText texts, ISoundPlayer sound)
        : base(name, texts, sound, new Vector2(320, 420))
    {
        Tournament = tournament;
        closeButton = CloseButton;
        picture = Body.Add(new ImageView("Picture") { Texture = "Icons/Menu/Tournament" });
        picture.Place(new Vector2(0.5f, 1f), new Vector2(120, 120), new Vector2(0, -UiStyle.Space1), new Vector2(0.5f, 1f));
        // The label texts start empty because Refresh supplies them before display and again in a
        // new language.
        description = Body.Add(new RichLabelView(string.Empty, "Description") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true, MinFontSize = 11 });
        description.Place(new Vector2(0.5f, 1f), new Vector2(272, 84), new Vector2(0, -132), new Vector2(0.5f, 1f));
        detailText = Body.Add(new LabelView(string.Empty, "Detail") { FontSize = UiStyle.Caption + 1, Color = Palette.Violet, AutoSize = true, MinFontSize = 10 });
        detailText.Place(new Vector2(0.5f, 1f), new Vector2(240, 20), new Vector2(0, -222), new Vector2(0.5f, 1f));
        continueButton = Body.Add(new PillButton(name + "Continue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(200, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
    }

    /// <summary>Raised when the popup is closed without continuing.</summary>
    public static event Action? OnClosePopup;

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly ImageView picture;
    public readonly RichLabelView description;
    public readonly LabelView detailText;

    public override Popups PopupType => Popups.TOURNAMENTSTART;

    protected TournamentManager Tournament { get; }

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
    }

    public override void HandleData(object? data) => Refresh();

    public override void GoBack() => Close();

    /// <summary>
    /// Leaves OnClosePopup unraised, so its listeners hear only of a dismissal. Without a Manager
    /// the navigation is skipped, but the click still sounds and the popup is still marked seen.
    /// </summary>
    public virtual void OnContinue()
    {
        Sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.TOURNAMENTSCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        Manager?.ClosePopup(this);
        MarkSeen();
    }

    protected override void OnCloseClicked() => Close();

    /// <summary>Closes without going on: raises <see cref="OnClosePopup"/>, marks the popup seen.</summary>
    protected void Close()
    {
        // The event is static, so listeners hear every instance, subclasses included, and they run
        // before the popup is closed and marked.
        OnClosePopup?.Invoke();
        Manager?.ClosePopup(this);
        Sound.PlaySound(SoundNames.Click);
        MarkSeen();
    }

    /// <summary>Fills the texts; runs when opened and when the language changes.</summary>
    protected virtual void Refresh()
    {
        TitleLabel.Text = Texts.Get("Menu.Tournament", "Tournament");
        description.Markup = Texts.Get("Tournament.StartText", "A new tournament has begun! Every word you find until Monday counts. Can you beat the other 99 players?");
        // Only visibility depends on the event being available; the text is filled regardless.
        // With 1 day, 3 hours and 5 minutes left, the fallback texts give "Ends in 1d 3h 5m".
        detailText.Visible = Tournament.IsEventAvailable();
        detailText.Text = Texts.Get("Event.EndsIn", "Ends in {0}", TournamentTimeText.Left(Texts, Tournament.CurrentEventTimeRemaining));
        continueButton.Text = Texts.Get("Continue", "Continue");
    }

    /// <summary>
    /// Private, so a subclass leaving through Close or the base OnContinue sets this same key.
    /// </summary>
    private void MarkSeen()
    {
        Tournament.Prefs.SetInt(TournamentManager.StartPopupClosedKey, 1);
        Tournament.Prefs.Save();
    }

    protected override void OnLocaleChanged() => Refresh();
}
