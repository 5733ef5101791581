/*
 * Runs fade, fill and position tweens on interface elements, then checks that a fully faded image
 * still takes the pointer.
 */
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Interface_values_tween_and_a_faded_overlay_keeps_blocking_input()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var overlay = UiFixture.ImageBox(canvas, "overlay", 0, 0, 1280, 720);
        var bar = UiFixture.ImageBox(canvas, "bar", 0, 0, 100, 10);
        bar.Type = ImageType.Filled;
        var marker = UiFixture.Box(canvas, "marker", 0, 0, 10, 10);

        overlay.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        bar.DOFillAmount(0.25f, 0.5f).SetEase(Ease.Linear);
        marker.DOAnchorPosX(200f, 0.5f).SetEase(Ease.Linear);
        ui.Host.StepSeconds(0.25f);
        // Halfway through 0.5 s with linear ease: alpha 1 to 0 gives 0.5, and fill 1 to 0.25 gives
        // 0.625.
        Assert.Equal(0.5f, overlay.Color.A, 2);
        Assert.Equal(0.625f, bar.FillAmount, 2);
        Assert.Equal(100f, marker.AnchoredPosition.X, 1);

        // Runs 0.25 s past the end, so the values must stop at their targets.
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(0f, overlay.Color.A);
        Assert.Equal(200f, ui.Ui.ScreenRect(marker).X, 2);
        Assert.Equal("overlay", ui.TopAt(640, 360));
    }
}
