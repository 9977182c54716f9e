/*
 * Compares each stop of the text tour at 100 and 150 percent text size and reports texts that
 * newly spill, collide or leave the canvas. Each visit starts a fresh game, sets the canvas and
 * text size, and collects the texts drawn on top together with the wrapped blocks that are too
 * tall. The small geometry helpers decide what counts as a fault, with tolerances for rounding and
 * line spacing. A separate test measures the word list's labels directly against their card.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Views;

namespace WordSearch.Game.Tests.App;

/// <summary>The largest text size keeps every screen's texts inside their boxes, apart and on the canvas.</summary>
public sealed class TextSizeLayoutTests
{
    // English, and German for its long words; the portrait canvas and an 800 x 600 window's.
    public static TheoryData<string, float, Language> Views()
    {
        var data = new TheoryData<string, float, Language>();
        foreach (var (name, _) in TextTour.Stops)
        {
            foreach (var language in new[] { Language.en, Language.de })
            {
                // Both widths go with a height of 960, so each stop gives four cases: two widths
                // in two languages.
                data.Add(name, 540, language);
                data.Add(name, 1280, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void At_150_percent_texts_grow_without_spilling_out_of_their_boxes_onto_each_other_or_off_the_canvas(string stop, float canvasWidth, Language language)
    {
        var (designed, designedBlocks) = Visit(stop, canvasWidth, language, 100);
        var (large, largeBlocks) = Visit(stop, canvasWidth, language, 150);

        // At least one text must really be larger by over a fifth, or the test would pass with the
        // size setting having no effect.
        Assert.Contains(large, t => designed.Any(d => d.Text == t.Text && t.CanvasSize > d.CanvasSize * 1.2f));
        var canvas = new RectF(0, 0, canvasWidth, 960);
        // Spills and overlaps present at 100 percent are left out, matched by their text, so the
        // test reports what the larger size causes. Leaving the canvas is reported in either case.
        var spilled = designed.Where(Spills).Select(t => t.Text).ToHashSet();
        var overlapping = Overlaps(designed).ToHashSet();
        var faults = large.Where(t => Spills(t) && !spilled.Contains(t.Text)).Select(t => $"\"{t.Text}\" spills its box")
            .Concat(large.Where(t => !Inside(t.Ink, canvas)).Select(t => $"\"{t.Text}\" leaves the canvas"))
            .Concat(Overlaps(large).Where(pair => !overlapping.Contains(pair)).Select(pair => $"\"{pair.Item1}\" runs into \"{pair.Item2}\""))
            .Concat(largeBlocks.Except(designedBlocks).Select(name => $"the text block {name} runs out of its box"))
            .ToList();
        Assert.True(faults.Count == 0, $"{stop} at {canvasWidth}: " + string.Join(", ", faults));
    }

    [Theory]
    [InlineData(540, 1f)] // portrait: the list is three rows high, so the words grow only as far as the rows fit
    [InlineData(1707, 1.5f)] // wide: the list beside the board has room for the whole growth
    public void At_150_percent_the_word_lists_words_grow_as_far_as_the_list_card_holds_them(float canvasWidth, float least)
    {
        var app = TestGames.Create(TextTour.Player());
        app.Host.Root.Resize(new Vector2(canvasWidth, 960));
        app.Accessibility.TextSize = 150;
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.Manager.Play(12, checkForChapterTransition: false);
        app.Host.Run(1.5f);

        var board = app.Gameplay.Board;
        var card = WorldRect(board.ListCard);
        var measurer = app.Host.Root.Measurer;
        Assert.All(board.WordList.Labels, word =>
        {
            // In portrait a word may stay at its base size or grow up to 1.5 times; on the wide
            // canvas both bounds are 1.5 times, so it must grow fully.
            Assert.InRange(word.EffectiveFontSize(measurer), WordListDisplay.FontSize * least, WordListDisplay.FontSize * 1.5f);
            var r = WorldRect(word);
            Assert.True(r.X >= card.X && r.XMax <= card.XMax && r.Y >= card.Y && r.YMax <= card.YMax, $"{word.Text} at {r.X:0},{r.Y:0} leaves the list card");
        });
    }

    private static RectF WorldRect(View view)
    {
        var r = view.Rect;
        // Two opposite corners are converted, and the minimum and absolute difference keep the
        // size positive even if the conversion flips an axis.
        var a = view.LocalToWorld(new Vector2(r.X, r.Y));
        var b = view.LocalToWorld(new Vector2(r.XMax, r.YMax));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static (List<DrawnText> Texts, HashSet<string> OverfullBlocks) Visit(string stop, float canvasWidth, Language language, int textSize)
    {
        var app = TestGames.Create(TextTour.Player(language, stop));
        app.Host.Root.Resize(new Vector2(canvasWidth, 960));
        // Canvas and text size are set before the tour starts the game, so its screens are opened
        // with both in place.
        app.Accessibility.TextSize = textSize;
        var texts = TextTour.Visit(app, stop).OnTop.ToList();

        // A wrapped block is drawn line by line, so its own box is checked here: taller text than box spills out.
        var measurer = app.Host.Root.Measurer;
        var overfull = Shown(app.Host.Root.Canvas).OfType<RichLabelView>()
            .Where(block => !block.GrowsWithText && block.Layout(measurer).Size.Y > block.Size.Y * 1.05f + 1f)
            .Select(block => block.Name)
            .ToHashSet();
        return (texts, overfull);
    }

    private static IEnumerable<View> Shown(View view)
    {
        // A hidden child is skipped with everything under it, and the starting view itself is not
        // returned.
        foreach (var child in view.Children.Where(c => c.IsShown))
        {
            yield return child;
            foreach (var inner in Shown(child))
            {
                yield return inner;
            }
        }
    }

    /// <summary>
    /// Width may exceed the box by one unit, height by 5 percent and one unit: a box 40 high
    /// accepts ink up to 43.
    /// </summary>
    private static bool Spills(DrawnText t) => t.Ink.Width > t.Box.Width + 1f || t.Ink.Height > t.Box.Height * 1.05f + 1f;

    private static bool Inside(RectF r, RectF canvas) => r.X >= canvas.X - 1 && r.Y >= canvas.Y - 1 && r.XMax <= canvas.XMax + 1 && r.YMax <= canvas.YMax + 1;

    private static IEnumerable<(string, string)> Overlaps(List<DrawnText> texts)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            // Starting after i yields each pair once, in drawing order. The caller compares pairs
            // between two visits, so a pair drawn in the opposite order would count as new.
            for (var j = i + 1; j < texts.Count; j++)
            {
                // Two texts 20 high at Y 0 and 17 shrink to 2–18 and 19–35 and count as apart; at
                // Y 15 the second becomes 17–33 and overlaps if the widths also meet.
                var a = Shrunk(texts[i].Ink);
                var b = Shrunk(texts[j].Ink);
                if (a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax)
                {
                    yield return (texts[i].Text, texts[j].Text);
                }
            }
        }
    }

    // Line boxes are taller than the letters: a small overlap of two boxes is not yet two texts touching.
    private static RectF Shrunk(RectF r) => new(r.X + 1, r.Y + r.Height * 0.1f, MathF.Max(0, r.Width - 2), r.Height * 0.8f);
}
