/*
 * Shows the standings of the running tournament and routes the player from there to play, medals,
 * the menu, the slides and the name popup. The constructor builds the views, Init connects buttons
 * and events, and each entry through TransitionInBegin pulls texts, time and standings from
 * TournamentManager. RefreshRows fills the row pool and finds the player's row, which ScrollToRow
 * then brings into view using ScrollTargetFor. Between entries, timer, name and locale events
 * update single labels without replaying the standings. OnDestroyed releases those subscriptions.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// The leaderboard of the running tournament: the countdown, the 100 entries with their medals, the player's row
/// highlighted (with the button to change the name) and scrolled into view, and the ways to play, to the medals
/// and to the how-to-play slides. Rows are reused between showings and rebuilt from a fresh replay each time.
/// </summary>
public sealed class TournamentScreen : ScreenUI
{
    public const float ListTop = 112f;
    public const float BottomBarHeight = 100f;
    /// <summary>
    /// RowSpacing and ListPadding feed both the layout group and the arithmetic in ScrollTargetFor,
    /// so using another value in only one place would centre the wrong spot.
    /// </summary>
    public const float RowSpacing = 6f;
    public const float ListPadding = 8f;
    public const float ScrollSeconds = 0.3f;

    private readonly TournamentManager tournament;
    private readonly IGameFlow flow;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    /// <summary>
    /// Set by the first Init, so that a repeated call cannot attach the handlers twice and make one
    /// click act twice.
    /// </summary>
    private bool wired;

    public TournamentScreen(TournamentManager tournament, IGameFlow flow, ScreenText texts, ISoundPlayer? sound = null)
        : base("TournamentScreen")
    {
        this.tournament = tournament;
        this.flow = flow;
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;

        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));

        cancelButton = frame.Add(new IconButton("Back", IconKind.Back));
        cancelButton.Place(new Vector2(0f, 1f), cancelButton.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        howToPlayButton = frame.Add(new IconButton("HowToPlay", IconKind.Question));
        howToPlayButton.Place(new Vector2(1f, 1f), howToPlayButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(1f, 1f));
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = 28, Color = Color4.White, AutoSize = true, MinFontSize = 18 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));
        var timerPill = frame.Add(new ImageView("TimerPill") { Color = Color4.FromHex("#1B1640").WithAlpha(0.55f), CornerRadius = 16 });
        timerPill.Place(new Vector2(0.5f, 1f), new Vector2(200, 28), new Vector2(0, -72), new Vector2(0.5f, 1f));
        timerWidget = timerPill.Add(new LabelView(string.Empty, "Timer") { FontSize = UiStyle.Body, Color = Color4.White, AutoSize = true, MinFontSize = 10 });
        timerWidget.Stretch(left: 12, right: 12);

        rowList = new VerticalLayoutGroup("Rows")
        {
            Spacing = RowSpacing,
            FitHeight = true,
            ChildAlignment = LayoutAlignment.UpperCenter,
            Padding = new Padding(0, 0, ListPadding, ListPadding),
        };
        scrollRect = frame.Add(new ScrollView("Leaderboard", rowList));
        // The viewport takes the design height left between the header (ListTop) and the bottom
        // buttons (BottomBarHeight).
        scrollRect.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight - ListTop - BottomBarHeight), new Vector2(0, -ListTop), new Vector2(0.5f, 1f));

        // Built without a parent, because it belongs in whichever row is the player's; RefreshRows
        // attaches it there.
        editButton = new IconButton("EditName", IconKind.None, ButtonTone.Violet);
        editButton.Icon.Texture = "Icons/UI/Edit";
        editButton.Icon.Stretch(left: 8, right: 8, top: 8, bottom: 8);
        editButton.SizeDelta = new Vector2(36, 36);

        medalsButton = frame.Add(new PillButton("Medals", string.Empty, ButtonTone.Violet, IconKind.Medal, fontSize: UiStyle.Heading - 2));
        // Both bottom buttons are 150 wide and centred 82 from the middle, so each ends 82 - 75 =
        // 7 from it, leaving a gap of 14.
        medalsButton.Place(new Vector2(0.5f, 0f), new Vector2(150, 56), new Vector2(-82, 28), new Vector2(0.5f, 0f));
        playButton = frame.Add(new PillButton("Play", string.Empty, ButtonTone.Primary, fontSize: UiStyle.Title));
        playButton.Place(new Vector2(0.5f, 0f), new Vector2(150, 56), new Vector2(82, 28), new Vector2(0.5f, 0f));

        // Must follow the creation of the title and both pill buttons, whose captions it sets.
        ApplyTexts();
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly IconButton cancelButton;
    public readonly IconButton howToPlayButton;
    public readonly LabelView titleText;
    public readonly LabelView timerWidget;
    public readonly ScrollView scrollRect;
    public readonly VerticalLayoutGroup rowList;
    public readonly IconButton editButton;
    public readonly PillButton medalsButton;
    public readonly PillButton playButton;
    /// <summary>
    /// Pool of row views where the index equals the 0-based standing; it only grows, and surplus
    /// rows are hidden rather than removed.
    /// </summary>
    public readonly List<RankUI> rows = [];

    /// <summary>The row of the player after the latest refresh.</summary>
    public RankUI? localRow;

    public override Screens ScreenType => Screens.TOURNAMENTSCREEN;

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        playButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            flow.Play();
        };
        cancelButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        };
        howToPlayButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            Manager?.OpenPopup(Popups.TOURNAMENTTUTORIAL, true);
        };
        editButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            Manager?.OpenPopup(Popups.PLAYERNAME, true);
        };
        medalsButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            // Changes screen only when the medals screen is registered with the manager; otherwise
            // the click just sounds.
            if (Manager?.GetScreenOfType(Screens.TOURNAMENTMEDALSREEN) is not null)
            {
                Manager.ChangeScreen(Screens.TOURNAMENTMEDALSREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
            }
        };
        tournament.OnUpdateTimer += ShowTime;
        tournament.Progress.OnNameUpdate += OnNameChanged;
    }

    public override void TransitionInBegin()
    {
        ApplyTexts();
        // Fills the countdown at once, so it does not show an old or empty text until the next
        // timer event.
        ShowTime(tournament.CurrentEventTimeRemaining);
        medalsButton.Icon?.PunchScale(0.25f, 0.6f, vibrato: 6);
        RefreshRows();
    }

    public override void TransitionInEnd()
    {
        // Any stored value other than 1 opens the slides, so they come up on every entry until the
        // key holds 1.
        if (tournament.Prefs.GetInt(TournamentManager.TutorialClosedKey) != 1)
        {
            Manager?.OpenPopup(Popups.TOURNAMENTTUTORIAL, true);
        }
    }

    /// <summary>Rebuilds the rows from the standings now, moves the edit button into the player's row and scrolls to it.</summary>
    public void RefreshRows()
    {
        // Hiding everything first covers a shorter list than last time: without a running
        // tournament the list is empty, no row is shown again and localRow stays null.
        foreach (var row in rows)
        {
            row.Visible = false;
        }

        localRow = null;
        var players = tournament.currentTournament?.FetchPlayerData() ?? [];
        for (var i = 0; i < players.Count; i++)
        {
            // Adds a view only when the pool is exhausted: the first showing of a tournament
            // creates 100, later ones none.
            if (i == rows.Count)
            {
                rows.Add(rowList.Add(new RankUI("Rank" + i.ToString(CultureInfo.InvariantCulture))));
            }

            var row = rows[i];
            row.Visible = true;
            // The list arrives sorted by score, so the rank is simply the position plus one;
            // entries with equal scores still get successive ranks.
            row.Setup(players[i], i + 1);
            if (players[i].isLocal)
            {
                localRow = row;
            }
        }

        // The layout has to be current before ScrollToRow below, since the scroll range it divides
        // by depends on the height of the list.
        rowList.ForceRebuild();
        editButton.Visible = localRow is not null;
        if (localRow is not null)
        {
            localRow.editButtonPlacer.Add(editButton);
            editButton.Place(new Vector2(0.5f, 0.5f), editButton.SizeDelta, Vector2.Zero);
            editButton.Scale = Vector2.One;
            ScrollToRow(rows.IndexOf(localRow));
        }
    }

    /// <summary>The scroll position (0 top, 1 bottom) that centres row <paramref name="index"/> as far as the list allows.</summary>
    public float ScrollTargetFor(int index)
    {
        // A range of zero or less means the whole list fits, and returning here also avoids
        // dividing by zero; a negative index, as IndexOf gives for a missing row, leads to the
        // top.
        var range = scrollRect.ScrollRange.Y;
        if (range <= 0f || index < 0)
        {
            return 0f;
        }

        // The row's top edge within the list: index 10 gives 8 + 10 × (row height + 6), which is
        // 68 plus ten row heights.
        var rowTop = ListPadding + index * (RankUI.RowHeight + RowSpacing);
        // Subtracting half the viewport space left over by one row puts that row in the middle. An
        // offset of 300 in a range of 1200 gives 0.25; rows near the top give a negative offset,
        // clamped to 0, and those near the end are clamped to 1.
        var offset = rowTop - (scrollRect.Size.Y - RankUI.RowHeight) / 2f;
        return Math.Clamp(offset / range, 0f, 1f);
    }

    /// <summary>
    /// The manager, the progress object and the localizer would otherwise keep calling into a
    /// destroyed screen. Removing a handler that was never added does nothing, so this also holds
    /// if Init never ran.
    /// </summary>
    protected override void OnDestroyed()
    {
        tournament.OnUpdateTimer -= ShowTime;
        tournament.Progress.OnNameUpdate -= OnNameChanged;
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    private void ScrollToRow(int index)
    {
        // Ends any scrolling still in motion, which would compete with the tween for the same
        // position.
        scrollRect.StopMovement();
        var target = ScrollTargetFor(index);
        this.Play(Tween.To(() => scrollRect.VerticalNormalizedPosition, v => scrollRect.VerticalNormalizedPosition = v, target, ScrollSeconds)
            .SetEase(Ease.OutCubic)
            .SetUnscaled());
    }

    private void ShowTime(TimeSpan left) => timerWidget.Text = TournamentTimeText.Left(texts, left);

    /// <summary>
    /// A name does not affect the order, so only the label changes and no replay is needed. The
    /// text comes from Progress rather than the tournament's entry, so it does not matter whether
    /// the manager's own name handler has run yet.
    /// </summary>
    private void OnNameChanged()
    {
        if (localRow is not null)
        {
            localRow.nameText.Text = tournament.Progress.PlayerName;
        }
    }

    private void ApplyTexts()
    {
        titleText.Text = texts.Get("Menu.Tournament", "Tournament");
        playButton.Text = texts.Get("Menu.Play", "Play");
        medalsButton.Text = texts.Get("Awards.Medals", "Medals");
    }

    private void OnLocaleChanged(Locale locale) => ApplyTexts();
}
