/*
 * Pairs one mappable field with two that the mapper skips with a warning.
 */
namespace Engine.Tests.Serialization.Records;

public class UnmappableRecord
{
    public int Kept = 1;
    public DateTime When = DateTime.UnixEpoch;
    public List<object> Anything = new();
}
