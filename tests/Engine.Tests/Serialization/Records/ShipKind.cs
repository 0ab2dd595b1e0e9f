/*
 * Saved by number, so reordering the members changes what stored values mean.
 */
namespace Engine.Tests.Serialization.Records;

public enum ShipKind
{
    Small,
    Medium,
    Big,
}
