using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>
/// A view of the world. The camera looks along its transform's forward (+z) with +y up, left-handed.
/// Screen points are pixels from the bottom-left of the screen (or of <see cref="TargetTexture"/>);
/// viewport points run 0..1 across <see cref="Rect"/>; in both, z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, when perspective.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = Color.Black;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Color;

    /// <summary>Cameras draw in ascending depth; a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen (or target) drawn into, 0..1 from the bottom-left.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none is.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = Registry.Enabled;
            foreach (var camera in cameras)
                if (camera.CompareTag(MainCameraTag))
                    return camera;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The enabled cameras in drawing order (ascending <see cref="Depth"/>).</summary>
    public static Camera[] AllCameras =>
        Registry.Enabled.OrderBy(c => c.Depth).ToArray();

    public static int AllCamerasCount => Registry.Enabled.Count;

    /// <summary>The pixel rectangle drawn into: <see cref="Rect"/> of the screen or of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            float width, height;
            if (TargetTexture is not null)
            {
                width = TargetTexture.Width;
                height = TargetTexture.Height;
            }
            else
            {
                var screen = GameRuntime.Require().Screen;
                width = screen.Width;
                height = screen.Height;
            }
            var r = Rect;
            return new Rect(r.X * width, r.Y * height, r.Width * width, r.Height * height);
        }
    }

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>World to camera space: the camera at the origin looking along +z.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Rotate(Quaternion.Inverse(Transform.Rotation)) * Matrix4x4.Translate(-Transform.Position);

    /// <summary>Camera space to clip space (depth -1 at the near plane, +1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float aspect = Aspect;
            if (!Orthographic) return Matrix4x4.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);
            float halfHeight = OrthographicSize;
            float halfWidth = halfHeight * aspect;
            return Matrix4x4.Ortho(-halfWidth, halfWidth, -halfHeight, halfHeight, NearClipPlane, FarClipPlane);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtentAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, viewport.Z);
        return Transform.Position + Transform.Rotation * local;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        var half = HalfExtentAt(local.Z);
        float x = half.X != 0f ? local.X / half.X : 0f;
        float y = half.Y != 0f ? local.Y / half.Y : 0f;
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point (parallel to forward when orthographic).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var viewport = ScreenToViewportPoint(screen);
        viewport.Z = NearClipPlane;
        var origin = ViewportToWorldPoint(viewport);
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>
    /// Draws into <see cref="TargetTexture"/> through the backend; headless (or if the backend fails) the
    /// target is only cleared, so reading it back gives the background.
    /// </summary>
    public void Render()
    {
        var target = TargetTexture;
        if (target is null) return;
        var backend = RenderBackend.Current;
        if (backend is not null)
        {
            try
            {
                backend.RenderCamera(this, target);
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"drawing camera '{Name}'");
            }
        }
        if (ClearMode == CameraClearMode.Color) target.Clear(BackgroundColor);
    }

    protected override void OnEnable() => Registry.Enabled.Add(this);

    protected override void OnDisable() => Registry.Enabled.Remove(this);

    private static CameraRegistry Registry => GameRuntime.Require().System<CameraRegistry>();

    // Half the view's width and height at a distance in front of the camera.
    private Vector2 HalfExtentAt(float distance)
    {
        float aspect = Aspect;
        float halfHeight = Orthographic
            ? OrthographicSize
            : MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f) * distance;
        return new Vector2(halfHeight * aspect, halfHeight);
    }
}
