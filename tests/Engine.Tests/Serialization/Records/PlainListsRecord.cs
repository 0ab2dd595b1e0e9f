/*
 * Lists and arrays of plain values; the order and initial values here must match PlainListsJson in
 * JsonMapperTests, special cases such as NaN, null and quotes included.
 */
namespace Engine.Tests.Serialization.Records;

public class PlainListsRecord
{
    public List<int> Ints = new() { 1, -2 };
    public int[] IntArray = { 3 };
    public List<double> Doubles = new() { 0.5, double.NaN };
    public double[] DoubleArray = { 1e-7 };
    public List<bool> Flags = new() { true, false };
    public bool[] FlagArray = { false };
    public List<string?> Names = new() { "a", null };
    public string[] NameArray = { "\"q\"" };
    public List<double[]> Positions = new() { new[] { 1.5, 2.0, 0.0 } };
    public List<float> Floats = new() { 0.1f };
}
