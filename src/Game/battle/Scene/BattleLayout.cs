namespace Lanekeep.Battle;

/// <summary>
/// Where the battlefield's pieces stand, in world units (the camera shows 19.2 x 10.8 around the
/// origin). The battlefield art is drawn to the same numbers.
/// </summary>
public static class BattleLayout
{
    public const float CameraSize = 5.4f;

    /// <summary>
    /// Heights of stands 0 to 4, top lane first; enemies of a lane walk at its height. They fill the
    /// ground below the horizon, 1.6 apart, so units on neighbouring lanes stand clear of each other.
    /// </summary>
    public static readonly float[] LaneY = { 2.1f, 0.5f, -1.1f, -2.7f, -4.3f };

    /// <summary>The height between two lanes: an area skill's lane is this across.</summary>
    public const float LaneSpacing = 1.6f;

    /// <summary>
    /// The scale of every unit and stand on the field: a hero (1.8 tall in its art) stands about 1.45,
    /// less than the 1.6 between lanes.
    /// </summary>
    public const float UnitScale = 0.8f;

    public const float StandX = -6.3f;

    /// <summary>The castle's right edge.</summary>
    public const float CastleRight = -7.0f;

    /// <summary>Enemies strike the castle from here.</summary>
    public const float CastleLineX = -5.2f;

    public const float SkillLineX = 3.0f;

    /// <summary>Enemies left of here are targets.</summary>
    public const float AttackLineX = 7.0f;

    /// <summary>As placed; the controller raises it past the screen's right edge.</summary>
    public const float SpawnLineX = 8.0f;

    public const string BackgroundFolder = "Sprites/Battle/";

    /// <summary>Backgrounds by entry: chapters 1 to 3, entries 3 and 4 reusing chapter 3, entry 5 survival.</summary>
    public static readonly string[] Backgrounds =
    {
        BackgroundFolder + "Background_Chapter1",
        BackgroundFolder + "Background_Chapter2",
        BackgroundFolder + "Background_Chapter3",
        BackgroundFolder + "Background_Chapter3",
        BackgroundFolder + "Background_Chapter3",
        BackgroundFolder + "Background_Survival",
    };

    public const string Castle = BackgroundFolder + "Castle";

    /// <summary>The castle's rig, standing on its bottom edge with its right edge at its origin.</summary>
    public const string CastleRigPath = "Skeletons/castle";

    public const float CastleRigBottom = -CameraSize;

    /// <summary>The castle's skins by damage step, 0 (whole) to 4 (fallen), and its animations: 0 fallen, 1 standing.</summary>
    public static readonly string[] CastleSkins = { "intact", "cracked", "damaged", "broken", "ruined" };
    public static readonly string[] CastleAnimations = { "fall", "idle" };

    public const string Stand = BackgroundFolder + "Stand";

    /// <summary>The bullet pictures.</summary>
    public const string BulletFolder = "Sprites/Bullets/";

    /// <summary>The enemy bar's track with its level badge; its pivot is the badge's centre, where the level shows.</summary>
    public const string EnemyBarTrack = BackgroundFolder + "EnemyBar_Track";

    /// <summary>The enemy bar's fill; its pivot is its left edge, so it shrinks toward it.</summary>
    public const string EnemyBarFill = BackgroundFolder + "EnemyBar_Fill";

    /// <summary>Where the fill starts right of the badge's centre, and its width at full hit points.</summary>
    public const float EnemyBarFillX = 0.17f;

    public const float EnemyBarFillWidth = 0.86f;
}
