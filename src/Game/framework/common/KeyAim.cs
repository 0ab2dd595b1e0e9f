using Engine.Devices;
using Engine.Mathematics;
using Engine.Timing;

namespace proCommon;

/// <summary>
/// The desktop's keyboard aim: ← and → slide an offset within ±limit while held; Space or Enter fires. Moving the
/// mouse hands the aim back to the pointer.
/// </summary>
public sealed class KeyAim
{
    private Vector3 _lastPointer = new(float.NaN, float.NaN, 0f);

    /// <summary>True while the keys, not the pointer, say where to aim.</summary>
    public bool Active { get; private set; }

    public float Offset { get; private set; }

    public static bool FirePressed => Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);

    /// <summary>Reads the keys for this frame; <paramref name="startFrom"/> is where a fresh keyboard aim begins.</summary>
    public void Update(float limit, float unitsPerSecond, float startFrom)
    {
        var pointer = Input.MousePosition;
        if (pointer != _lastPointer)
        {
            bool first = float.IsNaN(_lastPointer.X);
            _lastPointer = pointer;
            if (!first) Active = false;
        }
        int direction = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
        if (direction == 0) return;
        if (!Active)
        {
            Active = true;
            Offset = startFrom;
        }
        Offset = Mathf.Clamp(Offset + direction * unitsPerSecond * Time.DeltaTime, -limit, limit);
    }

    /// <summary>Back to the pointer (a new box or sphere starts in the middle).</summary>
    public void Reset()
    {
        Active = false;
        Offset = 0f;
    }
}
