using System.Numerics;

namespace Quillvane.Platform.Core;

/// <summary>
/// A node of the scene: a name, a place among its siblings, a local transform and the components
/// that give it behaviour. Hiding a node disables its components and stops their timed sequences.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public World? World { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> AllComponents => components;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Euler angles in degrees; the 2D renderer uses only the z angle.</summary>
    public Vector3 LocalRotation { get; set; }

    /// <summary>Width and height of the object's rectangle in its own (unscaled) units, centred on it.</summary>
    public Vector2 Size { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? World?.RootIndexOf(this) ?? 0;
        set
        {
            if (Parent is { } p)
            {
                p.children.Remove(this);
                p.children.Insert(Math.Clamp(value, 0, p.children.Count), this);
            }
            else
            {
                World?.SetRootIndex(this, value);
            }
        }
    }

    /// <summary>The path from the root, names joined by "/".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public Matrix3x2 LocalMatrix =>
        // Most objects are not turned: skip the sine and cosine, which dominate a long list's walk.
        LocalRotation.Z == 0f
            ? new Matrix3x2(LocalScale.X, 0f, 0f, LocalScale.Y, LocalPosition.X, LocalPosition.Y)
            : Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation.Z * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    /// <summary>Transform from this object's local units to its root's space (canvas or story world).</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 WorldPosition
    {
        get
        {
            var local = new Vector2(LocalPosition.X, LocalPosition.Y);
            var p = Vector2.Transform(local, Parent?.WorldMatrix ?? Matrix3x2.Identity);
            return new Vector3(p, LocalPosition.Z);
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            if (Parent is not null && Matrix3x2.Invert(Parent.WorldMatrix, out var inv))
                target = Vector2.Transform(target, inv);
            LocalPosition = new Vector3(target, value.Z);
        }
    }

    /// <summary>Scale relative to the root (product of the local scales up the chain).</summary>
    public Vector2 WorldScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            for (var p = Parent; p is not null; p = p.Parent)
                s *= new Vector2(p.LocalScale.X, p.LocalScale.Y);
            return s;
        }
    }

    public SceneObject Root => Parent?.Root ?? this;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject is not null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy)
        {
            component.RunAwake();
            component.RefreshEnabled();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>This object's components of type T and its descendants', in hierarchy order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && World is not null)
            yield break;
        foreach (var c in GetComponents<T>())
            yield return c;
        foreach (var child in children.ToArray())
        {
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
                yield return c;
        }
    }

    public SceneObject? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>Finds a descendant by a "/"-separated path of names (shown or hidden).</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null)
                return null;
        }

        return current;
    }

    /// <summary>Makes a new child of this object (or a new root when this object is not yet in a world).</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.SetParent(this);
        return child;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException("An object cannot become its own descendant.");
        }

        var worldPos = WorldPosition;
        if (Parent is not null)
            Parent.children.Remove(this);
        else
            World?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SetWorld(parent.World);
        }

        if (keepWorldPosition)
            WorldPosition = worldPos;
        RefreshActive();
    }

    /// <summary>Destroys this object, its children and components at the end of the frame (at once outside a world).</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (World is { } w)
            w.DeferDestroy(this);
        else
            DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        SetActive(false);
        foreach (var child in children.ToArray())
            child.DestroyNow();
        foreach (var c in components.ToArray())
            c.RunDestroy();
        IsDestroyed = true;
        if (Parent is not null)
            Parent.children.Remove(this);
        else
            World?.RemoveRoot(this);
        Parent = null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void SetWorld(World? world)
    {
        World = world;
        foreach (var c in children)
            c.SetWorld(world);
    }

    internal void RefreshActive()
    {
        var shouldBe = activeSelf && !IsDestroyed && World is not null && (Parent?.activeInHierarchy ?? World.IsRoot(this));
        if (shouldBe == activeInHierarchy)
            return;
        activeInHierarchy = shouldBe;
        foreach (var c in components.ToArray())
        {
            if (shouldBe)
                c.RunAwake();
            c.RefreshEnabled();
        }

        foreach (var child in children.ToArray())
            child.RefreshActive();
    }

    /// <summary>Copies a template subtree (objects and components) under a parent, as a new shown-or-hidden copy.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copier = new SubtreeCopier();
        var copy = copier.Copy(template);
        if (parent is not null)
            copy.SetParent(parent);
        else
            (world ?? template.World)?.AddRoot(copy);
        return copy;
    }

    internal static SceneObject CreateShell(SceneObject template)
    {
        var o = new SceneObject(template.Name)
        {
            LocalPosition = template.LocalPosition,
            LocalScale = template.LocalScale,
            LocalRotation = template.LocalRotation,
            Size = template.Size,
        };
        o.activeSelf = template.activeSelf;
        return o;
    }

    internal void AppendChildShell(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void AppendComponentShell(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    public override string ToString() => Path;
}
