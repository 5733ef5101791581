/*
 * Checks how the camera and Screen convert between window pixels, canvas pixels and world units.
 * The constructor sets up one camera at (2, 1) showing 10 units of height on a 1280x720 canvas,
 * and the tests compare conversions in both directions. Window size is static state, so Dispose
 * sets it back to the reference size after each test.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly Camera camera;

    public CameraTests()
    {
        _ = new HeadlessHost();
        camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector2(2f, 1f);
    }

    public void Dispose() => Screen.SetWindowSize(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>
    /// 720 pixels show 10 units, so 72 pixels make one unit: x = 712 is 72 right of the centre and
    /// gives 2 + 1 = 3. Screen y runs down and world y up, so y = 0 gives 1 + 5 = 6.
    /// </summary>
    public static TheoryData<float, float, float, float> ScreenPoints => new()
    {
        // screen (canvas px) -> world, camera at (2, 1) with 10 units of height
        { 640f, 360f, 2f, 1f },
        { 0f, 0f, 2f - (5f * 16f / 9f), 6f },
        { 1280f, 720f, 2f + (5f * 16f / 9f), -4f },
        { 640f, 0f, 2f, 6f },
        { 712f, 360f, 3f, 1f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = camera.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 600)]
    public void The_same_place_in_the_picture_is_the_same_world_point_at_any_window_size(int width, int height)
    {
        Screen.SetWindowSize(width, height);
        var (x, y, w, h) = Screen.Viewport;
        Assert.Equal(16f / 9f, w / h, 3);
        Assert.True(w <= width + 0.01f && h <= height + 0.01f);

        // A quarter into the picture, whatever the letterbox does around it.
        var window = new Vector2(x + (w * 0.25f), y + (h * 0.75f));
        var world = camera.WindowToWorld(window);
        // A quarter of 1280 is 320 and three quarters of 720 is 540, so both routes name the same
        // spot.
        Assert.Equal(camera.ScreenToWorld(new Vector2(320f, 540f)).X, world.X, 3);
        Assert.Equal(camera.ScreenToWorld(new Vector2(320f, 540f)).Y, world.Y, 3);
        Assert.Equal(window.X, Screen.ScreenToWindow(new Vector2(320f, 540f)).X, 2);
    }

    [Fact]
    public void Points_on_the_letterbox_bars_fall_outside_the_screen()
    {
        Screen.SetWindowSize(1000, 1000);
        // A 16:9 picture 1000 wide is 562.5 high, which leaves (1000 - 562.5) / 2 = 218.75 above
        // it. Window y = 100 lies in that bar and so turns negative.
        Assert.Equal(new Vector2(0f, 218.75f), new Vector2(Screen.Viewport.X, Screen.Viewport.Y));
        var top = Screen.WindowToScreen(new Vector2(500f, 100f));
        Assert.True(top.Y < 0f);
        Assert.Equal(640f, top.X, 3);
    }

    [Fact]
    public void The_view_bounds_and_matrix_agree_with_the_point_conversions()
    {
        var view = camera.View;
        // The lowest world corner is the bottom-left of the canvas, where screen y is largest.
        Assert.Equal(camera.ScreenToWorld(new Vector2(0f, 720f)), view.WorldBounds.Min);
        var p = new Vector2(-3.3f, 4.1f);
        var viaMatrix = Vector2.Transform(p, view.WorldToScreenMatrix);
        Assert.True(Vector2.Distance(viaMatrix, view.WorldToScreen(p)) < 0.001f);
        Assert.Same(camera, Camera.Main);
        camera.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
