namespace Lanekeep.Engine.Storage;

/// <summary>Whether the player's progress reaches the disk; read by the window to tell the player when it does not.</summary>
public interface ISaveStatus
{
    /// <summary>The folder the saves go to.</summary>
    string Folder { get; }

    /// <summary>Why saving fails right now, or null while saves succeed.</summary>
    string? SaveProblem { get; }

    /// <summary>How many spells of failing saves there have been: a new one starts each time saving stops working.</summary>
    int SaveProblemCount { get; }
}
