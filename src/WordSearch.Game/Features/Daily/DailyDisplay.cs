/*
 * Draws the daily challenge's header from state that the session and the challenge own, keeping no
 * clock of its own. Starting a daily level swaps the header in for the word list, caches the level
 * and takes the word time as the bar's full length. After that each frame copies the challenge's
 * timer and redraws the bar, while found words move the text on and end the frost. Init has to run
 * before any of this, since it connects the session's events.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// The board's header in the daily challenge, in place of the word list: the one word to find now, how far
/// through the list the player is, and the word's clock as a bar with the seconds left. Freezing the clock turns
/// the bar icy until the next word is found.
/// </summary>
public sealed class DailyDisplay : View
{
    public static readonly Color4 TimerColor = Palette.Positive;
    public static readonly Color4 LowTimeColor = Palette.Hard;
    public static readonly Color4 FrozenColor = Color4.FromHex("#5EC8F2");

    /// <summary>Below this share of the word time the bar turns red.</summary>
    public const float LowTimeShare = 0.25f;

    private readonly DailyChallenge daily;
    private readonly IPlaySession game;
    private readonly View? hiddenWordList;
    /// <summary>
    /// Replaced each time a daily level starts; word lookups and the "n/total" counter read this
    /// cached copy, not the session.
    /// </summary>
    private LevelData level = new();
    private int shownWord;

    /// <param name="wordList">The board's word list, hidden while the daily header shows the current word instead.</param>
    public DailyDisplay(DailyChallenge daily, View? wordList)
        : base("DailyDisplay")
    {
        this.daily = daily;
        game = daily.Session;
        // May be null, in which case there is no list to hide or bring back.
        hiddenWordList = wordList;
        Visible = false;
        var card = Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 16 });
        card.Stretch();
        frostRing = Add(new ImageView("Frost") { Color = FrozenColor, Outline = 3, CornerRadius = 16, Visible = false });
        frostRing.Stretch();
        counterText = Add(new LabelView(string.Empty, "Counter") { FontSize = UiStyle.Caption, Color = Palette.InkSoft, Align = TextAlign.Left });
        counterText.Place(new Vector2(0f, 1f), new Vector2(60, 18), new Vector2(UiStyle.Space3, -UiStyle.Space2), new Vector2(0f, 1f));
        wordText = Add(new LabelView(string.Empty, "Word") { FontSize = 28, Color = Palette.Ink, AutoSize = true, MinFontSize = 14 });
        wordText.Place(new Vector2(0.5f, 1f), new Vector2(290, 38), new Vector2(0, -18), new Vector2(0.5f, 1f));
        clockIcon = Add(new ImageView("Clock") { Texture = "Icons/UI/Clock", Color = Palette.InkSoft });
        clockIcon.Place(new Vector2(0f, 0f), new Vector2(18, 18), new Vector2(UiStyle.Space3, UiStyle.Space3), new Vector2(0f, 0f));
        var track = Add(new ImageView("Track") { Color = Palette.Slot, CornerRadius = 6 });
        track.Place(new Vector2(0f, 0f), new Vector2(226, 12), new Vector2(38, UiStyle.Space3 + 3), new Vector2(0f, 0f));
        timerFill = track.Add(new ImageView("Fill") { Color = TimerColor, CornerRadius = 6 });
        timerFill.Stretch();
        secondsText = Add(new LabelView(string.Empty, "Seconds") { FontSize = UiStyle.Caption + 1, Color = Palette.Ink, Align = TextAlign.Right });
        secondsText.Place(new Vector2(1f, 0f), new Vector2(48, 18), new Vector2(-UiStyle.Space3, UiStyle.Space3), new Vector2(1f, 0f));
    }

    public readonly LabelView counterText;
    public readonly LabelView wordText;
    public readonly ImageView timerFill;
    public readonly LabelView secondsText;
    public readonly ImageView clockIcon;
    public readonly ImageView frostRing;

    /// <summary>The timer slider's range and value, in seconds.</summary>
    public float sliderMax = 1f;
    public float sliderValue;

    /// <summary>
    /// The ring's visibility is itself the frozen state, so showing or hiding the ring also decides
    /// the bar's colour in ShowTime.
    /// </summary>
    public bool IsFrozenEffect => frostRing.Visible;

    /// <summary>
    /// Call once: a second call would subscribe the handlers again and run each of them twice per
    /// event.
    /// </summary>
    public void Init()
    {
        game.OnPlay += OnPlay;
        game.WordFound += OnCorrect;
        game.OnFreezeUsed += PlayFreeze;
    }

    public void OnPlay()
    {
        var isDaily = game.Mode == GameMode.daily;
        Visible = isDaily;
        if (hiddenWordList is not null)
        {
            // Set in both directions, so starting a level in another mode brings the list back
            // after a daily one.
            hiddenWordList.Visible = !isDaily;
        }

        if (!isDaily)
        {
            return;
        }

        level = game.Level;
        sliderMax = daily.GetMaxTime();
        sliderValue = sliderMax;
        // Clears frost left from an earlier level, and comes before ShowTime so that the bar is
        // not painted icy.
        StopFreeze();
        ShowWord(0);
        ShowTime();
    }

    /// <summary>Shows word <paramref name="i"/> of the level and where it stands in the list.</summary>
    public void ShowWord(int i)
    {
        // Stored before the range check, so ShownWord reports the requested index even when the
        // texts are blanked.
        shownWord = i;
        if (i < 0 || i >= level.ws.Length)
        {
            wordText.Text = string.Empty;
            counterText.Text = string.Empty;
            return;
        }

        wordText.Text = new string(game.GetCharArrayFromWordData(level.ws[i]));
        // Indexes start at 0 but the player counts from 1: index 0 of 8 words reads "1/8".
        counterText.Text = (i + 1).ToString(CultureInfo.InvariantCulture) + "/" + level.ws.Length.ToString(CultureInfo.InvariantCulture);
    }

    public int ShownWord => shownWord;

    protected override void OnUpdate(FrameClock clock)
    {
        if (Visible)
        {
            sliderValue = daily.Timer;
            ShowTime();
        }
    }

    private void OnCorrect(int wordIndex)
    {
        if (game.Mode != GameMode.daily)
        {
            return;
        }

        // After the last word there is no next one, so its text stays up; the frost still ends
        // below.
        if (wordIndex + 1 < level.ws.Length)
        {
            ShowWord(wordIndex + 1);
        }

        StopFreeze();
    }

    private void PlayFreeze()
    {
        // Must be visible before ShowTime runs, because that is what selects the frozen colour.
        frostRing.Visible = true;
        frostRing.Alpha = 0f;
        frostRing.FadeTo(1f, 0.25f);
        clockIcon.Texture = "Icons/UI/Freeze";
        clockIcon.Color = FrozenColor;
        ShowTime();
    }

    /// <summary>
    /// Leaves the bar's colour alone; the next ShowTime call repaints it.
    /// </summary>
    private void StopFreeze()
    {
        frostRing.Visible = false;
        clockIcon.Texture = "Icons/UI/Clock";
        clockIcon.Color = Palette.InkSoft;
    }

    private void ShowTime()
    {
        // A zero or negative maximum gives an empty bar instead of a division by zero.
        var share = sliderMax <= 0f ? 0f : Math.Clamp(sliderValue / sliderMax, 0f, 1f);
        timerFill.FillAmount = share;
        // Frozen wins over low time. With a 20 second maximum, 5 seconds left is a share of 0.25,
        // which already counts as low.
        timerFill.Color = IsFrozenEffect ? FrozenColor : share <= LowTimeShare ? LowTimeColor : TimerColor;
        // Rounds up, so 0.2 seconds left reads "1s" and "0s" appears only when the time is gone.
        secondsText.Text = MathF.Ceiling(Math.Max(0f, sliderValue)).ToString(CultureInfo.InvariantCulture) + "s";
    }
}
