namespace Lanekeep.Engine.Services;

public enum RemoteFetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    None,

    Pending,

    Success,

    Failure,
}
