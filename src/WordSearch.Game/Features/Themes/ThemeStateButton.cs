using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Keeps the main menu's themes button shut until the player has beaten the first levels: a padlock with the number
/// of levels still to beat stands where the icon goes. The showing after the last of them plays the unlock once
/// (the padlock swells, the icon takes its place); from then on the button is open at once.
/// </summary>
public sealed class ThemeStateButton : View
{
    public const string ThemesUnlockedKey = "ThemesUnlocked";
    public const float UnlockDelay = 0.8f;
    public const float StepSeconds = 0.5f;

    /// <summary>From the menu's first showing to the end of the unlock.</summary>
    public const float UnlockSeconds = UnlockDelay + 3 * StepSeconds;

    private readonly PreferenceStore prefs;
    private readonly Func<int> beatenLevels;
    private readonly ISoundPlayer sound;
    private Tween? unlockTween;
    private int unlockRun;
    private bool awaitingUncover;

    public ThemeStateButton(FeatureButton themeButton, PreferenceStore prefs, Func<int> beatenLevels, ISoundPlayer? sound = null)
        : base("ThemeState")
    {
        this.themeButton = themeButton;
        this.prefs = prefs;
        this.beatenLevels = beatenLevels;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        unlockedState = themeButton.Icon;
        lockedState = Add(new View("LockedState"));
        lockedState.Place(unlockedState.AnchorMin, unlockedState.SizeDelta, unlockedState.AnchoredPosition, unlockedState.Pivot);
        var disc = lockedState.Add(new ImageView("LockDisc") { Color = Palette.Ink, CornerRadius = 20 });
        disc.Stretch();
        var padlock = disc.Add(new IconView(IconKind.Lock, Color4.White));
        padlock.Stretch(left: 8, right: 8, top: 8, bottom: 8);
        var chip = lockedState.Add(new ImageView("LevelsChip") { Color = Palette.Gold, CornerRadius = 10 });
        chip.Place(new Vector2(1f, 0f), new Vector2(20, 20), new Vector2(8, -4), new Vector2(1f, 0f));
        unlockText = chip.Add(new LabelView(string.Empty, "LevelsLeft") { FontSize = UiStyle.Caption, Color = Color4.White, AutoSize = true, MinFontSize = 8 });
        unlockText.Stretch(left: 2, right: 2);

        // Nothing is decided before the menu's first showing.
        lockedState.Visible = false;
        themeButton.Face.Add(this);
        Stretch();
    }

    public readonly FeatureButton themeButton;
    public readonly LabelView unlockText;

    /// <summary>The padlock with the levels still to beat.</summary>
    public readonly View lockedState;

    /// <summary>The button's own icon.</summary>
    public readonly View unlockedState;

    public int levelsToUnlockThemes = 2;
    public int currentBeatenLevels;

    /// <summary>The themes may be opened from here: unlocked, and not in the middle of the unlock.</summary>
    public bool IsOpen { get; private set; }

    public bool IsUnlocking => awaitingUncover || unlockTween is { IsActive: true, IsComplete: false };

    /// <summary>Something covers the menu (the splash at start-up); the unlock waits until it has gone, to be seen.</summary>
    public Func<bool>? Covered { get; set; }

    /// <summary>Levels still to beat, 0 once none are left.</summary>
    public int LevelsLeft => Math.Max(0, levelsToUnlockThemes - currentBeatenLevels);

    /// <summary>Called each time the menu starts to show: open at once, unlock now, or stay shut.</summary>
    public void Refresh()
    {
        StopUnlock();
        currentBeatenLevels = beatenLevels();
        if (prefs.GetInt(ThemesUnlockedKey) == 1)
        {
            ShowUnlocked();
            return;
        }

        if (levelsToUnlockThemes - currentBeatenLevels <= 0)
        {
            prefs.SetInt(ThemesUnlockedKey, 1);
            prefs.Save();
            PlayUnlock();
            return;
        }

        ShowLocked();
    }

    protected override void OnHidden()
    {
        // Leaving mid-way keeps nothing half done (and plays no sound after the menu has gone): the unlock is stored.
        if (IsUnlocking)
        {
            StopUnlock();
            ShowUnlocked();
        }
    }

    private void ShowUnlocked()
    {
        Reset(lockedState, visible: false, alpha: 1f);
        Reset(unlockedState, visible: true, alpha: 1f);
        SetOpen(true);
    }

    private void ShowLocked()
    {
        unlockText.Text = LevelsLeft.ToString(CultureInfo.InvariantCulture);
        Reset(lockedState, visible: true, alpha: 1f);
        Reset(unlockedState, visible: false, alpha: 1f);
        SetOpen(false);
    }

    private void PlayUnlock()
    {
        unlockText.Text = "0";
        Reset(lockedState, visible: true, alpha: 1f);
        Reset(unlockedState, visible: false, alpha: 0f);
        SetOpen(false);
        awaitingUncover = true;
        StartWhenUncovered(unlockRun);
    }

    private void StartWhenUncovered(int run)
    {
        if (run != unlockRun)
        {
            return;
        }

        if (Covered?.Invoke() == true)
        {
            Wait(0.1f, () => StartWhenUncovered(run), unscaled: true);
            return;
        }

        awaitingUncover = false;
        unlockTween = this.Play(new Sequence()
            .AppendInterval(UnlockDelay)
            .Append(Grow(lockedState, 1.2f))
            .Join(Grow(unlockedState, 1.2f))
            .AppendCallback(() =>
            {
                sound.PlaySound(SoundNames.LevelAchieved);
                unlockedState.Visible = true;
            })
            .Append(Grow(lockedState, 1f))
            .Join(Grow(unlockedState, 1f))
            .Append(Fade(lockedState, 0f))
            .Join(Fade(unlockedState, 1f))
            .AppendCallback(ShowUnlocked));
    }

    private void StopUnlock()
    {
        unlockRun++;
        awaitingUncover = false;
        unlockTween?.Kill();
        unlockTween = null;
    }

    private void SetOpen(bool open)
    {
        IsOpen = open;
        // The corner padlock means the themes are not in the game at all; that stays shut whatever happens here.
        themeButton.Enabled = open && !themeButton.Lock.Visible;
    }

    // Built unstarted for the sequence (the view's own ScaleTo and FadeTo would start at once).
    private static Tween Grow(View view, float to) =>
        Tween.To(() => view.Scale, v => view.Scale = v, new Vector2(to), StepSeconds);

    private static Tween Fade(View view, float to) =>
        Tween.To(() => view.Alpha, v => view.Alpha = v, to, StepSeconds);

    private static void Reset(View view, bool visible, float alpha)
    {
        view.Visible = visible;
        view.Alpha = alpha;
        view.Scale = Vector2.One;
    }
}
