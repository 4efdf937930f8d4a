using System.Numerics;

namespace Brimvale.Engine.Scene;

/// An object in the scene: a place in the tree, a 2D transform, a rectangle, and components.
/// Canvas units, y up; rotation in degrees, counter-clockwise.
public sealed partial class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;

    /// The tree this node hangs in, or null while it is detached.
    public SceneTree? Tree { get; private set; }
    public bool IsDestroyed { get; private set; }

    public Vector2 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;
    public float LocalRotation { get; set; }

    /// The node's rectangle in local units, placed so that Pivot (0..1 in each axis) lies on the origin.
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// Local opacity; what is drawn is the product down the tree.
    public float Alpha { get; set; } = 1f;

    /// Whether pointer hit tests can land on this node. Events go to its handlers, or its nearest ancestor's.
    public bool ReceivesPointer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = this; n != null; n = n.parent)
                if (!n.activeSelf) return false;
            return true;
        }
    }

    public float WorldAlpha
    {
        get
        {
            float a = 1f;
            for (Node? n = this; n != null; n = n.parent) a *= n.Alpha;
            return a;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (Tree != null && ActiveInHierarchy != wasActive) Tree.NotifyActiveChanged(this, !wasActive);
    }

    public Node GetChild(int index) => children[index];

    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// Adds a new child node with the given name and returns it.
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    /// Moves this node under a new parent (last among its children), keeping its local transform
    /// unless worldPositionStays asks to keep where it is on the canvas.
    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (Node? n = newParent; n != null; n = n.parent)
            if (n == this) throw new InvalidOperationException("A node cannot become its own descendant.");

        Vector2 world = WorldPosition;
        Vector2 worldScale = WorldScale;
        float worldRotation = WorldRotation;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            WorldPosition = world;
            Vector2 parentScale = newParent?.WorldScale ?? Vector2.One;
            LocalScale = new Vector2(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y));
            LocalRotation = worldRotation - (newParent?.WorldRotation ?? 0f);
        }

        var newTree = newParent?.Tree;
        if (newTree != Tree) MoveToTree(newTree);
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    /// Finds a descendant by a path of child names separated by "/".
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Node? next = null;
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            current = next;
        }
        return current;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("Component already belongs to a node.");
        component.Attach(this);
        components.Add(component);
        Tree?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// Every component of a type on this node and below it, depth first.
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var found = new List<T>();
        Collect(found);
        return found;
    }

    private void Collect<T>(List<T> found) where T : class
    {
        foreach (var c in components)
            if (c is T t) found.Add(t);
        foreach (var child in children) child.Collect(found);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.parent)
        {
            var found = n.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Tree?.Unregister(component);
    }

    /// Destroys the node, its children and their components now: OnDestroy runs, routines stop,
    /// tweens on it die, and it leaves the tree.
    public void Destroy()
    {
        if (IsDestroyed) return;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        IsDestroyed = true;
        for (int i = components.Count - 1; i >= 0; i--) components[i].DestroyFromNode();
        parent?.children.Remove(this);
        parent = null;
        if (Tree != null) MoveToTree(null);
    }

    /// Destroys every child, keeping this node.
    public void DestroyChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
    }

    private void MoveToTree(SceneTree? newTree)
    {
        var old = Tree;
        Tree = newTree;
        foreach (var c in components)
        {
            old?.Unregister(c);
            newTree?.Register(c);
        }
        foreach (var child in children) child.MoveToTree(newTree);
    }

    internal void AttachAsRoot(SceneTree tree) => MoveToTree(tree);

    public override string ToString() => Name;
}
