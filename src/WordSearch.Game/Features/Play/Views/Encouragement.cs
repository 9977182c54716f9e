/*
 * Shows a short praise banner when two manual finds follow each other quickly. The constructor
 * subscribes to the game manager's events, and lastFoundTime carries the state between them: a
 * manual find sets it, while a mistake or a new level clears it.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>Praise for two manual finds less than 10 s apart; a mistake in between spoils it.</summary>
public sealed class Encouragement : View
{
    public const double QuickFindSeconds = 10;

    private static readonly (string Key, string Fallback)[] Praise =
    [
        ("Praise.Great", "Great!"), ("Praise.Awesome", "Awesome!"), ("Praise.Superb", "Superb!"),
        ("Praise.Brilliant", "Brilliant!"), ("Praise.Amazing", "Amazing!"),
    ];

    private readonly ScreenText texts;
    private readonly Func<double> now;
    /// <summary>
    /// Negative infinity means no earlier find: the gap to it is infinite, so the next find earns
    /// no praise.
    /// </summary>
    private double lastFoundTime = double.NegativeInfinity;

    public Encouragement(GameManager gameManager, ScreenText texts, Func<double> now)
        : base("Encouragement")
    {
        this.texts = texts;
        this.now = now;
        bg = Add(new ImageView("Background") { Texture = BannerName(0) });
        bg.Stretch();
        label = bg.Add(new LabelView(string.Empty) { FontSize = 20, Color = Color4.White, AutoSize = true });
        label.Stretch(left: 24, right: 24, top: 2, bottom: 12);
        Alpha = 0f;
        // A find that comes without cells is not manual; it earns no praise and leaves the time of
        // the last manual find alone.
        gameManager.OnCorrect += (_, cells) => OnFound(cells is not null);
        gameManager.OnMistake += () => lastFoundTime = double.NegativeInfinity;
        gameManager.OnPlay += () => lastFoundTime = double.NegativeInfinity;
    }

    public readonly LabelView label;
    public readonly ImageView bg;
    public int index_;

    public int Shown { get; private set; }

    public const int Banners = 4;

    /// <summary>The praise banner pictures, taken in turn with the texts.</summary>
    public static string BannerName(int index) => "Praise/Banner" + (index % Banners);

    private void OnFound(bool manual)
    {
        if (!manual)
        {
            return;
        }

        var time = now();
        if (time - lastFoundTime < QuickFindSeconds)
        {
            var (key, fallback) = Praise[index_];
            label.Text = texts.Get(key, fallback);
            bg.Texture = BannerName(index_);
            index_ = (index_ + 1) % Praise.Length;
            Shown++;
            Alpha = 0f;
            Scale = new Vector2(0.6f);
            this.FadeTo(1f, 0.2f);
            this.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
            this.After(1.2f, () => this.FadeTo(0f, 0.3f));
        }

        // Stored after praise too, so finds at 0, 8 and 16 s earn praise at 8 and again at 16.
        lastFoundTime = time;
    }
}
