using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// The in-game toasts: a banner that slides down from the top edge over every screen and popup, shows a title, a
/// text and an icon for a few seconds and slides back up. Toasts wait in a queue and show one at a time. The
/// banner never takes taps, so whatever lies below it stays usable while it shows.
/// </summary>
public sealed class PopupNotificationManager : View
{
    public const float BannerWidth = 336f;
    public const float BannerHeight = 84f;
    public const float IconSize = 56f;

    /// <summary>Where the shown toast's top edge sits, below the top bar's buttons (16 down, 48 high) so it never covers back or close.</summary>
    public const float ShownTop = 72f;

    private readonly Localizer? texts;
    private readonly ISoundPlayer sound;
    private readonly Queue<NotificationData> queue = new();
    private readonly float textLeftWithIcon;
    private ScheduledTask? loopWait;
    private ScheduledTask? holdWait;
    private Tween? slide;

    public PopupNotificationManager(Localizer? texts, ISoundPlayer? sound, Vector2 canvasSize)
        : base("PopupNotifications")
    {
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        var frame = Add(new DesignFrame(canvasSize));

        // Parked just above the top edge; the slide brings it moveAmountY down into view.
        banner = frame.Add(new View("NotificationBanner"));
        banner.Place(new Vector2(0.5f, 1f), new Vector2(BannerWidth, BannerHeight), new Vector2(0, BannerHeight + 8), new Vector2(0.5f, 1f));
        card = banner.Add(new CardView("Card"));
        card.Stretch();
        backgroundImage = banner.Add(new ImageView("Background") { CornerRadius = UiStyle.RadiusCard, Visible = false });
        backgroundImage.Stretch();
        // Pictures behind the texts are busy; a light wash keeps the words readable while the picture shows through.
        backgroundWash = banner.Add(new ImageView("Wash") { Color = Palette.Panel.WithAlpha(0.86f), CornerRadius = UiStyle.RadiusCard, Visible = false });
        backgroundWash.Stretch();
        iconImage = banner.Add(new ImageView("Icon"));
        iconImage.Place(new Vector2(0f, 0.5f), new Vector2(IconSize, IconSize), new Vector2(UiStyle.Space3, 0), new Vector2(0f, 0.5f));
        textLeftWithIcon = UiStyle.Space3 + IconSize + UiStyle.Space3;
        titleText = banner.Add(new LabelView(string.Empty, "Title") { FontSize = 18, AutoSize = true, MinFontSize = 12, Align = TextAlign.Left });
        descriptionText = banner.Add(new RichLabelView(string.Empty, "Description")
        {
            FontSize = UiStyle.Caption + 1,
            AutoSize = true,
            MinFontSize = 10,
            Align = TextAlign.Left,
            VerticalAlign = VerticalAlign.Top,
            LineSpacing = 1.15f,
        });
        LayOutTexts(withIcon: true);

        startPosition = banner.AnchoredPosition;
        targetPosition = startPosition - new Vector2(0, moveAmountY);
        banner.Alpha = 0f;
        OnNotificationTriggered += Enqueue;
    }

    public readonly View banner;
    public readonly CardView card;
    public readonly ImageView backgroundImage;
    public readonly ImageView backgroundWash;
    public readonly ImageView iconImage;
    public readonly LabelView titleText;
    public readonly RichLabelView descriptionText;

    public float displayDuration = 3f;
    public float slideDuration = 0.5f;
    public readonly float moveAmountY = BannerHeight + 8 + ShownTop;
    public readonly Vector2 startPosition;
    public readonly Vector2 targetPosition;
    public bool isDisplayingNotification;
    public string? defaultIcon = "Icons/AppIcon";
    public string? defaultBackground;
    public string notificationSound = SoundNames.LevelAchieved;

    /// <summary>Raised for every toast handed in; the manager itself queues it.</summary>
    public event Action<NotificationData>? OnNotificationTriggered;

    /// <summary>The toast on the banner now, or none between toasts.</summary>
    public NotificationData? Current { get; private set; }

    /// <summary>Toasts waiting behind the one showing.</summary>
    public int Waiting => queue.Count;

    public void TriggerNotification(NotificationData data) => OnNotificationTriggered?.Invoke(data);

    /// <summary>Hides the toast at once (sliding it away) and forgets the ones waiting.</summary>
    public void CloseNotification()
    {
        if (!isDisplayingNotification)
        {
            return;
        }

        StopMotion();
        loopWait?.Cancel();
        loopWait = null;
        slide = banner.Play(SlideTo(startPosition, Ease.InExpo).OnComplete(() => banner.Alpha = 0f));
        isDisplayingNotification = false;
        Current = null;
        queue.Clear();
    }

    protected override void OnDestroyed()
    {
        OnNotificationTriggered -= Enqueue;
        base.OnDestroyed();
    }

    private void Enqueue(NotificationData data)
    {
        queue.Enqueue(data);
        if (!isDisplayingNotification)
        {
            ShowNext();
        }
    }

    // The display loop: one toast, then the next after its full in-hold-out time.
    private void ShowNext()
    {
        if (!queue.TryDequeue(out var next))
        {
            isDisplayingNotification = false;
            Current = null;
            return;
        }

        isDisplayingNotification = true;
        Show(next);
        loopWait = Wait(displayDuration + 2 * slideDuration, ShowNext, unscaled: true);
    }

    private void Show(NotificationData data)
    {
        Current = data;
        sound.PlaySound(notificationSound);
        titleText.Text = Resolve(data.TitleLocalizationKey, data.TitleParameters, data.TitleMessage);
        descriptionText.Markup = Resolve(data.DescriptionLocalizationKey, data.DescriptionParameters, data.DescriptionMessage);
        titleText.Color = data.TitleColor;
        descriptionText.Color = data.DescriptionColor;
        iconImage.Visible = data.UseIcon;
        iconImage.Texture = data.Icon ?? defaultIcon;
        LayOutTexts(data.UseIcon);
        var background = data.Background ?? defaultBackground;
        backgroundImage.Texture = background;
        backgroundImage.Visible = background is not null;
        backgroundWash.Visible = background is not null;

        StopMotion();
        banner.AnchoredPosition = startPosition;
        banner.Alpha = 1f;
        slide = banner.Play(SlideTo(targetPosition, Ease.OutExpo).OnComplete(() =>
            holdWait = Wait(displayDuration, () =>
                slide = banner.Play(SlideTo(startPosition, Ease.InExpo).OnComplete(() => banner.Alpha = 0f)), unscaled: true)));
    }

    private Tween SlideTo(Vector2 position, Ease ease) =>
        Tween.To(() => banner.AnchoredPosition, p => banner.AnchoredPosition = p, position, slideDuration).SetEase(ease).SetUnscaled();

    private void StopMotion()
    {
        slide?.Kill();
        slide = null;
        holdWait?.Cancel();
        holdWait = null;
    }

    private void LayOutTexts(bool withIcon)
    {
        var left = withIcon ? textLeftWithIcon : UiStyle.Space4;
        var width = BannerWidth - left - UiStyle.Space4;
        titleText.Place(new Vector2(0f, 1f), new Vector2(width, 24), new Vector2(left, -UiStyle.Space3), new Vector2(0f, 1f));
        descriptionText.Place(new Vector2(0f, 1f), new Vector2(width, 38), new Vector2(left, -UiStyle.Space3 - 26), new Vector2(0f, 1f));
    }

    // A key names an entry of the toast table in the current language; plain messages are shown as they are.
    private string Resolve(string? key, IReadOnlyList<string> parameters, string message)
    {
        if (key is null)
        {
            return message;
        }

        if (texts is null)
        {
            return key;
        }

        if (!texts.TryGet(StringTableNames.ToastNotifications, key, out var text))
        {
            return texts.GetFromTable(StringTableNames.ToastNotifications, key);
        }

        if (text.Length == 0 || parameters.Count == 0)
        {
            return text;
        }

        try
        {
            return string.Format(texts.Culture, text, [.. parameters]);
        }
        catch (FormatException)
        {
            Log.Warning($"[PopupNotificationManager] The text of {key} does not take {parameters.Count} parameters; shown as written.");
            return text;
        }
    }
}
