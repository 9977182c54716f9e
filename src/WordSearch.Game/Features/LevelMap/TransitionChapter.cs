/*
 * Covers the game with a card while play moves from one chapter to the next. Show raises the view,
 * fills both backgrounds and the three labels from the session's current level or the stored
 * theme, and only then sets the animator's In parameter, which runs ShowClip. Hide clears that
 * parameter, and HideClip fades the view out and turns Visible off at its end. Both clips drive
 * the view's own Alpha, while the slide moves only the next background over the still previous
 * one. Level and theme are read afresh on each Show, so the session must already hold the new
 * level by then.
 */
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Animation;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// The full-screen card between two chapters: the old chapter's picture gives way to the new one while the
/// section name, the chapter number and its level range come in. In theme mode it shows the theme's picture
/// and name. The screen manager waits <see cref="GetAnimTime"/> after <see cref="Show"/> before it hides it.
/// </summary>
public sealed class TransitionChapter : View, IChapterTransitionOverlay
{
    public const string SelectedThemeKey = "SelectedTheme";
    public const string DefaultTheme = "DefaultTheme";
    public const float FadeInSeconds = 0.25f;
    public const float SlideSeconds = 0.6f;
    public const float HoldSeconds = 0.65f;
    public const float HideSeconds = 0.35f;
    /// <summary>
    /// 0.25 + 0.6 + 0.65 = 1.5 s. ShowClip builds its steps from the same three constants and
    /// ignores the length passed to it, so this sum must keep matching its steps.
    /// </summary>
    public const float ShowSeconds = FadeInSeconds + SlideSeconds + HoldSeconds;

    private readonly LevelMapPorts ports;
    private readonly IMainProgression progression;
    private readonly ScreenText texts;
    private readonly LevelMapPictures pictures;
    /// <summary>
    /// Turns the stored theme name into the name its picture goes by; when null, the stored name is
    /// used unchanged.
    /// </summary>
    private readonly Func<string, string>? englishThemeKey;
    private readonly View card;

    public TransitionChapter(LevelMapPorts ports, ScreenText texts, LevelMapPictures? pictures = null, Func<string, string>? englishThemeKey = null)
        : base("TransitionChapter")
    {
        this.ports = ports;
        progression = ports.Progression;
        this.texts = texts;
        this.pictures = pictures ?? LevelMapPictures.None;
        this.englishThemeKey = englishThemeKey;
        HitTestable = true;
        Visible = false;
        // The next background starts a full width to the right, so clipping keeps it out of sight
        // until it slides in.
        ClipChildren = true;
        prevBackground = Add(new ImageView("PrevBackground"));
        prevBackground.Stretch();
        // Added after the previous background so that it lies on top of it; the slide relies on
        // this order.
        nextBackground = Add(new ImageView("NextBackground"));
        nextBackground.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        card = frame.Add(new ImageView("Card") { Color = Color4.White.WithAlpha(0.98f), CornerRadius = 26 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(290, 170));
        themeText = card.Add(new LabelView(string.Empty, "Theme") { FontSize = 30, Color = Palette.Ink, AutoSize = true });
        themeText.Place(new Vector2(0.5f, 1f), new Vector2(260, 44), new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        chapterText = card.Add(new LabelView(string.Empty, "Chapter") { FontSize = 19, Color = Palette.InkSoft, AutoSize = true });
        chapterText.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 28), new Vector2(0, -4));
        levelsText = card.Add(new LabelView(string.Empty, "Levels") { FontSize = 17, Color = Palette.InkFaded, AutoSize = true });
        levelsText.Place(new Vector2(0.5f, 0f), new Vector2(260, 26), new Vector2(0, 34), new Vector2(0.5f, 0.5f));
        anim = new ViewAnimator(this, new ViewAnimation(ShowSeconds, HideSeconds, ShowClip, HideClip));
    }

    public readonly ViewAnimator anim;
    public readonly LabelView themeText;
    public readonly LabelView chapterText;
    public readonly LabelView levelsText;
    public readonly ImageView prevBackground;
    public readonly ImageView nextBackground;

    public float CurrentAnimationLength => GetAnimTime();

    /// <summary>Length of the animation now playing (the show or the hide).</summary>
    public float GetAnimTime() => anim.CurrentClipLength;

    public void Show()
    {
        SetAsLastSibling();
        Visible = true;
        // Pictures and texts must be in place before the clip starts, or the fade-in would show
        // those of the last transition.
        UpdateData();
        ports.Sound.PlaySound(SoundNames.ChapterTransition);
        anim.SetBool(ViewAnimator.InParameter, true);
    }

    public void Hide()
    {
        // Once a hide has finished, Visible is false and a further call does nothing.
        if (!Visible)
        {
            return;
        }

        anim.SetBool(ViewAnimator.InParameter, false);
    }

    /// <summary>Fills in the pictures and texts for the level about to start.</summary>
    public void UpdateData()
    {
        if (ports.Session.Mode == GameMode.theme)
        {
            UpdateThemeData();
            return;
        }

        var level = ports.Session.Level.i;
        // Level indexes count from 0, and the old picture is that of the level just before. If a
        // chapter starts at index 4, index 3 gives the old chapter and 4 the new. At level 0 the
        // clamp makes both pictures the same.
        SetBackground(prevBackground, Math.Max(0, level - 1));
        SetBackground(nextBackground, level);
        var sectionName = progression.GetSectionDataFromLevelIndex(level)?.sN ?? string.Empty;
        // The section name serves as both the text key and the fallback, so a name without a
        // translation shows as it is.
        themeText.Text = texts.Get(sectionName, sectionName);
        chapterText.Text = texts.Get("Map.ChapterNumber", "Chapter: {0}", progression.GetChapterIndex(level));
        if (progression.GetChapterFromLevelIndex(level) is { ls.Count: > 0 } chapter)
        {
            // Indexes become numbers from 1: a chapter holding indexes 4 to 7 reads "Levels 5-8".
            // A null entry at either end falls back to the current level.
            var first = chapter.ls[0]?.i ?? level;
            var last = chapter.ls[^1]?.i ?? level;
            levelsText.Text = texts.Get("Map.LevelRange", "Levels {0}-{1}", first + 1, last + 1);
        }
        else
        {
            levelsText.Text = " ";
        }
    }

    private void UpdateThemeData()
    {
        var name = ports.Prefs.GetString(SelectedThemeKey, DefaultTheme);
        Log.Info("Theme mode: Changing background image for theme " + name);
        // Worked out before the search, because it fills the background whenever no picture is
        // found, be it for a missing list or a missing match.
        var color = ChapterColorRenderer.ColorFor(ChapterColorRenderer.DefaultColors, progression.ChapterColorIndex);
        string? picture = null;
        if (pictures.themeImageData is not { } list)
        {
            Log.Error("[ThemeImage] themeImageData is missing in GameManager!");
        }
        else
        {
            var key = englishThemeKey?.Invoke(name) ?? name;
            // Compares only what follows the last slash, ignoring case: "Themes/Ocean" matches the
            // key "ocean". Without a slash LastIndexOf gives -1, so the whole string is compared.
            // A file extension is not stripped and would prevent a match.
            picture = list.FirstOrDefault(p => string.Equals(p[(p.LastIndexOf('/') + 1)..], key, StringComparison.OrdinalIgnoreCase));
            if (picture is null)
            {
                Log.Error("Failed to find a sprite for theme: " + name + ". Ensure it's assigned in GameManager's themeImageData.");
            }
            else
            {
                Log.Info("Successfully loaded sprite for theme: " + name);
            }
        }

        // Both backgrounds get the same look, so the slide shows no change of picture in theme
        // mode.
        foreach (var background in new[] { prevBackground, nextBackground })
        {
            background.Texture = picture;
            background.SourceRect = null;
            background.Color = picture is null ? color : Color4.White;
        }

        themeText.Text = name;
        chapterText.Text = " ";
        levelsText.Text = " ";
    }

    /// <summary>The picture of the chapter holding a level; its section's colour when there is none.</summary>
    private void SetBackground(ImageView background, int level)
    {
        // The picture stays null when the level has no chapter, when no image source is set, or
        // when Find returns nothing; each case ends in the section's colour.
        var picture = progression.GetChapterFromLevelIndex(level) is { } chapter && pictures.ChapterImage is { } source
            ? pictures.Find(source(chapter.img))
            : null;
        background.Texture = picture;
        background.SourceRect = null;
        background.Color = picture is null
            ? ChapterColorRenderer.ColorFor(ChapterColorRenderer.DefaultColors, SectionIndexOf(level))
            : Color4.White;
    }

    private int SectionIndexOf(int level)
    {
        var section = progression.GetSectionDataFromLevelIndex(level);
        for (var n = 0; n < progression.Sections.Count; n++)
        {
            // Matches by identity, not by content, so the lookup has to return the very object
            // held in Sections; a null or unmatched section gets index 0.
            if (ReferenceEquals(progression.Sections[n], section))
            {
                return n;
            }
        }

        return 0;
    }

    // The old chapter stays while the new one slides over it from the right, then the card pops in and holds.
    private Tween ShowClip(View view, float seconds)
    {
        // The starting state is set anew on each run, since the last show left the card at full
        // size and the background at rest.
        Alpha = 0f;
        var width = Size.X;
        nextBackground.AnchoredPosition = new Vector2(width, 0);
        card.Scale = new Vector2(0.6f);
        card.Alpha = 0f;
        // The fade runs to 0.25 s, then the slide and card growth together to 0.85 s, with the
        // card opaque after 0.36 s of that; the hold fills the rest up to 1.5 s.
        return new Sequence()
            .Append(Tween.To(() => Alpha, a => Alpha = a, 1f, FadeInSeconds).SetEase(Ease.OutQuad))
            .Append(Tween.To(() => nextBackground.AnchoredPosition, p => nextBackground.AnchoredPosition = p, Vector2.Zero, SlideSeconds).SetEase(Ease.InOutCubic))
            .Join(Tween.To(() => card.Scale, s => card.Scale = s, Vector2.One, SlideSeconds).SetEase(Ease.OutBack))
            .Join(Tween.To(() => card.Alpha, a => card.Alpha = a, 1f, SlideSeconds * 0.6f))
            .AppendInterval(HoldSeconds)
            .SetUnscaled();
    }

    /// <summary>
    /// Visible goes off only on completion, so the view stays drawn throughout the fade. Unlike
    /// ShowClip, this uses the length it is given.
    /// </summary>
    private Tween HideClip(View view, float seconds) =>
        Tween.To(() => Alpha, a => Alpha = a, 0f, seconds).SetEase(Ease.InCubic).SetUnscaled().OnComplete(() => Visible = false);
}
