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

    public static string TemplatePath(int level) => "SLM/Player/Sphere_" + level;

    public static string EyesOpenMaterialPath(int level) => "SLM/Material/Open/Open_" + level;

    public static string EyesClosedMaterialPath(int level) => "SLM/Material/Close/Close_" + level;

    public static string EyesOpenPicturePath(int level) => "SLM/Player_Tu/" + level + "-1";

    public static string EyesClosedPicturePath(int level) => "SLM/Player_Tu/" + level + "-2";
}
