using Lanekeep.Engine.Input;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Engine.MonoGame;

/// <summary>How the window host runs: normally, or driven for automation (frames, screenshots, scripts).</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Where the last frame is written as PNG (also the name pattern for periodic shots).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Also write every Nth frame to "name-NNNNNN.png" beside <see cref="ScreenshotPath"/> (0: off).</summary>
    public int ScreenshotEvery { get; set; }

    /// <summary>Also write these frames (same naming as <see cref="ScreenshotEvery"/>).</summary>
    public IReadOnlyCollection<int> ScreenshotFrames { get; set; } = Array.Empty<int>();

    /// <summary>Replaces mouse and keyboard (a script, for automation).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The time scale is held at or below this value each frame (null: no cap).</summary>
    public float? TimeScaleCap { get; set; }

    /// <summary>Every frame advances exactly 1/60 s whatever the wall clock says: runs repeat exactly.</summary>
    public bool FixedFrameTime { get; set; }

    /// <summary>Frames follow each other as fast as the machine draws them (no waiting for the display).</summary>
    public bool Unthrottled { get; set; }

    /// <summary>
    /// Each draw waits for the finished frame (a one-pixel read-back) before its time is taken, so draw
    /// times include the rasterizer's work. For benchmarks: it stalls the pipeline.
    /// </summary>
    public bool FinishEachDraw { get; set; }

    public bool ShowDebugOverlay { get; set; }

    /// <summary>Where saves go and whether they succeed; a failing save is shown over the game.</summary>
    public ISaveStatus? SaveStatus { get; set; }

    /// <summary>The checked font files; null: read from the content folder's Fonts/ folder.</summary>
    public FontFaces? Fonts { get; set; }

    /// <summary>The content folder (fonts are read from its Fonts/ folder unless <see cref="Fonts"/> is given).</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Runs once the window and device exist, before the first frame: builds or loads the first scene.</summary>
    public Action? Start { get; set; }

    /// <summary>Frame numbers (counted from 1) at which a screenshot is due, beside the final one.</summary>
    public bool WantsShotAt(int frame) =>
        (ScreenshotEvery > 0 && frame % ScreenshotEvery == 0) || ScreenshotFrames.Contains(frame);
}
