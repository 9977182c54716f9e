/*
 * Extends BoardFixture with what the boosters need: inventory, popups, ads that follow a script,
 * and a clock that moves only when a test moves it. Tap uses a booster and then lets the cooldown
 * pass, while a direct ClickOnBooster leaves the clock alone. Used hints are recorded in Hints and
 * also passed to the selector, so tests can check both the event and its effect on the board.
 */
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Play.Boosters;

/// <summary>A headless board with the booster inventory, a hand-driven monotonic clock, a scripted ad layer and a popup stack.</summary>
internal sealed class BoosterFixture
{
    public BoosterFixture(LevelData level, GameMode mode = GameMode.normal, int beaten = 0, bool noAdsPopup = true, ConfigData? config = null)
    {
        Board = new BoardFixture(level, mode, beaten, config);
        // The clock is read anew on each call, so a change to Clock counts at once.
        Manager.MonotonicNow = () => Clock;
        UI = Board.Host.Root.Canvas.Add(new UIManager(Board.Host.Root.CanvasSize));
        if (noAdsPopup)
        {
            NoAds = UI.AddPopup(new StandInPopup(Popups.NOADS));
        }

        Inventory = new InventorySystem(Manager, Board.Prefs, Board.Config, Ads);
        Reward = UI.AddPopup(new RewardPopup(Inventory, Board.Config, new ScreenText(null), Board.Sounds));
        // Called once the popups have been added and before the manager gets the UI.
        UI.Initialize();
        Manager.UI = UI;
        Inventory.Init();
        // Without a parent for the trail there is no flight, so a hint marks its letter at once
        // and tests need not run the host.
        Board.Selector.hintTrailParent = null;
        Hints = [];
        Manager.OnHintUsed += (w, vfx) => Hints.Add((w, vfx));
        // The last argument means skip the effect, the opposite of vfx, hence the negation.
        Manager.OnHintUsed += (w, vfx) => Board.Selector.DoHintFX(w, System.Numerics.Vector2.Zero, !vfx);
        // BoardFixture has already started the level once. It is started again so that the
        // inventory, the UI and the hint handlers are in place for the start.
        Manager.StartLevel(level, mode);
    }

    public BoardFixture Board { get; }

    public GameManager Manager => Board.Manager;

    public Engine.Storage.PreferenceStore Prefs => Board.Prefs;

    public ConfigData Config => Board.Config;

    public UIManager UI { get; }

    public PopupUI? NoAds { get; }

    public RewardPopup Reward { get; }

    public InventorySystem Inventory { get; }

    public ScriptedAds Ads { get; } = new();

    public List<(int Word, bool Vfx)> Hints { get; }

    public TimeSpan Clock { get; set; } = TimeSpan.FromSeconds(100);

    public BoosterData Booster(BoosterType type) => Inventory.GetBoosterByType(type)!;

    /// <summary>Lets the cooldown pass.</summary>
    public void Later() => Clock += TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// The clock moves 1.5 s even after a refused tap, so the next tap is never refused because of
    /// the one-second cooldown.
    /// </summary>
    public bool Tap(BoosterType type)
    {
        var used = Booster(type).ClickOnBooster();
        Later();
        return used;
    }

    public Letter[] Discarded() => Board.Grid.letterGrid.Cast<Letter>().Where(c => c.isDiscarded).ToArray();

    /// <summary>
    /// Selects the word's cells from its start, one step of dX and dY per letter, straight through
    /// the manager.
    /// </summary>
    public void FindWord(int k) => Board.Select(Board.Line(
        Manager.currentLevel.ws[k].x, Manager.currentLevel.ws[k].y, Manager.currentLevel.ws[k].dX, Manager.currentLevel.ws[k].dY, Manager.currentLevel.ws[k].l));

    internal sealed class ScriptedAds : IRewardedAds
    {
        public bool Available { get; set; }

        /// <summary>What the video reports: true watched, false failed, null never calls back (closed early).</summary>
        public bool? Outcome { get; set; } = true;

        public int Played { get; private set; }

        public bool RewardedAvailable() => Available;

        public void PlayRewarded(Action<bool> callback)
        {
            Played++;
            // With an outcome set, one video calls back twice, so a reward paid per call would
            // show up as doubled. With null the callback never runs.
            if (Outcome is { } watched)
            {
                callback(watched);
                callback(watched);
            }
        }
    }

    private sealed class StandInPopup(Popups type) : PopupUI(type.ToString(), ViewAnimation.Pop(0.1f, 0.1f))
    {
        public override Popups PopupType => type;
    }
}
