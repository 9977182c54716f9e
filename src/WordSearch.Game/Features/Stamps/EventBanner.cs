using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// The main menu's page of the month's stamp event: its picture and title, the wins still needed while it is
/// locked, and once the player has won enough levels a one-time unlock (the padlock bursts, then the start
/// popup opens). When open, a click takes the player to the event screen.
/// </summary>
public sealed class EventBanner : IMenuEventPage
{
    public const float UnlockDelay = 2.5f;
    public const float PopupDelay = 2f;
    public const float TextInset = 24f;
    public const float IconTextInset = 92f;

    private readonly StampEventManager events;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private bool unlocking;
    private ScheduledTask? pendingUnlock;

    public EventBanner(MenuBanner view, StampEventManager events, ScreenText texts, ISoundPlayer sound)
    {
        View = view;
        this.events = events;
        this.texts = texts;
        this.sound = sound;
        picture = view.Card.Face.Add(new ImageView("EventPicture") { Visible = false });
        picture.Stretch();
        picture.SetSiblingIndex(0);
        textBacking = view.Card.Face.Add(new ImageView("TextBacking") { Color = Palette.TextPlate, CornerRadius = 14, Visible = false });
        textBacking.Place(new Vector2(0f, 0.5f), new Vector2(214, 64), new Vector2(UiStyle.Space3, 0), new Vector2(0f, 0.5f));
        textBacking.SetSiblingIndex(1);
        playPill = view.Card.Face.Add(new ImageView("PlayPill") { Color = Color4.White, CornerRadius = 18, Visible = false });
        playPill.Place(new Vector2(1f, 0f), new Vector2(96, 36), new Vector2(-UiStyle.Space4, UiStyle.Space3), new Vector2(1f, 0f));
        playText = playPill.Add(new LabelView(string.Empty, "PlayText") { FontSize = UiStyle.Body + 2, AutoSize = true });
        playText.Stretch(left: 8, right: 8);
        view.Card.Clicked += OnOpen;
        events.WinsTowardUnlockChanged += LockCheck;
        view.ShownChanged += shown =>
        {
            if (!shown)
            {
                // An unlock cut short by leaving the menu starts again on its next showing.
                pendingUnlock?.Cancel();
                pendingUnlock = null;
                unlocking = false;
            }
        };
        isUnlocked = events.Unlocked;
    }

    public MenuBanner View { get; }

    public readonly ImageView picture;

    /// <summary>Keeps the white title readable over the light parts of the picture.</summary>
    public readonly ImageView textBacking;
    public readonly ImageView playPill;
    public readonly LabelView playText;

    /// <summary>The banner's shown state; it follows <see cref="StampEventManager.Unlocked"/>.</summary>
    public bool isUnlocked;

    public UIManager? Manager { get; set; }

    SpecialEventManager IMenuEventPage.Event => events;

    /// <summary>True while the event is reachable and one runs: the menu shows the page.</summary>
    public bool IsRunning => events.IsEventAvailable() && events.currentEvent is not null;

    /// <summary>Writes the page for the running event.</summary>
    public void Fill()
    {
        if (events.currentEvent is { } running)
        {
            SetupStamp(running);
        }
    }

    /// <summary>Something covers the menu (the splash at start-up); the unlock waits until it has gone, to be seen.</summary>
    public Func<bool>? Covered { get; set; }

    /// <summary>Fills the banner from <paramref name="stampEvent"/> and runs the lock check.</summary>
    public void SetupStamp(StampEvent stampEvent)
    {
        View.Title.Text = stampEvent.GetTitle(events.Texts);
        playText.Text = texts.Get("Event.Play", "Play");
        playText.Color = stampEvent.GetDetailColor();
        picture.Texture = stampEvent.GetBannerImage() is { Length: > 0 } banner ? banner : null;
        picture.Visible = picture.Texture is not null;
        textBacking.Visible = picture.Visible;
        View.TextOnPicture = picture.Visible;
        View.Icon.Parent!.Visible = picture.Texture is null;

        // Without the round icon the words move left onto the backing.
        var left = picture.Visible ? TextInset : IconTextInset;
        View.Title.AnchoredPosition = View.Title.AnchoredPosition with { X = left };
        View.Text.AnchoredPosition = View.Text.AnchoredPosition with { X = left };
        LockCheck();
        ShowState();
    }

    /// <summary>
    /// Opens the event once enough levels are won. The unlock plays only while the banner is shown: set up
    /// before the menu is on screen it would wait on nothing and never come.
    /// </summary>
    public void LockCheck()
    {
        if (!events.IsEventUnlocked() || events.Unlocked || unlocking || !View.IsShown)
        {
            isUnlocked = events.Unlocked;
            return;
        }

        if (events.Prefs.GetInt(StampEventManager.StartPopupShownKey) == 1)
        {
            events.Unlocked = true;
            isUnlocked = true;
            return;
        }

        unlocking = true;
        WaitUncovered();
    }

    /// <summary>The time left while open; the wins still needed while locked.</summary>
    public void ShowTime(TimeSpan left)
    {
        if (isUnlocked)
        {
            View.Text.Text = EventTimeText.EndsIn(texts, left);
        }
    }

    public void OnOpen()
    {
        if (!events.Unlocked || Manager?.GetScreenOfType(Screens.EVENTSCREEN) is null)
        {
            return;
        }

        Manager.ChangeScreen(Screens.EVENTSCREEN, ScreenTransition.CLOSE_PREV_AFTER_ANIM);
        sound.PlaySound(SoundNames.Click);
    }

    private void WaitUncovered()
    {
        if (Covered?.Invoke() == true)
        {
            pendingUnlock = View.Wait(0.1f, WaitUncovered, unscaled: true);
            return;
        }

        pendingUnlock = View.Wait(UnlockDelay, () =>
        {
            events.Unlocked = true;
            isUnlocked = true;
            ShowState();
            View.Lock.Visible = true;
            View.Lock.PunchScale(0.6f, 0.4f, vibrato: 4);
            View.Lock.FadeTo(0f, 0.4f).SetDelay(0.2f).OnComplete(() =>
            {
                View.Lock.Visible = false;
                View.Lock.Alpha = 1f;
            });
            View.Card.PunchScale(0.1f, 0.5f, vibrato: 6);
            sound.PlaySound(SoundNames.LevelAchieved);
            events.Prefs.SetInt(StampEventManager.StartPopupShownKey, 1);
            events.Prefs.Save();
            pendingUnlock = View.Wait(PopupDelay, () =>
            {
                pendingUnlock = null;
                unlocking = false;
                Manager?.OpenPopup(Popups.EVENTSTART, true, false);
            });
        });
    }

    private void ShowState()
    {
        var locked = !isUnlocked;
        View.Available = !locked;
        playPill.Visible = !locked;
        if (locked)
        {
            var left = Math.Max(0, events.WinsToUnlockEvents - events.WinsTowardUnlock);
            // Says that the number is the wins still needed, not the wins so far.
            View.Text.Text = texts.GetCount("Event.Wins", left, "{0} more wins", "{0} more win", left);
        }
        else
        {
            View.Text.Text = EventTimeText.EndsIn(texts, events.CurrentEventTimeRemaining);
        }
    }
}
