namespace Lanekeep.Engine.Skeletal;

/// <summary>An event keyed at a time of an animation.</summary>
public readonly record struct EventKey(float Time, EventData Data);
