/*
 * Draws one pictogram for its kind, choosing on each draw between three sources. DrawSelf fits a
 * centred square into the view's rectangle, then tries a coloured picture, then a tinted glyph,
 * and only then falls back to shapes. For shapes it builds a Pen, whose matrix maps a unit box
 * onto that square, and Draw issues the strokes of the kind through it. Pen's composite figures,
 * such as the star and the flame, are built from its own simpler ones. Nothing is cached between
 * draws, so a changed property shows at the next one.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// A square pictogram, scaled to the smaller side of its rectangle. With <see cref="Texture"/> set it draws that
/// picture as it is (the coloured menu icons). Otherwise it draws the white glyph of <see cref="Kind"/> from the
/// picture set tinted with <see cref="Color"/>, or, for kinds without a glyph (and with <see cref="UsePictures"/>
/// off), the kind drawn from rounded rectangles, rings and diamonds (hollow parts in <see cref="InnerColor"/>).
/// </summary>
public sealed class IconView : View
{
    /// <summary>
    /// A view without a given name is called after its first kind, such as GearIcon; setting Kind
    /// later does not rename it.
    /// </summary>
    public IconView(IconKind kind, Color4 color, string name = "")
        : base(name.Length > 0 ? name : kind + "Icon")
    {
        Kind = kind;
        Color = color;
    }

    public IconKind Kind { get; set; }

    public Color4 Color { get; set; }

    /// <summary>
    /// Hollow parts are painted over the icon in this colour, not cut out of it, so they look like
    /// holes only when it matches the surface behind. Only the shape drawings of StarHollow, Medal
    /// and Coin use it.
    /// </summary>
    public Color4 InnerColor { get; set; } = Color4.White;

    /// <summary>A picture drawn untinted in place of the kind.</summary>
    public string? Texture { get; set; }

    /// <summary>False draws the kind from shapes even when the picture set has a glyph for it.</summary>
    public bool UsePictures { get; set; } = true;

    /// <summary>The picture-set glyph of a kind (white, to be tinted), or null when it is drawn from shapes.</summary>
    public static string? GlyphFor(IconKind kind) => kind switch
    {
        IconKind.Close => "Icons/UI/Close",
        IconKind.Back => "Icons/UI/Back",
        IconKind.Forward => "Icons/UI/ChevronRight",
        IconKind.Gear => "Icons/UI/Settings",
        IconKind.Lock => "Icons/UI/Lock",
        IconKind.StarHollow => "Icons/UI/Rate",
        IconKind.Check => "Icons/UI/Check",
        IconKind.Trophy => "Icons/UI/Trophy",
        IconKind.Calendar => "Icons/UI/Calendar",
        IconKind.Medal => "Icons/UI/Medal",
        IconKind.Grid => "Icons/UI/Map",
        IconKind.Themes => "Icons/UI/Themes",
        IconKind.Speaker => "Icons/UI/SoundOn",
        IconKind.SoundOff => "Icons/UI/SoundOff",
        IconKind.Note => "Icons/UI/MusicOn",
        IconKind.MusicOff => "Icons/UI/MusicOff",
        IconKind.Globe => "Icons/UI/Language",
        IconKind.Info => "Icons/UI/Info",
        IconKind.Question => "Icons/UI/Help",
        IconKind.Mail => "Icons/UI/Mail",
        IconKind.Document => "Icons/UI/Terms",
        IconKind.Plus => "Icons/UI/Plus",
        IconKind.Bag => "Icons/UI/Shop",
        IconKind.Privacy => "Icons/UI/Privacy",
        IconKind.Games => "Icons/UI/Games",
        _ => null,
    };

    /// <summary>Coloured pictures drawn untinted for a kind (the gold star and coin), or null.</summary>
    public static string? PictureFor(IconKind kind) => kind switch
    {
        IconKind.Star => "Icons/Star",
        IconKind.Coin => "Icons/Coin",
        _ => null,
    };

    /// <summary>
    /// The first source that fits wins. An explicit Texture is used even with UsePictures off,
    /// while the pictures and glyphs of the kind need it on. With it on and no Texture, only Flame,
    /// DoubleFlame and Sparkle are drawn from shapes, since None has no drawing at all.
    /// </summary>
    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var rect = Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        // A rectangle without area has nothing to show and would give the shapes a zero or
        // negative scale.
        if (s <= 0f)
        {
            return;
        }

        // The square is centred along the longer side: a 40 by 24 rectangle gives a 24-unit box
        // with 8 units free on the left and right.
        var box = new RectF(rect.Center.X - s / 2, rect.Center.Y - s / 2, s, s);
        if ((Texture ?? (UsePictures ? PictureFor(Kind) : null)) is { } picture)
        {
            // White leaves the picture's own colours as they are, so only the inherited alpha
            // affects it and Color is ignored.
            renderer.DrawTexture(world, box, picture, null, Color4.White.MultiplyAlpha(alpha));
            return;
        }

        if (UsePictures && GlyphFor(Kind) is { } glyph)
        {
            renderer.DrawTexture(world, box, glyph, null, Color.MultiplyAlpha(alpha));
            return;
        }

        // The leftmost matrix applies first: unit coordinates grow by s, move to the rectangle's
        // centre and then follow the view's world transform. With s at 24, a point 0.5 from the
        // centre lands 12 units away. Alpha is multiplied into both colours here, so Pen needs no
        // knowledge of it.
        var pen = new Pen(renderer, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(rect.Center) * world, Color.MultiplyAlpha(alpha), InnerColor.MultiplyAlpha(alpha));
        Draw(pen, Kind);
    }

    private static void Draw(Pen p, IconKind kind)
    {
        // Order matters within a case, because later shapes cover earlier ones. A kind without a
        // case, such as None, draws nothing, so a new kind needs a case here unless it always has
        // a picture or glyph.
        switch (kind)
        {
            case IconKind.Close:
                p.Bar(Vector2.Zero, 45, 0.72f, 0.14f);
                p.Bar(Vector2.Zero, -45, 0.72f, 0.14f);
                break;
            case IconKind.Back:
                p.Chevron(new Vector2(-0.14f, 0), 1f);
                break;
            case IconKind.Forward:
                p.Chevron(new Vector2(0.14f, 0), -1f);
                break;
            case IconKind.Gear:
                p.Ring(Vector2.Zero, 0.25f, 0.13f);
                // Eight teeth stand 45 degrees apart, each turned by its own angle so that its
                // sides follow the spoke. A tooth spans 0.265 to 0.415 from the centre.
                for (var k = 0; k < 8; k++)
                {
                    var dir = Direction(k * 45f);
                    p.Box(dir * 0.34f, new Vector2(0.15f, 0.15f), k * 45f, 0.03f);
                }

                break;
            case IconKind.Lock or IconKind.Privacy:
                // The shackle is a closed ring from -0.1 to 0.4 in height; the body drawn next
                // reaches up to 0.06 and hides its lower end.
                p.RingBox(new RectF(-0.2f, -0.1f, 0.4f, 0.5f), 0.2f, 0.1f);
                p.Box(new Vector2(0, -0.16f), new Vector2(0.62f, 0.44f), 0f, 0.08f);
                break;
            case IconKind.Star:
                p.Star(Vector2.Zero, 1f, inner: false);
                break;
            case IconKind.StarHollow:
                p.Star(Vector2.Zero, 1f, inner: false);
                p.Star(new Vector2(0, -0.01f), 0.55f, inner: true);
                break;
            case IconKind.Check:
                // Both strokes start at the same point, the corner of the tick, where their round
                // ends merge into a smooth joint.
                p.Bar(new Vector2(-0.1f, -0.22f), 135, 0.34f, 0.15f, fromEnd: true);
                p.Bar(new Vector2(-0.1f, -0.22f), 48, 0.62f, 0.15f, fromEnd: true);
                break;
            case IconKind.Trophy:
                p.Ring(new Vector2(-0.26f, 0.18f), 0.11f, 0.07f);
                p.Ring(new Vector2(0.26f, 0.18f), 0.11f, 0.07f);
                p.Box(new Vector2(0, 0.14f), new Vector2(0.5f, 0.44f), 0f, 0.16f);
                p.Box(new Vector2(0, -0.14f), new Vector2(0.1f, 0.2f), 0f, 0.02f);
                p.Box(new Vector2(0, -0.32f), new Vector2(0.42f, 0.12f), 0f, 0.04f);
                break;
            case IconKind.Calendar:
                p.RingBox(new RectF(-0.36f, -0.36f, 0.72f, 0.66f), 0.1f, 0.08f);
                p.Box(new Vector2(0, 0.2f), new Vector2(0.72f, 0.2f), 0f, 0.06f);
                p.Box(new Vector2(-0.17f, 0.34f), new Vector2(0.08f, 0.16f), 0f, 0.04f);
                p.Box(new Vector2(0.17f, 0.34f), new Vector2(0.08f, 0.16f), 0f, 0.04f);
                // Three columns at -0.18, 0 and 0.18 by two rows at -0.03 and -0.2 make the six
                // day marks below the header band.
                for (var i = 0; i < 3; i++)
                {
                    for (var j = 0; j < 2; j++)
                    {
                        p.Box(new Vector2(-0.18f + i * 0.18f, -0.03f - j * 0.17f), new Vector2(0.1f, 0.1f), 0f, 0.02f);
                    }
                }

                break;
            case IconKind.Medal:
                // The angles -62 and 242 mirror each other about the vertical axis. Both ribbons
                // run down to about (0, 0.05), inside the disc drawn after them, which hides their
                // ends.
                p.Bar(new Vector2(-0.2f, 0.42f), -62, 0.42f, 0.14f, fromEnd: true);
                p.Bar(new Vector2(0.2f, 0.42f), 242, 0.42f, 0.14f, fromEnd: true);
                p.Disc(new Vector2(0, -0.14f), 0.24f);
                p.Star(new Vector2(0, -0.15f), 0.42f, inner: true);
                break;
            case IconKind.Grid:
                for (var i = 0; i < 2; i++)
                {
                    for (var j = 0; j < 2; j++)
                    {
                        // Centres at -0.17 and 0.17 with sides of 0.28 leave a gap of 0.06 between
                        // the tiles.
                        p.Box(new Vector2(-0.17f + i * 0.34f, -0.17f + j * 0.34f), new Vector2(0.28f, 0.28f), 0f, 0.06f);
                    }
                }

                break;
            case IconKind.Themes:
                p.Disc(new Vector2(0, 0.16f), 0.17f);
                p.Disc(new Vector2(-0.18f, -0.14f), 0.17f);
                p.Disc(new Vector2(0.18f, -0.14f), 0.17f);
                break;
            case IconKind.Speaker or IconKind.SoundOff:
                p.Box(new Vector2(-0.26f, 0), new Vector2(0.16f, 0.24f), 0f, 0.03f);
                p.Box(new Vector2(-0.1f, 0), new Vector2(0.16f, 0.5f), 0f, 0.04f);
                p.Box(new Vector2(0.12f, 0), new Vector2(0.08f, 0.26f), 0f, 0.04f);
                p.Box(new Vector2(0.28f, 0), new Vector2(0.08f, 0.46f), 0f, 0.04f);
                break;
            case IconKind.Note or IconKind.MusicOff:
                p.Disc(new Vector2(-0.12f, -0.24f), 0.14f);
                // The stem overlaps the right edge of the note head, which reaches x = 0.02, and
                // ends at the point where the flag starts.
                p.Box(new Vector2(0.0f, 0.04f), new Vector2(0.08f, 0.56f), 0f, 0.03f);
                p.Bar(new Vector2(0.0f, 0.32f), -35, 0.3f, 0.12f, fromEnd: true);
                break;
            case IconKind.Globe:
                p.Ring(Vector2.Zero, 0.36f, 0.07f);
                // A corner radius of half the width turns this box into an upright capsule, which
                // stands for the meridians; the bar after it is the equator.
                p.RingBox(new RectF(-0.15f, -0.36f, 0.3f, 0.72f), 0.15f, 0.06f);
                p.Box(Vector2.Zero, new Vector2(0.72f, 0.06f), 0f, 0.03f);
                break;
            case IconKind.Info:
                p.Disc(new Vector2(0, 0.24f), 0.07f);
                p.Box(new Vector2(0, -0.1f), new Vector2(0.12f, 0.4f), 0f, 0.05f);
                break;
            case IconKind.Question:
                p.Text("?", 0.8f);
                break;
            case IconKind.Mail:
                p.RingBox(new RectF(-0.38f, -0.27f, 0.76f, 0.54f), 0.06f, 0.07f);
                // The two flap lines are mirror images, at -34 and 214 degrees, and meet close to
                // the centre of the envelope.
                p.Bar(new Vector2(-0.34f, 0.22f), -34, 0.42f, 0.07f, fromEnd: true);
                p.Bar(new Vector2(0.34f, 0.22f), 214, 0.42f, 0.07f, fromEnd: true);
                break;
            case IconKind.Document:
                p.RingBox(new RectF(-0.28f, -0.36f, 0.56f, 0.72f), 0.06f, 0.07f);
                for (var i = 0; i < 3; i++)
                {
                    p.Box(new Vector2(0, 0.14f - i * 0.14f), new Vector2(0.3f, 0.06f), 0f, 0.03f);
                }

                break;
            case IconKind.Plus or IconKind.Games:
                p.Bar(Vector2.Zero, 0, 0.64f, 0.16f);
                p.Bar(Vector2.Zero, 90, 0.64f, 0.16f);
                break;
            case IconKind.Bag:
                p.RingBox(new RectF(-0.16f, 0f, 0.32f, 0.36f), 0.15f, 0.07f);
                // The body reaches up to 0.15 and covers the lower part of the handle ring,
                // leaving only an arch above it.
                p.Box(new Vector2(0, -0.1f), new Vector2(0.6f, 0.5f), 0f, 0.09f);
                break;
            case IconKind.Flame:
                p.Flame(Vector2.Zero, 1f);
                break;
            case IconKind.DoubleFlame:
                p.Flame(new Vector2(-0.17f, -0.04f), 0.7f);
                p.Flame(new Vector2(0.17f, 0.04f), 0.7f);
                break;
            case IconKind.Sparkle:
                // Two thin rhombuses crossed at right angles make a four-pointed star; the second
                // pair repeats it smaller at the upper right.
                p.Diamond(Vector2.Zero, 0f, 0.48f, 0.14f);
                p.Diamond(Vector2.Zero, 90f, 0.48f, 0.14f);
                p.Diamond(new Vector2(0.3f, 0.3f), 0f, 0.16f, 0.06f);
                p.Diamond(new Vector2(0.3f, 0.3f), 90f, 0.16f, 0.06f);
                break;
            case IconKind.Coin:
                p.Disc(Vector2.Zero, 0.4f);
                p.Ring(Vector2.Zero, 0.28f, 0.06f, innerColour: true);
                break;
        }
    }

    private static Vector2 Direction(float degrees)
    {
        // Angles run anticlockwise from the right because y points up: 0 gives (1, 0) and 90 gives
        // (0, 1).
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Draws in a unit box centred on the icon (x right, y up, side 1).</summary>
    private readonly struct Pen(IRenderer renderer, Matrix3x2 unit, Color4 color, Color4 inner)
    {
        public void Box(Vector2 centre, Vector2 size, float degrees, float radius, bool innerColour = false)
        {
            // The rectangle is centred on the origin, so it turns about its own middle before it
            // is moved to its place.
            var m = Matrix3x2.CreateRotation(Rad(degrees)) * Matrix3x2.CreateTranslation(centre) * unit;
            renderer.FillRoundedRect(m, new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y), radius, innerColour ? inner : color);
        }

        public void Disc(Vector2 centre, float r, bool innerColour = false) => Box(centre, new Vector2(r * 2), 0f, r, innerColour);

        /// <summary>
        /// A square of side 2r with corner radius r is a circle, so no separate circle call is
        /// needed.
        /// </summary>
        public void Ring(Vector2 centre, float r, float thickness, bool innerColour = false) =>
            renderer.StrokeRoundedRect(Matrix3x2.CreateTranslation(centre) * unit, new RectF(-r, -r, r * 2, r * 2), r, thickness, innerColour ? inner : color);

        public void RingBox(RectF box, float radius, float thickness) => renderer.StrokeRoundedRect(unit, box, radius, thickness, color);

        /// <summary>A rounded bar <paramref name="length"/> long: centred on <paramref name="at"/>, or starting there.</summary>
        public void Bar(Vector2 at, float degrees, float length, float thickness, bool fromEnd = false)
        {
            var m = Matrix3x2.CreateRotation(Rad(degrees)) * Matrix3x2.CreateTranslation(at) * unit;
            // With fromEnd the bar starts half a thickness before the point, so its round cap is
            // centred there and bars sharing a point join cleanly. A length of 0.4 and a thickness
            // of 0.15 run from -0.075 to 0.4.
            var start = fromEnd ? -thickness / 2 : -length / 2;
            var span = fromEnd ? length + thickness / 2 : length;
            renderer.FillRoundedRect(m, new RectF(start, -thickness / 2, span, thickness), thickness / 2, color);
        }

        /// <summary>An arrow head pointing left (<paramref name="direction"/> 1) or right (-1) with its tip at <paramref name="tip"/>.</summary>
        public void Chevron(Vector2 tip, float direction)
        {
            // Only the sign of direction counts. The arms lead away from the tip, so a
            // left-pointing head has them at 45 and -45 degrees, towards the right.
            Bar(tip, direction > 0 ? 45 : 135, 0.4f, 0.15f, fromEnd: true);
            Bar(tip, direction > 0 ? -45 : 225, 0.4f, 0.15f, fromEnd: true);
        }

        /// <summary>A rhombus: a square turned 45 degrees and stretched, then turned by <paramref name="degrees"/>.</summary>
        public void Diamond(Vector2 centre, float degrees, float halfLength, float halfWidth, bool innerColour = false)
        {
            // A unit square turned 45 degrees has half-diagonals of 1/sqrt(2).
            var k = MathF.Sqrt(2f);
            // The stretch must follow the 45-degree turn, when the diagonals lie along the axes;
            // before it, the result would be a turned rectangle. A half-width of 0.11 gives a
            // factor of about 0.156, and 0.156 times 0.707 is 0.11 again. The long axis is
            // vertical until degrees turns it.
            var m = Matrix3x2.CreateRotation(Rad(45f))
                * Matrix3x2.CreateScale(halfWidth * k, halfLength * k)
                * Matrix3x2.CreateRotation(Rad(degrees))
                * Matrix3x2.CreateTranslation(centre)
                * unit;
            renderer.FillRect(m, new RectF(-0.5f, -0.5f, 1f, 1f), innerColour ? inner : color);
        }

        /// <summary>
        /// Here inner is the flag choosing the inner colour; it hides the Pen's colour of the same
        /// name.
        /// </summary>
        public void Star(Vector2 centre, float scale, bool inner)
        {
            for (var k = 0; k < 5; k++)
            {
                // Points sit 72 degrees apart, starting at the top. A rhombus already stands
                // upright, hence the 90 subtracted for its turn. At scale 1 each tip reaches 0.2 +
                // 0.27 = 0.47 from the centre, just inside the unit box.
                var angle = 90f + k * 72f;
                Diamond(centre + Direction(angle) * 0.2f * scale, angle - 90f, 0.27f * scale, 0.11f * scale, inner);
            }

            // The disc fills the notches between the rhombuses near the centre, giving the star a
            // solid body.
            Disc(centre, 0.17f * scale, inner);
        }

        public void Flame(Vector2 centre, float scale)
        {
            // The disc is the round base and the rhombus the pointed tip. At scale 1 they overlap
            // into one outline from -0.36 to 0.4 in height.
            Disc(centre + new Vector2(0, -0.14f) * scale, 0.22f * scale);
            Diamond(centre + new Vector2(0, 0.06f) * scale, 0f, 0.34f * scale, 0.17f * scale);
        }

        public void Text(string text, float size)
        {
            // The size is a fraction of the icon's side, as the unit matrix scales the text along
            // with the shapes.
            renderer.DrawText(unit, new RectF(-0.5f, -0.5f, 1f, 1f), text, size, color, TextAlign.Center);
        }

        private static float Rad(float degrees) => degrees * MathF.PI / 180f;
    }
}
