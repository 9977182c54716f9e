/*
 * Keeps one active screen and a stack of popups, and runs the animated change from one to the
 * next. Views are registered with AddScreen and AddPopup, then Initialize prepares them and hooks
 * the keys; after that ChangeScreen and OpenPopup look views up by type and drive their
 * transitions. OpenScreen, CloseScreen and ActivatePopup wrap those transitions, switching
 * raycaster off before one starts and on again in its finish callback. Back and page keys go to
 * the top popup if one is open, otherwise to the active screen.
 */
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Navigation;

/// <summary>
/// Decides which screen is shown and which popups are stacked over it. Every other part of the game changes
/// what the player sees only through <see cref="ChangeScreen"/> and <see cref="OpenPopup"/>. Pointer input is
/// switched off while a view's transition runs, so taps during an animation are ignored.
/// </summary>
public sealed class UIManager : View, INavigation
{
    public const float FlashSeconds = 0.3f;
    /// <summary>
    /// Time the flash stays fully opaque before fading out; a whole flash lasts 0.3 + 0.1 + 0.3 =
    /// 0.7 seconds.
    /// </summary>
    public const float FlashHoldSeconds = 0.1f;
    public const float DimmerSeconds = 0.4f;
    public const float DimmerAlpha = 0.998f;
    /// <summary>
    /// Closing the last popup sets the dimmer to this alpha at once and fades from there to 0,
    /// whatever alpha it had reached.
    /// </summary>
    public const float DimmerCloseFrom = 0.8f;

    public static UIManager? instance;

    private readonly View screenLayer;
    private readonly View popupLayer;
    /// <summary>
    /// Target of a change that has been requested but not completed; null when none is waiting. It
    /// lets ChangeScreen drop a repeated request while activeScreen still names the old screen.
    /// </summary>
    private Screens? pendingScreen;

    /// <summary>
    /// The order of the Add calls is the stacking order: gradient, screens, popups, then the flash
    /// over them all.
    /// </summary>
    public UIManager(Vector2 canvasSize)
        : base("UIManager")
    {
        instance = this;
        Stretch();
        backGroundScreens = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "ScreensBackground"));
        backGroundScreens.Stretch();
        screenLayer = Add(new View("Screens"));
        screenLayer.Stretch();
        popupLayer = Add(new View("Popups"));
        popupLayer.Stretch();
        // The dimmer is a child of the popup layer, not a layer of its own, so that it can be
        // moved between popups by sibling order.
        backGroundPopups = popupLayer.Add(new ImageView("PopupDimmer") { Color = Palette.Dim, Visible = false, HitTestable = true });
        backGroundPopups.Stretch();
        ForegroundFlash = Add(new ImageView("ForegroundFlash") { Color = Color4.White, Alpha = 0f });
        ForegroundFlash.Stretch();
    }

    public ScreenUI? activeScreen;
    public readonly View backGroundScreens;
    public readonly ImageView ForegroundFlash;
    public readonly ImageView backGroundPopups;
    public readonly List<ScreenUI> sceneScreens = [];
    public readonly List<PopupUI> scenePopups = [];
    /// <summary>
    /// Open popups in the order they were opened: index 0 is the oldest, the last entry is on top
    /// and receives the keys.
    /// </summary>
    public readonly List<PopupUI> activePopup = [];
    public Screens prevScreen = Screens.MAIN;
    public IChapterTransitionOverlay? transitionChapter;

    public event Action<Screens>? onScreenChanged;
    public event Action<Popups>? onPopupChanged;
    public event Action<Popups>? onPopupClose;
    public event Action? OnRatingPopupClose;

    /// <summary>The UI layer's pointer switch: off while a transition runs.</summary>
    public bool raycaster
    {
        get => Interactable;
        set => Interactable = value;
    }

    /// <summary>
    /// Register before Initialize, which is what calls Init and hides the screen. If two screens
    /// share a type, lookups return the one added first.
    /// </summary>
    public T AddScreen<T>(T screen)
        where T : ScreenUI
    {
        screenLayer.Add(screen);
        screen.Stretch();
        screen.Manager = this;
        sceneScreens.Add(screen);
        return screen;
    }

    public T AddPopup<T>(T popup)
        where T : PopupUI
    {
        popupLayer.Add(popup);
        popup.Stretch();
        popup.Manager = this;
        scenePopups.Add(popup);
        return popup;
    }

    /// <summary>Initialises every view once, hides the screens, and starts with no screen.</summary>
    public void Initialize()
    {
        foreach (var screen in sceneScreens)
        {
            screen.Init();
            screen.Visible = false;
        }

        // Popups need no hiding here because the PopupUI constructor already sets Visible to
        // false.
        foreach (var popup in scenePopups)
        {
            popup.Init();
        }

        if (Root is not null)
        {
            // Removing the handler first keeps a single subscription if Initialize runs again;
            // otherwise one back press would be handled twice.
            Root.BackPressed -= OnBackKey;
            Root.BackPressed += OnBackKey;
            Root.UnusedKey = OnUnusedKey;
        }

        ChangeScreen(Screens.NONE, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, false, null);
    }

    public Screens GetActiveScreen() => activeScreen?.ScreenType ?? Screens.NONE;

    public ScreenUI? GetScreenOfType(Screens type) => sceneScreens.FirstOrDefault(s => s.ScreenType == type);

    public PopupUI? GetPopupOfType(Popups type) => scenePopups.FirstOrDefault(p => p.PopupType == type);

    public bool HasScreen(Screens type) => GetScreenOfType(type) is not null;

    public bool HasPopup(Popups type) => GetPopupOfType(type) is not null;

    /// <summary>
    /// The moment differs by transition: CLOSE_PREV_BEFORE_ANIM raises this after the show
    /// animation has finished, the other transitions just before the new screen starts to open.
    /// </summary>
    private void RaiseScreenChanged(Screens screen)
    {
        Log.Info($"[UIManager] Now showing {screen}");
        onScreenChanged?.Invoke(screen);
    }

    /// <summary>
    /// Calling this twice goes back and forth: after A to B it opens A and records B as the
    /// previous screen.
    /// </summary>
    public void OpenPrevScreen() => ChangeScreen(prevScreen, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, false, null);

    public void ChangeScreen(Screens newScreen, ScreenTransition newTransition, bool background = false, object? data = null)
    {
        if (activeScreen is not null && activeScreen.ScreenType == newScreen)
        {
            return;
        }

        if (pendingScreen == newScreen)
        {
            Log.Info($"[UIManager] Change to {newScreen} already under way; ignored.");
            return;
        }

        if (activeScreen is not null)
        {
            prevScreen = activeScreen.ScreenType;
        }

        // Values outside the range stop here, because the default case of the switch would
        // otherwise treat them as the chapter overlay transition.
        if (newTransition is < ScreenTransition.CLOSE_PREV_AFTER_ANIM or > ScreenTransition.USE_THEMEMODE_TRANSITION)
        {
            Log.Error($"[UIManager] Unknown screen transition {newTransition} for {newScreen}; ignored.");
            return;
        }

        // Captured before activeScreen is reassigned, so the delayed callbacks still close the
        // screen that was showing at the time of the call.
        var old = activeScreen;
        var next = GetScreenOfType(newScreen);
        switch (newTransition)
        {
            case ScreenTransition.CLOSE_PREV_BEFORE_ANIM:
                // Must be set before CloseScreen: with no visible old screen the callback runs at
                // once and clears it, and setting it afterwards would leave it stuck and block
                // later requests for this screen.
                pendingScreen = newScreen;
                CloseScreen(old, () =>
                {
                    pendingScreen = null;
                    activeScreen = next;
                    if (next is not null)
                    {
                        OpenScreen(next, () => RaiseScreenChanged(next.ScreenType), data);
                    }

                    // Applied even when no screen follows, so changing to NONE also sets the
                    // gradient.
                    backGroundScreens.Visible = background;
                });
                break;

            case ScreenTransition.CLOSE_PREV_AFTER_ANIM:
                activeScreen = next;
                if (next is null)
                {
                    return;
                }

                RaiseScreenChanged(next.ScreenType);
                // The old screen stays visible under the show animation and starts hiding only
                // when that has finished.
                OpenScreen(next, () => CloseScreen(old, () => backGroundScreens.Visible = background), data);
                break;

            case ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM:
                activeScreen = next;
                CloseScreen(old, () => backGroundScreens.Visible = background);
                if (next is not null)
                {
                    RaiseScreenChanged(next.ScreenType);
                    OpenScreen(next, null, data);
                }

                break;

            case ScreenTransition.USE_FLASH_BETWEEN_TRANSITION:
                pendingScreen = newScreen;
                // The old screen stays active while the flash fades in, and the swap happens at
                // full opacity. This fade does not switch raycaster off, so a second tap can still
                // call ChangeScreen; pendingScreen drops it if it asks for the same screen.
                ForegroundFlash.FadeTo(1f, FlashSeconds).SetEase(Ease.InOutCirc).SetUnscaled().OnComplete(() =>
                {
                    pendingScreen = null;
                    activeScreen = next;
                    if (next is not null)
                    {
                        RaiseScreenChanged(next.ScreenType);
                        OpenScreen(next, null, data);
                    }

                    CloseScreen(old, () => backGroundScreens.Visible = background);
                    ForegroundFlash.FadeTo(0f, FlashSeconds).SetDelay(FlashHoldSeconds).SetEase(Ease.InOutCirc).SetUnscaled();
                });
                break;

            default:
                // The new screen counts as active from here on, although it opens only after the
                // overlay's animation length has passed.
                activeScreen = next;
                CloseScreen(old, () => backGroundScreens.Visible = background);
                transitionChapter?.Show();
                pendingScreen = newScreen;
                // Without an overlay the wait is 0 seconds.
                Wait(transitionChapter?.CurrentAnimationLength ?? 0f, () =>
                {
                    pendingScreen = null;
                    if (next is not null)
                    {
                        RaiseScreenChanged(next.ScreenType);
                    }

                    transitionChapter?.Hide();
                    OpenScreen(next, null, null);
                }, unscaled: true);
                break;
        }
    }

    public void OpenPopup(Popups newPopup, bool background = true, object? data = null)
    {
        var popup = GetPopupOfType(newPopup);
        // An unregistered type or a popup already open is ignored, so a popup is in the stack at
        // most once.
        if (popup is null || activePopup.Contains(popup))
        {
            return;
        }

        popup.HandleData(data);
        backGroundPopups.Visible = background;
        if (background)
        {
            // The dimmer goes last and then the popup after it, giving older popups, dimmer, new
            // popup: the older ones are dimmed too.
            backGroundPopups.SetAsLastSibling();
            // Only the first popup fades the dimmer in; for later ones restarting from 0 would
            // make the background flicker bright.
            if (activePopup.Count == 0)
            {
                backGroundPopups.Alpha = 0f;
                backGroundPopups.FadeTo(DimmerAlpha, DimmerSeconds).SetEase(Ease.InOutCubic).SetUnscaled();
            }
        }

        popup.SetAsLastSibling();
        // Added before the event is raised, so subscribers already see the popup as open.
        activePopup.Add(popup);
        onPopupChanged?.Invoke(popup.PopupType);
        ActivatePopup(popup, null);
    }

    /// <summary>Opens a popup named by the text of a <see cref="Popups"/> member (exact case), over the dimmer.</summary>
    public void OpenPopupHandler(string popupID)
    {
        // Enum.TryParse also accepts numbers, so "3" would open whichever member has the value 3;
        // the int.TryParse test rejects such text.
        if (Enum.TryParse<Popups>(popupID, ignoreCase: false, out var popup) && Enum.IsDefined(popup) && !int.TryParse(popupID, out _))
        {
            OpenPopup(popup, true, null);
        }
        else
        {
            Log.Error("Popup ID '" + popupID + "' not found in Popups enum.");
        }
    }

    public void ClosePopup(PopupUI popupToClose)
    {
        // The popup leaves the stack before its hide animation, so a second close during that
        // animation stops here and onPopupClose is raised once per opening.
        if (!activePopup.Remove(popupToClose))
        {
            return;
        }

        if (activePopup.Count > 0)
        {
            // Moves the dimmer beneath all popups, so the ones still open are no longer covered by
            // it.
            backGroundPopups.SetSiblingIndex(0);
        }
        else
        {
            backGroundPopups.Alpha = DimmerCloseFrom;
            backGroundPopups.FadeTo(0f, DimmerSeconds).SetEase(Ease.InOutCubic).SetUnscaled().OnComplete(() => backGroundPopups.Visible = false);
        }

        onPopupClose?.Invoke(popupToClose.PopupType);
        raycaster = false;
        popupToClose.TransitionOut(() => raycaster = true);
    }

    public bool AreActivePopups() => activePopup.Count > 0;

    /// <summary>The oldest popup still open, or <see cref="Popups.NONE"/>.</summary>
    public Popups LastPopup() => activePopup.Count > 0 ? activePopup[0].PopupType : Popups.NONE;

    public void InvokeRatingPopupClosed()
    {
        var subscribers = OnRatingPopupClose;
        // Cleared before the call, so each subscription fires once and a handler that subscribes
        // again while running is kept for the next close.
        OnRatingPopupClose = null;
        subscribers?.Invoke();
    }

    /// <summary>Layers drawn over the screens and popups (splash, consent, ads) that take the back key first.</summary>
    public Func<bool>? BackKeyOverlay { get; set; }

    /// <summary>The back key: an overlay first, then the top popup, otherwise the active screen.</summary>
    public void OnBackKey()
    {
        if (BackKeyOverlay?.Invoke() == true)
        {
            return;
        }

        if (activePopup.Count > 0)
        {
            activePopup[^1].GoBack();
        }
        else if (activeScreen is not null)
        {
            activeScreen.GoBack();
        }
    }

    // The page keys turn the pages of the top popup, else of the screen; not under an overlay that holds the keys.
    private bool OnUnusedKey(Engine.Input.KeyEvent e)
    {
        var step = e.Key switch
        {
            Engine.Input.Key.PageDown => 1,
            Engine.Input.Key.PageUp => -1,
            _ => 0,
        };
        // Page keys are ignored during a transition and when the focus scope lies outside this
        // manager's tree.
        if (step == 0 || Root is not { } root || !raycaster || !IsScopeOfMine(root.CurrentFocusScope))
        {
            return false;
        }

        // With a popup open the screen is not asked, even if the popup has no page to turn.
        return activePopup.Count > 0 ? activePopup[^1].TurnPage(step) : activeScreen?.TurnPage(step) ?? false;
    }

    private bool IsScopeOfMine(View scope)
    {
        if (ReferenceEquals(scope, Root?.Canvas))
        {
            return true;
        }

        // Climbs the parents: a popup's scope leads through the popup layer to this view and gives
        // true, while a scope in a separate overlay runs out of parents and gives false.
        for (var v = scope; v is not null; v = v.Parent)
        {
            if (ReferenceEquals(v, this))
            {
                return true;
            }
        }

        return false;
    }

    internal void ActivatePopup(PopupUI? toOpen, Action? onFinish)
    {
        if (toOpen is null)
        {
            onFinish?.Invoke();
            return;
        }

        // Must come before the transition starts, since its callback is what switches input on
        // again.
        raycaster = false;
        toOpen.StartTransitionIn(() =>
        {
            raycaster = true;
            onFinish?.Invoke();
        });
    }

    private void OpenScreen(ScreenUI? toOpen, Action? onFinish, object? data)
    {
        if (toOpen is null)
        {
            onFinish?.Invoke();
            return;
        }

        raycaster = false;
        // Data is handed over before the transition, so TransitionInBegin can already rely on it.
        toOpen.HandleData(data);
        // With SkipAnimations the callback runs inside this call, so raycaster has to be off
        // beforehand; switched off afterwards, it would stay off.
        toOpen.StartTransitionIn(() =>
        {
            raycaster = true;
            onFinish?.Invoke();
        });
    }

    /// <summary>
    /// Calls onFinish on each path, at once when there is nothing to hide, because ChangeScreen
    /// continues the change from that callback.
    /// </summary>
    private void CloseScreen(ScreenUI? toClose, Action? onFinish)
    {
        if (toClose is null)
        {
            onFinish?.Invoke();
            return;
        }

        if (!toClose.Visible)
        {
            // A hidden view never reports its hide; the change still goes on.
            onFinish?.Invoke();
            return;
        }

        // Reached only for a visible screen; for a hidden one StartTransitionOut never calls back
        // and input would stay off.
        raycaster = false;
        toClose.StartTransitionOut(() =>
        {
            raycaster = true;
            onFinish?.Invoke();
        });
    }
}
