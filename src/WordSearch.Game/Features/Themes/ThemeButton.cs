/*
 * Draws a theme cell whose lower strip holds either the progress bar or the price, and forwards
 * presses to a replaceable ClickAction. ThemeButtonManager pools these views: before reuse it
 * empties originalThemeName and the icon, then sets isUnlocked and calls SetupThemeButton, which
 * reads both. MarkAsCompleted and SetSelected have to follow that call, because it restores the
 * title and hides the selection marker. The lock state and the click action are separate, so a
 * caller that changes one must also see to the other.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// One theme of the theme screen: its icon and title in a frame coloured by the difficulty, the progress bar
/// with "n / 50", and, while the theme is not bought at this difficulty, a veil with the lock and the price.
/// <see cref="originalThemeName"/> (the title given at the first set-up) identifies the theme from then on.
/// </summary>
public sealed class ThemeButton : View
{
    public static readonly Vector2 CellSize = new(104, 136);

    public ThemeButton()
        : base("ThemeButton")
    {
        SizeDelta = CellSize;
        selection = Add(new ImageView("Selection") { Color = Palette.Gold, CornerRadius = 22, Outline = 3, Visible = false });
        // Negative insets push the marker 4 beyond the cell, while the button below is inset by 3
        // so that the outline shows as a frame. The radii 22, 18 and 15 follow the same steps,
        // which keeps the corners parallel.
        selection.Stretch(-4, -4, -4, -4);
        themeOutline = Add(new ImageView("Outline") { Color = Palette.Good, CornerRadius = 18 });
        themeOutline.Stretch();
        themeButton = Add(new ButtonView("Button") { NormalColor = Palette.Panel, CornerRadius = 15, Focusable = true });
        themeButton.Stretch(3, 3, 3, 3);
        icon = themeButton.Add(new ImageView("Icon"));
        icon.Place(new Vector2(0.5f, 1f), new Vector2(62, 62), new Vector2(0, -8), new Vector2(0.5f, 1f));
        themeText = themeButton.Add(new LabelView(string.Empty, "Title") { FontSize = 13, Color = Palette.Ink, AutoSize = true, MinFontSize = 9 });
        themeText.Place(new Vector2(0.5f, 1f), new Vector2(92, 20), new Vector2(0, -74), new Vector2(0.5f, 1f));

        progresSlider = themeButton.Add(new View("Progress"));
        progresSlider.Place(new Vector2(0.5f, 0f), new Vector2(84, 34), new Vector2(0, 6), new Vector2(0.5f, 0f));
        var track = progresSlider.Add(new ImageView("Track") { Color = Palette.Slot, CornerRadius = 4 });
        track.Place(new Vector2(0.5f, 1f), new Vector2(84, 8), new Vector2(0, -4), new Vector2(0.5f, 1f));
        themeSlider = track.Add(new ImageView("Fill") { Color = Palette.Good, CornerRadius = 4, FillAmount = 0f });
        themeSlider.Stretch();
        progressText = progresSlider.Add(new LabelView(string.Empty, "ProgressText") { FontSize = 12, Color = Palette.InkSoft, AutoSize = true });
        progressText.Place(new Vector2(0.5f, 0f), new Vector2(84, 16), new Vector2(0, 2), new Vector2(0.5f, 0f));

        lockedIndication = themeButton.Add(new View("Lock") { Visible = false });
        lockedIndication.Stretch();
        var veil = lockedIndication.Add(new ImageView("Veil") { Color = Palette.Panel.WithAlpha(0.45f), CornerRadius = 15 });
        veil.Stretch();
        var price = lockedIndication.Add(new ImageView("Price") { Color = Palette.Gold, CornerRadius = 12 });
        price.Place(new Vector2(0.5f, 0f), new Vector2(80, 24), new Vector2(0, 10), new Vector2(0.5f, 0f));
        var padlock = price.Add(new ImageView("Padlock") { Texture = "Icons/UI/Lock", Color = Palette.Ink });
        padlock.Place(new Vector2(0f, 0.5f), new Vector2(14, 14), new Vector2(7, 0), new Vector2(0f, 0.5f));
        var coin = price.Add(new ImageView("Coin") { Texture = "Icons/Coin" });
        coin.Place(new Vector2(0f, 0.5f), new Vector2(16, 16), new Vector2(24, 0), new Vector2(0f, 0.5f));
        lockedText = price.Add(new LabelView(string.Empty, "Cost") { FontSize = 14, Color = Palette.Ink, AutoSize = true, Align = TextAlign.Left });
        // Inside the tag the padlock covers 7 to 21 and the coin 24 to 40, so the price begins at
        // 43, clear of both.
        lockedText.Stretch(left: 43, right: 4);
    }

    public readonly ButtonView themeButton;
    public readonly ImageView themeSlider;
    public readonly ImageView icon;
    public readonly ImageView themeOutline;
    public readonly LabelView themeText;
    public readonly LabelView progressText;
    public readonly LabelView lockedText;
    public readonly ImageView selection;
    public readonly View lockedIndication;
    public readonly View progresSlider;

    /// <summary>
    /// SetupThemeButton only reads this to choose between lock and progress, so it has to be set
    /// beforehand. ShowLock changes the views and leaves this flag alone.
    /// </summary>
    public bool isUnlocked = true;
    /// <summary>
    /// The manager finds buttons and stores the last selection by this name, not by the visible
    /// text, which MarkAsCompleted may have replaced.
    /// </summary>
    public string originalThemeName = string.Empty;
    public int cost;

    /// <summary>The theme's catalogue position.</summary>
    public int ThemeIndex { get; set; }

    /// <summary>The one action a click runs; replaced as the lock state changes.</summary>
    public Action? ClickAction { get; set; }

    public int Progress { get; private set; }

    public bool IsCompleted { get; private set; }

    protected override void OnAttached()
    {
        // A pooled button is attached again on reuse; removing the handler first keeps it
        // subscribed once, so a press does not run the action twice.
        themeButton.Clicked -= OnClicked;
        themeButton.Clicked += OnClicked;
    }

    /// <summary>Shows a theme: title, icon, progress out of <paramref name="maxLevels"/>, frame colour and the lock state.</summary>
    public void SetupThemeButton(string theme, string? iconSprite, int progress, int maxLevels, Color4 diffOutline, int? price)
    {
        // Null means keep the present picture, which lets a progress refresh pass no icon. A
        // reused button must therefore have its texture cleared before it is set up for another
        // theme.
        if (iconSprite is not null)
        {
            icon.Texture = iconSprite;
        }

        icon.Visible = icon.Texture is not null;
        // Only an empty name is filled in, so later calls cannot rename the theme; the manager
        // empties it when the button is handed to another one.
        if (originalThemeName.Length == 0)
        {
            originalThemeName = theme;
        }

        ResetToThemeName();
        Progress = progress;
        progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, maxLevels);
        // The cast avoids integer division: 20 of 50 fills 0.4 instead of 0. A count of 60 is
        // clamped to a full bar although the text still reads "60 / 50", and a maximum of 0 gives
        // an empty bar rather than a division by zero.
        themeSlider.FillAmount = maxLevels > 0 ? Math.Clamp((float)progress / maxLevels, 0f, 1f) : 0f;
        themeOutline.Color = diffOutline;
        selection.Visible = false;
        cost = 0;
        if (price is { } value)
        {
            SetCost(value);
        }

        ShowLock(!isUnlocked);
    }

    public void SetCost(int newCost)
    {
        cost = newCost;
        lockedText.Text = newCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Leaves ClickAction untouched, so the caller has to replace an action that opens the purchase
    /// popup, as OnThemeUnlocked in the manager does.
    /// </summary>
    public void OnUnlock()
    {
        isUnlocked = true;
        ShowLock(false);
    }

    /// <summary>
    /// Bar and price share the bottom of the button, 6 to 40 and 10 to 34 from its edge, so one
    /// must be hidden while the other shows.
    /// </summary>
    public void ShowLock(bool locked)
    {
        lockedIndication.Visible = locked;
        progresSlider.Visible = !locked;
    }

    /// <summary>A theme with every level won shows the completed text in place of its title.</summary>
    public void MarkAsCompleted(string completedText)
    {
        IsCompleted = true;
        themeText.Text = completedText;
    }

    public void ResetToThemeName()
    {
        IsCompleted = false;
        themeText.Text = originalThemeName;
    }

    public void SetSelected(bool selected) => selection.Visible = selected;

    /// <summary>
    /// Looks the action up at the moment of the press, so replacing ClickAction needs no new
    /// subscription; with none set, a press does nothing.
    /// </summary>
    private void OnClicked() => ClickAction?.Invoke();
}
