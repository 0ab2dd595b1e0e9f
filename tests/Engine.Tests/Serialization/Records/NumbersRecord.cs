namespace Engine.Tests.Serialization.Records;

public class NumbersRecord
{
    public bool Flag = true;
    public int Count = -3;
    public long Big = 1L << 40;
    public float Ratio = float.NaN;
    public double Score = 0.25;
    public int? Maybe = 7;
}
