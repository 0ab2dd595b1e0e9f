namespace MergeDuo.Fuzz;

/// <summary>A saved record as the games read it at start-up; the input's first byte picks which record.</summary>
public static class RecordTarget
{
    private static readonly Action<string>[] Readers =
    [
        path => proCommon.JsonRecordReader.TryRead<Slm.GameData>(path, "slime progress record", "fuzz"),
        path => proCommon.JsonRecordReader.TryRead<proTumbix.GameData>(path, "box progress record", "fuzz"),
        path => proCommon.JsonRecordReader.TryRead<HD_JsonData>(path, "activity record", "fuzz"),
    ];

    public static FuzzTarget Target { get; } = new("record", "the games' JSON records", 64L << 20, Run);

    private static void Run(byte[] input)
    {
        if (input.Length == 0) return;
        string path = ScratchFolder.Place("record.json", input[1..]);
        Readers[input[0] % Readers.Length](path);
    }
}
