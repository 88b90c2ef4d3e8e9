using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Oathbanner.Engine;

/// <summary>One object of a scene or a screen: a pose in a tree, with a name, a tag, a layer and components.</summary>
public sealed class Node : SceneObject, IAsset<Node>
{
    public const string Untagged = "Untagged";

    private readonly World world = App.Current.Service<World>();
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Pose local = Pose.Identity;
    private Pose cachedWorld;
    private bool worldIsStale = true;
    private bool isDying;

    /// <summary>
    /// The children whose world pose has been worked out since this node last moved, so that a move need not visit
    /// the others: a unit has about ten, and a step without drawing reads one or two of them.
    /// </summary>
    private List<Node>? freshChildren;
    private bool isInFreshChildren;

    /// <summary>Makes an empty, active node in the current scene.</summary>
    public Node(string name, Node? parent = null)
        : this(name, detached: true)
    {
        Attach(parent);
        RefreshActivity();
    }

    private Node(string name, bool detached)
    {
        Name = name;
        IsDetached = detached;
        Id = ++world.LastId;
    }

    /// <summary>Unique in the application, never 0, and rising in the order of creation.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public string Tag
    {
        get;
        set
        {
            if (ActiveInTree)
                world.Tags.Remove(this);
            field = string.Intern(value);
            if (ActiveInTree)
                world.Tags.Add(this);
        }
    } = Untagged;

    /// <summary>From 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The node's own flag; see also <see cref="ActiveInTree"/>.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            RefreshActivity();
        }
    } = true;

    public bool ActiveInTree { get; private set; }

    /// <summary>Setting it keeps the world pose; see also <see cref="SetParent"/>.</summary>
    public Node? Parent
    {
        get => ParentNode;
        set => SetParent(value, keepWorldPose: true);
    }

    public Node Root => ParentNode?.Root ?? this;

    /// <summary>In order, hidden ones too.</summary>
    public ListView<Node> Children => new(children);

    public ListView<Component> Components => new(components);

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this))
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    public Pose LocalPose
    {
        get => local;
        set
        {
            local = value;
            MarkMoved();
        }
    }

    public Pose WorldPose
    {
        get
        {
            if (ParentNode is null)
                return local;
            if (worldIsStale)
            {
                (cachedWorld, worldIsStale) = (ParentNode.WorldPose.Combine(local), false);
                if (!isInFreshChildren)
                    (ParentNode.freshChildren ??= []).Add(this);
                isInFreshChildren = true;
            }
            return cachedWorld;
        }
    }

    public Vector3 LocalPosition
    {
        get => local.Position;
        set => LocalPose = local with { Position = value };
    }

    public Quaternion LocalRotation
    {
        get => local.Rotation;
        set => LocalPose = local with { Rotation = value };
    }

    /// <summary>Relative to the parent.</summary>
    public Vector3 Scale
    {
        get => local.Scale;
        set => LocalPose = local with { Scale = value };
    }

    public Vector3 Position
    {
        get => ParentNode is null ? local.Position : WorldPose.Position;
        set => LocalPosition = ParentNode is null ? value : ParentNode.WorldPose.ToLocal(value);
    }

    public Quaternion Rotation
    {
        get => WorldPose.Rotation;
        set => LocalRotation = ParentNode is null ? value : Quaternion.Inverse(ParentNode.Rotation) * value;
    }

    /// <summary>The local rotation in degrees about x, y and z.</summary>
    public Vector3 LocalAngles
    {
        get => Rotations.ToAngles(LocalRotation);
        set => LocalRotation = Rotations.FromAngles(value);
    }

    public Vector3 Angles
    {
        get => Rotations.ToAngles(Rotation);
        set => Rotation = Rotations.FromAngles(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The names from the root down, joined by slashes.</summary>
    public string Path => ParentNode is null ? Name : $"{ParentNode.Path}/{Name}";

    /// <summary>The scene that a root belongs to; null for one that survives scene loads.</summary>
    internal Scene? Scene { get; set; }

    /// <summary>True for a root outside every scene: a template, or a tree under construction. Nothing in it wakes.</summary>
    internal bool IsDetached { get; private set; }

    private Node? ParentNode { get; set; }

    private List<Node> Siblings => ParentNode?.children ?? world.Roots;

    /// <summary>The template of a prefab or screen. It never wakes; <see cref="Copy(Node?)"/> makes live nodes of it.</summary>
    static Node? IAsset<Node>.Load(ContentStore content, string key) =>
        content.Markup.Find("Prefab", key) is { } prefab ? NodeBuilder.BuildPrefab(prefab, key) : null;

    public void SetParent(Node? parent, bool keepWorldPose)
    {
        if (IsDestroyed || parent == ParentNode)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Path} cannot become a child of its own descendant.");
        var pose = WorldPose;
        LeaveSiblings();
        Attach(parent);
        if (keepWorldPose)
            LocalPose = parent is null ? pose : parent.WorldPose.Relative(pose);
        RefreshActivity();
    }

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Lets the tree that holds this node survive scene loads.</summary>
    public void KeepAcrossScenes() => Root.Scene = null;

    /// <summary>Turns the forward axis to a point; nothing happens for the node's own position.</summary>
    public void LookAt(Vector3 point)
    {
        if (Vector3.DistanceSquared(point, Position) > 1e-10f)
            Rotation = Rotations.Look(point - Position);
    }

    /// <summary>Adds a component, after those that it requires. <paramref name="setUp"/> runs before it wakes.</summary>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var component = (T)AddAsleep(ComponentType.Of(typeof(T)));
        setUp?.Invoke(component);
        WakeComponents();
        return component;
    }

    /// <summary>The first component of a class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) is not null;

    /// <summary>A component that the content must provide.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Calls the method of that name, with one argument or none, on every component that has it.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        for (var i = 0; i < components.Count && !IsDestroyed; i++)
            components[i].Receive(method, argument);
    }

    /// <summary>A deep copy with the same local pose, under <paramref name="parent"/> or at the top of the scene.</summary>
    public Node Copy(Node? parent = null) => CopyAsleep().Place(parent);

    /// <summary>A deep copy that stands at a world position before it wakes.</summary>
    public Node Copy(Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = CopyAsleep();
        copy.Attach(parent);
        (copy.Position, copy.Rotation) = (position, rotation);
        copy.RefreshActivity();
        return copy;
    }

    public override void DestroyNow()
    {
        if (isDying)
            return;
        isDying = true;
        RefreshActivity();
        while (components.Count > 0)
            components[^1].DestroyNow();
        while (children.Count > 0)
        {
            var child = children[^1];
            children.RemoveAt(children.Count - 1);
            child.DestroyNow();
        }
        IsDestroyed = true;
        if (ParentNode is not { isDying: true })
            LeaveSiblings();
    }

    public override string ToString() => Path;

    internal static Node CreateDetached(string name, Node? parent)
    {
        var node = new Node(name, detached: true);
        if (parent is not null)
            node.Attach(parent);
        return node;
    }

    /// <summary>Puts a detached root into the scene and wakes it.</summary>
    internal Node Place(Node? parent)
    {
        Attach(parent);
        RefreshActivity();
        return this;
    }

    internal Component AddAsleep(ComponentType type)
    {
        foreach (var required in type.Required)
        {
            if (Get(required.Type) is null)
                AddAsleep(required);
        }
        return AddBare(type);
    }

    internal Component AddBare(ComponentType type)
    {
        var component = type.Create(this);
        components.Add(component);
        return component;
    }

    internal Component? Get(Type type) => components.Find(type.IsInstanceOfType);

    internal void Remove(Component component) => components.Remove(component);

    internal void Attach(Node? parent)
    {
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"{parent.Name} has been destroyed and takes no children.");
        ParentNode = parent;
        IsDetached = false;
        Scene = parent is null ? world.ActiveScene : null;
        Siblings.Add(this);
        worldIsStale = false;
        MarkMoved();
    }

    /// <summary>Sets the flags of the whole subtree, and tells whether anything changed. No component is called.</summary>
    internal bool UpdateActiveFlags()
    {
        var active = Active && !isDying && (ParentNode?.ActiveInTree ?? !IsDetached);
        if (active == ActiveInTree)
            return false;
        ActiveInTree = active;
        if (active)
            world.Tags.Add(this);
        else
            world.Tags.Remove(this);
        foreach (var child in children)
            child.UpdateActiveFlags();
        return true;
    }

    /// <summary>Visits the components of a subtree by index, since their callbacks may add to it.</summary>
    internal void VisitComponents(Action<Component> visit)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            visit(component);
            if (i >= components.Count || components[i] != component)
                i--;
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Active)
                child.VisitComponents(visit);
            if (i >= children.Count || children[i] != child)
                i--;
        }
    }

    private Node CopyAsleep()
    {
        var copy = CopyMap.CopyTree(this);
        copy.Name += "(Clone)";
        return copy;
    }

    private void RefreshActivity()
    {
        if (!UpdateActiveFlags())
            return;
        if (ActiveInTree)
            VisitComponents(static component => component.WakeOnce());
        VisitComponents(static component => component.FollowNode());
    }

    private void WakeComponents()
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.WakeOnce();
            component.RefreshEnabled();
        }
    }

    private void LeaveSiblings()
    {
        RemoveFrom(Siblings);
        if (isInFreshChildren)
            ParentNode?.freshChildren?.Remove(this);
        isInFreshChildren = false;
    }

    /// <summary>
    /// By reference, which costs a fraction of the list's own search through <see cref="object.Equals(object)"/>: a
    /// large battle leaves lists of hundreds of nodes tens of times a step, its shots, sparks and numbers.
    /// </summary>
    private void RemoveFrom(List<Node> siblings)
    {
        var span = CollectionsMarshal.AsSpan(siblings);
        for (var i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i], this))
            {
                siblings.RemoveAt(i);
                return;
            }
        }
    }

    private void MarkMoved()
    {
        // A stale node has only stale descendants, and a fresh one stands among its parent's fresh children, which
        // keeps moving a unit with a deep tree cheap.
        if (worldIsStale && ParentNode is not null)
            return;
        worldIsStale = true;
        if (freshChildren is not { Count: > 0 } fresh)
            return;
        // All of them are asked for at once, rather than each as the walk reaches it.
        foreach (var child in fresh)
            Prefetch.Start(child);
        foreach (var child in fresh)
        {
            child.isInFreshChildren = false;
            child.MarkMoved();
        }
        fresh.Clear();
    }
}
