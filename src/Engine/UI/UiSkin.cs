using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The interface's look: the frames drawn by tools/UiArt (48x48 pages with 16-pixel nine-slice
/// borders under "Sprites/UI/"), colours and text sizes shared by every screen.
/// </summary>
public static class UiSkin
{
    private const int FrameSize = 48;
    private const int FrameBorder = 16;

    public static readonly Sprite Panel = Frame("panel");
    public static readonly Sprite PanelDark = Frame("panel_dark");
    public static readonly Sprite ButtonYellow = Frame("button_yellow");
    public static readonly Sprite ButtonYellowPressed = Frame("button_yellow_pressed");
    public static readonly Sprite ButtonGreen = Frame("button_green");
    public static readonly Sprite ButtonGreenPressed = Frame("button_green_pressed");
    public static readonly Sprite ButtonDisabled = Frame("button_disabled");
    public static readonly Sprite Checkmark = new("checkmark", "Sprites/UI/checkmark", 0, 0, 32, 32);
    public static readonly Sprite Knob = new("knob", "Sprites/UI/knob", 0, 0, 32, 32);

    public static readonly Color TextColor = new(0.96f, 0.96f, 0.98f);
    public static readonly Color ButtonTextColor = new(0.16f, 0.1f, 0.02f);
    public static readonly Color TrackColor = new(0.08f, 0.1f, 0.15f, 0.9f);

    public const float TitleSize = 34f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;

    /// <summary>The pressed look that goes with a button frame (the frame itself for others).</summary>
    public static Sprite PressedOf(Sprite frame) =>
        ReferenceEquals(frame, ButtonYellow) ? ButtonYellowPressed : ReferenceEquals(frame, ButtonGreen) ? ButtonGreenPressed : frame;

    private static Sprite Frame(string name) =>
        new(name, "Sprites/UI/" + name, 0, 0, FrameSize, FrameSize) { Border = (FrameBorder, FrameBorder, FrameBorder, FrameBorder) };
}
