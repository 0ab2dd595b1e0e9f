using Engine.Core;
using Engine.Physics;
using Engine.Tweening;

namespace Slm;

/// <summary>
/// What a soft body given back to its store keeps for its next time in play: the holder with its points, their
/// bodies and their springs, all switched off. The next build takes them back point by point and spring by spring
/// in the order it would make them, so a reused body is put together exactly as a new one is.
/// </summary>
internal sealed class SoftBodyKeep
{
    private readonly List<FluboSprite.ReferencePoint> _points = new();
    private readonly List<SpringJoint> _joints = new();
    private List<FluboSprite.ReferencePoint>? _spareList;
    private GameObject? _holder;
    private int _nextJoint;

    /// <summary>Switches the holder off (its bodies leave the simulation, raising their exits) and keeps it.</summary>
    public void Keep(GameObject? holder, List<FluboSprite.ReferencePoint>? points, List<SpringJoint> joints)
    {
        if (!EngineObject.IsAlive(holder) || points is null) return;
        holder.SetActive(false);
        // A glide to a merge partner must not carry on moving the points of the next use.
        if (Tweens.ActiveCount > 0)
            foreach (var point in points)
                if (point.Transform is { } t) Tweens.Kill(t);
        Release();
        _holder = holder;
        _points.AddRange(points);
        _joints.AddRange(joints);
        points.Clear();
        _spareList = points;
    }

    /// <summary>The kept holder for a new build, or null; its points are then taken with <see cref="PointAt"/>.</summary>
    public GameObject? TakeHolder()
    {
        var holder = _holder;
        _holder = null;
        _nextJoint = 0;
        return EngineObject.IsAlive(holder) ? holder : null;
    }

    /// <summary>The point list of the last use, emptied, or a new one.</summary>
    public List<FluboSprite.ReferencePoint> TakeList()
    {
        var list = _spareList ?? new List<FluboSprite.ReferencePoint>();
        _spareList = null;
        return list;
    }

    public FluboSprite.ReferencePoint? PointAt(int index) =>
        index < _points.Count && _points[index].IsAlive ? _points[index] : null;

    /// <summary>The next kept spring when it sits on <paramref name="on"/>, as the build's next spring would.</summary>
    public SpringJoint? NextJointOn(GameObject on)
    {
        if (_nextJoint >= _joints.Count) return null;
        var joint = _joints[_nextJoint];
        if (!EngineObject.IsAlive(joint) || !ReferenceEquals(joint.GameObject, on)) return null;
        _nextJoint++;
        return joint;
    }

    /// <summary>The build is done: kept points and springs it did not take (a body of another shape) are destroyed.</summary>
    public void DropUntaken(int pointsTaken)
    {
        for (int i = pointsTaken; i < _points.Count; i++)
            if (_points[i].GameObject is { } left) EngineObject.Destroy(left);
        for (int j = _nextJoint; j < _joints.Count; j++)
            if (EngineObject.IsAlive(_joints[j])) EngineObject.Destroy(_joints[j]);
        _points.Clear();
        _joints.Clear();
        _nextJoint = 0;
    }

    /// <summary>Destroys what is kept (the body itself is destroyed).</summary>
    public void Release()
    {
        if (EngineObject.IsAlive(_holder)) EngineObject.Destroy(_holder);
        _holder = null;
        _points.Clear();
        _joints.Clear();
        _nextJoint = 0;
    }
}
