using System.Numerics;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>Small symbols drawn from rounded rectangles, so lock and done states read without colour or pictures.</summary>
internal static class MapShapes
{
    /// <summary>A padlock: an outlined shackle over a filled body, <paramref name="size"/> units tall.</summary>
    public static View Lock(View parent, float size, Color4 color, string name = "Lock")
    {
        var root = parent.Add(new View(name));
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.8f, size));
        var shackle = root.Add(new ImageView("Shackle") { Color = color, Outline = MathF.Max(2f, size * 0.12f), CornerRadius = size * 0.22f });
        shackle.Place(new Vector2(0.5f, 1f), new Vector2(size * 0.52f, size * 0.62f), Vector2.Zero, new Vector2(0.5f, 1f));
        var body = root.Add(new ImageView("Body") { Color = color, CornerRadius = size * 0.1f });
        body.Place(new Vector2(0.5f, 0f), new Vector2(size * 0.8f, size * 0.56f), Vector2.Zero, new Vector2(0.5f, 0f));
        var hole = body.Add(new ImageView("Keyhole") { Color = Color4.White.WithAlpha(0.85f), CornerRadius = size * 0.05f });
        hole.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.1f, size * 0.22f));
        return root;
    }

    /// <summary>A tick of two rounded bars inside a <paramref name="size"/> square.</summary>
    public static View Tick(View parent, float size, Color4 color, string name = "Tick")
    {
        var root = parent.Add(new View(name));
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var bar = size * 0.18f;
        var shortBar = root.Add(new ImageView("TickShort") { Color = color, CornerRadius = bar / 2, Rotation = -45 });
        shortBar.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.45f, bar), new Vector2(-size * 0.2f, -size * 0.06f));
        var longBar = root.Add(new ImageView("TickLong") { Color = color, CornerRadius = bar / 2, Rotation = 45 });
        longBar.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.78f, bar), new Vector2(size * 0.12f, size * 0.08f));
        return root;
    }
}
