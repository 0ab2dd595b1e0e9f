using Engine.Core;
using Engine.Devices;
using Engine.Rendering;

namespace Slm;

/// <summary>
/// Keeps an orthographic camera's view at least <see cref="MinWidth"/> wide and <see cref="MinHeight"/> high in
/// world units, whatever the window's aspect: narrow screens get more height, wide ones more width.
/// </summary>
public sealed class CameraFit : Behaviour
{
    public float MinWidth = 110f;
    public float MinHeight = 225f;

    [NotCopied] private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>The orthographic size (half the view height) that shows both minimums at this aspect.</summary>
    public static float SizeFor(float minWidth, float minHeight, float aspect)
    {
        float forHeight = minHeight * 0.5f;
        if (aspect <= 0f || !float.IsFinite(aspect)) return forHeight;
        return Math.Max(forHeight, minWidth * 0.5f / aspect);
    }

    private void Fit()
    {
        if (_camera is null) return;
        int height = Screen.Height;
        float aspect = height > 0 ? (float)Screen.Width / height : 0f;
        _camera.OrthographicSize = SizeFor(MinWidth, MinHeight, aspect);
    }
}
