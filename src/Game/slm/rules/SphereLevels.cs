namespace Slm;

/// <summary>Sphere levels and the resource paths that belong to each.</summary>
public static class SphereLevels
{
    public const int First = 1;

    /// <summary>The top ordinary level: two of these do not merge.</summary>
    public const int Top = 11;

    /// <summary>The bomb: never merges, blows up what is around it on its first contact.</summary>
    public const int Bomb = 20;

    public static bool Merges(int level) => level >= First && level < Top;

    // Made once for every level up to the bomb: a sphere entering play looks up its template and eye materials, and
    // the next-sphere preview and the level panels its picture.
    private static readonly string[] Templates = PathsOf(TemplateOf);
    private static readonly string[] OpenMaterials = PathsOf(OpenMaterialOf);
    private static readonly string[] ClosedMaterials = PathsOf(ClosedMaterialOf);
    private static readonly string[] OpenPictures = PathsOf(OpenPictureOf);
    private static readonly string[] ClosedPictures = PathsOf(ClosedPictureOf);

    public static string TemplatePath(int level) => Known(level) ? Templates[level] : TemplateOf(level);

    public static string EyesOpenMaterialPath(int level) => Known(level) ? OpenMaterials[level] : OpenMaterialOf(level);

    public static string EyesClosedMaterialPath(int level) => Known(level) ? ClosedMaterials[level] : ClosedMaterialOf(level);

    private static string TemplateOf(int level) => "SLM/Player/Sphere_" + level;

    private static string OpenMaterialOf(int level) => "SLM/Material/Open/Open_" + level;

    private static string ClosedMaterialOf(int level) => "SLM/Material/Close/Close_" + level;

    public static string EyesOpenPicturePath(int level) => Known(level) ? OpenPictures[level] : OpenPictureOf(level);

    public static string EyesClosedPicturePath(int level) => Known(level) ? ClosedPictures[level] : ClosedPictureOf(level);

    private static string OpenPictureOf(int level) => "SLM/Player_Tu/" + level + "-1";

    private static string ClosedPictureOf(int level) => "SLM/Player_Tu/" + level + "-2";

    private static bool Known(int level) => level >= 0 && level <= Bomb;

    private static string[] PathsOf(Func<int, string> path)
    {
        var paths = new string[Bomb + 1];
        for (int level = 0; level <= Bomb; level++) paths[level] = path(level);
        return paths;
    }
}
