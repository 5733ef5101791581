namespace Lanekeep.Engine.Services;

/// <summary>The outcome of <see cref="Platform.CheckServices"/>: available, or the status that says why not.</summary>
public readonly record struct ServiceCheckResult(bool Available, string Status);
