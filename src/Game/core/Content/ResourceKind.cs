namespace Lanekeep.Core;

/// <summary>What a resource path in the data asset points at; decides how the loader checks it.</summary>
public enum ResourceKind
{
    /// <summary>A PNG picture.</summary>
    Sprite,

    /// <summary>A text asset (JSON, CSV or plain text).</summary>
    Text,

    /// <summary>A skeleton in the engine's own JSON format.</summary>
    Skeleton,

    /// <summary>A template registered by code under a resource path (units, bullets, effects).</summary>
    Template,

    /// <summary>A sound effect or music clip.</summary>
    Sound,

    /// <summary>A scripted skill property: a JSON asset under Data/SkillScripts.</summary>
    Script,
}
