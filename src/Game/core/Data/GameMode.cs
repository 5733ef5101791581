namespace Lanekeep.Core;

/// <summary>The kind of battle: a story level or a survival run.</summary>
public enum GameMode
{
    Normal = 0,
    Endless = 1,
}
