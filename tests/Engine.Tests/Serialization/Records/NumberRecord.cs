/*
 * Bare number fields, for checking written digits and exact reading.
 */
namespace Engine.Tests.Serialization.Records;

public class NumberRecord
{
    public float Single;
    public double Double;
    public int Int;
    public long Long;
}
