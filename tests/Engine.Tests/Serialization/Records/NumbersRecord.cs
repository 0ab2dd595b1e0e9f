namespace Engine.Tests.Serialization.Records;

public class NumbersRecord
{
    private int _level = 4;

    // A property with a setter that clamps, as the activity record has.
    public int Level
    {
        get => _level;
        set => _level = Math.Min(value, 10);
    }

    public bool Flag = true;
    public int Count = -3;
    public long Big = 1L << 40;
    public float Ratio = float.NaN;
    public double Score = 0.25;
    public int? Maybe = 7;
}
