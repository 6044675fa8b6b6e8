/*
 * Checks how the background's two side images are placed and scaled for boards of different
 * widths. Each case picks a margin, derives the board width from the camera's view, runs SetupBG
 * and compares both images with the same expected values, mirrored in x.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Rendering;

namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>The background's side images: at the view's edges, as tall as the board asks, never over its cells.</summary>
public sealed class SideImageTests
{
    // A side strip 0.48 wide and 6 tall, as the art draws it.
    private static readonly Sprite Strip = Sprite.FromTexture(new Texture("strip", 48, 600));

    /// <summary>
    /// The strip is 0.48 wide, so filling a margin of 0.23 plus the frame overlap takes that sum
    /// divided by 0.48. With a margin of 2 the strip at 1.5 is only 0.72 wide and keeps the asked
    /// scale. A margin of -0.5 means the board is wider than the view, and the width scale becomes
    /// 0 rather than negative.
    /// </summary>
    public static TheoryData<int, float, float, float> Boards => new()
    {
        // map, margin beside the board, scale asked, expected scale across
        { 1, 0.23f, 2.5f, (0.23f + ControlBackground.FrameOverlap) / 0.48f },
        { 2, 0.23f, 2.5f, (0.23f + ControlBackground.FrameOverlap) / 0.48f },
        { 3, 2f, 1.5f, 1.5f },
        { 4, -0.5f, 2f, 0f },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Side_images_hug_the_view_edges_and_stop_at_the_board(int map, float margin, float scale, float across)
    {
        using var host = new HeadlessHost(seed: 1);
        host.Runtime.MakeCurrent();
        var old = StageArt.Source;
        // The art source is static and shared, so the finally block puts the old one back even
        // when a check fails.
        StageArt.Source = (_, _) => Strip;
        try
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            float halfView = camera.OrthographicSize * camera.Aspect;
            var root = new SceneObject("Background");
            var control = root.AddComponent<ControlBackground>();
            control.mLeftBG = root.CreateChild("Left").AddComponent<SpriteRenderer>();
            control.mRightBG = root.CreateChild("Right").AddComponent<SpriteRenderer>();
            // Taking the margin off both halves of the view leaves exactly that gap on each side
            // of the board.
            control.boardWidth = 2f * (halfView - margin);

            control.SetupBG(camera, map, scale);

            float y = map == 2 ? 0.58f : 0.35f;
            foreach (var (image, x) in new[] { (control.mLeftBG, -halfView), (control.mRightBG, halfView) })
            {
                Assert.Same(Strip, image.Sprite);
                Assert.Equal(x, image.Transform.Position.X, 4);
                Assert.Equal(y, image.Transform.Position.Y, 4);
                Assert.Equal(across, image.Transform.LocalScale.X, 4);
                Assert.Equal(scale, image.Transform.LocalScale.Y, 4);
            }
        }
        finally
        {
            StageArt.Source = old;
        }
    }
}
