/*
 * Checks that FrameFingerprint stays equal while the picture is the same, and that endless tweens
 * come to rest when no input arrives. Both tests start from the scene built by Scene and move it
 * forward through host.Run. The first compares fingerprints around each edit, while the second
 * watches box.Alpha together with the two flags on host.Tweens, which tell decoration from
 * animation that will end.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Engine.Tests.Hosting;

public sealed class StillFrameTests
{
    /// <summary>
    /// The fingerprint is built from the root's own Measurer and returned with the views, so a test
    /// can edit a view and take the same root again.
    /// </summary>
    private static (GameHost Host, FrameFingerprint Fingerprint, ImageView Box, LabelView Label) Scene()
    {
        var host = new GameHost();
        var box = host.Root.Canvas.Add(new ImageView { Color = Color4.FromHex("#336699") });
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        var label = host.Root.Canvas.Add(new LabelView("Play"));
        label.Place(new Vector2(0.5f, 0.2f), new Vector2(200, 40), Vector2.Zero);
        return (host, new FrameFingerprint(host.Root.Measurer), box, label);
    }

    [Fact]
    public void The_fingerprint_changes_exactly_when_the_picture_would()
    {
        var (host, fingerprint, box, label) = Scene();
        var still = fingerprint.Take(host.Root);
        // A second passes with nothing moving, so elapsed time alone must not alter the
        // fingerprint.
        host.Run(1f);
        Assert.Equal(still, fingerprint.Take(host.Root));

        // Each of these changes what is drawn; putting it back gives the first picture again.
        (Action Change, Action Undo)[] changes =
        [
            (() => box.AnchoredPosition = new Vector2(1, 0), () => box.AnchoredPosition = Vector2.Zero),
            (() => box.Alpha = 0.5f, () => box.Alpha = 1f),
            (() => box.Color = Color4.White, () => box.Color = Color4.FromHex("#336699")),
            (() => box.Rotation = 3f, () => box.Rotation = 0f),
            (() => label.Text = "Plan", () => label.Text = "Play"),
            (() => label.Visible = false, () => label.Visible = true),
        ];
        foreach (var (change, undo) in changes)
        {
            change();
            Assert.NotEqual(still, fingerprint.Take(host.Root));
            undo();
            Assert.Equal(still, fingerprint.Take(host.Root));
        }

        // What is hidden is not drawn, so changing it changes nothing on screen.
        label.Visible = false;
        // Hiding the label already changed the picture, so a new baseline is needed here;
        // comparing with the first one would fail.
        var hidden = fingerprint.Take(host.Root);
        label.Text = "Other";
        Assert.Equal(hidden, fingerprint.Take(host.Root));
    }

    [Fact]
    public void Endless_decorations_rest_after_a_minute_without_input_and_wake_with_the_next()
    {
        var (host, _, box, _) = Scene();
        // A loop count of -1 never ends, which makes this tween ambient: IsAmbientPlaying is true
        // while IsAnimating stays false.
        box.FadeTo(0.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        host.Run(0.5f);
        Assert.True(host.Tweens.IsAmbientPlaying);
        Assert.False(host.Tweens.IsAnimating);

        host.Run(GameHost.AmbientRestSeconds);
        var resting = box.Alpha;
        host.Run(0.5f);
        Assert.Equal(resting, box.Alpha);
        Assert.False(host.Tweens.IsAmbientPlaying);

        // A tween that ends still plays while the decoration rests, and counts as animation.
        var moving = box.MoveTo(new Vector2(50, 0), 1f);
        host.Run(0.5f);
        Assert.True(host.Tweens.IsAnimating);
        Assert.Equal(resting, box.Alpha);

        // A pointer move counts as input. The 0.25 s that follow bring the one-second move to 0.75
        // s, so it must still be active.
        host.Root.PointerMove(0, new Vector2(10, 10));
        host.Run(0.25f);
        Assert.NotEqual(resting, box.Alpha);
        Assert.True(host.Tweens.IsAmbientPlaying);
        Assert.True(moving.IsActive);
    }
}
