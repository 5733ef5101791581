namespace Lanekeep.Core;

/// <summary>One step of an event gift track, with the claim flag of each of its three reward sets.</summary>
public sealed class OneEventGiftData
{
    public bool GetFree;

    public bool GetAds;

    public bool GetInapp;
}
