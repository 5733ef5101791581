namespace Lanekeep.Engine.Services;

/// <summary>One kept score of a board and when it was posted (universal time).</summary>
public readonly record struct LeaderboardEntry(long Score, DateTime DateUtc);
