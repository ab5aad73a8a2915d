using System.Numerics;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Platform.Objects;

/// <summary>
/// Place of a game object in the hierarchy and in space: parent, ordered children, and a local position,
/// rotation (degrees around z) and scale relative to the parent.
/// </summary>
/// <remarks>
/// Positive angles turn the x axis toward the y axis. Matrices are System.Numerics row-vector matrices
/// (scale, then rotation, then translation, then the parent's matrix). Children of a destroyed object go
/// with it. Main thread only.
/// </remarks>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];

    internal Transform(GameObject owner) => Attach(owner);

    /// <summary>The parent, or null for a root object of a scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order (drawn and searched in this order).</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The topmost ancestor (this transform for a root object).</summary>
    public Transform Root
    {
        get
        {
            var root = this;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            return root;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation around z relative to the parent, in degrees.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation around z in world space, in degrees (the sum of the hierarchy's rotations).</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + LocalRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Scale in world space as the product of the hierarchy's scales (exact while rotations leave axes aligned).</summary>
    public Vector3 LossyScale => (Parent?.LossyScale ?? Vector3.One) * LocalScale;

    /// <summary>Index among the siblings (children of the parent, or root objects of the scene); setting it moves the object.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>From this transform's space to the parent's space.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateRotationZ(LocalRotation * (MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>From this transform's space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>From world space to this transform's space; where a zero scale makes that impossible, only the translation is undone.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var toWorld = LocalToWorldMatrix;
            return Matrix4x4.Invert(toWorld, out var toLocal) ? toLocal : Matrix4x4.CreateTranslation(-toWorld.Translation);
        }
    }

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Moves this object to the front of its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves this object to the end of its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>A point of this transform's space in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A world-space point in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null makes it a root of its scene) as the last
    /// child. With <paramref name="keepWorld"/> the world position, rotation and scale stay as they were;
    /// without it the local values stay.
    /// </summary>
    /// <remarks>
    /// The object joins the parent's scene. Becoming active or inactive in the hierarchy through the move
    /// runs OnEnable or OnDisable at once, like <see cref="GameObject.SetActive"/>.
    /// </remarks>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{GameObject.Name} cannot become a child of itself or of its own descendant {parent.GameObject.Name}.");
        }

        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"{GameObject.Name} cannot join the destroyed object {parent.GameObject.Name}.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = GameObject.Scene;
        Detach();
        if (parent is null)
        {
            PlaceAsRoot(scene);
        }
        else
        {
            Parent = parent;
            parent.children.Add(this);
        }

        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        GameObject.World.Refresh(GameObject);
    }

    /// <summary>
    /// The descendant found by a child name or a path of names ("Panel/Button/Label"), each step looking
    /// among direct children in sibling order; null when a step finds nothing.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Takes this object out of its sibling list (its parent's children or its scene's roots).</summary>
    /// <remarks>A destroyed object is only taken out: it keeps its parent and scene for late readers.</remarks>
    internal void RemoveFromSiblings() => Siblings.Remove(this);

    private void Detach()
    {
        RemoveFromSiblings();
        Parent = null;
        GameObject.RootScene = null;
    }

    /// <summary>Makes this object a root of <paramref name="scene"/>, last in order.</summary>
    internal void MoveToScene(Scene scene)
    {
        Detach();
        PlaceAsRoot(scene);
    }

    /// <summary>Adds an object that has no place yet as the last root of <paramref name="scene"/>.</summary>
    internal void PlaceAsRoot(Scene scene)
    {
        GameObject.RootScene = scene;
        scene.Roots.Add(this);
    }

    private List<Transform> Siblings => Parent?.children ?? GameObject.Scene.Roots;

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
