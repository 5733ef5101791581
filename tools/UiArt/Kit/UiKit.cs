/*
 * Builds the catalogue of interface sprites and the list of icon drawings they need. All makes one
 * list, fills it from the private methods here and then from the Add method of each picture class.
 * The specs made here hold a path, a size, an optional nine-slice border and a lambda that draws
 * later, with colours and icons supplied by the ArtContext. The tables at the top feed both sides:
 * their rows become sprite paths in All and icon names in IconNames, so the two must stay in step.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Core;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// Every sprite of the interface kit, by resource path. The names are what screens and the data
/// asset refer to: keep them stable (content/README.md lists them).
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Prefix of the paths built here, and of the Folder constants in picture classes such as
    /// SummonArt and TeamArt, so changing it moves all of those sprites together.
    /// </summary>
    public const string Folder = "Sprites/UI/";

    /// <summary>Skill icon themes and their drawings; the data generator picks a theme per skill.</summary>
    public static readonly (string Theme, string Icon)[] SkillThemes =
    [
        ("damage", "meteor-impact"),
        ("attack", "broadsword"),
        ("speed", "sword-spin"),
        ("heal", "heart-plus"),
        ("crit", "targeted"),
        ("slow", "snail"),
        ("freeze", "snowflake-2"),
        ("stun", "knocked-out-stars"),
        ("armor", "armor-downgrade"),
        ("mana", "magic-swirl"),
        ("multishot", "arrow-cluster"),
        ("custom", "sparkles"),
        ("immune", "magic-shield"),
        ("move", "running-shoe"),
    ];

    /// <summary>Boosters in <c>BoosterType</c> order: file name, drawing, badge colour.</summary>
    public static readonly (string Name, string Icon, SKColor Color)[] Boosters =
    [
        ("atk", "crossed-swords", new(0xE8, 0x45, 0x3C)),
        ("speed", "fast-arrow", new(0xFF, 0x9A, 0x1F)),
        ("hp", "heart-plus", new(0x4C, 0xB8, 0x3A)),
        ("sp", "magic-swirl", new(0x3C, 0x8C, 0xF0)),
        ("heal", "health-potion", new(0xEC, 0x4F, 0x8C)),
        ("immortal", "angel-wings", new(0xF2, 0xB0, 0x1E)),
        ("damage_all", "bright-explosion", new(0x9B, 0x4C, 0xE8)),
        ("damage_near", "unlit-bomb", new(0xD8, 0x5E, 0x24)),
    ];

    /// <summary>
    /// Name goes into the path with its case kept, as in "Status/status_CritDam".
    /// </summary>
    public static readonly (string Name, string Icon, SKColor Color)[] Statuses =
    [
        ("AD", "broadsword", new(0xE8, 0x45, 0x3C)),
        ("AS", "sword-spin", new(0xFF, 0x9A, 0x1F)),
        ("Crit", "targeted", new(0xF2, 0xB0, 0x1E)),
        ("CritDam", "spiky-explosion", new(0xB8, 0x2E, 0x4A)),
        ("MoveSpeed", "running-shoe", new(0x2E, 0xB8, 0xC8)),
        ("SkillDam", "meteor-impact", new(0x9B, 0x4C, 0xE8)),
    ];

    /// <summary>
    /// The enum member's own name ends the path, as in "Tower/tower_Streng", so renaming a member
    /// renames its sprite.
    /// </summary>
    public static readonly (TowerUpgradeType Type, string Icon)[] Tower =
    [
        (TowerUpgradeType.Streng, "muscle-up"),
        (TowerUpgradeType.Agi, "wingfoot"),
        (TowerUpgradeType.Crit, "on-target"),
        (TowerUpgradeType.Knockback, "punch-blast"),
        (TowerUpgradeType.Dmg, "bullets"),
        (TowerUpgradeType.OneShot, "headshot"),
        (TowerUpgradeType.MultiShot, "arrow-cluster"),
    ];

    /// <summary>
    /// A row here yields an element badge, a border, an aura and one skill icon per theme. Its
    /// colour is not in the table: it is looked up in the ArtContext's Elements when the sprite is
    /// drawn, so a new type needs an entry there too.
    /// </summary>
    public static readonly (HeroType Type, string Icon)[] ElementIcons =
    [
        (HeroType.grass, "oak-leaf"),
        (HeroType.fire, "fire"),
        (HeroType.water, "water-drop"),
        (HeroType.electric, "lightning-helix"),
    ];

    /// <summary>
    /// As with elements, the colour comes from the ArtContext, here from Classes, at drawing time.
    /// </summary>
    public static readonly (HeroClass Class, string Icon)[] ClassIcons =
    [
        (HeroClass.ranger, "bow-arrow"),
        (HeroClass.Assassin, "daggers"),
        (HeroClass.priest, "holy-symbol"),
        (HeroClass.mage, "wizard-staff"),
    ];

    /// <summary>
    /// Keep this order: Items takes the first three rows, B, A and S, for the rank-choice cards.
    /// HeroIcons uses all the rows for badges and portrait frames.
    /// </summary>
    public static readonly (HeroRank Rank, SKColor Color)[] Ranks =
    [
        (HeroRank.B, new(0x5C, 0xC9, 0x3A)),
        (HeroRank.A, new(0x3E, 0x9E, 0xF2)),
        (HeroRank.S, new(0xA6, 0x5C, 0xF0)),
        (HeroRank.SS, new(0xFF, 0x9A, 0x1F)),
        (HeroRank.SSS, new(0xF0, 0x45, 0x4A)),
    ];

    private static readonly SKColor PanelRimLight = new(0xA8, 0xD8, 0xFF);
    private static readonly SKColor PanelRim = new(0x5E, 0x9A, 0xE6);

    /// <summary>
    /// Uses the member name unchanged, since the element names in the table are already lower case,
    /// as in "grass".
    /// </summary>
    public static string ElementName(HeroType type) => type.ToString();

    /// <summary>
    /// Lowers the case because the enum mixes it: Assassin becomes "assassin". The invariant form
    /// keeps paths the same under any system language.
    /// </summary>
    public static string ClassName(HeroClass heroClass) => heroClass.ToString().ToLowerInvariant();

    /// <summary>
    /// HeroIcons names its sprites through this method too, so a caller gets the path that was
    /// written: "damage" with fire gives "Sprites/UI/Skills/skill_damage_fire". The theme is not
    /// checked; one missing from SkillThemes gives a path this class adds no sprite for.
    /// </summary>
    public static string SkillIcon(string theme, HeroType element) => Folder + "Skills/skill_" + theme + "_" + ElementName(element);

    /// <summary>
    /// Builds a new list on each call, in the order of the calls below. A new picture class takes
    /// part only once its Add is called here.
    /// </summary>
    public static IReadOnlyList<SpriteSpec> All()
    {
        var specs = new List<SpriteSpec>();
        Frames(specs);
        Items(specs);
        BoosterIcons(specs);
        HeroIcons(specs);
        Icons(specs);
        AdPictures.Add(specs);
        SceneArt.Add(specs);
        HomeArt.Add(specs);
        MapArt.Add(specs);
        StonePictures.Add(specs);
        ShopArt.Add(specs);
        BoosterShopArt.Add(specs);
        ShopItemsArt.Add(specs);
        PackArt.Add(specs);
        SummonArt.Add(specs);
        DailyArt.Add(specs);
        EventGiftArt.Add(specs);
        TeamArt.Add(specs);
        OfferArt.Add(specs);
        HeroDetailArt.Add(specs);
        TutorialArt.Add(specs);
        SurvivalArt.Add(specs);
        ResultArt.Add(specs);
        return specs;
    }

    /// <summary>Every third-party icon the kit draws, for the fetch step.</summary>
    public static IReadOnlyCollection<string> IconNames()
    {
        // Holds the icons that drawing code names inline and that no table or IconNames method
        // supplies; add to it when a new inline name appears. TeamArt, for one, relies on
        // "visored-helm" being here. The set drops repeats, such as "locked-chest", which
        // SurvivalArt also reports, and the ordinal comparer gives the same order on every
        // machine.
        var names = new SortedSet<string>(StringComparer.Ordinal)
        {
            "coins-pile", "cut-diamond", "gems", "powder", "powder-bag", "ticket", "cycle", "swap-bag", "tv", "puzzle",
            "locked-chest", "visored-helm", "padlock", "padlock-open", "crown", "musical-notes", "speaker", "speaker-off",
        };
        names.UnionWith(PackArt.Icons);
        names.UnionWith(EventGiftArt.IconNames());
        names.UnionWith(TutorialArt.IconNames());
        names.UnionWith(SurvivalArt.IconNames());
        names.UnionWith(HomeArt.IconNames());
        names.UnionWith(ResultArt.IconNames());
        // Taking the icons from the tables means a new row needs no second entry here. Shared
        // drawings such as "arrow-cluster", used by a skill theme and a tower upgrade, end up in
        // the set once.
        foreach (var set in new[] { SkillThemes.Select(t => t.Icon), Boosters.Select(b => b.Icon), Statuses.Select(s => s.Icon), Tower.Select(t => t.Icon), ElementIcons.Select(e => e.Icon), ClassIcons.Select(c => c.Icon) })
        {
            names.UnionWith(set);
        }

        return names;
    }

    /// <summary>
    /// Inside this class the plain name Frames means this method, so the drawing class of the same
    /// name has to be written Kit.Frames.
    /// </summary>
    private static void Frames(List<SpriteSpec> specs)
    {
        // The border is left, top, right, bottom. Of the 128 px, 48 columns and 44 rows are left
        // to stretch; the bottom margin is 4 px deeper than the top.
        specs.Add(new(Folder + "panel", 128, 128, (c, _) => Kit.Frames.Panel(c, PanelRimLight, PanelRim, new(0x36, 0x5A, 0xB0), new(0x27, 0x40, 0x86)), [40, 40, 40, 44]));
        specs.Add(new(Folder + "panel_light", 128, 128, (c, _) => Kit.Frames.Panel(c, new(0xF2, 0xC9, 0x84), new(0xC9, 0x8A, 0x44), new(0xFF, 0xF6, 0xDE), new(0xF4, 0xE1, 0xB8)), [40, 40, 40, 44]));
        // The corner ends at 2 + 16 = 18 px, inside the 20 px border, so stretching does not
        // distort it. Enlarge the border along with the radius.
        specs.Add(new(Folder + "panel_dark", 64, 64, (c, _) => Kit.Frames.Inset(c, new SKRect(2, 2, 62, 62), 16, new(0x18, 0x24, 0x4A), new(0x0C, 0x12, 0x2A)), [20, 20, 20, 20]));
        specs.Add(new(Folder + "slot", 96, 96, (c, _) => Slot(c), [30, 30, 30, 30]));
        // The loop variable is new on each pass, so a lambda that runs later still draws its own
        // colour. The normal and pressed pictures share size and border, so they can be swapped in
        // place.
        foreach (var color in ButtonColor.Colors)
        {
            specs.Add(new(Folder + "button_" + color.Name, Kit.Frames.ButtonWidth, Kit.Frames.ButtonHeight, (c, _) => Kit.Frames.Button(c, color, false), Kit.Frames.ButtonBorder));
            specs.Add(new(Folder + "button_" + color.Name + "_pressed", Kit.Frames.ButtonWidth, Kit.Frames.ButtonHeight, (c, _) => Kit.Frames.Button(c, color, true), Kit.Frames.ButtonBorder));
        }

        // The disabled look is added apart from the loop because it has no pressed picture.
        specs.Add(new(Folder + "button_disabled", Kit.Frames.ButtonWidth, Kit.Frames.ButtonHeight, (c, _) => Kit.Frames.Button(c, ButtonColor.Disabled, false), Kit.Frames.ButtonBorder));
        specs.Add(new(Folder + "tab_active", 96, 72, (c, _) => Kit.Frames.Tab(c, true), [30, 30, 30, 8]));
        // The top margin is 34 here against 30 on the active tab, so the two borders are not
        // interchangeable.
        specs.Add(new(Folder + "tab_inactive", 96, 72, (c, _) => Kit.Frames.Tab(c, false), [30, 34, 30, 8]));
        // The side margins are half the height, 16 of 32, and the top and bottom margins leave
        // just 2 rows to stretch. The fills below follow the same pattern at their own sizes.
        specs.Add(new(Folder + "bar_track", 64, 32, (c, _) => Kit.Frames.Track(c, 64, 32), [16, 15, 16, 15]));
        foreach (var (name, light, face) in new (string, SKColor, SKColor)[]
                 {
                     ("green", new(0xB2, 0xF5, 0x6E), new(0x4C, 0xC2, 0x30)),
                     ("yellow", new(0xFF, 0xEE, 0x86), new(0xFF, 0xB8, 0x1C)),
                     ("red", new(0xFF, 0x8C, 0x78), new(0xE8, 0x2E, 0x32)),
                     ("blue", new(0x9A, 0xDC, 0xFF), new(0x2E, 0x8E, 0xEE)),
                     ("orange", new(0xFF, 0xC8, 0x70), new(0xF5, 0x7A, 0x14)),
                 })
        {
            specs.Add(new(Folder + "bar_fill_" + name, 256, 24, (c, _) => Kit.Frames.BarFill(c, 256, 24, light, face), [12, 11, 12, 11]));
        }

        // The fills that follow are 20x8, exactly the inner well HpTrack draws inside this 24x12
        // track. Change the three sizes together.
        specs.Add(new(Folder + "hp_track", 24, 12, (c, _) => HpTrack(c), [6, 5, 6, 5]));
        specs.Add(new(Folder + "hp_fill_red", 20, 8, (c, _) => Kit.Frames.BarFill(c, 20, 8, new(0xFF, 0x7A, 0x6A), new(0xE0, 0x24, 0x2A)), [4, 3, 4, 3]));
        specs.Add(new(Folder + "hp_fill_green", 20, 8, (c, _) => Kit.Frames.BarFill(c, 20, 8, new(0xB2, 0xF5, 0x6E), new(0x44, 0xB8, 0x2C)), [4, 3, 4, 3]));
        // The two switch pictures have no border, so their Meta is null and they carry no slicing
        // data.
        specs.Add(new(Folder + "switch_on", 96, 60, (c, _) => Kit.Frames.Switch(c, true)));
        specs.Add(new(Folder + "switch_off", 96, 60, (c, _) => Kit.Frames.Switch(c, false)));
        // The inset starts at 4 and its corner radius is 14, so the corner ends exactly at the 18
        // px border.
        specs.Add(new(Folder + "checkbox", 64, 64, (c, _) => Kit.Frames.Inset(c, new SKRect(4, 4, 60, 60), 14, new(0xFF, 0xF4, 0xDA), UiPaint.Outline), [18, 18, 18, 18]));
        specs.Add(new(Folder + "checkmark", 64, 64, (c, _) => Pieces.Checkmark(c, 64)));
        // The centre is 1 px above the middle, leaving 3 px over the knob and 5 px under it.
        specs.Add(new(Folder + "knob", 48, 48, (c, _) => Kit.Frames.Knob(c, new SKPoint(24, 23), 20)));
    }

    /// <summary>
    /// Adds the pictures of currencies, cards and other items, all 128 px square. The colours held
    /// in locals are shared by a plain item and its box, so the pair reads as one kind.
    /// </summary>
    private static void Items(List<SpriteSpec> specs)
    {
        const int s = 128;
        var items = Folder + "Items/";
        var gold = new SKColor(0xFF, 0xC4, 0x2E);
        var diamond = new SKColor(0x52, 0xD6, 0xFF);
        var dust = new SKColor(0xB0, 0x7C, 0xFF);
        var ticket = new SKColor(0xFF, 0x9E, 0x3D);
        // The single coin is drawn by code and needs no icon; the box beside it uses "coins-pile".
        specs.Add(new(items + "gold", s, s, (c, _) => Pieces.Coin(c, s)));
        specs.Add(new(items + "gold_box", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "coins-pile", gold, 0.84f)));
        specs.Add(new(items + "diamond", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "cut-diamond", diamond, 0.78f)));
        specs.Add(new(items + "diamond_box", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "gems", diamond, 0.84f)));
        specs.Add(new(items + "dust", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "powder", dust, 0.78f)));
        specs.Add(new(items + "dust_box", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "powder-bag", dust, 0.84f)));
        specs.Add(new(items + "summon", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "ticket", ticket, 0.8f)));
        specs.Add(new(items + "summon_box", s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.RoundSquare, ticket, "ticket", null, 0.62f)));
        specs.Add(new(items + "refresh", s, s, (c, a) => Pieces.Card(c, a, s, new(0x4C, 0xB8, 0x3A), null, "cycle")));
        specs.Add(new(items + "refresh_box", s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.RoundSquare, new(0x4C, 0xB8, 0x3A), "cycle", null, 0.6f)));
        specs.Add(new(items + "booster_all", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "swap-bag", new(0xE8, 0x6A, 0x3C), 0.8f)));
        specs.Add(new(items + "remove_ads", s, s, (c, a) => Pieces.Forbidden(c, a, s, "tv", new(0x9E, 0xB4, 0xD8))));
        specs.Add(new(items + "card_random", s, s, (c, a) => Pieces.Card(c, a, s, new(0x8A, 0x5C, 0xE0), "?", null)));
        // Gives "card_select_B", "card_select_A" and "card_select_S"; SS and SSS get no such card.
        // The choice depends on the order of Ranks.
        foreach (var (rank, color) in Ranks.Take(3))
        {
            specs.Add(new(items + "card_select_" + rank, s, s, (c, a) => Pieces.Card(c, a, s, color, rank.ToString(), null)));
        }

        specs.Add(new(items + "hero_pieces", s, s, (c, a) => Pieces.Card(c, a, s, new(0x3E, 0x9E, 0xF2), null, "puzzle")));
        specs.Add(new(items + "chest", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "locked-chest", new(0xD0, 0x8C, 0x3C), 0.84f)));
        specs.Add(new(items + "hero", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "visored-helm", new(0xC4, 0xD0, 0xE6), 0.8f)));
    }

    /// <summary>
    /// A row of Boosters becomes two sprites, such as "atk" and "atk_box". They share icon and
    /// colour, but the boxed one is drawn by BoosterShopArt.
    /// </summary>
    private static void BoosterIcons(List<SpriteSpec> specs)
    {
        const int s = 128;
        foreach (var (name, icon, color) in Boosters)
        {
            specs.Add(new(Folder + "Boosters/" + name, s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.Circle, color, icon)));
            specs.Add(new(Folder + "Boosters/" + name + "_box", s, s, (c, a) => BoosterShopArt.BoosterBox(c, a, s, color, icon)));
        }
    }

    /// <summary>
    /// Adds rank, element, class and skill pictures. With the present tables that is 10 for ranks,
    /// 12 for elements, 8 for classes and 56 skill icons, 86 in all.
    /// </summary>
    private static void HeroIcons(List<SpriteSpec> specs)
    {
        const int s = 96;
        var heroes = Folder + "Heroes/";
        var ranks = Folder + "Ranks/";
        foreach (var (rank, color) in Ranks)
        {
            var letters = rank.ToString();
            specs.Add(new(ranks + "rank_" + letters, s, s, (c, a) => Pieces.RankBadge(c, a, s, letters, color)));
            // Higher ranks get richer frames: B and A have no gems, S has 2, SS and SSS have 4. A
            // rank not named here falls to 0.
            var gems = rank switch { HeroRank.S => 2, HeroRank.SS or HeroRank.SSS => 4, _ => 0 };
            // This compares enum values, so it depends on the numeric order of HeroRank, while the
            // switch above goes by name.
            var doubleRim = rank >= HeroRank.SS;
            specs.Add(new(ranks + "frame_" + letters, 128, 128, (c, _) => Pieces.PortraitFrame(c, 128, color, gems, doubleRim), [40, 40, 40, 40]));
        }

        foreach (var (type, icon) in ElementIcons)
        {
            specs.Add(new(heroes + "element_" + ElementName(type), s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.Circle, a.Elements[type], icon)));
            specs.Add(new(heroes + "border_" + ElementName(type), 128, 128, (c, a) => Pieces.PortraitFrame(c, 128, a.Elements[type], 0, false), [40, 40, 40, 40]));
            // Element and class auras share the "aura_" prefix in one folder, so an element and a
            // class must not have the same lower-case name.
            specs.Add(new(heroes + "aura_" + ElementName(type), s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.Burst, a.Elements[type], icon, null, 0.5f)));
        }

        foreach (var (heroClass, icon) in ClassIcons)
        {
            // The badge and the aura below use the same shade of the class colour; change both to
            // keep them matched.
            specs.Add(new(heroes + "class_" + ClassName(heroClass), s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.Hexagon, a.Classes[heroClass].Shade(0.15f), icon)));
            specs.Add(new(heroes + "aura_" + ClassName(heroClass), s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.Burst, a.Classes[heroClass].Shade(0.15f), icon, null, 0.5f)));
        }

        foreach (var (theme, icon) in SkillThemes)
        {
            // Pairs a theme with an element: the theme picks the icon and the element only the
            // badge colour, so the element's own icon is discarded. Fourteen themes by four
            // elements give 56 sprites, and a new theme adds four.
            foreach (var (type, _) in ElementIcons)
            {
                specs.Add(new(SkillIcon(theme, type), s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.RoundSquare, a.Elements[type].Shade(0.1f), icon, null, 0.6f)));
            }
        }
    }

    /// <summary>
    /// Adds status and tower badges, then the single marks and buttons shared by screens, among
    /// them stars, locks, close, back and the settings icons.
    /// </summary>
    private static void Icons(List<SpriteSpec> specs)
    {
        const int s = 96;
        foreach (var (name, icon, color) in Statuses)
        {
            specs.Add(new(Folder + "Status/status_" + name, 64, 64, (c, a) => Pieces.IconOnBadge(c, a, 64, BadgeShape.Circle, color, icon, null, 0.6f)));
        }

        foreach (var (type, icon) in Tower)
        {
            // Tower badges share one blue, so only the icon tells the upgrades apart, unlike the
            // statuses above, which bring their own colours.
            specs.Add(new(Folder + "Tower/tower_" + type, s, s, (c, a) => Pieces.IconOnBadge(c, a, s, BadgeShape.RoundSquare, new(0x4A, 0x6E, 0xB8), icon, null, 0.6f)));
        }

        specs.Add(new(Folder + "Tower/node_ring", 128, 128, (c, _) => Pieces.GlowRing(c, 128)));

        specs.Add(new(Folder + "star_on", s, s, (c, _) => Pieces.Star(c, s, true)));
        specs.Add(new(Folder + "star_off", s, s, (c, _) => Pieces.Star(c, s, false)));
        specs.Add(new(Folder + "lock", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "padlock", new(0xFF, 0xC4, 0x2E), 0.76f)));
        specs.Add(new(Folder + "unlock", s, s, (c, a) => Pieces.LooseIcon(c, a, s, "padlock-open", new(0xB8, 0xC4, 0xD8), 0.76f)));
        specs.Add(new(Folder + "red_dot", 32, 32, (c, _) => Pieces.RedDot(c, 32)));
        // The glyph is built from the rectangle the button passes in, so it scales with it; the
        // centre is set 2 px lower than the rectangle's middle.
        specs.Add(new(Folder + "close", 80, 80, (c, _) => Pieces.RoundButton(c, 80, ButtonColor.Red, r => UiShapes.Cross(new SKPoint(r.MidX, r.MidY + 2), r.Width * 0.5f, r.Width * 0.3f))));
        // The arrow's box is 2 px wider on both sides and starts 6 px lower, which moves its
        // middle down by 3 px.
        specs.Add(new(Folder + "back", 80, 80, (c, _) => Pieces.RoundButton(c, 80, ButtonColor.Blue, r => UiShapes.ArrowLeft(new SKRect(r.Left - 2, r.Top + 6, r.Right + 2, r.Bottom)))));
        specs.Add(new(Folder + "spinner", s, s, (c, _) => Pieces.Spinner(c, s)));
        specs.Add(new(Folder + "Settings/music", 80, 80, (c, a) => Pieces.IconOnBadge(c, a, 80, BadgeShape.Circle, new(0x9B, 0x4C, 0xE8), "musical-notes", null, 0.56f)));
        specs.Add(new(Folder + "Settings/sound", 80, 80, (c, a) => Pieces.IconOnBadge(c, a, 80, BadgeShape.Circle, new(0x2E, 0x8E, 0xEE), "speaker", null, 0.56f)));
        specs.Add(new(Folder + "Settings/sound_off", 80, 80, (c, a) => Pieces.IconOnBadge(c, a, 80, BadgeShape.Circle, new(0x80, 0x88, 0x9C), "speaker-off", null, 0.56f)));
    }

    /// <summary>
    /// Stacks three rounded squares, the larger ones first, so a band of each stays visible. From
    /// outline to rim the edge moves in by 3 px and the radius drops by 3, which keeps that band
    /// even round the corners. The well's corner ends at 11 + 15 = 26 px, within the 30 px border
    /// given in Frames.
    /// </summary>
    private static void Slot(SKCanvas c)
    {
        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(new SKRect(3, 3, 93, 93), 22, 22, outline);
        }

        using (var rim = UiPaint.TwoTone(new SKRect(6, 6, 90, 90), new SKColor(0x8C, 0xB8, 0xF0), new SKColor(0x4E, 0x78, 0xC4), 0.5f))
        {
            c.DrawRoundRect(new SKRect(6, 6, 90, 90), 19, 19, rim);
        }

        Kit.Frames.Inset(c, new SKRect(11, 11, 85, 85), 15, new SKColor(0x22, 0x34, 0x68), new SKColor(0x16, 0x22, 0x48));
    }

    /// <summary>
    /// The radii are half the heights, 6 of 12 and 4 of 8, so both shapes have fully round ends.
    /// The outline fills the picture to its edges, and the 2 px step leaves the 20x8 well that the
    /// fills match.
    /// </summary>
    private static void HpTrack(SKCanvas c)
    {
        using var outline = UiPaint.Fill(UiPaint.Outline);
        c.DrawRoundRect(new SKRect(0, 0, 24, 12), 6, 6, outline);
        using var inner = UiPaint.Fill(new SKColor(0x2A, 0x14, 0x1E));
        c.DrawRoundRect(new SKRect(2, 2, 22, 10), 4, 4, inner);
    }
}
