using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// Builds the monthly stamp event: the manager with the shipped stamps and theme titles, its screen, the stamp
/// album, the start, completed and lesson popups, and the board's month picture and title in stamp mode.
/// </summary>
public sealed class StampsSetup
{
    private readonly GameContext context;

    public StampsSetup(GameContext context, DataFolders folders, ScreenText text, UIManager ui, IPlaySession session, IProgress progress, LevelGeneratorController levels, GameplayScreen gameplay, INetworkStatus? network)
    {
        this.context = context;
        var sound = context.Sound;
        Manager = new StampEventManager(
            context.Prefs,
            StampDataReader.Load(folders.Content("Pictures", "Stamps", "Stamps.json")),
            session,
            progress,
            levels,
            ThemeTitles.Load(folders.Content("Tables", "StampEventThemes.json")),
            context.Texts,
            context.Clock.AsFunc(),
            network);
        gameplay.EventPicture = () => Manager.currentEvent is { } running ? Manager.EventBackground(running.month) : null;
        gameplay.EventTitle = () => Manager.currentEvent?.GetTitle(context.Texts);
        Screen = ui.AddScreen(new EventScreen(Manager, text, sound, new PictureSizes(folders.Content("Pictures"))));
        ui.AddScreen(new EventAwardsScreen(text, sound, Manager));
        Popups = EventPopups.AddTo(ui, Manager, text, sound);
    }

    public StampEventManager Manager { get; }

    public EventScreen Screen { get; }

    public EventPopups Popups { get; }

    /// <summary>The stamp toasts, made once the toast layer can be reached.</summary>
    public StampEventNotificationManager? Notices { get; private set; }

    /// <summary>Adds the stamp-event toasts, shown through <paramref name="trigger"/>; they are checked when the board opens.</summary>
    public StampEventNotificationManager AddNotices(Action<NotificationData> trigger)
    {
        Notices = new StampEventNotificationManager(context.Prefs, Manager, StampEventNotificationData.FromStamps(Manager.stamps), trigger, context.Clock.AsFunc());
        Screen.Opened += Notices.OnEventScreenOpened;
        return Notices;
    }

    /// <summary>First frame: the manager follows wins and screens and starts its minute check.</summary>
    public void Start() => Manager.Start(context.Scheduler, context.Navigation);
}
