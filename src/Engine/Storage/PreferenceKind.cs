/*
 * Tells which field of a PreferenceValue holds the stored value.
 */
namespace Lanekeep.Engine.Storage;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
