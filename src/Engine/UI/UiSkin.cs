using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The interface's look: the kit drawn by tools/UiArt under "Sprites/UI/" (nine-slice borders in
/// the ".sprite.json" beside each), the colours and text sizes shared by every screen. Sprites
/// come from the sprite library on each ask (it caches them). content/README.md lists the kit.
/// </summary>
public static class UiSkin
{
    public const string Folder = "Sprites/UI/";

    public const float TitleSize = 40f;
    public const float ButtonSize = 32f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;

    /// <summary>The ink outline of display text (titles, button captions), in pixels.</summary>
    public const int DisplayOutline = 2;

    public static readonly Color TextColor = new(0.96f, 0.96f, 0.98f);

    /// <summary>Text on the light parchment panel.</summary>
    public static readonly Color DarkTextColor = new(0.29f, 0.18f, 0.09f);

    public static readonly Color ButtonTextColor = Color.White;

    /// <summary>The gold of titles and prices.</summary>
    public static readonly Color TitleColor = new(1f, 0.86f, 0.36f);

    public static readonly Color TrackColor = new(0.07f, 0.1f, 0.21f, 0.95f);

    public static Sprite Panel => Load("panel");

    public static Sprite PanelDark => Load("panel_dark");

    /// <summary>The cream card panel (item cards, info boxes).</summary>
    public static Sprite PanelLight => Load("panel_light");

    /// <summary>An item cell: a sunken square with a blue rim.</summary>
    public static Sprite Slot => Load("slot");

    public static Sprite ButtonYellow => Load("button_yellow");

    public static Sprite ButtonYellowPressed => Load("button_yellow_pressed");

    public static Sprite ButtonGreen => Load("button_green");

    public static Sprite ButtonGreenPressed => Load("button_green_pressed");

    public static Sprite ButtonBlue => Load("button_blue");

    public static Sprite ButtonRed => Load("button_red");

    public static Sprite ButtonGrey => Load("button_grey");

    public static Sprite ButtonDisabled => Load("button_disabled");

    public static Sprite TabActive => Load("tab_active");

    public static Sprite TabInactive => Load("tab_inactive");

    public static Sprite BarTrack => Load("bar_track");

    /// <summary>A bar fill: "green", "yellow", "red", "blue" or "orange".</summary>
    public static Sprite BarFill(string color) => Load("bar_fill_" + color);

    public static Sprite SwitchOn => Load("switch_on");

    public static Sprite SwitchOff => Load("switch_off");

    public static Sprite Checkbox => Load("checkbox");

    public static Sprite Checkmark => Load("checkmark");

    public static Sprite Knob => Load("knob");

    public static Sprite StarOn => Load("star_on");

    public static Sprite StarOff => Load("star_off");

    public static Sprite Lock => Load("lock");

    public static Sprite RedDot => Load("red_dot");

    public static Sprite Close => Load("close");

    public static Sprite Back => Load("back");

    public static Sprite Spinner => Load("spinner");

    /// <summary>The pressed look that goes with a button frame ("name_pressed" beside it; the frame itself when there is none).</summary>
    public static Sprite PressedOf(Sprite frame) => Sprites.TryLoad(frame.Name + "_pressed") ?? frame;

    private static Sprite Load(string name) => Sprites.Load(Folder + name);
}
