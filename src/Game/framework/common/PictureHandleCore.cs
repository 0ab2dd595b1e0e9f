/*
 * Saves what a scene component's render targets show as picture files, house pictures by index and
 * the win picture under one fixed name. Both save methods pick the target and path and leave the
 * work to Capture, which takes any target and so also serves callers without a handle. The
 * component is read at each save, so SetCom decides which scene's targets are used next.
 */
using Engine.Diagnostics;
using Engine.IO;
using Engine.Rendering;

namespace proCommon;

/// <summary>Captures the house and win render targets into PNG files in the data folder.</summary>
public abstract class PictureHandleCore<TMono> where TMono : MainMonoCore
{
    public TMono? Com;

    protected PictureHandleCore(TMono? com) => Com = com;

    public void SetCom(TMono com) => Com = com;

    public Texture2D? SavePictrue(int index) => __SavePictrue(index);

    public Texture2D? SaveWinPictrue() => __SaveWinPictrue();

    public void RemoveAtAll() { }

    private Texture2D? __SavePictrue(int index)
    {
        string path = PictureFiles.FullPath(PictureFiles.HouseName(index));
        var texture = Capture(Com?.m_renGet, path, "PictureHandle __SavePictrue");
        if (texture is not null) Log.Info(string.Format("截屏了一张照片: {0}", path));
        return texture;
    }

    private Texture2D? __SaveWinPictrue() =>
        Capture(Com?.m_renWin, PictureFiles.FullPath(PictureFiles.WinName), "PictureHandle __SaveWinPictrue");

    /// <summary>Reads the whole target back as an opaque picture and replaces the file with its PNG data.</summary>
    internal static Texture2D? Capture(RenderTexture? target, string path, string context)
    {
        // With no component set, the callers' null-conditional access also ends up here.
        if (target is null)
        {
            Log.Warning(context + " render target is null");
            return null;
        }
        var texture = target.ReadPixels();
        var pixels = texture.GetPixels32();
        // Alpha is overwritten before encoding, so transparent areas of the target come out solid
        // in the file.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        texture.SetPixels32(pixels);
        texture.Apply();
        try
        {
            AtomicFile.WriteAllBytes(path, texture.EncodeToPng());
        }
        catch (IOException e)
        {
            // A failed write is only logged and the texture is still returned, so a non-null
            // result means the target was read, not that the file was replaced.
            Log.Warning($"{context} could not write {path}: {e.Message}");
        }
        return texture;
    }
}
