/*
 * Loads the window test scene in a headless engine session and reads off where its cube, title and
 * button fall, so tests needn't hard-code positions.
 */
using Engine.Core;
using Engine.Desktop.Demos;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Window.Tests.Window;

/// <summary>Where the window test scene puts things on a screen of a given size, worked out by the engine headless.</summary>
internal sealed record WindowTestLayout(Vector2 Cube, Rect Title, Rect Button)
{
    public static WindowTestLayout For(int width, int height)
    {
        // The session must stay open until the record is built, because the camera and objects are
        // looked up in its loaded scene.
        using var session = new HeadlessSession(screenWidth: width, screenHeight: height);
        WindowTestScene.Register(session.Runtime);
        session.Runtime.Scenes.LoadNow(WindowTestScene.Name);
        var camera = Camera.Main!;
        var cube = camera.WorldToScreenPoint(WindowTestScene.CubePosition);
        return new WindowTestLayout(new Vector2(cube.X, cube.Y), ScreenRect("Title"), ScreenRect("StartButton"));
    }

    private static Rect ScreenRect(string name)
    {
        var rect = GameObject.Find(name)!.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float scale = Canvas.CurrentScaleFactor;
        // Corners 0 and 2 serve as the minimum and maximum, scaled from canvas units to pixels:
        // 100 at a factor of 1.5 becomes 150.
        return Rect.MinMaxRect(corners[0].X * scale, corners[0].Y * scale, corners[2].X * scale, corners[2].Y * scale);
    }
}
