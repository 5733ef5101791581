namespace Lanekeep.Core;

/// <summary>Names and numbers that scenes, physics and sorting share.</summary>
public static class GameConst
{
    public static class SceneName
    {
        public const string SELECT = "select";
        public const string MAINGAME = "GamePlay";
    }

    /// <summary>Physics layers.</summary>
    public static class GameLayer
    {
        public const int HERO = 8;
        public const int ENEMY = 9;

        /// <summary>The battle's bullets: they touch enemies and the castle, never each other or heroes.</summary>
        public const int BULLET = 10;
    }

    public static class GameSortingLayer
    {
        public const string WEAPON_EFFECT = "WeaponEffect";
        public const string TUTORIAL = "Tutorial";
    }

    /// <summary>Object tags; bullets tell what they touched by these.</summary>
    public static class GameTag
    {
        public const string HERO = "Hero";
        public const string ENEMY = "Enemy";
        public const string CASTLE = "Castle";
    }
}
