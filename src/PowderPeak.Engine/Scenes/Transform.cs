using System.Numerics;

namespace PowderPeak.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. y is up, z is forward
/// and x is right; Euler angles are degrees applied z first, then x, then y.
/// The world matrix and the world rotation are cached apart and each recomputed only when read after
/// this transform or an ancestor changed: drawing reads only matrices, so most rotations are never needed.
/// A change marks only the transform changed; a read walks up to the root and recomputes below the first
/// ancestor whose cache is newer than the one it was computed from. So moving a figure never visits its
/// whole body, and a frame touches each cached pose once, when it is read.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _localMatrixChanged = true;
    private bool _localRotationChanged = true;

    // Counts of recomputations: a child whose stored count of its parent lags behind is stale.
    private uint _worldVersion;
    private uint _parentWorldVersion;
    private uint _rotationVersion;
    private uint _parentRotationVersion;
    private WorldInverse? _inverse;

    // Enabled mesh renderers on this object: only their transforms report changes of pose to the scene.
    private int _meshRenderers;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localMatrixChanged = true;
            NoteIfDrawn();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkLocalChanged();
        }
    }

    /// <summary>Sets a local rotation that is <see cref="Quaternion.Normalize"/> of something already, as the setter would store it.</summary>
    internal void SetNormalizedLocalRotation(Quaternion normalized)
    {
        _localRotation = normalized;
        MarkLocalChanged();
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localMatrixChanged = true;
            NoteIfDrawn();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        // A root's world position is its local one: reading it needs no matrix, which most walkers would build only for this.
        get => Parent is null ? _localPosition : CleanLocalToWorld().Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            return CleanRotation();
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The scale of the whole chain, ignoring shear (as precise as a game needs).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 LocalToWorld
    {
        get => CleanLocalToWorld();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal());

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerAngles.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (or to the root), keeping its world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (Transform? ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.RefreshActiveInHierarchy();
        if (keepWorldPose)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = SafeDivide(scale, parentScale);
            Position = position;
            Rotation = rotation;
        }
        MarkLocalChanged();
        SceneObject.OnParentChanged(wasActive);
    }

    public Transform? Find(string childName)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == childName)
            {
                return child;
            }
        }
        return null;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);

    private void MarkLocalChanged()
    {
        _localMatrixChanged = true;
        _localRotationChanged = true;
        NoteIfDrawn();
    }

    /// <summary>Counts the mesh renderers of this object that are enabled.</summary>
    internal void CountMeshRenderer(int change) => _meshRenderers += change;

    private void NoteIfDrawn()
    {
        if (_meshRenderers != 0)
        {
            SceneObject.Scene?.NoteDrawnPoseChange();
        }
    }

    private ref readonly Matrix4x4 CleanLocalToWorld()
    {
        Transform? parent = Parent;
        if (parent is null)
        {
            if (_localMatrixChanged)
            {
                _localToWorld = LocalMatrix();
                _localMatrixChanged = false;
                _worldVersion++;
            }
            return ref _localToWorld;
        }
        ref readonly Matrix4x4 parentWorld = ref parent.CleanLocalToWorld();
        if (_localMatrixChanged || _parentWorldVersion != parent._worldVersion)
        {
            _localToWorld = LocalMatrix() * parentWorld;
            _parentWorldVersion = parent._worldVersion;
            _localMatrixChanged = false;
            _worldVersion++;
        }
        return ref _localToWorld;
    }

    // Children placed in world space (a seat moved along the lift every frame) ask for the inverse of an unchanged
    // parent again and again: it is kept with the count of the world matrix it inverts.
    private ref readonly Matrix4x4 WorldToLocal()
    {
        ref readonly Matrix4x4 world = ref CleanLocalToWorld();
        WorldInverse inverse = _inverse ??= new WorldInverse();
        if (!inverse.Known || inverse.Version != _worldVersion)
        {
            Matrix4x4.Invert(world, out inverse.Matrix);
            inverse.Version = _worldVersion;
            inverse.Known = true;
        }
        return ref inverse.Matrix;
    }

    private Matrix4x4 LocalMatrix()
    {
        // Scale, then rotation, then translation, written out: the same matrix as the three multiplied, without two 4x4 products.
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X;
        local.M12 *= _localScale.X;
        local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y;
        local.M22 *= _localScale.Y;
        local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z;
        local.M32 *= _localScale.Z;
        local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        return local;
    }

    private ref readonly Quaternion CleanRotation()
    {
        Transform? parent = Parent;
        if (parent is null)
        {
            if (_localRotationChanged)
            {
                _worldRotation = _localRotation;
                _localRotationChanged = false;
                _rotationVersion++;
            }
            return ref _worldRotation;
        }
        ref readonly Quaternion parentRotation = ref parent.CleanRotation();
        if (_localRotationChanged || _parentRotationVersion != parent._rotationVersion)
        {
            _worldRotation = Quaternion.Normalize(parentRotation * _localRotation);
            _parentRotationVersion = parent._rotationVersion;
            _localRotationChanged = false;
            _rotationVersion++;
        }
        return ref _worldRotation;
    }

    private sealed class WorldInverse
    {
        public Matrix4x4 Matrix;
        public uint Version;
        public bool Known;
    }
}
