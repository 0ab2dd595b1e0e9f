using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;

namespace Slm;

public partial class FluboSprite
{
    private const RigidbodyConstraints PlaneLock =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    /// <summary>Builds the physics points, their springs, masses and mesh weights. Only in a running game, once.</summary>
    public void AddRigid()
    {
        if (!GameIsRunning || GameObject.IsTemplate || m_SpriteMesh is null) return;
        if (m_ReferencePoints is not null)
        {
            Log.Warning("FluboSprite: " + GameObject.Name + " already has its physics");
            return;
        }
        if (m_2DMode)
            Log.Warning("FluboSprite: " + GameObject.Name + " asks for 2D physics, which this engine does not have; building 3D points locked to the plane z = 0");

        m_DrawDepth = FluboDrawDepths.Next();
        var eulerAngles = Transform.EulerAngles;
        Transform.EulerAngles = Vector3.Zero;

        // The holder carries the sprite's scale, so point radii and spring anchors are in the picture's own units. A
        // kept holder stays switched off while its points are set again, and joins the simulation once they are.
        var kept = _kept.TakeHolder();
        m_ReferencePointParent = kept ?? new GameObject(FluboPointNames.HolderOf(GameObject.Name));
        m_ReferencePointParent.Name = FluboPointNames.HolderOf(GameObject.Name);
        m_ReferencePointParent.Layer = GameObject.Layer;
        m_ReferencePointParent.Tag = GameObject.Tag;
        var holder = m_ReferencePointParent.Transform;
        // Set in the same steps as a new holder, so a reused body lands on the very same numbers.
        holder.SetParent(null, false);
        holder.LocalRotation = Quaternion.Identity;
        holder.Position = Transform.Position;
        holder.LocalScale = Transform.LossyScale;
        m_ReferencePoints = _kept.TakeList();
        m_CentralPoint = null;
        _joints.Clear();

        switch (m_Style)
        {
            case PhysicsStyle.Circle: CreateCircle(); break;
            case PhysicsStyle.Rectangle: CreateRectangle(); break;
            case PhysicsStyle.Triangle: CreateTriangle(); break;
            case PhysicsStyle.Grid: CreateGrid(); break;
            case PhysicsStyle.Free: CreateFree(); break;
        }

        if (m_CentralPoint?.GameObject is { } centralObject) centralObject.Name = FluboPointNames.CentralOf(GameObject.Name);
        if (m_Style != PhysicsStyle.Free) ApplyRotationLock();
        CalculateInitialOffsets();
        CalculateMasses();
        CalculateWeights();
        if (kept is not null) ForgetIgnoredCollisions();
        IgnorePointCollisions();
        m_ReferencePointOffsets = Cleared(m_ReferencePointOffsets, m_ReferencePoints.Count);
        _kept.DropUntaken(m_ReferencePoints.Count);

        var turn = Quaternion.Euler(eulerAngles);
        var pivot = Transform.Position;
        foreach (var point in m_ReferencePoints)
        {
            if (point.Transform is not { } t) continue;
            t.Position = pivot + turn * (t.Position - pivot);
        }
        if (m_CentralPoint?.Transform is { } central) central.EulerAngles = eulerAngles;
        Transform.EulerAngles = eulerAngles;
        if (kept is not null) kept.SetActive(true);
    }

    private void CreateCircle()
    {
        float width = spriteBounds.Size.X * m_SpriteScale.X;
        float radius = width * m_SphereRadius;
        m_CentralPoint = AddReferencePoint(Vector3.Zero, radius, m_LockRotation);
        int count = Math.Max(0, m_RadiusPoints);
        float inset = 1f - 2f * m_SphereRadius;
        for (int i = 0; i < count; i++)
        {
            float angle = 2f * MathF.PI / count * i;
            var local = new Vector3(MathF.Cos(angle) * width / 2f * m_SoftBodyScale.X, MathF.Sin(angle) * width / 2f * m_SoftBodyScale.Y, 0f) * inset;
            var point = AddReferencePoint(local, radius, true);
            AttachPoint(point, m_CentralPoint);
        }
        if (m_AttachNeighbors && count > 1) AttachRing(1, m_ReferencePoints!.Count - 1);
    }

    private void CreateRectangle()
    {
        float x = spriteBounds.Size.X * m_SoftBodyScale.X * m_SpriteScale.X * (0.5f - m_SphereRadius);
        float y = spriteBounds.Size.Y * m_SoftBodyScale.Y * m_SpriteScale.Y * (0.5f - m_SphereRadius);
        CreateHub(new Vector3(-x, -y, 0f), new Vector3(x, -y, 0f), new Vector3(x, y, 0f), new Vector3(-x, y, 0f));
    }

    private void CreateTriangle()
    {
        float x = spriteBounds.Size.X * m_SoftBodyScale.X * m_SpriteScale.X * (0.5f - m_SphereRadius);
        float y = spriteBounds.Size.Y * m_SoftBodyScale.Y * m_SpriteScale.Y * (0.5f - m_SphereRadius);
        CreateHub(new Vector3(-x, -y, 0f), new Vector3(x, -y, 0f), new Vector3(0f, y, 0f));
    }

    /// <summary>A central point with corner points around it, each sprung to the centre (and to each other on request).</summary>
    private void CreateHub(params Vector3[] corners)
    {
        float radius = spriteBounds.Size.Y * m_SphereRadius * m_SpriteScale.Y;
        m_CentralPoint = AddReferencePoint(Vector3.Zero, radius, m_LockRotation);
        foreach (var corner in corners) AttachPoint(AddReferencePoint(corner, radius, true), m_CentralPoint);
        if (m_AttachNeighbors) AttachRing(1, corners.Length);
    }

    /// <summary>Rows of points the grid style builds (at least two).</summary>
    public int GridRows => Math.Max(2, m_GridRows);

    /// <summary>
    /// Makes every point of one grid row kinematic or free again; rows count from the bottom. Grid points are
    /// listed column by column, so row r holds the points r, r + rows, r + 2 rows, ...
    /// </summary>
    public void SetGridRowKinematic(int row, bool kinematic)
    {
        if (m_ReferencePoints is null || m_Style != PhysicsStyle.Grid) return;
        int rows = GridRows;
        if (row < 0 || row >= rows) return;
        for (int i = row; i < m_ReferencePoints.Count; i += rows) m_ReferencePoints[i].SetKinematic(kinematic);
    }

    /// <summary>
    /// Points on an even grid over the picture, each sprung to its right, upper and diagonal neighbours so the
    /// grid keeps its shape; the point nearest the middle is the central one.
    /// </summary>
    private void CreateGrid()
    {
        int columns = Math.Max(2, m_GridColumns), rows = GridRows;
        float width = spriteBounds.Size.X * m_SpriteScale.X * m_SoftBodyScale.X;
        float height = spriteBounds.Size.Y * m_SpriteScale.Y * m_SoftBodyScale.Y;
        float radius = MathF.Min(width / columns, height / rows) * 0.5f;
        float spanX = width - 2f * radius, spanY = height - 2f * radius;
        var grid = new ReferencePoint[columns, rows];
        for (int x = 0; x < columns; x++)
        for (int y = 0; y < rows; y++)
        {
            var local = new Vector3(spanX * x / (columns - 1) - spanX / 2f, spanY * y / (rows - 1) - spanY / 2f, 0f);
            grid[x, y] = AddReferencePoint(local, radius, true);
        }
        for (int x = 0; x < columns; x++)
        for (int y = 0; y < rows; y++)
        {
            if (x + 1 < columns) AttachPoint(grid[x, y], grid[x + 1, y]);
            if (y + 1 < rows) AttachPoint(grid[x, y], grid[x, y + 1]);
            if (x + 1 < columns && y + 1 < rows)
            {
                AttachPoint(grid[x, y], grid[x + 1, y + 1]);
                AttachPoint(grid[x + 1, y], grid[x, y + 1]);
            }
        }
        m_CentralPoint = NearestToMiddle();
    }

    /// <summary>The listed bodies; every other one is sprung to the one nearest the middle, which is the central point.</summary>
    private void CreateFree()
    {
        EnsureFreeModeLists();
        var positions = m_FreeModeBodyPositions!;
        for (int i = 0; i < positions.Count; i++)
        {
            float radius = i < m_FreeModeBodyRadii!.Count ? m_FreeModeBodyRadii[i] : 1f;
            var point = AddReferencePoint(positions[i], radius, m_LockRotation);
            point.SetKinematic(m_FreeModeBodyKinematic![i]);
        }
        m_CentralPoint = NearestToMiddle();
        foreach (var point in m_ReferencePoints!)
            if (!ReferenceEquals(point, m_CentralPoint)) AttachPoint(point, m_CentralPoint!);
        if (m_AttachNeighbors && positions.Count > 2) AttachRing(0, positions.Count - 1);
    }

    private ReferencePoint? NearestToMiddle()
    {
        ReferencePoint? best = null;
        float bestDistance = float.MaxValue;
        foreach (var point in m_ReferencePoints!)
        {
            if (point.Transform is not { } t) continue;
            float d = (Transform.InverseTransformPoint(t.Position) - spriteBounds.Center).SqrMagnitude;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = point;
        }
        return best;
    }

    /// <summary>Joins each point from <paramref name="first"/> to <paramref name="last"/> to the one before it, closing the loop.</summary>
    private void AttachRing(int first, int last)
    {
        var points = m_ReferencePoints!;
        for (int k = first + 1; k <= last; k++) AttachPoint(points[k], points[k - 1]);
        AttachPoint(points[last], points[first]);
    }

    private ReferencePoint AddReferencePoint(Vector3 localPosition, float radius, bool lockRotation)
    {
        var points = m_ReferencePoints!;
        int index = points.Count;
        var constraints = PlaneLock | (lockRotation ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None);
        if (_kept.PointAt(index) is { } kept)
        {
            SetPointAgain(kept, index, localPosition, radius, constraints);
            points.Add(kept);
            return kept;
        }
        var pointObject = new GameObject(FluboPointNames.PointOf(GameObject.Name, index))
        {
            Layer = GameObject.Layer,
            Tag = GameObject.Tag,
        };
        pointObject.Transform.SetParent(m_ReferencePointParent!.Transform, false);
        pointObject.Transform.Position = Transform.TransformPoint(localPosition);
        // Static lambdas with their values passed in: nine points a sphere, each sphere entering play.
        pointObject.AddComponent<FluboSpriteReferencePoint, (GameObject Parent, int Index)>((GameObject, index), static (p, s) =>
        {
            p.ParentFluboSprite = s.Parent;
            p.Index = s.Index;
        });
        pointObject.AddComponent<SphereCollider, (float Radius, PhysicsMaterial? Material)>((radius, m_PhysicsMaterial), static (c, s) =>
        {
            c.Radius = s.Radius;
            c.Material = s.Material;
        });
        // Kept while the sphere waits in its store, so its next use makes no new simulation body.
        var body = pointObject.AddComponent<Rigidbody, RigidbodyConstraints>(constraints, static (rb, c) =>
        {
            rb.Constraints = c;
            rb.KeepsBodyWhileInactive = true;
        });
        var point = new ReferencePoint(body);
        points.Add(point);
        return point;
    }

    /// <summary>
    /// A kept point (its object switched off) set to what <see cref="AddReferencePoint"/> makes: the new point's name,
    /// place, collider, body settings, and no velocity, forces or fail-line time left from its last use.
    /// </summary>
    private void SetPointAgain(ReferencePoint point, int index, Vector3 localPosition, float radius, RigidbodyConstraints constraints)
    {
        var pointObject = point.GameObject!;
        pointObject.Name = FluboPointNames.PointOf(GameObject.Name, index);
        pointObject.Layer = GameObject.Layer;
        pointObject.Tag = GameObject.Tag;
        var t = pointObject.Transform;
        t.SetParent(m_ReferencePointParent!.Transform, false);
        t.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        t.LocalScale = Vector3.One;
        t.Position = Transform.TransformPoint(localPosition);
        point.m_InitialOffset = Vector3.Zero;
        if (pointObject.GetComponent<FluboSpriteReferencePoint>() is { } marker) marker.StartAgain(GameObject, index);
        if (pointObject.GetComponent<SphereCollider>() is { } collider)
        {
            collider.Enabled = true;
            collider.IsTrigger = false;
            collider.Center = Vector3.Zero;
            collider.Radius = radius;
            collider.Material = m_PhysicsMaterial;
        }
        var body = point.Body3D!;
        body.Constraints = constraints;
        body.KeepsBodyWhileInactive = true;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.CollisionDetection = CollisionDetectionMode.Discrete;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>A spring from <paramref name="from"/> to where it rests relative to <paramref name="to"/>.</summary>
    private void AttachPoint(ReferencePoint from, ReferencePoint to)
    {
        var fromObject = from.GameObject;
        var toBody = to.Body3D;
        if (fromObject is null || toBody is null) return;
        var anchor = fromObject.Transform.LocalPosition - toBody.Transform.LocalPosition;
        var joint = _kept.NextJointOn(fromObject);
        if (joint is not null)
        {
            joint.Anchor = Vector3.Zero;
            SetSpring(joint, toBody, anchor);
        }
        else
        {
            joint = fromObject.AddComponent<SpringJoint, (FluboSprite Body, Rigidbody To, Vector3 Anchor)>((this, toBody, anchor),
                static (j, s) => s.Body.SetSpring(j, s.To, s.Anchor));
        }
        _joints.Add(joint);
    }

    private void SetSpring(SpringJoint joint, Rigidbody to, Vector3 anchor)
    {
        joint.ConnectedBody = to;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = anchor;
        joint.MinDistance = 0f;
        joint.MaxDistance = 0f;
        joint.Spring = m_Stiffness;
        joint.Damper = m_DampingRatio;
    }

    private void ApplyRotationLock()
    {
        var body = m_CentralPoint?.Body3D;
        if (body is null) return;
        body.Constraints = m_LockRotation ? body.Constraints | RigidbodyConstraints.FreezeRotationZ
            : body.Constraints & ~RigidbodyConstraints.FreezeRotationZ;
        m_CentralPoint!.SetKinematic(m_CentralBodyKinematic);
    }

    private void CalculateInitialOffsets()
    {
        var central = m_CentralPoint?.Transform;
        if (central is null) return;
        foreach (var point in m_ReferencePoints!)
            if (!ReferenceEquals(point, m_CentralPoint) && point.Transform is { } t)
                point.m_InitialOffset = central.InverseTransformPoint(t.Position);

        for (int a = 0; a < m_AttachPoints.Length; a++)
        {
            var attach = m_AttachPoints[a];
            if (!EngineObject.IsAlive(attach)) continue;
            m_IsAttachPointFluboSprite[a] = attach.GetComponent<FluboSprite>() is not null;
            m_InitialAttachPointPositions[a] = central.InverseTransformPoint(attach.Position);
            if (!m_IsAttachPointFluboSprite[a]) attach.SetParent(Transform, true);
        }

        // The mesh is expressed about the central point from here on.
        var shift = Transform.InverseTransformPoint(central.Position);
        for (int v = 0; v < m_Vertices.Length; v++)
        {
            m_Vertices[v] -= shift;
            m_InitialVertexPositions[v] -= shift;
        }
    }

    private void CalculateMasses()
    {
        var points = m_ReferencePoints!;
        int real = 0;
        foreach (var point in points)
            if (!point.IsDummy) real++;
        float mass = m_MassStyle == MassStyle.Global ? m_Mass / Math.Max(1, real) : m_Mass;
        foreach (var point in points)
        {
            if (point.Body3D is not { } body) continue;
            body.Mass = mass;
            body.AngularDrag = m_AngularDrag;
            body.Drag = m_Drag;
        }
    }

    private void CalculateWeights()
    {
        var points = m_ReferencePoints!;
        m_ReferencePointWeightings = Fits(m_ReferencePointWeightings, m_Vertices.Length, points.Count)
            ? Emptied(m_ReferencePointWeightings)
            : FluboBufferPool.RentTable(m_Vertices.Length, points.Count);
        for (int v = 0; v < m_Vertices.Length; v++) WeighAgainstPoints(m_Vertices[v], m_ReferencePointWeightings, v);
        m_AttachPointWeightings = Fits(m_AttachPointWeightings, m_AttachPoints.Length, points.Count)
            ? Emptied(m_AttachPointWeightings)
            : new float[m_AttachPoints.Length, points.Count];
        for (int a = 0; a < m_AttachPoints.Length; a++)
            if (EngineObject.IsAlive(m_AttachPoints[a]))
                WeighAgainstPoints(m_AttachPoints[a].LocalPosition, m_AttachPointWeightings, a);
    }

    // A reused body's tables are taken again when its grid and points are the same.
    private static bool Fits(float[,] table, int rows, int columns) =>
        !ReferenceEquals(table, NoWeights) && table.GetLength(0) == rows && table.GetLength(1) == columns;

    private static float[,] Emptied(float[,] table)
    {
        Array.Clear(table);
        return table;
    }

    /// <summary>Inverse-distance weights of one position against every real point, summing to one.</summary>
    private void WeighAgainstPoints(Vector3 position, float[,] table, int row)
    {
        var points = m_ReferencePoints!;
        float sum = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].IsDummy) continue;
            var offset = points[i].m_InitialOffset;
            float dx = offset.X - position.X, dy = offset.Y - position.Y;
            float power = MathF.Pow(MathF.Sqrt(dx * dx + dy * dy), m_DistanceExponent);
            float raw = power == 0f ? float.MaxValue : 1f / power;
            table[row, i] = raw;
            sum += raw;
        }
        if (sum <= 0f) return;
        // A vertex exactly on a point would make the sum infinite: it simply follows that point.
        if (float.IsInfinity(sum))
        {
            for (int i = 0; i < points.Count; i++) table[row, i] = table[row, i] == float.MaxValue ? 1f : 0f;
            NormalizeRow(table, row, points.Count);
            return;
        }
        for (int i = 0; i < points.Count; i++) table[row, i] /= sum;
    }

    private static void NormalizeRow(float[,] table, int row, int count)
    {
        float sum = 0f;
        for (int i = 0; i < count; i++) sum += table[row, i];
        if (sum > 0f)
            for (int i = 0; i < count; i++) table[row, i] /= sum;
    }

    /// <summary>A kept point forgets every pair ignored in its last use; <see cref="IgnorePointCollisions"/> then sets its own.</summary>
    private void ForgetIgnoredCollisions()
    {
        foreach (var point in m_ReferencePoints!)
            if (point.GameObject?.GetComponent<SphereCollider>() is { } collider)
                Physics.ClearIgnoredCollisions(collider);
    }

    /// <summary>A body's own points never collide with each other.</summary>
    private void IgnorePointCollisions()
    {
        var points = m_ReferencePoints!;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i].GameObject?.GetComponent<SphereCollider>();
            if (a is null) continue;
            for (int j = i + 1; j < points.Count; j++)
            {
                var b = points[j].GameObject?.GetComponent<SphereCollider>();
                if (b is not null) Physics.IgnoreCollision(a, b);
            }
        }
    }
}
