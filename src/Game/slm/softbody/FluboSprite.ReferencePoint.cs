using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Slm;

public partial class FluboSprite
{
    /// <summary>
    /// One physics point of a soft body. Only 3D bodies exist: the engine has no 2D physics, so a point is real
    /// exactly when its 3D body is set.
    /// </summary>
    public sealed class ReferencePoint
    {
        public ReferencePoint(Rigidbody? body)
        {
            m_RigidBody3D = body;
        }

        /// <summary>Rest position in the central point's frame.</summary>
        public Vector3 m_InitialOffset;

        public Rigidbody? m_RigidBody3D;

        public Rigidbody? Body3D => m_RigidBody3D;

        /// <summary>The point's object, or null once its body is gone.</summary>
        public GameObject? GameObject => IsAlive ? m_RigidBody3D!.GameObject : null;

        public Transform? Transform => GameObject?.Transform;

        public float Radius => GameObject?.GetComponent<SphereCollider>()?.Radius ?? 0f;

        public bool IsDummy => m_RigidBody3D is null;

        /// <summary>False for a dummy and for a point whose body has been destroyed.</summary>
        public bool IsAlive => m_RigidBody3D is not null && EngineObject.IsAlive(m_RigidBody3D);

        public void SetKinematic(bool kinematic)
        {
            if (IsAlive) m_RigidBody3D!.IsKinematic = kinematic;
        }
    }
}
