using Engine.Core;
using Engine.Physics;

namespace proTumbix;

/// <summary>
/// The contact reporter on every box model: each contact that starts with another box goes to the board controller.
/// Both boxes of a contact carry one, so every box–box contact is reported twice, once from each side.
/// </summary>
public sealed class MyBoxCollider : Behaviour, IReusableCopy
{
    public const string BoxTag = "Box";

    [NotCopied] private SingleBoxHandle? m_box;

    public void SetBox(SingleBoxHandle? box) => m_box = box;

    /// <summary>A reused model reports for nobody until its new box takes it.</summary>
    public void OnReused() => m_box = null;

    internal SingleBoxHandle? Box => m_box;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (m_box is null || !collision.GameObject.CompareTag(BoxTag)) return;
        // The touched body's transform is the key the board files its boxes under.
        MainManager.Instance.CheckBox(m_box, collision.Rigidbody?.Transform ?? collision.Transform);
    }
}
