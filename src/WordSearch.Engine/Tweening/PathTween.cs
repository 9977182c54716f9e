using System.Numerics;

namespace WordSearch.Engine.Tweening;

/// <summary>
/// Moves a point along a centripetal Catmull-Rom curve through the given points at constant speed (by arc length);
/// the ease shapes the share of the length travelled. Created by <see cref="Tween.Path(Action{Vector2}, IEnumerable{Vector2}, float, int)"/>.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector2>? getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2[] waypoints;
    private readonly int resolution;
    private CatmullRomPath path;

    internal PathTween(Func<Vector2>? getter, Action<Vector2> setter, IEnumerable<Vector2> waypoints, float duration, int resolution)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.waypoints = [.. waypoints];
        this.resolution = Math.Max(1, resolution);
        path = new CatmullRomPath(this.waypoints, this.resolution);
    }

    /// <summary>The points the curve passes through; with a getter, from the start the current position comes first.</summary>
    public IReadOnlyList<Vector2> Points => path.Points;

    /// <summary>Length of the curve in the units of the points.</summary>
    public float Length => path.Length;

    internal CatmullRomPath Curve => path;

    private protected override void Begin()
    {
        if (getter is not null)
        {
            path = new CatmullRomPath([getter(), .. waypoints], resolution);
        }
    }

    private protected override void Apply(float from, float to, int increments, bool fire)
    {
        if (path.Points.Count > 0)
        {
            setter(path.AtFraction(to));
        }
    }
}
