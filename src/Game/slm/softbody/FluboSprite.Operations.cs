using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;
using Engine.Tweening;

namespace Slm;

public partial class FluboSprite
{
    /// <summary>The point tilt that <see cref="NoRota"/> settles on: one degree about y.</summary>
    private static readonly Quaternion RestTilt = Quaternion.Euler(0f, 1f, 0f);

    /// <summary>Pushes every point with a continuous force in the plane.</summary>
    public void AddForce(Vector2 force)
    {
        if (m_ReferencePoints is null) return;
        var push = new Vector3(force.X, force.Y, 0f);
        foreach (var point in m_ReferencePoints)
            if (point.IsAlive) point.Body3D!.AddForce(push);
    }

    /// <summary>Accelerates every point alike, whatever its mass.</summary>
    public void AddJiaForce(Vector2 force)
    {
        if (m_ReferencePoints is null) return;
        var push = new Vector3(force.X, force.Y, 0f);
        foreach (var point in m_ReferencePoints)
            if (point.IsAlive) point.Body3D!.AddForce(push, ForceMode.Acceleration);
    }

    /// <summary>Pushes the point nearest <paramref name="position"/>.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position)
    {
        if (m_ReferencePoints is null) return;
        ReferencePoint? nearest = null;
        float best = float.MaxValue;
        foreach (var point in m_ReferencePoints)
        {
            if (!point.IsAlive) continue;
            var p = point.Transform!.Position;
            float d = (new Vector2(p.X, p.Y) - position).SqrMagnitude;
            if (d >= best) continue;
            best = d;
            nearest = point;
        }
        nearest?.Body3D!.AddForce(new Vector3(force.X, force.Y, 0f));
    }

    /// <summary>Switches gravity for every point; switching it off also puts the points to sleep.</summary>
    public void UseGravity(bool isUse)
    {
        if (m_ReferencePoints is null) return;
        foreach (var point in m_ReferencePoints)
        {
            if (!point.IsAlive) continue;
            var body = point.Body3D!;
            body.UseGravity = isUse;
            if (isUse) continue;
            // A sleeping body stands still; the simulation only lets a body at rest fall asleep.
            body.Velocity = Vector3.Zero;
            body.Sleep();
        }
    }

    /// <summary>Turns every point about the +z axis through <paramref name="pos"/> at −<paramref name="speed"/> degrees a second; called each physics step.</summary>
    public void Rota(Vector3 pos, int speed)
    {
        if (m_ReferencePoints is null) return;
        float angle = Time.DeltaTime * -speed;
        foreach (var point in m_ReferencePoints)
            if (point.IsAlive) point.Transform!.RotateAround(pos, Vector3.Forward, angle);
    }

    /// <summary>Sets every point's rotation to one degree about y.</summary>
    public void NoRota()
    {
        if (m_ReferencePoints is null) return;
        foreach (var point in m_ReferencePoints)
        {
            if (!point.IsAlive) continue;
            var t = point.Transform!;
            // Setting the rotation teleports the body and drops its contacts, so only do it when it changes.
            if (t.Rotation.ApproximatelyEquals(RestTilt)) continue;
            t.Rotation = RestTilt;
        }
    }

    /// <summary>Glides each point over one second to where the same point of <paramref name="other"/> is now.</summary>
    public void AddTranform(FluboSprite other)
    {
        if (m_ReferencePoints is null || other.m_ReferencePoints is null) return;
        if (other.m_ReferencePoints.Count < m_ReferencePoints.Count)
            Log.Warning("FluboSprite: " + GameObject.Name + " glides to a body with fewer points; the extra points stay");
        int count = Math.Min(m_ReferencePoints.Count, other.m_ReferencePoints.Count);
        for (int i = 0; i < count; i++)
        {
            var mine = m_ReferencePoints[i];
            var target = other.m_ReferencePoints[i].Transform;
            if (!mine.IsAlive || target is null) continue;
            mine.Transform!.DoMove(target.Position, SlimeConstants.AdMergeGlideSeconds);
        }
    }

    /// <summary>Grows or shrinks the body by <paramref name="ratio"/> about its first point.</summary>
    public void Scale(float ratio)
    {
        Transform.LocalScale *= ratio;
        if (m_ReferencePoints is null || m_ReferencePointParent is null) return;
        var first = m_ReferencePoints.Count > 0 ? m_ReferencePoints[0].Transform : null;
        if (first is null) return;
        var origin = first.Position;
        Span<Vector3> before = stackalloc Vector3[m_ReferencePoints.Count];
        for (int i = 0; i < m_ReferencePoints.Count; i++) before[i] = m_ReferencePoints[i].Transform?.Position ?? origin;
        // Anchors and radii are in the holder's units, so scaling the holder scales them too.
        m_ReferencePointParent.Transform.LocalScale *= ratio;
        for (int i = 0; i < m_ReferencePoints.Count; i++)
        {
            if (m_ReferencePoints[i].Transform is not { } t) continue;
            t.Position = origin + (before[i] - origin) * ratio;
            if (t.GetComponent<SphereCollider>() is { } collider) collider.Radius = collider.Radius;
        }
        foreach (var joint in _joints)
            if (EngineObject.IsAlive(joint)) joint.ConnectedAnchor = joint.ConnectedAnchor;
    }

    public void WakeUp()
    {
        if (m_ReferencePoints is null) return;
        foreach (var point in m_ReferencePoints)
            if (point.IsAlive) point.Body3D!.WakeUp();
    }

    /// <summary>Re-applies <see cref="m_Stiffness"/> and <see cref="m_DampingRatio"/> to every spring.</summary>
    public void UpdateJoints()
    {
        if (m_ReferencePoints is null) return;
        foreach (var joint in _joints)
        {
            if (!EngineObject.IsAlive(joint)) continue;
            joint.Spring = m_Stiffness;
            joint.Damper = m_DampingRatio;
        }
    }

    /// <summary>Adds an object that rides on the mesh; it takes effect when the physics is built.</summary>
    public void AddAttachPoint(Transform attachPoint)
    {
        var points = new Transform[m_AttachPoints.Length + 1];
        m_AttachPoints.CopyTo(points, 0);
        points[^1] = attachPoint;
        m_AttachPoints = points;
        m_NumAttachPoints = points.Length;
        Array.Resize(ref m_InitialAttachPointPositions, points.Length);
        Array.Resize(ref m_IsAttachPointFluboSprite, points.Length);
    }
}
