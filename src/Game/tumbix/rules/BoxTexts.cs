using System.Globalization;

namespace proTumbix;

/// <summary>
/// The texts the board builds from a box type, made once per type: the face picture path and the "+N" that rises
/// from a merge or a bomb kill. Merges and launches then build no strings.
/// </summary>
public static class BoxTexts
{
    private static readonly string[] FacePaths = Table(static t => SingleBoxHandle.FacePath + t.ToString(CultureInfo.InvariantCulture));

    private static readonly string[] ScoreTexts = Table(static t => "+" + CommonHandle.ValueOf(t).ToString(CultureInfo.InvariantCulture));

    /// <summary>"Tumbix/Num/" followed by the type's number.</summary>
    public static string FacePath(int type) =>
        (uint)type < (uint)FacePaths.Length ? FacePaths[type] : SingleBoxHandle.FacePath + type.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" followed by what a box of the type is worth.</summary>
    public static string ScoreText(int type) =>
        (uint)type < (uint)ScoreTexts.Length ? ScoreTexts[type] : "+" + CommonHandle.ValueOf(type).ToString(CultureInfo.InvariantCulture);

    private static string[] Table(Func<int, string> text)
    {
        var table = new string[(int)BoxType.numBomb + 1];
        for (int t = 0; t < table.Length; t++) table[t] = text(t);
        return table;
    }
}
