using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Awards;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// The stamps of the monthly events, one year at a time. It is the last screen of the main screen's awards
/// chain, so it has no way on to further awards; the special button returns to the running event.
/// </summary>
public sealed class EventAwardsScreen : AwardsBaseScreen
{
    /// <summary>The empty card's envelope when the month has no content of its own.</summary>
    public const string FallbackEnvelope = "Stamps/M1/Envelope";

    private readonly StampEventManager? stampEvents;

    /// <param name="stampEvents">The stamp event; null uses the game's one instance.</param>
    public EventAwardsScreen(ScreenText texts, ISoundPlayer sound, StampEventManager? stampEvents = null)
        : base(
            texts,
            sound,
            () => new AwardStampUI(),
            null,
            () => (stampEvents ?? StampEventManager.instance)?.GetNow() ?? DateTime.Now,
            withNextAwardsButton: false,
            name: "EventAwardsScreen")
    {
        this.stampEvents = stampEvents;
    }

    public override Screens ScreenType => Screens.EVENTAWARDSCREEN;

    private StampEventManager? Events => stampEvents ?? StampEventManager.instance;

    /// <summary>The way back to the event is offered only while it runs and when the player came from it.</summary>
    public override void UpdateSpecialButton() =>
        specialButton.Visible = Events?.IsEventAvailable() == true && !comeFromMainScreen;

    public override void FetchResults()
    {
        if (Events is not { } events)
        {
            Log.Warning("[EventAwardsScreen] No stamp event; listing no stamps.");
            results = [];
            return;
        }

        results = events.GetResultsByYear();
    }

    public override void OnSpecialButton()
    {
        Sound.PlaySound(SoundNames.Click);
        GoTo(Screens.EVENTSCREEN);
    }

    public override void OnCancel()
    {
        Sound.PlaySound(SoundNames.Click);
        if (!comeFromMainScreen)
        {
            Log.Info("no Come from main");
            GoTo(Screens.EVENTSCREEN);
        }
        else
        {
            // One step back along the awards chain: the medals came before the stamps.
            Log.Info("Come from main");
            GoTo(Screens.TOURNAMENTMEDALSREEN, true);
        }
    }

    public override void GoBack()
    {
        if (!comeFromMainScreen)
        {
            GoTo(Screens.EVENTSCREEN);
        }
        else
        {
            GoTo(Screens.TOURNAMENTMEDALSREEN, true);
        }
    }

    protected override void ApplyTexts()
    {
        titleText.Text = Texts.Get("Awards.Stamps", "Stamps");
        specialButton.Text = Texts.Get("Awards.Event", "Event");
        noAwardsText.Markup = Texts.Get("Awards.None", "Complete a stamp to see it here");
        noAwardsPicture.Texture = CurrentEnvelope();

        // Envelopes are 400 x 300.
        noAwardsPicture.SizeDelta = new Vector2(160, 120);
    }

    // The envelope of this month's event, so the empty card matches what the player is collecting.
    private string CurrentEnvelope()
    {
        if (Events is not { } events)
        {
            return FallbackEnvelope;
        }

        var month = events.GetNow().Month;
        var data = month <= events.stamps.Length ? events.stamps[month - 1] : null;
        return string.IsNullOrEmpty(data?.envelopeImg) ? FallbackEnvelope : data.envelopeImg;
    }
}
