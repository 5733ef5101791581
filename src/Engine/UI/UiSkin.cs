using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The interface's look: the frames drawn by tools/UiArt under "Sprites/UI/" (their nine-slice
/// borders in the ".sprite.json" beside each), colours and text sizes shared by every screen.
/// Sprites come from the sprite library on each ask (it caches them).
/// </summary>
public static class UiSkin
{
    public const string Folder = "Sprites/UI/";

    public const float TitleSize = 34f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;

    public static readonly Color TextColor = new(0.96f, 0.96f, 0.98f);
    public static readonly Color ButtonTextColor = new(0.16f, 0.1f, 0.02f);
    public static readonly Color TrackColor = new(0.08f, 0.1f, 0.15f, 0.9f);

    public static Sprite Panel => Sprites.Load(Folder + "panel");

    public static Sprite PanelDark => Sprites.Load(Folder + "panel_dark");

    public static Sprite ButtonYellow => Sprites.Load(Folder + "button_yellow");

    public static Sprite ButtonYellowPressed => Sprites.Load(Folder + "button_yellow_pressed");

    public static Sprite ButtonGreen => Sprites.Load(Folder + "button_green");

    public static Sprite ButtonGreenPressed => Sprites.Load(Folder + "button_green_pressed");

    public static Sprite ButtonDisabled => Sprites.Load(Folder + "button_disabled");

    public static Sprite Checkmark => Sprites.Load(Folder + "checkmark");

    public static Sprite Knob => Sprites.Load(Folder + "knob");

    /// <summary>The pressed look that goes with a button frame ("name_pressed" beside it; the frame itself when there is none).</summary>
    public static Sprite PressedOf(Sprite frame) => Sprites.TryLoad(frame.Name + "_pressed") ?? frame;
}
