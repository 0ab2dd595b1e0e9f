using Engine.IO;

namespace proCommon;

/// <summary>Names and addresses of the captured pictures in the data folder (PNG data despite the ".jpg").</summary>
public static class PictureFiles
{
    public const string WinName = "/Win.jpg";

    public static string HouseName(int index) => "/House" + index + ".jpg";

    public static string FullPath(string name) => DataFolder.Root + name;

    public static string FileAddress(string name) => PictureDownload.FileScheme + FullPath(name);
}
